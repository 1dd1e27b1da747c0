using System.Numerics;
using System.Diagnostics;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Replay;

/// <summary>
/// Plays a replay's run in a session: once the main menu is up it sets the game up as the run started, presses
/// play, and from the run's first frame on gives the game the recorded frames in place of the platform's input.
/// When the run ends, or the frames run out, it judges the run the game computed against the file's claim.
/// </summary>
public sealed class clReplayPlayback(clReplayHeader aHeader, clReplayFrame[] aFrames, int aFrameCap, TimeSpan aTimeLimit)
{
    private readonly Stopwatch pClock = Stopwatch.StartNew();
    private bool pPressed;
    private int pFed;
    private int pRun;
    private int pFramesBefore;

    /// <summary>Frames the session may take to reach the run's start (the loader and the menu's fades).</summary>
    public const int cMAX_FRAMES_BEFORE_RUN = 3_000;

    public clReplayHeader pHeader => aHeader;

    /// <summary>The judgement, once there is one; the session then stops (or, watched, leaves).</summary>
    public clReplayVerdict? pVerdict { get; private set; }

    /// <summary>Recorded frames given to the game so far.</summary>
    public int pFramesPlayed => pFed;

    /// <summary>The run is being shown (the menus before it are not).</summary>
    public bool pInRun => pRun > 0 && pVerdict is null;

    /// <summary>Just before the update: the recorded frame in place of the platform's input, or the way to the run.</summary>
    public void mSteer(InputFrame aFrame)
    {
        if (pVerdict is not null)
        {
            return;
        }

        if (pClock.Elapsed > aTimeLimit)
        {
            mRefuse($"re-playing took longer than {aTimeLimit.TotalSeconds:0} s");
            return;
        }

        if (pRun == 0)
        {
            mToTheRun(aFrame);
            if (pRun == 0)
            {
                return;
            }
        }

        if (clRunRecord.pEnded >= pRun)
        {
            mJudgeEnded();
            return;
        }

        if (pFed == aHeader.pFrames)
        {
            mJudgeCut();
            return;
        }

        if (pFed >= aFrameCap)
        {
            mRefuse($"the run goes on past {aFrameCap} frames");
            return;
        }

        aFrames[pFed++].mApplyTo(aFrame);
    }

    /// <summary>Before the run: nothing pressed, the menu's steps at the usual rate; play once the main menu is up.</summary>
    private void mToTheRun(InputFrame aFrame)
    {
        mNeutral(aFrame);
        if (clRunRecord.mInRun() && pPressed)
        {
            pRun = clRunRecord.pStarted;
            return;
        }

        if (++pFramesBefore > cMAX_FRAMES_BEFORE_RUN)
        {
            mRefuse("the game never reached the run's start");
            return;
        }

        if (!pPressed && clGameRefs.pLoader is null && Scene.Current?.FindComponent<clSubMain>() is { } menu && menu.mCanAct())
        {
            clGameManager.mPrepareRun(aHeader.pStart);
            pPressed = true;
            menu.NTF_BTN_PLAY();
        }
    }

    private static void mNeutral(InputFrame aFrame)
    {
        aFrame.PrimaryHeld = false;
        aFrame.MouseWheel = 0f;
        aFrame.Focused = true;
        aFrame.ClearTouches();
        Array.Clear(aFrame.KeysHeld);
        Array.Clear(aFrame.GamepadButtonsHeld);
        aFrame.LeftStick = Vector2.Zero;
        aFrame.FrameTicks = InputFrame.ToTicks(HeadlessPlatform.Step);
    }

    private void mJudgeEnded()
    {
        int score = clRunRecord.pLastScore;
        int gems = clRunRecord.pLastGems;
        // A run given up from the pause screen ends in its last frame too, as one that was quit.
        if (pFed != aHeader.pFrames || clRunRecord.pLastQuit != aHeader.pEndedByQuitting)
        {
            string how = clRunRecord.pLastQuit ? "was given up" : "ended";
            mFinish(false, score, gems, $"the run {how} after {pFed} frames; the file says {aHeader.pFrames}{(aHeader.pEndedByQuitting ? ", quit" : "")}");
            return;
        }

        mJudgeClaim(score, gems);
    }

    /// <summary>The frames ran out with the run still going: right only for a run the player quit there.</summary>
    private void mJudgeCut()
    {
        int score = clGameData.pProperties.pScore;
        int gems = clGameData.pProperties.pTokens;
        if (!aHeader.pEndedByQuitting)
        {
            mFinish(false, score, gems, $"the run had not ended after the file's {aHeader.pFrames} frames");
            return;
        }

        mJudgeClaim(score, gems);
    }

    private void mJudgeClaim(int aScore, int aGems)
    {
        if (aScore != aHeader.pScore || aGems != aHeader.pGems)
        {
            mFinish(false, aScore, aGems, $"the run scores {aScore} with {aGems} gems; the file claims {aHeader.pScore} with {aHeader.pGems}");
            return;
        }

        mFinish(true, aScore, aGems, null);
    }

    private void mRefuse(string aReason) => mFinish(false, 0, 0, aReason);

    private void mFinish(bool aValid, int aScore, int aGems, string? aReason) =>
        pVerdict = new clReplayVerdict(aValid, aScore, aGems, pFed, aReason, aHeader.pStart.pSeed, aHeader.pBuildId);
}
