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
    private const string cLOG_SAVE = "clShareScore::mShare -> Exception: ";

    /// <summary>What a share did: the picture's full path (null when it could not be written).</summary>
    public readonly record struct stResult(string? pPicturePath, string pClipboardLine);

    /// <summary>The clock that names the pictures.</summary>
    public static TimeProvider pClock { get; set; } = TimeProvider.System;

    public static stResult mShare(int aScore, int aBest, bool aNewBest, int aProduct)
    {
        byte[] card = clScoreCard.mDraw(aScore, aBest, aNewBest, aProduct);
        string? path = mWrite(clPicturesFolder.mResolve(), card);
        if (path is null && clPicturesFolder.mResolve() != DataFolder.Path && DataFolder.IsAvailable)
        {
            path = mWrite(DataFolder.Path, card);
        }

        string line = string.Format(CultureInfo.InvariantCulture, clLocStrings.mText(clLocStrings.cLST_SHARE_LINE), aScore);
        Clipboard.SetText(line);
        Log.Line(path is null ? "WARNING: the score card could not be saved; the score line is on the clipboard." : "Score card saved: " + path);
        clMissionSystem.NotifyMissionEvent(clMissionDefs.MISSION_EVENT_SHARE_SCORE, 1, null);
        return new stResult(path, line);
    }

    /// <summary>The folder of <paramref name="aPath"/> as a player reads it: the home folder written "~".</summary>
    public static string mShortFolder(string aPath)
    {
        string folder = Path.GetDirectoryName(aPath) ?? "";
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 1 && folder.StartsWith(home, StringComparison.Ordinal) ? "~" + folder[home.Length..] : folder;
    }

    /// <summary>A name no file in <paramref name="aFolder"/> has yet: the date and time, then a number if needed.</summary>
    public static string mUniquePath(string aFolder)
    {
        string stem = "Quorrik-" + pClock.GetLocalNow().ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(aFolder, stem + ".png");
        for (int n = 2; File.Exists(path) || Directory.Exists(path); n++)
        {
            path = Path.Combine(aFolder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        }

        return path;
    }

    private static string? mWrite(string aFolder, byte[] aCard)
    {
        if (aFolder.Length == 0)
        {
            return null;
        }

        string path = mUniquePath(aFolder);
        try
        {
            DataFolder.WriteAllBytesAtomic(path, aCard);
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException)
        {
            Log.Line(cLOG_SAVE + ex.Message);
            return null;
        }
    }
}
