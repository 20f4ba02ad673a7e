/*
 * Checks OptionsParser.Parse against whole command lines, which Words cuts into arguments. Good
 * lines are compared value by value with the parsed options, and bad ones must throw an
 * OptionsException whose message says what is wrong. The mover option has its own cases.
 */
using Backtrail.Desktop.Hosting;
using Backtrail.Players;

namespace Backtrail.Tests.Desktop;

public class OptionsParserTests
{
    /// <summary>
    /// The first case pins the defaults, a 540x960 window and nulls. A value may follow a space or
    /// an equals sign, and the equals form also takes one that begins with a dash, such as -odd.
    /// </summary>
    [Theory]
    [InlineData("", null, 540, 960, false, null, null, false, false)]
    [InlineData("--data-dir /tmp/bt --size 1080x1920", "/tmp/bt", 1080, 1920, false, null, null, false, false)]
    [InlineData("--data-dir=/tmp/bt --size=720X1280 --fullscreen", "/tmp/bt", 720, 1280, true, null, null, false, false)]
    [InlineData("--data-dir=-odd --verbose", "-odd", 540, 960, false, null, null, false, true)]
    [InlineData("--screenshot-after 30 /tmp/s.png --report-first-frame", null, 540, 960, false, 30, "/tmp/s.png", true, false)]
    public void Options_are_read_with_their_values(string args, string? dataDir, int width, int height, bool fullscreen, int? frame, string? shot, bool report, bool verbose)
    {
        var options = OptionsParser.Parse(Words(args));
        Assert.Equal(
            (dataDir, width, height, fullscreen, frame, shot, report, verbose, false),
            (options.DataDir, options.Width, options.Height, options.Fullscreen, options.ScreenshotFrame, options.ScreenshotPath, options.ReportFirstFrame, options.Verbose, options.ShowHelp));
    }

    /// <summary>
    /// 99x960 is well formed and still refused, so a size has a lower bound too. 99999999999 is a
    /// whole number but does not fit an int, so it gets the message with the range rather than the
    /// one for abc.
    /// </summary>
    [Theory]
    [InlineData("--colour red", "unknown option '--colour'")]
    [InlineData("play", "unexpected argument 'play'")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--data-dir --size 540x960", "--data-dir needs a folder, not the option '--size'")]
    [InlineData("--data-dir -h", "--data-dir needs a folder, not the option '-h'")]
    [InlineData("--size 540", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size 540x-960", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size 99x960", "--size needs WIDTHxHEIGHT")]
    [InlineData("--fullscreen=yes", "--fullscreen takes no value")]
    [InlineData("--screenshot-after 0 a.png", "--screenshot-after needs a frame number of 1 or more")]
    [InlineData("--screenshot-after 5", "--screenshot-after needs a file path")]
    [InlineData("--mover hopper", "--mover needs runner, steps or snake, not 'hopper'")]
    [InlineData("--seed abc", "--seed needs a whole number, not 'abc'")]
    [InlineData("--seed 99999999999", "--seed needs a whole number from -2147483648 to 2147483647, not '99999999999'")]
    public void A_bad_command_line_is_refused_with_what_is_wrong(string args, string message)
    {
        var error = Assert.Throws<OptionsException>(() => OptionsParser.Parse(Words(args)));
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Without the option Mover is null, not a default kind, so a caller can tell that nothing was
    /// asked for.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("--mover steps", MoverKind.Steps)]
    [InlineData("--mover=snake", MoverKind.Snake)]
    [InlineData("--mover runner", MoverKind.Runner)]
    public void The_mover_option_names_the_mover_for_this_start(string args, MoverKind? mover) =>
        Assert.Equal(mover, OptionsParser.Parse(Words(args)).Mover);

    /// <summary>
    /// Dropping empty entries makes "" an empty argument list instead of one empty argument. There
    /// is no quoting, so no case can hold a value with a space in it.
    /// </summary>
    private static string[] Words(string args) => args.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
