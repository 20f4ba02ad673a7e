using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Backtrail.Desktop.Storage;

/// <summary>
/// One running game per data folder: a lock file held open with an exclusive lock, which the kernel
/// drops when the process ends however it ends, so a crash never leaves the folder locked. A folder the
/// game cannot write into, or make, gets a lock that holds nothing: the store then cannot write there
/// either and says so, and two games that only read the folder do each other no harm.
/// </summary>
public sealed partial class DataFolderLock : IDisposable
{
    public const string FileName = "backtrail.lock";

    private const int Exclusive = 2;
    private const int NoWait = 4;
    private const int WouldBlock = 11;

    private readonly FileStream? file;

    private DataFolderLock(FileStream? file) => this.file = file;

    /// <summary>Whether the folder is locked for this game; false when the lock file could not be made.</summary>
    public bool Holds => file is not null;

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
            return new DataFolderLock(null);
        }

        if (!OperatingSystem.IsWindows() && Flock(file.SafeFileHandle, Exclusive | NoWait) != 0)
        {
            file.Dispose();
            return null;
        }

        return new DataFolderLock(file);
    }

    public void Dispose() => file?.Dispose();

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(SafeFileHandle file, int operation);
}
