/*
 * Renders the bundled font into an atlas, uploads it to a real window and checks the texture that
 * arrives: glyphs lie within its width, and its height stops soon after the lowest one. The cases
 * cover the standard glyph height with smaller copies and two other heights without.
 */
using Backtrail.Desktop.Rendering;
using Backtrail.Platform.UI;
using Raylib_cs;

namespace Backtrail.Tests.Window;

[Collection(WindowCollection.Name)]
public class FontAtlasTests
{
    [SkippableTheory]
    [InlineData(FontAtlas.GlyphHeight, true)]
    [InlineData(120, false)]
    [InlineData(235, false)]
    public unsafe void The_window_gets_every_glyph_with_its_padding_and_few_empty_rows_under_them(int glyphHeight, bool smallerCopies)
    {
        using var window = InProcessWindow.Open();
        var file = File.ReadAllBytes(BundledFont.BesideProgram);
        var font = FontAtlas.Render(file, glyphHeight, smallerCopies).Upload();
        try
        {
            var lowest = 0f;
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var glyph = font.Recs[i];
                Assert.True(glyph.X >= 0 && glyph.X + glyph.Width <= font.Texture.Width, $"glyph {i} at x {glyph.X} is outside the atlas");
                lowest = MathF.Max(lowest, glyph.Y + glyph.Height);
            }

            var spare = font.Texture.Height - lowest;
            Assert.True(spare >= font.GlyphPadding, $"{spare} rows under the lowest glyph, fewer than its padding");
            // The height may be rounded up to a multiple of CopyRowStep, which adds at most
            // CopyRowStep - 1 rows to the padding. Anything more is empty texture sent for
            // nothing.
            Assert.True(spare < font.GlyphPadding + FontAtlas.CopyRowStep, $"{spare} empty rows under the lowest glyph go to the window");
            if (smallerCopies)
            {
                // So that each smaller copy halves the height exactly and the glyphs keep their places in it.
                Assert.Equal(0, font.Texture.Height % FontAtlas.CopyRowStep);
            }
        }
        finally
        {
            Raylib.UnloadFont(font);
        }
    }
}
