using System.Buffers.Binary;

namespace Tumbletop.Engine;

/// <summary>
/// The characters a TrueType or OpenType font file has glyphs for, read from its character map (the Unicode
/// subtables of format 4 and 12), so the interface loads only glyphs the font draws and marks the rest as missing.
/// </summary>
internal static class FontCoverage
{
    /// <summary>The font's characters, or null when the file has no Unicode character map this reader knows.</summary>
    public static HashSet<int>? Of(ReadOnlySpan<byte> font)
    {
        try { return Read(font); }
        catch (ArgumentOutOfRangeException) { return null; }
    }

    private static HashSet<int>? Read(ReadOnlySpan<byte> f)
    {
        if (f.Length < 12) return null;
        int tables = U16(f, 4);
        for (int t = 0; t < tables; t++)
        {
            int rec = 12 + t * 16;
            if (f.Slice(rec, 4).SequenceEqual("cmap"u8)) return Cmap(f, (int)U32(f, rec + 8));
        }
        return null;
    }

    private static HashSet<int>? Cmap(ReadOnlySpan<byte> f, int cmap)
    {
        int count = U16(f, cmap + 2);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(f, rec), encoding = U16(f, rec + 2);
            int at = cmap + (int)U32(f, rec + 4);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            int format = U16(f, at);
            // The full-range table, where there is one, over the basic-plane one.
            if (format == 12 && bestFormat != 12 || format == 4 && bestFormat == 0) { best = at; bestFormat = format; }
        }
        if (best < 0) return null;
        var set = new HashSet<int>();
        if (bestFormat == 12)
        {
            long groups = U32(f, best + 12), visited = 0;
            // A damaged table may claim groups past the file's end or overlapping ones: read no more than Unicode holds.
            for (long g = 0; g < groups && visited < 0x110000; g++)
            {
                int rec = best + 16 + (int)g * 12;
                long start = U32(f, rec), end = Math.Min(U32(f, rec + 4), start + 0x10000);
                for (long c = start; c <= end && c <= 0x10FFFF; c++, visited++) set.Add((int)c);
            }
            return set;
        }
        int segments = U16(f, best + 6) / 2;
        int ends = best + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, offsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(f, ends + s * 2), start = U16(f, starts + s * 2);
            int delta = (short)U16(f, deltas + s * 2), rangeOffset = U16(f, offsets + s * 2);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    glyph = U16(f, offsets + s * 2 + rangeOffset + (c - start) * 2);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) set.Add(c);
            }
        }
        return set;
    }

    private static int U16(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.Slice(at, 2));
    private static long U32(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f.Slice(at, 4));
}
