using Quorrik.Game.Menu.Framework;

namespace Quorrik.Game.App;

/// <summary>Which screens came on this session and how many popups opened, read from the menu manager once a frame.</summary>
public static class MenuStats
{
    /// <summary>Popups opened.</summary>
    public static int pPopupsShown;

    /// <summary>The screens' names in the statistics, by submenu index.</summary>
    public static readonly string[] cSCREEN_NAMES = ["mainMenu", "options", "gameOver", "tutorial", "pause", "shop", "missions"];

    /// <summary>How often each screen came on, by its name.</summary>
    public static readonly Dictionary<string, int> pScreensShown = new(8, StringComparer.Ordinal);

    private static int pLastActiveScreen = -1;
    private static int pLastPopupID;

    public static void mReset()
    {
        pPopupsShown = 0;
        pScreensShown.Clear();
        pLastActiveScreen = -1;
        pLastPopupID = 0;
    }

    /// <summary>
    /// Notes, once per frame, a screen that has come on and the popups opened since the last look, from what the
    /// menu manager and the popup manager hold; counting there costs nothing per frame.
    /// </summary>
    public static void mObserveMenus()
    {
        clMenuManager? menu = clMenuManager.GetInstance();
        if (menu is null)
        {
            return;
        }

        int active = menu.activeSubMenuIndex;
        if (active != pLastActiveScreen)
        {
            pLastActiveScreen = active;
            if (active >= 0 && active < cSCREEN_NAMES.Length)
            {
                string name = cSCREEN_NAMES[active];
                pScreensShown[name] = pScreensShown.TryGetValue(name, out int count) ? count + 1 : 1;
            }
        }

        List<clPopup>? popups = menu.pPopupManager?.popupList;
        if (popups is null)
        {
            return;
        }

        int newest = pLastPopupID;
        for (int i = 0; i < popups.Count; i++)
        {
            int id = popups[i].popupID;
            if (id > pLastPopupID)
            {
                pPopupsShown++;
                newest = Math.Max(newest, id);
            }
        }

        pLastPopupID = newest;
    }
}
