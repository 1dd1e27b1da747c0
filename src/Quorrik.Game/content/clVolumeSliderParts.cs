using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Run;
using static Quorrik.Game.Content.clScreenParts;

namespace Quorrik.Game.Content;

/// <summary>The options' volume rows: a label, a bar with its filled part and knob, and the value beside it.</summary>
public static class clVolumeSliderParts
{
    private const float cLABEL_X = -1.75f;
    private const float cBAR_X = 0.35f;
    private const float cBAR_WIDTH = 2.4f;
    private const float cVALUE_X = 2.05f;
    private const float cBAR_HEIGHT = 0.12f;
    private const float cKNOB = 0.34f;

    /// <summary>One row at height <paramref name="aY"/>; its label and value texts are added to <paramref name="aTexts"/>.</summary>
    public static clMenuSlider mBuildRow(SceneObject aParent, string aName, float aY, List<TextMesh> aTexts, out TextMesh aLabel)
    {
        SceneObject row = mNode(aParent, aName, new Vector3(0f, aY, 0f));
        aLabel = mText(row, "Label", new Vector3(cLABEL_X, 0f, 0f), "", 0.26f, clThemeManager.themeMenuTextColor);
        TextMesh value = mText(row, "Value", new Vector3(cVALUE_X, 0f, 0f), "", 0.24f, clThemeManager.themeMenuTextColor);
        aTexts.Add(aLabel);
        aTexts.Add(value);

        SceneObject bar = mNode(row, "Bar", new Vector3(cBAR_X, 0f, 0f));
        // The hit area is taller than the bar, so that the knob is easy to catch.
        var hitSize = new Vector2(cBAR_WIDTH + cKNOB, 0.5f);
        bar.AddComponent<BoxCollider2D>(c => c.Size = hitSize);

        // The bar takes the keyboard focus as a button does; it posts nothing, the slider does the work.
        clMenuTouchComponent touch = bar.AddComponent<clMenuTouchComponent>(t =>
        {
            t.touchEventsEnabled = true;
            t.rolloverEnabled = false;
            t.soundOnTouchDown = false;
        });
        clButtonHint focus = clFocusFrame.mAdd(touch, hitSize, clThemeManager.themeMenuTextColor, cORDER_ICON + 1);
        mSprite(bar, "Track", Vector3.Zero, SpriteShape.RoundedRect, new Vector2(cBAR_WIDTH, cBAR_HEIGHT), clThemeManager.themeMenuButtonColor.WithAlpha(0.3f), cORDER_PANEL);
        SpriteRenderer fill = mSprite(bar, "Fill", new Vector3(0f, 0f, -0.02f), SpriteShape.RoundedRect, new Vector2(cBAR_WIDTH, cBAR_HEIGHT), clThemeManager.themeMenuButtonColor, cORDER_FACE);
        SceneObject knob = mNode(bar, "Knob", new Vector3(0f, 0f, -0.04f));
        mSprite(knob, "Disc", Vector3.Zero, SpriteShape.Circle, new Vector2(cKNOB, cKNOB), clThemeManager.themeMenuButtonColor, cORDER_ICON);
        return bar.AddComponent<clMenuSlider>(s =>
        {
            s.width = cBAR_WIDTH;
            s.fill = fill;
            s.knob = knob.Transform;
            s.txtValue = value;
            s.focus = focus;
        });
    }
}
