/*
 * Checks FileLog's two outputs, the file and the echo writer: what each receives, what happens
 * when the file cannot be opened, and how a full file is cut into numbered older ones. Write
 * reaches both outputs, while Trace always goes to the file and to the echo just when echoTrace is
 * set. File lines carry a prefix ending in a space, which the tests skip or match around.
 */
using Backtrail.Desktop.Diagnostics;

namespace Backtrail.Tests.Diagnostics;

public class FileLogTests
{
    [Fact]
    public void Each_line_reaches_both_the_echo_and_the_file_before_write_returns()
    {
        using var temp = new TempFolder();
        var path = temp.PathOf("state/backtrail.log");
        var echo = new StringWriter();
        using var log = new FileLog(path, echo);

        log.Write("first");
        // A line break inside a message becomes a space, so one call stays one line in both
        // outputs.
        log.Write("second\nhalf");

        Assert.Equal(["first", "second half"], echo.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The log is still open here, so each line must already be flushed and the file must allow
        // a second reader.
        var fileLines = File.ReadAllLines(path);
        Assert.Equal(2, fileLines.Length);
        Assert.EndsWith(" first", fileLines[0]);
        Assert.EndsWith(" second half", fileLines[1]);
    }

    [Fact]
    public void A_file_that_cannot_be_opened_leaves_the_echo_working()
    {
        using var temp = new TempFolder();
        // An ordinary file stands where the log needs a folder, so opening the path fails whoever
        // runs the test.
        File.WriteAllText(temp.PathOf("not-a-folder"), "");
        var echo = new StringWriter();
        using var log = new FileLog(temp.PathOf("not-a-folder/backtrail.log"), echo);

        log.Write("still here");

        var lines = echo.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("log: cannot open", lines[0]);
        Assert.Equal("still here", lines[1]);
    }

    [Theory]
    [InlineData(false, "a setting was odd")]
    [InlineData(true, "a setting was odd\nTrue\nyes")]
    public void The_games_running_lines_reach_the_file_and_standard_error_only_when_verbose(bool verbose, string echoed)
    {
        using var temp = new TempFolder();
        var path = temp.PathOf("backtrail.log");
        var echo = new StringWriter();
        using (var log = new FileLog(path, echo, echoTrace: verbose))
        {
            log.Write("a setting was odd");
            log.Trace("True");
            log.Trace("yes");
        }

        Assert.Equal(echoed.Split('\n'), echo.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(["a setting was odd", "True", "yes"], File.ReadAllLines(path).Select(l => l[(l.IndexOf(' ') + 1)..]));
    }

    [Fact]
    public void The_file_is_cut_at_its_size_limit_into_a_few_older_ones_and_the_oldest_dropped()
    {
        using var temp = new TempFolder();
        var path = temp.PathOf("backtrail.log");
        var line = new string('x', 1000);
        // This is about OlderFiles + 2 files' worth of text, one more than the current file and
        // its older ones can hold, so the oldest lines must be dropped.
        var lines = (FileLog.OlderFiles + 2) * FileLog.FileSizeLimit / line.Length;
        using (var log = new FileLog(path, TextWriter.Null))
        {
            for (var i = 0; i < lines; i++)
            {
                log.Trace($"{i} {line}");
            }
        }

        // The current file has no number and a higher number means an older file, so .1 holds the
        // lines just before the current ones.
        var files = new[] { path }.Concat(Enumerable.Range(1, FileLog.OlderFiles).Select(n => $"{path}.{n}")).ToArray();
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, FileLog.FileSizeLimit));
        Assert.False(File.Exists($"{path}.{FileLog.OlderFiles + 1}"));
        Assert.EndsWith($" {lines - 1} {line}", File.ReadLines(path).Last());
        // Newest to oldest, with no line lost or repeated between the files kept.
        var numbers = files.Reverse().SelectMany(File.ReadLines).Select(l => int.Parse(l.Split(' ')[1])).ToArray();
        // Reversing the list reads the files from oldest to newest, so the line numbers must climb
        // by one across each cut. The first number depends on how much was dropped; the last must
        // be the final line written.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Length), numbers);
        Assert.Equal(lines - 1, numbers[^1]);
    }
}
