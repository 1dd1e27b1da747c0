using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Framework;

/// <summary>
/// Owns the menu screen on display. Screens are asked for by index or cleared; the manager carries the
/// request out over its next updates: the outgoing screen springs out and stops listening, it is destroyed
/// half a second later, the incoming one is built from its template in the next update and springs in,
/// and one update after that it becomes the active screen.
/// </summary>
[clInertByDesign(clNotificationNames.NTF_CLEAR_ALL_MENUS, "subscribed with the manager's other names; the manager has no handler, so a post of it changes nothing")]
public sealed class clMenuManager : Component
{
    public const int SUB_IDX_NONE = -1;
    public const int SUB_IDX_MAIN_MENU = 0;
    public const int SUB_IDX_OPTIONS = 1;
    public const int SUB_IDX_GAME_OVER = 2;
    public const int SUB_IDX_TUTORIAL = 3;
    public const int SUB_IDX_PAUSE = 4;
    public const int SUB_IDX_SHOP = 5;
    public const int SUB_IDX_MISSIONS = 6;

    /// <summary>Seconds between the start of a screen's spring-out and its destruction.</summary>
    public const float TIME_TO_DELETE_OLD_SUB_MENU_DELAY = 0.5f;

    /// <summary>Folder of the screen templates.</summary>
    public const string cTEMPLATE_SUB_MENU_PATH = "Menus/SubMenus/";

    public enum STATE
    {
        NOT_INITIALIZED = 0,
        INITIALIZE = 1,
        IDLE = 2,
        TRANSITION_OUT = 3,
        TRANSITION_IN = 4,
        OFFLINE = 5,
        WAITING = 6,
    }

    /// <summary>Tasks run while idle; none in this game.</summary>
    public struct stIdleStateTasks
    {
        public float elapsedTime;
        public bool newsfeedDone;
    }

    public static clMenuManager? instance;

    public STATE pCurrentState;
    public int initializationMenuIndex = SUB_IDX_MAIN_MENU;
    public string[] pSubMenus = [];
    public int activeSubMenuIndex = SUB_IDX_NONE;
    public int previousSubMenuIndex = SUB_IDX_NONE;
    public clSubMenu? pSubMenu;
    public string SubMenuShadowTemplate = "";
    public clPopupManager? pPopupManager;
    public Camera? pMenuCameraObject;
    public int requestedMenuIndexBuffer = SUB_IDX_NONE;
    public bool requestedClearMenus;
    public bool requestedDisableMenuCamera;
    public stIdleStateTasks idleTasks;

    // The scene object of the screen on display (or coming in); kept even when it has no screen component.
    private SceneObject? pSubMenuObject;

    // The index whose creation failed last; a request that keeps failing is retried every frame but logged once.
    private int pFailedIndex = SUB_IDX_NONE;

    private string[] pSubMenuPaths = [];

    private readonly List<clMenuTouchComponent> pLeavingItems = new(16);

    public static clMenuManager? GetInstance() => instance;

    protected override void OnCreated()
    {
        clNotificationCenter bus = clNotificationCenter.Instance;
        bus.AddObserver(this, clNotificationNames.NTF_GO_PREVIOUS);
        bus.AddObserver(this, clNotificationNames.NTF_GO_MAIN_MENU);
        bus.AddObserver(this, clNotificationNames.NTF_CLEAR_ALL_MENUS);
        bus.AddObserver(this, clNotificationNames.NTF_SHOW_HINT_DONE);
        instance = this;
    }

    protected override void OnFirstFrame() => pCurrentState = STATE.NOT_INITIALIZED;

    protected override void OnDestroyed()
    {
        clNotificationCenter? bus = clNotificationCenter.pInstance;
        bus?.RemoveObserver(this, clNotificationNames.NTF_GO_PREVIOUS);
        bus?.RemoveObserver(this, clNotificationNames.NTF_GO_MAIN_MENU);
        bus?.RemoveObserver(this, clNotificationNames.NTF_CLEAR_ALL_MENUS);
        bus?.RemoveObserver(this, clNotificationNames.NTF_SHOW_HINT_DONE);
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Checks the designer-set references and starts the menus on the next update.</summary>
    public void Initialize()
    {
        if (pPopupManager is null)
        {
            Log.Line("ERROR: PopupManager not assigned!");
        }

        for (int i = 0; i < pSubMenus.Length; i++)
        {
            if (string.IsNullOrEmpty(pSubMenus[i]))
            {
                Log.Line("ERROR: SubMenu with index " + i + " is not assigned! Please complete the SubMenus array of the MenuManager template.");
            }
        }

        pCurrentState = STATE.INITIALIZE;
    }

    /// <summary>Asks for the screen of <paramref name="menuIdx"/>; replaces a pending request and cancels a pending clear.</summary>
    public void RequestMenuIndex(int menuIdx)
    {
        if (pCurrentState == STATE.OFFLINE)
        {
            pCurrentState = STATE.IDLE;
        }

        requestedClearMenus = false;
        requestedDisableMenuCamera = false;
        requestedMenuIndexBuffer = menuIdx;
    }

    /// <summary>Asks for the screen on display to go, leaving none.</summary>
    public void RequestClearMenu() => requestedClearMenus = true;

    /// <summary>No change of screen is under way.</summary>
    public bool IsMenuIdle() => pCurrentState is STATE.IDLE or STATE.OFFLINE;

    /// <summary>The menu camera always draws; kept for the callers that ask.</summary>
    public void RequestEnableMenuCamera() { }

    /// <summary>The menu camera always draws; kept for the callers that ask.</summary>
    public void RequestDisableMenuCamera() { }

    public void CheckIdleTasks() { }

    public void NTF_GO_MAIN_MENU() => RequestMenuIndex(SUB_IDX_MAIN_MENU);

    public void NTF_GO_PREVIOUS() => RequestMenuIndex(previousSubMenuIndex);

    public void NTF_SHOW_HINT_DONE() => clGameRefs.pGameManager?.mEventPlayerGameOver();

    protected override void OnUpdate()
    {
        switch (pCurrentState)
        {
            case STATE.INITIALIZE:
                mInitializeStep();
                break;
            case STATE.IDLE:
                mIdleStep();
                break;
            case STATE.TRANSITION_OUT:
                mTransitionOutStep();
                break;
            case STATE.TRANSITION_IN:
                activeSubMenuIndex = requestedMenuIndexBuffer;
                requestedMenuIndexBuffer = SUB_IDX_NONE;
                pCurrentState = STATE.IDLE;
                break;
        }
    }

    private void mInitializeStep()
    {
        pPopupManager?.Initialize();
        requestedClearMenus = false;
        requestedDisableMenuCamera = false;
        activeSubMenuIndex = SUB_IDX_NONE;
        previousSubMenuIndex = SUB_IDX_NONE;
        idleTasks = default;
        RequestMenuIndex(initializationMenuIndex);
        pCurrentState = STATE.IDLE;
    }

    private void mIdleStep()
    {
        if (requestedClearMenus)
        {
            if (activeSubMenuIndex == SUB_IDX_NONE)
            {
                requestedClearMenus = false;
                return;
            }

            if (pSubMenu is null)
            {
                Log.Line("Request to clear menu has failed beacuse there is no submenu object instantiated!");
            }
            else
            {
                mLeave(pSubMenu);
            }

            pCurrentState = STATE.TRANSITION_OUT;
            return;
        }

        if (requestedMenuIndexBuffer == SUB_IDX_NONE)
        {
            return;
        }

        if (requestedMenuIndexBuffer == activeSubMenuIndex)
        {
            requestedMenuIndexBuffer = SUB_IDX_NONE;
            return;
        }

        if (activeSubMenuIndex == SUB_IDX_NONE)
        {
            SceneObject? created = mCreateSubMenu(requestedMenuIndexBuffer);
            if (created is null)
            {
                mLogFailure("Unable to instantiate requested sub menu with index: ");
                return;
            }

            mEnter(created);
            pCurrentState = STATE.TRANSITION_IN;
            return;
        }

        if (pSubMenu is null)
        {
            Log.Line("ERROR: failed to transition out the current subMenu because it's null!");
        }
        else
        {
            mLeave(pSubMenu);
        }

        pCurrentState = STATE.TRANSITION_OUT;
    }

    private void mTransitionOutStep()
    {
        // A request for no screen at all (going back with nowhere to go) ends like a clear, rather than
        // retrying to build nothing for ever.
        if (requestedClearMenus || requestedMenuIndexBuffer == SUB_IDX_NONE)
        {
            requestedClearMenus = false;
            previousSubMenuIndex = activeSubMenuIndex;
            activeSubMenuIndex = SUB_IDX_NONE;
            mDestroyOutgoing();
            pCurrentState = STATE.OFFLINE;
            return;
        }

        previousSubMenuIndex = activeSubMenuIndex;
        mDestroyOutgoing();
        SceneObject? created = mCreateSubMenu(requestedMenuIndexBuffer);
        if (created is null)
        {
            // The outgoing screen is already on its way; later updates retry the creation.
            mLogFailure("Unable to transition in requested sub menu with index: ");
            return;
        }

        mEnter(created);
        pCurrentState = STATE.TRANSITION_IN;
    }

    private SceneObject? mCreateSubMenu(int aIndex)
    {
        if (aIndex < 0 || aIndex >= pSubMenus.Length || string.IsNullOrEmpty(pSubMenus[aIndex]))
        {
            return null;
        }

        // The paths are joined once: a request that keeps failing is retried every frame.
        if (pSubMenuPaths.Length != pSubMenus.Length)
        {
            pSubMenuPaths = new string[pSubMenus.Length];
            for (int i = 0; i < pSubMenus.Length; i++)
            {
                pSubMenuPaths[i] = cTEMPLATE_SUB_MENU_PATH + pSubMenus[i];
            }
        }

        return Templates.Instantiate(pSubMenuPaths[aIndex]);
    }

    private void mLogFailure(string aLine)
    {
        if (pFailedIndex != requestedMenuIndexBuffer)
        {
            pFailedIndex = requestedMenuIndexBuffer;
            Log.Line(aLine + requestedMenuIndexBuffer);
        }
    }

    /// <summary>Takes a new screen's object: parents it, springs it in and subscribes it.</summary>
    private void mEnter(SceneObject aObject)
    {
        pFailedIndex = SUB_IDX_NONE;
        pSubMenuObject = aObject;
        aObject.Transform.SetParent(Transform);
        pSubMenu = aObject.GetComponent<clSubMenu>();
        if (pSubMenu is null)
        {
            Log.Line("ERROR: unable to retrieve submenu component class: " + aObject.Name);
            return;
        }

        pSubMenu.pIsLeaving = false;
        pSubMenu.SpringInComponents();
        pSubMenu.RegisterObservers();
    }

    /// <summary>
    /// Springs the screen out and unsubscribes it. Its buttons are deaf from this moment, and their colliders
    /// go off so that they do not cover the buttons of the screen coming in.
    /// </summary>
    private void mLeave(clSubMenu aScreen)
    {
        aScreen.pIsLeaving = true;
        aScreen.SceneObject.GetComponentsInChildren(pLeavingItems);
        foreach (clMenuTouchComponent item in pLeavingItems)
        {
            item.SetInputEnabled(false);
        }

        pLeavingItems.Clear();
        aScreen.SpringOutComponents();
        aScreen.UnRegisterObservers();
    }

    private void mDestroyOutgoing()
    {
        SceneObject.Destroy(pSubMenuObject, TIME_TO_DELETE_OLD_SUB_MENU_DELAY);
        pSubMenuObject = null;
        pSubMenu = null;
    }
}
