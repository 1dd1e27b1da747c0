using System.Buffers.Binary;

namespace Quorrik.Engine;

/// <summary>
/// Writes interleaved float frames to a WAV file as it goes, 16-bit PCM or 32-bit float, and puts the sizes into
/// its header when it is closed. A 16-bit file gets the samples rounded and held within full scale.
/// </summary>
public sealed class WaveFileWriter : IDisposable
{
    private const int headerSize = 44;

    private readonly FileStream stream;
    private readonly int channels;
    private readonly bool floats;
    private readonly byte[] buffer = new byte[8192];
    private long dataBytes;

    public WaveFileWriter(string path, int channels, int rate, bool floats)
    {
        this.channels = channels;
        this.floats = floats;
        // A file already there is replaced: the name is removed first, so a link in its place is not followed.
        File.Delete(path);
        stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, 1 << 20);
        WriteHeader(rate);
    }

    public void Write(ReadOnlySpan<float> samples)
    {
        int width = floats ? 4 : 2;
        int per = buffer.Length / width;
        for (int done = 0; done < samples.Length; done += per)
        {
            ReadOnlySpan<float> part = samples.Slice(done, Math.Min(per, samples.Length - done));
            for (int i = 0; i < part.Length; i++)
            {
                if (floats)
                {
                    BinaryPrimitives.WriteSingleLittleEndian(buffer.AsSpan(4 * i), part[i]);
                }
                else
                {
                    int value = Math.Clamp((int)MathF.Round(part[i] * 32767f), short.MinValue, short.MaxValue);
                    BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(2 * i), (short)value);
                }
            }

            stream.Write(buffer, 0, part.Length * width);
            dataBytes += part.Length * width;
        }
    }

    public void Dispose()
    {
        uint data = (uint)Math.Min(dataBytes, uint.MaxValue - headerSize);
        Span<byte> size = stackalloc byte[4];
        stream.Position = 4;
        BinaryPrimitives.WriteUInt32LittleEndian(size, data + headerSize - 8);
        stream.Write(size);
        stream.Position = 40;
        BinaryPrimitives.WriteUInt32LittleEndian(size, data);
        stream.Write(size);
        stream.Dispose();
    }

    private void WriteHeader(int rate)
    {
        int width = floats ? 4 : 2;
        Span<byte> h = stackalloc byte[headerSize];
        "RIFF"u8.CopyTo(h);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], (short)(floats ? 3 : 1));
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], rate * channels * width);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)(channels * width));
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], (short)(8 * width));
        "data"u8.CopyTo(h[36..]);
        stream.Write(h);
    }
}
