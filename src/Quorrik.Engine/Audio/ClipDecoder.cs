using System.Buffers.Binary;

namespace Quorrik.Engine;

/// <summary>
/// Turns a clip into samples for the mixer: a clip in memory as it is, a clip in a file (QOA, or 16-bit PCM WAV)
/// decoded whole. A file that cannot be read or decoded gives one log line naming the clip, and null: it plays silent.
/// </summary>
public static class ClipDecoder
{
    // A clip file larger than this is not a clip of this game; it is refused before it is read.
    private const long largestFile = 64L << 20;

    public static ClipSamples? Decode(AudioClip clip)
    {
        if (clip.FilePath is null)
        {
            return clip.SampleCount == 0 || clip.Frequency <= 0 ? null : ClipSamples.FromFloats(clip.Samples, clip.Frequency);
        }

        string? fault;
        ClipSamples? samples = null;
        try
        {
            samples = DecodeFile(clip.FilePath, out fault);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            fault = ex.Message;
        }

        if (samples is null)
        {
            Log.Line($"ERROR: audio clip \"{clip.Name}\" cannot be decoded ({fault}); it stays silent.");
        }

        return samples;
    }

    private static ClipSamples? DecodeFile(string file, out string? fault)
    {
        fault = AudioClips.ReadHeader(file, out _, out _);
        if (fault is not null)
        {
            return null;
        }

        using FileStream stream = UnixFiles.OpenRead(file);
        if (stream.Length > largestFile)
        {
            fault = "the file is too large";
            return null;
        }

        byte[] bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        if (file.EndsWith(AudioClips.WaveExtension, StringComparison.OrdinalIgnoreCase))
        {
            return DecodeWave(bytes, out fault);
        }

        short[]? data = QoaDecoder.Decode(bytes, out int channels, out int rate, out fault);
        return data is null ? null : new ClipSamples(data, channels, rate);
    }

    // The header was checked already: RIFF, a 16-bit PCM format chunk, then a data chunk the file holds whole.
    private static ClipSamples? DecodeWave(byte[] bytes, out string? fault)
    {
        fault = null;
        int channels = 0;
        int rate = 0;
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            ReadOnlySpan<byte> id = bytes.AsSpan(at, 4);
            int size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4)), (uint)(bytes.Length - at - 8));
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at + 10));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 12));
            }
            else if (id.SequenceEqual("data"u8) && channels > 0)
            {
                int frames = size / (2 * channels);
                var data = new short[frames * channels];
                for (int i = 0; i < data.Length; i++)
                {
                    data[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at + 8 + 2 * i));
                }

                return new ClipSamples(data, channels, rate);
            }

            at += 8 + size + (size & 1);
        }

        fault = "no sound data";
        return null;
    }
}
