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

    /// <summary>The gain of one bus of the mix (0 to 1); a device without buses ignores it.</summary>
    void SetBusGain(AudioBus bus, float gain)
    {
    }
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
    private static readonly float[] BusGains = [1f, 1f];
    private static IAudioDevice device = SilentAudioDevice.Instance;

    /// <summary>The device in use; a new one gets the bus gains set so far.</summary>
    public static IAudioDevice Device
    {
        get => device;
        set
        {
            device = value;
            device.SetBusGain(AudioBus.Music, BusGains[(int)AudioBus.Music]);
            device.SetBusGain(AudioBus.Effects, BusGains[(int)AudioBus.Effects]);
        }
    }

    /// <summary>The whole output is held, e.g. while the window is in the background.</summary>
    public static bool Suspended { get; private set; }

    /// <summary>The gain of a bus (0 to 1): the music or the effects as a whole, as an options screen sets them.</summary>
    public static float GetBusGain(AudioBus bus) => BusGains[(int)bus];

    public static void SetBusGain(AudioBus bus, float gain)
    {
        BusGains[(int)bus] = Math.Clamp(gain, 0f, 1f);
        device.SetBusGain(bus, BusGains[(int)bus]);
    }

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
