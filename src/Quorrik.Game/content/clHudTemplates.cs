using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Content;

/// <summary>
/// The template "HUD": the score and the pause button of a run. It is drawn by the menu camera, through which
/// the pause button reads its touches, so what the player sees is what the button hits.
/// </summary>
public static class clHudTemplates
{
    private const float cSCORE_CHARACTER_SIZE = 0.9f;
    private const float cPAUSE_SIZE = 0.9f;
    private const float cPAUSE_BAR_GAP = 0.13f;
    private static readonly Vector2 cPAUSE_BAR_SIZE = new(0.12f, 0.4f);

    // Farther than the menus, so a screen or popup over the HUD is drawn over it and takes the touches there.
    private const float cHUD_DEPTH = 1f;

    public static void mRegister() => Templates.Register(clGameDefs.cTEMPLATE_HUD_NAME, mBuildHud);

    private static SceneObject mBuildHud()
    {
        var root = new SceneObject(clGameDefs.cTEMPLATE_HUD_NAME) { Layer = clLayers.cMENU };
        root.Transform.LocalPosition = new Vector3(0f, 0f, cHUD_DEPTH);

        SceneObject score = mChild(root, "Score", Vector3.Zero);
        TextMesh scoreText = score.AddComponent<TextMesh>(t =>
        {
            t.CharacterSize = cSCORE_CHARACTER_SIZE;
            t.Anchor = TextAnchor.UpperLeft;
            t.Alignment = TextAlignment.Left;
            t.Bold = true;
        });

        // The button's pivot is its upper-right corner (the HUD puts it in the corner opposite the score);
        // the shapes and the collider hang down and left from it.
        SceneObject pause = mChild(root, "BtPause", Vector3.Zero);
        var face = new Vector2(-cPAUSE_SIZE * 0.5f, -cPAUSE_SIZE * 0.5f);
        pause.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = new Vector2(cPAUSE_SIZE, cPAUSE_SIZE);
            c.Offset = face;
        });
        clButton button = pause.AddComponent<clButton>();

        // The button stays a light neutral on every theme: the themes' menu button colours are for the screens.
        mShape(pause, "Disc", new Vector3(face, 0f), SpriteShape.Circle, new Vector2(cPAUSE_SIZE, cPAUSE_SIZE), Color.White.WithAlpha(0.25f), 0);
        mShape(pause, "BarLeft", new Vector3(face.X - cPAUSE_BAR_GAP, face.Y, 0f), SpriteShape.Quad, cPAUSE_BAR_SIZE, Color.White, 1);
        mShape(pause, "BarRight", new Vector3(face.X + cPAUSE_BAR_GAP, face.Y, 0f), SpriteShape.Quad, cPAUSE_BAR_SIZE, Color.White, 1);

        clHUD hud = root.AddComponent<clHUD>(h =>
        {
            h.pScore.pTransform = score.Transform;
            h.pScore.pValue = scoreText;
            h.pBtPause.pTransform = pause.Transform;
            h.pBtPause.pScript = button;
        });
        button.mOnEvent = hud.mBtnPause;
        root.AddComponent<clHUDKeys>(k => k.pHUD = hud);
        return root;
    }

    private static SceneObject mChild(SceneObject aParent, string aName, Vector3 aLocalPosition)
    {
        var child = new SceneObject(aName) { Layer = clLayers.cMENU };
        child.Transform.SetParent(aParent.Transform, false);
        child.Transform.LocalPosition = aLocalPosition;
        return child;
    }

    private static void mShape(SceneObject aParent, string aName, Vector3 aLocalPosition, SpriteShape aShape, Vector2 aSize, Color aColor, int aSortingOrder)
    {
        mChild(aParent, aName, aLocalPosition).AddComponent<SpriteRenderer>(r =>
        {
            r.Shape = aShape;
            r.Size = aSize;
            r.Color = aColor;
            r.SortingOrder = aSortingOrder;
        });
    }
}
