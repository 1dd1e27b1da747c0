using System.Globalization;
using Quorrik.Engine;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;

namespace Quorrik.Game.Services;

/// <summary>
/// The desktop's leaderboard: the best ten finished runs, each with its place, its score and its day, under a
/// caption, the columns under their headings, with one button to close it (Esc too). With no run finished yet the
/// message says so; with places still free a line under the rows says every finished run can earn one.
/// With a world leaderboard's address it has two views, switched by a button (Tab and Enter reach it, as every button): "world" (all time, today or
/// this week, another button or Left/Right, with the player's own place) and "this computer" (the local board as
/// above: it keeps only the ten best runs, so a board of today's runs could not be told from it). The world view says when the service cannot be reached and when the last run is still being checked.
/// </summary>
public sealed partial class clPopupLeaderboard : clPopupOk
{
    public const int POPUP_ID_LEADERBOARD = 14;
    public const string cDATE_FORMAT = "yyyy-MM-dd";

    // Designer-set: one row per place, best first.
    public TextMesh[] rankTexts = [];
    public TextMesh[] scoreTexts = [];
    public TextMesh[] dateTexts = [];

    /// <summary>The headings of the rank, score and date columns (designer-set).</summary>
    public TextMesh[] headingTexts = [];

    /// <summary>The line under a board with places still free (designer-set).</summary>
    public TextMesh? txtFewRuns;

    private static readonly string[][] cHEADINGS = [clLocStrings.cLST_LEADERBOARD_RANK, clLocStrings.cLST_SUB_GAME_OVER_DESC_SCORE, clLocStrings.cLST_LEADERBOARD_DATE];

    /// <summary>Opens the board over the current screen; false when no popup can be shown (nothing is built yet).</summary>
    public static bool mOpen(clLocalLeaderboard aBoard)
    {
        clPopupManager? popups = clMenuManager.GetInstance()?.pPopupManager;
        if (popups is null)
        {
            return false;
        }

        int id = popups.RequestPopupOK(POPUP_ID_LEADERBOARD, clPopupTexts.mText(clLocStrings.cLST_LEADERBOARD_TITLE), "", clPopupTexts.mText(clLocStrings.cLST_POPUP_BTN_OK), "", true);
        if (popups.GetPopupInstanceByID(id) is not clPopupLeaderboard popup)
        {
            return false;
        }

        if (clWorldBoardReads.pOn)
        {
            popup.mStartWorld(aBoard.pBoard);
        }
        else
        {
            popup.mShowBoard(aBoard.pBoard);
        }

        return true;
    }

    /// <summary>Fills the rows from the board; the rows past its end stay empty.</summary>
    public void mShowBoard(IReadOnlyList<clLocalLeaderboard.stEntry> aBoard)
    {
        SetMessage(aBoard.Count == 0 ? clPopupTexts.mText(clLocStrings.cLST_LEADERBOARD_EMPTY) : "");
        for (int i = 0; i < headingTexts.Length && i < cHEADINGS.Length; i++)
        {
            mSetText(headingTexts[i], aBoard.Count == 0 ? "" : clPopupTexts.mText(cHEADINGS[i]));
        }

        bool placesFree = aBoard.Count > 0 && aBoard.Count < clLocalLeaderboard.cMAX_ENTRIES;
        mSetText(txtFewRuns, placesFree ? clPopupTexts.mText(clLocStrings.cLST_LEADERBOARD_FEW) : "");
        for (int i = 0; i < rankTexts.Length; i++)
        {
            bool filled = i < aBoard.Count;
            mSetText(rankTexts[i], filled ? (i + 1).ToString(CultureInfo.InvariantCulture) + "." : "");
            mSetText(i < scoreTexts.Length ? scoreTexts[i] : null, filled ? aBoard[i].pScore.ToString(CultureInfo.InvariantCulture) : "");
            mSetText(i < dateTexts.Length ? dateTexts[i] : null, filled ? aBoard[i].pDate.ToLocalTime().ToString(cDATE_FORMAT, CultureInfo.InvariantCulture) : "");
        }
    }

    protected override bool mHasAllParts() => base.mHasAllParts() && rankTexts.Length > 0;
}
