namespace Quorrik.Tools.SoundSynth;

/// <summary>Note and chord names.</summary>
public static class Music
{
    private static readonly int[] Naturals = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>The MIDI number of a note name: "C4" is 60, "A4" 69, "F#2" 42, "Bb1" 34.</summary>
    public static int Note(string name)
    {
        int at = 1;
        int pitch = Naturals[name[0] - 'A'];
        while (at < name.Length && name[at] is '#' or 'b')
        {
            pitch += name[at] == '#' ? 1 : -1;
            at++;
        }

        int octave = int.Parse(name[at..], System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + pitch;
    }

    /// <summary>
    /// The notes of a chord ("Am", "F", "Cmaj7", "Dm7", "Gsus4", "E7", "Cadd9"), voiced close together at or
    /// just above <paramref name="around"/>, the root doubled an octave down for weight.
    /// </summary>
    public static int[] Chord(string name, int around)
    {
        int at = 1;
        int root = Naturals[name[0] - 'A'];
        while (at < name.Length && name[at] is '#' or 'b')
        {
            root += name[at] == '#' ? 1 : -1;
            at++;
        }

        int[] intervals = name[at..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus4" => [0, 5, 7],
            "sus2" => [0, 2, 7],
            "add9" => [0, 4, 7, 14],
            "madd9" => [0, 3, 7, 14],
            "dim" => [0, 3, 6],
            var q => throw new InvalidOperationException($"unknown chord \"{name}\" ({q})"),
        };

        var notes = new List<int>();
        foreach (int interval in intervals)
        {
            int n = root + interval;
            while (n < around)
            {
                n += 12;
            }

            while (n >= around + 12)
            {
                n -= 12;
            }

            notes.Add(n);
        }

        int bass = around - 12;
        while ((bass - root) % 12 != 0)
        {
            bass++;
        }

        notes.Add(bass);
        return notes.ToArray();
    }
}
