namespace Quorrik.Tools.SoundSynth;

public enum Wave
{
    None,
    Sine,
    Triangle,
    Saw,
    Square,
    /// <summary>A narrow pulse (a quarter of the period high): thin and nasal.</summary>
    Pulse,
    Noise,
}

public enum FilterKind
{
    LowPass,
    BandPass,
    HighPass,
}

/// <summary>
/// A playable sound: up to two oscillators (the second detuned or an interval above), a sub oscillator an
/// octave down, a resonant filter with its own decaying envelope, and an amplitude envelope.
/// </summary>
public sealed record Instrument
{
    public Wave Wave1 { get; init; } = Wave.Saw;
    public Wave Wave2 { get; init; } = Wave.None;

    /// <summary>Second oscillator: semitones above the first (fractions detune it).</summary>
    public double Interval2 { get; init; }
    public double Level2 { get; init; } = 1;
    public double SubLevel { get; init; }

    /// <summary>Amplitude envelope in seconds; sustain is a level from 0 to 1.</summary>
    public double Attack { get; init; } = 0.003;
    public double Decay { get; init; } = 0.3;
    public double Sustain { get; init; } = 0.7;
    public double Release { get; init; } = 0.15;

    public FilterKind Filter { get; init; } = FilterKind.LowPass;
    public double Cutoff { get; init; } = 4000;

    /// <summary>Hertz the cutoff rises at the start of a note, falling back over <see cref="FilterDecay"/>.</summary>
    public double CutoffEnv { get; init; }
    public double FilterDecay { get; init; } = 0.2;

    /// <summary>0 (none) to about 0.9 (ringing).</summary>
    public double Resonance { get; init; }

    /// <summary>How far the cutoff follows the note: 1 moves it with the pitch, 0 keeps it fixed.</summary>
    public double KeyTrack { get; init; }

    /// <summary>Pitch at the start of a note, in semitones above the note, falling to it over <see cref="PitchTime"/>.</summary>
    public double PitchDrop { get; init; }
    public double PitchTime { get; init; } = 0.05;

    public double VibratoHz { get; init; }
    public double VibratoCents { get; init; }

    public double Gain { get; init; } = 1;

    /// <summary>
    /// One oscillator through the filter at <paramref name="cutoff"/>, shaped by its amplitude envelope (attack, decay
    /// and release in seconds, sustain a level), at <paramref name="gain"/>; the other parts keep their defaults.
    /// </summary>
    public static Instrument Voice(Wave wave, double cutoff, (double Attack, double Decay, double Sustain, double Release) envelope, double gain) => new()
    {
        Wave1 = wave,
        Cutoff = cutoff,
        Attack = envelope.Attack,
        Decay = envelope.Decay,
        Sustain = envelope.Sustain,
        Release = envelope.Release,
        Gain = gain,
    };

    /// <summary>The same with a second oscillator <paramref name="interval"/> semitones above the first.</summary>
    public Instrument WithSecond(Wave wave, double interval, double level = 1) => this with { Wave2 = wave, Interval2 = interval, Level2 = level };

    /// <summary>The same with the cutoff rising by <paramref name="rise"/> hertz at each note and falling back over <paramref name="decay"/> seconds.</summary>
    public Instrument WithSweep(double rise, double decay, double resonance = 0) => this with { CutoffEnv = rise, FilterDecay = decay, Resonance = resonance };

    /// <summary>The same with the sub oscillator, an octave down, at <paramref name="level"/>.</summary>
    public Instrument WithSub(double level) => this with { SubLevel = level };

    public Instrument WithVibrato(double hz, double cents) => this with { VibratoHz = hz, VibratoCents = cents };
}

/// <summary>A state-variable filter (trapezoidal form): stable at any cutoff below half the sample rate.</summary>
public struct Svf
{
    private double ic1, ic2;

    public double Process(double x, double cutoff, double resonance, FilterKind kind)
    {
        cutoff = Math.Clamp(cutoff, 20, Dsp.Rate * 0.45);
        double g = Dsp.Tan(Dsp.Pi * cutoff / Dsp.Rate);
        double k = 2 - 2 * Math.Clamp(resonance, 0, 0.98);
        double a1 = 1 / (1 + g * (g + k));
        double a2 = g * a1;
        double a3 = g * a2;
        double v3 = x - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return kind switch
        {
            FilterKind.LowPass => v2,
            FilterKind.BandPass => v1,
            _ => x - k * v1 - v2,
        };
    }
}

/// <summary>Band-limited oscillators (the saw and square edges are smoothed), one phase per oscillator.</summary>
public struct Oscillator
{
    private double phase;
    private Noise noise;

    public Oscillator(double startPhase, uint seed)
    {
        phase = startPhase;
        noise = new Noise(seed);
    }

    public double Next(Wave wave, double hz)
    {
        double dt = hz / Dsp.Rate;
        double p = phase;
        phase += dt;
        phase -= Math.Floor(phase);
        switch (wave)
        {
            case Wave.Sine:
                return Dsp.SinTurns(p);
            case Wave.Triangle:
                return 4 * Math.Abs(p - 0.5) - 1;
            case Wave.Saw:
                return 2 * p - 1 - Blep(p, dt);
            case Wave.Square:
                return (p < 0.5 ? 1 : -1) + Blep(p, dt) - Blep((p + 0.5) % 1, dt);
            case Wave.Pulse:
                // High a quarter of the time: the +0.5 centres it, so it carries no DC.
                return (p < 0.25 ? 1 : -1) + 0.5 + Blep(p, dt) - Blep((p + 0.75) % 1, dt);
            case Wave.Noise:
                return noise.Next();
            default:
                return 0;
        }
    }

    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }

        return 0;
    }
}

/// <summary>Renders notes of an instrument.</summary>
public static class Voice
{
    /// <summary>
    /// Adds one note to <paramref name="bus"/> from sample <paramref name="start"/>, held for <paramref name="gate"/>
    /// seconds and then released. With <paramref name="wrap"/> the note runs on past the end of the bus at its start,
    /// as it does when a loop comes round.
    /// </summary>
    public static void Render(Instrument ins, double note, double velocity, int start, double gate, double[] bus, bool wrap,
        uint seed = 1, double glideFrom = double.NaN, double glideTime = 0)
    {
        int gateSamples = Dsp.Samples(gate);
        int releaseSamples = Dsp.Samples(ins.Release * 1.5) + 1;
        int total = gateSamples + releaseSamples;
        var osc1 = new Oscillator(0, seed);
        var osc2 = new Oscillator(0.37, seed * 7 + 3);
        var sub = new Oscillator(0, seed);
        var filter = new Svf();
        var filter2 = new Svf();
        double level = 0;
        double releaseFrom = 0;
        double attackStep = ins.Attack <= 0 ? 1 : 1.0 / (ins.Attack * Dsp.Rate);
        double decayFactor = Dsp.DecayFactor(ins.Decay);
        double releaseFactor = Dsp.DecayFactor(ins.Release);
        double filterFactor = Dsp.DecayFactor(ins.FilterDecay);
        double filterEnv = 1;
        double pitchEnv = 1;
        double pitchFactor = Dsp.DecayFactor(ins.PitchTime);
        bool attacking = true;
        double baseHz = Dsp.NoteHz(note);
        double trackedCutoff = ins.Cutoff * (1 + ins.KeyTrack * (baseHz / 261.63 - 1));
        int glideSamples = Dsp.Samples(glideTime);
        for (int i = 0; i < total; i++)
        {
            int at = start + i;
            if (at >= bus.Length)
            {
                if (!wrap)
                {
                    break;
                }

                at %= bus.Length;
            }

            // Amplitude: a linear attack, then an exponential fall to the sustain level; released at the gate.
            if (i < gateSamples)
            {
                if (attacking)
                {
                    level += attackStep;
                    if (level >= 1)
                    {
                        level = 1;
                        attacking = false;
                    }
                }
                else
                {
                    level = ins.Sustain + (level - ins.Sustain) * decayFactor;
                }

                releaseFrom = level;
            }
            else
            {
                releaseFrom *= releaseFactor;
                level = releaseFrom;
            }

            double n = note;
            if (!double.IsNaN(glideFrom) && i < glideSamples)
            {
                n = glideFrom + (note - glideFrom) * i / glideSamples;
            }

            n += ins.PitchDrop * pitchEnv;
            pitchEnv *= pitchFactor;
            if (ins.VibratoCents > 0)
            {
                // The vibrato eases in over the first half second so short notes stay clean.
                double depth = Math.Min(1, i / (0.5 * Dsp.Rate));
                n += ins.VibratoCents / 100 * depth * Dsp.SinTurns(ins.VibratoHz * i / Dsp.Rate);
            }

            double hz = Dsp.NoteHz(n);
            double x = osc1.Next(ins.Wave1, hz);
            if (ins.Wave2 != Wave.None)
            {
                x += ins.Level2 * osc2.Next(ins.Wave2, hz * Dsp.Exp2(ins.Interval2 / 12));
            }

            if (ins.SubLevel > 0)
            {
                x += ins.SubLevel * sub.Next(Wave.Sine, hz / 2);
            }

            double cutoff = trackedCutoff + ins.CutoffEnv * filterEnv * velocity;
            filterEnv *= filterFactor;
            // Two filter stages: a steep, smooth slope.
            x = filter.Process(x, cutoff, ins.Resonance, ins.Filter);
            if (ins.Filter == FilterKind.LowPass)
            {
                x = filter2.Process(x, cutoff * 1.5, 0, ins.Filter);
            }

            bus[at] += x * level * velocity * ins.Gain;
        }
    }
}
