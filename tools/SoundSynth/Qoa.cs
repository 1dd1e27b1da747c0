using System.Buffers.Binary;
using Quorrik.Engine;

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
    private static readonly int[] ReciprocalTab = BuildReciprocals();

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
        var lms = new QoaPredictor[count];
        var previousScale = new int[count];
        for (int c = 0; c < count; c++)
        {
            lms[c] = new QoaPredictor { W2 = -(1 << 13), W3 = 1 << 14 };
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

    /// <summary>Decodes a QOA file into one array per channel, through the game's own decoder; the sample rate comes back in <paramref name="rate"/>.</summary>
    public static short[][] Decode(byte[] file, out int rate)
    {
        short[] interleaved = QoaDecoder.Decode(file, out int count, out rate, out string? fault)
            ?? throw new InvalidDataException(fault ?? "not a QOA file");
        int total = interleaved.Length / count;
        var samples = new short[count][];
        for (int c = 0; c < count; c++)
        {
            samples[c] = new short[total];
            for (int i = 0; i < total; i++)
            {
                samples[c][i] = interleaved[(i * count) + c];
            }
        }

        return samples;
    }

    private static ulong EncodeSlice(short[] samples, int start, int count, ref QoaPredictor lms, ref int previousScale)
    {
        ulong bestError = ulong.MaxValue;
        ulong bestSlice = 0;
        QoaPredictor bestLms = lms;
        int bestScale = 0;
        for (int step = 0; step < 16; step++)
        {
            // Starting from the last slice's factor finds a good one early, so the others can stop sooner.
            int scale = (step + previousScale) & 15;
            QoaPredictor trial = lms;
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
                int dequantized = QoaPredictor.Dequantized[scale, quantized];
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
            table[i] = ((1 << 16) + QoaPredictor.ScaleFactors[i] - 1) / QoaPredictor.ScaleFactors[i];
        }

        return table;
    }
}
