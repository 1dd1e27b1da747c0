using System.Buffers.Binary;

namespace Quorrik.Engine;

/// <summary>
/// The pixel size an encoded PNG or JPEG says it has, read from its header before anything is decoded: a small file
/// can ask for a picture of billions of pixels, which the decoder would try to make.
/// </summary>
public static class PictureSize
{
    /// <summary>The size from the picture's header; false when the bytes are no PNG or JPEG with a readable size.</summary>
    public static bool TryRead(ReadOnlySpan<byte> encoded, out int width, out int height)
    {
        width = height = 0;
        if (encoded.Length >= 24 && encoded[0] == 0x89 && encoded[1] == (byte)'P' && encoded[2] == (byte)'N' && encoded[3] == (byte)'G')
        {
            // The first chunk of every PNG is its header, IHDR: width and height come first.
            if (!encoded.Slice(12, 4).SequenceEqual("IHDR"u8))
            {
                return false;
            }

            width = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32BigEndian(encoded.Slice(16, 4)));
            height = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32BigEndian(encoded.Slice(20, 4)));
            return width > 0 && height > 0;
        }

        return encoded.Length >= 4 && encoded[0] == 0xFF && encoded[1] == 0xD8 && JpegSize(encoded, out width, out height);
    }

    /// <summary>
    /// Whether the picture may be decoded: its header is readable and it is at most <paramref name="maxSide"/> pixels
    /// on each side and <paramref name="maxPixels"/> in all; <paramref name="problem"/> says why not.
    /// </summary>
    public static bool IsWithin(ReadOnlySpan<byte> encoded, int maxSide, long maxPixels, out string problem)
    {
        if (!TryRead(encoded, out int width, out int height))
        {
            problem = "it is no PNG or JPEG picture whose size can be read";
            return false;
        }

        bool within = width <= maxSide && height <= maxSide && (long)width * height <= maxPixels;
        problem = within ? "" : $"it is {width}x{height} pixels, more than the {maxSide}x{maxSide} allowed";
        return within;
    }

    // Walks the JPEG's marker segments up to its frame header (any SOF marker but DHT, JPG and DAC).
    private static bool JpegSize(ReadOnlySpan<byte> d, out int width, out int height)
    {
        width = height = 0;
        int at = 2;
        while (at + 4 <= d.Length)
        {
            if (d[at] != 0xFF)
            {
                return false;
            }

            byte marker = d[at + 1];
            if (marker == 0xFF)
            {
                at++;
                continue;
            }

            if (marker is 0xD8 or 0x01 or (>= 0xD0 and <= 0xD7))
            {
                at += 2;
                continue;
            }

            if (marker is 0xD9 or 0xDA)
            {
                return false;
            }

            int length = BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at + 2, 2));
            if (length < 2)
            {
                return false;
            }

            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                if (length < 7 || at + 9 > d.Length)
                {
                    return false;
                }

                height = BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at + 5, 2));
                width = BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at + 7, 2));
                return width > 0 && height > 0;
            }

            at += 2 + length;
        }

        return false;
    }
}
