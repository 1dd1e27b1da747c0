using System.Buffers.Binary;

namespace Quorrik.Engine;

/// <summary>
/// Audio clip assets: "Sounds/Coin" is assets/Sounds/Coin.qoa. Only the header is read here, and the file's
/// size checked against it, so a cut-off or foreign file is caught before the platform ever decodes it.
/// </summary>
public static class AudioClips
{
    public const string Extension = ".qoa";

    // A frame holds up to 256 slices of 20 samples per channel; its header is 8 bytes, then 16 bytes of
    // predictor state per channel, then 8 bytes per slice and channel.
    private const int frameSamples = 5120;
    private const int sliceSamples = 20;
    private const int fileHeaderSize = 8;
    private const int frameHeaderSize = 8;

    /// <summary>The file of an audio asset.</summary>
    public static string FilePath(string assetPath) =>
        Path.Combine(Assets.Root, assetPath.Replace('/', Path.DirectorySeparatorChar) + Extension);

    /// <summary>
    /// Loads the clip of <paramref name="assetPath"/>, named after its last path part. A missing or unreadable
    /// file gives one log line naming it and a silent clip, so the clips after it keep their places.
    /// </summary>
    public static AudioClip Load(string assetPath, bool streamed)
    {
        string name = assetPath[(assetPath.LastIndexOf('/') + 1)..];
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

    /// <summary>Checks a QOA file's header and size; null when it is sound, else what is wrong.</summary>
    public static string? ReadHeader(string file, out int rate, out int samples)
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
