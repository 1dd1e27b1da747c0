namespace Quorrik.Engine;

/// <summary>
/// Keeps the mixed output under -1 dBFS however many sounds meet: the signal runs a millisecond late, and the gain
/// comes down quickly as soon as a peak over the ceiling is seen coming, then goes back up over a tenth of a
/// second. What still gets past (a peak sharper than the quick fall) is held at the ceiling. The mix is
/// interleaved floats, as the mixer renders it; nothing here allocates once made.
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
}
