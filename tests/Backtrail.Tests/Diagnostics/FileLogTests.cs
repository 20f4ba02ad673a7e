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
        log.Write("second\nhalf");

        Assert.Equal(["first", "second half"], echo.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var fileLines = File.ReadAllLines(path);
        Assert.Equal(2, fileLines.Length);
        Assert.EndsWith(" first", fileLines[0]);
        Assert.EndsWith(" second half", fileLines[1]);
    }

    [Fact]
    public void A_file_that_cannot_be_opened_leaves_the_echo_working()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.PathOf("not-a-folder"), "");
        var echo = new StringWriter();
        using var log = new FileLog(temp.PathOf("not-a-folder/backtrail.log"), echo);

        log.Write("still here");

        var lines = echo.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("log: cannot open", lines[0]);
        Assert.Equal("still here", lines[1]);
    }
}
