using Quorrik.Engine;
using Quorrik.Game.Loc;
using Quorrik.Game.Replay;
using Quorrik.Game.Shell;

namespace Quorrik.Game.App;

/// <summary>Watching a replay from the menus: a scene of its own, played at the size it was recorded at, saving nothing.</summary>
public static partial class GameSession
{
    private static void mWatchFromTheMenus(IPlatform platform, GameOptions options, string path)
    {
        if (!clReplayVerifier.mTryReadFile(path, out byte[] bytes, out string reason)
            || !clReplayFormat.mTryRead(bytes, out clReplayHeader header, out clReplayFrame[] frames, out reason))
        {
            Log.Line("WARNING: the replay cannot be watched: " + reason);
            return;
        }

        if (header.pBuildId != clBuildInfo.pBuildId)
        {
            Log.Line($"WARNING: the replay was made by build {header.pBuildId}; this is build {clBuildInfo.pBuildId}; it may not play as it was.");
        }

        // In the language the player plays in: the one chosen on the options screen, else the command line's.
        string? language = clSettings.pCurrent.mGet(clLanguageChoice.cSETTING_LANGUAGE) ?? options.Lang;
        GameOptions watching = clReplayVerifier.mWatchOptions(header, options, language);
        var playback = new clReplayPlayback(header, frames, clReplayFormat.cMAX_FRAMES, TimeSpan.MaxValue);
        Log.Line($"INFO: watching the replay {Path.GetFileName(path)} (score {header.pScore}).");
        platform.FixView((watching.Width, watching.Height));
        mRunScene(platform, watching, mOpen(watching, keepLog: true), playback, new clReplayWatch(playback, platform.Pace), null);
        platform.FixView(null);
        platform.Pace(60);
    }
}
