using System.Text;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Storage;

namespace Backtrail.Desktop.Diagnostics;

/// <summary>
/// The desktop log: every line goes to standard error and is appended to a file. A file that cannot be
/// opened or written costs the file copy only; the game and the standard error copy go on.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string FileName = "backtrail.log";

    private readonly object gate = new();
    private readonly string path;
    private readonly TextWriter echo;
    private FileStream? file;
    private bool fileFailureReported;

    public FileLog(string path, TextWriter echo)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(echo);
        this.path = Path.GetFullPath(path);
        this.echo = echo;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(this.path)!);
            // Unbuffered, so each line reaches the OS as it is written and survives a crash right after.
            file = new FileStream(this.path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            echo.WriteLine($"log: cannot open {this.path} ({e.Message}); logging to standard error only");
        }
    }

    public static FileLog InState(DataFolders folders) =>
        new(Path.Combine(folders.State, FileName), Console.Error);

    public void Write(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        // One entry per line, even when a caller passes on an exception message that spans several.
        var text = line.ReplaceLineEndings(" ");
        lock (gate)
        {
            echo.WriteLine(text);
            echo.Flush();
            if (file is null)
            {
                return;
            }

            try
            {
                file.Write(Encoding.UTF8.GetBytes($"{DateTime.UtcNow:yyyy-MM-dd'T'HH:mm:ss.fff'Z'} {text}\n"));
            }
            catch (IOException e)
            {
                // Once is enough: a full disk would otherwise double every line on standard error.
                if (!fileFailureReported)
                {
                    echo.WriteLine($"log: cannot append to {path} ({e.Message}); lines may be missing from it");
                    fileFailureReported = true;
                }
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
