/*
 * Checks text measuring against the bundled font file itself. Expected advances come from a small
 * table reader in this class, which works on the raw bytes and so does not depend on FontMetrics.
 * Labels are measured through a loaded scene, while the character maps are compared by parsing the
 * font twice, once with its format-12 maps disabled.
 */
using System.Buffers.Binary;
using Backtrail.Platform.Hosting;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.Tests.UI;

public class TextMeasureTests
{
    // Glyph numbers of 'A' and 'b' in DejaVu Sans Bold, so the advances below are read without the
    // reader's character map.
    private const int GlyphA = 36;
    private const int GlyphB = 69;

    private static readonly byte[] FontFile = File.ReadAllBytes(BundledFont.BesideProgram);

    [Fact]
    public void The_bundled_font_lies_beside_the_tests_and_its_vertical_metrics_are_read()
    {
        var font = FontMetrics.Load(BundledFont.BesideProgram);
        Assert.Equal(2048, font.UnitsPerEm);
        Assert.Equal(1901, font.Ascender);
        Assert.Equal(-483, font.Descender);
        Assert.Equal(0, font.LineGap);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(40f)]
    [InlineData(150f)]
    public void A_preferred_width_is_the_sum_of_the_advances_and_grows_with_the_font_size(float fontSize)
    {
        var label = LabelInScene("Ab", fontSize);
        // Advances are in font units, 2048 to the em, so at size 40 a glyph that advances 1024
        // units would add 20 to the width.
        var units = RawAdvance(GlyphA) + RawAdvance(GlyphB);

        Assert.Equal(units * fontSize / 2048f, label.PreferredWidth, 4);
    }

    [Fact]
    public void Lines_measure_as_the_widest_and_a_label_of_font_size_zero_measures_nothing()
    {
        var label = LabelInScene("Ab\nAbAb\nb", 40f);
        var font = label.Scene.Font;
        Assert.Equal(font.MeasureWidth("AbAb", 40f), label.PreferredWidth, 4);
        // Holds because the width is a plain sum of advances, with no kerning between 'b' and the
        // next 'A'.
        Assert.Equal(2f * font.MeasureWidth("Ab", 40f), label.PreferredWidth, 4);

        label.FontSize = 0f;
        Assert.Equal(0f, label.PreferredWidth);
        Assert.Equal(0f, label.PreferredHeight);
    }

    [Fact]
    public void The_segment_map_finds_the_same_glyphs_as_the_full_range_map()
    {
        var full = FontMetrics.Parse(FontFile, "bundled");
        var segmentsOnly = FontMetrics.Parse(WithoutFullRangeMaps(FontFile), "bundled without format 12");

        // Covers the 16-bit range, which is as far as a format-4 segment map can reach.
        for (var codepoint = 0; codepoint <= 0xFFFF; codepoint++)
        {
            // Comparing first keeps the message from being formatted for each of the 65,536
            // codepoints.
            if (full.GlyphIndex(codepoint) != segmentsOnly.GlyphIndex(codepoint))
            {
                Assert.Fail($"U+{codepoint:X4}: {full.GlyphIndex(codepoint)} against {segmentsOnly.GlyphIndex(codepoint)}");
            }
        }

        // A known glyph guards against two maps that agree merely because both find nothing. The
        // line after it checks that an unmapped codepoint takes the advance of glyph 0.
        Assert.Equal(GlyphA, segmentsOnly.GlyphIndex('A'));
        Assert.Equal(RawAdvance(0), full.AdvanceUnits(0x10FFFD));
    }

    private static TextLabel LabelInScene(string text, float fontSize)
    {
        var obj = new SceneObject("Label");
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        // The label needs a scene, since the font it is measured with belongs to the scene.
        new HeadlessHost(seed: 1).Scene.Load(obj);
        return label;
    }

    private static int RawAdvance(int glyph)
    {
        var hmtx = TableOffset(FontFile, "hmtx");
        // An hmtx entry is four bytes, the advance followed by the side bearing, so glyph 36 is
        // read at offset 144. This holds for glyphs that have a full entry of their own.
        return BinaryPrimitives.ReadUInt16BigEndian(FontFile.AsSpan(hmtx + glyph * 4));
    }

    /// <summary>
    /// Walks the font's table directory: the count is at byte 4, and 16-byte records start at byte
    /// 12 with the table's offset 8 bytes into each. A missing tag throws.
    /// </summary>
    private static int TableOffset(byte[] font, string tag)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var entry = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(font, entry, 4) == tag)
            {
                return (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(entry + 8));
            }
        }

        throw new InvalidDataException(tag);
    }

    /// <summary>A copy of the font whose format-12 character maps carry an unknown format number instead.</summary>
    private static byte[] WithoutFullRangeMaps(byte[] font)
    {
        // The shared font bytes must stay intact for the other tests, so the change goes into a
        // copy.
        var copy = (byte[])font.Clone();
        var cmap = TableOffset(copy, "cmap");
        var count = BinaryPrimitives.ReadUInt16BigEndian(copy.AsSpan(cmap + 2));
        for (var i = 0; i < count; i++)
        {
            // Encoding records are 8 bytes long and end in an offset counted from the start of
            // cmap. Only the format number is overwritten, so the offsets in the copy stay valid.
            var subtable = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(copy.AsSpan(cmap + 4 + i * 8 + 4));
            if (BinaryPrimitives.ReadUInt16BigEndian(copy.AsSpan(subtable)) == 12)
            {
                BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(subtable), 99);
            }
        }

        return copy;
    }
}
