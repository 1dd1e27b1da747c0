/*
 * Checks FfmpegVideoPlayer against a missing file, bytes that are no video, and a real clip that
 * the test makes with ffmpeg itself. Each player is driven by hand: Prepare, then Play, then
 * repeated Update calls through Within until a picture or an error shows up. Files live in a
 * temporary folder that is deleted when the test ends.
 */
using System.Diagnostics;
using Quorrik.Desktop;
using Xunit;

namespace Quorrik.Tests.Desktop;

/// <summary>The desktop's video player: pictures from the system's ffmpeg when there is one, a reason when it cannot play.</summary>
public sealed class FfmpegVideoPlayerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quorrik-video-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Calls Update between checks until the condition holds or the time is up. The condition is
    /// evaluated once more at the end, so a result from the last Update still counts.
    /// </summary>
    private static bool Within(Func<bool> condition, FfmpegVideoPlayer player, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!condition() && clock.Elapsed.TotalSeconds < seconds)
        {
            player.Update();
            Thread.Sleep(10);
        }

        return condition();
    }

    [Fact]
    public void A_missing_file_is_not_played()
    {
        var player = new FfmpegVideoPlayer { Url = Path.Combine(folder, "video.mp4") };
        player.Prepare();

        Assert.False(player.IsPrepared);
        Assert.NotEqual("", player.Error);
    }

    [Fact]
    public void A_clip_shows_its_pictures_and_bytes_that_are_no_video_give_a_reason()
    {
        string? ffmpeg = FfmpegVideoPlayer.DecoderPath;
        var noVideo = new FfmpegVideoPlayer { Url = Path.Combine(folder, "junk.mp4") };
        File.WriteAllBytes(noVideo.Url, [1, 2, 3, 4, 5, 6, 7, 8]);
        noVideo.Prepare();
        // Without ffmpeg, Prepare alone must already give the reason, and the rest of the test
        // cannot run.
        if (ffmpeg is null)
        {
            Assert.Equal("no video decoder: ffmpeg was not found on the PATH", noVideo.Error);
            return;
        }

        noVideo.Play();
        Assert.True(Within(() => noVideo.Error.Length > 0, noVideo), "junk never gave a reason");
        // Version still 0 means no picture reached the texture.
        Assert.Equal(0, noVideo.Texture!.Version);
        noVideo.Stop();

        string clip = Path.Combine(folder, "clip.mp4");
        var make = new ProcessStartInfo(ffmpeg) { RedirectStandardError = true };
        foreach (string a in new[] { "-hide_banner", "-loglevel", "error", "-f", "lavfi", "-i", "color=c=red:size=64x36:rate=10", "-t", "1", "-pix_fmt", "yuv420p", clip })
        {
            make.ArgumentList.Add(a);
        }

        using (Process made = Process.Start(make)!)
        {
            Assert.True(made.WaitForExit(30_000) && made.ExitCode == 0, "ffmpeg could not make the test clip");
        }

        var player = new FfmpegVideoPlayer { Url = clip, IsLooping = true };
        player.Prepare();
        player.Play();
        Assert.True(Within(() => player.Texture!.Version > 0, player), "no picture came: " + player.Error);

        // Four bytes per pixel: half the rows times the width, plus half a row, times 4 gives the
        // middle pixel. The limits are loose because yuv420p does not keep pure red exactly.
        byte[] middle = player.Texture!.Pixels.AsSpan(((FfmpegVideoPlayer.PictureHeight / 2 * FfmpegVideoPlayer.PictureWidth) + (FfmpegVideoPlayer.PictureWidth / 2)) * 4, 4).ToArray();
        Assert.True(middle[0] > 200 && middle[1] < 60 && middle[2] < 60 && middle[3] == 255, "the middle is not red: " + string.Join(',', middle));
        Assert.Equal("", player.Error);
        player.Stop();
        Assert.False(player.IsPlaying);
    }
}
