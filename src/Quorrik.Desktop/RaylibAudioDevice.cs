using System.Runtime.InteropServices;
using Quorrik.Engine;
using Raylib_cs;

namespace Quorrik.Desktop;

/// <summary>
/// Plays audio sources through raylib. Effects play from memory: each clip is decoded once (at load for a clip
/// from a file) and a source plays an alias of it, so one clip can sound from several sources at once; aliases
/// are kept per clip and handed from source to source, so playing a sound builds nothing. Music is streamed: a
/// clip marked for streaming is read from its file as it plays, and a looping clip held in memory streams from a
/// WAV image of it; raylib loops a stream without a gap. Streams are fed once a frame from <see cref="Tick"/>.
/// Mute is followed every frame because a source does not announce it. While suspended (the window in the
/// background) every voice is held where it is.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, Stack<Sound>> spareAliases = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, WaveFile> waveFiles = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioClip> failed = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> playing = new(32);
    private readonly List<Voice> gone = new();
    private int ticks;
    private bool disposed;
    private bool suspended;
    private bool hadFocus;

    /// <summary>Made once the output is open: the output limiter goes on it.</summary>
    public RaylibAudioDevice() => OutputLimiter.Attach();

    public bool IsAvailable => !disposed;

    public void Play(AudioSource source)
    {
        Voice? voice = VoiceFor(source);
        if (voice is null)
        {
            return;
        }

        ApplyLevels(voice);
        if (voice.Streamed)
        {
            Raylib.StopMusicStream(voice.Music);
            Raylib.PlayMusicStream(voice.Music);
            if (source.Time > 0f)
            {
                Raylib.SeekMusicStream(voice.Music, source.Time);
            }

            if (suspended)
            {
                Raylib.PauseMusicStream(voice.Music);
            }
        }
        else
        {
            Raylib.PlaySound(voice.Sound);
            if (suspended)
            {
                Raylib.PauseSound(voice.Sound);
            }
        }

        voice.Paused = false;
        if (!voice.Listed)
        {
            voice.Listed = true;
            playing.Add(voice);
        }
    }

    public void Pause(AudioSource source)
    {
        if (Bound(source) is Voice voice)
        {
            if (voice.Streamed)
            {
                Raylib.PauseMusicStream(voice.Music);
            }
            else
            {
                Raylib.PauseSound(voice.Sound);
            }

            voice.Paused = true;
        }
    }

    public void Resume(AudioSource source)
    {
        if (Bound(source) is Voice voice)
        {
            voice.Paused = false;
            if (suspended)
            {
                // Heard again when the output is released.
                return;
            }

            if (voice.Streamed)
            {
                Raylib.ResumeMusicStream(voice.Music);
            }
            else
            {
                Raylib.ResumeSound(voice.Sound);
            }
        }
    }

    public void Stop(AudioSource source)
    {
        if (Bound(source) is Voice voice)
        {
            Silence(voice);
            voice.Paused = false;
        }
    }

    public void Update(AudioSource source)
    {
        if (Bound(source) is Voice voice)
        {
            ApplyLevels(voice);
        }
    }

    /// <summary>Decodes an effect clip into memory now, so that its first play reads nothing.</summary>
    public void Prepare(AudioClip clip)
    {
        if (!disposed && !clip.Streamed)
        {
            SoundOf(clip);
        }
    }

    public void SetSuspended(bool suspended)
    {
        if (disposed || suspended == this.suspended)
        {
            return;
        }

        this.suspended = suspended;
        foreach (Voice voice in playing)
        {
            if (voice.Paused)
            {
                continue;
            }

            if (voice.Streamed)
            {
                if (suspended)
                {
                    Raylib.PauseMusicStream(voice.Music);
                }
                else
                {
                    Raylib.ResumeMusicStream(voice.Music);
                }
            }
            else if (suspended)
            {
                Raylib.PauseSound(voice.Sound);
            }
            else
            {
                Raylib.ResumeSound(voice.Sound);
            }
        }
    }

    /// <summary>The device is producing sound for <paramref name="source"/> right now.</summary>
    public bool IsSounding(AudioSource source) =>
        Bound(source) is Voice voice && voice.Listed
        && (voice.Streamed ? Raylib.IsMusicStreamPlaying(voice.Music) : Raylib.IsSoundPlaying(voice.Sound));

    /// <summary>
    /// Once a frame: holds the output while the window is in the background, feeds the streams, follows mute and
    /// loop changes, and lets go of voices that went quiet or whose source took another clip.
    /// </summary>
    public void Tick()
    {
        if (disposed)
        {
            return;
        }

        FollowFocus(Raylib.IsWindowFocused());
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            Voice voice = playing[i];
            AudioSource source = voice.Source;
            if (source.IsDestroyed || voice.Clip != source.Clip || (!source.IsPlaying && !voice.Paused))
            {
                Silence(voice);
                playing.RemoveAt(i);
                voice.Listed = false;
                if (source.IsDestroyed || voice.Clip != source.Clip)
                {
                    Unbind(voice);
                }

                continue;
            }

            if (voice.Muted != source.Mute)
            {
                ApplyLevels(voice);
            }

            if (voice.Streamed)
            {
                voice.Music.Looping = source.Loop;
                Raylib.UpdateMusicStream(voice.Music);
            }
            else if (source.Loop && !voice.Paused && !suspended && !Raylib.IsSoundPlaying(voice.Sound))
            {
                // Looping was switched on after a one-shot start: restart it when it runs out.
                Raylib.PlaySound(voice.Sound);
            }
        }

        if (++ticks % 300 == 0)
        {
            ForgetDestroyedSources();
        }
    }

    /// <summary>
    /// The output is held when the window loses the focus and let go when it gets it back. A window that never had
    /// the focus (a virtual display without a window manager) is never held.
    /// </summary>
    public void FollowFocus(bool focused)
    {
        if (hadFocus && !focused)
        {
            Audio.Suspend(true);
        }
        else if (focused && Audio.Suspended)
        {
            Audio.Suspend(false);
        }

        hadFocus = focused;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        OutputLimiter.Detach();
        if (Audio.Suspended)
        {
            Audio.Suspend(false);
        }

        foreach (Voice voice in voices.Values)
        {
            Unbind(voice);
        }

        foreach (Stack<Sound> spare in spareAliases.Values)
        {
            foreach (Sound alias in spare)
            {
                Raylib.UnloadSoundAlias(alias);
            }
        }

        foreach (Sound sound in sounds.Values)
        {
            if (Raylib.IsSoundValid(sound))
            {
                Raylib.UnloadSound(sound);
            }
        }

        foreach (WaveFile file in waveFiles.Values)
        {
            file.Dispose();
        }

        voices.Clear();
        spareAliases.Clear();
        sounds.Clear();
        waveFiles.Clear();
        playing.Clear();
        disposed = true;
    }

    /// <summary>The source's voice while it holds a sound or a stream; null otherwise.</summary>
    private Voice? Bound(AudioSource source) =>
        !disposed && voices.TryGetValue(source, out Voice? voice) && voice.Clip is not null ? voice : null;

    /// <summary>The source's voice, ready to play the source's clip; null when that clip plays silent.</summary>
    private Voice? VoiceFor(AudioSource source)
    {
        AudioClip? clip = source.Clip;
        if (disposed || clip is null || clip.SampleCount == 0 || clip.Frequency <= 0)
        {
            return null;
        }

        if (!voices.TryGetValue(source, out Voice? voice))
        {
            voice = new Voice(source);
            voices[source] = voice;
        }

        bool streamed = StreamsFor(source, clip);
        if (voice.Clip == clip && voice.Streamed == streamed)
        {
            return voice;
        }

        Silence(voice);
        Unbind(voice);
        return (streamed ? BindStream(voice, clip) : BindSound(voice, clip)) ? voice : null;
    }

    /// <summary>A clip marked for streaming always streams; a clip in memory streams when its source loops.</summary>
    private static bool StreamsFor(AudioSource source, AudioClip clip) => clip.Streamed || (clip.FilePath is null && source.Loop);

    private bool BindSound(Voice voice, AudioClip clip)
    {
        Sound sound = SoundOf(clip);
        if (!Raylib.IsSoundValid(sound))
        {
            return false;
        }

        voice.Sound = spareAliases.TryGetValue(clip, out Stack<Sound>? spare) && spare.Count > 0 ? spare.Pop() : Raylib.LoadSoundAlias(sound);
        voice.Clip = clip;
        voice.Streamed = false;
        return true;
    }

    /// <summary>The clip's sound in memory, decoded the first time; a clip that cannot be decoded is reported once.</summary>
    private Sound SoundOf(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip, out Sound sound))
        {
            sound = clip.FilePath is null ? MakeSound(clip) : Raylib.LoadSound(clip.FilePath);
            sounds[clip] = sound;
            spareAliases[clip] = new Stack<Sound>(4);
            if (!Raylib.IsSoundValid(sound))
            {
                Log.Line($"ERROR: audio clip \"{clip.Name}\" cannot be decoded; it stays silent.");
            }
        }

        return sound;
    }

    private unsafe bool BindStream(Voice voice, AudioClip clip)
    {
        if (failed.Contains(clip))
        {
            return false;
        }

        Music music;
        if (clip.FilePath is not null)
        {
            music = Raylib.LoadMusicStream(clip.FilePath);
        }
        else
        {
            if (!waveFiles.TryGetValue(clip, out WaveFile? file))
            {
                file = new WaveFile(clip);
                waveFiles[clip] = file;
            }

            fixed (byte* type = ".wav"u8)
            {
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, file.Data, file.Length);
            }
        }

        if (!Raylib.IsMusicValid(music))
        {
            failed.Add(clip);
            Log.Line($"ERROR: audio clip \"{clip.Name}\" cannot be streamed; it stays silent.");
            return false;
        }

        music.Looping = voice.Source.Loop;
        voice.Music = music;
        voice.Clip = clip;
        voice.Streamed = true;
        return true;
    }

    /// <summary>Lets go of what the voice plays: its alias goes back to its clip's spares, its stream is closed.</summary>
    private void Unbind(Voice voice)
    {
        if (voice.Clip is null)
        {
            return;
        }

        if (voice.Streamed)
        {
            Raylib.StopMusicStream(voice.Music);
            Raylib.UnloadMusicStream(voice.Music);
        }
        else
        {
            Raylib.StopSound(voice.Sound);
            spareAliases[voice.Clip].Push(voice.Sound);
        }

        voice.Clip = null;
        voice.Paused = false;
    }

    private void ForgetDestroyedSources()
    {
        foreach (Voice voice in voices.Values)
        {
            if (voice.Source.IsDestroyed)
            {
                gone.Add(voice);
            }
        }

        foreach (Voice voice in gone)
        {
            Silence(voice);
            Unbind(voice);
            voices.Remove(voice.Source);
            if (voice.Listed)
            {
                playing.Remove(voice);
                voice.Listed = false;
            }
        }

        gone.Clear();
    }

    private static void Silence(Voice voice)
    {
        if (voice.Clip is null)
        {
            return;
        }

        if (voice.Streamed)
        {
            Raylib.StopMusicStream(voice.Music);
        }
        else if (Raylib.IsSoundPlaying(voice.Sound))
        {
            Raylib.StopSound(voice.Sound);
        }
    }

    private static void ApplyLevels(Voice voice)
    {
        AudioSource source = voice.Source;
        voice.Muted = source.Mute;
        float volume = source.Mute ? 0f : source.Volume;
        float pitch = source.Pitch > 0f ? source.Pitch : 1f;
        if (voice.Streamed)
        {
            Raylib.SetMusicVolume(voice.Music, volume);
            Raylib.SetMusicPitch(voice.Music, pitch);
        }
        else
        {
            Raylib.SetSoundVolume(voice.Sound, volume);
            Raylib.SetSoundPitch(voice.Sound, pitch);
        }
    }

    private static unsafe Sound MakeSound(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    /// <summary>What one source plays: its clip's alias or stream, kept for the source's whole life.</summary>
    private sealed class Voice(AudioSource source)
    {
        public Music Music;
        public Sound Sound;

        public AudioSource Source { get; } = source;

        /// <summary>The clip bound to the voice; null while it holds nothing.</summary>
        public AudioClip? Clip { get; set; }

        public bool Streamed { get; set; }

        public bool Paused { get; set; }

        public bool Muted { get; set; }

        public bool Listed { get; set; }
    }

    /// <summary>A clip as a 16-bit mono WAV file in native memory: raylib's decoder reads it in place for as long as a stream plays it.</summary>
    private sealed unsafe class WaveFile : IDisposable
    {
        private const int headerSize = 44;

        public WaveFile(AudioClip clip)
        {
            int dataBytes = clip.SampleCount * 2;
            Length = headerSize + dataBytes;
            Data = (byte*)NativeMemory.Alloc((nuint)Length);
            var file = new Span<byte>(Data, Length);
            WriteHeader(file, clip.Frequency, dataBytes);
            Span<short> pcm = MemoryMarshal.Cast<byte, short>(file[headerSize..]);
            float[] samples = clip.Samples;
            for (int i = 0; i < samples.Length; i++)
            {
                pcm[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), short.MinValue, short.MaxValue);
            }
        }

        public byte* Data { get; private set; }

        public int Length { get; }

        public void Dispose()
        {
            if (Data != null)
            {
                NativeMemory.Free(Data);
                Data = null;
            }
        }

        private static void WriteHeader(Span<byte> h, int rate, int dataBytes)
        {
            "RIFF"u8.CopyTo(h);
            System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
            "WAVEfmt "u8.CopyTo(h[8..]);
            System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
            System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
            System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(h[22..], 1);
            System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(h[24..], rate);
            System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(h[28..], rate * 2);
            System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(h[32..], 2);
            System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
            "data"u8.CopyTo(h[36..]);
            System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
        }
    }
}
