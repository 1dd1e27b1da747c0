using Quorrik.Engine;
using Quorrik.Game.Replay;

namespace Quorrik.Game.App;

/// <summary>
/// Re-plays a replay without a window and judges it: the run the game itself computes from the file's seed and
/// frames must end where the file says, with the score and gems it claims. Nothing is read from or written to a
/// data folder. The game keeps process-wide state, so one replay is verified at a time in a process.
/// </summary>
public static class clReplayVerifier
{
    /// <summary>The longest a verification may take by default.</summary>
    public static readonly TimeSpan cDEFAULT_TIME_LIMIT = TimeSpan.FromMinutes(2);

    private static readonly object pGate = new();

    /// <summary>Judges the replay in <paramref name="aFile"/> (at most <paramref name="aFrameCap"/> frames of run, within <paramref name="aTimeLimit"/>).</summary>
    public static clReplayVerdict mVerify(byte[] aFile, int aFrameCap, TimeSpan aTimeLimit)
    {
        if (!clReplayFormat.mTryRead(aFile, out clReplayHeader header, out clReplayFrame[] frames, out string reason))
        {
            return clReplayVerdict.mRefused(reason);
        }

        if (header.pBuildId != clBuildInfo.pBuildId)
        {
            return clReplayVerdict.mRefused($"the replay was made by build {header.pBuildId}; this is build {clBuildInfo.pBuildId}", header);
        }

        lock (pGate)
        {
            var playback = new clReplayPlayback(header, frames, aFrameCap, aTimeLimit);
            GameOptions options = mWatchOptions(header, new GameOptions { Headless = true }, "en");
            using var platform = new HeadlessPlatform(options.Width, options.Height);
            bool echo = Log.Echo;
            Log.Echo = false;
            try
            {
                GameSession.Run(platform, options, TextWriter.Null, playback: playback);
            }
            finally
            {
                Log.Echo = echo;
            }

            return playback.pVerdict ?? clReplayVerdict.mRefused("the session stopped before the run was judged", header);
        }
    }

    /// <summary>The replay at <paramref name="aPath"/>, read through the bounded reader, judged as <see cref="mVerify(byte[], int, TimeSpan)"/>.</summary>
    public static clReplayVerdict mVerifyFile(string aPath)
    {
        if (!mTryReadFile(aPath, out byte[] bytes, out string reason))
        {
            return clReplayVerdict.mRefused(reason);
        }

        return mVerify(bytes, clReplayFormat.cMAX_FRAMES, cDEFAULT_TIME_LIMIT);
    }

    /// <summary>A replay file's bytes, or why it cannot be read (missing, a folder, a pipe or device, too large).</summary>
    public static bool mTryReadFile(string aPath, out byte[] aBytes, out string aReason)
    {
        try
        {
            aBytes = BoundedFile.Read(aPath, clReplayFormat.cMAX_FILE_BYTES);
            aReason = "";
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            aBytes = [];
            aReason = ex is FileNotFoundException or DirectoryNotFoundException ? $"{aPath}: no such file" : $"{aPath} {ex.Message}";
            return false;
        }
    }

    /// <summary>
    /// A session that plays the replay's run as it was played (its view's size, its seed, no data folder), in
    /// <paramref name="aLang"/>, with the window or not, the frame limit, the last frame's picture, the statistics and
    /// the sound switch of <paramref name="aGiven"/>.
    /// </summary>
    public static GameOptions mWatchOptions(clReplayHeader aHeader, GameOptions aGiven, string? aLang) => new()
    {
        Headless = aGiven.Headless,
        Width = aHeader.pStart.pViewWidth,
        Height = aHeader.pStart.pViewHeight,
        SizeGiven = true,
        Seed = aHeader.pStart.pSeed,
        NoDataFolder = true,
        Lang = aLang,
        Mute = aGiven.Mute,
        Frames = aGiven.Frames,
        Screenshot = aGiven.Screenshot,
        Stats = aGiven.Stats,
        Replay = aGiven.Replay,
    };
}
