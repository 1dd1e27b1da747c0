using Quorrik.Server.Data;

namespace Quorrik.Server.Verification;

/// <summary>Turns a verdict into the run's outcome: the replay must be of the seed and build that were issued.</summary>
public static class RunJudge
{
    /// <summary>Null when the run is verified with the verdict's score; otherwise why it is refused.</summary>
    public static string? Refusal(ClaimedRun run, RunVerdict verdict)
    {
        // A header that could not be read names no build: the verifier's own reason says what was wrong.
        if (string.IsNullOrEmpty(verdict.BuildId))
        {
            return verdict.Valid ? Reasons.Unreadable : verdict.Reason ?? Reasons.Unreadable;
        }
        if (verdict.Seed != run.Seed)
        {
            return Reasons.OtherSeed;
        }
        if (verdict.BuildId != run.BuildId)
        {
            return Reasons.OtherBuild;
        }
        return verdict.Valid ? null : verdict.Reason ?? Reasons.Unreadable;
    }
}
