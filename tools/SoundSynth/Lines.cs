namespace Quorrik.Tools.SoundSynth;

/// <summary>
/// Step lines written from a chord progression, so a piece states its harmony once and its pads, stabs, bass and
/// arpeggios follow it. A progression is chord names, each held <c>steps</c> sixteenths (its harmonic rhythm).
/// </summary>
public static class Lines
{
    private static readonly string[] Names = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    /// <summary>Each chord held for its steps: a pad's line.</summary>
    public static string Held(string chords, int steps) =>
        string.Join(" | ", Chords(chords).Select(c => c + string.Concat(Enumerable.Repeat(" -", steps - 1))));

    /// <summary>The chord on every 'x' of <paramref name="rhythm"/> (one character a step, repeated over the chord), a rest elsewhere.</summary>
    public static string Stabs(string chords, int steps, string rhythm) =>
        string.Join(" | ", Chords(chords).Select(c => string.Join(' ', Enumerable.Range(0, steps).Select(i => rhythm[i % rhythm.Length] == 'x' ? c : "."))));

    /// <summary>
    /// A bass line: on each step of <paramref name="rhythm"/> 'r' the chord's root, 'o' its octave, 'f' its fifth,
    /// 't' its third, '-' holds, '.' rests; the root at <paramref name="octave"/>.
    /// </summary>
    public static string Bass(string chords, int steps, string rhythm, int octave) =>
        string.Join(" | ", Chords(chords).Select(c =>
        {
            int root = Root(c, octave);
            int[] tones = Music.Chord(c, root + 12);
            int third = tones.Length > 1 ? tones[1] - 12 : root + 4;
            return string.Join(' ', Enumerable.Range(0, steps).Select(i => rhythm[i % rhythm.Length] switch
            {
                'r' => Name(root),
                'o' => Name(root + 12),
                'f' => Name(root + 7),
                't' => Name(third),
                '-' => "-",
                _ => ".",
            }));
        }));

    /// <summary>An arpeggio: each digit of <paramref name="order"/> picks a tone of the chord voiced from <paramref name="around"/> up (4 and more an octave over), '.' rests.</summary>
    public static string Arp(string chords, int steps, string order, int around) =>
        string.Join(" | ", Chords(chords).Select(c =>
        {
            int[] tones = Music.Chord(c, around)[..^1].Order().ToArray();
            return string.Join(' ', Enumerable.Range(0, steps).Select(i =>
            {
                char pick = order[i % order.Length];
                if (pick is < '0' or > '9')
                {
                    return ".";
                }

                int n = pick - '0';
                return Name(tones[n % tones.Length] + 12 * (n / tones.Length));
            }));
        }));

    private static string[] Chords(string chords) => chords.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static int Root(string chord, int octave)
    {
        int at = 1;
        while (at < chord.Length && chord[at] is '#' or 'b')
        {
            at++;
        }

        return Music.Note(chord[..at] + octave.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static string Name(int midi) => Names[midi % 12] + (midi / 12 - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
