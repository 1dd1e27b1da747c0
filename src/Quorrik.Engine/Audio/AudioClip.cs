namespace Quorrik.Engine;

/// <summary>A sound in memory: mono float samples from -1 to 1 at <see cref="Frequency"/> per second.</summary>
public sealed class AudioClip(string name, float[] samples, int frequency)
{
    public string Name { get; } = name;

    public float[] Samples { get; } = samples;

    public int Frequency { get; } = frequency;

    public int SampleCount => Samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => Frequency <= 0 ? 0f : Samples.Length / (float)Frequency;
}
