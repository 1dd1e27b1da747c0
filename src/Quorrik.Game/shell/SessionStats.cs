namespace Quorrik.Game.Shell;

/// <summary>What this session played: runs started and finished with their scores, the gems collected and the hazards avoided.</summary>
public static class SessionStats
{
    /// <summary>The score that means the run got past its first pattern.</summary>
    public const int cFIRST_PATTERN_CLEARED = 1;

    /// <summary>The score at which the medium patterns begin (the easy block's target is three patterns).</summary>
    public const int cMEDIUM_REACHED = 3;

    public static int pRuns;
    public static int pBestScore;
    public static int pGems;
    public static int pHazardsAvoided;

    /// <summary>Missions completed this session.</summary>
    public static int pMissionsCompleted;

    /// <summary>Gems paid for completed missions this session.</summary>
    public static int pMissionRewards;

    /// <summary>Gems given by the game-over screen's offers: gifts and rewarded breaks.</summary>
    public static int pGemsFromOffers;

    /// <summary>Gems paid for unlocks.</summary>
    public static int pGemsSpent;

    /// <summary>Characters unlocked.</summary>
    public static int pUnlocks;

    /// <summary>Replays made of finished runs (each run's, whether or not the session keeps files).</summary>
    public static int pReplaysKept;

    /// <summary>How often each sound effect was started, by sound index.</summary>
    public static readonly int[] pSoundsPlayed = new int[32];

    /// <summary>How often each music loop was started, by music index.</summary>
    public static readonly int[] pMusicPlayed = new int[16];

    /// <summary>Scores of the finished runs, in order.</summary>
    public static readonly List<int> pScores = new(256);

    public static void mReset()
    {
        pRuns = 0;
        pBestScore = 0;
        pGems = 0;
        pHazardsAvoided = 0;
        pMissionsCompleted = 0;
        pMissionRewards = 0;
        pReplaysKept = 0;
        pGemsFromOffers = 0;
        pGemsSpent = 0;
        pUnlocks = 0;
        pScores.Clear();
        Array.Clear(pSoundsPlayed);
        Array.Clear(pMusicPlayed);
    }

    /// <summary>Sound effect <paramref name="aIdx"/> was started on a channel.</summary>
    public static void mSoundPlayed(int aIdx)
    {
        if ((uint)aIdx < (uint)pSoundsPlayed.Length)
        {
            pSoundsPlayed[aIdx]++;
        }
    }

    /// <summary>Music loop <paramref name="aIdx"/> was started on the music channel.</summary>
    public static void mMusicPlayed(int aIdx)
    {
        if ((uint)aIdx < (uint)pMusicPlayed.Length)
        {
            pMusicPlayed[aIdx]++;
        }
    }

    /// <summary>A run ended with <paramref name="aScore"/> and <paramref name="aGems"/>.</summary>
    public static void mRunEnded(int aScore, int aGems)
    {
        pScores.Add(aScore);
        pBestScore = Math.Max(pBestScore, aScore);
        pGems += aGems;
    }

    /// <summary>The median score of the finished runs (0 when none).</summary>
    public static double mMedianScore()
    {
        if (pScores.Count == 0)
        {
            return 0;
        }

        var sorted = new List<int>(pScores);
        sorted.Sort();
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
    }

    /// <summary>Finished runs that scored at least <paramref name="aScore"/>.</summary>
    public static int mRunsReaching(int aScore) => pScores.Count(s => s >= aScore);
}
