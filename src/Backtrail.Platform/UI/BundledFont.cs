namespace Backtrail.Platform.UI;

/// <summary>
/// Where the one typeface of the game is shipped: beside the program, in assets/fonts. The host reads it
/// once and hands its measures to the scene; the window draws with the same file, so headless tests
/// and the window measure the same widths.
/// </summary>
public static class BundledFont
{
    private static readonly int[] Drawn = DrawnCharacters();

    /// <summary>
    /// The characters the window has glyphs ready for, in order: printable ASCII, the Latin-1 letters and
    /// signs, and the few marks the screens use. Any other draws as a question mark.
    /// </summary>
    public static IReadOnlyList<int> Characters => Drawn;

    public static bool Draws(int codepoint) => Array.BinarySearch(Drawn, codepoint) >= 0;

    public static string PathIn(string programFolder) => System.IO.Path.Combine(programFolder, "assets", "fonts", "DejaVuSans-Bold.ttf");

    /// <summary>The font beside the running program.</summary>
    public static string BesideProgram => PathIn(AppContext.BaseDirectory);

    private static int[] DrawnCharacters()
    {
        int[] marks = ['•', '…', '’', '‘', '“', '”', '–', '—', '←', '↑', '→', '↓'];
        var ascii = Enumerable.Range(32, 126 - 32 + 1);
        var latin = Enumerable.Range(0xA0, 0xFF - 0xA0 + 1);
        return ascii.Concat(latin).Concat(marks).Order().ToArray();
    }
}
