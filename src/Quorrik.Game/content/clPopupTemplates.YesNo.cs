/*
 * Builds a two-answer popup on the shared frame: mAttachOk wires the caption, message and button A
 * as for a plain OK popup, and the callback adds button B with its text. No wording is set here.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;

namespace Quorrik.Game.Content;

/// <summary>The plain question: a caption, a message, yes on the left and no (an outline) on the right.</summary>
public static partial class clPopupTemplates
{
    public const string cYES_NO = "PopupYesNo";

    private static SceneObject mBuildYesNo()
    {
        stFrame f = mFrame(cYES_NO, 3.2f);
        TextMesh caption = mText(f.pPivot, "Caption", new Vector2(0f, 1.05f), cCAPTION_SIZE, clThemeTint.eSlot.MenuText, true);
        TextMesh message = mText(f.pPivot, "Message", new Vector2(0f, 0.25f), cMESSAGE_SIZE, clThemeTint.eSlot.MenuText, false);
        stButton a = mButton(f.pPivot, "ButtonA", new Vector2(-1.0f, -0.95f), 1.8f);
        // At 1.8 wide and centred on -1.0 and 1.0, the buttons leave a gap of 0.2 between them.
        stButton b = mButton(f.pPivot, "ButtonB", new Vector2(1.0f, -0.95f), 1.8f, true);
        mAttachOk<clPopupYesNo>(f, caption, message, a, p =>
        {
            p.buttonB = b.pTouch;
            p.buttonBText = b.pText;
        });
        return f.pRoot;
    }
}
