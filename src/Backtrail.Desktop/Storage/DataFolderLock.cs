using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Backtrail.Desktop.Storage;

/// <summary>
/// One running game per data folder: a lock file held open with an exclusive lock, which the kernel
/// drops when the process ends however it ends, so a crash never leaves the folder locked. Where the lock
/// file cannot be opened for writing (it is read-only, or a folder) or cannot be made (the data folder is
/// read-only, or a plain file), the lock file or else the data folder is opened only to be read and locked
/// the same way: every game that meets the folder so locks the same thing, and two still cannot share it.
/// </summary>
public sealed partial class DataFolderLock : IDisposable
{
    public const string FileName = "backtrail.lock";

    private const int Exclusive = 2;
    private const int NoWait = 4;
    private const int WouldBlock = 11;
    private const int ReadOnly = 0;

    private readonly IDisposable? held;

    private DataFolderLock(IDisposable? held) => this.held = held;

    /// <summary>Whether the folder is locked for this game; false only where nothing in it can be opened at all.</summary>
    public bool Holds => held is not null;

    /// <summary>The lock on <paramref name="folder"/>, or null while another process holds it.</summary>
    public static DataFolderLock? TryTake(string folder)
    {
        FileStream file;
        try
        {
            Directory.CreateDirectory(folder);
            file = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite);
        }
        // The runtime takes a shared lock of its own on opening, which the holder's exclusive one refuses.
        catch (IOException e) when (e.HResult == WouldBlock)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return TakeWithoutWriting(folder);
        }

        if (!OperatingSystem.IsWindows() && Flock(file.SafeFileHandle, Exclusive | NoWait) != 0)
        {
            file.Dispose();
            return null;
        }

        return new DataFolderLock(file);
    }

    public void Dispose() => held?.Dispose();

    private static DataFolderLock? TakeWithoutWriting(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return new DataFolderLock(null);
        }

        // Not inherited by the programs the game starts (the share sheet's viewer), which could outlive it.
        var closeOnExec = OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;
        foreach (var path in new[] { Path.Combine(folder, FileName), folder })
        {
            var descriptor = Open(path, ReadOnly | closeOnExec);
            if (descriptor < 0)
            {
                continue;
            }

            var handle = new SafeFileHandle(descriptor, ownsHandle: true);
            if (Flock(handle, Exclusive | NoWait) == 0)
            {
                return new DataFolderLock(handle);
            }

            var refusal = Marshal.GetLastPInvokeError();
            handle.Dispose();
            return refusal == WouldBlock ? null : new DataFolderLock(null);
        }

        return new DataFolderLock(null);
    }

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(SafeFileHandle file, int operation);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);
}
