namespace Quorrik.Tools.SoundSynth;

/// <summary>
/// Loudness as a listener hears it: K-weighted (a high shelf for the head, a high-pass below the low end), in
/// 400 ms blocks a tenth of a second apart, the quiet blocks gated away (below -70 LUFS, then more than 10 LU
/// under the rest). Also the true peak between the samples (four times oversampled) and the DC offset. The
/// arithmetic is the tool's own, so a gain derived from it gives the same samples on every machine.
/// </summary>
public static class Loudness
{
    private const double blockSeconds = 0.4;
    private const double hopSeconds = 0.1;
    private const double offset = -0.691;
    private const double ln10 = 2.30258509299404568402;

    /// <summary>The mean square of a block that reads <paramref name="lufs"/>, one channel's worth.</summary>
    public static double PowerOf(double lufs) => Dsp.Exp((lufs - offset) / 10 * ln10);

    public static double Lufs(double power) => power <= 0 ? double.NegativeInfinity : offset + 10 * Math.Log10(power);

    /// <summary>The K-weighted signal of one channel at <paramref name="rate"/> (the clips' rate unless given).</summary>
    public static double[] Weighted(double[] x, int rate = Dsp.Rate)
    {
        // The head's shelf: about +4 dB above 1.7 kHz.
        double k = Dsp.Tan(Dsp.Pi * 1681.974450955533 / rate);
        double q = 0.7071752369554196;
        double vh = Dsp.Db(3.999843853973347);
        double vb = Dsp.Exp(0.4996667741545416 * (3.999843853973347 / 20 * ln10));
        double a0 = 1 + k / q + k * k;
        var shelf = new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);

        // The low cut, near 38 Hz.
        k = Dsp.Tan(Dsp.Pi * 38.13547087602444 / rate);
        q = 0.5003270373238773;
        a0 = 1 + k / q + k * k;
        var low = new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        var y = new double[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            y[i] = low.Process(shelf.Process(x[i]));
        }

        return y;
    }

    /// <summary>
    /// The summed mean square of each 400 ms block (a clip shorter than a block counts as one block padded with
    /// silence), over all the channels the listener hears: a mono clip played on both speakers counts twice.
    /// </summary>
    public static double[] BlockPowers(double[][] channels, bool bothSpeakers, int rate = Dsp.Rate)
    {
        double weight = channels.Length == 1 && bothSpeakers ? 2 : 1;
        int length = channels[0].Length;
        int block = (int)Math.Round(blockSeconds * rate);
        int hop = (int)Math.Round(hopSeconds * rate);
        int count = length <= block ? 1 : 1 + (length - block) / hop;
        var powers = new double[count];
        foreach (double[] channel in channels)
        {
            double[] w = Weighted(channel, rate);
            var prefix = new double[w.Length + 1];
            for (int i = 0; i < w.Length; i++)
            {
                prefix[i + 1] = prefix[i] + w[i] * w[i];
            }

            for (int b = 0; b < count; b++)
            {
                int from = b * hop;
                int to = Math.Min(w.Length, from + block);
                powers[b] += weight * (prefix[to] - prefix[from]) / block;
            }
        }

        return powers;
    }

    /// <summary>The gated mean power of the blocks: integrated loudness as a power.</summary>
    public static double IntegratedPower(double[] blockPowers)
    {
        double absolute = PowerOf(-70);
        double sum = 0;
        int n = 0;
        foreach (double p in blockPowers)
        {
            if (p > absolute)
            {
                sum += p;
                n++;
            }
        }

        if (n == 0)
        {
            return 0;
        }

        double relative = 0.1 * sum / n;
        sum = 0;
        n = 0;
        foreach (double p in blockPowers)
        {
            if (p > absolute && p > relative)
            {
                sum += p;
                n++;
            }
        }

        return n == 0 ? 0 : sum / n;
    }

    /// <summary>The power of the loudest 400 ms block.</summary>
    public static double LoudestPower(double[] blockPowers) => blockPowers.Max();

    /// <summary>The highest magnitude between the samples, found by four times oversampling.</summary>
    public static double TruePeak(double[] x)
    {
        double[][] phases = Phases;
        int half = tapsPerPhase / 2;
        double peak = 0;
        for (int i = 0; i < x.Length; i++)
        {
            peak = Math.Max(peak, Math.Abs(x[i]));
            for (int p = 1; p < oversampling; p++)
            {
                double[] taps = phases[p];
                double sum = 0;
                for (int t = 0; t < tapsPerPhase; t++)
                {
                    int at = i + t - half + 1;
                    if (at >= 0 && at < x.Length)
                    {
                        sum += x[at] * taps[t];
                    }
                }

                peak = Math.Max(peak, Math.Abs(sum));
            }
        }

        return peak;
    }

    /// <summary>The mean of the samples.</summary>
    public static double Dc(double[] x)
    {
        double sum = 0;
        foreach (double v in x)
        {
            sum += v;
        }

        return x.Length == 0 ? 0 : sum / x.Length;
    }

    /// <summary>A signal through a 200 Hz high-pass: what a small laptop or phone speaker leaves of it.</summary>
    public static double[] SmallSpeaker(double[] x)
    {
        var a = new Svf();
        var b = new Svf();
        var y = new double[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            y[i] = b.Process(a.Process(x[i], 200, 0.29, FilterKind.HighPass), 200, 0.29, FilterKind.HighPass);
        }

        return y;
    }

    private const int oversampling = 4;
    private const int tapsPerPhase = 16;
    private static readonly double[][] Phases = BuildPhases();

    // A windowed sinc cut at the original half rate, split into the filters for each in-between position.
    private static double[][] BuildPhases()
    {
        var phases = new double[oversampling][];
        int half = tapsPerPhase / 2;
        for (int p = 0; p < oversampling; p++)
        {
            phases[p] = new double[tapsPerPhase];
            double frac = p / (double)oversampling;
            for (int t = 0; t < tapsPerPhase; t++)
            {
                double d = t - half + 1 - frac;
                double sinc = Math.Abs(d) < 1e-12 ? 1 : Dsp.Sin(Dsp.Pi * d) / (Dsp.Pi * d);
                double window = 0.5 + 0.5 * Dsp.Cos(Dsp.Pi * d / (half + 0.5));
                phases[p][t] = sinc * window;
            }
        }

        return phases;
    }

    private struct Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double z1, z2;

        public double Process(double x)
        {
            double y = b0 * x + z1;
            z1 = b1 * x - a1 * y + z2;
            z2 = b2 * x - a2 * y;
            return y;
        }
    }
}
