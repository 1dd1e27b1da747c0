namespace Quorrik.Tools.SoundSynth;

/// <summary>
/// Echo, room, the DC blocker and the panning. Echo and room run round the loop twice and keep the second turn, so
/// the tail that rings into the start of the loop is the one its end leaves behind.
/// </summary>
public static class Effects
{
    /// <summary>A feedback echo whose repeats get darker.</summary>
    public static double[] Echo(double[] input, int delay, double feedback)
    {
        int length = input.Length;
        var output = new double[length];
        var line = new double[delay];
        var tone = new Svf();
        int at = 0;
        for (int turn = 0; turn < 2; turn++)
        {
            for (int i = 0; i < length; i++)
            {
                double back = line[at];
                line[at] = input[i] + tone.Process(back, 3200, 0, FilterKind.LowPass) * feedback;
                at = (at + 1) % delay;
                if (turn == 1)
                {
                    output[i] = back;
                }
            }
        }

        return output;
    }

    /// <summary>A small room: four damped combs in parallel, then two all-pass stages; <paramref name="spread"/> lengthens its delays.</summary>
    public static double[] Reverb(double[] input, double size, bool wrap = true, int spread = 0)
    {
        int[] combLengths = [Scaled(810 + spread), Scaled(862 + spread), Scaled(927 + spread), Scaled(984 + spread)];
        int[] passLengths = [Scaled(403 + spread / 2), Scaled(320 + spread / 3)];
        var combs = combLengths.Select(n => new double[n]).ToArray();
        var combAt = new int[combs.Length];
        var damp = new double[combs.Length];
        var passes = passLengths.Select(n => new double[n]).ToArray();
        var passAt = new int[passes.Length];
        int length = input.Length;
        var output = new double[length];
        for (int turn = wrap ? 0 : 1; turn < 2; turn++)
        {
            for (int i = 0; i < length; i++)
            {
                double x = input[i] * 0.25;
                double sum = 0;
                for (int c = 0; c < combs.Length; c++)
                {
                    double y = combs[c][combAt[c]];
                    damp[c] = y * 0.7 + damp[c] * 0.3;
                    combs[c][combAt[c]] = x + damp[c] * size;
                    combAt[c] = (combAt[c] + 1) % combs[c].Length;
                    sum += y;
                }

                for (int p = 0; p < passes.Length; p++)
                {
                    double buffered = passes[p][passAt[p]];
                    passes[p][passAt[p]] = sum + buffered * 0.5;
                    passAt[p] = (passAt[p] + 1) % passes[p].Length;
                    sum = buffered - sum;
                }

                if (turn == 1)
                {
                    output[i] = sum;
                }
            }
        }

        return output;
    }

    /// <summary>A room for each side, the right one a little larger, so the tail spreads between the speakers.</summary>
    public static (double[] Left, double[] Right) StereoReverb(double[] left, double[] right, double size) =>
        (Reverb(left, size), Reverb(right, size, spread: 37));

    /// <summary>A delay tuned in samples at 32 kHz, at the rate the tool renders at.</summary>
    private static int Scaled(int samples) => (int)Math.Round(samples * (double)Dsp.Rate / 32000);

    /// <summary>
    /// Takes the DC out: a first-order high-pass at about 20 Hz. With <paramref name="wrap"/> it runs round the
    /// loop twice and keeps the second turn, so the seam carries no step.
    /// </summary>
    public static double[] DcBlock(double[] x, bool wrap)
    {
        double r = 1 - Dsp.TwoPi * 20 / Dsp.Rate;
        var y = new double[x.Length];
        double previousIn = 0;
        double previousOut = 0;
        for (int turn = wrap ? 0 : 1; turn < 2; turn++)
        {
            for (int i = 0; i < x.Length; i++)
            {
                previousOut = x[i] - previousIn + r * previousOut;
                previousIn = x[i];
                y[i] = previousOut;
            }
        }

        return y;
    }

    /// <summary>Equal-power shares of the left and right speaker for a place from -1 (left) to 1 (right).</summary>
    public static (double Left, double Right) Pan(double pan)
    {
        double angle = (Math.Clamp(pan, -1, 1) + 1) * Dsp.Pi / 4;
        return (Dsp.Cos(angle), Dsp.Sin(angle));
    }
}
