namespace Backtrail.Platform.UI;

/// <summary>
/// Where the one typeface of the game is shipped: beside the program, in assets/fonts. The host reads it
/// once and hands its measures to the scene; the window draws with the same file, so headless tests
/// and the window measure the same widths.
/// </summary>
public static class BundledFont
{
    public static string PathIn(string programFolder) => System.IO.Path.Combine(programFolder, "assets", "fonts", "DejaVuSans-Bold.ttf");

    /// <summary>The font beside the running program.</summary>
    public static string BesideProgram => PathIn(AppContext.BaseDirectory);
}
