using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Services;

namespace Quorrik.Game.Content;

/// <summary>
/// The leaderboard popup: a taller panel with ten rows of place, score and day under their headings, and a line for a
/// board with places free. The world view's rows (place, player, score), its own-place and state lines and the
/// buttons that switch the views (with a narrower OK beside them) are hidden until a world leaderboard is on.
/// </summary>
public static partial class clPopupTemplates
{
    public const string cLEADERBOARD = "PopupLeaderboard";

    private const float cBOARD_ROW_STEP = 0.32f;
    private const float cBOARD_ROW_SIZE = 0.27f;
    private const float cBOARD_HEADING_SIZE = 0.22f;
    /// <summary>
    /// Rows run down from here: row i sits at 1.6 - 0.32 * i, so the tenth is at -1.28.
    /// </summary>
    private const float cBOARD_FIRST_ROW_Y = 1.6f;
    /// <summary>
    /// The column positions are right edges, not centres, because headings and rows are anchored on
    /// the right.
    /// </summary>
    private const float cRANK_X = -1.45f;
    private const float cSCORE_X = 0.15f;
    private const float cDATE_X = 1.85f;

    private static SceneObject mBuildLeaderboard()
    {
        int rows = clLocalLeaderboard.cMAX_ENTRIES;
        stFrame f = mFrame(cLEADERBOARD, 5.6f);
        TextMesh caption = mText(f.pPivot, "Caption", new Vector2(0f, 2.35f), cCAPTION_SIZE, clThemeTint.eSlot.MenuText, true);
        TextMesh message = mText(f.pPivot, "Message", new Vector2(0f, 0.3f), cMESSAGE_SIZE, clThemeTint.eSlot.MenuText, false);
        TextMesh[] headings =
        [
            mHeading(f.pPivot, "RankHeading", cRANK_X), mHeading(f.pPivot, "ScoreHeading", cSCORE_X), mHeading(f.pPivot, "DateHeading", cDATE_X),
        ];
        TextMesh few = mText(f.pPivot, "FewRuns", new Vector2(0f, -1.6f), cBOARD_HEADING_SIZE, clThemeTint.eSlot.MenuText, false);
        var ranks = new TextMesh[rows];
        var scores = new TextMesh[rows];
        var dates = new TextMesh[rows];
        for (int i = 0; i < rows; i++)
        {
            float y = cBOARD_FIRST_ROW_Y - (i * cBOARD_ROW_STEP);
            bool best = i == 0;
            ranks[i] = mRowText(f.pPivot, "Rank" + i, new Vector2(cRANK_X, y), TextAnchor.MiddleRight, best);
            scores[i] = mRowText(f.pPivot, "Score" + i, new Vector2(cSCORE_X, y), TextAnchor.MiddleRight, best);
            dates[i] = mRowText(f.pPivot, "Date" + i, new Vector2(cDATE_X, y), TextAnchor.MiddleRight, best);
        }

        stButton a = mButton(f.pPivot, "ButtonA", new Vector2(0f, -2.2f), 2.2f);
        stWorldParts world = mBuildWorldParts(f.pPivot);
        mAttachOk<clPopupLeaderboard>(f, caption, message, a, p =>
        {
            world.mAttach(p);
            p.rankTexts = ranks;
            p.scoreTexts = scores;
            p.dateTexts = dates;
            p.headingTexts = headings;
            p.txtFewRuns = few;
        });
        return f.pRoot;
    }

    // A column's heading, right-aligned with its column like the rows (left-aligned for a column of names).
    private static TextMesh mHeading(SceneObject aParent, string aName, float aX, bool aLeft = false)
    {
        TextMesh text = mText(aParent, aName, new Vector2(aX, cBOARD_FIRST_ROW_Y + 0.38f), cBOARD_HEADING_SIZE, clThemeTint.eSlot.MenuText, false);
        text.Anchor = aLeft ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        text.Alignment = aLeft ? TextAlignment.Left : TextAlignment.Right;
        return text;
    }

    private static TextMesh mRowText(SceneObject aParent, string aName, Vector2 aPosition, TextAnchor aAnchor, bool aBold)
    {
        TextMesh text = mText(aParent, aName, aPosition, cBOARD_ROW_SIZE, clThemeTint.eSlot.MenuText, aBold);
        // mText sets no anchor, so it is set here; without it the digits of a column would not end
        // on one line.
        text.Anchor = aAnchor;
        text.Alignment = TextAlignment.Right;
        return text;
    }
}
