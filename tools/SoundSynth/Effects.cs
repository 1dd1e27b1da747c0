namespace Quorrik.Tools.SoundSynth;

/// <summary>
/// Echo, room and the master stage. Echo and room run round the loop twice and keep the second turn, so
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

    /// <summary>A small room: four damped combs in parallel, then two all-pass stages.</summary>
    public static double[] Reverb(double[] input, double size, bool wrap = true)
    {
        int[] combLengths = [810, 862, 927, 984];
        int[] passLengths = [403, 320];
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

    /// <summary>Brings the mix to an even loudness, rounds off the rare loud peak, and sets the highest peak to <paramref name="peak"/>.</summary>
    public static double[] Master(double[] mix, double peak)
    {
        double power = 0;
        foreach (double x in mix)
        {
            power += x * x;
        }

        double rms = Math.Sqrt(power / Math.Max(1, mix.Length));
        double gain = rms > 0 ? 0.3 / rms : 1;
        var output = new double[mix.Length];
        double highest = 0;
        for (int i = 0; i < mix.Length; i++)
        {
            output[i] = Dsp.SoftClip(mix[i] * gain);
            highest = Math.Max(highest, Math.Abs(output[i]));
        }

        double scale = highest > 0 ? peak / highest : 0;
        for (int i = 0; i < output.Length; i++)
        {
            output[i] *= scale;
        }

        return output;
    }
}
