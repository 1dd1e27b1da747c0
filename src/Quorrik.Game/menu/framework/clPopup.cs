using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Framework;

/// <summary>
/// The base of every popup: the component on the root of a popup's template. The popup manager fills it in
/// and wires its buttons before its first frame; subclasses decide which texts and buttons they have.
/// </summary>
public class clPopup : Component
{
    /// <summary>Popups draw over every screen; each one stacked in front lifts its sorting by this much.</summary>
    public const int cSORTING_BASE = 1000;

    public const int cSORTING_PER_POPUP = 20;

    /// <summary>A popup's shadow sorts just under the popup, over the popups behind it.</summary>
    public const int cSHADOW_SORTING_BELOW = 5;

    public clPopupManager? managerRef;
    public int popupType;
    public int popupID;
    public float zOrder;
    public string resultNotificationName = "";
    public bool autoDismiss;
    public float autoDismissTime;
    public float autoDismissElapsedTime;
    public clFadeShadow? shadowInstance;
    public clMenuPositionComponent? pivot;

    /// <summary>The whole-screen collider behind the contents: touches on the popup never reach the screen behind.</summary>
    public Collider2D? inputBlocker;

    /// <summary>The notification of the popup's self-cancel (Esc on a desktop); empty when the popup has none.</summary>
    public string selfCancelNotification = "";

    private readonly List<Renderer> pRenderers = new(16);
    private int[] pDesignOrders = [];
    private int pSortingBase = cSORTING_BASE;

    public virtual void SetCaption(string text) { }

    public virtual void SetMessage(string text) { }

    public virtual void SetButtonAText(string text) { }

    public virtual void SetButtonBText(string text) { }

    public virtual void SetButtonCText(string text) { }

    public virtual void SetButtonDText(string text) { }

    public virtual void SetButtonANotification(string notification) { }

    public virtual void SetButtonBNotification(string notification) { }

    public virtual void SetButtonCNotification(string notification) { }

    public virtual void SetButtonDNotification(string notification) { }

    public virtual void SetButtonInputBlockerNotification(string notification) { }

    public virtual void SetButtonSelfCancelNotification(string notification) { }

    /// <summary>Called as the popup closes, before its object goes.</summary>
    public virtual void WillCleanup() { }

    /// <summary>Whether the self-cancel works right now (a popup may hold it back while it shows its contents).</summary>
    protected virtual bool mSelfCancelReady() => true;

    /// <summary>Called just before the self-cancel is posted, once it has been found ready.</summary>
    protected virtual void mWillSelfCancel() { }

    /// <summary>The popup's depth: its pivot's showing and hidden positions, and its place in the drawing order.</summary>
    public void SetZorder(float value)
    {
        zOrder = value;
        if (pivot is not null)
        {
            pivot.showingPosition.Z = value;
            pivot.hiddenPosition.Z = value;
            Vector3 p = pivot.Transform.LocalPosition;
            pivot.Transform.LocalPosition = new Vector3(p.X, p.Y, value);
        }

        if (inputBlocker is not null)
        {
            Vector3 p = inputBlocker.Transform.LocalPosition;
            inputBlocker.Transform.LocalPosition = new Vector3(p.X, p.Y, value + 0.5f);
        }

        int level = Math.Max(1, (int)MathF.Round(clPopupManager.POPUP_DEFAULT_START_Z_ORDER - value));
        pSortingBase = cSORTING_BASE + (level * cSORTING_PER_POPUP);
        mApplySorting();
    }

    /// <summary>The sorting order this popup's contents start from.</summary>
    public int mSortingBase() => pSortingBase;

    /// <summary>Puts the manager's shadow just behind the popup; it fades in by itself.</summary>
    public void AttachShadow()
    {
        if (managerRef is not null)
        {
            shadowInstance = managerRef.mMakeShadow(this);
        }
    }

    /// <summary>Ends the popup's ties: its last words, its manager, and its shadow, which fades out and goes.</summary>
    public void Cleanup()
    {
        WillCleanup();
        managerRef = null;
        if (shadowInstance is not null && shadowInstance.Exists)
        {
            shadowInstance.RequestfadeOut();
        }
    }

    /// <summary>Works the self-cancel, as its control would: the manager closes the popup with result 333.</summary>
    public void mSelfCancel()
    {
        if (string.IsNullOrEmpty(selfCancelNotification) || !mSelfCancelReady())
        {
            return;
        }

        mWillSelfCancel();
        clNotificationCenter.Instance.PostNotification(new clNotification<int>(this, selfCancelNotification, popupID));
    }

    /// <summary>The contents spring in from where the template put them.</summary>
    protected override void OnFirstFrame()
    {
        pivot?.SpringToShowingPosition(0f);
        if (mChecksParts && !mHasAllParts())
        {
            // The popup stays open all the same.
            Log.Line("ERROR: Null components found on popup: " + Name);
        }
    }

    protected override void OnUpdate()
    {
        if (!autoDismiss)
        {
            return;
        }

        autoDismissElapsedTime += mDeltaTime();
        if (autoDismissElapsedTime >= autoDismissTime)
        {
            autoDismiss = false;
            managerRef?.RequestDismissPopUp(popupID);
        }
    }

    /// <summary>Menus keep moving while the game is paused: a fixed step stands in for a stopped clock.</summary>
    protected static float mDeltaTime() => clMenuTime.mStep();

    /// <summary>Wires <paramref name="aButton"/>: on release it posts <paramref name="aNotification"/> with this popup's id.</summary>
    protected void mWire(clMenuTouchComponent? aButton, string aNotification)
    {
        if (aButton is null)
        {
            return;
        }

        aButton.touchEventsEnabled = true;
        aButton.touchUpNotification = aNotification;
        aButton.touchNotificationID = popupID;
    }

    /// <summary>Whether every part the popup needs is there (its pivot, and the texts and buttons of its kind).</summary>
    protected virtual bool mHasAllParts() => pivot is not null;

    /// <summary>Whether the popup checks its parts on its first frame.</summary>
    protected virtual bool mChecksParts => true;

    protected static void mSetText(TextMesh? aText, string aValue)
    {
        if (aText is not null)
        {
            aText.Text = aValue ?? "";
        }
    }

    /// <summary>Shows or hides a button: its object, so that its collider goes with it.</summary>
    protected static void mShow(clMenuTouchComponent? aButton, bool aShow) => aButton?.SceneObject.SetActive(aShow);

    /// <summary>Puts every renderer under <paramref name="aRoot"/> at sorting order <paramref name="aOrder"/>.</summary>
    internal static void mSetSortingOrders(SceneObject aRoot, int aOrder)
    {
        var renderers = new List<Renderer>(4);
        aRoot.GetComponentsInChildren(renderers);
        foreach (Renderer r in renderers)
        {
            r.SortingOrder = aOrder;
        }
    }

    private void mApplySorting()
    {
        if (pDesignOrders.Length == 0)
        {
            SceneObject.GetComponentsInChildren(pRenderers);
            pDesignOrders = new int[pRenderers.Count];
            for (int i = 0; i < pRenderers.Count; i++)
            {
                pDesignOrders[i] = pRenderers[i].SortingOrder;
            }
        }

        for (int i = 0; i < pRenderers.Count; i++)
        {
            pRenderers[i].SortingOrder = pDesignOrders[i] + pSortingBase;
        }
    }
}
