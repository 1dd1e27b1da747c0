namespace Quorrik.Tools.SoundSynth;

/// <summary>The instruments and drum hits the loops and the effects are played on.</summary>
public static class Kit
{
    /// <summary>Round, plucky bass: a saw over a sine an octave down, the filter snapping shut after each note.</summary>
    public static readonly Instrument PluckBass = new()
    {
        Wave1 = Wave.Saw,
        SubLevel = 0.7,
        Cutoff = 260,
        CutoffEnv = 1700,
        FilterDecay = 0.11,
        Resonance = 0.35,
        Attack = 0.002,
        Decay = 0.22,
        Sustain = 0.55,
        Release = 0.05,
        Gain = 0.9,
    };

    /// <summary>Rubbery bass for the darker loops: a square with a resonant sweep.</summary>
    public static readonly Instrument AcidBass = new()
    {
        Wave1 = Wave.Square,
        SubLevel = 0.4,
        Cutoff = 320,
        CutoffEnv = 2400,
        FilterDecay = 0.09,
        Resonance = 0.7,
        Attack = 0.002,
        Decay = 0.15,
        Sustain = 0.45,
        Release = 0.04,
        Gain = 0.7,
    };

    /// <summary>Plain triangle bass, the old console kind.</summary>
    public static readonly Instrument ChipBass = new()
    {
        Wave1 = Wave.Triangle,
        Cutoff = 6000,
        Attack = 0.001,
        Decay = 0.1,
        Sustain = 0.8,
        Release = 0.03,
        Gain = 1.1,
    };

    /// <summary>Short house chord stabs: two detuned saws, bright at the start.</summary>
    public static readonly Instrument Stab = new()
    {
        Wave1 = Wave.Saw,
        Wave2 = Wave.Saw,
        Interval2 = 0.14,
        Level2 = 0.8,
        Cutoff = 1300,
        CutoffEnv = 2600,
        FilterDecay = 0.12,
        Resonance = 0.25,
        Attack = 0.002,
        Decay = 0.16,
        Sustain = 0.25,
        Release = 0.09,
        Gain = 0.5,
    };

    /// <summary>A slow, warm pad under everything.</summary>
    public static readonly Instrument Pad = new()
    {
        Wave1 = Wave.Saw,
        Wave2 = Wave.Saw,
        Interval2 = -0.11,
        Level2 = 0.9,
        Cutoff = 1600,
        CutoffEnv = 500,
        FilterDecay = 1.2,
        Attack = 0.45,
        Decay = 1.5,
        Sustain = 0.8,
        Release = 0.9,
        VibratoHz = 0.3,
        VibratoCents = 6,
        Gain = 0.35,
    };

    /// <summary>A glassy pluck for the arpeggios; the echo carries it.</summary>
    public static readonly Instrument Arp = new()
    {
        Wave1 = Wave.Square,
        Wave2 = Wave.Sine,
        Interval2 = 12,
        Level2 = 0.5,
        Cutoff = 2200,
        CutoffEnv = 3800,
        FilterDecay = 0.07,
        Resonance = 0.3,
        Attack = 0.001,
        Decay = 0.14,
        Sustain = 0,
        Release = 0.06,
        Gain = 0.55,
    };

    /// <summary>The singing lead: a saw with a square an octave up, a touch of vibrato.</summary>
    public static readonly Instrument Lead = new()
    {
        Wave1 = Wave.Saw,
        Wave2 = Wave.Square,
        Interval2 = 12.04,
        Level2 = 0.3,
        Cutoff = 3600,
        CutoffEnv = 2200,
        FilterDecay = 0.25,
        Resonance = 0.2,
        Attack = 0.006,
        Decay = 0.5,
        Sustain = 0.75,
        Release = 0.16,
        VibratoHz = 5.5,
        VibratoCents = 16,
        Gain = 0.55,
    };

    /// <summary>A soft, hollow lead for the slow loop.</summary>
    public static readonly Instrument SoftLead = new()
    {
        Wave1 = Wave.Triangle,
        Wave2 = Wave.Sine,
        Interval2 = 12,
        Level2 = 0.4,
        Cutoff = 3000,
        Attack = 0.02,
        Decay = 0.6,
        Sustain = 0.7,
        Release = 0.3,
        VibratoHz = 5,
        VibratoCents = 20,
        Gain = 0.9,
    };

    /// <summary>The old console pulse lead.</summary>
    public static readonly Instrument ChipLead = new()
    {
        Wave1 = Wave.Pulse,
        Cutoff = 7000,
        Attack = 0.002,
        Decay = 0.2,
        Sustain = 0.6,
        Release = 0.05,
        VibratoHz = 6,
        VibratoCents = 25,
        Gain = 0.45,
    };

    /// <summary>A bell: sine and a bright partial, ringing out.</summary>
    public static readonly Instrument Bell = new()
    {
        Wave1 = Wave.Sine,
        Wave2 = Wave.Sine,
        Interval2 = 19.02,
        Level2 = 0.35,
        Cutoff = 9000,
        Attack = 0.001,
        Decay = 0.6,
        Sustain = 0,
        Release = 0.3,
        Gain = 1,
    };

    /// <summary>A brassy fanfare voice.</summary>
    public static readonly Instrument Brass = new()
    {
        Wave1 = Wave.Saw,
        Wave2 = Wave.Saw,
        Interval2 = 0.08,
        Cutoff = 900,
        CutoffEnv = 3000,
        FilterDecay = 0.18,
        Attack = 0.012,
        Decay = 0.3,
        Sustain = 0.7,
        Release = 0.2,
        VibratoHz = 5,
        VibratoCents = 10,
        Gain = 0.6,
    };

    /// <summary>A clean blip for the menus.</summary>
    public static readonly Instrument Blip = new()
    {
        Wave1 = Wave.Sine,
        Wave2 = Wave.Triangle,
        Interval2 = 12,
        Level2 = 0.3,
        Cutoff = 8000,
        Attack = 0.001,
        Decay = 0.05,
        Sustain = 0,
        Release = 0.02,
        Gain = 1,
    };

    public static readonly double[] Kick = Drums.Kick();
    public static readonly double[] DeepKick = Drums.Kick(tone: 42, length: 0.55);
    public static readonly double[] Snare = Drums.Snare();
    public static readonly double[] Clap = Drums.Clap();
    public static readonly double[] Hat = Drums.Hat(0.035);
    public static readonly double[] Shaker = Drums.Hat(0.018, seed: 77);
    public static readonly double[] OpenHat = Drums.Hat(0.16, seed: 43);
    public static readonly double[] TomLow = Drums.Tom(98);
    public static readonly double[] TomHigh = Drums.Tom(147);
    public static readonly double[] Crash = Drums.Crash();

    /// <summary>A bar-long riser at 128 beats a minute.</summary>
    public static readonly double[] Riser = Drums.Riser(1.875);
}
