using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;

namespace Quorrik.Game.App;

/// <summary>
/// Whether the menus are at rest for the allocation figure: no change of screen asked for or under way (a clear left pending while no screen is up does not count), no
/// screen or popup that came or went and no press in the last frames. Building a screen or a popup, and what a
/// pressed button does, allocate by design; a screen or popup that stands still must not.
/// </summary>
public static class clMenuRest
{
    /// <summary>Frames after a screen or popup comes or goes that do not count (its first frame runs then).</summary>
    public const int cSETTLE_FRAMES = 3;

    private static int pActive = -1;
    private static int pPopups;
    private static int pFrontID;
    private static int pQuietFrames;

    /// <summary>
    /// Called once per frame, after it: true when the menus have been still for a few frames. Presses count only
    /// while <paramref name="aPressesCount"/> (on the menus; in a run in play a press is play).
    /// </summary>
    public static bool mAtRest(bool aPressesCount)
    {
        clMenuManager? menu = clMenuManager.GetInstance();
        if (menu is null)
        {
            return true;
        }

        List<clPopup>? list = menu.pPopupManager?.popupList;
        int popups = list?.Count ?? 0;
        int front = popups > 0 ? list![popups - 1].popupID : 0;
        bool changed = menu.activeSubMenuIndex != pActive || popups != pPopups || front != pFrontID || !menu.IsMenuIdle()
            || menu.requestedMenuIndexBuffer != clMenuManager.SUB_IDX_NONE || (aPressesCount && mPressedSomething());
        pActive = menu.activeSubMenuIndex;
        pPopups = popups;
        pFrontID = front;
        pQuietFrames = changed ? 0 : pQuietFrames + 1;
        return pQuietFrames >= cSETTLE_FRAMES;
    }

    /// <summary>A click or a key this frame: what a button does when pressed (a save, a sound) is not rest.</summary>
    private static bool mPressedSomething() =>
        Input.GetButtonDown(Input.PrimaryButton) || Input.GetButtonUp(Input.PrimaryButton)
        || Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Escape)
        || Input.GetGamepadButtonDown(GamepadButton.South) || Input.GetGamepadButtonDown(GamepadButton.East);

    public static void mReset()
    {
        pActive = -1;
        pPopups = 0;
        pFrontID = 0;
        pQuietFrames = 0;
    }
}
