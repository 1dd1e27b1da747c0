namespace Quorrik.Tools.SoundSynth;

/// <summary>
/// The nineteen sound effects, in the order of the game's sound list. Each is short and tied to what it marks:
/// taps tick, grabs bloop, gems chime, every hazard bursts in its own way, rewards play little fanfares.
/// </summary>
public static class Cues
{
    // Loudness of the loudest 400 ms: the marks of play stand 6 to 10 LU above the music, the frequent small ones at
    // the bottom of that, the interface clicks under it.
    private const double big = -9.5;
    private const double loud = -10.5;
    private const double frequent = -11.5;
    private const double click = -17;

    /// <summary>How far above the music a gameplay cue's loudest 400 ms lies, in LU.</summary>
    public static readonly (double Min, double Max) CueAboveMusic = (6, 10);

    /// <summary>The most a gameplay cue may lose through a small speaker (a 200 Hz high-pass), in LU.</summary>
    public const double SmallSpeakerLoss = 3;

    /// <summary>The least spectral distance between any two effects, in dB.</summary>
    public const double LeastDistance = 5;

    /// <summary>The least spectral distance between two takes of one cue, in dB.</summary>
    public const double LeastTakeDistance = 1.5;

    /// <summary>The cues that come most often in a run (the bursts, the lock, the gem, the note, the trail), by sound index, and the takes each has at least.</summary>
    public static readonly int[] Frequent = [2, 3, 4, 6, 7, 8, 9];
    public const int FrequentTakes = 3;

    /// <summary>The bursts and the broken shield: a body under 300 Hz, little edge at 2 to 5 kHz, no fizz above 16 kHz.</summary>
    public static readonly string[] Blasts = ["02_BombExplodeA", "08_BombExplodeD", "09_BombExplodeB", "18_ShieldOff"];
    public const double LeastBodyShare = 0.3;
    public const double MostEdgeShare = 0.25;
    public const double MostFizzShare = 0.01;

    /// <summary>What an effect's spectrum misses of its kind's figures: the blasts and their takes, by the shares of their energy.</summary>
    public static IEnumerable<string> SpectrumFaults(string name, double[] samples)
    {
        if (!Blasts.Any(b => name == b || name.StartsWith(b + "_", StringComparison.Ordinal)))
        {
            yield break;
        }

        double body = Spectrum.Share(samples, 0, 300);
        double edge = Spectrum.Share(samples, 2000, 5000);
        double fizz = Spectrum.Share(samples, 16000, Dsp.Rate);
        if (body < LeastBodyShare)
        {
            yield return $"{body:0%} of its energy under 300 Hz (at least {LeastBodyShare:0%})";
        }

        if (edge > MostEdgeShare)
        {
            yield return $"{edge:0%} of its energy at 2 to 5 kHz (at most {MostEdgeShare:0%})";
        }

        if (fizz > MostFizzShare)
        {
            yield return $"{fizz:0.0%} of its energy above 16 kHz (at most {MostFizzShare:0%})";
        }
    }

    private static readonly Instrument Pluck = Kit.Arp with { Decay = 0.2, Release = 0.12 };
    private static readonly Instrument SquareTone = Instrument.Voice(Wave.Square, 3000, (0.002, 0.12, 0.3, 0.04), 0.6);
    private static readonly Instrument SineSweep =
        Instrument.Voice(Wave.Sine, 8000, (0.01, 0.4, 0.8, 0.08), 1)
        .WithSecond(Wave.Triangle, 0.2, 0.5);
    private static readonly Instrument Growl =
        Instrument.Voice(Wave.Saw, 1400, (0.005, 0.5, 0.6, 0.4), 0.8)
        .WithSecond(Wave.Saw, 0.15)
        .WithSub(0.3);

    // Struck things, by the ratios of their partials to the note.
    private static readonly (double, double, double)[] Glockenspiel = [(1, 1, 1), (2.76, 0.45, 0.45), (5.40, 0.2, 0.25), (8.93, 0.08, 0.15)];
    private static readonly (double, double, double)[] ChurchBell =
        [(0.5, 0.35, 1.3), (1, 1, 1), (1.19, 0.5, 0.8), (1.5, 0.35, 0.7), (2, 0.4, 0.6), (2.52, 0.2, 0.4), (3, 0.15, 0.3), (4.2, 0.08, 0.2)];
    private static readonly (double, double, double)[] Marimba = [(1, 1, 1), (3.93, 0.3, 0.25), (9.2, 0.1, 0.1)];
    private static readonly (double, double, double)[] Glass = [(1, 1, 1), (2.32, 0.6, 0.6), (4.25, 0.4, 0.4), (6.63, 0.25, 0.3)];
    private static readonly (double, double, double)[] Celesta = [(1, 1, 1), (2, 0.3, 0.5), (3, 0.1, 0.3), (4.1, 0.05, 0.2)];

    public static readonly SoundEffect[] All =
    [
        // A crisp tick for every button.
        new("00_ClickTap", 0.08, click, [new Notes(Kit.Blip, "E6", 0.1, 0.012), new Hiss(FilterKind.HighPass, 6000, 6000, 0.012, Level: 0.25)], Interface: true),

        // The run is over: a heavy knock whose low body rings on under a falling minor line on brass, and a growl that
        // sinks and rumbles out. The harder drive gives the low body the harmonics a small speaker plays.
        new("01_GameOver", 1.7, big,
        [
            new Hit(Drums.Tom(150, 0.4), Level: 1.0),
            new Hit(Drums.Knock(90, 1.2, decay: 0.45, drive: 4), Level: 0.7),
            new Hiss(FilterKind.BandPass, 1400, 500, 0.25, Resonance: 0.4, Level: 0.9),
            new Notes(Kit.Brass, "E5 C5 A4 E4", 0.13, 0.11, Start: 0.08),
            new Slide(Growl, 57, 45, 1.0, Start: 0.6),
            new Hiss(FilterKind.BandPass, 900, 260, 1.0, Resonance: 0.5, Attack: 0.1, Level: 0.8, Start: 0.6, Seed: 21),
        ], Room: 0.4, Drive: 3.5, LowCut: 130),

        // The bomb bursts: a deep thump with a cracked body, a burst of noise closing down, shrapnel crackling away.
        new("02_BombExplodeA", 0.8, loud,
        [
            new Hit(Drums.Kick(tone: 45, length: 0.6), Level: 0.8),
            new Hiss(FilterKind.LowPass, 3500, 400, 0.7, Resonance: 0.2, Level: 1.3),
            new Hiss(FilterKind.BandPass, 1100, 450, 0.45, Resonance: 0.5, Level: 1.4, Seed: 5),
            new Crackle(0.6, 900, 1200, Start: 0.02, Level: 1.1, Seed: 9),
        ], Drive: 2.4, LowCut: 70, HighCut: 6000),

        // Taking hold of the character: a quick upward bloop.
        new("03_PlayerLock", 0.14, frequent, [new Slide(SquareTone with { Decay = 0.08 }, 67, 79, 0.08), new Notes(Kit.Blip, "G6", 0.1, 0.03, Start: 0.05, Level: 0.5)]),

        // A gem: two bright glockenspiel bars, a fourth up.
        new("04_Coin", 0.5, frequent, [new Struck("B5 E6", 0.07, 0.35, Glockenspiel)], Echo: 0.15, EchoSeconds: 0.09),

        // A character unlocked: a brass fanfare up the major chord, a held chord, a bell over it.
        new("05_Unlock", 1.5, loud,
        [
            new Notes(Kit.Brass, "C5 E5 G5", 0.1, 0.09),
            new Notes(Kit.Brass with { Release = 0.4 }, "C6", 0.1, 0.55, Start: 0.3),
            new Notes(Kit.Brass with { Release = 0.4 }, "G5", 0.1, 0.55, Start: 0.3, Level: 0.7),
            new Notes(Kit.Brass with { Release = 0.4 }, "E5", 0.1, 0.55, Start: 0.3, Level: 0.7),
            new Struck("C6", 0.1, 0.9, ChurchBell, Start: 0.3, Level: 0.5),
        ], Room: 0.4),

        // A new wave begins: one clear plucked A with a soft echo.
        new("06_NoteA", 0.6, frequent, [new Notes(Pluck, "A5", 0.1, 0.1), new Notes(Kit.Bell, "A6", 0.1, 0.05, Level: 0.25)], Echo: 0.3, EchoSeconds: 0.14),

        // The rocket flies past: a whoosh of noise whose pitch falls away, a low engine note sinking under it.
        new("07_Trail", 0.6, loud,
        [
            new Hiss(FilterKind.BandPass, 5000, 500, 0.55, Resonance: 0.65, Attack: 0.12, Level: 1.4),
            new Hiss(FilterKind.LowPass, 3000, 400, 0.5, Resonance: 0.2, Attack: 0.1, Level: 0.5, Seed: 13),
            new Slide(SquareTone with { Gain = 0.25, Sustain = 0.7, Cutoff = 1500 }, 62, 43, 0.5),
        ]),

        // The hexagon trap pops: a bright electric zap with a snap and a fizz.
        new("08_BombExplodeD", 0.45, loud,
        [
            new Slide(SquareTone with { Decay = 0.3, Sustain = 0, Cutoff = 2500, Resonance = 0.5 }, 96, 60, 0.25),
            new Hiss(FilterKind.BandPass, 2400, 1000, 0.3, Level: 0.5),
            new Hit(Drums.Tom(170, 0.25), Level: 0.7),
            new Crackle(0.3, 1500, 3000, Level: 0.6, Seed: 15),
        ], Drive: 1.4, HighCut: 10000),

        // The flying bomb bursts: a sharper, higher blast than the bomb's, with more shrapnel, on a body of its own.
        new("09_BombExplodeB", 0.6, loud,
        [
            new Hit(Drums.Kick(tone: 100, length: 0.3), Level: 0.8),
            new Hiss(FilterKind.LowPass, 6000, 1200, 0.5, Resonance: 0.3, Level: 1.0, Seed: 17),
            new Hiss(FilterKind.BandPass, 2400, 1200, 0.3, Resonance: 0.5, Level: 1.2, Seed: 19),
            new Crackle(0.35, 3000, 3400, Level: 1.0, Seed: 23),
        ], Drive: 2.0, LowCut: 120, HighCut: 12000),

        // The carousel moves on: a soft wooden tick.
        new("10_SwipeIndex", 0.07, click - 1, [new Notes(Kit.Blip with { Wave2 = Wave.None }, "A5", 0.1, 0.01), new Hiss(FilterKind.BandPass, 2500, 2500, 0.02, Resonance: 0.5, Level: 0.4)], Interface: true),

        // A choice made: two notes up.
        new("11_SwipeSelect", 0.25, click + 1, [new Notes(Kit.Blip with { Decay = 0.08 }, "E6 B6", 0.06, 0.05)], Echo: 0.2, EchoSeconds: 0.07, Interface: true),

        // Back to life: a shimmering sweep up into a ringing bell chord.
        new("12_Revive", 1.2, big,
        [
            new Slide(SineSweep, 60, 84, 0.6),
            new Hiss(FilterKind.BandPass, 1000, 8000, 0.7, Resonance: 0.5, Attack: 0.2, Level: 0.3),
            new Struck("C6 E6 G6 C7", 0.05, 0.8, ChurchBell, Start: 0.55, Level: 0.5),
        ], Room: 0.4),

        // The revive offer: a heartbeat with a knock to it, and a clock ticking, waiting.
        new("13_PreRevive", 0.9, loud,
        [
            new Hit(Drums.Tom(230, 0.3), Level: 1.0),
            new Hit(Drums.Tom(210, 0.3), Start: 0.18, Level: 0.7),
            new Hiss(FilterKind.BandPass, 900, 450, 0.12, Resonance: 0.6, Level: 1.2),
            new Hiss(FilterKind.BandPass, 650, 380, 0.12, Resonance: 0.6, Level: 1.0, Start: 0.18, Seed: 29),
            new Notes(Pluck, "E5 . . . E5", 0.09, 0.2, Level: 0.6),
        ], Room: 0.3, Drive: 2.5, LowCut: 140),

        // The mission banner: a three-note call on a wooden bar.
        new("14_InGameMissionFeedback", 0.7, loud, [new Struck("G5 C6 E6", 0.08, 0.3, Marimba), new Notes(Pluck, "G5 C6 E6", 0.08, 0.08, Level: 0.3)], Echo: 0.2, EchoSeconds: 0.12),

        // A mission paid: a bell chord rung together, then its octave.
        new("15_InGameMissionOk", 1.0, loud, [new Struck("C5", 0.1, 0.9, ChurchBell), new Struck("G5", 0.1, 0.8, ChurchBell, Level: 0.6), new Struck("C6", 0.1, 0.7, ChurchBell, Start: 0.15, Level: 0.6)], Room: 0.3),

        // Something waits in the menus: a quick celesta sparkle upwards.
        new("16_MenuGotMissions", 0.6, frequent, [new Struck("E6 G6 B6 E7", 0.045, 0.25, Celesta)], Echo: 0.3, EchoSeconds: 0.1),

        // The shield comes up: a swelling rise with a hum.
        new("17_ShieldOn", 0.5, loud, [new Slide(SineSweep, 55, 79, 0.4), new Slide(SquareTone with { Gain = 0.3, Sustain = 0.8 }, 55, 67, 0.4)], Room: 0.2),

        // The hit: the shield takes it and breaks, a hard knock and glass shattering.
        new("18_ShieldOff", 0.55, big,
        [
            new Hit(Drums.Tom(160, 0.25), Level: 0.8),
            new Hiss(FilterKind.BandPass, 1800, 900, 0.08, Resonance: 0.3, Level: 1.3),
            new Hiss(FilterKind.HighPass, 7000, 2500, 0.35, Resonance: 0.4, Level: 0.4, Start: 0.02),
            new Struck("F#6 C7 G#6", 0.03, 0.2, Glass, Start: 0.02, Level: 0.5),
        ], Drive: 1.5, HighCut: 15000),
    ];

    /// <summary>
    /// The other takes of the frequent cues, named after the cue and the take: each its own event, not only another
    /// pitch. The bursts get other thumps, noise and shrapnel; the lock, the gem and the note other figures; the
    /// trail another sweep.
    /// </summary>
    public static readonly SoundEffect[] Takes =
    [
        All[2] with
        {
            Name = "02_BombExplodeA_2",
            Parts =
            [
                new Hit(Drums.Kick(tone: 58, length: 0.45), Level: 0.7),
                new Hiss(FilterKind.BandPass, 1600, 600, 0.55, Resonance: 0.4, Level: 1.6, Seed: 31),
                new Hiss(FilterKind.BandPass, 500, 250, 0.5, Resonance: 0.55, Level: 1.0, Seed: 33),
                new Crackle(0.65, 1300, 1700, Start: 0.04, Level: 1.2, Seed: 35),
            ],
            HighCut = 8000,
        },
        All[2] with
        {
            Name = "02_BombExplodeA_3",
            Parts =
            [
                new Hit(Drums.Kick(tone: 48, length: 0.6), Level: 0.5),
                new Hiss(FilterKind.BandPass, 1400, 550, 0.7, Resonance: 0.35, Level: 1.7, Seed: 37),
                new Hiss(FilterKind.BandPass, 600, 300, 0.4, Resonance: 0.45, Level: 0.8, Seed: 39),
                new Crackle(0.5, 700, 900, Start: 0.08, Level: 1.2, Seed: 41),
            ],
            HighCut = 7000,
        },
        All[3] with
        {
            Name = "03_PlayerLock_2",
            Parts = [new Slide(SquareTone with { Decay = 0.06 }, 64, 76, 0.06), new Notes(Kit.Blip, "E6 B6", 0.035, 0.025, Start: 0.045, Level: 0.45)],
        },
        All[3] with
        {
            Name = "03_PlayerLock_3",
            Parts = [new Notes(Kit.Blip with { Decay = 0.05 }, "D6", 0.1, 0.02, Level: 0.6), new Slide(SquareTone with { Decay = 0.09, Cutoff = 2200 }, 70, 82, 0.1, Start: 0.02)],
        },
        All[4] with { Name = "04_Coin_2", Parts = [new Struck("E6 B6", 0.06, 0.3, Glockenspiel)] },
        All[4] with { Name = "04_Coin_3", Parts = [new Struck("B5 E6 B6", 0.05, 0.28, Glockenspiel), new Struck("E7", 0.1, 0.15, Celesta, Start: 0.1, Level: 0.3)] },
        All[6] with { Name = "06_NoteA_2", Parts = [new Notes(Pluck, "A5", 0.1, 0.1), new Notes(Kit.Bell, "E6", 0.1, 0.06, Start: 0.02, Level: 0.3)] },
        All[6] with { Name = "06_NoteA_3", Parts = [new Struck("A5", 0.1, 0.35, Marimba), new Notes(Pluck, "A5", 0.1, 0.08, Level: 0.5)] },
        All[7] with
        {
            Name = "07_Trail_2",
            Parts =
            [
                new Hiss(FilterKind.BandPass, 4000, 600, 0.5, Resonance: 0.6, Attack: 0.08, Level: 1.7, Seed: 55),
                new Hiss(FilterKind.LowPass, 2600, 450, 0.45, Resonance: 0.2, Attack: 0.08, Level: 0.5, Seed: 57),
                new Slide(SquareTone with { Gain = 0.25, Sustain = 0.7, Cutoff = 1300 }, 60, 45, 0.45),
            ],
        },
        All[7] with
        {
            Name = "07_Trail_3",
            Parts =
            [
                new Hiss(FilterKind.BandPass, 6000, 450, 0.58, Resonance: 0.5, Attack: 0.15, Level: 1.3, Seed: 59),
                new Hiss(FilterKind.LowPass, 3200, 350, 0.55, Resonance: 0.25, Attack: 0.12, Level: 0.6, Seed: 61),
                new Slide(SquareTone with { Gain = 0.22, Sustain = 0.6, Cutoff = 1700 }, 65, 40, 0.55),
            ],
        },
        All[8] with
        {
            Name = "08_BombExplodeD_2",
            Parts =
            [
                new Slide(SquareTone with { Decay = 0.25, Sustain = 0, Cutoff = 2200, Resonance = 0.55 }, 92, 57, 0.22),
                new Hiss(FilterKind.BandPass, 2000, 900, 0.3, Level: 0.5, Seed: 43),
                new Hit(Drums.Tom(185, 0.25), Level: 0.7),
                new Crackle(0.32, 1800, 2600, Level: 0.6, Seed: 45),
            ],
        },
        All[8] with
        {
            Name = "08_BombExplodeD_3",
            Parts =
            [
                new Slide(SquareTone with { Decay = 0.2, Sustain = 0, Cutoff = 2800, Resonance = 0.45 }, 100, 64, 0.18),
                new Slide(SquareTone with { Decay = 0.2, Sustain = 0, Cutoff = 2000, Resonance = 0.45 }, 88, 60, 0.18, Start: 0.06, Level: 0.5),
                new Hiss(FilterKind.BandPass, 2600, 1100, 0.28, Level: 0.6, Seed: 47),
                new Hit(Drums.Tom(160, 0.25), Level: 0.5),
                new Crackle(0.28, 1300, 3200, Level: 0.5, Seed: 49),
            ],
        },
        All[9] with
        {
            Name = "09_BombExplodeB_2",
            Parts =
            [
                new Hit(Drums.Kick(tone: 115, length: 0.25), Level: 0.5),
                new Hiss(FilterKind.BandPass, 3000, 1400, 0.4, Resonance: 0.4, Level: 1.2, Seed: 51),
                new Hiss(FilterKind.BandPass, 1200, 700, 0.3, Resonance: 0.5, Level: 1.4, Seed: 53),
                new Crackle(0.3, 3400, 3000, Level: 0.8, Seed: 63),
            ],
        },
        All[9] with
        {
            Name = "09_BombExplodeB_3",
            Parts =
            [
                new Hit(Drums.Kick(tone: 80, length: 0.38), Level: 0.9),
                new Hiss(FilterKind.LowPass, 4000, 700, 0.55, Resonance: 0.35, Level: 1.2, Seed: 65),
                new Hiss(FilterKind.BandPass, 1500, 650, 0.35, Resonance: 0.5, Level: 1.1, Seed: 67),
                new Crackle(0.4, 2400, 4200, Start: 0.03, Level: 0.8, Seed: 69),
            ],
        },
    ];
}
