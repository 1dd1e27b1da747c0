using System.Buffers.Binary;

namespace Quorrik.Engine;

/// <summary>
/// Decodes QOA audio: a 4-sample predictor per channel whose residuals are stored as 3-bit values with one of 16
/// scale factors per slice of 20 samples, 256 slices to a frame. Integer-only, so a file always decodes to the same samples.
/// </summary>
public static class QoaDecoder
{
    private const int sliceLength = 20;

    /// <summary>The samples of a QOA file, channels interleaved; null with the fault in <paramref name="fault"/> when it is not one.</summary>
    public static short[]? Decode(ReadOnlySpan<byte> d, out int channels, out int rate, out string? fault)
    {
        channels = 0;
        rate = 0;
        fault = null;
        if (d.Length < 16 || !d[..4].SequenceEqual("qoaf"u8) || d[8] is < 1 or > 8)
        {
            fault = "not a QOA file";
            return null;
        }

        long total = BinaryPrimitives.ReadUInt32BigEndian(d[4..]);
        channels = d[8];
        rate = (d[9] << 16) | (d[10] << 8) | d[11];
        if (total == 0 || total * channels > int.MaxValue / 2)
        {
            fault = "a bad header";
            return null;
        }

        var samples = new short[total * channels];
        Span<QoaPredictor> lms = stackalloc QoaPredictor[channels];
        int at = 8;
        int done = 0;
        while (done < total)
        {
            if (at + 8 + 16 * channels > d.Length)
            {
                fault = "the file is cut short";
                return null;
            }

            int length = Math.Min(BinaryPrimitives.ReadUInt16BigEndian(d[(at + 4)..]), (int)(total - done));
            at += 8;
            for (int c = 0; c < channels; c++)
            {
                lms[c] = QoaPredictor.Read(d[at..]);
                at += 16;
            }

            for (int s = 0; s < length; s += sliceLength)
            {
                if (at + 8 * channels > d.Length)
                {
                    fault = "the file is cut short";
                    return null;
                }

                for (int c = 0; c < channels; c++)
                {
                    ulong slice = BinaryPrimitives.ReadUInt64BigEndian(d[at..]);
                    at += 8;
                    DecodeSlice(slice, ref lms[c], samples, (done + s) * channels + c, channels, Math.Min(sliceLength, length - s));
                }
            }

            if (length == 0)
            {
                fault = "an empty frame";
                return null;
            }

            done += length;
        }

        return samples;
    }

    private static void DecodeSlice(ulong slice, ref QoaPredictor lms, short[] output, int start, int stride, int count)
    {
        int scale = (int)(slice >> 60);
        for (int i = 0; i < count; i++)
        {
            int quantized = (int)((slice >> (57 - 3 * i)) & 7);
            int predicted = lms.Predict();
            int step = QoaPredictor.Dequantized[scale, quantized];
            int reconstructed = Math.Clamp(predicted + step, short.MinValue, short.MaxValue);
            output[start + i * stride] = (short)reconstructed;
            lms.Update(reconstructed, step);
        }
    }
}
