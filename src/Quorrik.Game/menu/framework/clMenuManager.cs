using Quorrik.Engine;

namespace Quorrik.Game;

/// <summary>
/// Shows the screens by index. So far it only takes requests: no screen is built yet, so a request
/// is kept and nothing is shown.
/// </summary>
public sealed class clMenuManager : Component
{
    public const int SUB_IDX_MAIN_MENU = 0;

    public enum eMenuState
    {
        OFFLINE = 0,
        INITIALIZE = 1,
        IDLE = 2,
    }

    public static clMenuManager? instance;

    public eMenuState currentState;
    public int requestedMenuIndexBuffer = -1;
    public int activeSubMenuIndex = -1;
    public bool requestedClearMenus;
    public bool requestedDisableMenuCamera;

    public static clMenuManager? GetInstance() => instance;

    protected override void OnCreated() => instance = this;

    public void Initialize() => currentState = eMenuState.INITIALIZE;

    public void RequestMenuIndex(int menuIdx)
    {
        if (currentState == eMenuState.OFFLINE)
        {
            currentState = eMenuState.IDLE;
        }

        requestedClearMenus = false;
        requestedDisableMenuCamera = false;
        requestedMenuIndexBuffer = menuIdx;
    }

    public void RequestClearMenu() => requestedClearMenus = true;

    public bool IsMenuIdle() => currentState is eMenuState.IDLE or eMenuState.OFFLINE;

    public void RequestEnableMenuCamera() { }

    public void RequestDisableMenuCamera() { }
}
