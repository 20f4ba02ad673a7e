using System.Globalization;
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

    private const int TimestampLength = 24;

    private readonly object gate = new();
    private readonly string path;
    private readonly TextWriter echo;
    private FileStream? file;
    private bool fileFailureReported;
    private char[] chars = new char[256];
    private byte[] bytes = new byte[1024];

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
                file.Write(Encode(text));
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

    /// <summary>
    /// The file's form of a line, a timestamp before it, built in reused buffers: some lines are written
    /// every frame, and a frame of the running game allocates nothing.
    /// </summary>
    private ReadOnlySpan<byte> Encode(string text)
    {
        var needed = TimestampLength + 2 + text.Length;
        if (chars.Length < needed)
        {
            chars = new char[needed * 2];
        }

        DateTime.UtcNow.TryFormat(chars, out var stamped, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        chars[stamped++] = ' ';
        text.CopyTo(0, chars, stamped, text.Length);
        stamped += text.Length;
        chars[stamped++] = '\n';
        var line = chars.AsSpan(0, stamped);
        var size = Encoding.UTF8.GetMaxByteCount(line.Length);
        if (bytes.Length < size)
        {
            bytes = new byte[size];
        }

        return bytes.AsSpan(0, Encoding.UTF8.GetBytes(line, bytes));
    }
}
