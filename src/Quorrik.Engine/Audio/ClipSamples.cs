namespace Quorrik.Engine;

/// <summary>A clip's sound ready for the mixer: 16-bit samples, channels interleaved, at the clip's own rate.</summary>
public sealed class ClipSamples(short[] data, int channels, int rate)
{
    public short[] Data { get; } = data;

    public int Channels { get; } = channels;

    public int Rate { get; } = rate;

    /// <summary>Sample frames (one sample of every channel).</summary>
    public int Frames => Data.Length / Channels;

    /// <summary>Mono floats from -1 to 1 as 16-bit samples.</summary>
    public static ClipSamples FromFloats(float[] samples, int rate)
    {
        var data = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            data[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), short.MinValue, short.MaxValue);
        }

        return new ClipSamples(data, 1, rate);
    }
}
