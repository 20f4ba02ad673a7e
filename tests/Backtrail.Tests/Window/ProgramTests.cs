/*
 * Starts the real program as a separate process and judges it from outside: by its window's size,
 * its exit code, its error and output text, and what it leaves on disk. Tests that need a screen
 * call VirtualScreen.Require before starting the program, so they skip rather than fail without
 * one. Exit code 1 stands for a display that cannot be used, 2 for bad arguments or settings.
 * Output is read only after WaitForExit, when the text is complete.
 */
using Backtrail.Settings;

namespace Backtrail.Tests.Window;

/// <summary>The real program in a real window, on a virtual screen.</summary>
public class ProgramTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <remarks>The virtual screen is 1280 x 2048: a window taller than 2048 less 64 for a title bar and a panel is scaled down to that; one smaller than the window's smallest, 180 x 320, grows to it.</remarks>
    [SkippableTheory]
    [InlineData("540x960", 540, 960)]
    [InlineData("1200x2400", 992, 1984)]
    [InlineData("100x100", 180, 320)]
    public void The_window_opens_portrait_and_titled_Backtrail_and_fits_the_screen(string size, int width, int height)
    {
        var display = VirtualScreen.Require();
        XDoTool.Require();
        using var data = new TempFolder();
        using var program = DesktopProgram.Start(display, "--data-dir", data.Root, "--size", size);

        var window = XDoTool.FindWindow(display, program.Id, Patience);

        Assert.True(window is not null, $"no window titled Backtrail appeared. Errors: {program.Errors}");
        // For 1200x2400 the height limit is 2048 - 64 = 1984, and the width shrinks in step: 1200
        // * 1984 / 2400 = 992. For 100x100 each side grows to its own minimum, so the square shape
        // is not kept.
        Assert.Equal((width, height), window.Size());
    }

    /// <summary>
    /// The --bogus case names the same display that alone gives exit code 1, yet expects 2:
    /// arguments are judged before the display is tried.
    /// </summary>
    [Theory]
    [InlineData("", "none", 1)]
    [InlineData("", ":4093", 1)]
    [InlineData("--bogus", ":4093", 2)]
    [InlineData("--size 10x10", "none", 2)]
    [InlineData("--screenshot-after 0 shot.png", "none", 2)]
    public void What_the_program_cannot_do_is_said_in_one_line_without_a_stack_trace(string args, string display, int exitCode)
    {
        using var data = new TempFolder();
        // Dropping empty entries makes "" add no argument at all, where a plain split would pass
        // one empty argument.
        var arguments = new[] { "--data-dir", data.Root }.Concat(args.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        using var program = DesktopProgram.Start(display == "none" ? null : display, arguments);

        Assert.Equal(exitCode, program.WaitForExit(Patience));

        var lines = program.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.DoesNotContain("Exception", program.Errors, StringComparison.Ordinal);
        Assert.DoesNotMatch(@"(?m)^\s+at ", program.Errors);
        Assert.Equal("", program.Output);
    }

    [SkippableTheory]
    [InlineData("a screen number the server does not have")]
    [InlineData("a socket that accepts and closes")]
    [InlineData("a socket that never answers")]
    public void A_display_that_is_not_there_is_said_in_one_line_with_exit_code_1_before_anything_is_stored(string display)
    {
        // Only the first case needs a real server: it has no fake, so the name becomes the real
        // display plus ".7". The socket cases run without a screen.
        using var fake = display == "a screen number the server does not have" ? null : FakeDisplay.Start(answersWithClose: display.EndsWith("closes", StringComparison.Ordinal));
        var name = fake?.Name ?? VirtualScreen.Require() + ".7";
        using var data = new TempFolder();
        using var program = DesktopProgram.Start(name, "--data-dir", data.PathOf("game"));

        // Shorter than Patience, because a server that never answers must be given up on, not
        // waited for.
        Assert.Equal(1, program.WaitForExit(TimeSpan.FromSeconds(15)));

        // Cutting at " (" leaves any bracketed detail after the display name out of the
        // comparison.
        Assert.Equal($"Backtrail found no display server at DISPLAY={name}", Assert.Single(program.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)).Split(" (")[0]);
        Assert.False(Directory.Exists(data.PathOf("game")), "the data folder was made: a store or a log was opened");
    }

    [SkippableFact]
    public void A_bad_settings_file_is_said_with_exit_code_2_and_no_window_is_shown_nor_anything_stored()
    {
        var display = VirtualScreen.Require();
        XDoTool.Require();
        using var data = new TempFolder();
        var settings = data.PathOf(Path.Combine("config", GameSettings.FileName));
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        File.WriteAllText(settings, "{ \"coinChanse\": 0.5 }");
        using var program = DesktopProgram.Start(display, "--data-dir", data.Root);

        // Must come before WaitForExit: it looks for a window only while the process runs, and
        // would find nothing after.
        Assert.False(XDoTool.ShowsWindowBeforeExit(display, program), "a window was shown");

        Assert.Equal(2, program.WaitForExit(Patience));
        Assert.StartsWith($"backtrail: {settings}: line 1: unknown setting", program.Errors, StringComparison.Ordinal);
        Assert.False(Directory.Exists(data.PathOf("data")), "the data folder was made: a store or a lock was opened");
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        using var program = DesktopProgram.Start(null, "--help");
        Assert.Equal(0, program.WaitForExit(Patience));
        foreach (var option in new[] { "--data-dir DIR", "--size WxH", "--fullscreen", "--verbose", "--help", "--screenshot-after N PATH", "--report-first-frame", "--demo", "F11 or Alt+Enter", "Ctrl+Q" })
        {
            Assert.Contains(option, program.Output, StringComparison.Ordinal);
        }
    }
}
