/*
 * Turns touch or mouse input into a small press state machine. The owner's per-frame mInput call
 * picks the touch or mouse reader by the device type found on the first frame; both hit-test the
 * pointer against the button's collider through the menu camera. The readers only decide which
 * state to ask for, while mSetInputControl checks the transition, sets the scale and runs the
 * callbacks. A click is therefore Down followed by Up, and a drop to Null cancels the press
 * silently.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Framework;

/// <summary>
/// A press button with down and up states that calls its owner back instead of posting notifications.
/// It reads input only inside a run, and only when its owner calls <see cref="mInput"/> (once per frame).
/// </summary>
public sealed class clButton : Component
{
    public enum enControlType
    {
        Null = 0,
        Mouse = 1,
        Touch = 2,
    }

    public enum enControlState
    {
        Null = 0,
        Down = 1,
        Up = 2,
    }

    public struct stControl
    {
        public enControlType pType;
        public enControlState pState;
    }

    /// <summary>
    /// Both scales are written as absolute local scales, so a button placed at scale 2 goes to 1 or
    /// 1.1 at its first state change.
    /// </summary>
    public static readonly Vector3 cBUTTON_NORMAL_STATE_SCALE = new(1f, 1f, 1f);
    public static readonly Vector3 cBUTTON_PRESS_STATE_SCALE = new(1.1f, 1.1f, 1f);

    public bool pEnabled;
    public Transform? pTransform;
    public stControl pControl;
    public Camera? pCamera;

    /// <summary>Called on entering the down state, before <see cref="mOnEvent"/>.</summary>
    public Action? mOnEventDown;

    /// <summary>Called on entering the up state, before <see cref="mOnEvent"/>.</summary>
    public Action? mOnEventUp;

    /// <summary>Called with the new state after either of the two.</summary>
    public Action<enControlState>? mOnEvent;

    private Collider2D? pCollider;

    protected override void OnCreated()
    {
        pTransform = Transform;
        // Read once, so the menu camera must have registered itself before this button is created.
        pCamera = clGameRefs.pMenuCamera?.pScript?.pCamera;
        pCollider = GetComponent<Collider2D>();
    }

    protected override void OnFirstFrame()
    {
        pControl.pType = Input.DeviceType == DeviceType.Desktop ? enControlType.Mouse : enControlType.Touch;
        pControl.pState = enControlState.Null;
        // This overrides an earlier mEnabled(false), so disable a button only after its first
        // frame.
        pEnabled = true;
    }

    public void mEnabled(bool aEnabled) => pEnabled = aEnabled;

    /// <summary>Processes this frame's input.</summary>
    public void mInput()
    {
        // Leaves state and scale as they are: a button disabled while pressed stays Down and
        // enlarged until something sets another state.
        if (!pEnabled || !clGameData.pGame.pRunning)
        {
            return;
        }

        if (pControl.pType == enControlType.Touch)
        {
            mTouchInput();
        }
        else if (pControl.pType == enControlType.Mouse)
        {
            mMouseInput();
        }
    }

    /// <summary>Moves the button to <paramref name="aState"/>, calling back on entering down or up.</summary>
    public void mSetInputControl(enControlState aState)
    {
        switch (aState)
        {
            case enControlState.Null:
                pControl.pState = enControlState.Null;
                Transform.LocalScale = cBUTTON_NORMAL_STATE_SCALE;
                break;
            case enControlState.Down:
                if (pControl.pState == enControlState.Down)
                {
                    return;
                }

                // The state is stored before the callbacks run, so they read the new one, and
                // asking for Down again from inside them does nothing.
                pControl.pState = enControlState.Down;
                Transform.LocalScale = cBUTTON_PRESS_STATE_SCALE;
                mOnEventDown?.Invoke();
                mOnEvent?.Invoke(enControlState.Down);
                break;
            case enControlState.Up:
                // Up counts only after Down, so a release without a press calls nobody.
                if (pControl.pState != enControlState.Down)
                {
                    return;
                }

                pControl.pState = enControlState.Up;
                Transform.LocalScale = cBUTTON_NORMAL_STATE_SCALE;
                mOnEventUp?.Invoke();
                mOnEvent?.Invoke(enControlState.Up);
                break;
        }
    }

    private void mTouchInput()
    {
        if (Input.TouchCount == 0)
        {
            return;
        }

        Touch touch = Input.GetTouch(0);
        bool hit = clMenuTouchComponent.mHitTest(pCamera, pCollider, touch.Position, out _);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (pControl.pState != enControlState.Down && hit)
                {
                    mSetInputControl(enControlState.Down);
                }

                break;
            case TouchPhase.Moved:
                // Sliding off cancels the press, and sliding back does not restore it, because
                // only Began can enter Down.
                if (pControl.pState != enControlState.Null && !hit)
                {
                    mSetInputControl(enControlState.Null);
                }

                break;
            case TouchPhase.Ended:
                mSetInputControl(hit && pControl.pState == enControlState.Down ? enControlState.Up : enControlState.Null);
                break;
        }
    }

    private void mMouseInput()
    {
        bool down = Input.GetButtonDown(Input.PrimaryButton);
        bool up = Input.GetButtonUp(Input.PrimaryButton);
        if (!down && !up)
        {
            return;
        }

        Vector3 mouse = Input.MousePosition;
        bool hit = clMenuTouchComponent.mHitTest(pCamera, pCollider, new Vector2(mouse.X, mouse.Y), out _);
        // Down is handled before up, so a press and release within one frame over the button still
        // goes Null, Down, Up and clicks. Movement between the two is not checked: unlike a touch,
        // a held mouse may leave and return, and only the release position matters.
        if (down)
        {
            mSetInputControl(hit ? enControlState.Down : enControlState.Null);
        }

        if (up)
        {
            mSetInputControl(hit && pControl.pState == enControlState.Down ? enControlState.Up : enControlState.Null);
        }
    }
}
