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

    /// <summary>A clip was loaded: a device may get it ready now so that its first play costs nothing.</summary>
    void Prepare(AudioClip clip);

    /// <summary>Holds every sound where it is (true) or lets them all go on (false), without the sources noticing.</summary>
    void SetSuspended(bool suspended);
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

    public void Prepare(AudioClip clip) { }

    public void SetSuspended(bool suspended) { }
}

/// <summary>The audio device in use.</summary>
public static class Audio
{
    public static IAudioDevice Device { get; set; } = SilentAudioDevice.Instance;

    /// <summary>The whole output is held, e.g. while the window is in the background.</summary>
    public static bool Suspended { get; private set; }

    /// <summary>Holds or releases the whole output; sources stand still meanwhile.</summary>
    public static void Suspend(bool suspended)
    {
        if (suspended != Suspended)
        {
            Suspended = suspended;
            Device.SetSuspended(suspended);
        }
    }
}
