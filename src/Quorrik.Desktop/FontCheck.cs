/*
 * Decides from a font's bytes alone whether it may go on to be rasterized, and words the first
 * reason found against it. IsSound calls Problem, which walks the table directory, verifies
 * checksums and notes where the needed tables lie; Tables then compares counts with sizes and
 * passes on to Outlines and CharacterMap, which ends in Map and RangesInside. An empty string
 * means no problem at each stage, and the first other answer goes straight back to the caller. The
 * order matters: later stages read at offsets and sizes that earlier ones have already bounded. No
 * state is kept between calls, and positions handed between methods count from the start of the
 * file.
 */
using System.Buffers.Binary;

namespace Quorrik.Desktop;

/// <summary>
/// Checks a font file before the rasterizer sees it. The rasterizer trusts every offset in the file (it is not even
/// told the file's length), so a cut or damaged font would make it read outside the file and bring the game down.
/// A font passes when its table directory lies inside the file, every table does, each table's checksum and the
/// whole file's match, the tables the rasterizer needs are there with the sizes their counts call for, and the
/// character map it uses lies inside its table. A font made on purpose to pass all this is not looked for: whoever
/// can write into the game's own folder can change the program as well.
/// </summary>
public static class FontCheck
{
    private const uint wholeFileSum = 0xB1B0AFBA;
    private const int headAdjustmentAt = 8;

    /// <summary>Whether <paramref name="font"/> may be handed to the rasterizer; <paramref name="problem"/> says why not.</summary>
    public static bool IsSound(ReadOnlySpan<byte> font, out string problem)
    {
        problem = Problem(font);
        return problem.Length == 0;
    }

    private static string Problem(ReadOnlySpan<byte> d)
    {
        if (d.Length < 12)
        {
            return d.Length == 0 ? "the file is empty" : "the file is too short to be a font";
        }

        uint version = U32(d, 0);
        // A font collection, which starts with the tag "ttcf", is refused here, although
        // FontCoverage can read one.
        if (version != 0x00010000 && version != Tag("OTTO") && version != Tag("true"))
        {
            return "the file is not a TrueType or OpenType font";
        }

        int count = U16(d, 4);
        // The directory is a 12-byte header and 16 bytes per table, so ten tables need 172 bytes.
        if (count == 0 || 12 + (count * 16) > d.Length)
        {
            return "its table directory does not fit in the file";
        }

        // Both spans are indexed in the order of the wanted list below, which must stay the same
        // as the index constants in Tables. A position of -1 marks a missing table; its size then
        // means nothing.
        Span<int> at = stackalloc int[6];
        Span<int> size = stackalloc int[6];
        at.Fill(-1);
        ReadOnlySpan<uint> wanted = [Tag("head"), Tag("maxp"), Tag("hhea"), Tag("hmtx"), Tag("cmap"), Tag("loca")];
        int glyf = -1, glyfSize = 0;
        bool cff = false;
        int headAt = -1;
        for (int i = 0; i < count; i++)
        {
            int record = 12 + (i * 16);
            uint tag = U32(d, record);
            uint offset = U32(d, record + 8);
            uint length = U32(d, record + 12);
            // Adding as ulong keeps a huge offset and length from wrapping round to a small sum.
            // Once this passes, both fit in an int, which the casts below rely on. A table may not
            // overlap the header or directory either.
            if ((ulong)offset + length > (ulong)d.Length || offset < 12 + (count * 16))
            {
                return $"its table '{Name(tag)}' lies outside the file";
            }

            bool isHead = tag == Tag("head");
            if (isHead)
            {
                // Must come before the checksum, since Sum reads the adjustment inside 'head';
                // Tables later reads up to byte 52 of it.
                if (length < 54)
                {
                    return "its table 'head' is too short";
                }

                headAt = (int)offset;
            }

            if (Sum(d.Slice((int)offset, (int)length), isHead) != U32(d, record + 4))
            {
                return $"its table '{Name(tag)}' is damaged (its checksum does not match)";
            }

            int known = wanted.IndexOf(tag);
            if (known >= 0)
            {
                at[known] = (int)offset;
                size[known] = (int)length;
            }
            else if (tag == Tag("glyf"))
            {
                (glyf, glyfSize) = ((int)offset, (int)length);
            }
            else if (tag == Tag("CFF "))
            {
                cff = length > 0;
            }
        }

        if (headAt < 0)
        {
            return "it has no table 'head'";
        }

        uint adjustment = U32(d, headAt + headAdjustmentAt);
        // The adjustment cancels out of this comparison, so it holds exactly when the words of the
        // whole file, adjustment included, add up to wholeFileSum modulo 2^32.
        if (wholeFileSum - (Sum(d, false) - adjustment) != adjustment)
        {
            return "the file is damaged (its checksum does not match)";
        }

        return Tables(d, at, size, glyf, glyfSize, cff);
    }

    // The tables the rasterizer reads, with the sizes their counts call for.
    private static string Tables(ReadOnlySpan<byte> d, ReadOnlySpan<int> at, ReadOnlySpan<int> size, int glyf, int glyfSize, bool cff)
    {
        const int head = 0, maxp = 1, hhea = 2, hmtx = 3, cmap = 4, loca = 5;
        // 'head' is not asked for because Problem has already returned without it, and 'loca' is
        // left to Outlines because a font with CFF outlines does without it.
        if (at[maxp] < 0 || at[hhea] < 0 || at[hmtx] < 0 || at[cmap] < 0)
        {
            return "it lacks a table every font has";
        }

        // These minimums cover the two-byte counts read next, at byte 4 of 'maxp' and byte 34 of
        // 'hhea'.
        if (size[maxp] < 6 || size[hhea] < 36)
        {
            return "its table 'maxp' or 'hhea' is too short";
        }

        int glyphs = U16(d, at[maxp] + 4);
        int metrics = U16(d, at[hhea] + 34);
        int unitsPerEm = U16(d, at[head] + 18);
        int locaFormat = S16(d, at[head] + 50);
        if (glyphs == 0 || metrics == 0 || metrics > glyphs || unitsPerEm < 16 || unitsPerEm > 16384)
        {
            return "its glyph or metric counts are not possible";
        }

        // The first glyphs have four bytes each, the remaining ones two: 100 glyphs with 40
        // metrics need 160 + 120 = 280 bytes. The check above that metrics do not exceed glyphs
        // keeps the second term from going negative.
        if (size[hmtx] < (metrics * 4) + ((glyphs - metrics) * 2))
        {
            return "its table 'hmtx' is shorter than its glyph count calls for";
        }

        if (!cff)
        {
            string outlines = Outlines(d, at[loca], size[loca], locaFormat, glyphs, glyf, glyfSize);
            if (outlines.Length > 0)
            {
                return outlines;
            }
        }

        return CharacterMap(d, at[cmap], size[cmap]);
    }

    private static string Outlines(ReadOnlySpan<byte> d, int loca, int locaSize, int format, int glyphs, int glyf, int glyfSize)
    {
        if (loca < 0 || glyf < 0 || format is not (0 or 1))
        {
            return "it has neither TrueType nor CFF outlines";
        }

        int entry = format == 0 ? 2 : 4;
        // There is one entry more than there are glyphs, because a glyph's outline ends where the
        // next entry starts.
        if (locaSize < (glyphs + 1) * entry)
        {
            return "its table 'loca' is shorter than its glyph count calls for";
        }

        long last = 0;
        for (int i = 0; i <= glyphs; i++)
        {
            // The short format stores half the offset, so an entry of 80 means byte 160. Equal
            // neighbours are allowed and mean an empty glyph; a falling offset would give a
            // negative length.
            long offset = format == 0 ? U16(d, loca + (i * 2)) * 2L : U32(d, loca + (i * 4));
            if (offset < last || offset > glyfSize)
            {
                return "its table 'loca' points outside its outlines";
            }

            last = offset;
        }

        return "";
    }

    // The map the rasterizer takes: the first Unicode one.
    private static string CharacterMap(ReadOnlySpan<byte> d, int cmap, int cmapSize)
    {
        if (cmapSize < 4)
        {
            return "its table 'cmap' is too short";
        }

        int maps = U16(d, cmap + 2);
        if (4 + (maps * 8) > cmapSize)
        {
            return "its table 'cmap' lists more maps than it holds";
        }

        for (int i = 0; i < maps; i++)
        {
            int record = cmap + 4 + (i * 8);
            int platform = U16(d, record);
            int encoding = U16(d, record + 2);
            // The first record that gets past this test settles the answer: if its map is bad the
            // font is refused, without trying a later one.
            if (!(platform == 0 || (platform == 3 && encoding is 1 or 10)))
            {
                continue;
            }

            uint offset = U32(d, record + 4);
            // The long literal widens the sum, so an offset near the top of the uint range cannot
            // wrap and pass.
            if (offset + 8L > cmapSize)
            {
                return "a character map lies outside its table";
            }

            return Map(d, cmap + (int)offset, cmapSize - (int)offset);
        }

        return "it has no Unicode character map";
    }

    /// <summary>
    /// Here room is what is left of 'cmap' from the start of this map, not the length the map
    /// states for itself.
    /// </summary>
    private static string Map(ReadOnlySpan<byte> d, int at, int room)
    {
        int format = U16(d, at);
        switch (format)
        {
            case 4:
                int length = U16(d, at + 2);
                int segments = U16(d, at + 6) / 2;
                int searchRange = U16(d, at + 8);
                int entrySelector = U16(d, at + 10);
                int rangeShift = U16(d, at + 12);
                // The largest power of two not above the segment count. For 39 segments it is 32,
                // so the header must hold a searchRange of 64, an entrySelector of 5 and a
                // rangeShift of 78 - 64 = 14.
                int power = segments == 0 ? 0 : 1 << (31 - int.LeadingZeroCount(segments));
                if (segments == 0 || length > room || 16 + (segments * 8) > length
                    || searchRange != power * 2 || entrySelector != 31 - int.LeadingZeroCount(Math.Max(1, power))
                    || rangeShift != (segments * 2) - searchRange)
                {
                    return "its character map (format 4) is damaged";
                }

                return RangesInside(d, at, length, segments) ? "" : "its character map (format 4) points outside itself";
            case 12:
                if (room < 16)
                {
                    return "its character map (format 12) is damaged";
                }

                uint groups = U32(d, at + 12);
                // Ten groups need 16 + 120 = 136 bytes, which must fit both the room left and the
                // map's stated length.
                return 16L + (groups * 12L) > Math.Min(room, U32(d, at + 4)) ? "its character map (format 12) is damaged" : "";
            default:
                // Formats 0 and 6 are short and read within their table; others map nothing.
                return format is 0 or 6 && room >= 262 ? "" : format is 0 or 6 ? "its character map is damaged" : "";
        }
    }

    // Every glyph a segment with a range offset reads lies inside the map.
    private static bool RangesInside(ReadOnlySpan<byte> d, int at, int length, int segments)
    {
        int ends = at + 14;
        int starts = ends + (segments * 2) + 2;
        // Skips two arrays, the starts and the deltas, at two bytes per segment each.
        int offsets = starts + (segments * 4);
        for (int i = 0; i < segments; i++)
        {
            int end = U16(d, ends + (i * 2));
            int start = U16(d, starts + (i * 2));
            int rangeOffset = U16(d, offsets + (i * 2));
            if (start > end)
            {
                return false;
            }

            // A range offset counts from its own position, as Format4Glyph in FontCoverage also
            // reads it. With the offset word at 100, a value of 20 and characters 65 to 90, the
            // last glyph read ends at 100 + 20 + 50 + 2 = 172. Zero means the glyph comes from the
            // delta alone, with nothing to read.
            long lastRead = offsets + (i * 2) + (long)rangeOffset + ((end - start) * 2L) + 2;
            if (rangeOffset != 0 && lastRead > at + length)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Adds big-endian 32-bit words and relies on uint wraparound. Leftover bytes count as a word
    /// filled up with zeros: AB CD becomes 0xABCD0000. For 'head' the adjustment is taken out
    /// again, as if that field were zero.
    /// </summary>
    private static uint Sum(ReadOnlySpan<byte> table, bool head)
    {
        uint sum = 0;
        int whole = table.Length & ~3;
        for (int i = 0; i < whole; i += 4)
        {
            sum += BinaryPrimitives.ReadUInt32BigEndian(table.Slice(i, 4));
        }

        uint tail = 0;
        for (int i = whole; i < table.Length; i++)
        {
            tail |= (uint)table[i] << (24 - ((i - whole) * 8));
        }

        sum += tail;
        return head ? sum - BinaryPrimitives.ReadUInt32BigEndian(table.Slice(headAdjustmentAt, 4)) : sum;
    }

    /// <summary>
    /// Puts the first character in the highest byte, so the result compares directly with U32 of
    /// the file. The name needs four characters, hence the space in "CFF ".
    /// </summary>
    private static uint Tag(string name) => ((uint)name[0] << 24) | ((uint)name[1] << 16) | ((uint)name[2] << 8) | name[3];

    /// <summary>
    /// The tag comes from a possibly damaged file, so unprintable bytes become '?' before it goes
    /// into a message.
    /// </summary>
    private static string Name(uint tag)
    {
        Span<char> c = [(char)(tag >> 24), (char)((tag >> 16) & 0xFF), (char)((tag >> 8) & 0xFF), (char)(tag & 0xFF)];
        foreach (ref char ch in c)
        {
            ch = ch is >= ' ' and <= '~' ? ch : '?';
        }

        return new string(c);
    }

    private static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));

    private static short S16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
}
