using System.Buffers.Binary;

namespace Quorrik.Desktop;

/// <summary>
/// What an MP4 says of itself before a decoder is started on it: the largest picture of its video tracks (from each
/// track's header and its sample descriptions) and its length. Only the box headers and the movie box are read,
/// within fixed bounds; a file whose movie box cannot be found or read gives a problem instead.
/// </summary>
public static class Mp4Probe
{
    /// <summary>The largest movie box read; a clip of a minute or two has one of a few hundred kilobytes.</summary>
    public const int MaxMovieBoxBytes = 8 << 20;

    private const int maxTopBoxes = 1000;
    private const int maxDepth = 8;

    /// <summary>What the clip says: its largest picture and its length in seconds.</summary>
    public readonly record struct Facts(int Width, int Height, double Seconds);

    /// <summary>Reads the facts of the MP4 <paramref name="path"/>; false with <paramref name="problem"/> when they cannot be read.</summary>
    public static bool TryRead(string path, out Facts facts, out string problem)
    {
        facts = default;
        byte[]? movie;
        try
        {
            using FileStream file = new(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            movie = FindMovieBox(file, out problem);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return false;
        }

        if (movie is null)
        {
            return false;
        }

        var found = new Found();
        Walk(movie, 0, movie.Length, 0, found);
        if (found.Width <= 0 || found.Height <= 0)
        {
            problem = "it has no video track whose picture size can be read";
            return false;
        }

        if (found.Seconds <= 0)
        {
            problem = "its length cannot be read";
            return false;
        }

        facts = new Facts(found.Width, found.Height, found.Seconds);
        return true;
    }

    /// <summary>
    /// Whether a clip may be played: at most <paramref name="maxWidth"/> by <paramref name="maxHeight"/> pixels (either
    /// way round) and <paramref name="maxSeconds"/> long; <paramref name="problem"/> says why not.
    /// </summary>
    public static bool IsPlayable(string path, int maxWidth, int maxHeight, double maxSeconds, out string problem)
    {
        if (!TryRead(path, out Facts facts, out problem))
        {
            return false;
        }

        int longSide = Math.Max(facts.Width, facts.Height);
        int shortSide = Math.Min(facts.Width, facts.Height);
        if (longSide > Math.Max(maxWidth, maxHeight) || shortSide > Math.Min(maxWidth, maxHeight))
        {
            problem = $"its pictures are {facts.Width}x{facts.Height}, larger than {maxWidth}x{maxHeight}";
            return false;
        }

        if (facts.Seconds > maxSeconds)
        {
            problem = $"it is {facts.Seconds:0} s long, longer than {maxSeconds:0} s";
            return false;
        }

        return true;
    }

    // Steps over the top-level boxes by their headers alone until the movie box, which is read whole.
    private static byte[]? FindMovieBox(FileStream file, out string problem)
    {
        Span<byte> header = stackalloc byte[16];
        long at = 0;
        for (int i = 0; i < maxTopBoxes && at + 8 <= file.Length; i++)
        {
            file.Position = at;
            file.ReadExactly(header[..8]);
            long size = BinaryPrimitives.ReadUInt32BigEndian(header);
            int headerBytes = 8;
            if (size == 1)
            {
                if (at + 16 > file.Length)
                {
                    break;
                }

                file.ReadExactly(header[8..16]);
                size = (long)Math.Min(long.MaxValue, BinaryPrimitives.ReadUInt64BigEndian(header[8..]));
                headerBytes = 16;
            }
            else if (size == 0)
            {
                size = file.Length - at;
            }

            if (size < headerBytes || at + size > file.Length)
            {
                problem = "a box of the file runs past its end";
                return null;
            }

            if (header[4..8].SequenceEqual("moov"u8))
            {
                if (size - headerBytes > MaxMovieBoxBytes)
                {
                    problem = "its movie box is too large";
                    return null;
                }

                byte[] movie = new byte[size - headerBytes];
                file.ReadExactly(movie);
                problem = "";
                return movie;
            }

            at += size;
        }

        problem = "it has no movie box";
        return null;
    }

    private sealed class Found
    {
        public int Width;
        public int Height;
        public double Seconds;
        public uint MovieScale;
    }

    // The boxes inside [from, to) of the movie box, down to the sample descriptions.
    private static void Walk(byte[] d, int from, int to, int depth, Found found)
    {
        int at = from;
        while (at + 8 <= to && depth < maxDepth)
        {
            long size = BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at));
            if (size < 8 || at + size > to)
            {
                return;
            }

            int body = at + 8;
            int end = at + (int)size;
            ReadOnlySpan<byte> type = d.AsSpan(at + 4, 4);
            if (type.SequenceEqual("trak"u8) || type.SequenceEqual("mdia"u8) || type.SequenceEqual("minf"u8)
                || type.SequenceEqual("stbl"u8) || type.SequenceEqual("mvex"u8))
            {
                Walk(d, body, end, depth + 1, found);
            }
            else if (type.SequenceEqual("mvhd"u8))
            {
                MovieHeader(d, body, end, found);
            }
            else if (type.SequenceEqual("mehd"u8) && found.MovieScale > 0 && end - body >= 8)
            {
                // A fragmented clip's whole length.
                bool wide = d[body] == 1 && end - body >= 12;
                ulong length = wide ? BinaryPrimitives.ReadUInt64BigEndian(d.AsSpan(body + 4)) : BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(body + 4));
                found.Seconds = Math.Max(found.Seconds, length / (double)found.MovieScale);
            }
            else if (type.SequenceEqual("tkhd"u8) && end - body >= 84)
            {
                // Width and height close the track header, as 16.16 fixed-point numbers.
                Note(found, (int)(BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(end - 8)) >> 16), (int)(BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(end - 4)) >> 16));
            }
            else if (type.SequenceEqual("stsd"u8) && end - body >= 8)
            {
                SampleDescriptions(d, body + 8, end, found);
            }

            at = end;
        }
    }

    private static void MovieHeader(byte[] d, int body, int end, Found found)
    {
        bool wide = end - body >= 32 && d[body] == 1;
        if (!wide && end - body < 20)
        {
            return;
        }

        uint scale = BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(body + (wide ? 20 : 12)));
        ulong length = wide ? BinaryPrimitives.ReadUInt64BigEndian(d.AsSpan(body + 24)) : BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(body + 16));
        found.MovieScale = scale;
        if (scale > 0)
        {
            found.Seconds = Math.Max(found.Seconds, length / (double)scale);
        }
    }

    // Each visual sample entry gives its picture's width and height 24 bytes into its body.
    private static void SampleDescriptions(byte[] d, int at, int end, Found found)
    {
        while (at + 36 <= end)
        {
            long size = BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at));
            if (size < 8 || at + size > end)
            {
                return;
            }

            if (size >= 36 && IsVisual(d.AsSpan(at + 4, 4)))
            {
                Note(found, BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at + 32)), BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at + 34)));
            }

            at += (int)size;
        }
    }

    private static bool IsVisual(ReadOnlySpan<byte> format) =>
        format.SequenceEqual("avc1"u8) || format.SequenceEqual("avc3"u8) || format.SequenceEqual("hvc1"u8) || format.SequenceEqual("hev1"u8)
        || format.SequenceEqual("mp4v"u8) || format.SequenceEqual("av01"u8) || format.SequenceEqual("vp09"u8) || format.SequenceEqual("encv"u8);

    private static void Note(Found found, int width, int height)
    {
        found.Width = Math.Max(found.Width, width);
        found.Height = Math.Max(found.Height, height);
    }
}
