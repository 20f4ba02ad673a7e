using Backtrail.Platform.Input;
using Backtrail.Players;

namespace Backtrail.Desktop.Hosting;

/// <summary>What the command line asked of a window run.</summary>
public sealed record HostOptions
{
    public bool ShowHelp { get; init; }

    public string? DataDir { get; init; }

    public int Width { get; init; } = DefaultScreen.Width;

    public int Height { get; init; } = DefaultScreen.Height;

    public bool Fullscreen { get; init; }

    /// <summary>Show the game's running lines on standard error too, not only in the log file.</summary>
    public bool Verbose { get; init; }

    /// <summary>Save a picture of this frame (counted from 1) to <see cref="ScreenshotPath"/> and stop.</summary>
    public int? ScreenshotFrame { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Save the next drawn frame at each path read from standard input, one a line.</summary>
    public bool ScreenshotsFromInput { get; init; }

    /// <summary>Print how long the start took once the first frame is on the screen, and stop.</summary>
    public bool ReportFirstFrame { get; init; }

    /// <summary>The mover for this start in place of the stored choice; the stored one when not given.</summary>
    public MoverKind? Mover { get; init; }

    /// <summary>The random generator's seed; the clock's when not given.</summary>
    public int? Seed { get; init; }
}
