using System.Globalization;
using System.Text;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Storage;

namespace Backtrail.Desktop.Diagnostics;

/// <summary>
/// The desktop log: every line is appended to a file, and goes to standard error too unless it is one of
/// the game's running lines, which only --verbose shows there. The file is cut at about a megabyte into a
/// few older ones, so a long-running game never fills the disk with its log. A file that cannot be
/// opened or written costs the file copy only; the game and the standard error copy go on.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string FileName = "backtrail.log";

    /// <summary>The size past which the file is set aside as backtrail.log.1, the one before as .2, and so on.</summary>
    public const int FileSizeLimit = 1 << 20;

    /// <summary>How many set-aside files are kept; the oldest beyond them is deleted.</summary>
    public const int OlderFiles = 3;

    private const int TimestampLength = 24;

    private readonly object gate = new();
    private readonly string path;
    private readonly string[] olderPaths;
    private readonly TextWriter echo;
    private readonly bool echoTrace;
    private FileStream? file;
    private long size;
    private bool fileFailureReported;
    private bool rotationFailureReported;
    private char[] chars = new char[256];
    private byte[] bytes = new byte[1024];

    /// <param name="echoTrace">Whether the game's running lines (<see cref="Trace"/>) go to <paramref name="echo"/> as well.</param>
    public FileLog(string path, TextWriter echo, bool echoTrace = false)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(echo);
        this.path = Path.GetFullPath(path);
        olderPaths = Enumerable.Range(1, OlderFiles).Select(n => $"{this.path}.{n}").ToArray();
        this.echo = echo;
        this.echoTrace = echoTrace;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(this.path)!);
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            echo.WriteLine($"log: cannot open {this.path} ({e.Message}); logging to standard error only");
        }
    }

    public static FileLog InState(DataFolders folders, bool verbose) =>
        new(Path.Combine(folders.State, FileName), Console.Error, verbose);

    public void Write(string line) => Append(line, echoed: true);

    public void Trace(string line) => Append(line, echoTrace);

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private void Append(string line, bool echoed)
    {
        ArgumentNullException.ThrowIfNull(line);
        // One entry per line, even when a caller passes on an exception message that spans several.
        var text = line.ReplaceLineEndings(" ");
        lock (gate)
        {
            if (echoed)
            {
                echo.WriteLine(text);
                echo.Flush();
            }

            if (file is null)
            {
                return;
            }

            try
            {
                var encoded = Encode(text);
                if (size > 0 && size + encoded.Length > FileSizeLimit)
                {
                    Rotate();
                }

                file.Write(encoded);
                size += encoded.Length;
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

    private void Open()
    {
        // Unbuffered, so each line reaches the OS as it is written and survives a crash right after.
        var opened = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        file?.Dispose();
        file = opened;
        size = opened.Length;
    }

    /// <summary>Shifts the older files one place, dropping the oldest, and starts the file anew.</summary>
    private void Rotate()
    {
        try
        {
            File.Delete(olderPaths[^1]);
            for (var n = olderPaths.Length - 1; n > 0; n--)
            {
                if (File.Exists(olderPaths[n - 1]))
                {
                    File.Move(olderPaths[n - 1], olderPaths[n]);
                }
            }

            // The open file follows its new name, so a line never goes missing if the new file cannot be made.
            File.Move(path, olderPaths[0]);
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file grows on for another megabyte before the next try, rather than trying at every line.
            size = 0;
            if (!rotationFailureReported)
            {
                echo.WriteLine($"log: cannot set {path} aside ({e.Message}); it grows on");
                rotationFailureReported = true;
            }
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
