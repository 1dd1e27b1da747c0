using System.Globalization;
using Quorrik.Engine;
using Quorrik.Game.Services;

namespace Quorrik.Game.Replay;

/// <summary>
/// The <c>replays</c> folder in the data folder: the last run (<c>last.qrun</c>) and each run on the local
/// leaderboard (<c>board-</c>, the entry's time in seconds and its score), every run when a check asks for it, and never more than
/// <see cref="cMAX_FOLDER_BYTES"/>. Files are written off the frame loop, one after another, through the one writer.
/// </summary>
public static class clReplayStore
{
    public const string cFOLDER = "replays";
    public const string cLAST = "last.qrun";
    public const string cBOARD_PREFIX = "board-";
    public const string cEXTENSION = ".qrun";
    public const long cMAX_FOLDER_BYTES = 32L * 1024 * 1024;

    public const string cRUN_PREFIX = "run-";

    private static readonly object pGate = new();

    /// <summary>Keep every run of the session as well (<c>run-</c> and its number), for checks of a whole session.</summary>
    public static bool pKeepEveryRun { get; set; }
    private static Task pWriting = Task.CompletedTask;

    /// <summary>The folder, or null when the session saves nothing.</summary>
    public static string? mFolder() =>
        DataFolder.IsAvailable && DataFolder.Path.Length > 0 ? DataFolder.File(cFOLDER) : null;

    /// <summary>
    /// The file a board entry's run is kept in: by the entry's time in whole seconds, as the board's file keeps it, and
    /// its score (two runs of one score ending in the same second share the newer one's file).
    /// </summary>
    public static string mBoardFileName(clLocalLeaderboard.stEntry aEntry) =>
        cBOARD_PREFIX + aEntry.pDate.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture) + "-"
        + aEntry.pScore.ToString(CultureInfo.InvariantCulture) + cEXTENSION;

    /// <summary>
    /// Keeps a finished run's replay as the last run and, when the run is on the local board now, as that entry's;
    /// then drops the replays of runs no longer on the board.
    /// </summary>
    public static void mKeep(byte[] aReplay, long aScore, int aRunNumber)
    {
        string? folder = mFolder();
        if (folder is null)
        {
            return;
        }

        IReadOnlyList<clLocalLeaderboard.stEntry> board = clLocalLeaderboard.pInstance.pBoard;
        string? boardName = null;
        DateTimeOffset newest = DateTimeOffset.MinValue;
        foreach (clLocalLeaderboard.stEntry entry in board)
        {
            if (entry.pScore == aScore && entry.pDate > newest)
            {
                newest = entry.pDate;
                boardName = mBoardFileName(entry);
            }
        }

        var keep = new HashSet<string>(StringComparer.Ordinal) { cLAST };
        foreach (clLocalLeaderboard.stEntry entry in board)
        {
            keep.Add(mBoardFileName(entry));
        }

        string? runName = pKeepEveryRun ? cRUN_PREFIX + aRunNumber.ToString("D4", CultureInfo.InvariantCulture) + cEXTENSION : null;

        lock (pGate)
        {
            pWriting = pWriting.ContinueWith(_ => mWrite(folder, aReplay, boardName, runName, keep), TaskScheduler.Default);
        }
    }

    /// <summary>A new session: whatever is still being written is finished first.</summary>
    public static void mReset()
    {
        mFlush();
        pKeepEveryRun = false;
        lock (pGate)
        {
            pWriting = Task.CompletedTask;
        }
    }

    /// <summary>Waits for the replays being written (the program is ending).</summary>
    public static void mFlush()
    {
        Task writing;
        lock (pGate)
        {
            writing = pWriting;
        }

        writing?.Wait();
    }

    private static void mWrite(string aFolder, byte[] aReplay, string? aBoardName, string? aRunName, HashSet<string> aKeep)
    {
        try
        {
            if (!mUsableFolder(aFolder))
            {
                return;
            }

            FileWriter.Replace(Path.Combine(aFolder, cLAST), aReplay);
            if (aBoardName is not null)
            {
                FileWriter.Replace(Path.Combine(aFolder, aBoardName), aReplay);
            }

            if (aRunName is not null)
            {
                FileWriter.Replace(Path.Combine(aFolder, aRunName), aReplay);
            }

            mPrune(aFolder, aKeep);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Line($"WARNING: the run's replay could not be kept: {ex.Message}");
        }
    }

    /// <summary>The folder is made when missing; a link or a file in its place is left alone and nothing is kept.</summary>
    private static bool mUsableFolder(string aFolder)
    {
        var info = new DirectoryInfo(aFolder);
        if (info.Exists && info.LinkTarget is null)
        {
            return true;
        }

        if (info.LinkTarget is not null || File.Exists(aFolder))
        {
            Log.Line($"WARNING: {aFolder} is not a folder of the game's own; no replay is kept.");
            return false;
        }

        Directory.CreateDirectory(aFolder);
        return true;
    }

    /// <summary>Drops replays of runs off the board, then the oldest board runs while the folder is over its size.</summary>
    private static void mPrune(string aFolder, HashSet<string> aKeep)
    {
        var kept = new List<FileInfo>();
        foreach (FileInfo file in new DirectoryInfo(aFolder).EnumerateFiles("*" + cEXTENSION))
        {
            if (!aKeep.Contains(file.Name) && !(pKeepEveryRun && file.Name.StartsWith(cRUN_PREFIX, StringComparison.Ordinal)))
            {
                file.Delete();
            }
            else
            {
                kept.Add(file);
            }
        }

        long total = kept.Sum(f => f.Length);
        foreach (FileInfo file in kept.Where(f => f.Name != cLAST).OrderBy(f => f.Name, StringComparer.Ordinal))
        {
            if (total <= cMAX_FOLDER_BYTES)
            {
                break;
            }

            total -= file.Length;
            file.Delete();
        }
    }
}
