namespace Quorrik.Engine;

/// <summary>
/// Sums the playing voices into two buses, music and effects, each with a gain of its own (the options' volume
/// sliders set them), adds the buses and puts the output limiter on the sum. The window's output and the headless
/// mixdown both render through this, so what is measured is what is heard. The output is interleaved stereo floats
/// at <see cref="Rate"/>; a voice is resampled from its clip's rate (times its pitch) by linear interpolation.
/// The game's thread starts and changes voices, the output's thread renders; both go through one lock.
/// Nothing allocates once the voices are made.
/// </summary>
public sealed class AudioMixer
{
    public const int Rate = 48000;
    public const int Channels = 2;

    // Blocks of 10 ms, over which the sum of the buses is watched for passing the limiter's ceiling.
    private const int watchFrames = Rate / 100;
    private const int chunkFrames = 1024;

    private readonly object gate = new();
    private readonly List<MixVoice> active = new(64);
    private readonly float[] busGains = [1f, 1f];
    private readonly float[] heardGains = [1f, 1f];
    private readonly float[] music = new float[chunkFrames * Channels];
    private readonly float[] effects = new float[chunkFrames * Channels];
    private readonly OutputLimiter limiter = new(Rate, Channels);
    private int watchAt;
    private bool watchOver;

    /// <summary>Every voice stands still and the output is silent (the window in the background).</summary>
    public bool Suspended { get; set; }

    /// <summary>10 ms blocks rendered, and of those, the blocks in which the sum of the buses passed the limiter's ceiling.</summary>
    public long WatchedBlocks { get; private set; }

    public long BlocksOverCeiling { get; private set; }

    public float GetBusGain(AudioBus bus) => busGains[(int)bus];

    /// <summary>The gain of one bus, 0 to 1; the change glides in over the next block.</summary>
    public void SetBusGain(AudioBus bus, float gain) => busGains[(int)bus] = Math.Clamp(gain, 0f, 1f);

    /// <summary>Starts <paramref name="voice"/> on <paramref name="samples"/> at <paramref name="seconds"/> into them.</summary>
    public void Play(MixVoice voice, ClipSamples samples, AudioBus bus, double seconds, float volume, float pitch, bool loop)
    {
        lock (gate)
        {
            voice.Samples = samples;
            voice.Bus = bus;
            voice.Position = Math.Clamp(seconds * samples.Rate, 0, Math.Max(0, samples.Frames - 1));
            voice.Volume = volume;
            voice.HeardVolume = volume;
            voice.Pitch = pitch;
            voice.Loop = loop;
            voice.Paused = false;
            if (!voice.Active)
            {
                voice.Active = true;
                active.Add(voice);
            }
        }
    }

    public void SetLevels(MixVoice voice, float volume, float pitch, bool loop)
    {
        lock (gate)
        {
            voice.Volume = volume;
            voice.Pitch = pitch;
            voice.Loop = loop;
        }
    }

    public void Pause(MixVoice voice, bool paused)
    {
        lock (gate)
        {
            voice.Paused = paused;
        }
    }

    public void Stop(MixVoice voice)
    {
        lock (gate)
        {
            if (voice.Active)
            {
                voice.Active = false;
                active.Remove(voice);
            }
        }
    }

    /// <summary>The voice is in the mix: started, not stopped, and not run out.</summary>
    public bool IsSounding(MixVoice voice)
    {
        lock (gate)
        {
            return voice.Active && !voice.Paused;
        }
    }

    /// <summary>
    /// Renders <paramref name="output"/> (interleaved stereo). When given, <paramref name="musicBus"/> and
    /// <paramref name="effectsBus"/> (each as long as the output) get the two buses after their gains, before the
    /// limiter.
    /// </summary>
    public void Render(Span<float> output, Span<float> musicBus = default, Span<float> effectsBus = default)
    {
        lock (gate)
        {
            for (int done = 0; done < output.Length; done += chunkFrames * Channels)
            {
                int length = Math.Min(chunkFrames * Channels, output.Length - done);
                RenderChunk(output.Slice(done, length), musicBus.IsEmpty ? default : musicBus.Slice(done, length),
                    effectsBus.IsEmpty ? default : effectsBus.Slice(done, length));
            }
        }
    }

    private void RenderChunk(Span<float> output, Span<float> musicBus, Span<float> effectsBus)
    {
        int frames = output.Length / Channels;
        Span<float> m = music.AsSpan(0, output.Length);
        Span<float> e = effects.AsSpan(0, output.Length);
        m.Clear();
        e.Clear();
        if (!Suspended)
        {
            for (int i = active.Count - 1; i >= 0; i--)
            {
                MixVoice voice = active[i];
                if (!voice.Paused && !MixVoiceInto(voice, voice.Bus == AudioBus.Music ? m : e, frames))
                {
                    voice.Active = false;
                    active.RemoveAt(i);
                }
            }
        }

        float musicFrom = heardGains[(int)AudioBus.Music];
        float effectsFrom = heardGains[(int)AudioBus.Effects];
        float musicTo = busGains[(int)AudioBus.Music];
        float effectsTo = busGains[(int)AudioBus.Effects];
        heardGains[(int)AudioBus.Music] = musicTo;
        heardGains[(int)AudioBus.Effects] = effectsTo;
        for (int f = 0; f < frames; f++)
        {
            float t = (f + 1) / (float)frames;
            float gm = musicFrom + (musicTo - musicFrom) * t;
            float ge = effectsFrom + (effectsTo - effectsFrom) * t;
            for (int c = 0; c < Channels; c++)
            {
                int i = f * Channels + c;
                m[i] *= gm;
                e[i] *= ge;
                float sum = m[i] + e[i];
                output[i] = sum;
                watchOver |= MathF.Abs(sum) > OutputLimiter.Ceiling;
            }

            if (++watchAt == watchFrames)
            {
                WatchedBlocks++;
                BlocksOverCeiling += watchOver ? 1 : 0;
                watchAt = 0;
                watchOver = false;
            }
        }

        if (!musicBus.IsEmpty)
        {
            m.CopyTo(musicBus);
        }

        if (!effectsBus.IsEmpty)
        {
            e.CopyTo(effectsBus);
        }

        limiter.Process(output);
    }

    // Adds one voice into a bus for the chunk; false once a voice that does not loop has run out.
    private static bool MixVoiceInto(MixVoice voice, Span<float> bus, int frames)
    {
        ClipSamples clip = voice.Samples!;
        short[] data = clip.Data;
        int channels = clip.Channels;
        int length = clip.Frames;
        double step = voice.Pitch * (double)clip.Rate / Rate;
        double position = voice.Position;
        float from = voice.HeardVolume;
        float to = voice.Volume;
        voice.HeardVolume = to;
        const float scale = 1f / 32768f;
        for (int f = 0; f < frames; f++)
        {
            if (position >= length)
            {
                if (!voice.Loop || length == 0)
                {
                    voice.Position = length;
                    return false;
                }

                position %= length;
            }

            int at = (int)position;
            float frac = (float)(position - at);
            int next = at + 1 < length ? at + 1 : voice.Loop ? 0 : at;
            float level = (from + (to - from) * (f + 1) / frames) * scale;
            float left = data[at * channels] + (data[next * channels] - data[at * channels]) * frac;
            float right = channels == 1 ? left : data[at * channels + 1] + (data[next * channels + 1] - data[at * channels + 1]) * frac;
            bus[f * Channels] += left * level;
            bus[f * Channels + 1] += right * level;
            position += step;
        }

        voice.Position = position;
        return true;
    }
}
