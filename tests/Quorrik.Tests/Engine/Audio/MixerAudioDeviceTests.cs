/*
 * Follows audio sources through the device into the mixer and measures what comes out. A test
 * makes its device the engine's static one, plays a source, and lets Tick carry the source's state
 * to the mixer before rendering. The alias EngineAudio is needed because Audio alone would name
 * this namespace.
 */
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Xunit;
using EngineAudio = Quorrik.Engine.Audio;

namespace Quorrik.Tests.Engine.Audio;

public sealed class MixerAudioDeviceTests : IDisposable
{
    /// <summary>
    /// Handed to the device under test and rendered directly by the tests, so what the device plays
    /// can be measured.
    /// </summary>
    private readonly AudioMixer mixer = new();
    private readonly SceneDriver driver = new();

    /// <summary>
    /// Ticks first, since changes to a source are to be heard in the block that follows, then
    /// returns the peak of that block.
    /// </summary>
    private float Loudest(MixerAudioDevice device, int frames = 2400)
    {
        device.Tick();
        var output = new float[frames * AudioMixer.Channels];
        mixer.Render(output);
        return output.Max(MathF.Abs);
    }

    private static AudioSource Source(float level, float seconds, bool loop = false)
    {
        AudioSource source = new SceneObject("s").AddComponent<AudioSource>();
        source.Clip = new AudioClip("tone", Enumerable.Repeat(level, (int)(seconds * 48000)).ToArray(), 48000);
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void A_source_is_heard_at_its_volume_times_its_mix_gain_follows_mute_and_pause_and_is_let_go_when_it_stops()
    {
        var device = new MixerAudioDevice(mixer, decodeAtOnce: true);
        EngineAudio.Device = device;
        AudioSource source = Source(0.5f, 2f, loop: true);
        source.Volume = 0.8f;
        source.MixGain = 0.5f;
        source.Play();
        // This block may still hold the change of level, and its peak would show it, so it is
        // rendered and dropped. The same is done after each change below.
        Loudest(device);
        // Clip level times volume times mix gain: 0.5 * 0.8 * 0.5 = 0.2.
        Assert.Equal(0.2f, Loudest(device), 2);

        source.Mute = true;
        Loudest(device);
        Assert.Equal(0f, Loudest(device), 3);
        source.Mute = false;

        source.Pause();
        // No Tick lies between the pause and this check, so the device must answer from the
        // source's state at once.
        Assert.False(device.IsSounding(source));
        source.UnPause();
        Loudest(device);
        Assert.Equal(0.2f, Loudest(device), 2);

        source.Stop();
        Loudest(device);
        Assert.Equal(0f, Loudest(device), 3);
        Assert.False(device.IsSounding(source));
    }

    [Fact]
    public void Music_decoded_on_a_worker_starts_at_its_sources_time_once_it_is_ready()
    {
        var device = new MixerAudioDevice(mixer, decodeAtOnce: false);
        EngineAudio.Device = device;
        string file = Path.Combine(Assets.Root, "Musics", "03_Beat_04.qoa");
        Assert.Null(AudioClips.ReadHeader(file, out int rate, out int frames));
        AudioSource source = new SceneObject("music").AddComponent<AudioSource>();
        source.Bus = AudioBus.Music;
        source.Clip = AudioClip.FromFile("03_Beat_04", file, rate, frames, streamed: true);
        source.Loop = true;
        source.Play();
        Assert.False(device.IsSounding(source));

        // A frame here takes microseconds; the worker gets a millisecond of wall time each.
        Assert.True(driver.StepUntil(() => { Thread.Sleep(1); device.Tick(); return device.IsSounding(source); }, 5000));
        // The source's clock has moved on while the worker decoded, so the music does not begin
        // from zero.
        Assert.True(source.Time > 0f);
        var output = new float[4800 * AudioMixer.Channels];
        var music = new float[output.Length];
        var effects = new float[output.Length];
        mixer.Render(output, music, effects);
        Assert.True(music.Max(MathF.Abs) > 0.01f);
        // Silence on the effects bus shows that the source's Bus setting reached the mixer.
        Assert.Equal(0f, effects.Max(MathF.Abs));
    }

    /// <summary>
    /// The device is static and would otherwise stay in place for tests that run later.
    /// </summary>
    public void Dispose() => EngineAudio.Device = SilentAudioDevice.Instance;
}
