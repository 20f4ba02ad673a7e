using System.Globalization;

namespace Backtrail.Platform.UI;

/// <summary>
/// Text drawn in the bundled typeface. The font size is the em in canvas units; at 0 or less nothing is
/// drawn and nothing is measured. Colour and alpha as for any graphic. A label catches no presses unless
/// <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class TextLabel : Graphic
{
    private string text = string.Empty;
    private long shownNumber;
    private bool showsNumber;

    public string Text
    {
        get => text;
        set
        {
            text = value ?? string.Empty;
            showsNumber = false;
        }
    }

    public float FontSize { get; set; } = 40f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>The width of the widest line at the font size, from the scene's font's advances.</summary>
    public float PreferredWidth => FontSize > 0f ? Scene.Font.MeasureWidth(text, FontSize) : 0f;

    /// <summary>The height of the lines at the font size, from the first ascent to the last descent.</summary>
    public float PreferredHeight =>
        FontSize > 0f ? TextLayout.BlockHeight(Scene.Font, TextLayout.LineCount(text), FontSize) : 0f;

    /// <summary>Shows the text at <paramref name="fontSize"/>, or smaller where its widest line would not fit <paramref name="width"/>.</summary>
    public void FitWidth(float fontSize, float width)
    {
        FontSize = fontSize;
        var wide = PreferredWidth;
        if (wide > width && width > 0f)
        {
            FontSize = fontSize * width / wide;
        }
    }

    /// <summary>
    /// Shows a whole number in plain decimal. Counters are rewritten every frame; only a new value makes a
    /// new string, so a steady frame allocates nothing.
    /// </summary>
    public void SetNumber(long value)
    {
        if (showsNumber && shownNumber == value)
        {
            return;
        }

        text = value.ToString(CultureInfo.InvariantCulture);
        shownNumber = value;
        showsNumber = true;
    }
}
