using System.Runtime.InteropServices;

namespace Backtrail.Desktop.Storage;

/// <summary>
/// What a path names, asked without opening it: opening a FIFO for reading waits for a writer, and a
/// device may never end. On Linux this is statx, whose layout is the same on every architecture.
/// </summary>
public static partial class FileKind
{
    private const int AtWorkingFolder = -100;
    private const int NoFollow = 0x100;
    private const uint WantType = 0x1;
    private const uint WantSize = 0x200;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int TypeBits = 0xF000;
    private const int Regular = 0x8000;
    private const int Folder = 0x4000;
    private const int Link = 0xA000;
    private const int Fifo = 0x1000;
    private const int Socket = 0xC000;
    private const int NoEntry = 2;
    private const int LinkLoop = 40;

    /// <summary>Why <paramref name="path"/> cannot be read as a plain file, or null when it can (or does not exist).</summary>
    /// <param name="exists">Whether something is there at all, a link that leads nowhere included.</param>
    public static string? WhyNotPlain(string path, out bool exists, out long size)
    {
        size = 0;
        if (!OperatingSystem.IsLinux())
        {
            exists = File.Exists(path) || Directory.Exists(path);
            size = File.Exists(path) ? new FileInfo(path).Length : 0;
            return Directory.Exists(path) ? "it is a folder" : null;
        }

        if (Stat(path, NoFollow, out var ownMode, out _) is { } lstatError)
        {
            exists = false;
            return lstatError == NoEntry ? null : Error(lstatError);
        }

        exists = true;
        if (Stat(path, 0, out var mode, out size) is { } error)
        {
            var linked = (ownMode & TypeBits) == Link;
            return error switch
            {
                NoEntry when linked => $"it is a link to {File.ResolveLinkTarget(path, returnFinalTarget: false)?.FullName ?? "nothing"}, which does not exist",
                LinkLoop => "it is a link that loops back on itself",
                _ => Error(error),
            };
        }

        return (mode & TypeBits) switch
        {
            Regular => null,
            Folder => "it is a folder",
            Fifo => "it is a named pipe (FIFO)",
            Socket => "it is a socket",
            _ => "it is a device",
        };
    }

    private static int? Stat(string path, int flags, out int mode, out long size)
    {
        Span<byte> buffer = stackalloc byte[256];
        unsafe
        {
            fixed (byte* statx = buffer)
            {
                if (Statx(AtWorkingFolder, path, flags, WantType | WantSize, statx) != 0)
                {
                    mode = 0;
                    size = 0;
                    return Marshal.GetLastPInvokeError();
                }
            }
        }

        mode = BitConverter.ToUInt16(buffer[ModeOffset..]);
        size = BitConverter.ToInt64(buffer[SizeOffset..]);
        return null;
    }

    private static string Error(int errno) => $"it cannot be looked at ({Marshal.GetPInvokeErrorMessage(errno)})";

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* statx);
}
