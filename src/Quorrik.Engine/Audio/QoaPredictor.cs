using System.Buffers.Binary;

namespace Quorrik.Engine;

/// <summary>
/// QOA's predictor of one channel: four past samples and four weights; each sample is predicted from the last four
/// and the weights follow the residuals. With the tables of its scale factors and their dequantized steps, it is
/// all the decoder and the encoder share, so both compute the same samples.
/// </summary>
public struct QoaPredictor
{
    /// <summary>The 16 scale factors a slice can pick.</summary>
    public static readonly int[] ScaleFactors = [1, 7, 21, 45, 84, 138, 211, 304, 421, 562, 731, 928, 1157, 1419, 1715, 2048];

    /// <summary>The residual each scale factor and 3-bit value stand for.</summary>
    public static readonly int[,] Dequantized = BuildDequant();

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

    /// <summary>A channel's predictor as a frame header stores it: four history samples, then four weights.</summary>
    public static QoaPredictor Read(ReadOnlySpan<byte> d)
    {
        ulong history = BinaryPrimitives.ReadUInt64BigEndian(d);
        ulong weights = BinaryPrimitives.ReadUInt64BigEndian(d[8..]);
        return new QoaPredictor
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
