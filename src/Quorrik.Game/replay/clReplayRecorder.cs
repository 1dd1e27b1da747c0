using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Replay;

/// <summary>
/// Takes down every frame of a run as the game got it, from the frame after the run began to the frame that
/// ended it, and keeps the run's replay when it ends. It is told each frame's input just before the update;
/// the run's clock ticks here too, so a run and its replay count their frames in the same place.
/// </summary>
public static class clReplayRecorder
{
    // Ten minutes at 60 frames a second before the buffer ever grows: a run allocates nothing as it goes.
    private const int cINITIAL_FRAMES = 36_000;

    private static clReplayFrame[] pFrames = new clReplayFrame[cINITIAL_FRAMES];
    private static int pCount;
    private static int pRun;

    /// <summary>Whether finished runs are kept in the data folder (not while a replay is watched or verified).</summary>
    public static bool pKeeps { get; set; } = true;

    /// <summary>The replay of the last finished run, for a caller that wants it rather than a file (tests, checks).</summary>
    public static byte[]? pLastReplay { get; private set; }

    /// <summary>Frames of the run under way taken down so far.</summary>
    public static int pFramesTaken => pRun > 0 ? pCount : 0;

    /// <summary>This frame's input, as the update is about to get it.</summary>
    public static void mObserve(InputFrame aFrame)
    {
        if (pRun > 0 && clRunRecord.pEnded >= pRun)
        {
            mFinish();
        }

        if (pRun == 0 && clRunRecord.mInRun())
        {
            pRun = clRunRecord.pStarted;
            pCount = 0;
        }

        if (pRun == 0)
        {
            return;
        }

        if (pCount == pFrames.Length)
        {
            Array.Resize(ref pFrames, pFrames.Length * 2);
        }

        pFrames[pCount++] = clReplayFrame.mFrom(aFrame);
        clRunRandom.mTick();
    }

    /// <summary>The session is over: a run that ended with it (the window closed during one) is kept too.</summary>
    public static void mFinishSession()
    {
        if (pRun > 0 && clRunRecord.pEnded >= pRun)
        {
            mFinish();
        }

        pRun = 0;
        clReplayStore.mFlush();
    }

    private static void mFinish()
    {
        int run = pRun;
        var header = new clReplayHeader(
            clBuildInfo.pBuildId, clRunRecord.pStart, clRunRecord.pLastScore, clRunRecord.pLastGems, pCount, clRunRecord.pLastQuit);
        pRun = 0;
        if (pCount == 0)
        {
            return;
        }

        pLastReplay = clReplayFormat.mWrite(header, pFrames.AsSpan(0, pCount));
        SessionStats.pReplaysKept++;
        if (pKeeps)
        {
            clReplayStore.mKeep(pLastReplay, header.pScore, run);
        }
    }

    /// <summary>Back to a session that has recorded nothing.</summary>
    public static void mReset()
    {
        pRun = 0;
        pCount = 0;
        pLastReplay = null;
        pKeeps = true;
    }
}
