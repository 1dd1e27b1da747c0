/*
 * Builds popups as trees of scene objects in code and registers a builder for each under its
 * template path. A builder starts with mFrame, hangs its texts, sprites and buttons on the frame's
 * pivot, and ends with mAttach or mAttachOk, which puts the popup component on the root and hands
 * it references to those parts. Colours are mostly given as clThemeTint slots rather than fixed
 * values. Depth is kept by sorting orders shared across the helpers: panel 0 and 1, cards 2, gems
 * 4, texts 5, button faces 6 and 7, button texts 9.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Run;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Content;

/// <summary>
/// The popup templates under "Menus/Popups/": a flat rounded panel in the theme's colours that springs up
/// from below the screen, over a whole-screen blocker that keeps touches off the screen behind.
/// </summary>
public static partial class clPopupTemplates
{
    /// <summary>
    /// Each name serves twice: as the last part of the template's path and as the name of the root
    /// object.
    /// </summary>
    public const string cOK = "PopupOk";
    public const string cSPINNER = "PopupSpinner";
    public const string cUNLOCK = "PopupUnlock";
    public const string cEARNED_STARS = "PopupEarnedStars";
    public const string cSOCIAL_SHARE = "PopupSocialShare";
    public const string cNEWSFEED = "PopupNewsfeed";
    public const string cMISSION_REWARD = "PopupMissionReward";
    public const string cGIFT_X2 = "PopupGiftX2";

    /// <summary>Template names by popup type; the types the game never asks for have none.</summary>
    public static readonly string[] cPOPUP_NAMES =
    [
        cOK, cYES_NO, "", "", "", cSPINNER, cUNLOCK, cEARNED_STARS, "", cSOCIAL_SHARE, cNEWSFEED, "", cMISSION_REWARD, cGIFT_X2,
        cLEADERBOARD,
    ];

    /// <summary>
    /// The width is the same for all the popups, while each builder passes its own height to
    /// mFrame. Horizontal positions in the builders therefore have to stay within -2.2 and 2.2.
    /// </summary>
    public const float cPANEL_WIDTH = 4.4f;
    /// <summary>
    /// Added on both sides, so a panel of 4.4 by 3.2 gets a border sprite of 4.54 by 3.34 behind
    /// it.
    /// </summary>
    public const float cBORDER = 0.07f;
    public const float cBUTTON_HEIGHT = 0.7f;
    public const float cCAPTION_SIZE = 0.4f;
    public const float cMESSAGE_SIZE = 0.3f;
    public const float cBUTTON_TEXT_SIZE = 0.32f;
    public const float cWHEN_SIZE = 0.24f;

    /// <summary>Where the panel waits before it springs up to the middle of the screen.</summary>
    public static readonly Vector3 cHIDDEN = new(0f, -11f, 0f);

    /// <summary>
    /// The resting place is slightly above the middle, and positions inside a popup are relative to
    /// it.
    /// </summary>
    public static readonly Vector3 cSHOWING = new(0f, 0.2f, 0f);

    private static readonly Vector2 cBLOCKER_SIZE = new(30f, 30f);

    /// <summary>
    /// Ties each non-empty name in cPOPUP_NAMES to its builder. A new popup needs its line here as
    /// well as its place in that list, or its name leads to no template.
    /// </summary>
    public static void mRegister()
    {
        mRegister(cOK, mBuildOk);
        mRegister(cYES_NO, mBuildYesNo);
        mRegister(cSPINNER, mBuildSpinner);
        mRegister(cUNLOCK, mBuildUnlock);
        mRegister(cEARNED_STARS, mBuildEarnedStars);
        mRegister(cSOCIAL_SHARE, mBuildSocialShare);
        mRegister(cNEWSFEED, mBuildNewsfeed);
        mRegister(cMISSION_REWARD, mBuildMissionReward);
        mRegister(cGIFT_X2, mBuildGiftX2);
        mRegister(cLEADERBOARD, mBuildLeaderboard);
    }

    /// <summary>
    /// The prefix is the popup manager's own constant, so registration and path stay in step if it
    /// changes.
    /// </summary>
    private static void mRegister(string aName, Func<SceneObject> aBuild) => Templates.Register(clPopupManager.cTEMPLATE_POPUP_PATH + aName, aBuild);

    /// <summary>
    /// The smallest complete popup, and a pattern for the others. It has no parts of its own, so
    /// mAttachOk gets no callback.
    /// </summary>
    private static SceneObject mBuildOk()
    {
        stFrame f = mFrame(cOK, 3.2f);
        TextMesh caption = mText(f.pPivot, "Caption", new Vector2(0f, 1.05f), cCAPTION_SIZE, clThemeTint.eSlot.MenuText, true);
        TextMesh message = mText(f.pPivot, "Message", new Vector2(0f, 0.25f), cMESSAGE_SIZE, clThemeTint.eSlot.MenuText, false);
        stButton a = mButton(f.pPivot, "ButtonA", new Vector2(0f, -0.95f), 2.2f);
        mAttachOk<clPopupOk>(f, caption, message, a);
        return f.pRoot;
    }

    /// <summary>
    /// Offers two amounts and a way to decline: A is the filled button, B the outlined one, and the
    /// cross is a third touch target passed as buttonClose. The numbers on the buttons are not set
    /// here, only the lines below them.
    /// </summary>
    private static SceneObject mBuildGiftX2()
    {
        stFrame f = mFrame(cGIFT_X2, 3.8f);
        TextMesh caption = mText(f.pPivot, "Caption", new Vector2(0f, 1.3f), cCAPTION_SIZE, clThemeTint.eSlot.MenuText, true);
        TextMesh message = mText(f.pPivot, "Message", new Vector2(0f, 0.6f), cMESSAGE_SIZE, clThemeTint.eSlot.MenuText, false);
        stButton a = mButton(f.pPivot, "ButtonA", new Vector2(-1.0f, -0.8f), 1.8f);
        stButton b = mButton(f.pPivot, "ButtonB", new Vector2(1.0f, -0.8f), 1.8f, true);

        // What each answer costs: the larger gift after a reward break, the smaller one at once.
        mText(f.pPivot, "WhenA", new Vector2(-1.0f, -1.45f), cWHEN_SIZE, clThemeTint.eSlot.MenuText, false).Text = clLocStrings.mText(clLocStrings.cLST_GIFT_AFTER_BREAK);
        mText(f.pPivot, "WhenB", new Vector2(1.0f, -1.45f), cWHEN_SIZE, clThemeTint.eSlot.MenuText, false).Text = clLocStrings.mText(clLocStrings.cLST_GIFT_NOW);

        // Each answer is an amount of gems: the number and a gem beside it on the button.
        foreach (stButton answer in (ReadOnlySpan<stButton>)[a, b])
        {
            // Moves the number left to make room for the gem. Adding to the position, instead of
            // replacing it, keeps the depth that mButton gave the text.
            answer.pText.Transform.LocalPosition += new Vector3(-0.18f, 0f, 0f);
            // mGem draws at order 4, which is below a button's face at 6 and an outlined button's
            // inner face at 7, so the gem has to be raised to 9 to be seen.
            mGem(answer.pTouch.SceneObject, new Vector2(0.5f, 0f), 0.26f).SortingOrder = 9;
        }

        // Half the panel width less 0.38 gives x = 1.82. The cross's touch area of 0.6 then ends
        // at 2.12 across and 1.82 up, just inside this panel's edges at 2.2 and 1.9.
        clMenuTouchComponent close = mCloseCross(f.pPivot, new Vector2((cPANEL_WIDTH * 0.5f) - 0.38f, 1.52f));
        mAttachOk<clPopupGiftX2>(f, caption, message, a, p =>
        {
            p.buttonB = b.pTouch;
            p.buttonBText = b.pText;
            p.buttonClose = close;
        });
        return f.pRoot;
    }

    private static SceneObject mBuildSpinner()
    {
        stFrame f = mFrame(cSPINNER, 2.8f);
        TextMesh caption = mText(f.pPivot, "Caption", new Vector2(0f, 0.9f), cCAPTION_SIZE, clThemeTint.eSlot.MenuText, true);
        TextMesh message = mText(f.pPivot, "Message", new Vector2(0f, -0.85f), cMESSAGE_SIZE, clThemeTint.eSlot.MenuText, false);
        // The dots hang on this object, so turning it alone turns the whole ring while the caption
        // and message stay still.
        SceneObject spinner = mChild(f.pPivot, "Spinner", new Vector3(0f, 0.05f, -0.05f));
        spinner.AddComponent<clRotateOverTime>(r => r.rotationVector = new Vector3(0f, 0f, -240f));
        const int dots = 8;
        for (int i = 0; i < dots; i++)
        {
            // Spreads the dots evenly round a circle of radius 0.42: dot 0 is at (0.42, 0), dot 2
            // a quarter turn on at (0, 0.42).
            float angle = i * MathF.Tau / dots;
            SceneObject dot = mChild(spinner, "Dot", new Vector3(MathF.Cos(angle) * 0.42f, MathF.Sin(angle) * 0.42f, 0f));
            // Dots grow along the ring from 0.1 to 0.184, and their alpha below rises from 0.25 to
            // 1, which gives the ring a head and a fading tail. Dividing by dots - 1 lets the last
            // dot reach full alpha, and the float factor avoids integer division.
            float size = 0.1f + (0.012f * i);
            mSprite(dot, SpriteShape.Circle, new Vector2(size, size), 3, clThemeTint.eSlot.MenuButton, 0.25f + (0.75f * i / (dots - 1)));
        }

        // With no button to hand over, this popup uses mAttach directly and sets its two texts
        // itself.
        mAttach<clPopupNoButtons>(f, p =>
        {
            p.caption = caption;
            p.message = message;
        });
        return f.pRoot;
    }

    /// <summary>
    /// Shows an amount of currency as a gem with a number to its right. Both are passed to the
    /// popup component, since the amount is not known when the template is built.
    /// </summary>
    private static SceneObject mBuildEarnedStars()
    {
        stFrame f = mFrame(cEARNED_STARS, 3.8f);
        TextMesh caption = mText(f.pPivot, "Caption", new Vector2(0f, 1.35f), cCAPTION_SIZE, clThemeTint.eSlot.MenuText, true);
        TextMesh message = mText(f.pPivot, "Message", new Vector2(0f, 0.75f), cMESSAGE_SIZE, clThemeTint.eSlot.MenuText, false);
        SpriteRenderer gem = mGem(f.pPivot, new Vector2(-0.6f, -0.05f), 0.5f);
        TextMesh amount = mText(f.pPivot, "Amount", new Vector2(0.25f, -0.05f), 0.55f, clThemeTint.eSlot.MenuCurrency, true);
        stButton a = mButton(f.pPivot, "ButtonA", new Vector2(0f, -1.2f), 2.2f);
        mAttachOk<clPopupEarnedStars>(f, caption, message, a, p =>
        {
            p.amountText = amount;
            p.currencySprite = gem;
        });
        return f.pRoot;
    }

    private static SceneObject mBuildUnlock()
    {
        stFrame f = mFrame(cUNLOCK, 4.8f);
        TextMesh caption = mText(f.pPivot, "Caption", new Vector2(0f, 1.85f), cCAPTION_SIZE, clThemeTint.eSlot.MenuText, true);
        // Groups the base and the player so that the orbit has its own centre, at 0.45 above the
        // pivot, and positions on it are relative to that point.
        SceneObject stage = mChild(f.pPivot, "Stage", new Vector3(0f, 0.45f, -0.05f));
        SpriteRenderer baseSprite = mSprite(mChild(stage, "Base", Vector3.Zero), SpriteShape.Circle, new Vector2(1.7f, 1.7f), 2, clThemeTint.eSlot.Background, 1f, 0.18f);
        // Starts the player on the orbit's circle, on the positive x side, using the popup
        // component's own radius so that the two agree.
        SceneObject player = mChild(stage, "Player", new Vector3(clPopupFunnyUnlock.cORBIT_RADIUS, 0f, -0.02f));
        // The trail, player and mark are added without mSprite and so carry no clThemeTint; the
        // popup component receives their renderers instead. Their orders 3, 4 and 5 put the trail
        // over the base at 2, the player over its trail and the mark on top.
        TrailRenderer trail = player.AddComponent<TrailRenderer>(t =>
        {
            t.Lifetime = 0.8f;
            t.StartWidth = 0.3f;
            t.SortingOrder = 3;
        });
        SpriteRenderer playerSprite = player.AddComponent<SpriteRenderer>(r =>
        {
            r.Shape = SpriteShape.Circle;
            r.Size = new Vector2(0.5f, 0.5f);
            r.SortingOrder = 4;
        });
        // As a child of the player, the mark follows it round the orbit with its small offset.
        SceneObject mark = mChild(player, "Mark", new Vector3(0.1f, 0.08f, -0.01f));
        SpriteRenderer markSprite = mark.AddComponent<SpriteRenderer>(r =>
        {
            r.Shape = SpriteShape.Circle;
            r.Size = new Vector2(0.14f, 0.14f);
            r.SortingOrder = 5;
        });
        TextMesh message = mText(f.pPivot, "Message", new Vector2(0f, -0.75f), cMESSAGE_SIZE, clThemeTint.eSlot.Player, true);
        stButton a = mButton(f.pPivot, "ButtonA", new Vector2(0f, -1.75f), 2.2f);
        mAttachOk<clPopupFunnyUnlock>(f, caption, message, a, p =>
        {
            p.buttonSprite = a.pFace;
            p.baseSprite = baseSprite;
            p.playerSprite = playerSprite;
            p.playerMark = markSprite;
            p.trailRenderer = trail;
        });
        return f.pRoot;
    }

    private static SceneObject mBuildMissionReward()
    {
        stFrame f = mFrame(cMISSION_REWARD, 4.2f);
        TextMesh caption = mText(f.pPivot, "Caption", new Vector2(0f, 1.55f), cCAPTION_SIZE, clThemeTint.eSlot.MenuText, true);
        // The message, gem, amount and cover are children of the card, so their positions are
        // relative to its centre and they move with it.
        SceneObject card = mChild(f.pPivot, "Card", new Vector3(0f, 0.35f, -0.03f));
        mSprite(card, SpriteShape.RoundedRect, new Vector2(3.8f, 1.7f), 2, clThemeTint.eSlot.Background, 1f, 0.12f);
        TextMesh message = mText(card, "Message", new Vector2(0f, 0.3f), cMESSAGE_SIZE, clThemeTint.eSlot.MenuText, false);
        SpriteRenderer gem = mGem(card, new Vector2(-0.45f, -0.45f), 0.36f);
        TextMesh amount = mText(card, "Amount", new Vector2(0.25f, -0.45f), 0.4f, clThemeTint.eSlot.MenuCurrency, true);
        // The cover has the card's exact size and order 8, above the gem at 4 and the texts at 5,
        // so it hides the reward until it is taken away. The OK button hangs on the pivot, below
        // the card, and is not covered.
        SceneObject coverObject = mChild(card, "Cover", new Vector3(0f, 0f, -0.1f));
        SpriteRenderer coverSprite = mSprite(coverObject, SpriteShape.RoundedRect, new Vector2(3.8f, 1.7f), 8, clThemeTint.eSlot.MenuButton, 1f);
        clPopupCover cover = coverObject.AddComponent<clPopupCover>(c =>
        {
            c.cover = coverSprite;
            // Takes the colour the sprite holds when this callback runs, so the cover component
            // has it to work with.
            c.coverColor = coverSprite.Color;
        });
        stButton a = mButton(f.pPivot, "ButtonA", new Vector2(0f, -1.4f), 2.2f);
        mAttachOk<clPopupMissionReward>(f, caption, message, a, p =>
        {
            p.rewardAmountText = amount;
            p.currencySprite = gem;
            p.coverAnimator = cover;
        });
        return f.pRoot;
    }

    private static SceneObject mBuildSocialShare()
    {
        stFrame f = mFrame(cSOCIAL_SHARE, 4.4f);
        SceneObject image = mChild(f.pPivot, "ShareImage", new Vector3(0f, 0.6f, -0.03f));
        SpriteRenderer shareImage = mSprite(image, SpriteShape.RoundedRect, new Vector2(3.6f, 2.4f), 2, clThemeTint.eSlot.Background, 1f, 0.15f);
        string[] names = [clNotificationNames.NTF_POP_SHARE_FREE_GAMES, clNotificationNames.NTF_POP_SHARE_FACEBOOK, clNotificationNames.NTF_POP_SHARE_TWITTER, clNotificationNames.NTF_POP_SHARE_FRIENDS];
        for (int i = 0; i < names.Length; i++)
        {
            // Places the buttons at -1.5, -0.5, 0.5 and 1.5, with 0.2 between them at a width of
            // 0.8. A fifth would be centred at 2.5, outside the panel, so a longer list needs a
            // new step. The index also picks the notification, so the order of names is the order
            // from left to right.
            stButton share = mButton(f.pPivot, "Share" + i, new Vector2(-1.5f + i, -0.95f), 0.8f, true);
            share.pTouch.touchEventsEnabled = true;
            share.pTouch.touchUpNotification = names[i];
        }

        stButton a = mButton(f.pPivot, "ButtonA", new Vector2(0f, -1.75f), 2.2f);
        // The label is written here because this popup goes through mAttach and its component is
        // given the button but not the button's text.
        a.pText.Text = clLocStrings.mText(clLocStrings.cLST_POPUP_BTN_OK);
        mAttach<clPopupSocialShare>(f, p =>
        {
            p.buttonA = a.pTouch;
            p.shareImage = shareImage;
        });
        return f.pRoot;
    }

    /// <summary>
    /// Leaves its two buttons without labels and passes only their touch components. The picture is
    /// a 3.6 square whose lower edge, at -1.25, stays clear of the buttons, which begin at -1.7.
    /// </summary>
    private static SceneObject mBuildNewsfeed()
    {
        stFrame f = mFrame(cNEWSFEED, 5.4f);
        SceneObject image = mChild(f.pPivot, "NewsFeedImage", new Vector3(0f, 0.55f, -0.03f));
        SpriteRenderer picture = mSprite(image, SpriteShape.RoundedRect, new Vector2(3.6f, 3.6f), 2, clThemeTint.eSlot.Background, 1f, 0.15f);
        stButton a = mButton(f.pPivot, "ButtonA", new Vector2(-1.0f, -2.05f), 1.8f);
        stButton b = mButton(f.pPivot, "ButtonB", new Vector2(1.0f, -2.05f), 1.8f, true);
        mAttach<clPopupNewsfeed>(f, p =>
        {
            p.newsFeedImage = picture;
            p.buttonA = a.pTouch;
            p.buttonB = b.pTouch;
        });
        return f.pRoot;
    }

    /// <summary>
    /// What a builder needs from mFrame: the root to return and carry the popup component, the
    /// pivot to hang parts on, and the two components that mAttach passes on.
    /// </summary>
    private readonly record struct stFrame(SceneObject pRoot, SceneObject pPivot, clMenuPositionComponent pPosition, Collider2D pBlocker);

    /// <summary>
    /// The touch component sits on the button's top object, so pTouch.SceneObject is the way to
    /// reach the whole button, for example to switch it off or add a child.
    /// </summary>
    private readonly record struct stButton(clMenuTouchComponent pTouch, TextMesh pText, SpriteRenderer pFace);

    /// <summary>The root, the blocker and the springing pivot with the panel on it.</summary>
    private static stFrame mFrame(string aName, float aHeight)
    {
        var root = new SceneObject(aName) { Layer = clLayers.cMENU };
        // The blocker hangs on the root and not on the pivot, so it stays in place while the panel
        // springs up and down.
        SceneObject blocker = mChild(root, "InputBlocker", Vector3.Zero);
        BoxCollider2D blockerCollider = blocker.AddComponent<BoxCollider2D>(c => c.Size = cBLOCKER_SIZE);

        // The pivot is created at cHIDDEN and its position component starts with isHidding true,
        // so where the panel is and what the component believes agree from the start. Changing one
        // without the other would break that.
        SceneObject pivot = mChild(root, "Pivot", cHIDDEN);
        pivot.AddComponent<clSpring2D>(s =>
        {
            s.dampFactor = 0.72f;
            s.springForce = 3.2f;
        });
        clMenuPositionComponent position = pivot.AddComponent<clMenuPositionComponent>(p =>
        {
            p.showingPosition = cSHOWING;
            p.hiddenPosition = cHIDDEN;
            p.isHidding = true;
        });

        var panelSize = new Vector2(cPANEL_WIDTH, aHeight);
        // The border is a larger sprite behind the panel, so only its rim shows. The lower order
        // and greater depth keep it at the back.
        mSprite(mChild(pivot, "PanelBorder", new Vector3(0f, 0f, 0.02f)), SpriteShape.RoundedRect, panelSize + new Vector2(cBORDER * 2f, cBORDER * 2f), 0, clThemeTint.eSlot.MenuButton, 0.9f);
        mSprite(mChild(pivot, "Panel", new Vector3(0f, 0f, 0.01f)), SpriteShape.RoundedRect, panelSize, 1, clThemeTint.eSlot.Background, 1f, 0.07f);
        return new stFrame(root, pivot, position, blockerCollider);
    }

    /// <summary>The popup component goes on last, so the parts it colours on its first frame are already tinted.</summary>
    private static void mAttach<T>(stFrame aFrame, Action<T> aParts) where T : clPopup, new()
    {
        // The shared fields are set first and the popup's own parts after them, on the same
        // component, so aParts can rely on pivot and inputBlocker being filled in.
        aFrame.pRoot.AddComponent<T>(p =>
        {
            p.pivot = aFrame.pPosition;
            p.inputBlocker = aFrame.pBlocker;
            aParts(p);
        });
    }

    /// <summary>As <see cref="mAttach{T}"/> for a popup with a caption, a message and button A, then its own parts.</summary>
    private static void mAttachOk<T>(stFrame aFrame, TextMesh aCaption, TextMesh aMessage, stButton aButtonA, Action<T>? aParts = null) where T : clPopupOk, new() =>
        mAttach<T>(aFrame, p =>
        {
            p.caption = aCaption;
            p.message = aMessage;
            p.buttonA = aButtonA.pTouch;
            p.buttonAText = aButtonA.pText;
            // Runs last and may be null, as for the plain OK popup, which has nothing to add.
            aParts?.Invoke(p);
        });

    /// <summary>
    /// Puts collider, face, touch component, focus frame and label together on one new object. The
    /// collider has the face's size, so the touch area matches what is drawn. The caller sets the
    /// label's text, or leaves it to the popup component, and adds a touch-up notification if one
    /// is wanted.
    /// </summary>
    private static stButton mButton(SceneObject aParent, string aName, Vector2 aPosition, float aWidth, bool aSecondary = false)
    {
        SceneObject button = mChild(aParent, aName, new Vector3(aPosition, -0.1f));
        var size = new Vector2(aWidth, cBUTTON_HEIGHT);
        button.AddComponent<BoxCollider2D>(c => c.Size = size);
        SpriteRenderer face = mSprite(button, SpriteShape.RoundedRect, size, 6, clThemeTint.eSlot.MenuButton, 1f);
        if (aSecondary)
        {
            // A secondary button is an outline: the button colour round a panel-coloured face.
            SceneObject inner = mChild(button, "Face", new Vector3(0f, 0f, -0.005f));
            // Being 0.1 smaller each way, the inner face leaves a rim of 0.05: a 1.8 by 0.7 button
            // gets a face of 1.7 by 0.6.
            mSprite(inner, SpriteShape.RoundedRect, size - new Vector2(0.1f, 0.1f), 7, clThemeTint.eSlot.Background, 1f, 0.07f);
        }

        clMenuTouchComponent touch = button.AddComponent<clMenuTouchComponent>(t =>
        {
            t.touchEventsEnabled = true;
            t.touchDownSoundID = clGameDefs.cSOUND_CLICK_TAP;
        });
        // The callback gives each bar of the focus frame its own tint, so the frame follows the
        // theme's button colour.
        clFocusFrame.mAdd(touch, size, Color.White, 9, bar => bar.AddComponent<clThemeTint>(c => c.slot = clThemeTint.eSlot.MenuButton));
        // The label takes the colour opposite to the face under it: panel colour on a filled
        // button, button colour on an outlined one.
        TextMesh text = mText(button, "Text", new Vector2(0f, 0f), cBUTTON_TEXT_SIZE, aSecondary ? clThemeTint.eSlot.MenuButton : clThemeTint.eSlot.Background, true);
        // mText gives order 5, which would put the label behind the button's faces at 6 and 7.
        text.SortingOrder = 9;
        // Replaces the depth from mText with -0.01, still in front of the inner face at -0.005.
        text.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        return new stButton(touch, text, face);
    }

    /// <summary>A small × in a corner of the panel: "not now", the same as Esc.</summary>
    private static clMenuTouchComponent mCloseCross(SceneObject aParent, Vector2 aPosition)
    {
        SceneObject button = mChild(aParent, "Close", new Vector3(aPosition, -0.1f));
        // The touch area is larger than the drawn cross, whose bars are only 0.36 long, to make a
        // small target easier to hit.
        button.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(0.6f, 0.6f));
        foreach (float turn in (ReadOnlySpan<float>)[45f, -45f])
        {
            SceneObject bar = mChild(button, "Bar", new Vector3(0f, 0f, -0.01f));
            // The two bars are the same upright quad turned 45 degrees each way; the factor turns
            // degrees into the radians the call expects.
            bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
            mSprite(bar, SpriteShape.Quad, new Vector2(0.06f, 0.36f), 6, clThemeTint.eSlot.MenuButton, 1f);
        }

        clMenuTouchComponent close = button.AddComponent<clMenuTouchComponent>(t =>
        {
            t.touchEventsEnabled = true;
            t.touchDownSoundID = clGameDefs.cSOUND_CLICK_TAP;
        });
        clFocusFrame.mAdd(close, new Vector2(0.6f, 0.6f), Color.White, 9, bar => bar.AddComponent<clThemeTint>(c => c.slot = clThemeTint.eSlot.MenuButton));
        return close;
    }

    /// <summary>
    /// aSize is the width, and the height is a fifth more: 0.5 gives a gem of 0.5 by 0.6. Callers
    /// that put a gem on a button must raise its sorting order.
    /// </summary>
    private static SpriteRenderer mGem(SceneObject aParent, Vector2 aPosition, float aSize)
    {
        SceneObject gem = mChild(aParent, "Gem", new Vector3(aPosition, -0.02f));
        return mSprite(gem, SpriteShape.Diamond, new Vector2(aSize, aSize * 1.2f), 4, clThemeTint.eSlot.MenuCurrency, 1f);
    }

    /// <summary>
    /// Creates the label without any text. Order 5 puts it over panels, cards and gems, but under
    /// button faces and the reward cover.
    /// </summary>
    private static TextMesh mText(SceneObject aParent, string aName, Vector2 aPosition, float aSize, clThemeTint.eSlot aSlot, bool aBold)
    {
        SceneObject o = mChild(aParent, aName, new Vector3(aPosition, -0.02f));
        TextMesh text = o.AddComponent<TextMesh>(t =>
        {
            t.CharacterSize = aSize;
            t.Bold = aBold;
            t.LineSpacing = 1.1f;
            t.SortingOrder = 5;
        });
        o.AddComponent<clThemeTint>(c => c.slot = aSlot);
        return text;
    }

    /// <summary>
    /// Adds a renderer and a tint to the same object and sets no colour itself: slot, alpha and
    /// contrast go to the tint. Give each sprite an object of its own, as the callers do with
    /// mChild, so that one tint belongs to one renderer.
    /// </summary>
    private static SpriteRenderer mSprite(SceneObject aObject, SpriteShape aShape, Vector2 aSize, int aOrder, clThemeTint.eSlot aSlot, float aAlpha, float aContrast = 0f)
    {
        SpriteRenderer r = aObject.AddComponent<SpriteRenderer>(s =>
        {
            s.Shape = aShape;
            s.Size = aSize;
            s.SortingOrder = aOrder;
        });
        aObject.AddComponent<clThemeTint>(c =>
        {
            c.slot = aSlot;
            c.alpha = aAlpha;
            c.contrast = aContrast;
        });
        return r;
    }

    /// <summary>
    /// Sets the menu layer on each new object, as mFrame does for the root. The local position is
    /// set after the parent, so it counts from the parent whatever the reparenting did to it.
    /// </summary>
    private static SceneObject mChild(SceneObject aParent, string aName, Vector3 aLocalPosition)
    {
        var child = new SceneObject(aName) { Layer = clLayers.cMENU };
        child.Transform.SetParent(aParent.Transform);
        child.Transform.LocalPosition = aLocalPosition;
        return child;
    }
}
