namespace Quorrik.Tools.SoundSynth;

/// <summary>One layer of a sound effect, starting <see cref="Start"/> seconds in.</summary>
public abstract record Part(double Start);

/// <summary>A run of notes, one every <paramref name="Step"/> seconds, each held <paramref name="Gate"/> seconds.</summary>
public sealed record Notes(Instrument Instrument, string Names, double Step, double Gate, double Start = 0, double Level = 1) : Part(Start);

/// <summary>A note that slides from one pitch to another (MIDI numbers) over its whole length.</summary>
public sealed record Slide(Instrument Instrument, double From, double To, double Length, double Start = 0, double Level = 1) : Part(Start);

/// <summary>Filtered noise whose cutoff moves from <paramref name="FromHz"/> to <paramref name="ToHz"/>, with a rise and a fall.</summary>
public sealed record Hiss(FilterKind Filter, double FromHz, double ToHz, double Length, double Resonance = 0.3,
    double Attack = 0.002, double Level = 1, double Start = 0, uint Seed = 7) : Part(Start);

/// <summary>A drum hit.</summary>
public sealed record Hit(double[] Samples, double Start = 0, double Level = 1) : Part(Start);

/// <summary>
/// A short sound: its layers, how loud it is (the root mean square of its loudest tenth of a second), and how
/// much echo and room it gets. No effect peaks above <see cref="MaxPeak"/>, so one over the music stays clear of
/// full scale.
/// </summary>
public sealed record SoundEffect(string Name, double Length, double Loudness, Part[] Parts, double Echo = 0, double EchoSeconds = 0.12, double Room = 0)
{
    public double[] Render()
    {
        var bus = new double[Dsp.Samples(Length)];
        foreach (Part part in Parts)
        {
            int start = Dsp.Samples(part.Start);
            switch (part)
            {
                case Notes n:
                    {
                        string[] names = n.Names.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                        for (int i = 0; i < names.Length; i++)
                        {
                            if (names[i] != ".")
                            {
                                Voice.Render(n.Instrument, Music.Note(names[i]), n.Level, start + Dsp.Samples(i * n.Step), n.Gate, bus, false, (uint)(i + 1));
                            }
                        }

                        break;
                    }

                case Slide s:
                    Voice.Render(s.Instrument, s.To, s.Level, start, s.Length, bus, false, 5, s.From, s.Length);
                    break;
                case Hiss h:
                    RenderHiss(h, start, bus);
                    break;
                case Hit h:
                    for (int i = 0; i < h.Samples.Length && start + i < bus.Length; i++)
                    {
                        bus[start + i] += h.Samples[i] * h.Level;
                    }

                    break;
            }
        }

        if (Echo > 0)
        {
            int delay = Dsp.Samples(EchoSeconds);
            for (int i = delay; i < bus.Length; i++)
            {
                bus[i] += bus[i - delay] * Echo;
            }
        }

        if (Room > 0)
        {
            double[] room = Effects.Reverb(bus, 0.75, wrap: false);
            for (int i = 0; i < bus.Length; i++)
            {
                bus[i] += room[i] * Room;
            }
        }

        Finish(bus, 1);
        double scale = Math.Min(Loudness / LoudestTenth(bus), MaxPeak);
        for (int i = 0; i < bus.Length; i++)
        {
            bus[i] *= scale;
        }

        return bus;
    }

    public const double MaxPeak = 0.65;

    /// <summary>The root mean square of the loudest tenth of a second (or of the whole clip, when shorter).</summary>
    private static double LoudestTenth(double[] bus)
    {
        int window = Math.Min(bus.Length, Dsp.Samples(0.1));
        double sum = 0;
        double best = 0;
        for (int i = 0; i < bus.Length; i++)
        {
            sum += bus[i] * bus[i];
            if (i >= window)
            {
                sum -= bus[i - window] * bus[i - window];
            }

            best = Math.Max(best, sum);
        }

        return Math.Sqrt(Math.Max(best, 1e-12) / window);
    }

    private static void RenderHiss(Hiss h, int start, double[] bus)
    {
        int length = Dsp.Samples(h.Length);
        var noise = new Noise(h.Seed);
        var filter = new Svf();
        var second = new Svf();
        int attack = Math.Max(1, Dsp.Samples(h.Attack));
        for (int i = 0; i < length && start + i < bus.Length; i++)
        {
            double f = i / (double)length;
            // The cutoff moves on a curve that is even to the ear: equal steps of pitch, not of hertz.
            double hz = h.FromHz * Dsp.Exp2(f * Log2(h.ToHz / h.FromHz));
            double env = i < attack ? i / (double)attack : (1 - f) * (1 - f);
            double x = filter.Process(noise.Next(), hz, h.Resonance, h.Filter);
            x = second.Process(x, hz, 0, h.Filter);
            bus[start + i] += x * env * h.Level;
        }
    }

    private static double Log2(double ratio)
    {
        // Enough for a sweep's shape: the exponent by halving, the rest by a short series of ln.
        int k = 0;
        while (ratio >= 2) { ratio /= 2; k++; }
        while (ratio < 1) { ratio *= 2; k--; }
        double y = (ratio - 1) / (ratio + 1);
        double y2 = y * y;
        double ln = 2 * y * (1 + y2 / 3 + y2 * y2 / 5 + y2 * y2 * y2 / 7 + y2 * y2 * y2 * y2 / 9);
        return k + ln / 0.69314718055994530942;
    }

    /// <summary>A 1 ms rise and a 6 ms fall at the ends, so a clip never starts or stops on a step, then the peak set.</summary>
    public static double[] Finish(double[] bus, double peak)
    {
        int rise = Math.Min(bus.Length, Dsp.Samples(0.001));
        int fall = Math.Min(bus.Length, Dsp.Samples(0.006));
        for (int i = 0; i < rise; i++)
        {
            bus[i] *= i / (double)rise;
        }

        for (int i = 0; i < fall; i++)
        {
            bus[bus.Length - 1 - i] *= i / (double)fall;
        }

        double highest = 0;
        foreach (double x in bus)
        {
            highest = Math.Max(highest, Math.Abs(x));
        }

        double scale = highest > 0 ? peak / highest : 0;
        for (int i = 0; i < bus.Length; i++)
        {
            bus[i] *= scale;
        }

        return bus;
    }
}
