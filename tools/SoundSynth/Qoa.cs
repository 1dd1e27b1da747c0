using System.Buffers.Binary;

namespace Quorrik.Tools.SoundSynth;

/// <summary>
/// The QOA audio format, one channel or more: a 4-sample predictor per channel whose residuals are stored as 3-bit values with
/// one of 16 scale factors per slice of 20 samples, 256 slices to a frame. Both directions are integer-only, so a
/// render always encodes to the same bytes.
/// </summary>
public static class Qoa
{
    private const int sliceLength = 20;
    private const int slicesPerFrame = 256;
    private const int frameLength = sliceLength * slicesPerFrame;

    private static readonly int[] QuantTab = [7, 7, 7, 5, 5, 3, 3, 1, 0, 0, 2, 2, 4, 4, 6, 6, 6];
    private static readonly int[] ScalefactorTab = [1, 7, 21, 45, 84, 138, 211, 304, 421, 562, 731, 928, 1157, 1419, 1715, 2048];
    private static readonly int[] ReciprocalTab = BuildReciprocals();
    private static readonly int[,] DequantTab = BuildDequant();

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

    /// <summary>Encodes 16-bit samples, one array per channel (all of one length), at <paramref name="rate"/> samples per second.</summary>
    public static byte[] Encode(short[][] channels, int rate)
    {
        int count = channels.Length;
        int total = channels[0].Length;
        int frames = (total + frameLength - 1) / frameLength;
        int slices = (total + sliceLength - 1) / sliceLength;
        var file = new byte[8 + frames * (8 + 16 * count) + slices * 8 * count];
        Span<byte> o = file;
        "qoaf"u8.CopyTo(o);
        BinaryPrimitives.WriteUInt32BigEndian(o[4..], (uint)total);
        int at = 8;
        var lms = new Lms[count];
        var previousScale = new int[count];
        for (int c = 0; c < count; c++)
        {
            lms[c] = new Lms { W2 = -(1 << 13), W3 = 1 << 14 };
        }

        for (int start = 0; start < total; start += frameLength)
        {
            int length = Math.Min(frameLength, total - start);
            int frameSlices = (length + sliceLength - 1) / sliceLength;
            int size = 8 + 16 * count + frameSlices * 8 * count;
            o[at] = (byte)count;
            o[at + 1] = (byte)(rate >> 16);
            o[at + 2] = (byte)(rate >> 8);
            o[at + 3] = (byte)rate;
            BinaryPrimitives.WriteUInt16BigEndian(o[(at + 4)..], (ushort)length);
            BinaryPrimitives.WriteUInt16BigEndian(o[(at + 6)..], (ushort)size);
            at += 8;
            for (int c = 0; c < count; c++)
            {
                BinaryPrimitives.WriteUInt64BigEndian(o[at..], Pack(lms[c].H0, lms[c].H1, lms[c].H2, lms[c].H3));
                BinaryPrimitives.WriteUInt64BigEndian(o[(at + 8)..], Pack(lms[c].W0, lms[c].W1, lms[c].W2, lms[c].W3));
                at += 16;
            }

            for (int s = 0; s < length; s += sliceLength)
            {
                for (int c = 0; c < count; c++)
                {
                    int sliceCount = Math.Min(sliceLength, length - s);
                    ulong best = EncodeSlice(channels[c], start + s, sliceCount, ref lms[c], ref previousScale[c]);
                    BinaryPrimitives.WriteUInt64BigEndian(o[at..], best);
                    at += 8;
                }
            }
        }

        return file;
    }

    /// <summary>Decodes a QOA file into one array per channel; the sample rate comes back in <paramref name="rate"/>.</summary>
    public static short[][] Decode(byte[] file, out int rate)
    {
        ReadOnlySpan<byte> d = file;
        if (d.Length < 16 || !d[..4].SequenceEqual("qoaf"u8) || d[8] is < 1 or > 8)
        {
            throw new InvalidDataException("not a QOA file");
        }

        int total = (int)BinaryPrimitives.ReadUInt32BigEndian(d[4..]);
        int count = d[8];
        rate = (d[9] << 16) | (d[10] << 8) | d[11];
        var samples = new short[count][];
        for (int c = 0; c < count; c++)
        {
            samples[c] = new short[total];
        }

        var lms = new Lms[count];
        int at = 8;
        int done = 0;
        while (done < total)
        {
            int length = BinaryPrimitives.ReadUInt16BigEndian(d[(at + 4)..]);
            at += 8;
            for (int c = 0; c < count; c++)
            {
                lms[c] = ReadLms(d[at..]);
                at += 16;
            }

            for (int s = 0; s < length; s += sliceLength)
            {
                for (int c = 0; c < count; c++)
                {
                    ulong slice = BinaryPrimitives.ReadUInt64BigEndian(d[at..]);
                    at += 8;
                    DecodeSlice(slice, ref lms[c], samples[c].AsSpan(done + s, Math.Min(sliceLength, length - s)));
                }
            }

            done += length;
        }

        return samples;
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

    private static void DecodeSlice(ulong slice, ref Lms lms, Span<short> output)
    {
        int scale = (int)(slice >> 60);
        for (int i = 0; i < output.Length; i++)
        {
            int quantized = (int)((slice >> (57 - 3 * i)) & 7);
            int predicted = lms.Predict();
            int dequantized = DequantTab[scale, quantized];
            int reconstructed = Math.Clamp(predicted + dequantized, short.MinValue, short.MaxValue);
            output[i] = (short)reconstructed;
            lms.Update(reconstructed, dequantized);
        }
    }

    private static ulong EncodeSlice(short[] samples, int start, int count, ref Lms lms, ref int previousScale)
    {
        ulong bestError = ulong.MaxValue;
        ulong bestSlice = 0;
        Lms bestLms = lms;
        int bestScale = 0;
        for (int step = 0; step < 16; step++)
        {
            // Starting from the last slice's factor finds a good one early, so the others can stop sooner.
            int scale = (step + previousScale) & 15;
            Lms trial = lms;
            ulong slice = (ulong)scale;
            ulong error = 0;
            for (int i = 0; i < count; i++)
            {
                int sample = samples[start + i];
                int predicted = trial.Predict();
                int residual = sample - predicted;
                int scaled = Divide(residual, scale);
                int clamped = Math.Clamp(scaled, -8, 8);
                int quantized = QuantTab[clamped + 8];
                int dequantized = DequantTab[scale, quantized];
                int reconstructed = Math.Clamp(predicted + dequantized, short.MinValue, short.MaxValue);

                // Weights that grow too large make the predictor ring; a penalty keeps them tame.
                long penalty = (((long)trial.W0 * trial.W0 + (long)trial.W1 * trial.W1 + (long)trial.W2 * trial.W2
                    + (long)trial.W3 * trial.W3) >> 18) - 0x8ff;
                penalty = Math.Max(0, penalty);
                long e = sample - reconstructed;
                error += (ulong)(e * e) + (ulong)(penalty * penalty);
                if (error > bestError)
                {
                    break;
                }

                trial.Update(reconstructed, dequantized);
                slice = (slice << 3) | (uint)quantized;
            }

            if (error < bestError)
            {
                bestError = error;
                bestSlice = slice;
                bestLms = trial;
                bestScale = scale;
            }
        }

        previousScale = bestScale;
        lms = bestLms;
        // A short last slice is left-aligned: the decoder reads its residuals from the top.
        return bestSlice << ((sliceLength - count) * 3);
    }

    private static int Divide(int v, int scale)
    {
        int reciprocal = ReciprocalTab[scale];
        int n = (v * reciprocal + (1 << 15)) >> 16;
        return n + (Math.Sign(v) - Math.Sign(n));
    }

    private static ulong Pack(int a, int b, int c, int d) =>
        ((ulong)(ushort)a << 48) | ((ulong)(ushort)b << 32) | ((ulong)(ushort)c << 16) | (ushort)d;

    private static int[] BuildReciprocals()
    {
        var table = new int[16];
        for (int i = 0; i < 16; i++)
        {
            table[i] = ((1 << 16) + ScalefactorTab[i] - 1) / ScalefactorTab[i];
        }

        return table;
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
                int x4 = ScalefactorTab[s] * quarters[q];
                int magnitude = (Math.Abs(x4) + 2) / 4;
                table[s, q] = x4 < 0 ? -magnitude : magnitude;
            }
        }

        return table;
    }
}
