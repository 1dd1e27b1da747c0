/*
 * Checks that newsfeed bytes count as a video only when they begin like an MP4, and that the
 * player gives an error when a playlist lies in the video's place. The rule is tried on small byte
 * arrays through mVideoProblem, then in a whole newsfeed session against the local NewsHost, and
 * last with FfmpegVideoPlayer on a real file. Each test has its own host and temporary folder,
 * which Dispose releases.
 */
using System.Diagnostics;
using System.Text;
using Quorrik.Desktop;
using Quorrik.Engine;
using Quorrik.Tests.Game.Services;
using Xunit;
using static Quorrik.Game.Services.clNewsManager;

namespace Quorrik.Tests.Reliability;

/// <summary>
/// A newsfeed "video" that is no MP4 (here a playlist naming one of the player's own clips) is never offered, and
/// even where such a file is there, the video player never lets ffmpeg read what it names.
/// </summary>
public sealed class HostileVideoTests : IDisposable
{
    private readonly NewsHost host = new();
    private readonly string dataDir = Directory.CreateTempSubdirectory("quorrik-video-").FullName;

    public HostileVideoTests() => Log.Echo = false;

    private string Private => Path.Combine(dataDir, "private.mp4");

    private string Playlist => $"#EXTM3U\n#EXT-X-TARGETDURATION:1\n#EXTINF:1,\n{Private}\n#EXT-X-ENDLIST\n";

    /// <summary>
    /// An MP4 box starts with a four-byte big-endian length and a four-letter type. The third row
    /// is 8 bytes, a bare header with no brand after it; the fourth claims 64 bytes while the array
    /// holds 4 + 8 + 4 = 16.
    /// </summary>
    public static TheoryData<string, byte[], bool> Downloads() => new()
    {
        { "an MP4", NewsHost.Clip("a clip"), true },
        { "a playlist", Encoding.ASCII.GetBytes("#EXTM3U\n#EXTINF:1,\n/home/player/private.mp4\n"), false },
        { "too short for a box", [0, 0, 0, 8, .. "ftyp"u8], false },
        { "an ftyp box larger than the file", [0, 0, 0, 64, .. "ftypisom"u8, 0, 0, 2, 0], false },
        { "nothing", [], false },
    };

    [Theory]
    [MemberData(nameof(Downloads))]
    public void Only_a_file_that_begins_as_an_MP4_is_a_clip(string what, byte[] bytes, bool clip)
    {
        // A null problem means the bytes are accepted, so comparing it with clip checks both
        // directions.
        Assert.True(clip == (mVideoProblem(bytes) is null), what);
    }

    [Fact]
    public void A_downloaded_playlist_is_refused_with_the_newsfeed_s_error_line_and_the_old_file_removed()
    {
        var game = new stEntry(7, "Seven", host.Base + "/v/7.mp4", "https://apps.example/7", "https://play.example/7");
        host.List(mEncodeInfo([game]));
        host.File("/v/7.mp4", Encoding.ASCII.GetBytes(Playlist));
        // Puts an old file in place first; without it the File.Exists check at the end could pass
        // with nothing removed.
        File.WriteAllText(Path.Combine(dataDir, cVIDEO_FILENAME), Playlist);
        Log.Clear();

        using NewsSession session = NewsSession.Start(dataDir, host.ListUrl);
        session.Settle();

        // Proves that the video was fetched, so the refusal comes from its content and not from a
        // failed request.
        Assert.Contains("/v/7.mp4", host.Requests);
        Assert.Contains(Log.Lines, l => l.StartsWith("NF: Error: the video is not an MP4 file", StringComparison.Ordinal));
        Assert.Contains("NF: DownloadFile.Error", Log.Lines);
        Assert.False(File.Exists(Path.Combine(dataDir, cVIDEO_FILENAME)));
        Assert.False(session.News.mCanShow());
    }

    [Fact]
    public void The_player_reads_a_playlist_in_the_video_s_place_as_a_broken_MP4_and_opens_nothing_it_names()
    {
        // Without ffmpeg on the machine the test returns early and passes with nothing checked.
        string? ffmpeg = FfmpegVideoPlayer.DecoderPath;
        if (ffmpeg is null)
        {
            return;
        }

        // The playlist must name a clip that really plays, here one second of red at 10 frames a
        // second. With a missing clip, an error would prove nothing about the playlist.
        var make = new ProcessStartInfo(ffmpeg) { RedirectStandardError = true };
        foreach (string a in new[] { "-hide_banner", "-loglevel", "error", "-f", "lavfi", "-i", "color=c=red:size=64x36:rate=10", "-t", "1", "-pix_fmt", "yuv420p", Private })
        {
            make.ArgumentList.Add(a);
        }

        using (Process made = Process.Start(make)!)
        {
            Assert.True(made.WaitForExit(30_000) && made.ExitCode == 0, "ffmpeg could not make the test clip");
        }

        string video = Path.Combine(dataDir, cVIDEO_FILENAME);
        File.WriteAllText(video, Playlist);
        var player = new FfmpegVideoPlayer { Url = video };
        player.Prepare();
        player.Play();
        var clock = Stopwatch.StartNew();
        // No scene drives this player, so the test calls Update itself until an error shows or ten
        // seconds have passed.
        while (player.Error.Length == 0 && clock.Elapsed.TotalSeconds < 10)
        {
            player.Update();
            Thread.Sleep(10);
        }

        Assert.NotEqual("", player.Error);
        // A version still at 0 shows that the texture was not updated with a picture from the
        // named clip.
        Assert.Equal(0, player.Texture!.Version);
        player.Stop();
    }

    /// <summary>
    /// The log and the data folder are closed before the delete, because Windows does not remove
    /// files that are still open.
    /// </summary>
    public void Dispose()
    {
        Log.CloseFile();
        DataFolder.Close();
        host.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }
}
