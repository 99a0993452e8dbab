/*
 * Finds the font's "cmap" table, picks the best Unicode map in it and collects the code points
 * that map to a real glyph. FontBook asks this before loading the game font, to warn of missing
 * letters and request only those present. Offsets from the file are not checked one by one: a read
 * past the end throws in U16 or U32, and Read turns that into null.
 */
using System.Buffers.Binary;

namespace Desktop;

/// <summary>The code points a TrueType or OpenType font has glyphs for, read from its Unicode
/// character map (format 4 or 12).</summary>
public static class FontCoverage
{
    /// <summary>The covered code points, or null when the bytes are not a font with a Unicode map.</summary>
    public static HashSet<int>? Read(ReadOnlySpan<byte> font)
    {
        try
        {
            return ReadMap(font);
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    private static HashSet<int>? ReadMap(ReadOnlySpan<byte> font)
    {
        var version = U32(font, 0);
        if (version is not (0x00010000u or 0x4F54544Fu or 0x74727565u)) return null; // 1.0, "OTTO", "true"
        int tables = U16(font, 4), cmap = -1;
        // Table records are 16 bytes each from byte 12, with the table's offset 8 bytes in.
        for (var i = 0; i < tables; i++)
            if (U32(font, 12 + i * 16) == 0x636D6170u) cmap = (int)U32(font, 12 + i * 16 + 8); // "cmap"
        if (cmap < 0) return null;
        int best = -1, bestFormat = 0;
        for (var i = 0; i < U16(font, cmap + 2); i++)
        {
            var record = cmap + 4 + i * 8;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            var offset = cmap + (int)U32(font, record + 4);
            var format = U16(font, offset);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            // Format 12 wins over 4 because it also reaches code points above 0xFFFF; between
            // equals the first stays.
            if (unicode && format is 4 or 12 && format > bestFormat) (best, bestFormat) = (offset, format);
        }
        if (best < 0) return null;
        var found = new HashSet<int>();
        if (bestFormat == 12)
        {
            var groups = U32(font, best + 12);
            for (var g = 0; g < groups; g++)
            {
                var at = best + 16 + g * 12;
                for (var c = U32(font, at); c <= U32(font, at + 4); c++) found.Add((int)c);
            }
            return found;
        }
        var segments = U16(font, best + 6) / 2;
        // The extra 2 skips a padding word: with best 100 and 3 segments the arrays start at 114,
        // 122, 128 and 134.
        int ends = best + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2), start = U16(font, starts + s * 2);
            var delta = (short)U16(font, deltas + s * 2);
            var range = U16(font, ranges + s * 2);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Glyph numbers wrap at 65536; code 65 with delta -29 gives glyph 36.
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range value counts bytes from its own place in the file, not from the
                    // table's start.
                    glyph = U16(font, ranges + s * 2 + range + (c - start) * 2);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                // Glyph 0 is the font's "missing" glyph, so it does not count as covered.
                if (glyph != 0) found.Add(c);
            }
        }
        return found;
    }

    private static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.Slice(at, 4));
}
