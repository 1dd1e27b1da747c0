/*
 * Builds the two templates of the character shop: the screen itself and the product block that its
 * carousel shows. Registering stores the two builders under their template names, and the screen
 * refers to the block only by that name, so both must be registered before the shop is used. The
 * screen builder lays its parts under three sliding pivots, collects the sprites that follow the
 * theme in one list as it goes, and last hands everything to clSubShop. The block builder does the
 * same for clSWBStoreProduct. Only the tree and its starting state are set up here; balance, names
 * and worn mark start as placeholders.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;
using static Quorrik.Game.Content.clScreenParts;

namespace Quorrik.Game.Content;

/// <summary>
/// The shop: the gem balance at the top, the carousel of characters in the middle, and at the foot the back
/// button and the random unlock. Each product block shows its character circling so that its trail shows.
/// </summary>
public static class clShopTemplate
{
    public const string cNAME = "Shop";
    public const string cPRODUCT_BLOCK = "Menus/Blocks/ShopProduct";

    /// <summary>
    /// Shared by the block's collider, panel and focus frame and by the carousel's layout, so a
    /// change here moves them all together.
    /// </summary>
    public static readonly Vector2 cBLOCK_SIZE = new(2.0f, 2.7f);
    public const float cBLOCK_SPACING = 0.45f;
    public const float cCAROUSEL_Y = 0.75f;
    public const float cCHARACTER_SIZE = 0.8f;
    /// <summary>
    /// Distance of the character's centre from the orbit's. With half of cCHARACTER_SIZE it reaches
    /// 0.32 + 0.4 = 0.72, inside the block's half width of 1.0.
    /// </summary>
    public const float cORBIT_RADIUS = 0.32f;
    public const float cTRAIL_TIME = 0.5f;

    public static void mRegister()
    {
        Templates.Register(clScreenTemplates.cPATH + cNAME, mBuild);
        Templates.Register(cPRODUCT_BLOCK, mBuildProduct);
    }

    public static SceneObject mBuild()
    {
        var root = mNode(null, cNAME, Vector3.Zero);
        // Filled by the icon and button helpers below with the sprites drawn in the theme's button
        // colour. The button's translucent disc goes to the other list, so it is not among the
        // themed sprites.
        var themed = new List<SpriteRenderer>();
        var glows = new List<SpriteRenderer>();

        // The carousel comes first, so it settles its grip before any button of the screen looks at a touch.
        clMenuPositionComponent main = mPivot(root, "MainPivot", Vector3.Zero, new Vector3(0f, -10f, 0f));
        SceneObject carouselObject = mNode(main.SceneObject, "Carousel", new Vector3(0f, cCAROUSEL_Y, 0f));
        // 2.7 + 0.3 = 3.0 high round y 0.75, so the swipe area runs from -0.75 to 2.25 and stays
        // clear of the foot buttons, whose tops are near -3.25.
        carouselObject.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(6f, cBLOCK_SIZE.Y + 0.3f));
        clSwipeControl carousel = carouselObject.AddComponent<clSwipeControl>(s =>
        {
            s.blockSize = cBLOCK_SIZE;
            s.blockSpacing = new Vector2(cBLOCK_SPACING, 0f);
            s.scaleMode = clSwipeControl.SCALE_MODE.SCALE_DEFAULT;
            // One step from block to block is 2.0 + 0.45 = 2.45, the distance of a direct
            // neighbour; the invisible distance is two steps, 4.9. Both follow the block size and
            // spacing.
            s.scaleDownDistance = cBLOCK_SIZE.X + cBLOCK_SPACING;
            s.scaleInvisibleDistance = 2f * (cBLOCK_SIZE.X + cBLOCK_SPACING);
            s.poolActiveIndex = true;
        });

        SceneObject balance = mNode(main.SceneObject, "Balance", new Vector3(0f, 3.95f, 0f));
        mIconGem(mNode(balance, "Gem", new Vector3(-0.55f, 0f, 0f)), 0.55f, themed);
        // Anchored on its left, so a longer balance grows to the right and never runs into the
        // gem, whose right edge is near -0.36.
        TextMesh currency = mText(balance, "Currency", new Vector3(-0.2f, 0f, 0f), "0", 0.55f, clThemeManager.themeMenuTextColor, true, TextAnchor.MiddleLeft);
        // The two strips lie 1.75 from the carousel's centre, at y 2.5 and -1.0, just outside the
        // blocks' half height of 1.35.
        SpriteRenderer top = mSprite(main.SceneObject, "TopCover", new Vector3(0f, cCAROUSEL_Y + 1.75f, 0.2f), SpriteShape.Quad, new Vector2(6f, 0.05f), clThemeManager.themeBackgroundColor, cORDER_PANEL);
        SpriteRenderer bottom = mSprite(main.SceneObject, "BottomCover", new Vector3(0f, cCAROUSEL_Y - 1.75f, 0.2f), SpriteShape.Quad, new Vector2(6f, 0.05f), clThemeManager.themeBackgroundColor, cORDER_PANEL);

        // Each pivot shows at zero, so its children's positions are screen positions once it has
        // slid in. This one leaves to the left, the unlock's to the right and the carousel's
        // downwards.
        clMenuPositionComponent left = mPivot(root, "PivotL", Vector3.Zero, new Vector3(-6f, 0f, 0f));
        mRoundButton(left.SceneObject, "BtBack", new Vector3(-1.75f, -3.75f, 0f), 1.0f, clNotificationNames.NTF_BACK_BTN_PRESSED, themed, glows, mIconBack);

        clMenuPositionComponent right = mPivot(root, "PivotR", Vector3.Zero, new Vector3(6f, 0f, 0f));
        SceneObject unlock = mBuildUnlockButton(right.SceneObject, new Vector3(0.55f, -3.75f, 0f));
        // Stands on the same spot as the unlock button, so only one of the two should be active;
        // this one starts switched off.
        TextMesh complete = mText(right.SceneObject, "CollectionComplete", new Vector3(0.55f, -3.75f, 0f), "", 0.34f, clThemeManager.themeMenuTextColor, true);
        complete.SceneObject.SetActive(false);

        root.AddComponent<clSubShop>(s =>
        {
            s.pMainPivot = main;
            s.pPivotL = left;
            s.pPivotR = right;
            s.txtCurrency = currency;
            s.swipeControl = carousel;
            s.productBlockTemplate = cPRODUCT_BLOCK;
            s.colorDefaultCover = Color.White.WithAlpha(0.18f);
            s.topCover = top;
            s.bottomCover = bottom;
            s.pUnlockRandomPivot = unlock;
            s.colorUnlockDisabled = new Color(0.55f, 0.55f, 0.6f, 0.45f);
            // The array is a snapshot: a themed sprite has to be added to the list before this
            // point, or clSubShop will not receive it.
            s.themedSprites = themed.ToArray();
            // The unlock button's texts are left out, as they wear the background colour against
            // the coloured bar.
            s.themedTexts = [currency, complete];
            s.txtCollectionComplete = complete;
        });
        return root;
    }

    /// <summary>The random unlock: a pulsing bar reading "?" and the price, gem included.</summary>
    private static SceneObject mBuildUnlockButton(SceneObject aParent, Vector3 aAt)
    {
        clMenuTouchComponent touch = mTouch(aParent, "BtUnlock", aAt, new Vector2(2.7f, 0.95f), clNotificationNames.NTF_UNLOCK_BTN);
        SceneObject button = touch.SceneObject;
        // Drawn on the panel order, below the texts and gem at cORDER_ICON. The fader sits on this
        // child alone, so it works on the bar and not on what is written over it.
        SpriteRenderer face = mSprite(button, "Face", Vector3.Zero, SpriteShape.RoundedRect, new Vector2(2.7f, 0.95f), clThemeManager.themeMenuFaderColor, cORDER_PANEL);
        face.SceneObject.AddComponent<clMenuColorFader>(f =>
        {
            f.style = clMenuColorFader.STYLE.STYLE_LOOP;
            f.lerpRgb = true;
            f.interpolationTime = 0.8f;
        });
        // A list of its own, kept apart from the screen's themed sprites, because this gem must
        // contrast with the bar.
        var icons = new List<SpriteRenderer>();
        mText(button, "Mystery", new Vector3(-0.85f, 0.02f, -0.02f), "?", 0.62f, clThemeManager.themeBackgroundColor, true);
        mText(button, "Price", new Vector3(0.1f, 0f, -0.02f), clAuxFunctions.mFormatValue(clGameDefs.cRANDOM_UNLOCK_COST), 0.5f, clThemeManager.themeBackgroundColor, true);
        mIconGem(mNode(button, "Gem", new Vector3(0.85f, 0f, -0.02f)), 0.5f, icons);
        foreach (SpriteRenderer icon in icons)
        {
            // mIconGem paints in the button colour, so the gem is recoloured afterwards to match
            // the texts beside it.
            icon.Color = clThemeManager.themeBackgroundColor;
        }

        return button;
    }

    /// <summary>One product: a faint panel, the worn mark under it, the character circling with its trail, or a question mark.</summary>
    public static SceneObject mBuildProduct()
    {
        var root = mNode(null, "ShopProduct", Vector3.Zero);
        root.AddComponent<BoxCollider2D>(c => c.Size = cBLOCK_SIZE);
        // Built directly on the root instead of through mTouch, which would make a child object
        // and needs a parent. Input starts off, so a block answers no touch until its touch
        // component, handed over below, is enabled.
        clMenuTouchComponent touch = root.AddComponent<clMenuTouchComponent>(t =>
        {
            t.touchEventsEnabled = true;
            t.touchUpNotification = clNotificationNames.NTF_BLOCK_ITEM_TOUCH;
            t.isInputEnabled = false;
        });
        clFocusFrame.mAdd(touch, cBLOCK_SIZE, clThemeManager.themeMenuTextColor, cORDER_ICON + 1);

        mSprite(root, "Panel", new Vector3(0f, 0f, 0.3f), SpriteShape.RoundedRect, cBLOCK_SIZE, Color.White.WithAlpha(0.07f), cORDER_PANEL);
        SpriteRenderer cover = mSprite(root, "Cover", new Vector3(0f, -1.1f, 0.2f), SpriteShape.RoundedRect, new Vector2(1.4f, 0.12f), Color.White.WithAlpha(0.18f), cORDER_FACE);

        // This half and the locked one are both left active here; the component gets them as
        // separate pivots to choose between.
        SceneObject purchased = mNode(root, "Purchased", Vector3.Zero);
        SceneObject orbit = mNode(purchased, "Orbit", new Vector3(0f, 0.1f, 0f));
        orbit.AddComponent<clRotateOverTime>(r => r.rotationVector = new Vector3(0f, 0f, -200f));
        // The offset is what makes the spin visible: the orbit turns in place and carries this
        // object round. The trail therefore belongs here, since on the orbit's still centre it
        // would have no path to draw.
        SceneObject character = mNode(orbit, "Character", new Vector3(cORBIT_RADIUS, 0f, 0f));
        TrailRenderer trail = character.AddComponent<TrailRenderer>(t =>
        {
            t.Lifetime = cTRAIL_TIME;
            t.StartWidth = 0.3f;
            t.SortingOrder = cORDER_FACE;
            t.MinVertexDistance = 0.03f;
        });
        SpriteRenderer body = mSprite(character, "Body", Vector3.Zero, SpriteShape.Circle, new Vector2(cCHARACTER_SIZE, cCHARACTER_SIZE), clThemeManager.themePlayerColor, cORDER_ICON);
        // One order above the body, which itself lies above the trail, so the marks stay visible
        // on the character.
        clJumperDressing dressing = clJumperDressing.mBuild(body.SceneObject, clLayers.cMENU, cORDER_ICON + 1);

        // A locked character shows its own shape, dimmed, and what an unlock costs.
        SceneObject locked = mNode(root, "Locked", Vector3.Zero);
        // Lies one order below the question mark text, which is centred on it. This shape, not the
        // text, is what the component receives as questionMark.
        SpriteRenderer silhouette = mSprite(locked, "Silhouette", new Vector3(0f, 0.25f, 0.1f), SpriteShape.Circle, new Vector2(1.1f, 1.1f), clThemeManager.themePlayerColor, cORDER_FACE);
        mText(locked, "Question", new Vector3(0f, 0.27f, -0.02f), "?", 0.6f, clThemeManager.themeBackgroundColor, true);
        TextMesh cost = mText(locked, "Cost", new Vector3(-0.12f, -0.62f, -0.02f), clAuxFunctions.mFormatValue(clGameDefs.cRANDOM_UNLOCK_COST), 0.34f, clThemeManager.themeMenuTextColor, true);
        var costIcons = new List<SpriteRenderer>();
        mIconGem(mNode(locked, "CostGem", new Vector3(0.32f, -0.62f, -0.02f)), 0.3f, costIcons);

        TextMesh name = mText(root, "Name", new Vector3(0f, 1.1f, 0f), "", 0.28f, clThemeManager.themeMenuTextColor, true);
        TextMesh worn = mText(root, "Worn", new Vector3(0f, -1.38f, 0f), "", 0.26f, clThemeManager.themeMenuTextColor, true);
        worn.SceneObject.SetActive(false);

        root.AddComponent<clSWBStoreProduct>(p =>
        {
            // These are written through blockItem, so the component must already hold one when
            // this callback runs.
            p.blockItem.cover = cover;
            p.blockItem.purchasedPivot = purchased;
            p.blockItem.notPurchasedPivot = locked;
            p.blockItem.touchComponent = touch;
            p.blockItem.playerPivot = orbit;
            p.trailRenderer = trail;
            p.playerSprite = body;
            p.questionMark = silhouette;
            p.dressing = dressing;
            p.blockItem.txtCost = cost;
            p.costIcons = costIcons.ToArray();
            p.wornMark = worn;
            p.txtName = name;
        });
        return root;
    }
}
