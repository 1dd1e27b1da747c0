namespace Quorrik.Engine;

/// <summary>
/// A sound: either mono float samples from -1 to 1 held in memory, or a file the platform decodes itself
/// (<see cref="FilePath"/>), of which only the length is known here. A clip that could not be read has no
/// samples and a length of 0: it plays silent.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int frequency)
    {
        Name = name;
        Samples = samples;
        Frequency = frequency;
        SampleCount = samples.Length;
    }

    private AudioClip(string name, string filePath, int frequency, int sampleCount, bool streamed)
    {
        Name = name;
        Samples = [];
        Frequency = frequency;
        SampleCount = sampleCount;
        FilePath = filePath;
        Streamed = streamed;
    }

    public string Name { get; }

    /// <summary>The samples in memory; empty for a clip kept in a file.</summary>
    public float[] Samples { get; }

    public int Frequency { get; }

    public int SampleCount { get; }

    /// <summary>The file the platform plays the clip from; null for a clip in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Played as a stream from its file (music) rather than decoded into memory whole (effects).</summary>
    public bool Streamed { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Frequency <= 0 ? 0f : SampleCount / (float)Frequency;

    /// <summary>A clip kept in <paramref name="filePath"/>, whose header gave its rate and length.</summary>
    public static AudioClip FromFile(string name, string filePath, int frequency, int sampleCount, bool streamed) =>
        new(name, filePath, frequency, sampleCount, streamed);

    /// <summary>A clip with no sound, standing in for one that is missing or cannot be read.</summary>
    public static AudioClip Silent(string name) => new(name, [], 0);
}
