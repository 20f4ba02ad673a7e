/*
 * Turns a font's cmap table into arrays once, then answers character-to-glyph lookups from them.
 * Read walks the encoding records and passes the chosen subtable to ReadGroups or ReadSegments,
 * each of which fills its own set of arrays and leaves the other set empty. GlyphIndex chooses the
 * search by whether there are groups. Both searches are binary, so they rely on the font listing
 * its ranges in ascending order.
 */
using System.Buffers.Binary;

namespace Backtrail.Platform.UI;

/// <summary>
/// A TrueType character map, character to glyph. The full-range map (format 12) is preferred, so
/// characters beyond the basic plane find their glyphs; fonts with only the segment map (format 4) work
/// for the basic plane. Glyph 0 is the font's missing-glyph box.
/// </summary>
internal sealed class CharacterMap
{
    /// <summary>
    /// Parallel arrays: index i in all three describes one run of characters, both ends included,
    /// and the glyph of its first character.
    /// </summary>
    private readonly uint[] groupStarts;
    private readonly uint[] groupEnds;
    private readonly uint[] groupGlyphs;
    private readonly ushort[] segmentEnds;
    private readonly ushort[] segmentStarts;
    private readonly short[] segmentDeltas;
    private readonly ushort[] segmentRangeOffsets;
    private readonly ushort[] glyphIds;

    private CharacterMap(uint[] groupStarts, uint[] groupEnds, uint[] groupGlyphs,
        ushort[] segmentEnds, ushort[] segmentStarts, short[] segmentDeltas, ushort[] segmentRangeOffsets, ushort[] glyphIds)
    {
        this.groupStarts = groupStarts;
        this.groupEnds = groupEnds;
        this.groupGlyphs = groupGlyphs;
        this.segmentEnds = segmentEnds;
        this.segmentStarts = segmentStarts;
        this.segmentDeltas = segmentDeltas;
        this.segmentRangeOffsets = segmentRangeOffsets;
        this.glyphIds = glyphIds;
    }

    public static CharacterMap Read(ReadOnlySpan<byte> cmap, string source)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        var segmentMap = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap.Slice(4 + i * 8, 8);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the basic
            // plane and 10 the full range.
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode)
            {
                continue;
            }

            var format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            if (format == 12)
            {
                return ReadGroups(cmap[offset..]);
            }

            // The first format 4 map is only remembered, because a later record may still offer
            // format 12.
            if (format == 4 && segmentMap < 0)
            {
                segmentMap = offset;
            }
        }

        if (segmentMap < 0)
        {
            throw new InvalidDataException($"{source}: the font has no Unicode character map of format 4 or 12.");
        }

        return ReadSegments(cmap[segmentMap..]);
    }

    public int GlyphIndex(int codepoint) =>
        groupStarts.Length > 0 ? GroupGlyph((uint)codepoint) : SegmentGlyph(codepoint);

    private int GroupGlyph(uint codepoint)
    {
        int low = 0, high = groupStarts.Length - 1;
        while (low <= high)
        {
            var mid = (low + high) >> 1;
            if (codepoint < groupStarts[mid])
            {
                high = mid - 1;
            }
            else if (codepoint > groupEnds[mid])
            {
                low = mid + 1;
            }
            else
            {
                // Glyphs run on with the characters: in a group 0x41 to 0x5A starting at glyph 36,
                // 0x43 gives 36 + 2 = 38.
                return (int)(groupGlyphs[mid] + (codepoint - groupStarts[mid]));
            }
        }

        return 0;
    }

    private int SegmentGlyph(int codepoint)
    {
        if ((uint)codepoint > 0xFFFF)
        {
            return 0;
        }

        int low = 0, high = segmentEnds.Length - 1;
        // Narrows to the first segment ending at or after the character. If none does, low stops
        // at the last segment, so the end is tested again below.
        while (low < high)
        {
            var mid = (low + high) >> 1;
            if (segmentEnds[mid] < codepoint)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }

        // The length test must come first: with no segments low is 0 and indexing would throw. A
        // format 12 map without groups also ends here.
        if (segmentEnds.Length == 0 || segmentEnds[low] < codepoint || segmentStarts[low] > codepoint)
        {
            return 0;
        }

        var rangeOffset = segmentRangeOffsets[low];
        if (rangeOffset == 0)
        {
            // The sum wraps at 16 bits, as the format defines: character 65 with delta -29 gives
            // glyph 36.
            return (codepoint + segmentDeltas[low]) & 0xFFFF;
        }

        // The offset counts bytes from the segment's own entry in the offsets array, which the glyph array follows.
        var index = low + rangeOffset / 2 + (codepoint - segmentStarts[low]) - segmentEnds.Length;
        // With 3 segments, low 1, range offset 4 and the third character of the segment, index is
        // 1 + 2 + 2 - 3 = 2. The unsigned comparison rejects negative indexes too. A stored 0 is
        // returned before the delta could turn it into another glyph.
        if ((uint)index >= (uint)glyphIds.Length || glyphIds[index] == 0)
        {
            return 0;
        }

        return (glyphIds[index] + segmentDeltas[low]) & 0xFFFF;
    }

    private static CharacterMap ReadGroups(ReadOnlySpan<byte> table)
    {
        var count = (int)BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
        var starts = new uint[count];
        var ends = new uint[count];
        var glyphs = new uint[count];
        for (var i = 0; i < count; i++)
        {
            var group = table.Slice(16 + i * 12, 12);
            starts[i] = BinaryPrimitives.ReadUInt32BigEndian(group);
            ends[i] = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            glyphs[i] = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
        }

        return new CharacterMap(starts, ends, glyphs, [], [], [], [], []);
    }

    private static CharacterMap ReadSegments(ReadOnlySpan<byte> table)
    {
        var length = BinaryPrimitives.ReadUInt16BigEndian(table[2..]);
        // The table stores twice the segment count.
        var count = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        var ends = new ushort[count];
        var starts = new ushort[count];
        var deltas = new short[count];
        var rangeOffsets = new ushort[count];
        var endsAt = 14;
        // The extra 2 skips a padding word after the ends. With 3 segments, starts lie at 22,
        // deltas at 28, offsets at 34 and glyphs at 40.
        var startsAt = endsAt + count * 2 + 2;
        var deltasAt = startsAt + count * 2;
        var offsetsAt = deltasAt + count * 2;
        var glyphsAt = offsetsAt + count * 2;
        for (var i = 0; i < count; i++)
        {
            ends[i] = BinaryPrimitives.ReadUInt16BigEndian(table[(endsAt + i * 2)..]);
            starts[i] = BinaryPrimitives.ReadUInt16BigEndian(table[(startsAt + i * 2)..]);
            deltas[i] = BinaryPrimitives.ReadInt16BigEndian(table[(deltasAt + i * 2)..]);
            rangeOffsets[i] = BinaryPrimitives.ReadUInt16BigEndian(table[(offsetsAt + i * 2)..]);
        }

        // The glyph array has no count of its own; it fills the rest of the subtable, cut to the
        // bytes present. Length 60 with glyphs at 40 gives 10 entries.
        var glyphs = new ushort[Math.Max(0, (Math.Min(length, table.Length) - glyphsAt) / 2)];
        for (var i = 0; i < glyphs.Length; i++)
        {
            glyphs[i] = BinaryPrimitives.ReadUInt16BigEndian(table[(glyphsAt + i * 2)..]);
        }

        return new CharacterMap([], [], [], ends, starts, deltas, rangeOffsets, glyphs);
    }
}
