/*
 * Lays the world ranking over the same area of the popup that the local board uses, so one panel
 * can serve both. mBuildLeaderboard calls mBuildWorldParts once the panel and the local rows
 * exist, and gets the new parts back as one stWorldParts value. Later, inside the popup
 * component's setup callback, mAttach copies those references into the component's fields. The row
 * step, first row height and column positions come from the local board's constants, so changing
 * one of them moves both views.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Content;

/// <summary>The leaderboard popup's world view: its rows, lines and buttons, hidden until a world leaderboard is on.</summary>
public static partial class clPopupTemplates
{
    /// <summary>
    /// Names start just right of the rank column, which ends at cRANK_X = -1.45, leaving a gap of
    /// 0.2.
    /// </summary>
    private const float cNAME_X = -1.25f;
    /// <summary>
    /// Three buttons of 1.35 stand 1.45 apart, which leaves 0.1 between them and keeps the row,
    /// from -2.125 to 2.125, inside the 4.4 wide panel.
    /// </summary>
    private const float cWORLD_BUTTON_WIDTH = 1.35f;
    private const float cWORLD_BUTTON_TEXT_SIZE = 0.22f;

    private readonly record struct stWorldParts(
        TextMesh[] pRanks, TextMesh[] pNames, TextMesh[] pScores, TextMesh[] pHeadings, TextMesh pMe, TextMesh pState, stButton pView, stButton pPeriod, stButton pOk)
    {
        public void mAttach(clPopupLeaderboard aPopup)
        {
            aPopup.worldRankTexts = pRanks;
            aPopup.worldNameTexts = pNames;
            aPopup.worldScoreTexts = pScores;
            aPopup.worldHeadingTexts = pHeadings;
            aPopup.txtWorldMe = pMe;
            aPopup.txtWorldState = pState;
            aPopup.viewButton = pView.pTouch;
            aPopup.viewButtonText = pView.pText;
            aPopup.periodButton = pPeriod.pTouch;
            aPopup.periodButtonText = pPeriod.pText;
            aPopup.buttonANarrow = pOk.pTouch;
            aPopup.buttonANarrowText = pOk.pText;
        }
    }

    private static stWorldParts mBuildWorldParts(SceneObject aPivot)
    {
        int rows = clWorldBoardReads.cTOP;
        var ranks = new TextMesh[rows];
        var names = new TextMesh[rows];
        var scores = new TextMesh[rows];
        for (int i = 0; i < rows; i++)
        {
            // Row 0 is at 1.6, row 1 at 1.28, and so on downwards, level with the local rows; row
            // 0 is also the bold one.
            float y = cBOARD_FIRST_ROW_Y - (i * cBOARD_ROW_STEP);
            ranks[i] = mRowText(aPivot, "WorldRank" + i, new Vector2(cRANK_X, y), TextAnchor.MiddleRight, i == 0);
            names[i] = mRowText(aPivot, "WorldName" + i, new Vector2(cNAME_X, y), TextAnchor.MiddleLeft, i == 0);
            // mRowText sets right alignment whatever the anchor, so a column of names has to set
            // it back to left.
            names[i].Alignment = TextAlignment.Left;
            scores[i] = mRowText(aPivot, "WorldScore" + i, new Vector2(cDATE_X, y), TextAnchor.MiddleRight, i == 0);
        }

        TextMesh[] headings =
        [
            mHeading(aPivot, "WorldRankHeading", cRANK_X), mHeading(aPivot, "WorldNameHeading", cNAME_X, true), mHeading(aPivot, "WorldScoreHeading", cDATE_X),
        ];

        // The player's own place takes the tenth row's place; the state line is where the local board's last line is.
        TextMesh me = mText(aPivot, "WorldMe", new Vector2(0f, cBOARD_FIRST_ROW_Y - (rows * cBOARD_ROW_STEP) - 0.05f), cBOARD_ROW_SIZE, clThemeTint.eSlot.MenuText, true);
        TextMesh state = mText(aPivot, "WorldState", new Vector2(0f, -1.65f), cBOARD_HEADING_SIZE, clThemeTint.eSlot.MenuText, false);
        stButton view = mWorldButton(aPivot, "ViewButton", -1.45f, clNotificationNames.NTF_LEADERBOARD_VIEW, true);
        stButton period = mWorldButton(aPivot, "PeriodButton", 0f, clNotificationNames.NTF_LEADERBOARD_PERIOD, true);
        // The narrow OK shares the row with the two view buttons, where the 2.2 wide ButtonA would
        // overlap them.
        stButton ok = mWorldButton(aPivot, "ButtonANarrow", 1.45f, "", false);
        return new stWorldParts(ranks, names, scores, headings, me, state, view, period, ok);
    }

    private static stButton mWorldButton(SceneObject aPivot, string aName, float aX, string aNotification, bool aSecondary)
    {
        stButton button = mButton(aPivot, aName, new Vector2(aX, -2.2f), cWORLD_BUTTON_WIDTH, aSecondary);
        button.pText.CharacterSize = cWORLD_BUTTON_TEXT_SIZE;
        // Without a notification name the touch component keeps the value it already has.
        if (aNotification.Length > 0)
        {
            button.pTouch.touchUpNotification = aNotification;
        }

        // The buttons start switched off as whole objects, so neither their faces nor their
        // colliders are there while the local board shows.
        button.pTouch.SceneObject.SetActive(false);
        return button;
    }
}
