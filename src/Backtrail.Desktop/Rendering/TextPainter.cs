using System.Numerics;
using Backtrail.Platform.UI;
using Raylib_cs;
using Color = Backtrail.Platform.Mathematics.Color;

namespace Backtrail.Desktop.Rendering;

/// <summary>
/// Draws labels with the bundled font, each from an atlas of the size it is drawn at, so text stays crisp
/// at any window size. Each glyph is placed at the advances of
/// <see cref="FontMetrics"/>, not the atlas's own, so a drawn line is exactly as wide as
/// <see cref="TextLabel.PreferredWidth"/> says. Needs an open window; dispose before closing it.
/// </summary>
internal sealed class TextPainter : IDisposable
{
    private readonly FontMetrics metrics;
    private readonly SizedFonts fonts;

    public TextPainter(FontAtlas atlas, FontMetrics metrics)
    {
        this.metrics = metrics;
        fonts = new SizedFonts(atlas);
    }

    /// <summary>The text sizes with an atlas of their own in the window so far.</summary>
    public int SizesUploaded => fonts.Uploaded;

    /// <summary>Call before the first label of each frame.</summary>
    public void NextFrame() => fonts.NextFrame();

    public void Draw(TextLabel label, in Rect rect, in CanvasMapping mapping, int screenHeight, Color tint)
    {
        var size = label.FontSize;
        var text = label.Text.AsSpan();
        if (size <= 0f || text.IsEmpty)
        {
            return;
        }

        var color = RaylibColor.From(tint);
        var glyphSize = GlyphSize(size, mapping);
        var font = fonts.For(glyphSize);
        var ascent = metrics.Ascent(size);
        var lineHeight = metrics.LineHeight(size);
        var baseline = TextLayout.FirstBaseline(metrics, rect, TextLayout.LineCount(text), size, label.Alignment);
        while (true)
        {
            var x = TextLayout.LineStart(rect, metrics.LineWidth(text, size), label.Alignment);
            var top = screenHeight - (mapping.Offset.Y + (baseline + ascent) * mapping.Scale);
            while (!text.IsEmpty)
            {
                var codepoint = FontMetrics.NextCodepoint(ref text);
                if (codepoint == '\n')
                {
                    break;
                }

                if (codepoint != ' ')
                {
                    Raylib.DrawTextCodepoint(font, codepoint, new Vector2(mapping.Offset.X + x * mapping.Scale, top), glyphSize, color);
                }

                x += metrics.Advance(codepoint, size);
            }

            if (text.IsEmpty)
            {
                return;
            }

            baseline -= lineHeight;
        }
    }

    /// <summary>Has the atlas of the size a label is drawn at made ahead, while its screen may still be hidden.</summary>
    public void Expect(TextLabel label, in CanvasMapping mapping)
    {
        if (label.FontSize > 0f)
        {
            fonts.Expect(GlyphSize(label.FontSize, mapping));
        }
    }

    /// <summary>One glyph of the stand-in atlas at the window's corner, for <see cref="UiPainter.PrimeShaders"/>.</summary>
    public void DrawAnyGlyph() => Raylib.DrawTextCodepoint(fonts.StandIn, 'A', Vector2.Zero, FontAtlas.GlyphHeight, Raylib_cs.Color.Blank);

    public void Dispose() => fonts.Dispose();

    // The window sizes glyphs by the line's full height, ascent to descent; the layout by the em.
    private float GlyphSize(float size, in CanvasMapping mapping) =>
        size * (metrics.Ascender - metrics.Descender) / metrics.UnitsPerEm * mapping.Scale;
}
