/*
 * Builds the object tree of the main menu in code and ends by wiring it to clSubMain, the
 * component that receives the parts the screen has to move or change. mBuild hangs everything on
 * two pivots under one root, so a whole group moves with its pivot. On the way it collects sprites
 * in a shared list and keeps other parts in locals. The clSubMain step has to come last, because
 * it copies that list and reads locals that earlier steps fill. Buttons are given a notification
 * name here instead of a click handler.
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
/// The main menu: the logo, the gem balance and the options button slide down from the top; the big play button with its pulsing
/// "click to play" and the row of shop, missions, leaderboard and sound buttons slide up from the bottom.
/// </summary>
public static class clMainMenuTemplate
{
    /// <summary>
    /// Has to equal the "MainMenu" entry of clMenuTemplates.cSUB_MENU_NAMES, the first one, since
    /// screens are listed there by name.
    /// </summary>
    public const string cNAME = "MainMenu";

    private const float cROW_Y = -3.55f;
    /// <summary>
    /// Row centres are 1.1 apart (-1.65, -0.55, 0.55, 1.65), so this size leaves 0.15 between
    /// neighbours; a larger one needs new X positions too.
    /// </summary>
    private const float cROW_BUTTON = 0.95f;

    public static SceneObject mBuild()
    {
        var root = mNode(null, cNAME, Vector3.Zero);
        // Passed to the button and icon helpers so that their sprites can reach clSubMain as
        // themedSprites.
        var themed = new List<SpriteRenderer>();
        var glows = new List<SpriteRenderer>();

        // The pivot's place is zero and the last vector is the offset it slides in from: 6 up
        // here, 8 down for MainPivot. Child positions are therefore those of the settled screen.
        clMenuPositionComponent top = mPivot(root, "TopPivot", Vector3.Zero, new Vector3(0f, 6f, 0f));
        SceneObject logo = mNode(top.SceneObject, "Logo", new Vector3(0f, 2.75f, 0f));
        mSprite(logo, "Glow", new Vector3(0f, 0f, 0.2f), SpriteShape.SoftCircle, new Vector2(3.4f, 3.4f), clThemeManager.themeMenuFaderColor.WithAlpha(0.14f), cORDER_PANEL);
        // Kept in a local, unlike the other logo sprites, because clSubMain takes it as
        // logoSprite.
        SpriteRenderer ring = mSprite(logo, "Ring", Vector3.Zero, SpriteShape.Ring, new Vector2(1.35f, 1.35f), clThemeManager.themeMenuFaderColor);
        mSprite(logo, "Core", Vector3.Zero, SpriteShape.Circle, new Vector2(0.62f, 0.62f), clThemeManager.themePlayerColor);
        mSprite(logo, "Mark", new Vector3(0.14f, 0.14f, -0.01f), SpriteShape.Circle, new Vector2(0.16f, 0.16f), clThemeManager.themeBackgroundColor, cORDER_ICON);
        TextMesh title = mText(top.SceneObject, "Title", new Vector3(0f, 1.45f, 0f), "QUORRIK", 0.78f, clThemeManager.themeMenuFaderColor, true);

        mRoundButton(top.SceneObject, "BtOptions", new Vector3(1.75f, 4.25f, 0f), 0.8f, clNotificationNames.NTF_BTN_OPTIONS, themed, glows, mIconGear);

        // The gem balance, opposite the options button.
        SceneObject balance = mNode(top.SceneObject, "Balance", new Vector3(-2.05f, 4.25f, 0f));
        mIconGem(mNode(balance, "Gem", Vector3.Zero), 0.32f, themed);
        // Anchored at its left edge, so a longer balance grows rightwards from x = -2.05 + 0.32 =
        // -1.73 and never runs back over the gem.
        TextMesh gems = mText(balance, "Gems", new Vector3(0.32f, 0f, 0f), "", 0.36f, clThemeManager.themeMenuTextColor, true, TextAnchor.MiddleLeft);

        clMenuPositionComponent main = mPivot(root, "MainPivot", Vector3.Zero, new Vector3(0f, -8f, 0f));
        mRoundButton(main.SceneObject, "BtPlay", new Vector3(0f, -0.35f, 0f), 2f, clNotificationNames.NTF_BTN_PLAY, themed, glows, mIconPlay);
        TextMesh tap = mText(main.SceneObject, "TapToPlay", new Vector3(0f, -1.85f, 0f), "", 0.44f, clThemeManager.themeMenuFaderColor, true);
        clMenuColorFader tapFader = tap.SceneObject.AddComponent<clMenuColorFader>(f =>
        {
            f.style = clMenuColorFader.STYLE.STYLE_LOOP;
            f.interpolationTime = 0.9f;
            // Both ends share one theme colour and differ in alpha, so the loop dims the text
            // without shifting its hue.
            f.fadedInColor = clThemeManager.themeMenuFaderColor;
            f.fadedOutColor = clThemeManager.themeMenuFaderColor.WithAlpha(0.35f);
        });

        clMenuTouchComponent shop = mRoundButton(main.SceneObject, "BtShop", new Vector3(-1.65f, cROW_Y, 0f), cROW_BUTTON, clNotificationNames.NTF_BTN_SHOP, themed, glows, mIconGem);
        clMenuScaler shopScaler = mPop(shop.SceneObject);
        clMenuTouchComponent missions = mRoundButton(main.SceneObject, "BtMissions", new Vector3(-0.55f, cROW_Y, 0f), cROW_BUTTON, clNotificationNames.NTF_BTN_MISSIONS, themed, glows, mIconStar);
        clMenuScaler missionsScaler = mPop(missions.SceneObject);
        SceneObject badge = mNode(missions.SceneObject, "Counter", new Vector3(0.34f, 0.34f, -0.05f));
        // Orders one and two above cORDER_ICON keep the badge over the button's icon and the count
        // over the badge.
        SpriteRenderer badgeBase = mSprite(badge, "Base", Vector3.Zero, SpriteShape.Circle, new Vector2(0.42f, 0.42f), clThemeManager.themeMenuTextColor, cORDER_ICON + 1);
        TextMesh counter = mText(badge, "Count", new Vector3(0f, 0f, -0.01f), "", 0.28f, clThemeManager.themeMenuFaderColor, true);
        counter.SortingOrder = cORDER_ICON + 2;
        mRoundButton(main.SceneObject, "BtScores", new Vector3(0.55f, cROW_Y, 0f), cROW_BUTTON, clNotificationNames.NTF_BTN_GAME_CENTER, themed, glows, mIconPodium);

        // Assigned inside the icon callback of the sound button, since the two speaker icons exist
        // only once that callback has run; clSubMain is configured after it.
        SceneObject? soundOn = null;
        SceneObject? soundOff = null;
        clMenuTouchComponent sound = mRoundButton(main.SceneObject, "BtSound", new Vector3(1.65f, cROW_Y, 0f), cROW_BUTTON, clNotificationNames.NTF_BTN_SOUND, themed, glows, (p, s, t) =>
        {
            soundOn = mIconSpeaker(p, s, t, true);
            soundOff = mIconSpeaker(p, s, t, false);
        });

        // Leaving the game, beside the options.
        mRoundButton(top.SceneObject, "BtQuit", new Vector3(0.85f, 4.25f, 0f), 0.62f, clSubMain.cNTF_BTN_QUIT, themed, glows, mIconQuit);

        root.AddComponent<clSubMain>(m =>
        {
            m.pMainPivot = main;
            m.pTopPivot = top;
            // Order matters: index 0 is the speaker built with true, index 1 the one built with
            // false.
            m.soundFxSprites = [soundOn, soundOff];
            // Looked up by name, so it depends on the button having a child called "Ring"; without
            // one the field is set to null and nothing is thrown here.
            m.soundButtonSprite = sound.SceneObject.Transform.Find("Ring")?.SceneObject.GetComponent<SpriteRenderer>();
            m.missionsScaler = missionsScaler;
            m.missionCounterPivot = badge;
            m.txtMissionCounter = counter;
            m.missionsCounterBase = badgeBase;
            m.shopScaler = shopScaler;
            // A snapshot: a themed button added below this point would be missing from the array.
            m.themedSprites = themed.ToArray();
            m.tapToPlayFader = tapFader;
            m.logoSprite = ring;
            m.txtLogoTitle = title;
            m.txtTapToPlay = tap;
            m.txtGemBalance = gems;
            m.missionsButton = missions.Transform;
            m.shopButton = shop.Transform;
        });
        return root;
    }

    /// <summary>A pop for a button that has news: it swells past its size and settles back.</summary>
    private static clMenuScaler mPop(SceneObject aButton) => aButton.AddComponent<clMenuScaler>(s =>
    {
        s.style = clMenuScaler.STYLE.STYLE_OVERSHOT;
        // Both end scales are one, so the overshoot alone makes the movement and the button
        // finishes at the size it started from.
        s.scaledOutScale = Vector3.One;
        s.scaledInScale = Vector3.One;
        s.overshot = 0.3f;
        s.interpolationTime = 0.25f;
    });
}
