using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Audio;
using Quorrik.Game.Loc;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Framework;

/// <summary>
/// The character just unlocked, circling on its base with its trail, in the theme's colours. Its OK button
/// shows up after a second, so the player sees what was won before closing it.
/// </summary>
public sealed class clPopupFunnyUnlock : clPopupOk
{
    public const float cBUTTON_DELAY = 1.0f;

    /// <summary>How far and how fast the character circles, so its trail shows.</summary>
    public const float cORBIT_RADIUS = 0.38f;

    public const float cORBIT_SPEED = 5f;

    /// <summary>The product just unlocked, set by <see cref="mOpen"/>.</summary>
    public static int BallToBeUnlockedIndex = -1;

    public SpriteRenderer? buttonSprite;
    public SpriteRenderer? baseSprite;
    public SpriteRenderer? playerSprite;
    public SpriteRenderer? playerMark;
    public Material? playerTrailMaterial;
    public TrailRenderer? trailRenderer;
    public float elapsedTime = -1f;

    private float pOrbitAngle;

    /// <summary>
    /// Shows <paramref name="aProduct"/>, just unlocked, over the current screen without a shadow; its OK posts
    /// <paramref name="aResultNotification"/>. The popup's id, or -1 when none could be shown.
    /// </summary>
    public static int mOpen(int aProduct, string aResultNotification)
    {
        BallToBeUnlockedIndex = aProduct;
        clPopupManager? popups = clMenuManager.GetInstance()?.pPopupManager;
        return popups?.RequestPopupOK(
            clPopupManager.POPUP_ID_UNLOCK_CHAR,
            clPopupTexts.mText(clPopupTexts.cLST_POPUP_TITLE_CONGRATULATIONS),
            "",
            clPopupTexts.mText(clPopupTexts.cLST_POPUP_BTN_OK),
            aResultNotification,
            false) ?? -1;
    }

    protected override bool mHasAllParts() =>
        base.mHasAllParts() && buttonSprite is not null && baseSprite is not null && playerSprite is not null && trailRenderer is not null;

    protected override bool mSelfCancelReady() => elapsedTime < 0f && buttonA is not null && buttonA.SceneObject.ActiveSelf;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        clSoundManager.pInstance?.mPlaySound(clGameDefs.cSOUND_UNLOCK);
        clThemeTint.mPaint(buttonSprite, clThemeColors.themeMenuButtonColor);
        clThemeTint.mPaint(playerSprite, clThemeColors.themePlayerColor);
        clThemeTint.mPaint(caption, clThemeColors.themeMenuTextColor);
        clThemeTint.mPaint(message, clThemeColors.themePlayerColor);

        mDressCharacter();
        mShow(buttonA, false);
        mSetText(caption, clPopupTexts.mText(clPopupTexts.cLST_POPUP_TITLE_CONGRATULATIONS));
        mSetText(message, clPopupTexts.mText(clPopupTexts.cLST_POPUP_NEW_TRAIL) + " " + clCharacterNames.mOf(Math.Max(0, BallToBeUnlockedIndex)) + "\n" + clPopupTexts.mText(clPopupTexts.cLST_POPUP_UNLOCKED));
        mSetText(buttonAText, clPopupTexts.mText(clPopupTexts.cLST_POPUP_BTN_OK));
        clPopupTexts.mApplyScale(caption, clPopupTexts.cLVEC_POPUP_TITLE_CONGRATULATIONS);
        clPopupTexts.mApplyScale(message, clPopupTexts.cLVEC_POPUP_NEW_TRAIL_UNLOCKED);
        elapsedTime = 0f;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        float dt = mDeltaTime();
        if (playerSprite is not null)
        {
            pOrbitAngle += dt * cORBIT_SPEED;
            Vector3 at = playerSprite.Transform.LocalPosition;
            playerSprite.Transform.LocalPosition = new Vector3(MathF.Cos(pOrbitAngle) * cORBIT_RADIUS, MathF.Sin(pOrbitAngle) * cORBIT_RADIUS, at.Z);
        }

        if (elapsedTime < 0f)
        {
            return;
        }

        elapsedTime += dt;
        if (elapsedTime > cBUTTON_DELAY)
        {
            mShow(buttonA, true);
            elapsedTime = -1f;
        }
    }

    /// <summary>The character's number in the shop, counted from 1 as the player counts them.</summary>

    /// <summary>The trail vanishes with the popup.</summary>
    public override void WillCleanup()
    {
        if (trailRenderer is not null)
        {
            trailRenderer.Lifetime = 0f;
            trailRenderer.Clear();
        }
    }

    /// <summary>The unlocked character's own shape, mark and trail, with the theme's trail colour on its material.</summary>
    private void mDressCharacter()
    {
        int product = BallToBeUnlockedIndex;
        clJumperLooks.stLook look = clJumperLooks.mGet(product);
        playerTrailMaterial = clThemeManager.GetInstance()?.mGetPlayerMaterial(product);
        playerTrailMaterial?.SetColor(Material.ColorProperty, clThemeColors.themeTrailColor);
        if (playerSprite is not null)
        {
            playerSprite.Shape = look.pShape;
        }

        if (playerMark is not null)
        {
            playerMark.Color = look.pTrailTint;
        }

        if (trailRenderer is not null)
        {
            Color tint = Color.Lerp(Color.White, look.pTrailTint, 0.55f);
            trailRenderer.SharedMaterial = playerTrailMaterial;
            trailRenderer.Color = tint;
            trailRenderer.EndColor = tint.WithAlpha(0f);
            trailRenderer.StartWidth = look.pTrailWidth;
        }
    }
}
