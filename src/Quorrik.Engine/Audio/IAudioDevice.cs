namespace Quorrik.Engine;

/// <summary>The platform's sound output. It is told when a source starts, pauses, resumes or stops; the source keeps its own time.</summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }

    void Play(AudioSource source);

    void Pause(AudioSource source);

    void Resume(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>Volume, pitch or mute of a playing source changed.</summary>
    void Update(AudioSource source);
}

/// <summary>Silence: every source still keeps time, nothing is heard.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public static readonly SilentAudioDevice Instance = new();

    public bool IsAvailable => false;

    public void Play(AudioSource source) { }

    public void Pause(AudioSource source) { }

    public void Resume(AudioSource source) { }

    public void Stop(AudioSource source) { }

    public void Update(AudioSource source) { }
}

/// <summary>The audio device in use.</summary>
public static class Audio
{
    public static IAudioDevice Device { get; set; } = SilentAudioDevice.Instance;
}
