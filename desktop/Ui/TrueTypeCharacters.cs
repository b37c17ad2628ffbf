using System.Buffers.Binary;

namespace Stuntlane.Desktop.Ui;

/// <summary>
/// The characters a TrueType font has a glyph for, read from its character map (the Unicode
/// subtables of format 4 and 12), so that the atlas asks only for glyphs the font can draw and a
/// test can tell which of the game's characters a font lacks.
/// </summary>
public static class TrueTypeCharacters
{
    /// <summary>Every codepoint the font maps to a glyph; <see cref="InvalidDataException"/> for a file that is not a TrueType font.</summary>
    public static HashSet<int> Read(ReadOnlySpan<byte> font)
    {
        try
        {
            int cmap = FindTable(font, "cmap");
            int subtable = UnicodeSubtable(font, cmap);
            var found = new HashSet<int>();
            switch (U16(font, subtable))
            {
                case 4: ReadFormat4(font, subtable, found); break;
                case 12: ReadFormat12(font, subtable, found); break;
                default: throw new InvalidDataException($"character map format {U16(font, subtable)} is not read");
            }
            return found;
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new InvalidDataException("the font file ends inside its tables");
        }
    }

    private static int FindTable(ReadOnlySpan<byte> font, string tag)
    {
        int tables = U16(font, 4);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + 16 * i;
            if (font.Slice(record, 4).SequenceEqual(System.Text.Encoding.ASCII.GetBytes(tag))) return (int)U32(font, record + 8);
        }
        throw new InvalidDataException($"the font has no {tag} table");
    }

    /// <summary>The widest Unicode subtable: Windows full repertoire (3, 10), then Windows BMP (3, 1), then Unicode (0, *).</summary>
    private static int UnicodeSubtable(ReadOnlySpan<byte> font, int cmap)
    {
        int best = -1, bestRank = 0;
        int count = U16(font, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            int rank = (platform, encoding) switch { (3, 10) => 3, (3, 1) => 2, (0, _) => 1, _ => 0 };
            if (rank > bestRank) { bestRank = rank; best = cmap + (int)U32(font, record + 4); }
        }
        if (best < 0) throw new InvalidDataException("the font has no Unicode character map");
        return best;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int table, HashSet<int> into)
    {
        int segments = U16(font, table + 6) / 2;
        int ends = table + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, rangeOffsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + 2 * s), start = U16(font, starts + 2 * s);
            int delta = U16(font, deltas + 2 * s), rangeOffset = U16(font, rangeOffsets + 2 * s);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : GlyphFromArray(font, rangeOffsets + 2 * s + rangeOffset + 2 * (c - start), delta);
                if (glyph != 0) into.Add(c);
            }
        }
    }

    private static int GlyphFromArray(ReadOnlySpan<byte> font, int at, int delta)
    {
        int glyph = U16(font, at);
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int table, HashSet<int> into)
    {
        long groups = U32(font, table + 12);
        for (long g = 0; g < groups; g++)
        {
            int record = table + 16 + (int)(12 * g);
            long start = U32(font, record), end = U32(font, record + 4), firstGlyph = U32(font, record + 8);
            for (long c = start; c <= end && c <= 0x10FFFF; c++)
                if (firstGlyph + (c - start) != 0) into.Add((int)c);
        }
    }

    private static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.Slice(at, 2));
    private static long U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.Slice(at, 4));
}
