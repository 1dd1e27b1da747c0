/*
 * Passes the game's score, leaderboard and achievement requests to the current service, checking
 * sign-in before reports and screens. The first read of pInstance also asks that service to
 * authenticate, so a different service should be in place before then. Answers come back through
 * callbacks, which may run during the call or later. Loaded achievements are cached in
 * pAchievements, and the completion and progress methods read that cache, not the service.
 */
using System.Globalization;
using Quorrik.Engine;

namespace Quorrik.Game.Services;

/// <summary>
/// The game service's local user, score reports and achievements. Made on first use; it talks to
/// <see cref="pService"/>, the desktop's local leaderboard unless another service is put there.
/// </summary>
public sealed class clGameCenter
{
    private static clGameCenter? instance;

    /// <summary>The achievements last loaded from the service, or none.</summary>
    public clAchievement[]? pAchievements;

    private clGameCenter()
    {
    }

    /// <summary>The platform's game service.</summary>
    public static IGameService pService { get; set; } = clLocalLeaderboard.pInstance;

    /// <summary>The instance, made and initialised on first use.</summary>
    public static clGameCenter pInstance
    {
        get
        {
            if (instance is null)
            {
                // Stored before mInitialize runs, so an authentication callback that reads
                // pInstance gets this same object instead of making a second one.
                instance = new clGameCenter();
                instance.mInitialize();
            }

            return instance;
        }
    }

    /// <summary>Forgets the instance and goes back to the local leaderboard, as when the program starts.</summary>
    public static void mResetClassWide()
    {
        instance = null;
        clLocalLeaderboard.mResetClassWide();
        clGameCenterWrapper.mResetClassWide();
        // Must follow the leaderboard's own reset: reading pInstance then makes a fresh board,
        // whereas the other order would keep the old one here.
        pService = clLocalLeaderboard.pInstance;
    }

    public void mInitialize()
    {
        if (!mIsUserAuthenticated())
        {
            pService.mAuthenticate(mProcessAuthentication);
        }
    }

    /// <summary>
    /// Asks the service afresh each time, and each refusal adds a log line.
    /// </summary>
    public bool mIsUserAuthenticated()
    {
        if (pService.pAuthenticated)
        {
            return true;
        }

        Log.Line("User not Authenticated");
        return false;
    }

    public void mShowAchievementUI()
    {
        if (mIsUserAuthenticated())
        {
            pService.mShowAchievementsUI();
        }
        else
        {
            // Only starts the sign-in; the screen is not opened when it succeeds, so the player
            // has to ask again.
            pService.mAuthenticate(mProcessAuthentication);
        }
    }

    public void mShowLeaderboardUI()
    {
        if (mIsUserAuthenticated())
        {
            pService.mShowLeaderboardUI();
        }
        else
        {
            pService.mAuthenticate(mProcessAuthentication);
        }
    }

    public void mReportScore(long aScore, string aLeaderBoardID)
    {
        // A score that arrives before sign-in is dropped, not queued for later.
        if (!mIsUserAuthenticated())
        {
            return;
        }

        Log.Line("Reporting score " + aScore.ToString(CultureInfo.InvariantCulture) + " on leaderboard " + aLeaderBoardID);
        pService.mReportScore(aScore, aLeaderBoardID, static success =>
            Log.Line(success ? "Reported score successfully" : "Failed to report score"));
    }

    /// <summary>Reports progress in percent; true when the service has already answered with a success by the time this returns.</summary>
    public bool mReportAchievementProgress(string aAchievementID, float aProgressCompleted)
    {
        if (!mIsUserAuthenticated())
        {
            Log.Line("ERROR: GameCenter user not authenticated");
            return false;
        }

        // A finished achievement is answered from the cache without calling the service. With
        // nothing loaded none counts as finished, so the report is sent.
        if (mIsAchievementComplete(aAchievementID))
        {
            return true;
        }

        // Set by the callback below. If the service answers after this method returns, the caller
        // has already been given false.
        bool succeeded = false;
        pService.mReportProgress(aAchievementID, aProgressCompleted, success =>
        {
            succeeded = success;
            if (success)
            {
                Log.Line("Successfully reported progress");
                // Reloads so that the cache, and with it the next mAddAchievementProgress, starts
                // from the new percentage.
                mLoadAchievements();
            }
            else
            {
                Log.Line("Failed to report progress");
            }
        });
        return succeeded;
    }

    public bool mAddAchievementProgress(string aAchievementID, float aPercentageToAdd)
    {
        clAchievement? achievement = mGetAchievement(aAchievementID);
        // Adds to the cached percentage: 40 loaded plus 25 reports 65. An achievement that is not
        // in the cache counts from zero, so the same call reports 25; load the achievements first
        // for a true sum.
        float progress = achievement is null ? aPercentageToAdd : (float)achievement.pPercentCompleted + aPercentageToAdd;
        return mReportAchievementProgress(aAchievementID, progress);
    }

    public bool mIsAchievementComplete(string aAchievementID) => mGetAchievement(aAchievementID)?.pCompleted ?? false;

    /// <summary>
    /// Null means either that nothing is loaded or that no loaded achievement has this exact,
    /// case-sensitive id.
    /// </summary>
    public clAchievement? mGetAchievement(string aAchievementID)
    {
        if (pAchievements is null)
        {
            return null;
        }

        foreach (clAchievement achievement in pAchievements)
        {
            if (achievement.pID == aAchievementID)
            {
                return achievement;
            }
        }

        return null;
    }

    /// <summary>
    /// The cache changes only when the service answers, which may be after this returns.
    /// </summary>
    public void mLoadAchievements() => pService.mLoadAchievements(mProcessLoadedAchievements);

    public void mResetAchievements() { }

    public void mProcessAuthentication(bool aSuccess) =>
        Log.Line(aSuccess ? "Authenticated, checking achievements" : "Failed to authenticate");

    public void mProcessLoadedAchievements(IReadOnlyList<clAchievement> aAchievements)
    {
        // Cleared first, so an empty answer leaves null and not the previous list.
        pAchievements = null;
        if (aAchievements.Count == 0)
        {
            Log.Line("Error: no achievements found");
            return;
        }

        Log.Line("Got " + aAchievements.Count.ToString(CultureInfo.InvariantCulture) + " achievements");
        // Copied into a new array, so later changes to the service's list do not alter which
        // achievements the cache holds.
        pAchievements = [.. aAchievements];
    }

    public void mResetAchievementsHandler(bool aStatus)
    {
        if (!aStatus)
        {
            Log.Line("Achievements reset failure!");
            return;
        }

        // Dropped before the reload, so that old completions are not reported while the answer is
        // pending. A failed reset returns earlier and keeps the cache.
        pAchievements = null;
        mLoadAchievements();
        Log.Line("Achievements successfully resetted!");
    }
}
