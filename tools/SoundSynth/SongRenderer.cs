/*
 * Turns a song's step patterns into one seamless stereo loop. Each section's layers are played
 * note by note onto a mono bus per track, the buses are mixed into a dry pair and the effect
 * sends, the echo and room are added from those sends, and the result goes through mastering. The
 * stages run in that order because each reads what the one before filled in, including the list of
 * kick starts behind the ducking. Buffers are all one loop long, and sound that runs past the end
 * wraps round to the start.
 */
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
        var kicks = new List<int>();
        // Fills the kick list as it plays, so it has to run before DuckCurve reads the list;
        // otherwise no track would duck.
        Dictionary<string, double[]> buses = PlaySections(song, kicks);
        var mix = new Mix(length);
        MixBuses(song, buses, DuckCurve(length, kicks), mix);
        AddEchoAndRoom(song, mix);
        return Mastering.Loop([mix.Left, mix.Right], Mastering.MusicLufs);
    }

    // The dry mix and the two sends the tracks feed.
    private sealed class Mix(int length)
    {
        public readonly double[] Left = new double[length];
        public readonly double[] Right = new double[length];
        /// <summary>
        /// The echo is fed in mono, while the room is fed as a panned pair.
        /// </summary>
        public readonly double[] DelaySend = new double[length];
        public readonly double[] ReverbLeft = new double[length];
        public readonly double[] ReverbRight = new double[length];
    }

    // Every section's layers played onto one bus per track; the kick's starts are gathered for the ducking.
    private static Dictionary<string, double[]> PlaySections(Song song, List<int> kicks)
    {
        var buses = new Dictionary<string, double[]>();
        foreach (string name in song.Tracks.Keys)
        {
            // Every track gets a bus, even one no section plays, because MixBuses looks up a bus
            // for each track.
            buses[name] = new double[song.LengthSamples];
        }

        // Bars played so far; it turns bars within a section into bars of the whole song.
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
                    // Lines for the same track add up on one bus. Only the track named "kick"
                    // records its starts.
                    PlayLine(song, track, steps, sectionBar + from, to - from, buses[trackName], trackName == "kick" ? kicks : null);
                }
            }

            // A crash asked for in a song without a "crash" hit track is skipped silently, unlike
            // an unknown layer, which throws.
            if (section.Crash && song.Tracks.TryGetValue("crash", out Track? crash) && crash.Hit is not null)
            {
                AddHit(buses["crash"], crash.Hit, StepStart(song, sectionBar * Song.StepsPerBar), 1);
            }

            sectionBar += section.Bars;
        }

        return buses;
    }

    // Each bus at its level, panned and ducked under the kick, into the dry mix and the sends.
    private static void MixBuses(Song song, Dictionary<string, double[]> buses, double[] duck, Mix mix)
    {
        int length = song.LengthSamples;
        foreach ((string name, Track track) in song.Tracks)
        {
            double[] bus = Effects.DcBlock(buses[name], wrap: true);
            (double toLeft, double toRight) = Effects.Pan(track.Pan);
            double power = 0;
            for (int i = 0; i < length; i++)
            {
                // Level and ducking come before the sends, so a ducked track also feeds less into
                // the echo and room. With Duck 0.5 and the curve at 1, the track drops to half.
                double x = bus[i] * track.Level * (1 - track.Duck * duck[i]);
                power += x * x;
                mix.Left[i] += x * toLeft;
                mix.Right[i] += x * toRight;
                mix.DelaySend[i] += x * track.DelaySend;
                mix.ReverbLeft[i] += x * track.ReverbSend * toLeft;
                mix.ReverbRight[i] += x * track.ReverbSend * toRight;
            }

            // A silent track has no level to report: the logarithm of zero would be minus
            // infinity.
            if (power > 0)
            {
                Levels?.WriteLine($"{song.Name} {name,-8} {10 * Math.Log10(power / length),6:0.0} dB");
            }
        }
    }

    // The echo answers from the left and the right in turn; the room takes the reverb send and the echo.
    private static void AddEchoAndRoom(Song song, Mix mix)
    {
        int length = song.LengthSamples;
        double[] echo = Effects.Echo(mix.DelaySend, song.DelaySteps * song.StepSamples, song.DelayFeedback);
        // Half the echo time, so the right side's strongest repeats fall midway between the
        // left's.
        int across = song.DelaySteps * song.StepSamples / 2;
        for (int i = 0; i < length; i++)
        {
            // Adding the length keeps the index from going negative at the loop's start, where the
            // late copy comes from the loop's end.
            double late = echo[(i - across + length) % length];
            // The echo must join the reverb input before StereoReverb runs below, or the repeats
            // would stay dry.
            mix.ReverbLeft[i] += 0.5 * echo[i];
            mix.ReverbRight[i] += 0.5 * late;
            mix.Left[i] += 0.8 * echo[i] + 0.2 * late;
            mix.Right[i] += 0.2 * echo[i] + 0.8 * late;
        }

        (double[] roomLeft, double[] roomRight) = Effects.StereoReverb(mix.ReverbLeft, mix.ReverbRight, song.ReverbSize);
        for (int i = 0; i < length; i++)
        {
            mix.Left[i] += roomLeft[i];
            mix.Right[i] += roomRight[i];
        }
    }

    /// <summary>
    /// The end bar is exclusive and cut to the section's length. In an 8-bar section "fill@7" gives
    /// 7 to 8, one bar; in a 4-bar one it gives 7 to 4, a negative count for which PlayLine plays
    /// nothing.
    /// </summary>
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
        // NaN means there is no note to slide from. It is reset for each line, so a slide never
        // crosses from one section into the next.
        double previousNote = double.NaN;
        for (int s = 0; s < total; s++)
        {
            // The pattern repeats from the layer's first bar, not from the song's start.
            string token = tokens[s % tokens.Length];
            int globalStep = firstBar * Song.StepsPerBar + s;
            int start = StepStart(song, globalStep);
            if (track.Hit is not null)
            {
                double velocity = token switch { "x" => 0.85, "X" => 1.1, "o" => 0.4, _ => 0 };
                if (velocity > 0)
                {
                    AddHit(bus, track.Hit, start, velocity);
                    // Ghost hits count too, and the curve ducks equally deep for every velocity.
                    kicks?.Add(start);
                }

                continue;
            }

            // A rest breaks the slide, a hold keeps it. Holds were already counted by the note
            // before them; one with no note before it is silent.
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
            // Looks ahead for holds, also across the pattern's repeat, but stops at the end of the
            // span. "A2 - -" holds for 3 steps, so with a gate of 0.85 it sounds for 2.85.
            while (s + held < total && tokens[(s + held) % tokens.Length] == "-")
            {
                held++;
            }

            double gate = (held - 1 + track.Gate) * song.StepSeconds;
            previousNote = PlayNote(track, word, soft, start, gate, globalStep, previousNote, bus);
        }
    }

    // One note or chord of a melodic track; the note played comes back, for the next one's glide.
    private static double PlayNote(Track track, string word, double soft, int start, double gate, int globalStep, double previousNote, double[] bus)
    {
        if (track.Chords)
        {
            foreach (int chordNote in Music.Chord(word, track.ChordRoot))
            {
                int note = chordNote + track.Transpose;
                // Chord notes are each played at 0.55 of a single note's strength, as several
                // sound at once. The last number varies with note and step but is the same on
                // every render.
                Voice.Render(track.Instrument!, note, soft * 0.55, start, gate, bus, true, (uint)(note * 31 + globalStep));
            }

            return previousNote;
        }

        // The transposed pitch is what comes back, so the next slide starts from the pitch really
        // heard.
        int played = Music.Note(word) + track.Transpose;
        double glideFrom = track.Glide > 0 ? previousNote : double.NaN;
        Voice.Render(track.Instrument!, played, soft, start, gate, bus, true, (uint)(globalStep + 1), glideFrom, track.Glide);
        return played;
    }

    /// <summary>Where a sixteenth starts, the off-beat ones pushed late by the swing.</summary>
    private static int StepStart(Song song, int step)
    {
        int start = step * song.StepSamples;
        // With a swing of 0.2 and steps of 5000 samples, odd steps come 1000 samples late.
        return step % 2 == 1 ? start + (int)Math.Round(song.Swing * song.StepSamples) : start;
    }

    private static void AddHit(double[] bus, double[] hit, int start, double velocity)
    {
        for (int i = 0; i < hit.Length; i++)
        {
            // The modulo wraps a tail round to the loop's start, even more than once if the hit is
            // longer than the loop.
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
                // Rises in a straight line from 0 to 1 over 4 ms, then falls with a time constant
                // of 70 ms, to about 3% when the span ends. These times are in seconds and do not
                // follow the tempo.
                double depth = i < attack ? i / (double)attack : Dsp.Exp(-(t - 0.004) / 0.07);
                int at = (kick + i) % length;
                // Taking the larger value instead of the sum keeps the curve within 0 to 1 when
                // kicks overlap.
                curve[at] = Math.Max(curve[at], depth);
            }
        }

        return curve;
    }

    /// <summary>
    /// Every character but a space or bar line takes up a step, so "x.x. |X..." is 8 steps; one
    /// PlayLine does not know is silent but still counts.
    /// </summary>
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

    /// <summary>
    /// A bar line is dropped only when it stands alone between spaces; "|A2" would stay one word.
    /// </summary>
    private static string[] NoteTokens(string steps) =>
        steps.Split((char[])[' ', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|").ToArray();
}
