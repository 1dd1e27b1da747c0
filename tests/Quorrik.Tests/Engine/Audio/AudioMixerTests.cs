/*
 * Checks the audio mixer by playing clips of constant level and reading back the samples it
 * renders, with no sound device involved. Each test builds its own mixer, starts voices on a bus
 * and pulls blocks through Render, which also hands back the music and effects buses apart from
 * the summed output. A voice moves on by the frames rendered, so the number and order of Render
 * calls decide where it stands.
 */
using Quorrik.Engine;
using Xunit;

namespace Quorrik.Tests.Engine.Audio;

public sealed class AudioMixerTests
{
    private static ClipSamples Constant(float level, int frames, int rate) =>
        ClipSamples.FromFloats(Enumerable.Repeat(level, frames).ToArray(), rate);

    /// <summary>
    /// Frames are interleaved, so each buffer holds frames times Channels samples. Every call moves
    /// the mixer on, which is why some tests render a block and discard it.
    /// </summary>
    private static float[] Render(AudioMixer mixer, int frames, out float[] music, out float[] effects)
    {
        var output = new float[frames * AudioMixer.Channels];
        music = new float[output.Length];
        effects = new float[output.Length];
        mixer.Render(output, music, effects);
        return output;
    }

    // The frames a clip of `frames` at `rate` lasts at the mixer's rate, at `pitch`.
    [Theory]
    [InlineData(48000, 1f, 4800, 4800)]
    [InlineData(24000, 1f, 2400, 4800)]
    [InlineData(44100, 1f, 4410, 4800)]
    [InlineData(48000, 2f, 4800, 2400)]
    [InlineData(48000, 0.5f, 1200, 2400)]
    public void A_clip_lasts_its_length_at_its_own_rate_times_its_pitch_and_then_leaves_the_mix(int rate, float pitch, int frames, int heard)
    {
        var mixer = new AudioMixer();
        var voice = new MixVoice();
        mixer.Play(voice, Constant(0.25f, frames, rate), AudioBus.Effects, 0, 1f, pitch, loop: false);
        float[] output = Render(mixer, 6000, out _, out _);
        int sounding = Enumerable.Range(0, 6000).Count(f => output[2 * f] > 0.2f);
        // The expected length is frames * 48000 / rate / pitch: 4410 frames at 44100 give 4800,
        // and 1200 at half pitch give 2400. The 6000 rendered frames outlast each case, so the
        // voice must have ended by now.
        Assert.InRange(sounding, heard - 2, heard + 2);
        Assert.False(mixer.IsSounding(voice));
    }

    [Fact]
    public void Each_bus_carries_its_own_voices_at_its_gain_and_the_output_is_their_sum()
    {
        var mixer = new AudioMixer();
        mixer.Play(new MixVoice(), Constant(0.4f, 48000, 48000), AudioBus.Music, 0, 0.5f, 1f, loop: true);
        mixer.Play(new MixVoice(), Constant(0.2f, 48000, 48000), AudioBus.Effects, 0, 1f, 1f, loop: false);
        mixer.SetBusGain(AudioBus.Music, 0.5f);
        Render(mixer, 2048, out _, out _);

        // Past the glide to the new gain and the limiter's look-ahead.
        float[] output = Render(mixer, 1024, out float[] music, out float[] effects);
        // Music is clip level times voice volume times bus gain, 0.4 * 0.5 * 0.5 = 0.1; effects
        // stay at 0.2, and the output is their sum, 0.3.
        Assert.All(music, s => Assert.Equal(0.1f, s, 3));
        Assert.All(effects, s => Assert.Equal(0.2f, s, 3));
        Assert.All(output, s => Assert.Equal(0.3f, s, 3));
        Assert.Equal((0.5f, 1f), (mixer.GetBusGain(AudioBus.Music), mixer.GetBusGain(AudioBus.Effects)));
    }

    [Fact]
    public void A_sum_past_the_ceiling_is_held_under_it_and_counted_in_its_10_ms_blocks()
    {
        var mixer = new AudioMixer();
        mixer.Play(new MixVoice(), Constant(0.6f, 4800, 48000), AudioBus.Music, 0, 1f, 1f, loop: false);
        mixer.Play(new MixVoice(), Constant(0.6f, 4800, 48000), AudioBus.Effects, 0, 1f, 1f, loop: false);
        float[] output = Render(mixer, 9600, out float[] music, out _);
        Assert.True(output.Max(MathF.Abs) <= OutputLimiter.Ceiling);
        // The bus buffer still shows the full 0.6, so the limiter's work must not reach it.
        Assert.Equal(0.6f, music[100], 3);
        // At 48000 Hz a 10 ms block is 480 frames, so 9600 frames make 20 blocks. Both clips last
        // 4800 frames and sum to 1.2, which puts the first 10 over the ceiling.
        Assert.Equal((20L, 10L), (mixer.WatchedBlocks, mixer.BlocksOverCeiling));
    }

    [Fact]
    public void A_paused_or_suspended_voice_stands_still_and_goes_on_from_where_it_was()
    {
        var mixer = new AudioMixer();
        var voice = new MixVoice();
        mixer.Play(voice, Constant(0.1f, 48000, 48000), AudioBus.Effects, 0.5, 1f, 1f, loop: false);
        Render(mixer, 480, out _, out _);
        mixer.Pause(voice, true);
        Render(mixer, 480, out _, out _);
        // Suspending comes before the pause is lifted, so no block is rendered with the voice free
        // to run.
        mixer.Suspended = true;
        mixer.Pause(voice, false);
        float[] held = Render(mixer, 480, out _, out _);
        mixer.Suspended = false;
        Render(mixer, 480, out _, out _);
        Assert.All(held, s => Assert.Equal(0f, s));
        // Of the four blocks of 480 frames (0.01 s each) just the first and last move the voice:
        // 0.5 + 0.01 + 0.01 = 0.52.
        Assert.Equal(0.52, voice.Seconds, 4);
    }

    [Fact]
    public void A_looping_voice_wraps_round_without_a_gap()
    {
        var mixer = new AudioMixer();
        var voice = new MixVoice();
        mixer.Play(voice, Constant(0.3f, 1000, 48000), AudioBus.Music, 0, 1f, 1f, loop: true);
        float[] output = Render(mixer, 5000, out float[] music, out _);
        // 5000 frames pass the end of the 1000-frame clip several times; a gap at any seam would
        // show as a sample below 0.3.
        Assert.All(music, s => Assert.Equal(0.3f, s, 3));
        Assert.True(mixer.IsSounding(voice));
    }
}
