namespace Quorrik.Game.Services;

/// <summary>
/// The platform's game service: the local user, leaderboards and achievements. Answers come later, through
/// the callbacks, on the game's main thread.
/// </summary>
public interface IGameService
{
    bool pAuthenticated { get; }

    void mAuthenticate(Action<bool> aAnswer);

    void mShowAchievementsUI();

    void mShowLeaderboardUI();

    void mReportScore(long aScore, string aLeaderboardID, Action<bool> aAnswer);

    void mReportProgress(string aAchievementID, double aPercent, Action<bool> aAnswer);

    void mLoadAchievements(Action<IReadOnlyList<clAchievement>> aAnswer);
}
