namespace Quorrik.Game.Shell;

/// <summary>
/// Where the session's runs stand, for what watches them from outside the run (the replay recorder): how many
/// runs have started and ended, and what the last one to end scored. The game manager writes it.
/// </summary>
public static class clRunRecord
{
    /// <summary>What a run reads of the game around it when it starts: the rest is its seed and its input.</summary>
    public readonly record struct stStart(
        int pSeed, int pCharacter, int pTheme, int pBestScore, int pReviveActivation, bool pTutorial, int pViewWidth, int pViewHeight,
        int pGemCountdownA, int pGemCountdownC, bool pGrace, bool pToggleGrab = false);

    /// <summary>How the current (or last) run started.</summary>
    public static stStart pStart { get; private set; }

    /// <summary>Runs started this session.</summary>
    public static int pStarted { get; private set; }

    /// <summary>Runs ended this session (by a game over or by quitting during one).</summary>
    public static int pEnded { get; private set; }

    /// <summary>The last ended run's score.</summary>
    public static int pLastScore { get; private set; }

    /// <summary>The gems the last ended run collected.</summary>
    public static int pLastGems { get; private set; }

    /// <summary>The last ended run was cut short by quitting the game.</summary>
    public static bool pLastQuit { get; private set; }

    /// <summary>A run is under way: started and not yet ended.</summary>
    public static bool mInRun() => pStarted > pEnded;

    public static void mStarted(in stStart aStart)
    {
        pStart = aStart;
        pStarted++;
    }

    public static void mEnded(int aScore, int aGems, bool aByQuitting)
    {
        if (!mInRun())
        {
            return;
        }

        pEnded = pStarted;
        pLastScore = aScore;
        pLastGems = aGems;
        pLastQuit = aByQuitting;
    }

    public static void mReset()
    {
        pStarted = 0;
        pEnded = 0;
        pLastScore = 0;
        pLastGems = 0;
        pLastQuit = false;
        pStart = default;
    }
}
