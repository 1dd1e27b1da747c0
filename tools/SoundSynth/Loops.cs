namespace Quorrik.Tools.SoundSynth;

/// <summary>
/// The eight music loops. "00_Beat_01" is the menus' loop, in G minor (written in A minor, two semitones down): calm, half-time, pads and a soft lead over
/// i-VI-III-VII (Am F C G) and iv-i-VI-V (Dm Am F E), a chord a bar; intro 4, theme 8, hook 8, second theme
/// intro 4, second theme 8. The seven run pieces (Loops.Runs.cs) are each their own composition. Every loop
/// breathes (an intro, a second theme or a break, fills at the ends of its phrases) so it wears well.
/// </summary>
public static partial class Loops
{
    // ----- the material: A minor, one chord a bar -----

    private const string progressionA = "Am - - - - - - - - - - - - - - - | F - - - - - - - - - - - - - - - | C - - - - - - - - - - - - - - - | G - - - - - - - - - - - - - - -";
    private const string progressionC = "Dm - - - - - - - - - - - - - - - | Am - - - - - - - - - - - - - - - | F - - - - - - - - - - - - - - - | E - - - - - - - - - - - - - - -";

    // Chord stabs on the off-beats of the bar.
    private const string stabsA = ". . Am . . . Am . . . Am . . . Am . | . . F . . . F . . . F . . . F . | . . C . . . C . . . C . . . C . | . . G . . . G . . . G . . Gsus4 . G .";
    private const string stabsC = ". . Dm . . . Dm . . . Dm . . . Dm . | . . Am . . . Am . . . Am . . . Am . | . . F . . . F . . . F . . . F . | . . E . . . E . . . E . . . E7 .";

    // A three-three-two bass under the Four-to-the-floor kick, with a walk into the next bar.
    private const string bassA =
        "A1 - . A1 - . A2 . A1 - . A1 - . G1 . | F1 - . F1 - . F2 . F1 - . F1 - . E1 . | C2 - . C2 - . C3 . C2 - . C2 - . B1 . | G1 - . G1 - . G2 . G1 - . G1 . A1 . B1 .";
    private const string bassC =
        "D2 - . D2 - . D3 . D2 - . D2 - . C2 . | A1 - . A1 - . A2 . A1 - . A1 - . G1 . | F1 - . F1 - . F2 . F1 - . F1 - . E1 . | E1 - . E1 - . E2 . E1 - . E1 . G#1 . B1 .";
    private const string bassHeld = "A1 - - - - - - - - - - - - - - - | F1 - - - - - - - - - - - - - - - | C2 - - - - - - - - - - - - - - - | G1 - - - - - - - - - - - - - - -";

    private const string arpA =
        "A4 C5 E5 C5 A5 E5 C5 E5 A4 C5 E5 C5 A5 E5 C5 E5 | F4 A4 C5 A4 F5 C5 A4 C5 F4 A4 C5 A4 F5 C5 A4 C5 | " +
        "E4 G4 C5 G4 E5 C5 G4 C5 E4 G4 C5 G4 E5 C5 G4 C5 | D4 G4 B4 G4 D5 B4 G4 B4 D4 G4 B4 G4 D5 B4 G4 B4";
    private const string arpC =
        "D4 F4 A4 F4 D5 A4 F4 A4 D4 F4 A4 F4 D5 A4 F4 A4 | E4 A4 C5 A4 E5 C5 A4 C5 E4 A4 C5 A4 E5 C5 A4 C5 | " +
        "F4 A4 C5 A4 F5 C5 A4 C5 F4 A4 C5 A4 F5 C5 A4 C5 | E4 G#4 B4 G#4 E5 B4 G#4 B4 E4 G#4 B4 G#4 E5 B4 G#4 B4";

    // The hook: up the A minor chord, an answer that falls, eight bars.
    private const string leadA =
        "A4 . C5 . E5 - - . D5 . E5 . C5 - - . | C5 . A4 . C5 - F5 - E5 - - . C5 - - . | G4 . C5 . E5 - - . D5 . E5 . G5 - - . | F5 - E5 - D5 - - . B4 - - . D5 - - . | " +
        "A4 . C5 . E5 - - . D5 . E5 . A5 - - . | G5 - F5 - E5 - - . C5 - - . A4 - - . | G4 . C5 . E5 - G5 - E5 - D5 - C5 - - . | B4 - - - D5 - - - E5 - - - - - . .";

    // The second half of the loop answers higher, over the darker chords.
    private const string leadC =
        "D5 - F5 - A5 - - . G5 - F5 - E5 - D5 - | E5 - - - C5 - - - A4 - - - - - . . | F5 - A5 - C6 - - . A5 - G5 - F5 - E5 - | G#5 - - - B5 - - - G#5 - E5 - D5 - B4 - | " +
        "D5 - F5 - A5 - - . G5 - F5 - E5 - D5 - | C5 - E5 - A5 - - . G5 - E5 - C5 - - . | A5 - G5 - F5 - - . C5 - - . F5 - A5 - | B5 - - - - - - - G#5 - - - E5 - - -";

    private static readonly (string, string)[] Four =
    [
        ("kick", "x...x...x...x..."),
        ("clap", "....x.......x..."),
        ("hat", "..x...x...x...x."),
        ("shaker", "oxoooxoooxoooxox"),
    ];

    private static readonly (string, string)[] FourOpen =
    [
        ("kick", "x...x...x...x..."),
        ("clap", "....x.......x..."),
        ("open", "..x...x...x...x."),
        ("shaker", "oxoxoxoxoxoxoxox"),
    ];

    private static readonly (string, string)[] Fill =
    [
        ("kick", "x...x...x...x.x."),
        ("snare", "........o.x.xXxX"),
        ("tomHigh", "..........x....."),
        ("tomLow", "..............x."),
        ("shaker", "oxoooxoooxoooxox"),
    ];

    private static readonly (string, string)[] QuietHats =
    [
        ("hat", "..o...o...o...o."),
        ("shaker", "o.o.o.o.o.o.o.o."),
    ];

    private static readonly (string, string)[] Build =
    [
        ("snare", "x.......x....... | x...x...x...x... | x.x.x.x.x.x.x.x. | xxxxxxxxXXXXXXXX"),
        ("hat", "..x...x...x...x."),
    ];

    private static Dictionary<string, (string, string)[]> Material() => new()
    {
        ["four"] = Four,
        ["fourOpen"] = FourOpen,
        ["fill"] = Fill,
        ["quietHats"] = QuietHats,
        ["build"] = Build,
        ["bassA"] = [("bass", bassA)],
        ["bassC"] = [("bass", bassC)],
        ["bassHeld"] = [("bass", bassHeld)],
        ["stabsA"] = [("stab", stabsA)],
        ["stabsC"] = [("stab", stabsC)],
        ["padA"] = [("pad", progressionA)],
        ["padC"] = [("pad", progressionC)],
        ["arpA"] = [("arp", arpA)],
        ["arpC"] = [("arp", arpC)],
        ["leadA"] = [("lead", leadA)],
        ["leadC"] = [("lead", leadC)],
        ["leadHigh"] = [("pluckLead", leadA)],
        ["rise"] = [("riser", "x...............")],
    };

    /// <summary>The usual band; a loop may swap any member.</summary>
    private static Dictionary<string, Track> Band(int transpose = 0, Instrument? bass = null, Instrument? lead = null, double[]? kick = null) => new()
    {
        ["kick"] = new() { Hit = kick ?? Kit.Kick, Level = 0.5 },
        ["clap"] = new() { Hit = Kit.Clap, Level = 0.95, ReverbSend = 0.25 },
        ["snare"] = new() { Hit = Kit.Snare, Level = 0.6, ReverbSend = 0.2 },
        ["hat"] = new() { Hit = Kit.Hat, Level = 1.4, Pan = 0.35 },
        ["open"] = new() { Hit = Kit.OpenHat, Level = 1.0, Pan = 0.3 },
        ["shaker"] = new() { Hit = Kit.Shaker, Level = 0.75, Pan = -0.35 },
        ["tomHigh"] = new() { Hit = Kit.TomHigh, Level = 0.5, ReverbSend = 0.2, Pan = 0.3 },
        ["tomLow"] = new() { Hit = Kit.TomLow, Level = 0.55, ReverbSend = 0.2, Pan = -0.3 },
        ["crash"] = new() { Hit = Kit.Crash, Level = 0.32, ReverbSend = 0.2 },
        ["riser"] = new() { Hit = Kit.Riser, Level = 0.3, ReverbSend = 0.3 },
        ["bass"] = new() { Instrument = bass ?? Kit.PluckBass, Level = 0.45, Duck = 0.55, Transpose = transpose },
        ["stab"] = new() { Instrument = Kit.Stab, Chords = true, ChordRoot = 60, Level = 1.2, Gate = 0.9, Duck = 0.6, DelaySend = 0.2, ReverbSend = 0.2, Transpose = transpose, Pan = 0.3 },
        ["pad"] = new() { Instrument = Kit.Pad, Chords = true, ChordRoot = 55, Level = 0.4, Gate = 1, Duck = 0.5, ReverbSend = 0.35, Transpose = transpose },
        ["arp"] = new() { Instrument = Kit.Arp, Level = 0.38, Duck = 0.3, DelaySend = 0.45, ReverbSend = 0.2, Transpose = transpose, Pan = -0.4 },
        ["pluckLead"] = new() { Instrument = Kit.Arp, Level = 0.5, Gate = 0.5, DelaySend = 0.4, ReverbSend = 0.3, Transpose = transpose + 12, Pan = -0.25 },
        ["lead"] = new() { Instrument = lead ?? Kit.Lead, Level = 0.6, Gate = 0.9, DelaySend = 0.25, ReverbSend = 0.3, Glide = 0.035, Transpose = transpose },
    };

    /// <summary>The menus' loop: half-time and mellow, the hook on a soft lead over pads, a lazy beat.</summary>
    public static readonly Song Beat01 = new()
    {
        Name = "00_Beat_01",
        Bpm = 100,
        Swing = 0.18,
        Tracks = Band(transpose: -2, lead: Kit.SoftLead),
        Layers = new(Material())
        {
            ["half"] = [("kick", "x.....x...x....."), ("snare", "........x......."), ("hat", "x.x.x.x.x.x.x.xo")],
            ["halfFill"] = [("kick", "x.....x...x....."), ("snare", "........x...o.xo"), ("tomLow", "..............x."), ("hat", "x.x.x.x.x.x.....")],
        },
        Sections =
        {
            new(4, "padA arpA@2"),
            new(8, "half@0-7 halfFill@7 padA arpA bassHeld@4"),
            new(8, "half@0-7 halfFill@7 padA arpA leadA bassHeld"),
            new(4, "padC arpC quietHats@2"),
            new(8, "half@0-7 halfFill@7 padC arpC leadC bassHeld@0-4"),
        },
    };
}
