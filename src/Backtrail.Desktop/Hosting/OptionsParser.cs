/*
 * Turns the words of the command line into a HostOptions record, or throws an OptionsException
 * whose message names what is wrong. Parse walks the words once, and Split first parts an option
 * from a value joined to it by '='. Helpers that need a value take the joined one, or else the
 * next word, and then move Parse's own index past it through a ref parameter. Numbers are read
 * with the invariant culture, so the same line means the same under any locale.
 */
using System.Globalization;
using Backtrail.Platform.Input;
using Backtrail.Players;

namespace Backtrail.Desktop.Hosting;

/// <summary>Reads the command line. Values follow their option as the next word or after '='.</summary>
public static class OptionsParser
{
    /// <summary>
    /// Both limits are accepted themselves, and hold for width and height alike. A size may pass
    /// here and still be below the window's own minimum: 100x100 is grown to 180x320 when
    /// GameWindow shows it.
    /// </summary>
    private const int SmallestSide = 100;
    private const int LargestSide = 16384;

    /// <summary>
    /// Built at run time rather than const, since the default size is formatted into it. The option
    /// list is written by hand, so a new case in Parse needs its line here.
    /// </summary>
    public static readonly string Help =
        $"""
        Usage: Backtrail [options]

        Options:
          --data-dir DIR               keep preferences, settings, logs and caches under DIR
                                       instead of the XDG folders of the user
          --size WxH                   window size in pixels (default {DefaultScreen.Width}x{DefaultScreen.Height})
          --fullscreen                 fill the screen
          --demo                       let the autopilot play, storing nothing, to show the game
          --mover runner|steps|snake   move the piece this way for this start, whatever the
                                       settings screen chose
          --verbose                    show the game's running lines on standard error, not only
                                       in the log file
          --help                       show this help and exit

        Controls:
          arrows or WASD               turn the piece (other keys: northKeys, eastKeys, southKeys and
                                       westKeys in settings.json); a swipe with the mouse does too
          gamepad                      d-pad or left stick turns, south button confirms, Start pauses
          F11 or Alt+Enter             fullscreen on and off
          Ctrl+Q                       quit at once

        For tests and benchmarks:
          --screenshot-after N PATH    save frame N as an 8-bit RGB PNG at PATH, then exit
          --screenshots-from-input     save the next drawn frame at each PATH read as a line from
                                       standard input, and print "saved PATH" when it is written
          --report-first-frame         print the time from start to the first drawn frame, then exit
          --seed N                     seed the random numbers with N instead of the clock, so the
                                       same boards come again

        """;

    /// <summary>
    /// Starts from the record's defaults and replaces it with a changed copy for each option, so
    /// the last of a repeated option wins. Parsing goes on after --help, and a wrong word later in
    /// the line still throws.
    /// </summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inline) = Split(args[i]);
            switch (name)
            {
                case "--help":
                case "-h":
                    NoValue(name, inline);
                    options = options with { ShowHelp = true };
                    break;
                case "--fullscreen":
                    NoValue(name, inline);
                    options = options with { Fullscreen = true };
                    break;
                case "--demo":
                    NoValue(name, inline);
                    options = options with { Demo = true };
                    break;
                case "--screenshots-from-input":
                    NoValue(name, inline);
                    options = options with { ScreenshotsFromInput = true };
                    break;
                case "--verbose":
                    NoValue(name, inline);
                    options = options with { Verbose = true };
                    break;
                case "--report-first-frame":
                    NoValue(name, inline);
                    options = options with { ReportFirstFrame = true };
                    break;
                case "--data-dir":
                    options = options with { DataDir = Folder(name, inline, args, ref i) };
                    break;
                case "--size":
                    // SizeGiven is set even when the size equals the default, because it is what
                    // makes the start skip the placement kept from last time.
                    var (width, height) = Size(Value(name, inline, args, ref i, "a size such as 540x960"));
                    options = options with { Width = width, Height = height, SizeGiven = true };
                    break;
                case "--screenshot-after":
                    // The order matters: reading the frame number moves the index, so the path is
                    // the word after it. The path is asked for with no inline value, which lets
                    // "--screenshot-after=3 a.png" work like "--screenshot-after 3 a.png".
                    var frame = Count(name, Value(name, inline, args, ref i, "a frame number"));
                    var path = Value(name, null, args, ref i, "a file path after the frame number");
                    options = options with { ScreenshotFrame = frame, ScreenshotPath = path };
                    break;
                case "--mover":
                    var mover = Value(name, inline, args, ref i, "runner, steps or snake");
                    options = options with
                    {
                        Mover = MoverNames.TryParse(mover, out var kind)
                            ? kind
                            : throw new OptionsException($"--mover needs runner, steps or snake, not '{mover}'"),
                    };
                    break;
                case "--seed":
                    var seed = Value(name, inline, args, ref i, "a whole number");
                    // A failed parse has two messages: 2147483648 is a whole number but too large
                    // for an int, so it is told the range, while "1.5" is told that a whole number
                    // is needed.
                    options = options with
                    {
                        Seed = int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
                            ? n
                            : throw new OptionsException(IsWholeNumber(seed)
                                ? $"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not '{seed}'"
                                : $"--seed needs a whole number, not '{seed}'"),
                    };
                    break;
                default:
                    throw new OptionsException(name.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{name}'");
            }
        }

        return options;
    }

    private static (string Name, string? Inline) Split(string arg)
    {
        // Only the first '=' splits, so "--data-dir=a=b" gives the value "a=b". The index must be
        // above 2 for a name to stand between "--" and '='; short options such as -h are never
        // split.
        var equals = arg.IndexOf('=', StringComparison.Ordinal);
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 2 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    private static void NoValue(string name, string? inline)
    {
        // Tests for null, not for empty: "--demo=" is refused just as "--demo=yes" is.
        if (inline is not null)
        {
            throw new OptionsException($"{name} takes no value");
        }
    }

    private static string Value(string name, string? inline, IReadOnlyList<string> args, ref int i, string what)
    {
        var value = inline;
        // An empty inline value is not null, so "--size=" fails below instead of swallowing the
        // next word. Stepping the index here keeps Parse's loop from reading the value again as an
        // option.
        if (value is null && i + 1 < args.Count)
        {
            value = args[++i];
        }

        if (string.IsNullOrEmpty(value))
        {
            throw new OptionsException($"{name} needs {what}");
        }

        return value;
    }

    /// <summary>
    /// A folder, refusing an option in its place: "--data-dir --size 540x960" would otherwise keep the
    /// store in a folder named "--size". A folder whose name starts with '-' can still be given after '='.
    /// </summary>
    private static string Folder(string name, string? inline, IReadOnlyList<string> args, ref int i)
    {
        // Looks at the next word without consuming it, and only when nothing was joined by '='.
        if (inline is null && i + 1 < args.Count && args[i + 1].StartsWith('-'))
        {
            throw new OptionsException($"{name} needs a folder, not the option '{args[i + 1]}' (a folder named so goes after '=')");
        }

        return Value(name, inline, args, ref i, "a folder");
    }

    private static (int Width, int Height) Size(string text)
    {
        var parts = text.Split('x', 'X');
        // "540x" splits into "540" and an empty part, which Side turns down; "1x2x3" has three
        // parts and fails on the count.
        if (parts.Length == 2 && Side(parts[0]) is { } width && Side(parts[1]) is { } height)
        {
            return (width, height);
        }

        throw new OptionsException($"--size needs WIDTHxHEIGHT in pixels, each from {SmallestSide} to {LargestSide}, not '{text}'");
    }

    /// <summary>
    /// NumberStyles.None admits digits alone, so signs, spaces and separators give null, as does a
    /// number too large for an int.
    /// </summary>
    private static int? Side(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var side) && side is >= SmallestSide and <= LargestSide ? side : null;

    /// <summary>
    /// Zero is refused because frames are counted from 1.
    /// </summary>
    private static int Count(string name, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1
            ? n
            : throw new OptionsException($"{name} needs a frame number of 1 or more, not '{text}'");

    private static bool IsWholeNumber(string text)
    {
        var digits = text.StartsWith('-') || text.StartsWith('+') ? text[1..] : text;
        // The length check is needed because All is true of an empty string: a lone "-" would
        // otherwise pass as a number.
        return digits.Length > 0 && digits.All(char.IsAsciiDigit);
    }
}
