using Quorrik.Engine;

namespace Quorrik.Game.App;

/// <summary>
/// Replays of runs played with a seed of the world leaderboard, waiting to be sent: "world-outbox/RUNID.qrun" in the
/// data folder, so a run finished offline goes out in a later session. Files are written off the frame loop.
/// </summary>
public static class clWorldOutbox
{
    public const string cFOLDER = "world-outbox";
    public const string cEXTENSION = ".qrun";

    /// <summary>At most this many replays wait; beyond it the oldest is dropped (its seed has long expired anyway).</summary>
    public const int cMAX_WAITING = 50;

    private static readonly object pGate = new();
    private static readonly List<(string pRunId, byte[] pReplay)> pWaiting = [];
    private static Task? pWriting = Task.CompletedTask;
    private static bool pLoaded;

    public static int pCount
    {
        get
        {
            lock (pGate)
            {
                return pWaiting.Count;
            }
        }
    }

    /// <summary>The replays a former session left, read once.</summary>
    public static void mLoad()
    {
        if (pLoaded)
        {
            return;
        }

        pLoaded = true;
        string? folder = mFolder();
        if (folder is null || !Directory.Exists(folder))
        {
            return;
        }

        foreach (FileInfo file in new DirectoryInfo(folder).EnumerateFiles("*" + cEXTENSION).OrderBy(f => f.LastWriteTimeUtc).Take(cMAX_WAITING))
        {
            if (DataFolder.ReadFile(file.FullName, out byte[] bytes, out _) == FileReadOutcome.Read)
            {
                lock (pGate)
                {
                    pWaiting.Add((Path.GetFileNameWithoutExtension(file.Name), bytes));
                }
            }
        }
    }

    public static void mAdd(string aRunId, byte[] aReplay)
    {
        string? folder = mFolder();
        lock (pGate)
        {
            pWaiting.Add((aRunId, aReplay));
            if (pWaiting.Count > cMAX_WAITING)
            {
                string dropped = pWaiting[0].pRunId;
                pWaiting.RemoveAt(0);
                pWriting = (pWriting ?? Task.CompletedTask).ContinueWith(_ => mDelete(folder, dropped), TaskScheduler.Default);
            }

            pWriting = (pWriting ?? Task.CompletedTask).ContinueWith(_ => mWrite(folder, aRunId, aReplay), TaskScheduler.Default);
        }
    }

    /// <summary>The oldest waiting replay, or null.</summary>
    public static (string pRunId, byte[] pReplay)? mOldest()
    {
        lock (pGate)
        {
            return pWaiting.Count == 0 ? null : pWaiting[0];
        }
    }

    /// <summary>The service answered for this replay (taken, or refused for good): it waits no longer.</summary>
    public static void mDone(string aRunId)
    {
        string? folder = mFolder();
        lock (pGate)
        {
            pWaiting.RemoveAll(w => w.pRunId == aRunId);
            pWriting = (pWriting ?? Task.CompletedTask).ContinueWith(_ => mDelete(folder, aRunId), TaskScheduler.Default);
        }
    }

    /// <summary>Waits for the files being written (the session is ending).</summary>
    public static void mFlush()
    {
        Task? writing;
        lock (pGate)
        {
            writing = pWriting;
        }

        writing?.Wait();
    }

    public static void mReset()
    {
        mFlush();
        lock (pGate)
        {
            pWaiting.Clear();
            pWriting = Task.CompletedTask;
            pLoaded = false;
        }
    }

    private static string? mFolder() => DataFolder.IsAvailable && DataFolder.Path.Length > 0 ? DataFolder.File(cFOLDER) : null;

    private static void mWrite(string? aFolder, string aRunId, byte[] aReplay)
    {
        if (aFolder is null || !mSafeId(aRunId))
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(aFolder);
            FileWriter.Replace(Path.Combine(aFolder, aRunId + cEXTENSION), aReplay);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Line($"WARNING: a run's replay for the world leaderboard could not be kept: {ex.Message}");
        }
    }

    private static void mDelete(string? aFolder, string aRunId)
    {
        if (aFolder is null || !mSafeId(aRunId))
        {
            return;
        }

        try
        {
            File.Delete(Path.Combine(aFolder, aRunId + cEXTENSION));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Line($"WARNING: a sent replay could not be removed from {cFOLDER}: {ex.Message}");
        }
    }

    /// <summary>A run id from the service becomes a file name only when it is plain letters and digits.</summary>
    public static bool mSafeId(string aRunId) => aRunId.Length is > 0 and <= 64 && aRunId.All(char.IsAsciiLetterOrDigit);
}
