/*
 * Builds the whole game-over screen in code as a tree of scene objects and hands its parts to a
 * clSubGameOver component on the root. mBuild works from top to bottom: the counted fields, the
 * gem row, three offers, the newsfeed and the buttons, all hung under one main pivot. mCounted and
 * mOffer make the repeated pieces. On the way the builders collect sprites and texts in shared
 * lists, which are copied into the component at the end, so that step has to stay last.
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
/// The game-over screen: the run's score large at the top, the best score under it, the gem balance, one offer
/// (gift, free gems or unlock) in a wide pulsing bar, and the menu, retry and shop buttons above "tap to retry".
/// </summary>
public static class clGameOverTemplate
{
    public const string cNAME = "GameOver";

    /// <summary>
    /// Used for both the touch area and the drawn face, so the two cannot drift apart. Contents of
    /// an offer are placed from its centre and must stay within 1.55 to either side.
    /// </summary>
    private static readonly Vector2 cOFFER_SIZE = new(3.1f, 0.95f);
    /// <summary>
    /// With the height of 0.95 the bar reaches from -0.475 down to -1.425, between the gem row at
    /// 0.32 and the buttons at -2.7.
    /// </summary>
    private const float cOFFER_Y = -0.95f;
    private const float cBUTTON_Y = -2.7f;

    /// <summary>
    /// Theme colours are read while this runs, so the theme must be set before the call. Each call
    /// makes a new tree with its own lists.
    /// </summary>
    public static SceneObject mBuild()
    {
        var root = mNode(null, cNAME, Vector3.Zero);
        var themed = new List<SpriteRenderer>();
        var glows = new List<SpriteRenderer>();
        var texts = new List<TextMesh>();
        Color text = clThemeManager.themeMenuTextColor;
        // The background colour serves as ink on the bright offer bars. Texts drawn in it are not
        // added to the texts list, since mCounted fills that list with texts in the menu's text
        // colour.
        Color dark = clThemeManager.themeBackgroundColor;

        clMenuPositionComponent main = mPivot(root, "MainPivot", Vector3.Zero, new Vector3(0f, -10f, 0f));
        // The score and best fields get a node of their own beside the gem row's, so the component
        // can move either group without the other.
        SceneObject data = mNode(main.SceneObject, "Data", Vector3.Zero);
        TextMesh endedBy = mText(data, "EndedBy", new Vector3(0f, 4.35f, 0f), "", 0.28f, clThemeManager.themeMenuFaderColor, true);
        TextMesh scoreDesc = mCounted(data, "ScoreDesc", new Vector3(0f, 3.75f, 0f), "score", 0.36f, false, texts);
        TextMesh scoreValue = mCounted(data, "ScoreValue", new Vector3(0f, 2.9f, 0f), "0", 1.2f, true, texts);
        SpriteRenderer splitter = mSprite(data, "Splitter", new Vector3(0f, 2.1f, 0f), SpriteShape.Quad, new Vector2(2.4f, 0.035f), clThemeManager.themeMenuButtonColor);
        TextMesh bestDesc = mCounted(data, "BestDesc", new Vector3(0f, 1.72f, 0f), "best", 0.32f, false, texts);
        TextMesh bestValue = mCounted(data, "BestValue", new Vector3(0f, 1.18f, 0f), "0", 0.62f, true, texts);

        SceneObject currency = mNode(main.SceneObject, "Currency", new Vector3(0f, 0.32f, 0f));
        TextMesh gemDesc = mCounted(currency, "GemDesc", new Vector3(-0.45f, 0f, 0f), "", 0.3f, false, texts);
        // The gem hangs under the empty GemDesc text, so it stands where the other fields have
        // their caption and swells with that field's pop.
        SpriteRenderer gem = mSprite(gemDesc.SceneObject, "Gem", Vector3.Zero, SpriteShape.Diamond, new Vector2(0.34f, 0.46f), clThemeManager.themeMenuCurrencyColor, cORDER_ICON);
        TextMesh gemValue = mCounted(currency, "GemValue", new Vector3(-0.18f, 0f, 0f), "0", 0.5f, true, texts, TextAnchor.MiddleLeft);
        // The run's gems end at -0.78 and the balance starts at -0.18, so both numbers grow away
        // from the gem between them, which covers -0.62 to -0.28, and longer values do not run
        // into it.
        TextMesh runGems = mText(currency, "RunGems", new Vector3(-0.78f, 0f, 0f), "", 0.34f, clThemeManager.themeMenuCurrencyColor, true, TextAnchor.MiddleRight);

        // The offers share one slot; the screen shows at most one of them.
        clMenuColorFader giftFader;
        SceneObject gift = mOffer(main.SceneObject, "Gift", clNotificationNames.NTF_GIFT_BTN, out clMenuTouchComponent giftTouch, out giftFader);
        mIconGift(gift, new Vector3(-1.05f, 0f, -0.01f), 0.62f, dark, clThemeManager.themeMenuFaderSubColor);
        // The gift says both of its amounts before it is pressed: at once, and doubled after a break.
        TextMesh giftNow = mText(gift, "Now", new Vector3(0.25f, 0.16f, -0.01f), "", 0.34f, dark, true);
        TextMesh giftDoubled = mText(gift, "Doubled", new Vector3(0.25f, -0.22f, -0.01f), "", 0.22f, dark);

        SceneObject coins = mOffer(main.SceneObject, "FreeCoins", clNotificationNames.NTF_FREE_COINS_BTN, out clMenuTouchComponent coinsTouch, out clMenuColorFader coinsFader);
        // The triangle points up when unturned; a quarter turn makes it a play sign pointing
        // right. Its size is given before the turn, so 0.36 becomes the height and 0.32 the width.
        mSprite(coins, "Video", new Vector3(-1.1f, 0f, -0.01f), SpriteShape.Triangle, new Vector2(0.36f, 0.32f), dark, cORDER_ICON).Transform.LocalRotation = mTurn(-90f);
        TextMesh coinsLabel = mText(coins, "Free", new Vector3(-0.35f, 0.14f, -0.01f), "free", 0.36f, dark, true);
        TextMesh coinsAmount = mText(coins, "Amount", new Vector3(0.55f, 0.14f, -0.01f), "20", 0.4f, dark, true);
        mSprite(coins, "Gem", new Vector3(1.05f, 0.14f, -0.01f), SpriteShape.Diamond, new Vector2(0.24f, 0.32f), dark, cORDER_ICON);
        TextMesh coinsHow = mText(coins, "How", new Vector3(0.1f, -0.24f, -0.01f), "", 0.225f, dark);

        // The unlock says what it buys (a random character) and what it costs before it is pressed.
        SceneObject unlock = mOffer(main.SceneObject, "UnlockRandom", clNotificationNames.NTF_UNLOCK_BTN, out _, out _);
        // The character, the price and its gem sit under one node so that they can be switched
        // together, while the label stays on the bar itself and is not affected.
        SceneObject price = mNode(unlock, "PriceParts", Vector3.Zero);
        mSprite(price, "Character", new Vector3(-1.05f, 0f, -0.01f), SpriteShape.Circle, new Vector2(0.5f, 0.5f), dark, cORDER_ICON);
        mSprite(price, "Unknown", new Vector3(-1.05f, 0f, -0.02f), SpriteShape.Ring, new Vector2(0.7f, 0.7f), dark, cORDER_ICON);
        // Drawn one order above the icons, because the disc and ring beneath it share cORDER_ICON
        // and the question mark has to stay readable on them.
        mText(price, "Which", new Vector3(-1.05f, 0.02f, -0.03f), "?", 0.42f, clThemeManager.themeMenuFaderColor, true).SortingOrder = cORDER_ICON + 1;
        mText(price, "Price", new Vector3(0.2f, -0.18f, -0.01f), clAuxFunctions.mFormatValue(clGameDefs.cRANDOM_UNLOCK_COST), 0.36f, dark, true);
        mSprite(price, "Gem", new Vector3(0.72f, -0.18f, -0.01f), SpriteShape.Diamond, new Vector2(0.22f, 0.3f), dark, cORDER_ICON);
        TextMesh unlockLabel = mText(unlock, "Label", new Vector3(0.3f, 0.2f, -0.01f), "", 0.26f, dark, true);

        // Sits between the best value at 1.18 and the gem row at 0.32, and belongs to the data
        // node, so it moves with the score. It starts hidden, as a run need not set a record.
        TextMesh newBest = mText(data, "NewBest", new Vector3(0f, 0.74f, 0f), "", 0.3f, clThemeManager.themeMenuCurrencyColor, true);
        newBest.SceneObject.AddComponent<clMenuScaler>(sc =>
        {
            sc.scaledOutScale = Vector3.One;
            sc.scaledInScale = new Vector3(1.35f, 1.35f, 1f);
            sc.interpolationTime = 0.12f;
        });
        newBest.SceneObject.SetActive(false);

        // Receives the same themed and texts lists as the rest of the screen, so it has to be
        // built before they are copied below.
        SceneObject newsfeed = clNewsfeedTemplate.mBuild(main.SceneObject, main, themed, texts);

        // The notification given to each round button is also its key in clButtonTips; a button
        // moved to another notification needs an entry there to keep a tip.
        clMenuTouchComponent menu = mRoundButton(main.SceneObject, "BtMenu", new Vector3(-1.5f, cBUTTON_Y, 0f), 0.95f, clNotificationNames.NTF_GO_MENU_BTN, themed, glows, mIconHome);
        clMenuTouchComponent retry = mRoundButton(main.SceneObject, "BtRetry", new Vector3(0f, cBUTTON_Y, 0f), 1.35f, clNotificationNames.NTF_TRY_AGAIN_BTN, themed, glows, mIconRetry);
        clMenuTouchComponent shop = mRoundButton(main.SceneObject, "BtShop", new Vector3(1.5f, cBUTTON_Y, 0f), 0.95f, clNotificationNames.NTF_GO_SHOP_BTN, themed, glows, mIconGem);
        clMenuTouchComponent share = mRoundButton(main.SceneObject, "BtShare", new Vector3(1.85f, 3.3f, 0f), 0.8f, clNotificationNames.NTF_SHARE_BTN, themed, glows, mIconShare);
        TextMesh tap = mText(main.SceneObject, "TapToRetry", new Vector3(0f, -3.85f, 0f), "", 0.4f, clThemeManager.themeMenuFaderColor, true);
        // Both ends are the same colour and differ in alpha alone, 1 to 0.35 of it for an opaque
        // theme colour, so lerpRgb is not set here as it is in mOffer.
        clMenuColorFader tapFader = tap.SceneObject.AddComponent<clMenuColorFader>(f =>
        {
            f.style = clMenuColorFader.STYLE.STYLE_LOOP;
            f.interpolationTime = 0.9f;
            f.fadedInColor = clThemeManager.themeMenuFaderColor;
            f.fadedOutColor = clThemeManager.themeMenuFaderColor.WithAlpha(0.35f);
        });

        root.AddComponent<clSubGameOver>(g =>
        {
            g.pMainPivot = main;
            // These two arrays run in parallel: score, best, gems. A field added to one needs its
            // partner at the same index in the other.
            g.pDataDesc = [scoreDesc, bestDesc, gemDesc];
            g.pDataValues = [scoreValue, bestValue, gemValue];
            g.dataPivotTransform = data.Transform;
            g.currencyPivot = currency.Transform;
            g.currencySprite = gem;
            g.txtLocBtnRewardStars = coinsLabel;
            g.txtRewardAmount = coinsAmount;
            g.pFreeCoinsPivot = coins;
            g.pVideoRewardTouchComponent = coinsTouch;
            g.videoRewardColorFader = coinsFader;
            g.pUnlockRandomPivot = unlock;
            g.colorUnlockDisabled = clThemeManager.themeMenuButtonColor.WithAlpha(0.3f);
            g.pGiftPivot = gift;
            g.giftColorFader = giftFader;
            g.pFreeGiftTouchComponent = giftTouch;
            g.txtRunGems = runGems;
            g.txtEndedBy = endedBy;
            g.txtGiftNow = giftNow;
            g.txtGiftDoubled = giftDoubled;
            g.txtFreeGemsHow = coinsHow;
            // ToArray takes a copy, so a sprite or text added to the lists after this point would
            // not reach the component.
            g.themedSprites = themed.ToArray();
            g.themedSplitters = [splitter];
            g.themedTexts = texts.ToArray();
            g.tapToRestartFader = tapFader;
            // The share button is left out of this group and handed over by itself on the next
            // line, so it can be shown or enabled on its own terms.
            g.buttonsToActivateArray = [menu, retry, shop];
            g.pShareTouchComponent = share;
            g.txtUnlockLabel = unlockLabel;
            g.pUnlockPriceParts = price;
            g.txtNewBest = newBest;
            g.txtTapToRetry = tap;
            g.pNewsfeed = newsfeed;
        });
        return root;
    }

    /// <summary>A counted field's text with the pop that marks its turn in the count-up: it swells while counted, then settles.</summary>
    private static TextMesh mCounted(SceneObject aParent, string aName, Vector3 aAt, string aText, float aSize, bool aBold, List<TextMesh> aTexts, TextAnchor aAnchor = TextAnchor.MiddleCenter)
    {
        TextMesh t = mText(aParent, aName, aAt, aText, aSize, clThemeManager.themeMenuTextColor, aBold, aAnchor);
        // Adds the text to the caller's list here, so callers must not add it again.
        aTexts.Add(t);
        t.SceneObject.AddComponent<clMenuScaler>(s =>
        {
            // The "out" scale is the resting one and the "in" scale the swollen one: the score
            // value of size 1.2 grows to 1.44 at its peak.
            s.scaledOutScale = Vector3.One;
            s.scaledInScale = new Vector3(1.2f, 1.2f, 1f);
            s.interpolationTime = 0.08f;
        });
        return t;
    }

    /// <summary>A wide offer bar whose face pulses between the theme's two fader colours.</summary>
    private static SceneObject mOffer(SceneObject aParent, string aName, string aTouchUp, out clMenuTouchComponent aTouch, out clMenuColorFader aFader)
    {
        aTouch = mTouch(aParent, aName, new Vector3(0f, cOFFER_Y, 0f), cOFFER_SIZE, aTouchUp);
        SceneObject offer = aTouch.SceneObject;
        SpriteRenderer face = mSprite(offer, "Face", Vector3.Zero, SpriteShape.RoundedRect, cOFFER_SIZE, clThemeManager.themeMenuFaderColor, cORDER_FACE);
        // The fader sits on the face's own object, not on the bar, so the icons and texts laid
        // over the face keep their colours while it pulses.
        aFader = face.SceneObject.AddComponent<clMenuColorFader>(f =>
        {
            f.style = clMenuColorFader.STYLE.STYLE_LOOP;
            f.lerpRgb = true;
            f.interpolationTime = 0.8f;
            f.fadedInColor = clThemeManager.themeMenuFaderColor;
            f.fadedOutColor = clThemeManager.themeMenuFaderSubColor;
        });
        return offer;
    }
}
