using System.Buffers.Binary;
using System.Globalization;
using Quorrik.Engine;

namespace Quorrik.Game.Services;

/// <summary>
/// The desktop's game service: a leaderboard of the best ten finished runs with their dates, kept in
/// "leaderboard.dat" in the data folder. The file is a version, a count and the entries (score, then the
/// time in Unix seconds, UTC; all little-endian), best first, 168 bytes at most. It is read on first use and
/// written whole, through a temporary file, when a run enters it. A file that is there but cannot be read is
/// never replaced: the board then lives in memory for the session. There are no achievements here.
/// </summary>
public sealed class clLocalLeaderboard : IGameService
{
    public const string cFILE_NAME = "leaderboard.dat";
    public const int cVERSION = 1;
    public const int cMAX_ENTRIES = 10;
    public const int cHEADER_SIZE = 8;
    public const int cENTRY_SIZE = 16;
    public const int cMAX_FILE_SIZE = cHEADER_SIZE + (cMAX_ENTRIES * cENTRY_SIZE);

    private const string cLOG_LOAD = "clLocalLeaderboard::mLoad -> Exception: ";
    private const string cLOG_SAVE = "clLocalLeaderboard::mSave -> Exception: ";
    private const long cLAST_UNIX_SECOND = 253402300799; // 9999-12-31 23:59:59

    private static clLocalLeaderboard? instance;

    private readonly List<stEntry> pEntries = new(cMAX_ENTRIES + 1);
    private bool pLoaded;

    /// <summary>One finished run on the board.</summary>
    public readonly record struct stEntry(long pScore, DateTimeOffset pDate);

    /// <summary>The board of this program, made on first use.</summary>
    public static clLocalLeaderboard pInstance => instance ??= new clLocalLeaderboard();

    /// <summary>The clock that dates the runs.</summary>
    public static TimeProvider pClock { get; set; } = TimeProvider.System;

    /// <summary>The file was there but could not be read; it is left alone.</summary>
    public bool pUnreadable { get; private set; }

    public bool pAuthenticated => true;

    /// <summary>The entries, best first (read from the file on first use).</summary>
    public IReadOnlyList<stEntry> pBoard
    {
        get
        {
            mEnsureLoaded();
            return pEntries;
        }
    }

    private static string pFilePath => DataFolder.File(cFILE_NAME);

    public static void mResetClassWide()
    {
        instance = null;
        pClock = TimeProvider.System;
    }

    public void mAuthenticate(Action<bool> aAnswer) => aAnswer(true);

    public void mShowAchievementsUI() => Log.Line("INFO: this platform has no achievements to show.");

    public void mShowLeaderboardUI()
    {
        // Without the menus (nothing built yet) the board goes to the log.
        if (!clPopupLeaderboard.mOpen(this))
        {
            Log.Line("INFO: leaderboard: " + mDescribe());
        }
    }

    /// <summary>A finished run: it takes its place if it is among the best ten, and the file follows.</summary>
    public void mReportScore(long aScore, string aLeaderboardID, Action<bool> aAnswer)
    {
        mEnsureLoaded();
        if (aScore < 0)
        {
            aAnswer(false);
            return;
        }

        if (!mInsert(new stEntry(aScore, pClock.GetUtcNow())))
        {
            aAnswer(true);
            return;
        }

        aAnswer(mSave());
    }

    public void mReportProgress(string aAchievementID, double aPercent, Action<bool> aAnswer) => aAnswer(false);

    public void mLoadAchievements(Action<IReadOnlyList<clAchievement>> aAnswer) => aAnswer([]);

    /// <summary>The board on one line, for the log.</summary>
    public string mDescribe()
    {
        mEnsureLoaded();
        if (pEntries.Count == 0)
        {
            return "no finished runs yet";
        }

        var text = new System.Text.StringBuilder(pEntries.Count * 24);
        for (int i = 0; i < pEntries.Count; i++)
        {
            text.Append(CultureInfo.InvariantCulture, $"{(i > 0 ? ", " : "")}{i + 1}. {pEntries[i].pScore} ({pEntries[i].pDate.ToLocalTime():yyyy-MM-dd})");
        }

        return text.ToString();
    }

    /// <summary>Puts the run in its place (a tie goes below the earlier runs); false when it is not among the best ten.</summary>
    private bool mInsert(stEntry aEntry)
    {
        int at = pEntries.Count;
        while (at > 0 && pEntries[at - 1].pScore < aEntry.pScore)
        {
            at--;
        }

        if (at >= cMAX_ENTRIES)
        {
            return false;
        }

        pEntries.Insert(at, aEntry);
        if (pEntries.Count > cMAX_ENTRIES)
        {
            pEntries.RemoveAt(pEntries.Count - 1);
        }

        return true;
    }

    private void mEnsureLoaded()
    {
        if (pLoaded)
        {
            return;
        }

        pLoaded = true;
        pEntries.Clear();
        if (!DataFolder.IsAvailable)
        {
            return;
        }

        string path = pFilePath;
        try
        {
            if (Directory.Exists(path))
            {
                mGiveUp("a folder");
                return;
            }

            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return;
            }

            // Sizes are checked before the file is opened: FIFOs and devices read as empty and are never opened.
            string? fault = (info.Attributes & (FileAttributes.Directory | FileAttributes.Device | FileAttributes.ReparsePoint)) != 0 ? "not a plain file"
                : info.Length < cHEADER_SIZE ? $"{info.Length} bytes, too short"
                : info.Length > cMAX_FILE_SIZE ? $"{info.Length} bytes, {cMAX_FILE_SIZE} at most"
                : mParse(mReadSmall(path));
            if (fault is not null)
            {
                mGiveUp(fault);
            }
        }
        catch (Exception ex) when (mIsFileFault(ex))
        {
            Log.Line(cLOG_LOAD + ex.Message);
            mGiveUp(ex.Message);
        }
    }

    private void mGiveUp(string aWhy)
    {
        pEntries.Clear();
        pUnreadable = true;
        Log.Line($"WARNING: the leaderboard {pFilePath} cannot be read ({aWhy}); it is left as it is and this session's runs are kept in memory only.");
    }

    // A plain file only, never waited on (a FIFO) or read without end (a device); at most one byte more than a
    // board can hold, so a file of that size still reads as too long.
    private static byte[] mReadSmall(string aPath) => BoundedFile.Read(aPath, cMAX_FILE_SIZE + 1);

    /// <summary>Fills the board from the file's bytes; the reason when they are not a board.</summary>
    private string? mParse(ReadOnlySpan<byte> aBytes)
    {
        if (aBytes.Length < cHEADER_SIZE)
        {
            return $"{aBytes.Length} bytes, too short";
        }

        int version = BinaryPrimitives.ReadInt32LittleEndian(aBytes);
        int count = BinaryPrimitives.ReadInt32LittleEndian(aBytes[4..]);
        if (version != cVERSION)
        {
            return $"version {version}";
        }

        if (count < 0 || count > cMAX_ENTRIES || aBytes.Length != cHEADER_SIZE + (count * cENTRY_SIZE))
        {
            return $"{count} entries in {aBytes.Length} bytes";
        }

        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> entry = aBytes.Slice(cHEADER_SIZE + (i * cENTRY_SIZE), cENTRY_SIZE);
            long score = BinaryPrimitives.ReadInt64LittleEndian(entry);
            long seconds = BinaryPrimitives.ReadInt64LittleEndian(entry[8..]);
            if (score < 0 || seconds < 0 || seconds > cLAST_UNIX_SECOND || (i > 0 && score > pEntries[i - 1].pScore))
            {
                return $"entry {i + 1} is not a run in order";
            }

            pEntries.Add(new stEntry(score, DateTimeOffset.FromUnixTimeSeconds(seconds)));
        }

        return null;
    }

    private bool mSave()
    {
        if (pUnreadable || !DataFolder.IsAvailable)
        {
            return false;
        }

        Span<byte> bytes = stackalloc byte[cMAX_FILE_SIZE];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, cVERSION);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[4..], pEntries.Count);
        for (int i = 0; i < pEntries.Count; i++)
        {
            Span<byte> entry = bytes.Slice(cHEADER_SIZE + (i * cENTRY_SIZE), cENTRY_SIZE);
            BinaryPrimitives.WriteInt64LittleEndian(entry, pEntries[i].pScore);
            BinaryPrimitives.WriteInt64LittleEndian(entry[8..], pEntries[i].pDate.ToUnixTimeSeconds());
        }

        try
        {
            DataFolder.WriteAllBytesAtomic(pFilePath, bytes[..(cHEADER_SIZE + (pEntries.Count * cENTRY_SIZE))]);
            return true;
        }
        catch (Exception ex) when (mIsFileFault(ex))
        {
            Log.Line(cLOG_SAVE + ex.Message);
            return false;
        }
    }

    private static bool mIsFileFault(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException;
}
