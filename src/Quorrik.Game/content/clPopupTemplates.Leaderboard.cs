using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Services;

namespace Quorrik.Game.Content;

/// <summary>The leaderboard popup: a taller panel with ten rows of place, score and day.</summary>
public static partial class clPopupTemplates
{
    public const string cLEADERBOARD = "PopupLeaderboard";

    private const float cBOARD_ROW_STEP = 0.34f;
    private const float cBOARD_ROW_SIZE = 0.27f;

    private static SceneObject mBuildLeaderboard()
    {
        int rows = clLocalLeaderboard.cMAX_ENTRIES;
        stFrame f = mFrame(cLEADERBOARD, 5.6f);
        TextMesh caption = mText(f.pPivot, "Caption", new Vector2(0f, 2.35f), cCAPTION_SIZE, clThemeTint.eSlot.MenuText, true);
        TextMesh message = mText(f.pPivot, "Message", new Vector2(0f, 0.3f), cMESSAGE_SIZE, clThemeTint.eSlot.MenuText, false);
        var ranks = new TextMesh[rows];
        var scores = new TextMesh[rows];
        var dates = new TextMesh[rows];
        for (int i = 0; i < rows; i++)
        {
            float y = 1.75f - (i * cBOARD_ROW_STEP);
            bool best = i == 0;
            ranks[i] = mRowText(f.pPivot, "Rank" + i, new Vector2(-1.45f, y), TextAnchor.MiddleRight, best);
            scores[i] = mRowText(f.pPivot, "Score" + i, new Vector2(0.15f, y), TextAnchor.MiddleRight, best);
            dates[i] = mRowText(f.pPivot, "Date" + i, new Vector2(1.85f, y), TextAnchor.MiddleRight, best);
        }

        stButton a = mButton(f.pPivot, "ButtonA", new Vector2(0f, -2.2f), 2.2f);
        mAttachOk<clPopupLeaderboard>(f, caption, message, a, p =>
        {
            p.rankTexts = ranks;
            p.scoreTexts = scores;
            p.dateTexts = dates;
        });
        return f.pRoot;
    }

    private static TextMesh mRowText(SceneObject aParent, string aName, Vector2 aPosition, TextAnchor aAnchor, bool aBold)
    {
        TextMesh text = mText(aParent, aName, aPosition, cBOARD_ROW_SIZE, clThemeTint.eSlot.MenuText, aBold);
        text.Anchor = aAnchor;
        text.Alignment = TextAlignment.Right;
        return text;
    }
}
