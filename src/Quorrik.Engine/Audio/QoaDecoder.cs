using System.Buffers.Binary;

namespace Quorrik.Engine;

/// <summary>
/// Decodes QOA audio: a 4-sample predictor per channel whose residuals are stored as 3-bit values with one of 16
/// scale factors per slice of 20 samples, 256 slices to a frame. Integer-only, so a file always decodes to the same samples.
/// </summary>
public static class QoaDecoder
{
    private const int sliceLength = 20;

    private static readonly int[] ScaleFactors = [1, 7, 21, 45, 84, 138, 211, 304, 421, 562, 731, 928, 1157, 1419, 1715, 2048];
    private static readonly int[,] Dequantized = BuildDequant();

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
        Span<Lms> lms = stackalloc Lms[channels];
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
                lms[c] = ReadLms(d[at..]);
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

    private struct Lms
    {
        public int H0, H1, H2, H3, W0, W1, W2, W3;

        public readonly int Predict() => (W0 * H0 + W1 * H1 + W2 * H2 + W3 * H3) >> 13;

        public void Update(int sample, int residual)
        {
            int delta = residual >> 4;
            W0 += H0 < 0 ? -delta : delta;
            W1 += H1 < 0 ? -delta : delta;
            W2 += H2 < 0 ? -delta : delta;
            W3 += H3 < 0 ? -delta : delta;
            H0 = H1;
            H1 = H2;
            H2 = H3;
            H3 = sample;
        }
    }

    // A channel's predictor as a frame header stores it: four history samples, then four weights.
    private static Lms ReadLms(ReadOnlySpan<byte> d)
    {
        ulong history = BinaryPrimitives.ReadUInt64BigEndian(d);
        ulong weights = BinaryPrimitives.ReadUInt64BigEndian(d[8..]);
        return new Lms
        {
            H0 = (short)(history >> 48),
            H1 = (short)(history >> 32),
            H2 = (short)(history >> 16),
            H3 = (short)history,
            W0 = (short)(weights >> 48),
            W1 = (short)(weights >> 32),
            W2 = (short)(weights >> 16),
            W3 = (short)weights,
        };
    }

    private static void DecodeSlice(ulong slice, ref Lms lms, short[] output, int start, int stride, int count)
    {
        int scale = (int)(slice >> 60);
        for (int i = 0; i < count; i++)
        {
            int quantized = (int)((slice >> (57 - 3 * i)) & 7);
            int predicted = lms.Predict();
            int step = Dequantized[scale, quantized];
            int reconstructed = Math.Clamp(predicted + step, short.MinValue, short.MaxValue);
            output[start + i * stride] = (short)reconstructed;
            lms.Update(reconstructed, step);
        }
    }

    private static int[,] BuildDequant()
    {
        // Steps of 0.75, 2.5, 4.5 and 7 times the scale factor, each positive and negative, rounded away from zero.
        int[] quarters = [3, -3, 10, -10, 18, -18, 28, -28];
        var table = new int[16, 8];
        for (int s = 0; s < 16; s++)
        {
            for (int q = 0; q < 8; q++)
            {
                int x4 = ScaleFactors[s] * quarters[q];
                int magnitude = (Math.Abs(x4) + 2) / 4;
                table[s, q] = x4 < 0 ? -magnitude : magnitude;
            }
        }

        return table;
    }
}
