using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;
using static Quorrik.Game.Content.clScreenParts;

namespace Quorrik.Game.Content;

/// <summary>The options' fullscreen row: a label and a switch (a pill with its knob at the left for off, the right for on); the whole row is the button.</summary>
public static class clDisplaySwitchParts
{
    private const float cPILL_X = clSubOptions.cFULLSCREEN_PILL_X;
    private const float cKNOB_TRAVEL = clSubOptions.cFULLSCREEN_KNOB_TRAVEL;

    public static clMenuTouchComponent mBuildRow(SceneObject aParent, float aY, List<TextMesh> aTexts, out TextMesh aLabel, out SpriteRenderer aPill, out Transform aKnob)
    {
        clMenuTouchComponent row = mTouch(aParent, "Fullscreen", new Vector3(0f, aY, 0f), new Vector2(4.6f, 0.5f), clNotificationNames.NTF_FULLSCREEN_BTN);
        aLabel = mText(row.SceneObject, "Label", new Vector3(-1.75f, 0f, 0f), "", 0.26f, clThemeManager.themeMenuTextColor);
        aTexts.Add(aLabel);
        aPill = mSprite(row.SceneObject, "Pill", new Vector3(cPILL_X, 0f, 0f), SpriteShape.RoundedRect, new Vector2(0.8f, 0.4f), clThemeManager.themeMenuButtonColor.WithAlpha(0.3f), cORDER_PANEL);
        SceneObject knob = mNode(row.SceneObject, "Knob", new Vector3(cPILL_X - cKNOB_TRAVEL, 0f, -0.04f));
        mSprite(knob, "Disc", Vector3.Zero, SpriteShape.Circle, new Vector2(0.32f, 0.32f), clThemeManager.themeMenuButtonColor, cORDER_ICON);
        aKnob = knob.Transform;
        return row;
    }
}
