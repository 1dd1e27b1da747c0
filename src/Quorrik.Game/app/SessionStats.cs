namespace Quorrik.Game;

/// <summary>What this session played: runs started, the best score and the gems collected.</summary>
public static class SessionStats
{
    public static int pRuns;
    public static int pBestScore;
    public static int pGems;

    public static void mReset()
    {
        pRuns = 0;
        pBestScore = 0;
        pGems = 0;
    }
}
