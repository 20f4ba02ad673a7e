
namespace Backtrail.Platform.UI;

/// <summary>
/// Where the lines of a label go in its rectangle, in canvas units: shared by measuring and drawing, so
/// the window puts text where the layout expects it. Lines are broken only at '\n'; the block of lines
/// is aligned as a whole vertically and each line on its own horizontally. Text may overflow the
/// rectangle; nothing is cut.
/// </summary>
public static class TextLayout
{
    public static int LineCount(ReadOnlySpan<char> text)
    {
        var count = 1;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Height of the block: the first line's ascent to the last line's descent.</summary>
    public static float BlockHeight(FontMetrics font, int lineCount, float fontSize) =>
        (lineCount - 1) * font.LineHeight(fontSize) + font.Ascent(fontSize) + font.Descent(fontSize);

    /// <summary>The baseline of the first line.</summary>
    public static float FirstBaseline(FontMetrics font, in Rect rect, int lineCount, float fontSize, TextAlignment alignment)
    {
        var spare = rect.Height - BlockHeight(font, lineCount, fontSize);
        var row = (int)alignment / 3;
        var top = rect.YMax - spare * row * 0.5f;
        return top - font.Ascent(fontSize);
    }

    /// <summary>Where a line of the given width starts on its baseline.</summary>
    public static float LineStart(in Rect rect, float lineWidth, TextAlignment alignment)
    {
        var column = (int)alignment % 3;
        return rect.X + (rect.Width - lineWidth) * column * 0.5f;
    }
}
