/*
 * Checks that clGameCenter authenticates on first use, holds back reports until that succeeds, and
 * keeps its achievements in step with the service. The constructor puts a fake service into the
 * class-wide pService before any test takes pInstance, and Dispose clears the class-wide state
 * again. FakeService answers each callback before its method returns, so results, log and recorded
 * requests can be checked at once.
 */
using Quorrik.Engine;
using Quorrik.Game.App;
using Quorrik.Game.Services;
using Xunit;

namespace Quorrik.Tests.Game.Services;

/// <summary>The game service's user and achievements, against a service that answers as the test says.</summary>
public sealed class GameCenterTests : IDisposable
{
    private readonly FakeService service = new();

    public GameCenterTests()
    {
        GameSession.mResetClassWideState();
        clGameCenter.pService = service;
    }

    public void Dispose() => clGameCenter.mResetClassWide();

    [Fact]
    public void The_first_use_authenticates_and_nothing_is_reported_until_it_succeeds()
    {
        // Must be set before pInstance is taken, because the first use already asks for
        // authentication.
        service.Authenticated = false;
        clGameCenter center = clGameCenter.pInstance;
        Assert.Equal(1, service.AuthenticationRequests);
        Assert.True(Log.Contains("User not Authenticated"));

        Assert.False(center.mReportAchievementProgress("ach", 10));
        center.mReportScore(5, "board");
        center.mShowLeaderboardUI();
        Assert.Empty(service.Sent);
        // The three refused calls together add one authentication request to the one made on first
        // use.
        Assert.Equal(2, service.AuthenticationRequests);
        Assert.True(Log.Contains("ERROR: GameCenter user not authenticated"));
    }

    /// <summary>
    /// With 45 loaded, adding 10 reports 55; with nothing loaded the addition starts from zero and
    /// reports 10. A completed achievement sends nothing but still returns true.
    /// </summary>
    [Theory]
    [InlineData(45f, false, 10f, "progress ach 55")]
    [InlineData(null, false, 10f, "progress ach 10")]
    [InlineData(100f, true, 10f, null)]
    public void Added_progress_builds_on_the_loaded_percentage_and_a_completed_achievement_sends_nothing(float? loaded, bool completed, float add, string? sent)
    {
        clGameCenter center = clGameCenter.pInstance;
        if (loaded is float percent)
        {
            // The second entry makes the lookup choose by identifier instead of taking whatever is
            // in the list.
            center.mProcessLoadedAchievements([new clAchievement("ach", percent, completed), new clAchievement("other", 0, false)]);
        }

        bool result = center.mAddAchievementProgress("ach", add);

        Assert.Equal(sent is null ? [] : [sent], service.Sent);
        Assert.True(result);
    }

    [Fact]
    public void A_successful_progress_report_reloads_the_achievements_and_an_empty_list_leaves_none()
    {
        clGameCenter center = clGameCenter.pInstance;
        center.mProcessLoadedAchievements([new clAchievement("ach", 20, false)]);
        Assert.True(Log.Contains("Got 1 achievements"));

        Assert.True(center.mReportAchievementProgress("ach", 30));
        Assert.True(Log.Contains("Successfully reported progress"));
        // The successful report triggers a reload, the fake answers with an empty list, and the
        // achievement loaded before is replaced by null rather than by an empty collection.
        Assert.Null(center.pAchievements);
        Assert.True(Log.Contains("Error: no achievements found"));

        // From here the service refuses, and its answer must come back as the method's return
        // value.
        service.Succeeds = false;
        Assert.False(center.mReportAchievementProgress("ach", 40));
        Assert.True(Log.Contains("Failed to report progress"));
    }

    private sealed class FakeService : IGameService
    {
        public readonly List<string> Sent = [];
        public bool Authenticated = true;
        public bool Succeeds = true;
        public int AuthenticationRequests;

        public bool pAuthenticated => Authenticated;

        public void mAuthenticate(Action<bool> aAnswer)
        {
            // Counted before answering, so refused attempts are included.
            AuthenticationRequests++;
            aAnswer(Authenticated);
        }

        public void mShowAchievementsUI() => Sent.Add("achievements ui");

        public void mShowLeaderboardUI() => Sent.Add("leaderboard ui");

        public void mReportScore(long aScore, string aLeaderboardID, Action<bool> aAnswer)
        {
            Sent.Add($"score {aScore} {aLeaderboardID}");
            aAnswer(Succeeds);
        }

        public void mReportProgress(string aAchievementID, double aPercent, Action<bool> aAnswer)
        {
            // Recorded before the answer, so an entry in Sent proves that the request was made,
            // not that it succeeded.
            Sent.Add($"progress {aAchievementID} {aPercent}");
            aAnswer(Succeeds);
        }

        public void mLoadAchievements(Action<IReadOnlyList<clAchievement>> aAnswer) => aAnswer([]);
    }
}
