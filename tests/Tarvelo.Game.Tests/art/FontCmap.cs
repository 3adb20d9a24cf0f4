/*
 * Parses just enough of a font file to tell which characters it can draw and how tall its lines
 * are. Both entry points load the whole file and find their tables through the directory at its
 * start. Read then gathers the code points of the format 4 and format 12 subtables into one set,
 * so a character counts as mapped if either kind has it.
 */
using System.Buffers.Binary;

namespace Tarvelo.Game.Tests.art;

/// <summary>Reads which code points a TrueType/OpenType font maps to glyphs (its 'cmap' table).</summary>
internal static class FontCmap
{
    public static HashSet<int> Read(string path)
    {
        byte[] f = File.ReadAllBytes(path);
        return ReadCmap(f, Table(f, "cmap", path));
    }

    /// <summary>The line height (ascent minus descent) in ems, which sets how big the renderer draws a size.</summary>
    public static float LineHeightEms(string path)
    {
        byte[] f = File.ReadAllBytes(path);
        int head = Table(f, "head", path), hhea = Table(f, "hhea", path);
        // Both are signed, and descent is normally negative, so the cast matters: 65036 becomes
        // -500. With an ascent of 1900 and 2048 units per em, the height is 2400 / 2048, about
        // 1.17.
        short ascent = (short)U16(f, hhea + 4), descent = (short)U16(f, hhea + 6);
        return (ascent - descent) / (float)U16(f, head + 18);
    }

    /// <summary>
    /// The directory starts at byte 12 with 16 bytes per table: the tag first, the offset from the
    /// start of the file at +8.
    /// </summary>
    private static int Table(byte[] f, string tag, string path)
    {
        int tables = U16(f, 4);
        for (int t = 0; t < tables; t++)
        {
            int rec = 12 + 16 * t;
            if (System.Text.Encoding.ASCII.GetString(f, rec, 4) == tag) return (int)U32(f, rec + 8);
        }
        throw new InvalidDataException($"{path} has no {tag} table");
    }

    private static HashSet<int> ReadCmap(byte[] f, int cmap)
    {
        var result = new HashSet<int>();
        int count = U16(f, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            // Each 8-byte record ends in an offset counted from the start of the cmap table, not
            // of the file.
            int sub = cmap + (int)U32(f, cmap + 4 + 8 * i + 4);
            // Subtables in other formats are passed over without an error.
            switch (U16(f, sub))
            {
                case 4: Format4(f, sub, result); break;
                case 12: Format12(f, sub, result); break;
            }
        }
        return result;
    }

    private static void Format4(byte[] f, int sub, HashSet<int> result)
    {
        int segs = U16(f, sub + 6) / 2;
        // Four parallel arrays of 16-bit values follow each other, with 2 bytes of padding after
        // the first.
        int ends = sub + 14, starts = ends + 2 * segs + 2, deltas = starts + 2 * segs, offsets = deltas + 2 * segs;
        for (int s = 0; s < segs; s++)
        {
            int end = U16(f, ends + 2 * s), start = U16(f, starts + 2 * s), delta = U16(f, deltas + 2 * s);
            int rangeOffset = U16(f, offsets + 2 * s);
            // 0xFFFF only closes the segment list and is no character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // The sum wraps at 16 bits, so a delta of 65507 acts as -29 and takes code 65 to
                // glyph 36. A range offset counts from its own place in the array.
                int glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : U16(f, offsets + 2 * s + rangeOffset + 2 * (c - start));
                // Glyph 0 is the font's missing-character box.
                if (glyph != 0) result.Add(c);
            }
        }
    }

    private static void Format12(byte[] f, int sub, HashSet<int> result)
    {
        uint groups = U32(f, sub + 12);
        for (int g = 0; g < groups; g++)
        {
            int rec = sub + 16 + 12 * g;
            // Both ends of a group are included.
            for (uint c = U32(f, rec); c <= U32(f, rec + 4); c++) result.Add((int)c);
        }
    }

    /// <summary>
    /// Font files are big-endian whatever the machine.
    /// </summary>
    private static int U16(byte[] f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at));
    private static uint U32(byte[] f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(at));
}
