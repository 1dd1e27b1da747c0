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
/// Struck notes, one every <paramref name="Step"/> seconds: a bell, bar or glass whose partials lie at the
/// given ratios of the note (not whole multiples), each with its level and a decay in parts of <paramref name="Ring"/>.
/// </summary>
public sealed record Struck(string Names, double Step, double Ring, (double Ratio, double Level, double Decay)[] Partials,
    double Start = 0, double Level = 1) : Part(Start);

/// <summary>Crackle: short sharp clicks through a band around <paramref name="Hz"/>, thick at first and thinning out.</summary>
public sealed record Crackle(double Length, double PerSecond, double Hz, double Start = 0, double Level = 1, uint Seed = 3) : Part(Start);

/// <summary>
/// A short sound: its layers, how loud it is (the K-weighted loudness of its loudest 400 ms, in LUFS), and how
/// much echo and room it gets.
/// </summary>
/// <see cref="Drive"/> saturates the mix, so a low body gains the harmonics a small speaker can play.
/// <see cref="LowCut"/> takes away the lows under it, which a small speaker cannot play and which would only eat the level.
/// <see cref="HighCut"/> takes away the highs over it: the fizz that noise and the saturation leave up top.
public sealed record SoundEffect(string Name, double Length, double Lufs, Part[] Parts, double Echo = 0, double EchoSeconds = 0.12, double Room = 0,
    bool Interface = false, double Drive = 0, double LowCut = 0, double HighCut = 0)
{
    public double[] Render()
    {
        var bus = new double[Dsp.Samples(Length)];
        foreach (Part part in Parts)
        {
            RenderPart(part, Dsp.Samples(part.Start), bus);
        }

        AddEchoAndRoom(bus);
        if (Drive > 0)
        {
            double highest = bus.Max(Math.Abs);
            double gain = highest > 0 ? Drive / highest : 0;
            for (int i = 0; i < bus.Length; i++)
            {
                bus[i] = Dsp.SoftClip(bus[i] * gain);
            }
        }

        if (LowCut > 0)
        {
            var first = new Svf();
            var second = new Svf();
            for (int i = 0; i < bus.Length; i++)
            {
                bus[i] = second.Process(first.Process(bus[i], LowCut, 0.29, FilterKind.HighPass), LowCut, 0.29, FilterKind.HighPass);
            }
        }

        if (HighCut > 0)
        {
            var first = new Svf();
            var second = new Svf();
            for (int i = 0; i < bus.Length; i++)
            {
                bus[i] = second.Process(first.Process(bus[i], HighCut, 0.29, FilterKind.LowPass), HighCut, 0.29, FilterKind.LowPass);
            }
        }

        return Mastering.Effect(bus, Lufs);
    }

    private static void RenderPart(Part part, int start, double[] bus)
    {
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
            case Struck st:
                RenderStruck(st, start, bus);
                break;
            case Crackle c:
                RenderCrackle(c, start, bus);
                break;
        }
    }

    private void AddEchoAndRoom(double[] bus)
    {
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
    }

    private static void RenderStruck(Struck st, int start, double[] bus)
    {
        string[] names = st.Names.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int n = 0; n < names.Length; n++)
        {
            if (names[n] == ".")
            {
                continue;
            }

            double hz = Dsp.NoteHz(Music.Note(names[n]));
            int from = start + Dsp.Samples(n * st.Step);
            var strike = new Noise((uint)(n + 11));
            var strikeFilter = new Svf();
            foreach ((double ratio, double level, double decay) in st.Partials)
            {
                double partialHz = hz * ratio;
                if (partialHz >= Dsp.Rate * 0.45)
                {
                    continue;
                }

                double factor = Dsp.DecayFactor(st.Ring * decay);
                double envelope = level * st.Level;
                double step = partialHz / Dsp.Rate;
                double phase = 0;
                for (int i = from; i < bus.Length && envelope > 1e-5; i++)
                {
                    bus[i] += Dsp.SinTurns(phase) * envelope;
                    phase += step;
                    phase -= Math.Floor(phase);
                    envelope *= factor;
                }
            }

            // The mallet's tick: a few milliseconds of bright noise.
            int tick = Dsp.Samples(0.004);
            for (int i = 0; i < tick && from + i < bus.Length; i++)
            {
                double x = strikeFilter.Process(strike.Next(), Math.Min(hz * 4, Dsp.Rate * 0.4), 0.2, FilterKind.HighPass);
                bus[from + i] += x * st.Level * 0.3 * (1 - i / (double)tick);
            }
        }
    }

    private static void RenderCrackle(Crackle c, int start, double[] bus)
    {
        int length = Dsp.Samples(c.Length);
        var noise = new Noise(c.Seed);
        var band = new Svf();
        double level = 0;
        double fall = Dsp.DecayFactor(0.012);
        for (int i = 0; i < length && start + i < bus.Length; i++)
        {
            double f = i / (double)length;
            double chance = c.PerSecond / Dsp.Rate * (1 - f) * (1 - f);
            if ((noise.Next() + 1) / 2 < chance)
            {
                level = 0.5 + 0.5 * (noise.Next() + 1) / 2;
            }

            double x = band.Process(noise.Next() * level, c.Hz, 0.4, FilterKind.BandPass);
            level *= fall;
            bus[start + i] += x * c.Level;
        }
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

    /// <summary>A 1 ms rise and a 6 ms fall at the ends, so a clip never starts or stops on a step.</summary>
    public static void Ends(double[] bus)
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
    }
}
