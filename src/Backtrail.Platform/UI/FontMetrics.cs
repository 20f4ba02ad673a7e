using System.Buffers.Binary;
using System.Text;

namespace Backtrail.Platform.UI;

/// <summary>
/// The horizontal metrics of a TrueType font, read from its file: units per em (head), ascender,
/// descender and line gap (hhea), advance widths (hmtx) and the character map (cmap, format 12 or 4).
/// A font size is the em in canvas units; a line is as wide as the sum of its characters' advances,
/// without kerning, and the window places glyphs at exactly these advances, so what is measured is what
/// is drawn.
/// </summary>
public sealed class FontMetrics
{
    private const int CachedCodepoints = 256;

    private readonly ushort[] advances;
    private readonly CharacterMap characterMap;
    private readonly ushort[] cachedAdvances = new ushort[CachedCodepoints];

    private FontMetrics(int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances, CharacterMap characterMap)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        this.advances = advances;
        this.characterMap = characterMap;
        for (var c = 0; c < CachedCodepoints; c++)
        {
            cachedAdvances[c] = AdvanceOfGlyph(characterMap.GlyphIndex(c));
        }
    }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in font units.</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline, in font units; negative.</summary>
    public int Descender { get; }

    public int LineGap { get; }

    public static FontMetrics Load(string path) => Parse(File.ReadAllBytes(path), path);

    public static FontMetrics Parse(ReadOnlySpan<byte> font, string source)
    {
        var head = FindTable(font, "head", source);
        var hhea = FindTable(font, "hhea", source);
        var hmtx = FindTable(font, "hmtx", source);
        var cmap = FindTable(font, "cmap", source);

        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        var ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        var descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        var lineGap = BinaryPrimitives.ReadInt16BigEndian(hhea[8..]);
        var metricCount = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        if (unitsPerEm == 0 || metricCount == 0)
        {
            throw new InvalidDataException($"{source}: the font has no units per em or no advance widths.");
        }

        var advances = new ushort[metricCount];
        for (var i = 0; i < metricCount; i++)
        {
            advances[i] = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(i * 4)..]);
        }

        return new FontMetrics(unitsPerEm, ascender, descender, lineGap, advances, CharacterMap.Read(cmap, source));
    }

    public int GlyphIndex(int codepoint) => characterMap.GlyphIndex(codepoint);

    /// <summary>The advance in font units; a character the font lacks advances as its missing-glyph box.</summary>
    public int AdvanceUnits(int codepoint) =>
        (uint)codepoint < CachedCodepoints ? cachedAdvances[codepoint] : AdvanceOfGlyph(characterMap.GlyphIndex(codepoint));

    public float Advance(int codepoint, float fontSize) => AdvanceUnits(codepoint) * fontSize / UnitsPerEm;

    public float Ascent(float fontSize) => Ascender * fontSize / UnitsPerEm;

    /// <summary>Depth below the baseline, positive.</summary>
    public float Descent(float fontSize) => -Descender * fontSize / UnitsPerEm;

    /// <summary>From one baseline to the next.</summary>
    public float LineHeight(float fontSize) => (Ascender - Descender + LineGap) * fontSize / UnitsPerEm;

    /// <summary>The width of one line: the text up to its end or its first line break.</summary>
    public float LineWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var units = 0L;
        while (!text.IsEmpty)
        {
            var codepoint = NextCodepoint(ref text);
            if (codepoint == '\n')
            {
                break;
            }

            units += AdvanceUnits(codepoint);
        }

        return units * fontSize / UnitsPerEm;
    }

    /// <summary>The width of the widest line of the text.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var widest = 0f;
        while (true)
        {
            widest = MathF.Max(widest, LineWidth(text, fontSize));
            var lineBreak = text.IndexOf('\n');
            if (lineBreak < 0)
            {
                return widest;
            }

            text = text[(lineBreak + 1)..];
        }
    }

    /// <summary>Takes the next character off the text, joining a surrogate pair into one.</summary>
    public static int NextCodepoint(ref ReadOnlySpan<char> text)
    {
        Rune.DecodeFromUtf16(text, out var rune, out var used);
        text = text[Math.Max(used, 1)..];
        return rune.Value;
    }

    private ushort AdvanceOfGlyph(int glyph) => advances[Math.Min(glyph, advances.Length - 1)];

    private static ReadOnlySpan<byte> FindTable(ReadOnlySpan<byte> font, string tag, string source)
    {
        if (font.Length < 12)
        {
            throw new InvalidDataException($"{source}: not a TrueType font.");
        }

        var count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < count; i++)
        {
            var entry = font.Slice(12 + i * 16, 16);
            if (entry[0] == tag[0] && entry[1] == tag[1] && entry[2] == tag[2] && entry[3] == tag[3])
            {
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
                var length = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
                return font.Slice(offset, length);
            }
        }

        throw new InvalidDataException($"{source}: the font has no '{tag}' table.");
    }
}
