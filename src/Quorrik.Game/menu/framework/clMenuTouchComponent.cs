using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Audio;
using Quorrik.Game.Flow;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Framework;

/// <summary>
/// A tappable menu item: while the first touch (or, on a desktop, the held mouse) lies on the item's own
/// collider it shows a roll-over and turns the touch into touch-down and touch-up notifications on the bus.
/// The item's object must carry a 2D collider; the input switch turns that collider on and off.
/// </summary>
public sealed class clMenuTouchComponent : Component
{
    public const string HASHTABLE_STR = "dataStr";
    public const string HASHTABLE_STR2 = "dataStr2";

    /// <summary>The value of <see cref="touchNotificationID"/> on an item whose notifications carry no number.</summary>
    public const int cNO_ID = -1;

    public enum RollOverType
    {
        SCALE = 0,
        TEXTURE = 1,
    }

    private static readonly Vector2 cNO_TOUCH_POSITION = new(-5000f, 5000f);

    public bool useGameCamera;
    public Camera? pCamera;
    public Vector3 pOriginalScale;
    public Vector3 pRolloverScale;
    public bool isInputEnabled = true;
    public bool previousInputEnableState;
    public bool rolloverEnabled = true;
    public RollOverType rollOverType = RollOverType.SCALE;
    public bool isRollOverStateOn;
    public bool touchEventsEnabled;
    public string touchDownNotification = "";
    public string touchUpNotification = "";
    public string touchNotificationHash = "";
    public string touchNotificationHash2 = "";

    /// <summary>
    /// A number the item's notifications carry as an int (a popup's id on its buttons) in place of the two texts;
    /// <see cref="cNO_ID"/> for none.
    /// </summary>
    public int touchNotificationID = cNO_ID;
    public bool soundOnTouchDown = true;
    public int touchDownSoundID;
    public bool requestWasByMouseClick;
    public bool debugTouchUp;
    public Vector2 lastTouchPosition = cNO_TOUCH_POSITION;

    private Collider2D? pCollider;

    // The screen this item belongs to, if any: while it leaves or the menus change screen, the item is deaf.
    private clSubMenu? pOwnerScreen;

    // A press (or touch) seen while the item was deaf counts for nothing until it is lifted.
    private bool pPressSpoiled;

    protected override void OnCreated()
    {
        pCollider = GetComponent<Collider2D>();
        pOwnerScreen = clSubMenu.mOwnerOf(SceneObject);

        // A press already held when the item appears began elsewhere: it is not a press of this item.
        pPressSpoiled = Input.TouchCount > 0 || Input.GetButton(Input.PrimaryButton);
        pCamera = useGameCamera ? clRunRefs.pMainCamera?.pScript?.pCamera : clGameRefs.pMenuCamera?.pScript?.pCamera;
        if (pCamera is null)
        {
            Log.Line("ERROR: No Menu Camera Found!");
        }

        isRollOverStateOn = false;
        pOriginalScale = Transform.LocalScale;
        pRolloverScale = pOriginalScale * 1.1f;
        requestWasByMouseClick = false;
        lastTouchPosition = cNO_TOUCH_POSITION;
        previousInputEnableState = isInputEnabled;
        mApplyInputStateToCollider();
    }

    protected override void OnUpdate()
    {
        if (!isInputEnabled)
        {
            return;
        }

        // Deaf while its screen changes, or while a carousel is being dragged: a press that was on the item
        // is dropped without a word.
        if (mIsDeaf() || clSwipeControl.SwipeControlHasInputLock())
        {
            mCancelPress();
            return;
        }

        if (mPointerOver(out bool lifted))
        {
            mWhileOver(lifted);
        }
        else if (isRollOverStateOn)
        {
            mOnLeft();
        }
    }

    /// <summary>Whether the first touch or the pressed mouse button is on the item; lifted when the touch ended there.</summary>
    private bool mPointerOver(out bool lifted)
    {
        bool over = false;
        lifted = false;
        if (Input.TouchCount > 0)
        {
            Touch touch = Input.GetTouch(0);
            if (touch.Phase != TouchPhase.Canceled && mHitTest(pCamera, pCollider, touch.Position, out Vector2 world))
            {
                over = true;
                lifted = touch.Phase == TouchPhase.Ended;
                lastTouchPosition = world;
            }
        }

        if (Input.DeviceType == DeviceType.Desktop)
        {
            Vector3 mouse = Input.MousePosition;
            if (Input.GetButton(Input.PrimaryButton) && mHitTest(pCamera, pCollider, new Vector2(mouse.X, mouse.Y), out Vector2 world))
            {
                over = true;
                requestWasByMouseClick = true;
                lastTouchPosition = world;
            }

            if (debugTouchUp)
            {
                debugTouchUp = false;
                mPost(touchUpNotification, true);
            }
        }

        return over;
    }

    /// <summary>The first frame over the item rolls over and says "down"; a touch lifted on it says "up".</summary>
    private void mWhileOver(bool aLifted)
    {
        if (isRollOverStateOn)
        {
            if (aLifted && touchEventsEnabled)
            {
                mPost(touchUpNotification, false);
            }

            return;
        }

        isRollOverStateOn = true;
        mShowRollOver(true);
        if (touchEventsEnabled)
        {
            mPost(touchDownNotification, false);
            if (soundOnTouchDown)
            {
                clSoundManager.pInstance?.mPlaySound(touchDownSoundID);
            }
        }
    }

    private void mOnLeft()
    {
        isRollOverStateOn = false;
        mShowRollOver(false);
        if (requestWasByMouseClick)
        {
            // A click counts where the button is let go: a press dragged off the item, or let go in the
            // bars beside the picture, cancels.
            requestWasByMouseClick = false;
            Vector3 mouse = Input.MousePosition;
            if (touchEventsEnabled && !Input.GetButton(Input.PrimaryButton)
                && mHitTest(pCamera, pCollider, new Vector2(mouse.X, mouse.Y), out _))
            {
                mPost(touchUpNotification, false);
            }
        }
    }

    /// <summary>Turns the item's input on or off, remembering the previous state for one level of undo.</summary>
    public void SetInputEnabled(bool state)
    {
        previousInputEnableState = isInputEnabled;
        isInputEnabled = state;
        mApplyInputStateToCollider();
    }

    /// <summary>Returns the input switch to what it was before the last <see cref="SetInputEnabled"/>.</summary>
    public void RestorePreviousInputState()
    {
        isInputEnabled = previousInputEnableState;
        mApplyInputStateToCollider();
    }

    /// <summary>
    /// The button could be pressed now by a key: it is on and listening, its screen takes input, and nothing (a popup,
    /// the reward break) lies over its middle.
    /// </summary>
    public bool mIsReachable()
    {
        if (!isInputEnabled || !touchEventsEnabled || !IsActiveAndEnabled || pCamera is null || (pOwnerScreen is not null && !pOwnerScreen.mTakesInput()))
        {
            return false;
        }

        Vector3 centre = pCamera.WorldToScreenPoint(Transform.Position);
        return mHitTest(pCamera, pCollider, new Vector2(centre.X, centre.Y), out _);
    }

    /// <summary>The keyboard's press: the click sound and the button's "up", as a click on it would give.</summary>
    public void mPressByKey()
    {
        if (soundOnTouchDown)
        {
            clSoundManager.pInstance?.mPlaySound(touchDownSoundID);
        }

        mPost(touchUpNotification, false);
    }

    /// <summary>The screen point falls on this button's collider, seen through its camera.</summary>
    public bool mIsUnder(Vector2 aScreenPoint) => mHitTest(pCamera, pCollider, aScreenPoint, out _);

    /// <summary>
    /// Whether <paramref name="aScreenPoint"/> lies on <paramref name="aCollider"/>: the point query at the camera's world point
    /// must return that collider, so of several overlapping items only the front-most is hit. The query sees only the
    /// layers the camera draws, and the overlay over everything: the run behind the menus (the jumper where it died,
    /// a hazard passing) never takes a button's touch.
    /// </summary>
    public static bool mHitTest(Camera? aCamera, Collider2D? aCollider, Vector2 aScreenPoint, out Vector2 aWorldPoint)
    {
        // A point beside the picture (in the bars of a letterboxed window) is on no item, even one that reaches past the edge.
        if (aCamera is null || aCollider is null || aScreenPoint.X < 0f || aScreenPoint.Y < 0f
            || aScreenPoint.X > Screen.Width || aScreenPoint.Y > Screen.Height)
        {
            aWorldPoint = default;
            return false;
        }

        Vector3 world = aCamera.ScreenToWorldPoint(new Vector3(aScreenPoint, 0f));
        aWorldPoint = new Vector2(world.X, world.Y);
        int layers = aCamera.CullingMask | clLayers.cOVERLAY_MASK;
        return mIsOwnCollider(aCollider.Scene.Physics.OverlapPoint(aWorldPoint, layers), aCollider);
    }

    /// <summary>
    /// Deaf while its screen leaves or the menus change screen, and for the rest of any press seen then.
    /// </summary>
    private bool mIsDeaf()
    {
        bool pressing = Input.TouchCount > 0 || Input.GetButton(Input.PrimaryButton);
        if (pOwnerScreen is not null && !pOwnerScreen.mTakesInput())
        {
            pPressSpoiled = pressing;
            return true;
        }

        if (pPressSpoiled && !pressing)
        {
            pPressSpoiled = false;
        }

        return pPressSpoiled;
    }

    /// <summary>Ends a roll-over without posting anything.</summary>
    private void mCancelPress()
    {
        requestWasByMouseClick = false;
        if (isRollOverStateOn)
        {
            isRollOverStateOn = false;
            mShowRollOver(false);
        }
    }

    private static bool mIsOwnCollider(Collider2D? aFound, Collider2D? aOwn) => aOwn is not null && ReferenceEquals(aFound, aOwn);

    private void mApplyInputStateToCollider()
    {
        if (pCollider is not null)
        {
            pCollider.Enabled = isInputEnabled;
        }
    }

    private void mShowRollOver(bool aOn)
    {
        if (rolloverEnabled && rollOverType == RollOverType.SCALE)
        {
            Transform.LocalScale = aOn ? pRolloverScale : pOriginalScale;
        }
    }

    private void mPost(string aName, bool aAlwaysWithData)
    {
        if (string.IsNullOrEmpty(aName))
        {
            return;
        }

        if (touchNotificationID != cNO_ID)
        {
            clNotificationCenter.Instance.PostNotification(new clNotification<int>(this, aName, touchNotificationID));
            return;
        }

        if (!aAlwaysWithData && string.IsNullOrEmpty(touchNotificationHash))
        {
            clNotificationCenter.Instance.PostNotification(this, aName);
            return;
        }

        var data = new Dictionary<string, object?>(2)
        {
            [HASHTABLE_STR] = touchNotificationHash,
            [HASHTABLE_STR2] = touchNotificationHash2,
        };
        clNotificationCenter.Instance.PostNotification(this, aName, data);
    }
}
