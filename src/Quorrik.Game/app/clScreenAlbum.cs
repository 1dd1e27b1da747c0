using System.Globalization;
using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Run;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;

namespace Quorrik.Game.App;

/// <summary>
/// For <c>--screenshots DIR</c>: a picture of each screen and each popup once it has settled, in each of the first
/// two colour themes it shows in (the theme changes whenever the main menu comes back), named by screen or popup
/// type and theme.
/// </summary>
public sealed class clScreenAlbum(string aFolder)
{
    /// <summary>Themes pictured of each screen and of each popup type.</summary>
    public const int cSHOTS_EACH = 2;

    /// <summary>Seconds a screen is left to settle before its picture; the game-over screen also counts up first.</summary>
    public const float cSETTLE = 1.0f;
    public const float cGAME_OVER_SETTLE = 2.2f;

    /// <summary>Seconds a popup is left to settle before its picture.</summary>
    public const float cPOPUP_SETTLE = 0.7f;

    /// <summary>Seconds the revive offer's buttons are left up before its picture.</summary>
    public const float cREVIVE_SETTLE = 0.3f;

    private readonly int[][] pScreenThemes = mNoThemes(MenuStats.cSCREEN_NAMES.Length);
    private readonly int[][] pPopupThemes = mNoThemes(16);
    private int pScreen = -1;
    private float pScreenTime;
    private bool pScreenTaken;
    private int pPopupID;
    private float pPopupTime;
    private bool pPopupTaken;
    private bool pBreakTaken;
    private readonly int[] pReviveThemes = [-1, -1];
    private float pReviveTime;
    private bool pReviveTaken;

    /// <summary>Looks once per frame and asks for a picture when something has settled.</summary>
    public void mLook()
    {
        clMenuManager? menu = clMenuManager.GetInstance();
        if (menu is null)
        {
            return;
        }

        float dt = Time.UnscaledDeltaTime;
        List<clPopup>? popups = menu.pPopupManager?.popupList;
        clPopup? front = popups is { Count: > 0 } ? popups[popups.Count - 1] : null;
        if (front is not null)
        {
            if (front.popupID != pPopupID)
            {
                pPopupID = front.popupID;
                pPopupTime = 0f;
                pPopupTaken = false;
            }

            pPopupTime += dt;
            int type = front.popupType;
            if (!pPopupTaken && pPopupTime >= cPOPUP_SETTLE && type >= 0 && type < pPopupThemes.Length && mNewTheme(pPopupThemes[type]))
            {
                pPopupTaken = true;
                mShoot("popup-" + type.ToString(CultureInfo.InvariantCulture));
            }

            return;
        }

        if (mReviveSettled(dt))
        {
            return;
        }

        if (clRewardBreak.pCurrent is clRewardBreak rewardBreak)
        {
            if (!pBreakTaken && rewardBreak.pElapsed >= 2f)
            {
                pBreakTaken = true;
                mShoot("reward-break");
            }

            return;
        }

        int active = menu.activeSubMenuIndex;
        if (active != pScreen)
        {
            pScreen = active;
            pScreenTime = 0f;
            pScreenTaken = false;
        }

        pScreenTime += dt;
        if (!pScreenTaken && active >= 0 && active < pScreenThemes.Length && mSettled(menu, active) && menu.IsMenuIdle()
            && clScreenFader.pInstance is null && mNewTheme(pScreenThemes[active]))
        {
            pScreenTaken = true;
            mShoot(MenuStats.cSCREEN_NAMES[active]);
        }
    }

    /// <summary>
    /// The revive offer, pictured once its skip button has been up a moment (the bot answers it after 0.6 s at the
    /// earliest). True while the offer is on, so no screen behind it is pictured.
    /// </summary>
    private bool mReviveSettled(float aDelta)
    {
        clJumper? jumper = clRunRefs.pEngine?.pScript?.jumper;
        if (jumper is null || jumper.currentState != clJumper.ePlayerState.STATE_REVIVE_WAIT)
        {
            pReviveTime = 0f;
            pReviveTaken = false;
            return false;
        }

        if (jumper.hasActivatedSkipBtn)
        {
            pReviveTime += aDelta;
        }

        if (!pReviveTaken && pReviveTime >= cREVIVE_SETTLE && mNewTheme(pReviveThemes))
        {
            pReviveTaken = true;
            mShoot("revive");
        }

        return true;
    }

    /// <summary>
    /// A screen has settled a second after it came; the game-over screen once it has counted up and its buttons
    /// are on, before anyone can have taken its offer, or after its longer wait at the latest.
    /// </summary>
    private bool mSettled(clMenuManager aMenu, int aActive)
    {
        if (aActive != clMenuManager.SUB_IDX_GAME_OVER)
        {
            return pScreenTime >= cSETTLE;
        }

        bool counted = aMenu.pSubMenu is clSubGameOver { hasEnabledButton: true, currentState: clSubGameOver.STATE_IDLE };
        return (counted && pScreenTime >= cSETTLE) || pScreenTime >= cGAME_OVER_SETTLE;
    }

    /// <summary>Whether the current theme is one not yet pictured here and there is room for it; notes it if so.</summary>
    private static bool mNewTheme(int[] aThemes)
    {
        int theme = clThemeManager.currentTheme;
        for (int i = 0; i < aThemes.Length; i++)
        {
            if (aThemes[i] == theme)
            {
                return false;
            }

            if (aThemes[i] < 0)
            {
                aThemes[i] = theme;
                return true;
            }
        }

        return false;
    }

    private static int[][] mNoThemes(int aCount)
    {
        var themes = new int[aCount][];
        for (int i = 0; i < aCount; i++)
        {
            themes[i] = [-1, -1];
        }

        return themes;
    }

    private void mShoot(string aName) => ScreenCapture.CaptureScreenshot(
        Path.Combine(aFolder, aName + "-theme" + clThemeManager.currentTheme.ToString(CultureInfo.InvariantCulture) + ".png"));
}
