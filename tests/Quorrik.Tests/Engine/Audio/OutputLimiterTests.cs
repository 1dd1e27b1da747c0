/*
 * Runs the output limiter over whole stereo buffers, once with shipped effects piled on a bass
 * tone and once with plain test signals. Process works in place on interleaved samples and keeps
 * its gain and delayed samples between calls, so the order of the calls on one limiter matters.
 */
using Quorrik.Engine;
using Xunit;

namespace Quorrik.Tests.Engine.Audio;

public sealed class OutputLimiterTests
{
    private const int rate = 48000;

    /// <summary>A shipped effect (16-bit mono WAV) as floats.</summary>
    private static float[] Effect(string name)
    {
        // The samples are taken to begin at byte 44, and dividing by 32768 brings them into the
        // range from -1 to just under 1.
        byte[] file = File.ReadAllBytes(Path.Combine(Assets.Root, "Sounds", name + ".wav"));
        var samples = new float[(file.Length - 44) / 2];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = BitConverter.ToInt16(file, 44 + 2 * i) / 32768f;
        }

        return samples;
    }

    private static float[] Stereo(int frames, Func<int, float> sample)
    {
        var mix = new float[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            mix[2 * i] = mix[2 * i + 1] = sample(i);
        }

        return mix;
    }

    [Fact]
    public void Bursts_that_meet_over_the_music_reach_past_full_scale_and_the_limiter_holds_them_under_its_ceiling()
    {
        float[] a = Effect("02_BombExplodeA");
        float[] b = Effect("09_BombExplodeB");
        float[] hit = Effect("18_ShieldOff");
        // Start frames 2000 apart are about 42 ms at 48000 Hz, close enough for the effects to
        // overlap.
        int[] starts = [0, 2000, 4000];
        float[] mix = Stereo(a.Length + 8000, i =>
        {
            float bed = 0.3f * MathF.Sin(2 * MathF.PI * 110 * i / rate);
            float x = bed;
            foreach ((float[] clip, int start) in new[] { (a, starts[0]), (b, starts[1]), (hit, starts[2]) })
            {
                x += i >= start && i - start < clip.Length ? clip[i - start] : 0f;
            }

            return x;
        });
        // Without a real overload the ceiling check below would prove nothing.
        Assert.True(mix.Max(MathF.Abs) > 1f, "the meeting cues should overload the raw mix");

        new OutputLimiter(rate, 2).Process(mix);

        Assert.True(mix.Max(MathF.Abs) <= OutputLimiter.Ceiling);
    }

    [Fact]
    public void A_mix_under_the_ceiling_comes_out_as_it_went_in_a_millisecond_late_and_after_a_peak_the_gain_comes_back()
    {
        float[] quiet = Stereo(rate, i => 0.5f * MathF.Sin(2 * MathF.PI * 440 * i / rate));
        float[] copy = (float[])quiet.Clone();
        var limiter = new OutputLimiter(rate, 2);
        limiter.Process(quiet);
        // One millisecond is 48 frames, or 96 interleaved samples.
        int late = rate / 1000 * 2;
        // The match is exact, so the gain must be exactly 1 here. The last 96 input samples are
        // left out because the limiter still holds them.
        Assert.Equal(copy.AsSpan(0, copy.Length - late).ToArray(), quiet.AsSpan(late).ToArray());

        float[] peak = Stereo(rate / 100, _ => 2f);
        limiter.Process(peak);
        // Bringing a level of 2 under a ceiling near 1 takes a gain of about one half.
        Assert.InRange(limiter.Gain, 0.4f, 0.5f);
        // Half a second of quiet input on the same limiter gives the gain time to recover.
        limiter.Process(Stereo(rate / 2, _ => 0.1f));
        Assert.InRange(limiter.Gain, 0.99f, 1f);
    }
}
