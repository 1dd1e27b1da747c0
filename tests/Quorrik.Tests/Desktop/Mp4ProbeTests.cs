/*
 * Builds small MP4 files byte by byte and checks what Mp4Probe reads from them or why it refuses
 * them. Movie nests the boxes through Box, and FfmpegPlayable applies the player's own limits to
 * the result. One test goes further: it has ffmpeg encode a real oversized clip, may falsify its
 * headers with Shrink, and runs FfmpegVideoPlayer on it until an error appears. Clips are written
 * to a temporary folder that belongs to the test instance and goes with it.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using Quorrik.Desktop;
using Xunit;

namespace Quorrik.Tests.Desktop;

/// <summary>
/// A newsfeed clip is measured from its own boxes before a decoder is started on it: one larger than the panel or
/// too long is refused, and ffmpeg, once started, is held to one thread, the largest clip's picture size and a
/// memory cap, so a clip whose headers lie still cannot take gigabytes.
/// </summary>
public sealed class Mp4ProbeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quorrik-clips-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The last column is either the facts read or the refusal text, depending on the outcome.
    /// Length divided by time scale gives the seconds: 30,000 / 1000 is 30 s, and 3,600,000 / 1000
    /// is 3600 s, over the limit of 180. The refusal texts spell out the player's limits, so
    /// changing those constants means changing these strings.
    /// </summary>
    public static TheoryData<string, int, int, int, int, uint, uint, string> Clips() => new()
    {
        // name, track header size, sample entry size, time scale, length: what is read, or why it is refused
        { "a panel-sized clip", 1280, 720, 1280, 720, 1000, 30_000, "1280x720 30 s" },
        { "a small clip", 320, 180, 320, 180, 600, 600, "320x180 1 s" },
        { "a portrait clip", 720, 1280, 720, 1280, 1000, 5_000, "720x1280 5 s" },
        { "a bomb", 8192, 8192, 8192, 8192, 1000, 1_000, "its pictures are 8192x8192, larger than 1280x720" },
        { "a sample entry larger than its track says", 320, 180, 8192, 4320, 1000, 1_000, "its pictures are 8192x4320, larger than 1280x720" },
        { "an hour", 320, 180, 320, 180, 1000, 3_600_000, "it is 3600 s long, longer than 180 s" },
        { "no length", 320, 180, 320, 180, 0, 0, "its length cannot be read" },
        { "no picture size", 0, 0, 0, 0, 1000, 1_000, "it has no video track whose picture size can be read" },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_clip_is_played_only_when_its_boxes_say_it_fits_the_panel(string name, int trackWidth, int trackHeight, int entryWidth, int entryHeight, uint scale, uint length, string expected)
    {
        string clip = Path.Combine(folder, name + ".mp4");
        File.WriteAllBytes(clip, Movie(trackWidth, trackHeight, entryWidth, entryHeight, scale, length));

        bool playable = FfmpegPlayable(clip, out string problem);

        // A clip that is playable but whose facts cannot be read falls to the else branch and
        // fails there, so the probe's two methods have to agree.
        if (Mp4Probe.TryRead(clip, out Mp4Probe.Facts facts, out _) && playable)
        {
            Assert.Equal(expected, $"{facts.Width}x{facts.Height} {facts.Seconds:0} s");
        }
        else
        {
            Assert.False(playable);
            Assert.Equal(expected, problem);
        }
    }

    [Theory]
    [InlineData("nothing", "it has no movie box")]
    [InlineData("cut", "a box of the file runs past its end")]
    [InlineData("huge movie box", "its movie box is too large")]
    public void A_file_whose_movie_box_cannot_be_read_is_refused(string damage, string expected)
    {
        byte[] movie = Movie(320, 180, 320, 180, 1000, 1000);
        // The file type box is 24 bytes: 8 of header and 16 of body. "nothing" keeps just that
        // box, "cut" leaves a movie box that claims 10 bytes more than the file has, and the last
        // case gives the movie box a body 8 bytes over the probe's limit.
        byte[] bytes = damage switch
        {
            "nothing" => movie[..24],
            "cut" => movie[..(movie.Length - 10)],
            _ => [.. movie[..24], .. Box("moov", new byte[Mp4Probe.MaxMovieBoxBytes + 8])],
        };
        string clip = Path.Combine(folder, "damaged.mp4");
        File.WriteAllBytes(clip, bytes);

        Assert.False(FfmpegPlayable(clip, out string problem));
        Assert.Equal(expected, problem);
    }

    [Theory]
    [InlineData(8192, 8192, false)]
    [InlineData(2048, 2048, true)]
    public void A_large_clip_is_never_decoded_even_when_its_headers_say_it_is_small(int width, int height, bool lie)
    {
        string? ffmpeg = FfmpegVideoPlayer.DecoderPath;
        // Without ffmpeg on the machine there is nothing to encode or decode with, so the test
        // ends here and counts as passed.
        if (ffmpeg is null)
        {
            return;
        }

        string clip = Path.Combine(folder, "large.mp4");
        Make(ffmpeg, clip, width, height);
        // The honest 8192 x 8192 clip has to be stopped by the probe. The 2048 x 2048 one is
        // relabelled 320 x 180 and must first get past the probe, or the decoder's own limits
        // would not be reached.
        if (lie)
        {
            Shrink(clip);
            Assert.True(FfmpegPlayable(clip, out string problem), problem);
        }

        var player = new FfmpegVideoPlayer { Url = clip, IsLooping = true };
        player.Prepare();
        player.Play();
        var clock = Stopwatch.StartNew();
        // The player reports failure through Error while Update is being called, so the loop polls
        // it. If no error comes within 20 seconds the loop ends and the comparison of Error below
        // fails.
        while (player.Error.Length == 0 && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            player.Update();
            Thread.Sleep(10);
        }

        player.Stop();
        // Version still at 0 shows that no picture reached the texture, not even one before the
        // error.
        Assert.Equal(0, player.Texture!.Version);
        Assert.Equal(lie ? "the video could not be decoded" : "the clip is not played: its pictures are 8192x8192, larger than 1280x720", player.Error);
    }

    private static bool FfmpegPlayable(string clip, out string problem) =>
        Mp4Probe.IsPlayable(clip, FfmpegVideoPlayer.MaxClipWidth, FfmpegVideoPlayer.MaxClipHeight, FfmpegVideoPlayer.MaxClipSeconds, out problem);

    private static void Make(string ffmpeg, string clip, int width, int height)
    {
        var make = new ProcessStartInfo(ffmpeg) { RedirectStandardError = true };
        // One second of plain red at 10 frames a second: large pictures that are quick to encode
        // and make a small file.
        foreach (string a in new[] { "-hide_banner", "-loglevel", "error", "-y", "-f", "lavfi", "-i", $"color=c=red:size={width}x{height}:rate=10", "-t", "1", "-c:v", "libx264", "-preset", "ultrafast", "-pix_fmt", "yuv420p", clip })
        {
            make.ArgumentList.Add(a);
        }

        using Process made = Process.Start(make)!;
        // Reading to the end before waiting keeps ffmpeg from blocking on a full error pipe.
        made.StandardError.ReadToEnd();
        Assert.True(made.WaitForExit(60_000) && made.ExitCode == 0, "ffmpeg could not make the test clip");
    }

    // Rewrites the sizes the track header and the sample entry give as 320 x 180; the pictures inside stay as they are.
    private static void Shrink(string clip)
    {
        byte[] bytes = File.ReadAllBytes(clip);
        int track = bytes.AsSpan().IndexOf("tkhd"u8);
        // A box starts with its 4-byte size, then its name, so the size sits 4 bytes before the
        // name found. Start plus size gives the end, and width and height are the last two 4-byte
        // fields, which holds for either version of the track header.
        int trackEnd = track - 4 + BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(track - 4));
        // Track sizes are 16.16 fixed point, so 320 is stored as 320 << 16, which is 20,971,520.
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(trackEnd - 8), 320 << 16);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(trackEnd - 4), 180 << 16);
        // The sample entry's name, not the same four letters among the file type's brands.
        int descriptions = bytes.AsSpan().IndexOf("stsd"u8);
        int entry = descriptions + bytes.AsSpan(descriptions).IndexOf("avc1"u8) - 4;
        // Offsets 32 and 34 count from the start of the box; Movie writes the same fields at 24
        // and 26 because its array leaves out the 8-byte box header.
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(entry + 32), 320);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(entry + 34), 180);
        File.WriteAllBytes(clip, bytes);
    }

    /// <summary>The boxes of an MP4 the probe reads: the file type, and a movie with one video track.</summary>
    private static byte[] Movie(int trackWidth, int trackHeight, int entryWidth, int entryHeight, uint scale, uint length)
    {
        // The arrays are zero, which makes these version 0 headers with 4-byte times: time scale
        // at 12 and length at 16 of the body.
        byte[] movieHeader = new byte[100];
        BinaryPrimitives.WriteUInt32BigEndian(movieHeader.AsSpan(12), scale);
        BinaryPrimitives.WriteUInt32BigEndian(movieHeader.AsSpan(16), length);
        byte[] trackHeader = new byte[84];
        BinaryPrimitives.WriteInt32BigEndian(trackHeader.AsSpan(76), trackWidth << 16);
        BinaryPrimitives.WriteInt32BigEndian(trackHeader.AsSpan(80), trackHeight << 16);
        byte[] entry = new byte[78];
        BinaryPrimitives.WriteUInt16BigEndian(entry.AsSpan(24), (ushort)entryWidth);
        BinaryPrimitives.WriteUInt16BigEndian(entry.AsSpan(26), (ushort)entryHeight);
        // Four bytes of version and flags, then an entry count of 1. With a width of 0 the entry
        // itself is left out though the count stays, which gives the case without a readable
        // picture size.
        byte[] descriptions = [0, 0, 0, 0, 0, 0, 0, 1, .. (entryWidth > 0 ? Box("avc1", entry) : [])];
        byte[] track = Box("trak", [.. Box("tkhd", trackHeader), .. Box("mdia", Box("minf", Box("stbl", Box("stsd", descriptions))))]);
        return [.. Box("ftyp", "isom\0\0\0\0isomavc1"u8.ToArray()), .. Box("moov", [.. Box("mvhd", movieHeader), .. track])];
    }

    /// <summary>
    /// The size written covers the 8-byte header too: the 78-byte sample entry becomes a box of 86.
    /// The type has to be exactly four ASCII characters, since the body is copied in at offset 8.
    /// </summary>
    private static byte[] Box(string type, byte[] body)
    {
        byte[] box = new byte[8 + body.Length];
        BinaryPrimitives.WriteInt32BigEndian(box, box.Length);
        System.Text.Encoding.ASCII.GetBytes(type, box.AsSpan(4));
        body.CopyTo(box, 8);
        return box;
    }
}
