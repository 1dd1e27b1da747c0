namespace Quorrik.Tools.SoundSynth;

/// <summary>
/// The nineteen sound effects, in the order of the game's sound list. Each is short and tied to what it marks:
/// taps tick, grabs bloop, gems chime, every hazard bursts in its own way, rewards play little fanfares.
/// </summary>
public static class Cues
{
    // How loud the loudest tenth of a second of an effect is (its root mean square): the marks of play stand out
    // over the music, the ticks of the menus stay small.
    private const double loud = 0.2;
    private const double soft = 0.12;

    private static readonly Instrument Pluck = Kit.Arp with { Decay = 0.2, Release = 0.12 };
    private static readonly Instrument SquareTone = new()
    {
        Wave1 = Wave.Square,
        Cutoff = 3000,
        Attack = 0.002,
        Decay = 0.12,
        Sustain = 0.3,
        Release = 0.04,
        Gain = 0.6,
    };
    private static readonly Instrument SineSweep = new()
    {
        Wave1 = Wave.Sine,
        Wave2 = Wave.Triangle,
        Interval2 = 0.2,
        Level2 = 0.5,
        Cutoff = 8000,
        Attack = 0.01,
        Decay = 0.4,
        Sustain = 0.8,
        Release = 0.08,
        Gain = 1,
    };
    private static readonly Instrument Thump = new()
    {
        Wave1 = Wave.Sine,
        Cutoff = 2000,
        Attack = 0.001,
        Decay = 0.3,
        Sustain = 0,
        Release = 0.1,
        PitchDrop = 24,
        PitchTime = 0.06,
        Gain = 1.2,
    };

    public static readonly SoundEffect[] All =
    [
        // A crisp tick for every button.
        new("00_ClickTap", 0.08, soft, [new Notes(Kit.Blip, "E6", 0.1, 0.012), new Hiss(FilterKind.HighPass, 6000, 6000, 0.012, Level: 0.25)]),

        // The run is over: a falling minor arpeggio sliding into a low, dark note.
        new("01_GameOver", 1.6, loud,
        [
            new Notes(Kit.Brass, "E5 C5 A4 E4", 0.13, 0.11),
            new Slide(Kit.Brass with { Release = 0.5 }, 57, 45, 0.9, Start: 0.52),
            new Slide(SineSweep with { Release = 0.5 }, 45, 33, 0.9, Start: 0.52, Level: 0.6),
        ], Room: 0.5),

        // The bomb bursts: a deep Thump, a burst of noise closing down, a crackle of shrapnel.
        new("02_BombExplodeA", 0.75, loud,
        [
            new Hit(Drums.Kick(tone: 40, length: 0.6), Level: 1.0),
            new Hiss(FilterKind.LowPass, 5000, 180, 0.7, Resonance: 0.2, Level: 1.3),
            new Hiss(FilterKind.BandPass, 3000, 1200, 0.25, Resonance: 0.5, Level: 0.5, Start: 0.03, Seed: 9),
        ]),

        // Taking hold of the character: a quick upward bloop.
        new("03_PlayerLock", 0.14, loud, [new Slide(SquareTone with { Decay = 0.08 }, 67, 79, 0.08), new Notes(Kit.Blip, "G6", 0.1, 0.03, Start: 0.05, Level: 0.5)]),

        // A gem: the classic two-note chime, a fourth up.
        new("04_Coin", 0.45, loud, [new Notes(Kit.Bell, "B5 E6", 0.07, 0.06), new Notes(Kit.Bell, "B6 E7", 0.07, 0.05, Level: 0.25)], Echo: 0.2, EchoSeconds: 0.09),

        // A character unlocked: a brass fanfare up the major chord, ending on a held chord with a shimmer.
        new("05_Unlock", 1.5, loud,
        [
            new Notes(Kit.Brass, "C5 E5 G5", 0.1, 0.09),
            new Notes(Kit.Brass with { Release = 0.4 }, "C6", 0.1, 0.55, Start: 0.3),
            new Notes(Kit.Brass with { Release = 0.4 }, "G5", 0.1, 0.55, Start: 0.3, Level: 0.7),
            new Notes(Kit.Brass with { Release = 0.4 }, "E5", 0.1, 0.55, Start: 0.3, Level: 0.7),
            new Notes(Kit.Bell, "C7 G6 E6 C7", 0.06, 0.05, Start: 0.35, Level: 0.35),
        ], Room: 0.4),

        // A new wave begins: one clear plucked A with a soft echo.
        new("06_NoteA", 0.6, 0.15, [new Notes(Pluck, "A5", 0.1, 0.1), new Notes(Kit.Bell, "A6", 0.1, 0.05, Level: 0.25)], Echo: 0.3, EchoSeconds: 0.14),

        // The rocket goes off: a whoosh rising and falling.
        new("07_Trail", 0.55, loud,
        [
            new Hiss(FilterKind.BandPass, 600, 4500, 0.5, Resonance: 0.6, Attack: 0.06, Level: 1.2),
            new Slide(SineSweep with { Gain = 0.3 }, 60, 84, 0.35),
        ]),

        // The hexagon trap pops: a bright electric zap with a snap.
        new("08_BombExplodeD", 0.45, loud,
        [
            new Slide(SquareTone with { Decay = 0.3, Sustain = 0, Cutoff = 2500, Resonance = 0.5 }, 96, 60, 0.25),
            new Hiss(FilterKind.HighPass, 3000, 1500, 0.3, Level: 0.3),
            new Hit(Drums.Tom(200, 0.2), Level: 0.6),
        ]),

        // The flying bomb bursts: a sharper, higher blast than the bomb's.
        new("09_BombExplodeB", 0.6, loud,
        [
            new Hit(Drums.Kick(tone: 60, length: 0.4), Level: 0.8),
            new Hiss(FilterKind.LowPass, 8000, 400, 0.55, Resonance: 0.3, Level: 1.2, Seed: 17),
            new Hiss(FilterKind.HighPass, 5000, 3000, 0.15, Level: 0.4, Seed: 19),
        ]),

        // The carousel moves on: a soft wooden tick.
        new("10_SwipeIndex", 0.07, soft, [new Notes(Kit.Blip with { Wave2 = Wave.None }, "A5", 0.1, 0.01), new Hiss(FilterKind.BandPass, 2500, 2500, 0.02, Resonance: 0.5, Level: 0.4)]),

        // A choice made: two notes up.
        new("11_SwipeSelect", 0.25, soft, [new Notes(Kit.Blip with { Decay = 0.08 }, "E6 B6", 0.06, 0.05)], Echo: 0.2, EchoSeconds: 0.07),

        // Back to life: a shimmering sweep up into a bright chord.
        new("12_Revive", 1.1, loud,
        [
            new Slide(SineSweep, 60, 84, 0.6),
            new Hiss(FilterKind.BandPass, 1000, 8000, 0.7, Resonance: 0.5, Attack: 0.2, Level: 0.3),
            new Notes(Kit.Bell, "C6 E6 G6 C7", 0.05, 0.3, Start: 0.55, Level: 0.6),
        ], Room: 0.4),

        // The revive offer: a pulse like a heartbeat, waiting.
        new("13_PreRevive", 0.9, loud, [new Hit(Drums.Kick(tone: 55, length: 0.3), Level: 0.8), new Hit(Drums.Kick(tone: 55, length: 0.3), Start: 0.18, Level: 0.55), new Notes(Pluck, "E5 . . . E5", 0.09, 0.2, Level: 0.4)], Room: 0.3),

        // The mission banner: a bright three-note call.
        new("14_InGameMissionFeedback", 0.7, loud, [new Notes(Kit.Bell, "G5 C6 E6", 0.08, 0.15), new Notes(Pluck, "G5 C6 E6", 0.08, 0.08, Level: 0.4)], Echo: 0.2, EchoSeconds: 0.12),

        // A mission paid: a major chord chiming together, then its octave.
        new("15_InGameMissionOk", 0.85, loud, [new Notes(Kit.Bell, "C6", 0.1, 0.3), new Notes(Kit.Bell, "E6", 0.1, 0.3, Level: 0.8), new Notes(Kit.Bell, "G6", 0.1, 0.3, Level: 0.7), new Notes(Kit.Bell, "C7", 0.1, 0.3, Start: 0.15, Level: 0.6)], Room: 0.3),

        // Something waits in the menus: a quick sparkle upwards.
        new("16_MenuGotMissions", 0.6, loud, [new Notes(Kit.Bell, "E6 G6 B6 E7", 0.045, 0.05)], Echo: 0.3, EchoSeconds: 0.1),

        // The shield comes up: a swelling rise with a hum.
        new("17_ShieldOn", 0.5, loud, [new Slide(SineSweep, 55, 79, 0.4), new Slide(SquareTone with { Gain = 0.2, Sustain = 0.8 }, 43, 55, 0.4)], Room: 0.2),

        // The shield takes the hit and breaks: a falling sweep and a shatter.
        new("18_ShieldOff", 0.5, loud, [new Slide(SineSweep, 79, 50, 0.3), new Hiss(FilterKind.HighPass, 7000, 2500, 0.35, Resonance: 0.4, Level: 0.4), new Notes(Kit.Bell, "F#7 C7", 0.03, 0.04, Level: 0.3)]),
    ];
}
