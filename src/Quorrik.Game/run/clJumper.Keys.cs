using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Run;

/// <summary>
/// Playing with the keyboard or a gamepad: Space or the pad's south button takes hold of the character where it is
/// (held while down, or in the toggle mode one press takes hold and the next lets go), and while it is held the
/// arrows, WASD, the d-pad or the left stick move it at a fixed speed in world units a second, so a frame's move is
/// its time times that speed whatever the frame rate.
/// </summary>
public sealed partial class clJumper
{
    /// <summary>How fast the keys and the stick move the held character, in world units a second.</summary>
    public const float cKEY_SPEED = 9f;

    /// <summary>A stick pushed less than this far is at rest (worn sticks do not centre exactly).</summary>
    public const float cSTICK_DEAD_ZONE = 0.2f;

    // Taken hold of by a press of the hold key in the toggle mode, not yet let go by the next.
    private bool pKeyLatched;

    // This frame's hold comes from the keys or the pad, not the mouse.
    private bool pByKeys;

    // The hit that opened the revive offer came while the keys or the pad held the character.
    private bool pOfferByKeys;

    // The hold key was down in the run's frame before. A run starts with it counted as down, so a key held over from
    // the menu must be let go before it presses: the run sees only its own frames, as its replay does.
    private bool pHoldKeyBefore = true;

    /// <summary>Space or the pad's south button holds the character this frame (by the grab mode of the run).</summary>
    private bool mKeyHold()
    {
        bool down = Input.GetKey(Key.Space) || Input.GetGamepadButton(GamepadButton.South);
        bool pressed = down && !pHoldKeyBefore;
        pHoldKeyBefore = down;
        if (clRunRecord.pStart.pToggleGrab)
        {
            if (pressed)
            {
                pKeyLatched = !pKeyLatched;
            }

            return pKeyLatched;
        }

        pKeyLatched = false;
        return down;
    }

    /// <summary>
    /// Where the keys, the d-pad and the stick push this frame: each axis from -1 to 1, no longer than 1 together, so a
    /// diagonal is no faster than a straight line. A stick inside its dead zone adds nothing.
    /// </summary>
    public static Vector2 mKeyDirection()
    {
        float x = mAxis(Key.Right, Key.D, GamepadButton.DpadRight) - mAxis(Key.Left, Key.A, GamepadButton.DpadLeft);
        float y = mAxis(Key.Up, Key.W, GamepadButton.DpadUp) - mAxis(Key.Down, Key.S, GamepadButton.DpadDown);
        Vector2 direction = new(x, y);
        Vector2 stick = Input.LeftStick;
        float push = stick.Length();
        if (push > cSTICK_DEAD_ZONE && float.IsFinite(push))
        {
            // Past the dead zone the stick's push grows from 0 again, so the slowest move is a slow one.
            direction += stick / push * (MathF.Min(push, 1f) - cSTICK_DEAD_ZONE) / (1f - cSTICK_DEAD_ZONE);
        }

        float length = direction.Length();
        return length > 1f ? direction / length : direction;
    }

    private static float mAxis(Key aArrow, Key aLetter, GamepadButton aPad) =>
        Input.GetKey(aArrow) || Input.GetKey(aLetter) || Input.GetGamepadButton(aPad) ? 1f : 0f;

    /// <summary>The held character moved by the keys for <paramref name="aDeltaTime"/> seconds, kept in the view.</summary>
    private void mMoveByKeys(float aDeltaTime)
    {
        Vector3 move = new(mKeyDirection() * (cKEY_SPEED * aDeltaTime), 0f);
        Transform.Position = mInsideView((Transform.Position + move) with { Z = 0f });
    }
}
