using System.Buffers.Binary;

namespace Quorrik.Desktop;

/// <summary>
/// Reads which characters a TrueType/OpenType font maps to a glyph (its "cmap" table), so a font is
/// only asked for glyphs it really has and a text can fall back to the next font for the rest.
/// </summary>
public static class FontCoverage
{
    /// <summary>The codepoints of <paramref name="wanted"/> that the font has glyphs for; empty when the file is not a font it can read.</summary>
    public static int[] Filter(ReadOnlySpan<byte> font, IReadOnlyList<int> wanted)
    {
        var found = new List<int>(wanted.Count);
        try
        {
            int sfnt = 0;
            if (Tag(font, 0) == "ttcf")
            {
                // A collection holds several fonts; the offset at byte 12 belongs to the first,
                // the only one consulted.
                sfnt = (int)U32(font, 12);
            }

            int cmap = FindTable(font, sfnt, "cmap");
            if (cmap < 0)
            {
                return [];
            }

            int subtable = PickSubtable(font, cmap);
            if (subtable < 0)
            {
                return [];
            }

            int format = U16(font, subtable);
            foreach (int cp in wanted)
            {
                bool has = format switch
                {
                    4 => Format4Glyph(font, subtable, cp) != 0,
                    12 => Format12Glyph(font, subtable, cp) != 0,
                    _ => false,
                };
                if (has)
                {
                    found.Add(cp);
                }
            }
        }
        catch (ArgumentOutOfRangeException)
        {
            // A cut or damaged file: whatever was read so far stands.
        }

        return found.ToArray();
    }

    // Read through a slice, so that a tag past the end is the same out-of-range fault as any other read.
    private static string Tag(ReadOnlySpan<byte> d, int at)
    {
        ReadOnlySpan<byte> tag = d.Slice(at, 4);
        return new([(char)tag[0], (char)tag[1], (char)tag[2], (char)tag[3]]);
    }

    /// <summary>
    /// Slice throws ArgumentOutOfRangeException past the end of the data; Filter catches exactly
    /// that and returns what it has found by then.
    /// </summary>
    private static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));

    private static short S16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));

    private static int FindTable(ReadOnlySpan<byte> d, int sfnt, string tag)
    {
        int count = U16(d, sfnt + 4);
        for (int i = 0; i < count; i++)
        {
            int record = sfnt + 12 + (i * 16);
            if (Tag(d, record) == tag)
            {
                // Table offsets count from the start of the file, even inside a collection, so
                // sfnt is not added.
                return (int)U32(d, record + 8);
            }
        }

        return -1;
    }

    // Prefers the full-Unicode map (format 12), then the Basic Multilingual Plane one (format 4).
    private static int PickSubtable(ReadOnlySpan<byte> d, int cmap)
    {
        int count = U16(d, cmap + 2);
        int bmp = -1;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + (i * 8);
            int platform = U16(d, record);
            int encoding = U16(d, record + 2);
            // Unlike table offsets, subtable offsets count from the start of the cmap table.
            int at = cmap + (int)U32(d, record + 4);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode)
            {
                continue;
            }

            int format = U16(d, at);
            if (format == 12)
            {
                return at;
            }

            // The first format 4 subtable is only remembered, because a later record may still
            // offer format 12.
            if (format == 4 && bmp < 0)
            {
                bmp = at;
            }
        }

        return bmp;
    }

    private static int Format4Glyph(ReadOnlySpan<byte> d, int at, int cp)
    {
        if (cp > 0xFFFF)
        {
            return 0;
        }

        int segments = U16(d, at + 6) / 2;
        int ends = at + 14;
        // The extra 2 skips the padding word between the end codes and the start codes.
        int starts = ends + (segments * 2) + 2;
        int deltas = starts + (segments * 2);
        int offsets = deltas + (segments * 2);
        for (int i = 0; i < segments; i++)
        {
            int end = U16(d, ends + (i * 2));
            // Segments are sorted by end code, so the first one ending at or after cp is the only
            // one that can hold it.
            if (cp > end)
            {
                continue;
            }

            int start = U16(d, starts + (i * 2));
            if (cp < start)
            {
                return 0;
            }

            int delta = S16(d, deltas + (i * 2));
            int rangeAt = offsets + (i * 2);
            int rangeOffset = U16(d, rangeAt);
            if (rangeOffset == 0)
            {
                // The sum wraps at 16 bits: cp 65 with delta -29 gives glyph 36.
                return (cp + delta) & 0xFFFF;
            }

            // The range offset counts from its own position in the file, so rangeAt is part of the
            // address.
            int glyph = U16(d, rangeAt + rangeOffset + ((cp - start) * 2));
            // A stored 0 stays "no glyph"; adding the delta would make it look present.
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }

        return 0;
    }

    private static int Format12Glyph(ReadOnlySpan<byte> d, int at, int cp)
    {
        // Groups are sorted by their first character.
        int lo = 0;
        // With no groups hi is -1, so the loop is skipped and 0 returned.
        int hi = (int)U32(d, at + 12) - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            int g = at + 16 + (mid * 12);
            uint start = U32(d, g);
            uint end = U32(d, g + 4);
            if (cp < start)
            {
                hi = mid - 1;
            }
            else if (cp > end)
            {
                lo = mid + 1;
            }
            else
            {
                // Glyphs run consecutively within a group: start 100 with first glyph 7 maps cp
                // 103 to 10.
                return (int)(U32(d, g + 8) + ((uint)cp - start));
            }
        }

        return 0;
    }
}
