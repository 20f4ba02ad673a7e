namespace Backtrail.Platform.UI;

/// <summary>
/// The one typeface of the game, shipped beside the program in assets/fonts, read once on first use. The
/// window draws with the same file, so headless tests and the window measure the same widths.
/// </summary>
public static class BundledFont
{
    public static readonly string Path = System.IO.Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf");

    private static readonly Lazy<FontMetrics> LoadedMetrics = new(() => FontMetrics.Load(Path));

    public static FontMetrics Metrics => LoadedMetrics.Value;
}
