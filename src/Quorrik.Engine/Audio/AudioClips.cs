using System.Buffers.Binary;

namespace Quorrik.Engine;

/// <summary>
/// Audio clip assets: "Sounds/Coin" is assets/Sounds/Coin.qoa, or Coin.wav (16-bit PCM) when there is no QOA file.
/// Only the header is read here, and the file's size checked against it, so a cut-off or foreign file is caught
/// before the platform ever decodes it.
/// </summary>
public static class AudioClips
{
    public const string Extension = ".qoa";
    public const string WaveExtension = ".wav";

    // A frame holds up to 256 slices of 20 samples per channel; its header is 8 bytes, then 16 bytes of
    // predictor state per channel, then 8 bytes per slice and channel.
    private const int frameSamples = 5120;
    private const int sliceSamples = 20;
    private const int fileHeaderSize = 8;
    private const int frameHeaderSize = 8;

    /// <summary>The file of an audio asset.</summary>
    public static string FilePath(string assetPath)
    {
        string stem = Path.Combine(Assets.Root, assetPath.Replace('/', Path.DirectorySeparatorChar));
        // Anything under the WAV name (a folder too) is that clip's file, so a fault is told for what is there.
        return !Path.Exists(stem + Extension) && Path.Exists(stem + WaveExtension) ? stem + WaveExtension : stem + Extension;
    }

    /// <summary>
    /// Loads the clip of <paramref name="assetPath"/>, named after its last path part. A missing or unreadable
    /// file gives one log line naming it and a silent clip, so the clips after it keep their places.
    /// </summary>
    public static AudioClip Load(string assetPath, bool streamed) => Load(assetPath, streamed, assetPath[(assetPath.LastIndexOf('/') + 1)..]);

    /// <summary>Loads the clip of <paramref name="assetPath"/> under another <paramref name="name"/> (a second take of a sound goes by the sound's name).</summary>
    public static AudioClip Load(string assetPath, bool streamed, string name)
    {
        string file = FilePath(assetPath);
        string? fault;
        int rate = 0;
        int samples = 0;
        try
        {
            fault = Directory.Exists(file) ? "a folder is there, not a file" : File.Exists(file) ? ReadHeader(file, out rate, out samples) : "the file is missing";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            fault = ex.Message;
        }

        if (fault is not null)
        {
            Log.Line($"ERROR: audio clip \"{assetPath}\" cannot be played ({fault}); it stays silent.");
            return AudioClip.Silent(name);
        }

        AudioClip clip = AudioClip.FromFile(name, file, rate, samples, streamed);
        Audio.Device.Prepare(clip);
        return clip;
    }

    /// <summary>Checks a clip file's header and size (QOA or WAV, by its extension); null when it is sound, else what is wrong.</summary>
    public static string? ReadHeader(string file, out int rate, out int samples) =>
        file.EndsWith(WaveExtension, StringComparison.OrdinalIgnoreCase)
            ? ReadWaveHeader(file, out rate, out samples)
            : ReadQoaHeader(file, out rate, out samples);

    /// <summary>
    /// Checks a WAV file: RIFF, a PCM format chunk (1 to 8 channels of 16-bit samples), a data chunk the file holds
    /// whole. Chunks before the data that it does not know are stepped over.
    /// </summary>
    public static string? ReadWaveHeader(string file, out int rate, out int samples)
    {
        rate = 0;
        samples = 0;
        // Never waits on a FIFO; a device in the clip's place is refused like a pipe.
        using FileStream stream = UnixFiles.OpenRead(file);
        if (!stream.CanSeek)
        {
            return "not a regular file (a pipe, socket or terminal)";
        }

        Span<byte> head = stackalloc byte[12];
        if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
        {
            return "the file is too short";
        }

        if (!head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
        {
            return "not a WAV file";
        }

        return ReadWaveChunks(stream, out rate, out samples);
    }

    /// <summary>Walks a WAV file's chunks after its RIFF header up to the sound data; null when it is sound, else what is wrong.</summary>
    private static string? ReadWaveChunks(FileStream stream, out int rate, out int samples)
    {
        rate = 0;
        samples = 0;
        int channels = 0;
        int frequency = 0;
        Span<byte> chunk = stackalloc byte[8];
        while (true)
        {
            if (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) < 8)
            {
                return "no sound data";
            }

            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..8]);
            long body = stream.Position;
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (ReadWaveFormat(stream, size, out channels, out frequency) is string fault)
                {
                    return fault;
                }
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                return CheckWaveData(stream, body, size, channels, frequency, out rate, out samples);
            }

            // Chunks are padded to an even size.
            long next = body + size + (size & 1);
            if (next > stream.Length)
            {
                return "a chunk runs past the end of the file";
            }

            stream.Position = next;
        }
    }

    /// <summary>Reads a format chunk of <paramref name="size"/> bytes; null when it is 16-bit PCM at a usable rate.</summary>
    private static string? ReadWaveFormat(FileStream stream, uint size, out int channels, out int frequency)
    {
        channels = 0;
        frequency = 0;
        Span<byte> format = stackalloc byte[16];
        if (size < 16 || stream.ReadAtLeast(format, 16, throwOnEndOfStream: false) < 16)
        {
            return "a bad format chunk";
        }

        int encoding = BinaryPrimitives.ReadUInt16LittleEndian(format);
        channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..]);
        frequency = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(format[14..]);
        return encoding != 1 || bits != 16 || channels is < 1 or > 8 || frequency is < 1000 or > 192000
            ? "not 16-bit PCM at a usable rate"
            : null;
    }

    /// <summary>Checks the data chunk whose <paramref name="size"/> bytes start at <paramref name="body"/> against the format and the file.</summary>
    private static string? CheckWaveData(FileStream stream, long body, uint size, int channels, int frequency, out int rate, out int samples)
    {
        rate = 0;
        samples = 0;
        if (channels == 0)
        {
            return "sound data before its format";
        }

        long frames = size / (2L * channels);
        if (frames == 0 || frames > int.MaxValue / 4)
        {
            return "a bad header";
        }

        if (stream.Length < body + size)
        {
            return $"{stream.Length} bytes where its header promises {body + size}";
        }

        rate = frequency;
        samples = (int)frames;
        return null;
    }

    /// <summary>Checks a QOA file's header and size; null when it is sound, else what is wrong.</summary>
    public static string? ReadQoaHeader(string file, out int rate, out int samples)
    {
        rate = 0;
        samples = 0;
        // Never waits on a FIFO; a device in the clip's place has no size and fails the size check below.
        using FileStream stream = UnixFiles.OpenRead(file);
        if (!stream.CanSeek)
        {
            return "not a regular file (a pipe, socket or terminal)";
        }

        Span<byte> head = stackalloc byte[fileHeaderSize + frameHeaderSize];
        if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
        {
            return "the file is too short";
        }

        if (!head[..4].SequenceEqual("qoaf"u8))
        {
            return "not a QOA file";
        }

        uint total = BinaryPrimitives.ReadUInt32BigEndian(head[4..]);
        int channels = head[8];
        int frequency = (head[9] << 16) | (head[10] << 8) | head[11];
        if (total == 0 || total > int.MaxValue / 4 || channels is < 1 or > 8 || frequency is < 1000 or > 192000)
        {
            return "a bad header";
        }

        long frames = (total + frameSamples - 1) / frameSamples;
        long slices = (total / frameSamples) * (frameSamples / sliceSamples)
            + ((total % frameSamples) + sliceSamples - 1) / sliceSamples;
        long expected = fileHeaderSize + frames * (frameHeaderSize + channels * 16L) + slices * channels * 8L;
        if (stream.Length != expected)
        {
            return $"{stream.Length} bytes where its header promises {expected}";
        }

        rate = frequency;
        samples = (int)total;
        return null;
    }
}
