using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quorrik.Engine;
using Raylib_cs;

namespace Quorrik.Desktop;

/// <summary>
/// Plays audio sources through the engine's mixer, heard through one raylib stream: raylib's audio thread asks
/// the mixer for each block of the output, limiter included, so the window plays exactly what a headless mixdown
/// records. Streams are decoded on a worker as they are first played. While the window is in the background
/// (<see cref="FollowFocus"/>) every voice is held where it is.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // raylib puts a centred stream through its pan law at 0.6875 of full level on each side; the stream's volume
    // makes up for it, so the mixer's output reaches the device as it left the limiter.
    private const float panLawMakeUp = 1f / 0.6875f;

    private static AudioMixer? heard;

    private readonly AudioMixer mixer = new();
    private readonly MixerAudioDevice voices;
    private AudioStream stream;
    private bool streaming;
    private bool disposed;
    private bool hadFocus;

    /// <summary>Made once the output is open: the mixer's stream starts playing.</summary>
    public RaylibAudioDevice()
    {
        voices = new MixerAudioDevice(mixer, decodeAtOnce: false);
        Open();
    }

    public bool IsAvailable => !disposed;

    public AudioMixer Mixer => mixer;

    public void Play(AudioSource source) => voices.Play(source);

    public void Pause(AudioSource source) => voices.Pause(source);

    public void Resume(AudioSource source) => voices.Resume(source);

    public void Stop(AudioSource source) => voices.Stop(source);

    public void Update(AudioSource source) => voices.Update(source);

    public void Prepare(AudioClip clip) => voices.Prepare(clip);

    public void SetSuspended(bool suspended) => voices.SetSuspended(suspended);

    public void SetBusGain(AudioBus bus, float gain) => voices.SetBusGain(bus, gain);

    /// <summary>The mixer is producing sound for <paramref name="source"/> right now.</summary>
    public bool IsSounding(AudioSource source) => voices.IsSounding(source);

    /// <summary>Once a frame: holds the output while the window is in the background and lets the voices follow their sources.</summary>
    public void Tick()
    {
        if (disposed)
        {
            return;
        }

        FollowFocus(Raylib.IsWindowFocused());
        voices.Tick();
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

        if (Audio.Suspended)
        {
            Audio.Suspend(false);
        }

        Close();
        disposed = true;
    }

    private unsafe void Open()
    {
        if (!Raylib.IsAudioDeviceReady())
        {
            return;
        }

        stream = Raylib.LoadAudioStream(AudioMixer.Rate, 32, AudioMixer.Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Line("ERROR: the audio output stream cannot be opened; the game runs silent.");
            return;
        }

        heard = mixer;
        Raylib.SetAudioStreamCallback(stream, &OnBlock);
        Raylib.SetAudioStreamVolume(stream, panLawMakeUp);
        Raylib.PlayAudioStream(stream);
        streaming = true;
    }

    private void Close()
    {
        if (streaming)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            streaming = false;
        }

        if (ReferenceEquals(heard, mixer))
        {
            heard = null;
        }
    }

    // On raylib's audio thread: one block of the output, interleaved stereo floats.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnBlock(void* buffer, uint frames)
    {
        var block = new Span<float>(buffer, (int)frames * AudioMixer.Channels);
        if (heard is AudioMixer mixer)
        {
            mixer.Render(block);
        }
        else
        {
            block.Clear();
        }
    }
}
