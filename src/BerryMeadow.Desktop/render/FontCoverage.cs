/*
 * Collects the code points that a font file maps to a glyph. Read walks the table directory to the
 * character map, ReadCmap picks its Unicode subtables, and Format4 or Format12 adds their
 * characters to one shared set, so overlapping subtables merge. Numbers are big-endian, and an
 * offset past the data throws when sliced.
 */
using System.Buffers.Binary;
using System.Collections.Frozen;

namespace BerryMeadow.Desktop;

/// <summary>
/// The characters a TrueType face has glyphs for, read from its character map (the Unicode subtables of format 4
/// and 12), so the painter knows which texts the display face can draw and which go to the wide display face.
/// </summary>
public static class FontCoverage
{
    public static FrozenSet<int> Read(string file) => Read(File.ReadAllBytes(file));

    public static FrozenSet<int> Read(ReadOnlySpan<byte> font)
    {
        var found = new HashSet<int>();
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (int t = 0; t < tables; t++)
        {
            var record = font.Slice(12 + 16 * t, 16);
            // A table's offset counts from the start of the file, but offsets inside the map count
            // from the map's own start.
            if (record[..4].SequenceEqual("cmap"u8)) ReadCmap(font[(int)BinaryPrimitives.ReadUInt32BigEndian(record[8..])..], found);
        }
        if (found.Count == 0) throw new InvalidDataException("The font has no Unicode character map.");
        return found.ToFrozenSet();
    }

    private static void ReadCmap(ReadOnlySpan<byte> cmap, HashSet<int> found)
    {
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        for (int i = 0; i < subtables; i++)
        {
            var e = cmap.Slice(4 + 8 * i, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(e), encoding = BinaryPrimitives.ReadUInt16BigEndian(e[2..]);
            // Platform 0 is Unicode; platform 3 is so only with encoding 1 or 10. Other subtables
            // may number characters differently and would add wrong code points.
            if (!(platform == 0 || (platform == 3 && encoding is 1 or 10))) continue;
            var sub = cmap[(int)BinaryPrimitives.ReadUInt32BigEndian(e[4..])..];
            int format = BinaryPrimitives.ReadUInt16BigEndian(sub);
            if (format == 4) Format4(sub, found);
            else if (format == 12) Format12(sub, found);
        }
    }

    private static void Format4(ReadOnlySpan<byte> s, HashSet<int> found)
    {
        int segs = BinaryPrimitives.ReadUInt16BigEndian(s[6..]) / 2;
        // The extra 2 skips a padding word after the ends: with 2 segments the arrays start at 14,
        // 20, 24 and 28.
        int ends = 14, starts = ends + 2 * segs + 2, deltas = starts + 2 * segs, offsets = deltas + 2 * segs;
        for (int k = 0; k < segs; k++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(s[(ends + 2 * k)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(s[(starts + 2 * k)..]);
            short delta = BinaryPrimitives.ReadInt16BigEndian(s[(deltas + 2 * k)..]);
            int offset = BinaryPrimitives.ReadUInt16BigEndian(s[(offsets + 2 * k)..]);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (offset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from its own entry: with offsets 28, k 1 and offset 4, the
                    // segment's first character reads at 34.
                    int at = offsets + 2 * k + offset + 2 * (c - start);
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
                    // Zero means no glyph, so the delta must not shift it.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) found.Add(c);
            }
        }
    }

    private static void Format12(ReadOnlySpan<byte> s, HashSet<int> found)
    {
        long groups = BinaryPrimitives.ReadUInt32BigEndian(s[12..]);
        for (int g = 0; g < groups; g++)
        {
            var r = s.Slice(16 + 12 * g, 12);
            long start = BinaryPrimitives.ReadUInt32BigEndian(r), end = BinaryPrimitives.ReadUInt32BigEndian(r[4..]);
            // The cap at the last Unicode code point keeps the cast to int in range.
            for (long c = start; c <= end && c <= 0x10FFFF; c++) found.Add((int)c);
        }
    }
}
