namespace Quorrik.Engine;

/// <summary>
/// Plays one clip. The position advances in real time (times the pitch) whether or not a device is heard,
/// so the game can rely on <see cref="Time"/> and <see cref="IsPlaying"/> on every platform. While the output is
/// suspended (<see cref="Audio.Suspended"/>) the position stands still, as the sound does.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float mixGain = 1f;
    private float pitch = 1f;
    private float position;
    private float delay;
    private bool playing;
    private bool paused;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>The bus of the mix the source is heard on; set before it plays.</summary>
    public AudioBus Bus { get; set; }

    /// <summary>
    /// The level the mix gives this source on top of its <see cref="Volume"/> (0 to 1): how loud its sound sits
    /// against the others, apart from the volume the game sets and fades.
    /// </summary>
    public float MixGain
    {
        get => mixGain;
        set
        {
            mixGain = Math.Clamp(value, 0f, 1f);
            Audio.Device.Update(this);
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            Audio.Device.Update(this);
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            Audio.Device.Update(this);
        }
    }

    /// <summary>Playing (or waiting for a delayed start), and not paused.</summary>
    public bool IsPlaying => playing && !paused;

    /// <summary>Position in seconds.</summary>
    public float Time
    {
        get => position;
        set => position = Math.Max(0f, value);
    }

    /// <summary>Position in samples.</summary>
    public int TimeSamples
    {
        get => Clip is null ? 0 : (int)(position * Clip.Frequency);
        set => position = Clip is null || Clip.Frequency == 0 ? 0f : value / (float)Clip.Frequency;
    }

    /// <summary>Seconds still to wait before a delayed start is heard.</summary>
    public float PendingDelay => delay;

    public void Play() => PlayDelayed(0f);

    /// <summary>Plays at once from <paramref name="timeSamples"/> samples into the clip.</summary>
    public void PlayFrom(int timeSamples)
    {
        if (Clip is null)
        {
            return;
        }

        TimeSamples = Math.Max(0, timeSamples);
        if (position >= Clip.Length)
        {
            position = 0f;
        }

        delay = 0f;
        playing = true;
        paused = false;
        Audio.Device.Play(this);
    }

    public void PlayDelayed(float seconds)
    {
        if (Clip is null)
        {
            return;
        }

        position = 0f;
        delay = Math.Max(0f, seconds);
        playing = true;
        paused = false;
        if (delay == 0f)
        {
            Audio.Device.Play(this);
        }
    }

    public void Pause()
    {
        if (playing && !paused)
        {
            paused = true;
            Audio.Device.Pause(this);
        }
    }

    public void UnPause()
    {
        if (playing && paused)
        {
            paused = false;
            Audio.Device.Resume(this);
        }
    }

    public void Stop()
    {
        if (playing)
        {
            playing = false;
            paused = false;
            position = 0f;
            Audio.Device.Stop(this);
        }
    }

    protected internal override void OnUpdate()
    {
        if (!playing || paused || Clip is null || Audio.Suspended)
        {
            return;
        }

        float dt = Quorrik.Engine.Time.UnscaledDeltaTime;
        if (delay > 0f)
        {
            delay -= dt;
            if (delay > 0f)
            {
                return;
            }

            dt = -delay;
            delay = 0f;
            Audio.Device.Play(this);
        }

        position += dt * pitch;
        if (position >= Clip.Length)
        {
            if (Loop && Clip.Length > 0f)
            {
                position %= Clip.Length;
            }
            else
            {
                Stop();
            }
        }
    }

    protected internal override void OnDestroyed() => Stop();
}
