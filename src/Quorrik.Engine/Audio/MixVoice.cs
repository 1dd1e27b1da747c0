namespace Quorrik.Engine;

/// <summary>
/// One sound in the mixer: its samples, where it is in them, its level and pitch, and the bus it is summed into.
/// Made once per audio source and kept; the mixer changes it only under its lock.
/// </summary>
public sealed class MixVoice
{
    internal ClipSamples? Samples;

    /// <summary>Position in the clip's sample frames.</summary>
    internal double Position;

    internal float Volume;

    /// <summary>The level the last block ended on: the next block glides from it to <see cref="Volume"/>, so a change never clicks.</summary>
    internal float HeardVolume;

    internal float Pitch = 1f;
    internal bool Loop;
    internal bool Paused;
    internal bool Active;

    public AudioBus Bus { get; internal set; }

    /// <summary>Seconds into the clip the mixer has reached.</summary>
    public double Seconds => Samples is null ? 0 : Position / Samples.Rate;
}
