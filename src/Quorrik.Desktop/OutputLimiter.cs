using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quorrik.Desktop;

/// <summary>
/// Keeps the mixed output under -1 dBFS however many sounds meet: the signal runs a millisecond late, and the gain
/// comes down quickly as soon as a peak over the ceiling is seen coming, then goes back up over a tenth of a
/// second. What still gets past (a peak sharper than the quick fall) is held at the ceiling. The mix is
/// interleaved floats, as raylib's mixer hands it over on its audio thread; nothing here allocates once made.
/// </summary>
public sealed class OutputLimiter
{
    /// <summary>-1 dBFS.</summary>
    public const float Ceiling = 0.891f;

    private const float attackSeconds = 0.0004f;
    private const float releaseSeconds = 0.1f;

    private readonly int channels;
    private readonly float[] delay;
    private readonly int lookahead;
    private readonly float attack;
    private readonly float release;
    private int at;
    private float gain = 1f;

    public OutputLimiter(int sampleRate, int channels)
    {
        this.channels = channels;
        lookahead = Math.Max(1, sampleRate / 1000);
        delay = new float[lookahead * channels];
        attack = 1f - MathF.Exp(-1f / (attackSeconds * sampleRate));
        release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    /// <summary>The gain applied to the frame last written out (1: nothing taken away).</summary>
    public float Gain => gain;

    /// <summary>Limits <paramref name="frames"/> in place.</summary>
    public void Process(Span<float> frames)
    {
        for (int f = 0; f + channels <= frames.Length; f += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++)
            {
                peak = MathF.Max(peak, MathF.Abs(frames[f + c]));
            }

            float wanted = peak > Ceiling ? Ceiling / peak : 1f;
            gain += (wanted - gain) * (wanted < gain ? attack : release);
            int slot = at * channels;
            for (int c = 0; c < channels; c++)
            {
                float late = delay[slot + c];
                delay[slot + c] = frames[f + c];
                frames[f + c] = Math.Clamp(late * gain, -Ceiling, Ceiling);
            }

            at = (at + 1) % lookahead;
        }
    }

    // ----- on raylib's mixed output -----

    // raylib mixes in 32-bit floats, two channels; the device's rate is its own choice, most often 48 kHz.
    private const int deviceChannels = 2;
    private const int deviceRate = 48000;
    private static OutputLimiter? attached;

    /// <summary>Puts a limiter on everything raylib plays.</summary>
    public static unsafe void Attach()
    {
        attached = new OutputLimiter(deviceRate, deviceChannels);
        Raylib.AttachAudioMixedProcessor(&OnMixed);
    }

    public static unsafe void Detach()
    {
        if (attached is not null)
        {
            Raylib.DetachAudioMixedProcessor(&OnMixed);
            attached = null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnMixed(void* buffer, uint frames) =>
        attached?.Process(new Span<float>(buffer, (int)frames * deviceChannels));
}
