/*
 * Builds a complete PNG in memory from raw pixels. The texture overload passes its size and pixels
 * to the main one, which checks them and then emits the signature and the IHDR, IDAT and IEND
 * chunks in the order the format demands. Each chunk is framed by one helper that adds its length
 * and checksum, the latter from a table filled once at type initialisation.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quorrik.Engine;

/// <summary>Writes RGBA images as PNG files: 8 bits a channel, no filtering, one compressed data chunk.</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>The PNG bytes of <paramref name="texture"/> (its rows run from the top, as a PNG's do).</summary>
    public static byte[] Encode(Texture2D texture) => Encode(texture.Width, texture.Height, texture.Pixels);

    /// <summary>The PNG bytes of a <paramref name="width"/> by <paramref name="height"/> RGBA image, rows from the top.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        // Computed as long because 65536 x 65536 would wrap to 0 in int and let an empty span
        // pass. Past this check, the stride and row offsets below fit in an int.
        if (width <= 0 || height <= 0 || rgba.Length != (long)width * height * 4)
        {
            throw new ArgumentException($"an RGBA image of {width} x {height} needs {(long)width * height * 4} bytes, not {rgba.Length}");
        }

        var output = new MemoryStream();
        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);

        var packed = new MemoryStream();
        // Disposing writes the last compressed bytes, so the block must end before the length is
        // read; leaveOpen keeps the buffer stream usable afterwards.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            int stride = width * 4;
            for (int y = 0; y < height; y++)
            {
                zlib.WriteByte(0); // no filter on this row
                zlib.Write(rgba.Slice(y * stride, stride));
            }
        }

        // GetBuffer exposes the spare capacity too, hence the cut to the written length.
        WriteChunk(output, "IDAT", packed.GetBuffer().AsSpan(0, (int)packed.Length));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> name = stackalloc byte[4];
        for (int i = 0; i < 4; i++)
        {
            name[i] = (byte)type[i];
        }

        output.Write(name);
        output.Write(data);
        // The checksum runs on from name to data and leaves out the length; the empty IEND gives
        // 0xAE426082.
        uint crc = Crc(Crc(0xFFFFFFFFu, name), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                // Bits leave from the low end: 128 shifts down to 1 in seven steps, and the eighth
                // makes entry 128 equal 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
