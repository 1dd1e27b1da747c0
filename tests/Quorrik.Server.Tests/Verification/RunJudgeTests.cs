using Quorrik.Server.Data;
using Quorrik.Server.Verification;

namespace Quorrik.Server.Tests.Verification;

public class RunJudgeTests
{
    private static readonly ClaimedRun Issued = new("run", "player", 1234, "build-a", [], 0, 0, 1);

    public static TheoryData<RunVerdict, string?> Verdicts => new()
    {
        { new RunVerdict(true, 12, 3, 900, null, 1234, "build-a"), null },
        { new RunVerdict(true, 12, 3, 900, null, 1235, "build-a"), Reasons.OtherSeed },
        { new RunVerdict(true, 12, 3, 900, null, 1234, "build-b"), Reasons.OtherBuild },
        // A changed input plays back to another end: the verifier's own reason is kept.
        { new RunVerdict(false, 0, 0, 450, "the run did not end where the replay says", 1234, "build-a"), "the run did not end where the replay says" },
        // Another seed is named before the verifier's reason: that is the forgery.
        { new RunVerdict(false, 0, 0, 450, "the run did not end where the replay says", 99, "build-a"), Reasons.OtherSeed },
        // No header: nothing can be said of the seed, only of the file.
        { new RunVerdict(false, 0, 0, 0, "not a replay file", 0, ""), "not a replay file" },
        { new RunVerdict(false, 0, 0, 0, null, 0, ""), Reasons.Unreadable },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void A_run_is_verified_only_with_the_seed_and_build_it_was_issued_and_a_replay_that_plays_back(RunVerdict verdict, string? refusal)
    {
        Assert.Equal(refusal, RunJudge.Refusal(Issued, verdict));
    }
}
