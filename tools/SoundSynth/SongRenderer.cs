namespace Quorrik.Tools.SoundSynth;

/// <summary>Plays a <see cref="Song"/> into one loop of samples, every track on its own bus, then mixes them.</summary>
public static class SongRenderer
{
    /// <summary>When set, each track's loudness in the mix is written here (for balancing the levels).</summary>
    public static TextWriter? Levels { get; set; }

    /// <summary>The loop as left and right channels.</summary>
    public static double[][] Render(Song song)
    {
        int length = song.LengthSamples;
        var left = new double[length];
        var right = new double[length];
        var delaySend = new double[length];
        var reverbLeft = new double[length];
        var reverbRight = new double[length];
        var kicks = new List<int>();
        var buses = new Dictionary<string, double[]>();
        foreach (string name in song.Tracks.Keys)
        {
            buses[name] = new double[length];
        }

        int sectionBar = 0;
        foreach (Section section in song.Sections)
        {
            foreach (string entry in section.Layers.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // "fill@7" plays from the section's eighth bar on; "hats@0-4" only in its first four bars.
                (string layerName, int from, int to) = LayerSpan(entry, section.Bars);
                if (!song.Layers.TryGetValue(layerName, out var lines))
                {
                    throw new InvalidOperationException($"{song.Name}: no layer \"{layerName}\"");
                }

                foreach ((string trackName, string steps) in lines)
                {
                    Track track = song.Tracks[trackName];
                    PlayLine(song, track, steps, sectionBar + from, to - from, buses[trackName], trackName == "kick" ? kicks : null);
                }
            }

            if (section.Crash && song.Tracks.TryGetValue("crash", out Track? crash) && crash.Hit is not null)
            {
                AddHit(buses["crash"], crash.Hit, StepStart(song, sectionBar * Song.StepsPerBar), 1);
            }

            sectionBar += section.Bars;
        }

        double[] duck = DuckCurve(length, kicks);
        foreach ((string name, Track track) in song.Tracks)
        {
            double[] bus = Effects.DcBlock(buses[name], wrap: true);
            (double toLeft, double toRight) = Effects.Pan(track.Pan);
            double power = 0;
            for (int i = 0; i < length; i++)
            {
                double x = bus[i] * track.Level * (1 - track.Duck * duck[i]);
                power += x * x;
                left[i] += x * toLeft;
                right[i] += x * toRight;
                delaySend[i] += x * track.DelaySend;
                reverbLeft[i] += x * track.ReverbSend * toLeft;
                reverbRight[i] += x * track.ReverbSend * toRight;
            }

            if (power > 0)
            {
                Levels?.WriteLine($"{song.Name} {name,-8} {10 * Math.Log10(power / length),6:0.0} dB");
            }
        }

        // The echo answers from the left and the right in turn.
        double[] echo = Effects.Echo(delaySend, song.DelaySteps * song.StepSamples, song.DelayFeedback);
        int across = song.DelaySteps * song.StepSamples / 2;
        for (int i = 0; i < length; i++)
        {
            double late = echo[(i - across + length) % length];
            reverbLeft[i] += 0.5 * echo[i];
            reverbRight[i] += 0.5 * late;
            left[i] += 0.8 * echo[i] + 0.2 * late;
            right[i] += 0.2 * echo[i] + 0.8 * late;
        }

        (double[] roomLeft, double[] roomRight) = Effects.StereoReverb(reverbLeft, reverbRight, song.ReverbSize);
        for (int i = 0; i < length; i++)
        {
            left[i] += roomLeft[i];
            right[i] += roomRight[i];
        }

        return Mastering.Loop([left, right], Mastering.MusicLufs);
    }

    private static (string Name, int From, int To) LayerSpan(string entry, int bars)
    {
        int at = entry.IndexOf('@');
        if (at < 0)
        {
            return (entry, 0, bars);
        }

        string[] span = entry[(at + 1)..].Split('-');
        int from = int.Parse(span[0], System.Globalization.CultureInfo.InvariantCulture);
        int to = span.Length > 1 ? int.Parse(span[1], System.Globalization.CultureInfo.InvariantCulture) : bars;
        return (entry[..at], from, Math.Min(to, bars));
    }

    private static void PlayLine(Song song, Track track, string steps, int firstBar, int bars, double[] bus, List<int>? kicks)
    {
        string[] tokens = track.Hit is not null ? DrumTokens(steps) : NoteTokens(steps);
        if (tokens.Length == 0)
        {
            return;
        }

        int total = bars * Song.StepsPerBar;
        double previousNote = double.NaN;
        for (int s = 0; s < total; s++)
        {
            string token = tokens[s % tokens.Length];
            int globalStep = firstBar * Song.StepsPerBar + s;
            int start = StepStart(song, globalStep);
            if (track.Hit is not null)
            {
                double velocity = token switch { "x" => 0.85, "X" => 1.1, "o" => 0.4, _ => 0 };
                if (velocity > 0)
                {
                    AddHit(bus, track.Hit, start, velocity);
                    kicks?.Add(start);
                }

                continue;
            }

            if (token is "." or "-")
            {
                if (token == ".")
                {
                    previousNote = double.NaN;
                }

                continue;
            }

            double soft = token.EndsWith('\'') ? 0.6 : 1;
            string word = token.TrimEnd('\'');
            int held = 1;
            while (s + held < total && tokens[(s + held) % tokens.Length] == "-")
            {
                held++;
            }

            double gate = (held - 1 + track.Gate) * song.StepSeconds;
            if (track.Chords)
            {
                foreach (int chordNote in Music.Chord(word, track.ChordRoot))
                {
                    int note = chordNote + track.Transpose;
                    Voice.Render(track.Instrument!, note, soft * 0.55, start, gate, bus, true, (uint)(note * 31 + globalStep));
                }
            }
            else
            {
                int note = Music.Note(word) + track.Transpose;
                double glideFrom = track.Glide > 0 ? previousNote : double.NaN;
                Voice.Render(track.Instrument!, note, soft, start, gate, bus, true, (uint)(globalStep + 1), glideFrom, track.Glide);
                previousNote = note;
            }
        }
    }

    /// <summary>Where a sixteenth starts, the off-beat ones pushed late by the swing.</summary>
    private static int StepStart(Song song, int step)
    {
        int start = step * song.StepSamples;
        return step % 2 == 1 ? start + (int)Math.Round(song.Swing * song.StepSamples) : start;
    }

    private static void AddHit(double[] bus, double[] hit, int start, double velocity)
    {
        for (int i = 0; i < hit.Length; i++)
        {
            bus[(start + i) % bus.Length] += hit[i] * velocity;
        }
    }

    /// <summary>How far down each kick pushes the ducked tracks: quickly down, back over about a quarter of a beat.</summary>
    private static double[] DuckCurve(int length, List<int> kicks)
    {
        var curve = new double[length];
        int attack = Dsp.Samples(0.004);
        int span = Dsp.Samples(0.25);
        foreach (int kick in kicks)
        {
            for (int i = 0; i < span; i++)
            {
                double t = i / (double)Dsp.Rate;
                double depth = i < attack ? i / (double)attack : Dsp.Exp(-(t - 0.004) / 0.07);
                int at = (kick + i) % length;
                curve[at] = Math.Max(curve[at], depth);
            }
        }

        return curve;
    }

    private static string[] DrumTokens(string steps)
    {
        var tokens = new List<string>();
        foreach (char c in steps)
        {
            if (c is not (' ' or '|'))
            {
                tokens.Add(c.ToString());
            }
        }

        return tokens.ToArray();
    }

    private static string[] NoteTokens(string steps) =>
        steps.Split((char[])[' ', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|").ToArray();
}
