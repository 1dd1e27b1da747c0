using System.Globalization;
using Quorrik.Engine;

namespace Quorrik.Game;

/// <summary>
/// For <c>--screenshots DIR</c>: a picture of each screen and each popup once it has settled, the first few times
/// it shows (the main menu comes back in a new theme every time), named by screen or popup type and turn.
/// </summary>
public sealed class clScreenAlbum(string aFolder)
{
    /// <summary>Pictures kept of each screen and of each popup type.</summary>
    public const int cSHOTS_EACH = 2;

    /// <summary>Seconds a screen or popup is left to settle before its picture.</summary>
    public const float cSETTLE = 1.2f;

    private readonly int[] pScreenShots = new int[SessionStats.cSCREEN_NAMES.Length];
    private readonly int[] pPopupShots = new int[16];
    private int pScreen = -1;
    private float pScreenTime;
    private bool pScreenTaken;
    private int pPopupID;
    private float pPopupTime;
    private bool pPopupTaken;
    private bool pBreakTaken;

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
            if (!pPopupTaken && pPopupTime >= cSETTLE && type >= 0 && type < pPopupShots.Length && pPopupShots[type] < cSHOTS_EACH)
            {
                pPopupTaken = true;
                mShoot("popup-" + type.ToString(CultureInfo.InvariantCulture) + "-" + pPopupShots[type]++.ToString(CultureInfo.InvariantCulture));
            }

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
        if (!pScreenTaken && active >= 0 && active < pScreenShots.Length && pScreenTime >= cSETTLE && menu.IsMenuIdle()
            && clScreenFader.pInstance is null && pScreenShots[active] < cSHOTS_EACH)
        {
            pScreenTaken = true;
            mShoot(SessionStats.cSCREEN_NAMES[active] + "-" + pScreenShots[active]++.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void mShoot(string aName) => ScreenCapture.CaptureScreenshot(Path.Combine(aFolder, aName + ".png"));
}
