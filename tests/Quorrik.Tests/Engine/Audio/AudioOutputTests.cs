/*
 * Checks that playing sources and delayed starts freeze while the audio output is suspended, and
 * that the desktop device suspends it when the window loses focus. A recording device replaces the
 * engine's static one and lists the calls it gets, so the tests can compare their order. Time
 * moves only through the scene driver.
 */
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Xunit;
// Inside Quorrik.Tests.Engine the name Audio is a test folder's namespace, so the engine's class goes by another.
using EngineAudio = Quorrik.Engine.Audio;

namespace Quorrik.Tests.Engine.Audio;

public sealed class AudioOutputTests : IDisposable
{
    private readonly RecordingDevice device = new();
    private readonly SceneDriver driver = new();

    public AudioOutputTests() => EngineAudio.Device = device;

    private sealed class RecordingDevice : IAudioDevice
    {
        public List<string> Calls { get; } = new();

        public bool IsAvailable => true;

        public void Play(AudioSource source) => Calls.Add($"play {source.Time:0.00}");

        public void Pause(AudioSource source) => Calls.Add("pause");

        public void Resume(AudioSource source) => Calls.Add("resume");

        public void Stop(AudioSource source) => Calls.Add("stop");

        /// <summary>
        /// Left out of the list, so that the expected calls hold only starts, stops and other
        /// changes.
        /// </summary>
        public void Update(AudioSource source) { }

        public void Prepare(AudioClip clip) => Calls.Add("prepare " + clip.Name);

        public void SetSuspended(bool suspended) => Calls.Add(suspended ? "suspend" : "release");
    }

    [Fact]
    public void While_the_output_is_suspended_sources_and_delayed_starts_stand_still()
    {
        AudioSource source = new SceneObject("a").AddComponent<AudioSource>();
        AudioSource later = new SceneObject("b").AddComponent<AudioSource>();
        source.Clip = new AudioClip("long", new float[10000], 1000);
        later.Clip = source.Clip;
        // At a rate of 1000, position 1500 is 1.50 s into the clip.
        source.PlayFrom(1500);
        later.PlayDelayed(0.5f);
        Assert.Equal(["play 1.50"], device.Calls);

        EngineAudio.Suspend(true);
        // The repeated request must not reach the device, so "suspend" stands in the list once.
        EngineAudio.Suspend(true);
        // Two seconds is longer than the pending 0.5 s delay, so a delay that kept counting would
        // show.
        driver.StepSeconds(2f);
        Assert.Equal(1.5f, source.Time);
        Assert.Equal(0.5f, later.PendingDelay);

        EngineAudio.Suspend(false);
        // 1.5 s + 0.6 s puts the first source near 2.1 s, and the 0.5 s delay runs out on the way,
        // which adds "play 0.00".
        driver.StepSeconds(0.6f);
        Assert.InRange(source.Time, 2.05f, 2.2f);
        Assert.Equal(["play 1.50", "suspend", "release", "play 0.00"], device.Calls);
    }

    [Fact]
    public void A_start_past_the_end_of_the_clip_starts_at_its_beginning()
    {
        AudioSource source = new SceneObject("a").AddComponent<AudioSource>();
        source.Clip = new AudioClip("short", new float[100], 1000);
        source.PlayFrom(5000);
        Assert.Equal(0f, source.Time);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_desktop_holds_the_output_when_its_window_loses_the_focus_and_never_when_it_never_had_it()
    {
        using var desktop = new Quorrik.Desktop.RaylibAudioDevice();
        var held = new List<bool>();
        foreach (bool focused in new[] { false, false, true, true, false, false, true })
        {
            desktop.FollowFocus(focused);
            held.Add(EngineAudio.Suspended);
        }

        // The first two unfocused frames hold nothing, because focus was never gained; the fifth
        // follows a focused one and does.
        Assert.Equal([false, false, false, false, true, true, false], held);
    }

    public void Dispose()
    {
        // Suspension and device are static, so both are put back or they would carry over into
        // other tests.
        EngineAudio.Suspend(false);
        EngineAudio.Device = SilentAudioDevice.Instance;
    }
}
