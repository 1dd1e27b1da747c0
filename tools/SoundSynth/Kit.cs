namespace Quorrik.Tools.SoundSynth;

/// <summary>The instruments and drum hits the loops and the effects are played on.</summary>
public static class Kit
{
    /// <summary>Round, plucky bass: a saw over a sine an octave down, the filter snapping shut after each note.</summary>
    public static readonly Instrument PluckBass =
        Instrument.Voice(Wave.Saw, 260, (0.002, 0.22, 0.55, 0.05), 0.9)
        .WithSweep(1700, 0.11, 0.35)
        .WithSub(0.7);

    /// <summary>Rubbery bass for the darker loops: a square with a resonant sweep.</summary>
    public static readonly Instrument AcidBass =
        Instrument.Voice(Wave.Square, 320, (0.002, 0.15, 0.45, 0.04), 0.7)
        .WithSweep(2400, 0.09, 0.7)
        .WithSub(0.4);

    /// <summary>Plain triangle bass, the old console kind.</summary>
    public static readonly Instrument ChipBass = Instrument.Voice(Wave.Triangle, 6000, (0.001, 0.1, 0.8, 0.03), 1.1);

    /// <summary>Short house chord stabs: two detuned saws, bright at the start.</summary>
    public static readonly Instrument Stab =
        Instrument.Voice(Wave.Saw, 1300, (0.002, 0.16, 0.25, 0.09), 0.5)
        .WithSecond(Wave.Saw, 0.14, 0.8)
        .WithSweep(2600, 0.12, 0.25);

    /// <summary>A slow, warm pad under everything.</summary>
    public static readonly Instrument Pad =
        Instrument.Voice(Wave.Saw, 1600, (0.45, 1.5, 0.8, 0.9), 0.35)
        .WithSecond(Wave.Saw, -0.11, 0.9)
        .WithSweep(500, 1.2)
        .WithVibrato(0.3, 6);

    /// <summary>A glassy pluck for the arpeggios; the echo carries it.</summary>
    public static readonly Instrument Arp =
        Instrument.Voice(Wave.Square, 2200, (0.001, 0.14, 0, 0.06), 0.55)
        .WithSecond(Wave.Sine, 12, 0.5)
        .WithSweep(3800, 0.07, 0.3);

    /// <summary>The singing lead: a saw with a square an octave up, a touch of vibrato.</summary>
    public static readonly Instrument Lead =
        Instrument.Voice(Wave.Saw, 3600, (0.006, 0.5, 0.75, 0.16), 0.55)
        .WithSecond(Wave.Square, 12.04, 0.3)
        .WithSweep(2200, 0.25, 0.2)
        .WithVibrato(5.5, 16);

    /// <summary>A soft, hollow lead for the slow loop.</summary>
    public static readonly Instrument SoftLead =
        Instrument.Voice(Wave.Triangle, 3000, (0.02, 0.6, 0.7, 0.3), 0.9)
        .WithSecond(Wave.Sine, 12, 0.4)
        .WithVibrato(5, 20);

    /// <summary>The old console pulse lead.</summary>
    public static readonly Instrument ChipLead =
        Instrument.Voice(Wave.Pulse, 7000, (0.002, 0.2, 0.6, 0.05), 0.45)
        .WithVibrato(6, 25);

    /// <summary>A bell: sine and a bright partial, ringing out.</summary>
    public static readonly Instrument Bell =
        Instrument.Voice(Wave.Sine, 9000, (0.001, 0.6, 0, 0.3), 1)
        .WithSecond(Wave.Sine, 19.02, 0.35);

    /// <summary>A brassy fanfare voice.</summary>
    public static readonly Instrument Brass =
        Instrument.Voice(Wave.Saw, 900, (0.012, 0.3, 0.7, 0.2), 0.6)
        .WithSecond(Wave.Saw, 0.08)
        .WithSweep(3000, 0.18)
        .WithVibrato(5, 10);

    /// <summary>A clean blip for the menus.</summary>
    public static readonly Instrument Blip =
        Instrument.Voice(Wave.Sine, 8000, (0.001, 0.05, 0, 0.02), 1)
        .WithSecond(Wave.Triangle, 12, 0.3);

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
