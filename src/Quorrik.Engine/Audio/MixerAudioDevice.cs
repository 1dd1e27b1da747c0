namespace Quorrik.Engine;

/// <summary>
/// Plays audio sources through an <see cref="AudioMixer"/>. Each source gets one voice for its whole life. Effects
/// are decoded when they are loaded; a streamed clip (music) is decoded when it is first played, on a worker unless
/// <c>decodeAtOnce</c> (the mixdown, which must not miss a note: it keeps every loop it decoded); otherwise the
/// last few stay decoded so a loop that comes back starts at once. A voice whose clip is still being decoded starts, at its source's time, as soon as it is
/// ready. Once a frame <see cref="Tick"/> lets go of voices whose source stopped, took another clip or was destroyed.
/// </summary>
public sealed class MixerAudioDevice(AudioMixer mixer, bool decodeAtOnce) : IAudioDevice
{
    // Decoded music clips kept: the loop playing, and the ones before it that may well come back.
    private const int keptStreams = 3;

    private readonly Dictionary<AudioClip, ClipSamples?> effects = new(ReferenceEqualityComparer.Instance);
    private readonly List<(AudioClip Clip, ClipSamples? Samples)> streams = new(16);
    private readonly Dictionary<AudioClip, Task<ClipSamples?>> decoding = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> listed = new(32);

    public AudioMixer Mixer => mixer;

    public bool IsAvailable => true;

    public void Play(AudioSource source)
    {
        AudioClip? clip = source.Clip;
        if (clip is null)
        {
            return;
        }

        if (!voices.TryGetValue(source, out Voice? voice))
        {
            voice = new Voice(source);
            voices[source] = voice;
        }

        voice.Clip = clip;
        voice.Waiting = false;
        if (!voice.Listed)
        {
            voice.Listed = true;
            listed.Add(voice);
        }

        ClipSamples? samples = SamplesOf(clip, out bool pending);
        if (pending)
        {
            mixer.Stop(voice.Mix);
            voice.Waiting = true;
        }
        else if (samples is not null)
        {
            Start(voice, samples);
        }
    }

    public void Pause(AudioSource source)
    {
        if (voices.TryGetValue(source, out Voice? voice))
        {
            mixer.Pause(voice.Mix, true);
        }
    }

    public void Resume(AudioSource source)
    {
        if (voices.TryGetValue(source, out Voice? voice))
        {
            mixer.Pause(voice.Mix, false);
        }
    }

    public void Stop(AudioSource source)
    {
        if (voices.TryGetValue(source, out Voice? voice))
        {
            mixer.Stop(voice.Mix);
            voice.Waiting = false;
        }
    }

    public void Update(AudioSource source)
    {
        if (voices.TryGetValue(source, out Voice? voice))
        {
            ApplyLevels(voice);
        }
    }

    public void Prepare(AudioClip clip)
    {
        if (!clip.Streamed)
        {
            SamplesOf(clip, out _);
        }
    }

    public void SetSuspended(bool suspended) => mixer.Suspended = suspended;

    public void SetBusGain(AudioBus bus, float gain) => mixer.SetBusGain(bus, gain);

    public float GetBusGain(AudioBus bus) => mixer.GetBusGain(bus);

    /// <summary>The mixer is producing sound for <paramref name="source"/> right now.</summary>
    public bool IsSounding(AudioSource source) => voices.TryGetValue(source, out Voice? voice) && mixer.IsSounding(voice.Mix);

    /// <summary>Once a frame: starts voices whose clip has been decoded, follows mute and loop, lets go of voices that are done.</summary>
    public void Tick()
    {
        for (int i = listed.Count - 1; i >= 0; i--)
        {
            Voice voice = listed[i];
            AudioSource source = voice.Source;
            if (source.IsDestroyed || !ReferenceEquals(voice.Clip, source.Clip) || !source.IsPlaying && !IsHeld(source))
            {
                mixer.Stop(voice.Mix);
                voice.Waiting = false;
                voice.Listed = false;
                listed.RemoveAt(i);
                if (source.IsDestroyed)
                {
                    voices.Remove(source);
                }

                continue;
            }

            if (voice.Waiting && SamplesOf(voice.Clip!, out bool pending) is ClipSamples samples && !pending)
            {
                voice.Waiting = false;
                Start(voice, samples);
            }
            else if (voice.Muted != source.Mute || voice.Looped != source.Loop)
            {
                ApplyLevels(voice);
            }
        }
    }

    // A paused source is not playing, but its voice stays where it is for the resume.
    private bool IsHeld(AudioSource source) => voices.TryGetValue(source, out Voice? voice) && !voice.Waiting && voice.Mix.Active && voice.Mix.Paused;

    private void Start(Voice voice, ClipSamples samples)
    {
        AudioSource source = voice.Source;
        voice.Muted = source.Mute;
        voice.Looped = source.Loop;
        mixer.Play(voice.Mix, samples, source.Bus, source.Time, Level(source), Pitch(source), source.Loop);
    }

    private void ApplyLevels(Voice voice)
    {
        AudioSource source = voice.Source;
        voice.Muted = source.Mute;
        voice.Looped = source.Loop;
        mixer.SetLevels(voice.Mix, Level(source), Pitch(source), source.Loop);
    }

    private static float Level(AudioSource source) => source.Mute ? 0f : source.Volume * source.MixGain;

    private static float Pitch(AudioSource source) => source.Pitch > 0f ? source.Pitch : 1f;

    // The clip's samples: an effect's from its cache (decoded the first time), a stream's from the kept ones, or
    // pending while a worker decodes it.
    private ClipSamples? SamplesOf(AudioClip clip, out bool pending)
    {
        pending = false;
        if (!clip.Streamed)
        {
            if (!effects.TryGetValue(clip, out ClipSamples? samples))
            {
                samples = ClipDecoder.Decode(clip);
                effects[clip] = samples;
            }

            return samples;
        }

        for (int i = 0; i < streams.Count; i++)
        {
            if (ReferenceEquals(streams[i].Clip, clip))
            {
                (AudioClip, ClipSamples?) kept = streams[i];
                streams.RemoveAt(i);
                streams.Add(kept);
                return kept.Item2;
            }
        }

        if (decodeAtOnce)
        {
            return Keep(clip, ClipDecoder.Decode(clip));
        }

        if (!decoding.TryGetValue(clip, out Task<ClipSamples?>? task))
        {
            decoding[clip] = Task.Run(() => ClipDecoder.Decode(clip));
            pending = true;
            return null;
        }

        if (!task.IsCompleted)
        {
            pending = true;
            return null;
        }

        decoding.Remove(clip);
        return Keep(clip, task.IsCompletedSuccessfully ? task.Result : null);
    }

    private ClipSamples? Keep(AudioClip clip, ClipSamples? samples)
    {
        streams.Add((clip, samples));
        if (!decodeAtOnce && streams.Count > keptStreams)
        {
            streams.RemoveAt(0);
        }

        return samples;
    }

    /// <summary>One source's voice in the mixer and what the device last told the mixer about it.</summary>
    private sealed class Voice(AudioSource source)
    {
        public AudioSource Source { get; } = source;

        public MixVoice Mix { get; } = new();

        public AudioClip? Clip { get; set; }

        /// <summary>Played while its clip was still being decoded: it starts when the samples are there.</summary>
        public bool Waiting { get; set; }

        public bool Listed { get; set; }

        public bool Muted { get; set; }

        public bool Looped { get; set; }
    }
}
