/*
 * Holds the run pieces as data: each is a Song whose Layers map a layer name to track-and-line
 * pairs, and whose Sections list a bar count and the layers that sound in it. Layers start from
 * the entries of Material(), which supply shared names such as fill, build and quietHats, and then
 * add the piece's own. Pads, arpeggios, basses and most stabs are written by Lines from a chord
 * constant, while leads and drum rows are typed by hand. A bar is 16 steps, so steps per chord
 * times the number of chords gives a generated line's length. The constants and layers are tied
 * together only by these strings.
 */
namespace Quorrik.Tools.SoundSynth;

/// <summary>
/// The seven run pieces, each its own composition. Per piece: key, progression and harmonic rhythm (how long a
/// chord lasts), form (sections in bars), groove and lead.
/// <list type="bullet">
/// <item>01_Beat_02, 128 bpm, G major house: I-V-vi-IV (G D Em C), a chord a bar; intro 4, verse 8, chorus 8, break 4, verse 8; four on the floor, octave bass; saw lead.</item>
/// <item>02_Beat_03, 140 bpm, D dorian broken beat: Dm7-G, two bars each; groove 8, theme 8, break 4, theme 8; broken kick, acid bass; brass lead.</item>
/// <item>03_Beat_04, 150 bpm, E minor chip tune: Em-C-D-B7 then C-G-D-Em, two chords a bar; intro 4, A 8, B 8, drums 4, A 8; console drums, pulse lead.</item>
/// <item>04_Beat_05, 120 bpm, F sharp minor deep house: F#m7-Bm7, four bars each; beat 8, chords 8, pluck 8, break 8; deep kick, held bass; pluck lead.</item>
/// <item>05_Beat_06, 124 bpm, C minor swung jazz house: A Cm7-Fm7-Bb7-Ebmaj7, B Abmaj7-Fm7-G7-G7, a chord a bar; AABA of 8; walking bass; bell lead.</item>
/// <item>06_Beat_07, 132 bpm, A phrygian techno: Am-Am-Bb-Am-Am-Am-Gm-Am, a chord a bar over a drone; intro 8, arp 8, break 4, peak 8, outro 4; rolling acid bass; a short pluck motif.</item>
/// <item>07_Beat_08, 136 bpm, B minor: the descending Bm-A-G-F#, then Em-G-A-F#, a chord a bar; intro 4, A 8, B 8, build 4, A and B 8; the whole band; gliding saw lead.</item>
/// </list>
/// </summary>
public static partial class Loops
{
    /// <summary>
    /// Lines splits a progression at spaces only, so a bar line here would be read as a chord.
    /// Changing a chord moves the pad, arpeggio, bass and stabs, but not the typed leads, which
    /// must be rewritten to fit.
    /// </summary>
    private const string houseChords = "G D Em C";

    /// <summary>
    /// Four chords of 16 steps make four-bar lines, half an eight-bar section, and both leads are
    /// four bars to match. For the G chord at octave 2 the bass rhythm gives G2 on 'r', G3 on 'o'
    /// and D3 on the closing 'f', the last sixteenth before the next chord. The form is 32 bars,
    /// 128 beats, so one minute at 128 bpm. The marks fill@7 and rise@3 fit sections of 8 and 4
    /// bars and need revising if those counts change.
    /// </summary>
    public static readonly Song Beat02 = new()
    {
        Name = "01_Beat_02",
        Bpm = 128,
        Tracks = Band(),
        Layers = new(Material())
        {
            ["gPad"] = [("pad", Lines.Held(houseChords, 16))],
            ["gArp"] = [("arp", Lines.Arp(houseChords, 16, "0123", 67))],
            ["gBass"] = [("bass", Lines.Bass(houseChords, 16, "r.o.r.o.r.o.r.of", 2))],
            ["gStabs"] = [("stab", Lines.Stabs(houseChords, 16, "..x..x....x..x.."))],
            ["gVerse"] = [("lead",
                "B4 - D5 - G5 - - - F#5 - E5 - D5 - - - | A4 - D5 - F#5 - - - E5 - D5 - A4 - - - | " +
                "G4 - B4 - E5 - - - D5 - B4 - G4 - - - | E5 - - - D5 - C5 - B4 - - - A4 - - -")],
            ["gChorus"] = [("lead",
                "D5 - - . D5 . E5 . G5 - - . A5 - B5 - | A5 - - - F#5 - - - D5 - - - - - . . | " +
                "E5 - - . E5 . F#5 . G5 - - . B5 - A5 - | G5 - - - E5 - - - C5 - - - D5 - - -")],
            ["gOff"] = [("kick", "x...x...x...x..."), ("clap", "....x.......x..."), ("open", "..x...x...x...x."), ("hat", "x.x.x.x.x.x.x.x.")],
        },
        Sections =
        {
            new(4, "gPad gArp quietHats@2"),
            new(8, "gOff@0-7 fill@7 gBass gStabs gVerse"),
            new(8, "gOff@0-7 fill@7 gBass gStabs gPad gChorus", Crash: true),
            new(4, "gPad gArp build rise@3"),
            new(8, "gOff@0-7 fill@7 gBass gStabs gArp gVerse"),
        },
    };

    /// <summary>
    /// Used with 32 steps a chord, so these two names span four bars, the length of dTheme.
    /// </summary>
    private const string dorianChords = "Dm7 G";

    /// <summary>
    /// Rhythms shorter than a chord repeat inside it: the 8-character arpeggio order runs four
    /// times over each 32-step chord, the 16-character bass rhythm twice. The theme's first two
    /// bars lie over Dm7 and its last two over G, so its halves cannot be swapped without clashing
    /// with the bass. 28 bars at 140 bpm last 48 seconds.
    /// </summary>
    public static readonly Song Beat03 = new()
    {
        Name = "02_Beat_03",
        Bpm = 140,
        Tracks = Band(bass: Kit.AcidBass, lead: Kit.Brass),
        Layers = new(Material())
        {
            ["dPad"] = [("pad", Lines.Held(dorianChords, 32))],
            ["dArp"] = [("arp", Lines.Arp(dorianChords, 32, "0213.3.1", 62))],
            ["dBass"] = [("bass", Lines.Bass(dorianChords, 32, "r.rr.o.r.f.r.o.r", 1))],
            ["dTheme"] = [("lead",
                "D5 - F5 - A5 - C6 - A5 - F5 - D5 - - - | . . . . C5 - D5 - F5 - - - E5 - D5 - | " +
                "B4 - D5 - G5 - - - F5 - E5 - D5 - B4 - | . . . . A4 - B4 - C5 - - - B4 - - -")],
            ["broken"] = [("kick", "x..x..x...x..x.."), ("snare", "....x.......x..o"), ("hat", "xxxxxxxxxxxxxxxx")],
        },
        Sections =
        {
            new(8, "broken@0-7 fill@7 dBass dArp"),
            new(8, "broken@0-7 fill@7 dBass dArp@4 dTheme", Crash: true),
            new(4, "dPad quietHats"),
            new(8, "broken@0-7 fill@7 dBass dPad dTheme"),
        },
    };

    /// <summary>
    /// Used with 8 steps a chord, two chords a bar, so the cycle takes two bars. The lead ends on
    /// D#5, F#5 and B5, the tones of B7, and depends on that chord coming last.
    /// </summary>
    private const string chipChordsA = "Em C D B7";
    /// <summary>
    /// Must keep the same length as the first progression if both parts are to stay in two-bar
    /// phrases.
    /// </summary>
    private const string chipChordsB = "C G D Em";

    /// <summary>
    /// The bass octave number turns over at C, so at octave 2 the A part's roots are E2, C2, D2 and
    /// B2, with B the highest. The fill is the piece's own: chipFill repeats the kick and shaker
    /// rows of chipDrums and changes only the snare, so an edit to the groove's kick or shaker
    /// belongs in both layers.
    /// </summary>
    public static readonly Song Beat04 = new()
    {
        Name = "03_Beat_04",
        Bpm = 150,
        Tracks = Band(bass: Kit.ChipBass, lead: Kit.ChipLead),
        Layers = new(Material())
        {
            ["cBassA"] = [("bass", Lines.Bass(chipChordsA, 8, "r.o.r.o.", 2))],
            ["cBassB"] = [("bass", Lines.Bass(chipChordsB, 8, "r.o.f.o.", 2))],
            ["cArpA"] = [("arp", Lines.Arp(chipChordsA, 8, "0124", 64))],
            ["cArpB"] = [("arp", Lines.Arp(chipChordsB, 8, "0124", 64))],
            ["cLeadA"] = [("lead", "E5 . G5 . B5 . G5 . C6 . B5 . G5 . E5 . | F#5 . A5 . D6 . A5 . D#5 . F#5 . B5 - - .")],
            ["cLeadB"] = [("lead", "E5 - G5 - C6 - - . D5 - G5 - B5 - - . | D5 - F#5 - A5 - - . B4 - E5 - G5 - - -")],
            ["chipDrums"] = [("kick", "x.......x.x....."), ("snare", "....x.......x..."), ("shaker", "x.x.x.x.x.x.x.x.")],
            ["chipFill"] = [("kick", "x.......x.x....."), ("snare", "....x...x.xxXxXX"), ("shaker", "x.x.x.x.x.x.x.x.")],
        },
        Sections =
        {
            new(4, "cBassA cArpA"),
            new(8, "chipDrums@0-7 chipFill@7 cBassA cArpA cLeadA"),
            new(8, "chipDrums@0-7 chipFill@7 cBassB cArpB cLeadB"),
            new(4, "chipDrums cBassB"),
            new(8, "chipDrums@0-7 chipFill@7 cBassA cArpA cLeadA"),
        },
    };

    /// <summary>
    /// Each name lasts 64 steps, four bars, so one pass fills an eight-bar section exactly.
    /// </summary>
    private const string deepChords = "F#m7 Bm7";

    /// <summary>
    /// The pad strikes each chord once and holds it for 63 more steps, while the 16-character bass
    /// and stab rhythms repeat four times under it. The bass sounds on steps 0, 9 and 15 of each
    /// bar, counted from 0, and plays roots only: F#1, then B1. The typed pluck line is eight bars
    /// long, four over each chord, so it needs both halves to match the harmony.
    /// </summary>
    public static readonly Song Beat05 = new()
    {
        Name = "04_Beat_05",
        Bpm = 120,
        DelayFeedback = 0.5,
        Tracks = Band(kick: Kit.DeepKick),
        Layers = new(Material())
        {
            ["fPad"] = [("pad", Lines.Held(deepChords, 64))],
            ["fBass"] = [("bass", Lines.Bass(deepChords, 64, "r-.......r-....r", 1))],
            ["fStabs"] = [("stab", Lines.Stabs(deepChords, 64, "...x......x....."))],
            ["fPluck"] = [("pluckLead",
                "C#4 . . E4 . . A4 . . . . . . . . . | . . . . . . . . G#4 . . E4 . . . . | C#4 . . E4 . . B4 . . A4 . . . . . . | . . . . . . . . . . . . . . . . | " +
                "D4 . . F#4 . . A4 . . . . . . . . . | . . . . . . . . C#5 . . A4 . . . . | B3 . . D4 . . F#4 . . E4 . . . . . . | . . . . . . . . . . . . . . . .")],
            ["deep"] = [("kick", "x...x...x...x..."), ("hat", "..o...o...x...o."), ("snare", "............o...")],
        },
        Sections =
        {
            new(8, "deep fBass@2"),
            new(8, "deep@0-7 fill@7 fBass fStabs fPad@4"),
            new(8, "deep@0-7 fill@7 fBass fStabs fPluck"),
            new(8, "fPad fPluck quietHats@4"),
        },
    };

    /// <summary>
    /// Flats are accepted in chord names, but Lines writes its notes with sharps: the root of Bb7
    /// at octave 2 comes out as A#2.
    /// </summary>
    private const string jazzA = "Cm7 Fm7 Bb7 Ebmaj7";
    /// <summary>
    /// G7 is named twice because every chord here gets one bar; the pad therefore strikes it again
    /// in the fourth bar.
    /// </summary>
    private const string jazzB = "Abmaj7 Fm7 G7 G7";

    /// <summary>
    /// The walking bass puts one short note on each beat: root, third, fifth, then the octave in A
    /// or the third again in B. The third is taken from the chord itself, so Cm7 gives D#, whereas
    /// the fifth is a fixed seven semitones above the root. The A and B leads are each four bars,
    /// matching their progressions.
    /// </summary>
    public static readonly Song Beat06 = new()
    {
        Name = "05_Beat_06",
        Bpm = 124,
        Swing = 0.22,
        Tracks = Band(lead: Kit.Bell),
        Layers = new(Material())
        {
            ["jPadA"] = [("pad", Lines.Held(jazzA, 16))],
            ["jPadB"] = [("pad", Lines.Held(jazzB, 16))],
            ["jWalkA"] = [("bass", Lines.Bass(jazzA, 16, "r...t...f...o...", 2))],
            ["jWalkB"] = [("bass", Lines.Bass(jazzB, 16, "r...t...f...t...", 2))],
            ["jStabsA"] = [("stab", Lines.Stabs(jazzA, 16, "...x.....x......"))],
            ["jStabsB"] = [("stab", Lines.Stabs(jazzB, 16, "...x.....x......"))],
            ["jLeadA"] = [("lead",
                "G5 - - - Eb5 - - . F5 - G5 - - - . . | Ab5 - - - F5 - - . Eb5 - C5 - - - . . | " +
                "D5 - F5 - Ab5 - - - G5 - F5 - D5 - - - | Eb5 - - - - - - - D5 - - - Bb4 - - -")],
            ["jLeadB"] = [("lead",
                "C6 - - - Bb5 - G5 - Eb5 - - - . . . . | Ab5 - - - G5 - F5 - C5 - - - . . . . | " +
                "B4 - D5 - F5 - G5 - B5 - - - . . . . | Ab5 - - - G5 - - - F5 - - - D5 - - -")],
        },
        Sections =
        {
            new(8, "fourOpen@0-7 fill@7 jWalkA jStabsA jLeadA@4"),
            new(8, "fourOpen@0-7 fill@7 jWalkA jStabsA jPadA jLeadA"),
            new(8, "quietHats jWalkB jPadB jLeadB"),
            new(8, "fourOpen@0-7 fill@7 jWalkA jStabsA jLeadA", Crash: true),
        },
    };

    /// <summary>
    /// Eight one-bar chords make an eight-bar cycle. Repeated names are separate chords to Lines,
    /// so the pad strikes Am afresh in each of its bars.
    /// </summary>
    private const string droneChords = "Am Am Bb Am Am Am Gm Am";

    /// <summary>
    /// The bass plays all 16 steps, jumping up an octave on steps 2, 6, 10 and 14, midway between
    /// the kicks on 0, 4, 8 and 12. The arpeggio order ends on 4 where its earlier groups end on 2,
    /// which marks the end of each bar. The motif is typed, so it does not follow the move to Bb or
    /// Gm; its second bar is silent.
    /// </summary>
    public static readonly Song Beat07 = new()
    {
        Name = "06_Beat_07",
        Bpm = 132,
        Tracks = Band(bass: Kit.AcidBass),
        Layers = new(Material())
        {
            ["aRoll"] = [("bass", Lines.Bass(droneChords, 16, "rrorrrorrrorrror", 1))],
            ["aArp"] = [("arp", Lines.Arp(droneChords, 16, "0102010201020104", 69))],
            ["aPad"] = [("pad", Lines.Held(droneChords, 16))],
            ["aStabs"] = [("stab", Lines.Stabs(droneChords, 16, "x.....x.....x..."))],
            ["aMotif"] = [("pluckLead", "A4 . . A4 . . Bb4 . A4 . . . E4 . . . | . . . . . . . . . . . . . . . .")],
            ["aKick"] = [("kick", "x...x...x...x...")],
        },
        Sections =
        {
            new(8, "aKick aRoll quietHats@4"),
            new(8, "fourOpen@0-7 fill@7 aRoll aArp"),
            new(4, "aPad aArp build rise@3"),
            new(8, "four@0-7 fill@7 aRoll aArp aStabs aMotif", Crash: true),
            new(4, "aKick aRoll quietHats"),
        },
    };

    /// <summary>
    /// The roots fall B1, A1, G1, F#1 in the bass, all within octave 1.
    /// </summary>
    private const string andalusian = "Bm A G F#";
    /// <summary>
    /// Ends on F# like the first progression; both leads use A# there, the third of that chord.
    /// </summary>
    private const string bridge = "Em G A F#";

    /// <summary>
    /// The B part has its own bass, stabs and lead but no pad or arpeggio. Despite its name, bHighB
    /// is bLeadB note for note an octave lower, on the pluckLead track, so a change to one melody
    /// must be made in the other to keep the doubling. The last section uses only the B layers,
    /// with bHighB added.
    /// </summary>
    public static readonly Song Beat08 = new()
    {
        Name = "07_Beat_08",
        Bpm = 136,
        Tracks = Band(),
        Layers = new(Material())
        {
            ["bPadA"] = [("pad", Lines.Held(andalusian, 16))],
            ["bArpA"] = [("arp", Lines.Arp(andalusian, 16, "0121", 66))],
            ["bBassA"] = [("bass", Lines.Bass(andalusian, 16, "r-.r-.o.r-.r-.f.", 1))],
            ["bBassB"] = [("bass", Lines.Bass(bridge, 16, "r-.r-.o.r-.r-.f.", 1))],
            ["bStabsA"] = [("stab", Lines.Stabs(andalusian, 16, "..x...x...x...x."))],
            ["bStabsB"] = [("stab", Lines.Stabs(bridge, 16, "..x...x...x...x."))],
            ["bLeadA"] = [("lead",
                "F#5 - - - D5 - - - B4 - C#5 - D5 - - - | E5 - - - C#5 - - - A4 - B4 - C#5 - - - | " +
                "D5 - - - B4 - - - G4 - A4 - B4 - - - | C#5 - - - A#4 - - - F#4 - - - - - - -")],
            ["bLeadB"] = [("lead",
                "G5 - F#5 - E5 - - - B4 - E5 - G5 - - - | B5 - A5 - G5 - - - D5 - G5 - B5 - - - | " +
                "C#6 - B5 - A5 - - - E5 - A5 - C#6 - - - | A#5 - - - C#6 - - - F#5 - - - - - - -")],
            ["bHighB"] = [("pluckLead",
                "G4 - F#4 - E4 - - - B3 - E4 - G4 - - - | B4 - A4 - G4 - - - D4 - G4 - B4 - - - | " +
                "C#5 - B4 - A4 - - - E4 - A4 - C#5 - - - | A#4 - - - C#5 - - - F#4 - - - - - - -")],
        },
        Sections =
        {
            new(4, "bPadA bArpA quietHats"),
            new(8, "four@0-7 fill@7 bBassA bStabsA bArpA bLeadA"),
            new(8, "four@0-7 fill@7 bBassB bStabsB bLeadB", Crash: true),
            new(4, "bPadA bBassA build rise@3"),
            new(8, "fourOpen@0-7 fill@7 bBassB bStabsB bLeadB bHighB", Crash: true),
        },
    };
}
