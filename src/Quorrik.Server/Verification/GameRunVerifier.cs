using Quorrik.Game.App;
using Quorrik.Game.Replay;

namespace Quorrik.Server.Verification;

/// <summary>The game's own headless verifier, the one <c>--verify</c> runs, and this build's id.</summary>
public sealed class GameRunVerifier : IRunVerifier
{
    public string BuildId => clBuildInfo.pBuildId;

    public RunVerdict Verify(byte[] replay, int frameCap, TimeSpan timeLimit)
    {
        clReplayVerdict verdict = clReplayVerifier.mVerify(replay, frameCap, timeLimit);
        return new RunVerdict(verdict.pValid, verdict.pScore, verdict.pGems, verdict.pFrames, verdict.pReason, verdict.pSeed, verdict.pBuildId);
    }
}
