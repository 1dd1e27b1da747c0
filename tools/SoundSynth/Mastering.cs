namespace Quorrik.Tools.SoundSynth;

/// <summary>
/// The last stage of every clip: DC out, the level set by K-weighted loudness, the peaks between the samples held
/// under the ceiling by a gentle saturation. The loops are set by their gated integrated loudness, the effects by
/// their loudest 400 ms as heard on both speakers.
/// </summary>
public static class Mastering
{
    /// <summary>Integrated loudness of every music loop.</summary>
    public const double MusicLufs = -18;

    /// <summary>The highest true peak a render may have; the shipped files are held to -1 dBTP.</summary>
    public const double RenderCeilingDb = -1.5;

    public const double ShippedCeilingDb = -1.0;

    /// <summary>How far a loop's true peak stands above its integrated loudness at least, in dB: the drive rounds off only the loudest moments.</summary>
    public const double LeastPeakToLoudness = 12;

    /// <summary>A music loop, saturated a little as a mix bus is, at <paramref name="lufs"/> integrated.</summary>
    public static double[][] Loop(double[][] channels, double lufs)
    {
        double[][] x = channels.Select(c => Effects.DcBlock(c, wrap: true)).ToArray();
        double power = 0;
        foreach (double[] c in x)
        {
            foreach (double v in c)
            {
                power += v * v;
            }
        }

        // The mix bus drive: only the loudest moments round off before the level is set, so the hits keep their punch.
        double rms = Math.Sqrt(power / Math.Max(1, x.Length * x[0].Length));
        double drive = rms > 0 ? 0.1 / rms : 1;
        foreach (double[] c in x)
        {
            for (int i = 0; i < c.Length; i++)
            {
                c[i] = Dsp.SoftClip(c[i] * drive);
            }
        }

        return Level(x, lufs, integrated: true);
    }

    /// <summary>A sound effect (one channel) whose loudest 400 ms reads <paramref name="lufs"/> on both speakers.</summary>
    public static double[] Effect(double[] bus, double lufs)
    {
        double[] x = Effects.DcBlock(bus, wrap: false);
        SoundEffect.Ends(x);
        x = Level([x], lufs, integrated: false)[0];

        // A clip shorter than the blocker's time (or made lopsided by the saturation) keeps some offset: its mean goes too.
        double mean = Loudness.Dc(x);
        for (int i = 0; i < x.Length; i++)
        {
            x[i] -= mean;
        }

        SoundEffect.Ends(x);
        return x;
    }

    private static double[][] Level(double[][] x, double lufs, bool integrated)
    {
        double target = Loudness.PowerOf(lufs);
        double ceiling = Dsp.Db(RenderCeilingDb);
        double squeeze = 0.9;
        for (int pass = 0; pass < 8; pass++)
        {
            double[] blocks = Loudness.BlockPowers(x, bothSpeakers: true);
            double power = integrated ? Loudness.IntegratedPower(blocks) : Loudness.LoudestPower(blocks);
            double gain = power > 0 ? Math.Sqrt(target / power) : 0;
            Scale(x, gain);
            double peak = x.Max(Loudness.TruePeak);
            if (peak <= ceiling || pass == 7)
            {
                break;
            }

            // Over the ceiling: saturate towards a level a little under it, then set the loudness again.
            double knee = squeeze * ceiling;
            squeeze *= 0.92;
            foreach (double[] c in x)
            {
                for (int i = 0; i < c.Length; i++)
                {
                    c[i] = knee * Dsp.SoftClip(c[i] / knee);
                }
            }
        }

        return x;
    }

    private static void Scale(double[][] x, double gain)
    {
        foreach (double[] c in x)
        {
            for (int i = 0; i < c.Length; i++)
            {
                c[i] *= gain;
            }
        }
    }
}
