/*
 * Checks the two tasks that DisplayServer.FindProblemBeside starts: one says what is wrong with
 * the display, or null, and the other whether a first window was seen on it. The environment is
 * passed in as a lookup, so each test picks its own DISPLAY without touching the process's.
 */
using System.Diagnostics;
using Backtrail.Desktop.Hosting;

namespace Backtrail.Tests.Window;

/// <summary>The display's check before the window opens, and its watch for the first window made on it.</summary>
public class DisplayServerTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [SkippableFact]
    public void A_window_made_once_the_display_has_answered_is_seen()
    {
        var display = VirtualScreen.Require();
        var xev = ToolPath.Find("xev");
        Skip.If(xev is null, "xev is not installed, so no other client can make a window");

        var problem = DisplayServer.FindProblemBeside(name => name == "DISPLAY" ? display : null, out var firstWindow);
        Assert.True(problem.Wait(Patience));
        Assert.Null(problem.Result);

        // The client starts only after the first task has ended, so its window is certain to come
        // after the display's answer.
        var start = new ProcessStartInfo(xev!) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        using var client = Process.Start(start)!;
        try
        {
            Assert.True(firstWindow.Wait(Patience), "the watch did not end");
            Assert.True(firstWindow.Result, "no window was seen");
        }
        finally
        {
            client.Kill();
        }
    }

    [SkippableTheory]
    [InlineData("no display server")]
    [InlineData("a socket that accepts and closes")]
    public void Without_a_display_to_watch_no_window_is_waited_for(string display)
    {
        // Without a display server this is null: the lookup then gives no DISPLAY, and using
        // disposes nothing.
        using var fake = display == "no display server" ? null : FakeDisplay.Start(answersWithClose: true);

        var problem = DisplayServer.FindProblemBeside(name => name == "DISPLAY" ? fake?.Name : null, out var firstWindow);

        Assert.True(problem.Wait(Patience));
        Assert.NotNull(problem.Result);
        // The watch must end by itself with false; a caller waiting on it would otherwise hang.
        Assert.True(firstWindow.Wait(Patience), "the watch went on without a display");
        Assert.False(firstWindow.Result);
    }
}
