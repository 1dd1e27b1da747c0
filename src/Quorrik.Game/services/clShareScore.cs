using System.Globalization;
using Quorrik.Engine;
using Quorrik.Game.Loc;
using Quorrik.Game.Progression;

namespace Quorrik.Game.Services;

/// <summary>
/// The desktop's share: the score card goes into the pictures folder under a name of its own, a line with
/// the score goes on the clipboard, and the share counts for the share mission.
/// </summary>
public static class clShareScore
{
    private const string cLOG_SAVE = "clShareScore::mSaveCard -> Exception: ";
    private const int cNAME_ATTEMPTS = 5;

    // A temporary of the pictures folder this old is left from a write cut off; a younger one may be another copy's.
    private static readonly TimeSpan cSTALE_TEMPORARY = TimeSpan.FromMinutes(10);

    /// <summary>What a share did: the picture's full path (null when it could not be written).</summary>
    public readonly record struct stResult(string? pPicturePath, string pClipboardLine);

    /// <summary>The clock that names the pictures.</summary>
    public static TimeProvider pClock { get; set; } = TimeProvider.System;

    // How long the worker waits for the window to draw the card before it draws the plain one itself. The window
    // draws it between the next two frames; this is only for a window that stopped drawing.
    private static readonly TimeSpan cDRAW_WAIT = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Takes the card now (the theme's colours and the language of this moment) and asks the window to draw it with
    /// the game's shapes and fonts; a worker then encodes and writes it. Without a window (or when it could not draw
    /// the card) the worker draws the plain card instead. The task gives the picture's full path, or null when it
    /// could be written nowhere.
    /// </summary>
    public static Task<string?> mSaveCardLater(int aScore, int aBest, bool aNewBest, int aProduct)
    {
        clScoreCard.stCard card = clScoreCard.stCard.mNow(aScore, aBest, aNewBest, aProduct);
        Task<OffscreenPictures.Picture?> drawn = OffscreenPictures.Ask(clScoreCard.cWIDTH, clScoreCard.cHEIGHT, p => clScoreCard.mDraw(p, card));
        string data = DataFolder.IsAvailable ? DataFolder.Path : "";
        return Task.Run(() => mSaveCard(mEncode(drawn, card), clPicturesFolder.mResolve(), data));
    }

    /// <summary>On the worker: the window's picture as a PNG, or the plain card's when there is none.</summary>
    public static byte[] mEncode(Task<OffscreenPictures.Picture?> aDrawn, in clScoreCard.stCard aCard)
    {
        bool waited = aDrawn.Wait(cDRAW_WAIT);
        if (waited && aDrawn.Result is { } picture)
        {
            return PngEncoder.Encode(picture.Width, picture.Height, picture.Rgba);
        }

        if (OffscreenPictures.Available)
        {
            Log.Line("WARNING: the window did not draw the score card; it is saved in the plain style.");
        }

        return clScoreCard.mDrawCanvas(aCard).mEncodePng();
    }

    /// <summary>Back on the frame loop once the card is written: the score line on the clipboard and the share counted.</summary>
    public static stResult mAnnounce(string? aPicturePath, int aScore)
    {
        string line = string.Format(CultureInfo.InvariantCulture, clLocStrings.mText(clLocStrings.cLST_SHARE_LINE), aScore);
        Clipboard.SetText(line);
        Log.Line(aPicturePath is null ? "WARNING: the score card could not be saved; the score line is on the clipboard." : "Score card saved: " + aPicturePath);
        clMissionSystem.NotifyMissionEvent(clMissionDefs.MISSION_EVENT_SHARE_SCORE, 1, null);
        return new stResult(aPicturePath, line);
    }

    // On the worker: the pictures folder first, the data folder if that fails.
    private static string? mSaveCard(byte[] aPng, string aPictures, string aData)
    {
        string? path = mWrite(aPictures, aPng);
        if (path is null && aPictures != aData)
        {
            path = mWrite(aData, aPng);
        }

        return path;
    }

    /// <summary>The folder of <paramref name="aPath"/> as a player of this system reads it.</summary>
    public static string mShortFolder(string aPath) =>
        mShortFolder(Path.GetDirectoryName(aPath) ?? "", Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), OperatingSystem.IsWindows());

    /// <summary>
    /// <paramref name="aFolder"/> with the home folder written the system's way: "%USERPROFILE%" on Windows (where
    /// names are compared without case), "~" elsewhere; a folder outside the home folder as it is.
    /// </summary>
    public static string mShortFolder(string aFolder, string aHome, bool aWindows)
    {
        string home = aHome.TrimEnd('/', '\\');
        StringComparison comparison = aWindows ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        bool inHome = home.Length > 1 && aFolder.StartsWith(home, comparison)
            && (aFolder.Length == home.Length || aFolder[home.Length] is '/' or '\\');
        return inHome ? (aWindows ? "%USERPROFILE%" : "~") + aFolder[home.Length..] : aFolder;
    }

    /// <summary>A name no file in <paramref name="aFolder"/> has yet: the date and time, then a number if needed.</summary>
    public static string mUniquePath(string aFolder)
    {
        string stem = "Quorrik-" + pClock.GetLocalNow().ToString(clAndroidTools.cSCREENSHOT_NAME_FORMAT, CultureInfo.InvariantCulture);
        string path = Path.Combine(aFolder, stem + ".png");
        for (int n = 2; mTaken(path); n++)
        {
            path = Path.Combine(aFolder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        }

        return path;
    }

    /// <summary>Anything at all under the name, a link that leads nowhere included.</summary>
    public static bool mTaken(string aPath) => File.Exists(aPath) || Directory.Exists(aPath) || new FileInfo(aPath).LinkTarget is not null;

    // The data folder is cleaned at start; another folder where a card was being written when the game stopped is
    // cleaned here, of the game's own temporaries only.
    private static void mRemoveStaleTemporaries(string aFolder)
    {
        if (aFolder == DataFolder.Path)
        {
            return;
        }

        try
        {
            FileWriter.RemoveTemporaries(aFolder, cSTALE_TEMPORARY);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Line(cLOG_SAVE + ex.Message);
        }
    }

    // A name already taken when the write comes (another picture saved in the same second, a link put there)
    // is never written over: the next free name is tried, a few times at most.
    private static string? mWrite(string aFolder, byte[] aCard)
    {
        if (aFolder.Length == 0)
        {
            return null;
        }

        mRemoveStaleTemporaries(aFolder);

        for (int attempt = 0; attempt < cNAME_ATTEMPTS; attempt++)
        {
            string path = mUniquePath(aFolder);
            try
            {
                DataFolder.WriteAllBytesAtomic(path, aCard, refuseExisting: true);
                return path;
            }
            catch (IOException) when (mTaken(path))
            {
                // Taken between the look and the write: try the next name.
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException)
            {
                Log.Line(cLOG_SAVE + ex.Message);
                return null;
            }
        }

        return null;
    }
}
