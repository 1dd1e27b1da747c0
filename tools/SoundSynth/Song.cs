namespace Quorrik.Tools.SoundSynth;

/// <summary>A part of a song: an instrument (or a drum hit) with its level, its effect sends and whether the kick ducks it.</summary>
public sealed record Track
{
    public Instrument? Instrument { get; init; }

    /// <summary>The drum hit this track plays, instead of an instrument.</summary>
    public double[]? Hit { get; init; }

    /// <summary>The steps are chord names ("Am", "Fmaj7") played as close voicings around this note.</summary>
    public bool Chords { get; init; }
    public int ChordRoot { get; init; } = 57;

    public double Level { get; init; } = 1;

    /// <summary>Where the track sits between the speakers: -1 left, 0 the middle, 1 right.</summary>
    public double Pan { get; init; }
    public double DelaySend { get; init; }
    public double ReverbSend { get; init; }

    /// <summary>0 leaves the track alone; towards 1 the kick pushes it further down for a moment.</summary>
    public double Duck { get; init; }

    /// <summary>Part of its steps a note sounds before it is released (ties add whole steps).</summary>
    public double Gate { get; init; } = 0.85;

    /// <summary>Semitones every note and chord of the track is moved by.</summary>
    public int Transpose { get; init; }

    /// <summary>A note right after another slides to its pitch over this many seconds (0: no slide).</summary>
    public double Glide { get; init; }
}

/// <summary>Some bars of a song: the layers (named step patterns) that play together, each repeating over the section.</summary>
public sealed record Section(int Bars, string Layers, bool Crash = false);

/// <summary>
/// A loop: tempo, tracks, layers of step patterns and the sections they are arranged in. A layer is a set of
/// (track, steps) lines. Drum steps are characters: x a hit, X an accent, o a ghost, . nothing. Note steps are
/// words: a note ("A2", "C#4", "Eb3") or a chord ("Am", "F", "Gsus4"), "-" holds the one before, "." is a rest,
/// a trailing ' plays it softly. "|" only marks bars for the reader. Everything is rendered round the loop:
/// what rings past the end sounds again at the start, as it does when the loop comes round.
/// </summary>
public sealed class Song
{
    public required string Name { get; init; }
    public double Bpm { get; init; } = 120;

    /// <summary>How late the off-beat sixteenths come, as a part of a step.</summary>
    public double Swing { get; init; }

    /// <summary>The echo: its time in steps and how much of it comes back.</summary>
    public int DelaySteps { get; init; } = 3;
    public double DelayFeedback { get; init; } = 0.35;
    public double ReverbSize { get; init; } = 0.82;

    public Dictionary<string, Track> Tracks { get; init; } = new();
    public Dictionary<string, (string Track, string Steps)[]> Layers { get; init; } = new();
    public List<Section> Sections { get; init; } = new();

    public const int StepsPerBar = 16;

    /// <summary>A sixteenth in whole samples, so every round of the loop starts its steps on the same samples.</summary>
    public int StepSamples => Dsp.Samples(60.0 / Bpm / 4);

    public double StepSeconds => StepSamples / (double)Dsp.Rate;

    public int Bars => Sections.Sum(s => s.Bars);

    public int LengthSamples => Bars * StepsPerBar * StepSamples;
}
