/*
 * Builds the missions screen and, as a separate template, the card that stands for one mission.
 * The screen does not create cards itself: clSubMissions gets the card's template name together
 * with the carousel that lays the cards out. Both builders use mGauge for their progress bars and
 * take card measures from the same constants, so panel, carousel step and gauge stay in agreement.
 * mRegister has to run before either template is requested by name. Each builder ends by handing
 * its parts to the component that drives them.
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
/// The missions screen: the completed count and its gauge at the top, the missions on a vertical carousel,
/// and the back button at the foot. Each mission block shows its text, a gauge and the percentage.
/// </summary>
public static class clMissionsTemplate
{
    /// <summary>
    /// Also the last entry of clMenuTemplates.cSUB_MENU_NAMES; the two strings have to stay equal
    /// for the screen to be found by name.
    /// </summary>
    public const string cNAME = "Missions";
    public const string cMISSION_BLOCK = "Menus/Blocks/Mission";

    /// <summary>
    /// Sizes the card's panel and the carousel's blocks alike, so changing it moves the cards'
    /// spacing and their content together.
    /// </summary>
    public static readonly Vector2 cBLOCK_SIZE = new(5.0f, 1.05f);
    public const float cBLOCK_SPACING = 0.2f;
    public const float cCAROUSEL_Y = 0.3f;
    public const float cGAUGE_WIDTH = 3.3f;
    public const float cHEADER_GAUGE_WIDTH = 4.2f;

    /// <summary>
    /// Colour of a gauge fill as built, whatever its value, and, at 0.3 alpha, of the card's gauge
    /// base. The other three are only handed to the components.
    /// </summary>
    public static readonly Color cLESS_0 = Color.FromHex("8D99AE");
    public static readonly Color cLESS_50 = Color.FromHex("FFB347");
    public static readonly Color cMORE_50 = Color.FromHex("B5E48C");
    public static readonly Color cDONE = Color.FromHex("4CC9F0");

    private const float cMIN_CARD_SCALE = 0.75f;

    public static void mRegister()
    {
        Templates.Register(clScreenTemplates.cPATH + cNAME, mBuild);
        Templates.Register(cMISSION_BLOCK, mBuildMission);
    }

    public static SceneObject mBuild()
    {
        var root = mNode(null, cNAME, Vector3.Zero);
        var themed = new List<SpriteRenderer>();
        var glows = new List<SpriteRenderer>();

        clMenuPositionComponent main = mPivot(root, "MainPivot", Vector3.Zero, new Vector3(0f, -10f, 0f));
        SceneObject carouselObject = mNode(main.SceneObject, "Carousel", new Vector3(0f, cCAROUSEL_Y, 0f));
        // With its centre at y = 0.3 this reaches from -2.5 to 3.1, which keeps it clear of the
        // header gauge at 3.45 and the back button at -3.8.
        carouselObject.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(5.6f, 5.6f));
        // Distance between neighbouring card centres: 1.05 + 0.2 = 1.25. The scale distances below
        // are multiples of it, 1.875 and 2.75, so they follow a change of card height or spacing.
        // A direct neighbour of the centred card lies inside the first distance, the next card at
        // 2.5 between the two.
        float step = cBLOCK_SIZE.Y + cBLOCK_SPACING;
        clSwipeControl carousel = carouselObject.AddComponent<clSwipeControl>(s =>
        {
            s.verticalControl = true;
            s.blockSize = cBLOCK_SIZE;
            // X is zero because the carousel runs vertically and has a single column.
            s.blockSpacing = new Vector2(0f, cBLOCK_SPACING);
            s.scaleMode = clSwipeControl.SCALE_MODE.SCALE_BORDER;
            s.scaleDownDistance = 1.5f * step;
            s.scaleInvisibleDistance = 2.2f * step;

            // The cards beyond the three in focus stay readable: their text no smaller than about three quarters.
            s.minimumScale = cMIN_CARD_SCALE;
            s.momentumIndexFlingMultiplier = 0.05f;
        });

        // The header comes in from the right, the back button from the left and the cards from
        // below, hence three pivots with different offsets.
        clMenuPositionComponent header = mPivot(root, "PivotR", Vector3.Zero, new Vector3(6f, 0f, 0f));
        SceneObject heading = mNode(header.SceneObject, "Heading", new Vector3(0f, 4.1f, 0f));
        mIconStar(mNode(heading, "Star", new Vector3(-1.9f, 0f, 0f)), 0.55f, themed);
        TextMesh progress = mText(heading, "Progress", new Vector3(-1.5f, 0f, 0f), "", 0.45f, clThemeManager.themeMenuTextColor, true, TextAnchor.MiddleLeft);
        // The base sprite is centred on x = 0, so the fill's left edge is half the width to the
        // left: -2.1 for a width of 4.2.
        float gaugeLeft = -cHEADER_GAUGE_WIDTH * 0.5f;
        mSprite(header.SceneObject, "GaugeBase", new Vector3(0f, 3.45f, 0.05f), SpriteShape.RoundedRect, new Vector2(cHEADER_GAUGE_WIDTH, 0.22f), Color.White.WithAlpha(0.15f), cORDER_PANEL);
        (clMenuGauge gauge, SpriteRenderer fill) = mGauge(header.SceneObject, "GaugeFill", new Vector3(0f, 3.45f, 0f), gaugeLeft, cHEADER_GAUGE_WIDTH, 0.22f, cORDER_FACE);

        // A child of MainPivot, so the line travels with the carousel whose lower end it marks.
        SpriteRenderer bottomCover = mSprite(main.SceneObject, "BottomCover", new Vector3(0f, -2.75f, 0.2f), SpriteShape.Quad, new Vector2(6f, 0.05f), clThemeManager.themeMenuTextColor, cORDER_PANEL);

        clMenuPositionComponent left = mPivot(root, "PivotL", Vector3.Zero, new Vector3(-6f, 0f, 0f));
        mRoundButton(left.SceneObject, "BtBack", new Vector3(0f, -3.8f, 0f), 1.0f, clNotificationNames.NTF_BACK_BTN_PRESSED, themed, glows, mIconBack);

        root.AddComponent<clSubMissions>(m =>
        {
            m.pMainPivot = main;
            m.pPivotL = left;
            m.pPivotR = header;
            m.swipeControl = carousel;
            // A template name, not an object; it resolves through the registration made in
            // mRegister.
            m.missionBlockTemplate = cMISSION_BLOCK;
            m.bottomCover = bottomCover;
            m.txtMissionProgress = progress;
            m.gaugeMissionsProgress = gauge;
            m.spritePercentageGauge = fill;
            m.themedSprites = themed.ToArray();
            m.colorLess50p = cLESS_50;
            m.colorMore50p = cMORE_50;
            m.color100p = cDONE;
        });
        return root;
    }

    /// <summary>One mission: its text over a gauge, and the percentage at the right.</summary>
    public static SceneObject mBuildMission()
    {
        var root = mNode(null, "MissionBlock", Vector3.Zero);
        mSprite(root, "Panel", new Vector3(0f, 0f, 0.3f), SpriteShape.RoundedRect, cBLOCK_SIZE, Color.White.WithAlpha(0.08f), cORDER_PANEL);
        // Left text edge, 0.25 inside the panel: -2.5 + 0.25 = -2.25. The gauge base is placed by
        // its centre, so it adds half its width and spans -2.25 to 1.05, leaving 1.2 up to the
        // percentage's right edge at 2.25.
        float left = -cBLOCK_SIZE.X * 0.5f + 0.25f;
        TextMesh desc = mText(root, "Description", new Vector3(left, 0.2f, 0f), "", 0.3f, clThemeManager.themeMenuTextColor, false, TextAnchor.MiddleLeft);
        SpriteRenderer gaugeBase = mSprite(root, "GaugeBase", new Vector3(left + (cGAUGE_WIDTH * 0.5f), -0.27f, 0.05f), SpriteShape.RoundedRect, new Vector2(cGAUGE_WIDTH, 0.16f), cLESS_0.WithAlpha(0.3f), cORDER_FACE);
        (clMenuGauge gauge, SpriteRenderer fill) = mGauge(root, "GaugeFill", new Vector3(0f, -0.27f, 0f), left, cGAUGE_WIDTH, 0.16f, cORDER_ICON);
        // Anchored at the right, so the text grows leftwards from "0%" to "100%" and its edge
        // stays 0.25 inside the panel.
        TextMesh percent = mText(root, "Percentage", new Vector3(cBLOCK_SIZE.X * 0.5f - 0.25f, -0.22f, 0f), "0%", 0.36f, clThemeManager.themeMenuTextColor, true, TextAnchor.MiddleRight);
        percent.Alignment = TextAlignment.Right;

        root.AddComponent<clSWBMission>(m =>
        {
            m.txtMissionDesc = desc;
            m.txtPercentage = percent;
            m.gaugePercent = gauge;
            m.spritePercentageBase = gaugeBase;
            m.spritePercentageGauge = fill;
            m.colorLess0p = cLESS_0;
            m.colorLess50p = cLESS_50;
            m.colorMore50p = cMORE_50;
            m.color100p = cDONE;
        });
        return root;
    }

    /// <summary>A horizontal gauge whose fill grows from <paramref name="aLeft"/> over <paramref name="aWidth"/>.</summary>
    private static (clMenuGauge Gauge, SpriteRenderer Fill) mGauge(SceneObject aParent, string aName, Vector3 aAt, float aLeft, float aWidth, float aHeight, int aOrder)
    {
        // The X of aAt is replaced by aLeft, so callers choose only height and depth through aAt.
        SpriteRenderer fill = mSprite(aParent, aName, aAt with { X = aLeft }, SpriteShape.RoundedRect, new Vector2(aWidth, aHeight), cLESS_0, aOrder);
        // The anchor needs the same left edge and full width as the base behind the fill; other
        // values would let the fill start or end away from it.
        fill.SceneObject.AddComponent<clGaugeLeftAnchor>(a =>
        {
            a.left = aLeft;
            a.width = aWidth;
        });
        clMenuGauge gauge = fill.SceneObject.AddComponent<clMenuGauge>();
        // Starts the bar at zero, in step with the "0%" a new card shows.
        gauge.SetValue(0f);
        return (gauge, fill);
    }
}
