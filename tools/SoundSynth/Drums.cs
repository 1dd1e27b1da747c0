namespace Quorrik.Tools.SoundSynth;

/// <summary>The drum kit: each hit is rendered once and mixed in wherever it is played.</summary>
public static class Drums
{
    /// <summary>A punchy kick: a sine falling from 160 Hz to 48 Hz, a click on top, a soft saturation.</summary>
    public static double[] Kick(double tone = 48, double length = 0.42)
    {
        var hit = new double[Dsp.Samples(length)];
        double phase = 0;
        var click = new Noise(11);
        var clickFilter = new Svf();
        for (int i = 0; i < hit.Length; i++)
        {
            double t = i / (double)Dsp.Rate;
            double hz = tone + (160 - tone) * Dsp.Exp(-t / 0.035);
            phase += hz / Dsp.Rate;
            double body = Dsp.SinTurns(phase) * Dsp.Exp(-t / 0.16);
            double snap = clickFilter.Process(click.Next(), 3500, 0.2, FilterKind.BandPass) * Dsp.Exp(-t / 0.004);
            hit[i] = Dsp.SoftClip(1.6 * body) * 0.95 + 0.5 * snap;
        }

        return Tail(hit);
    }

    /// <summary>A snare: two detuned body tones under band-passed noise.</summary>
    public static double[] Snare(double length = 0.3)
    {
        var hit = new double[Dsp.Samples(length)];
        var noise = new Noise(23);
        var filter = new Svf();
        var high = new Svf();
        for (int i = 0; i < hit.Length; i++)
        {
            double t = i / (double)Dsp.Rate;
            double body = (Dsp.SinTurns(t * 185) + 0.6 * Dsp.SinTurns(t * 330)) * Dsp.Exp(-t / 0.05);
            double n = filter.Process(noise.Next(), 5000, 0.1, FilterKind.LowPass);
            n = high.Process(n, 1200, 0, FilterKind.HighPass);
            hit[i] = 0.45 * body + 0.9 * n * Dsp.Exp(-t / 0.075);
        }

        return Tail(hit);
    }

    /// <summary>A clap: three quick bursts of band-passed noise and a short room after them.</summary>
    public static double[] Clap(double length = 0.35)
    {
        var hit = new double[Dsp.Samples(length)];
        var noise = new Noise(31);
        var filter = new Svf();
        for (int i = 0; i < hit.Length; i++)
        {
            double t = i / (double)Dsp.Rate;
            double env = 0;
            for (int b = 0; b < 3; b++)
            {
                double tb = t - b * 0.011;
                if (tb >= 0)
                {
                    env = Math.Max(env, Dsp.Exp(-tb / (b == 2 ? 0.09 : 0.006)));
                }
            }

            hit[i] = filter.Process(noise.Next(), 1400, 0.45, FilterKind.BandPass) * env * 1.6;
        }

        return Tail(hit);
    }

    /// <summary>A hi-hat: high-passed noise with metallic square partials; open ones ring longer.</summary>
    public static double[] Hat(double decay, uint seed = 41)
    {
        var hit = new double[Dsp.Samples(decay * 5)];
        var noise = new Noise(seed);
        var filter = new Svf();
        var soften = new Svf();
        double[] partials = [3150, 4160, 5430, 6720, 8020, 9270];
        var phases = new double[partials.Length];
        for (int i = 0; i < hit.Length; i++)
        {
            double t = i / (double)Dsp.Rate;
            double metal = 0;
            for (int p = 0; p < partials.Length; p++)
            {
                phases[p] += partials[p] / Dsp.Rate;
                metal += phases[p] % 1 < 0.5 ? 1 : -1;
            }

            double x = 0.55 * noise.Next() + 0.07 * metal;
            x = filter.Process(x, 7500, 0.15, FilterKind.HighPass);
            // The very top is rounded off: bright, not brittle.
            hit[i] = soften.Process(x, 12000, 0, FilterKind.LowPass) * Dsp.Exp(-t / decay);
        }

        return Tail(hit);
    }

    /// <summary>A tom: a sine falling a fifth onto <paramref name="hz"/>, dying away with the time constant <paramref name="decay"/>.</summary>
    public static double[] Tom(double hz, double length = 0.35, double decay = 0.12)
    {
        var hit = new double[Dsp.Samples(length)];
        double phase = 0;
        for (int i = 0; i < hit.Length; i++)
        {
            double t = i / (double)Dsp.Rate;
            phase += hz * (1 + 0.5 * Dsp.Exp(-t / 0.03)) / Dsp.Rate;
            hit[i] = Dsp.SinTurns(phase) * Dsp.Exp(-t / decay);
        }

        return Tail(hit);
    }

    /// <summary>
    /// A heavy knock: a low tom with a long decay, driven into a soft saturation so its body carries the
    /// harmonics (three and five times the note) that a small speaker plays when it cannot play the note itself.
    /// </summary>
    public static double[] Knock(double hz, double length, double decay, double drive)
    {
        double[] hit = Tom(hz, length, decay);
        double scale = 1 / Dsp.SoftClip(drive);
        for (int i = 0; i < hit.Length; i++)
        {
            hit[i] = Dsp.SoftClip(drive * hit[i]) * scale;
        }

        return hit;
    }

    /// <summary>A crash: long noise with a bright ring, for the first beat of a new section.</summary>
    public static double[] Crash(double length = 1.8)
    {
        var hit = new double[Dsp.Samples(length)];
        var noise = new Noise(53);
        var filter = new Svf();
        var band = new Svf();
        for (int i = 0; i < hit.Length; i++)
        {
            double t = i / (double)Dsp.Rate;
            double n = noise.Next();
            double x = filter.Process(n, 5000, 0.1, FilterKind.HighPass) + 0.4 * band.Process(n, 7000, 0.6, FilterKind.BandPass);
            hit[i] = x * Dsp.Exp(-t / 0.45) * 0.6;
        }

        return Tail(hit);
    }

    /// <summary>A riser: noise swelling through a band that climbs from 400 Hz to 7 kHz, cut off at its top.</summary>
    public static double[] Riser(double length)
    {
        var hit = new double[Dsp.Samples(length)];
        var noise = new Noise(61);
        var band = new Svf();
        for (int i = 0; i < hit.Length; i++)
        {
            double f = i / (double)hit.Length;
            double hz = 400 * Dsp.Exp2(f * 4.1);
            hit[i] = band.Process(noise.Next(), hz, 0.55, FilterKind.BandPass) * f * f * 1.4;
        }

        return Tail(hit);
    }

    /// <summary>Eases the last few milliseconds to zero, so a hit never ends on a step.</summary>
    private static double[] Tail(double[] hit)
    {
        int fade = Math.Min(hit.Length, Dsp.Samples(0.004));
        for (int i = 0; i < fade; i++)
        {
            hit[hit.Length - 1 - i] *= i / (double)fade;
        }

        return hit;
    }
}
