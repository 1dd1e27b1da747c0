using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Content;

/// <summary>
/// The pieces the screens are made of: sliding pivots, tappable buttons, sprites, texts and the flat icons drawn on
/// the buttons. Everything sits on the menu layer, drawn by the menu camera through which the buttons read touches.
/// </summary>
public static class clScreenParts
{
    /// <summary>Sorting orders of a screen: backing panels, then faces, then the icons and texts on them.</summary>
    public const int cORDER_PANEL = 12;
    public const int cORDER_FACE = 13;
    /// <summary>
    /// Texts use this order too, through mText. A part that has to cover an icon goes one higher,
    /// as the gift's ribbon does at 15.
    /// </summary>
    public const int cORDER_ICON = 14;

    /// <summary>Opacity of the soft disc behind a button's ring.</summary>
    public const float cGLOW_ALPHA = 0.16f;

    /// <summary>
    /// A null parent gives a root node, which is how a template starts. The position is assigned
    /// after parenting, so it counts in the parent's frame.
    /// </summary>
    public static SceneObject mNode(SceneObject? aParent, string aName, Vector3 aLocalPosition)
    {
        var node = new SceneObject(aName) { Layer = clLayers.cMENU };
        if (aParent is not null)
        {
            node.Transform.SetParent(aParent.Transform, false);
        }

        node.Transform.LocalPosition = aLocalPosition;
        return node;
    }

    /// <summary>A part that springs between a showing and a hidden local position, starting hidden.</summary>
    public static clMenuPositionComponent mPivot(SceneObject aParent, string aName, Vector3 aShowing, Vector3 aHidden)
    {
        // The node is created at the hidden position and isHidding is set to match below, so place
        // and state agree from the start; change one and the other has to follow.
        SceneObject node = mNode(aParent, aName, aHidden);
        node.AddComponent<clSpring2D>();
        return node.AddComponent<clMenuPositionComponent>(p =>
        {
            p.showingPosition = aShowing;
            p.hiddenPosition = aHidden;
            p.isHidding = true;
        });
    }

    /// <summary>
    /// Gives each sprite a node of its own, so a single piece can be placed, turned or switched off
    /// without touching its siblings.
    /// </summary>
    public static SpriteRenderer mSprite(SceneObject aParent, string aName, Vector3 aPosition, SpriteShape aShape, Vector2 aSize, Color aColor, int aOrder = cORDER_FACE)
    {
        return mNode(aParent, aName, aPosition).AddComponent<SpriteRenderer>(r =>
        {
            r.Shape = aShape;
            r.Size = aSize;
            r.Color = aColor;
            r.SortingOrder = aOrder;
        });
    }

    public static TextMesh mText(SceneObject aParent, string aName, Vector3 aPosition, string aText, float aSize, Color aColor, bool aBold = false, TextAnchor aAnchor = TextAnchor.MiddleCenter)
    {
        return mNode(aParent, aName, aPosition).AddComponent<TextMesh>(t =>
        {
            t.Text = aText;
            t.CharacterSize = aSize;
            t.Color = aColor;
            t.Bold = aBold;
            t.Anchor = aAnchor;
            // Lines follow the anchor: the three left anchors align left, so the text grows
            // rightwards from its position; any other anchor gives centred lines.
            t.Alignment = aAnchor is TextAnchor.MiddleLeft or TextAnchor.UpperLeft or TextAnchor.LowerLeft ? TextAlignment.Left : TextAlignment.Center;
            t.SortingOrder = cORDER_ICON;
        });
    }

    /// <summary>
    /// A tappable object with a box collider of <paramref name="aHitSize"/> that posts <paramref name="aTouchUp"/>; a
    /// frame round the box shows when it has the keyboard focus.
    /// </summary>
    public static clMenuTouchComponent mTouch(SceneObject aParent, string aName, Vector3 aPosition, Vector2 aHitSize, string aTouchUp)
    {
        clMenuTouchComponent touch = mTouchArea(aParent, aName, aPosition, aHitSize, aTouchUp);
        clFocusFrame.mAdd(touch, aHitSize, clThemeManager.themeMenuTextColor, cORDER_ICON + 1);
        return touch;
    }

    /// <summary>As <see cref="mTouch"/> without the focus frame, for a button that shows its focus its own way.</summary>
    private static clMenuTouchComponent mTouchArea(SceneObject aParent, string aName, Vector3 aPosition, Vector2 aHitSize, string aTouchUp)
    {
        SceneObject node = mNode(aParent, aName, aPosition);
        node.AddComponent<BoxCollider2D>(c => c.Size = aHitSize);
        return node.AddComponent<clMenuTouchComponent>(t =>
        {
            t.touchEventsEnabled = true;
            t.touchUpNotification = aTouchUp;
            t.touchDownSoundID = clGameDefs.cSOUND_CLICK_TAP;
        });
    }

    /// <summary>
    /// A round button of diameter <paramref name="aSize"/>: a soft disc, a ring in the theme's button colour (added to
    /// <paramref name="aThemed"/>) and whatever icon <paramref name="aIcon"/> draws on it.
    /// </summary>
    public static clMenuTouchComponent mRoundButton(SceneObject aParent, string aName, Vector3 aPosition, float aSize, string aTouchUp, List<SpriteRenderer> aThemed, List<SpriteRenderer> aGlows, Action<SceneObject, float, List<SpriteRenderer>> aIcon)
    {
        clMenuTouchComponent button = mTouchArea(aParent, aName, aPosition, new Vector2(aSize, aSize), aTouchUp);
        SceneObject node = button.SceneObject;
        SpriteRenderer disc = mSprite(node, "Disc", Vector3.Zero, SpriteShape.Circle, new Vector2(aSize, aSize), clThemeManager.themeMenuButtonColor.WithAlpha(cGLOW_ALPHA), cORDER_PANEL);
        aGlows.Add(disc);
        aThemed.Add(mSprite(node, "Ring", Vector3.Zero, SpriteShape.Ring, new Vector2(aSize, aSize), clThemeManager.themeMenuButtonColor));
        aIcon(node, aSize * 0.5f, aThemed);

        // On a desktop the button says what it is: a brighter disc and a line over it under the mouse, and a
        // second ring while it has the keyboard focus.
        SpriteRenderer focus = mSprite(node, "Focus", Vector3.Zero, SpriteShape.Ring, new Vector2(aSize + 0.22f, aSize + 0.22f), clThemeManager.themeMenuFaderColor, cORDER_ICON);
        focus.SceneObject.SetActive(false);
        TextMesh tooltip = mText(node, "Tooltip", new Vector3(0f, (aSize * 0.5f) + 0.28f, -0.05f), "", 0.26f, clThemeManager.themeMenuTextColor, true);
        tooltip.SortingOrder = cORDER_ICON + 2;
        tooltip.SceneObject.SetActive(false);
        node.AddComponent<clButtonHint>(h =>
        {
            h.button = button;
            h.disc = disc;
            h.focusRing = focus.SceneObject;
            h.tooltip = tooltip;
            h.tip = clButtonTips.mFor(aTouchUp);
        });
        return button;
    }

    /// <summary>
    /// Converts degrees to the radians the quaternion needs; a positive angle turns +X towards +Y,
    /// so 90 makes an upward triangle point left and -90 makes it point right.
    /// </summary>
    public static Quaternion mTurn(float aDegrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, aDegrees * MathF.PI / 180f);

    /// <summary>
    /// Draws one piece of an icon at cORDER_ICON and records it in the caller's list. The size
    /// applies before the turn, so at 90 degrees width and height trade places on screen. The
    /// renderer is returned so that a caller can still set its Fill.
    /// </summary>
    private static SpriteRenderer mGlyph(SceneObject aParent, string aName, Vector3 aPosition, SpriteShape aShape, Vector2 aSize, List<SpriteRenderer> aThemed, float aDegrees = 0f)
    {
        SpriteRenderer r = mSprite(aParent, aName, aPosition, aShape, aSize, clThemeManager.themeMenuButtonColor, cORDER_ICON);
        r.Transform.LocalRotation = mTurn(aDegrees);
        aThemed.Add(r);
        return r;
    }

    // Icons: s is the icon's size (half the button), drawn round the parent's centre.
    public static void mIconPlay(SceneObject p, float s, List<SpriteRenderer> t) =>
        mGlyph(p, "Play", new Vector3(0.08f * s, 0f, 0f), SpriteShape.Triangle, new Vector2(0.9f * s, 0.8f * s), t, -90f);

    public static void mIconRetry(SceneObject p, float s, List<SpriteRenderer> t)
    {
        // The ring stays open over the remaining 0.22 of its turn. The arrowhead's centre lies
        // about 0.47 * s from the middle, practically on the ring's outer radius of 0.475 * s.
        mGlyph(p, "Arc", Vector3.Zero, SpriteShape.Ring, new Vector2(0.95f * s, 0.95f * s), t).Fill = 0.78f;
        mGlyph(p, "Head", new Vector3(-0.44f * s, 0.16f * s, 0f), SpriteShape.Triangle, new Vector2(0.34f * s, 0.3f * s), t);
    }

    public static void mIconHome(SceneObject p, float s, List<SpriteRenderer> t)
    {
        // Roof and house overlap so that no gap shows: the roof's base is at 0.2 - 0.25 = -0.05
        // and the house's top at -0.18 + 0.21 = 0.03, both times s.
        mGlyph(p, "Roof", new Vector3(0f, 0.2f * s, 0f), SpriteShape.Triangle, new Vector2(0.95f * s, 0.5f * s), t);
        mGlyph(p, "House", new Vector3(0f, -0.18f * s, 0f), SpriteShape.Quad, new Vector2(0.62f * s, 0.42f * s), t);
    }

    public static void mIconBack(SceneObject p, float s, List<SpriteRenderer> t)
    {
        // After the quarter turn the head covers x from -0.425 to 0.025 times s, and the shaft
        // starts at -0.065, so the two join.
        mGlyph(p, "Head", new Vector3(-0.2f * s, 0f, 0f), SpriteShape.Triangle, new Vector2(0.6f * s, 0.45f * s), t, 90f);
        mGlyph(p, "Shaft", new Vector3(0.16f * s, 0f, 0f), SpriteShape.Quad, new Vector2(0.45f * s, 0.16f * s), t);
    }

    /// <summary>An arrow rising out of an open tray.</summary>
    public static void mIconShare(SceneObject p, float s, List<SpriteRenderer> t)
    {
        mGlyph(p, "Head", new Vector3(0f, 0.3f * s, 0f), SpriteShape.Triangle, new Vector2(0.42f * s, 0.3f * s), t);
        mGlyph(p, "Shaft", new Vector3(0f, 0.02f * s, 0f), SpriteShape.Quad, new Vector2(0.13f * s, 0.42f * s), t);
        mGlyph(p, "Left", new Vector3(-0.3f * s, -0.2f * s, 0f), SpriteShape.Quad, new Vector2(0.12f * s, 0.34f * s), t);
        mGlyph(p, "Right", new Vector3(0.3f * s, -0.2f * s, 0f), SpriteShape.Quad, new Vector2(0.12f * s, 0.34f * s), t);
        // The bar is 0.72 wide to end flush with the outer edges of the sides, 0.3 + 0.06 = 0.36
        // each way, which closes the tray's corners.
        mGlyph(p, "Bottom", new Vector3(0f, -0.33f * s, 0f), SpriteShape.Quad, new Vector2(0.72f * s, 0.12f * s), t);
    }

    /// <summary>The power sign: a ring open at the top and a bar through the gap.</summary>
    public static void mIconQuit(SceneObject p, float s, List<SpriteRenderer> t)
    {
        SpriteRenderer ring = mGlyph(p, "Ring", Vector3.Zero, SpriteShape.Ring, new Vector2(0.9f * s, 0.9f * s), t, -30f);
        ring.Fill = 5f / 6f;
        mGlyph(p, "Bar", new Vector3(0f, 0.22f * s, -0.01f), SpriteShape.Quad, new Vector2(0.14f * s, 0.5f * s), t);
    }

    public static void mIconGem(SceneObject p, float s, List<SpriteRenderer> t) =>
        mGlyph(p, "Gem", Vector3.Zero, SpriteShape.Diamond, new Vector2(0.7f * s, 0.95f * s), t);

    public static void mIconStar(SceneObject p, float s, List<SpriteRenderer> t) =>
        mGlyph(p, "Star", Vector3.Zero, SpriteShape.Star, new Vector2(1f * s, 1f * s), t);

    public static void mIconPodium(SceneObject p, float s, List<SpriteRenderer> t)
    {
        float w = 0.28f * s;
        // The common foot of the three blocks. Each centre is b plus half the block's height, for
        // example 0.22 for a height of 0.44, so changing a height means changing its offset as
        // well.
        float b = -0.36f * s;
        mGlyph(p, "Second", new Vector3(-w - (0.03f * s), b + (0.22f * s), 0f), SpriteShape.Quad, new Vector2(w, 0.44f * s), t);
        mGlyph(p, "First", new Vector3(0f, b + (0.34f * s), 0f), SpriteShape.Quad, new Vector2(w, 0.68f * s), t);
        mGlyph(p, "Third", new Vector3(w + (0.03f * s), b + (0.15f * s), 0f), SpriteShape.Quad, new Vector2(w, 0.3f * s), t);
    }

    public static void mIconGear(SceneObject p, float s, List<SpriteRenderer> t)
    {
        mGlyph(p, "Teeth", Vector3.Zero, SpriteShape.HexagonRing, new Vector2(0.95f * s, 0.95f * s), t);
        mGlyph(p, "Hub", Vector3.Zero, SpriteShape.Circle, new Vector2(0.3f * s, 0.3f * s), t);
    }

    public static void mIconPause(SceneObject p, float s, List<SpriteRenderer> t)
    {
        mGlyph(p, "Left", new Vector3(-0.2f * s, 0f, 0f), SpriteShape.Quad, new Vector2(0.22f * s, 0.8f * s), t);
        mGlyph(p, "Right", new Vector3(0.2f * s, 0f, 0f), SpriteShape.Quad, new Vector2(0.22f * s, 0.8f * s), t);
    }

    /// <summary>A speaker; with <paramref name="aOn"/> two sound arcs, without it a cross.</summary>
    public static SceneObject mIconSpeaker(SceneObject p, float s, List<SpriteRenderer> t, bool aOn)
    {
        // The glyphs hang on a node of their own, which is returned so that a caller can show or
        // hide the whole icon at once. The name follows aOn, which keeps the two variants apart
        // under one parent.
        SceneObject icon = mNode(p, aOn ? "SoundOn" : "SoundOff", Vector3.Zero);
        mGlyph(icon, "Box", new Vector3(-0.34f * s, 0f, 0f), SpriteShape.Quad, new Vector2(0.2f * s, 0.3f * s), t);
        mGlyph(icon, "Cone", new Vector3(-0.18f * s, 0f, 0f), SpriteShape.Triangle, new Vector2(0.7f * s, 0.36f * s), t, 90f);
        if (aOn)
        {
            // Both arcs share one centre and one turn and differ only in radius, 0.25 and 0.45
            // times s, so they read as waves from the same source.
            mGlyph(icon, "Near", new Vector3(0.02f * s, 0f, 0f), SpriteShape.Ring, new Vector2(0.5f * s, 0.5f * s), t, -45f).Fill = 0.25f;
            mGlyph(icon, "Far", new Vector3(0.02f * s, 0f, 0f), SpriteShape.Ring, new Vector2(0.9f * s, 0.9f * s), t, -45f).Fill = 0.25f;
        }
        else
        {
            // Two bars on the same centre, turned 45 degrees opposite ways, meet at a right angle.
            mGlyph(icon, "CrossA", new Vector3(0.24f * s, 0f, 0f), SpriteShape.Quad, new Vector2(0.12f * s, 0.5f * s), t, 45f);
            mGlyph(icon, "CrossB", new Vector3(0.24f * s, 0f, 0f), SpriteShape.Quad, new Vector2(0.12f * s, 0.5f * s), t, -45f);
        }

        return icon;
    }

    /// <summary>
    /// The mark is a TextMesh, which a list of SpriteRenderers cannot hold, so it takes the button
    /// colour once, when built, and recolouring the list does not reach it.
    /// </summary>
    public static void mIconQuestion(SceneObject p, float s, List<SpriteRenderer> t) =>
        mText(p, "Question", new Vector3(0f, 0.02f * s, 0f), "?", 1.05f * s, clThemeManager.themeMenuButtonColor, true);

    /// <summary>A gift box with a ribbon and a bow, the ribbon in <paramref name="aRibbon"/>.</summary>
    public static void mIconGift(SceneObject p, Vector3 aAt, float s, Color aBox, Color aRibbon)
    {
        // Both colours come from the caller and the pieces use mSprite directly, so the gift joins
        // no themed list and keeps its colours.
        SceneObject g = mNode(p, "Gift", aAt);
        mSprite(g, "Box", new Vector3(0f, -0.12f * s, 0f), SpriteShape.Quad, new Vector2(0.8f * s, 0.6f * s), aBox, cORDER_ICON);
        mSprite(g, "Lid", new Vector3(0f, 0.24f * s, 0f), SpriteShape.Quad, new Vector2(0.95f * s, 0.2f * s), aBox, cORDER_ICON);
        // Drawn one order above the box and lid, and long enough to run from just below the box to
        // just above the lid, where the bow sits.
        mSprite(g, "Band", new Vector3(0f, -0.02f * s, -0.01f), SpriteShape.Quad, new Vector2(0.16f * s, 0.82f * s), aRibbon, cORDER_ICON + 1);
        mSprite(g, "BowLeft", new Vector3(-0.14f * s, 0.44f * s, 0f), SpriteShape.Circle, new Vector2(0.26f * s, 0.22f * s), aRibbon, cORDER_ICON + 1);
        mSprite(g, "BowRight", new Vector3(0.14f * s, 0.44f * s, 0f), SpriteShape.Circle, new Vector2(0.26f * s, 0.22f * s), aRibbon, cORDER_ICON + 1);
    }
}
