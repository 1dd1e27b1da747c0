using Quorrik.Engine;

namespace Quorrik.Game.Shell;

/// <summary>
/// The device the player uses now, for the texts that name it: the mouse (also a finger), the keyboard or a gamepad,
/// whichever was used last. The mouse counts when a button goes down, the wheel turns or the pointer moves; the
/// keyboard when a key goes down (not the window's own F11 and F12, nor a modifier alone); a gamepad when a button goes
/// down or its stick is pushed.
/// </summary>
public static class clInputDevice
{
    public enum eDevice
    {
        Mouse,
        Keyboard,
        Gamepad,
    }

    /// <summary>How far the pointer must move in a frame, in pixels, to count as the mouse in use.</summary>
    public const float cMOUSE_MOVE = 4f;

    /// <summary>How far the stick must be pushed to count as the gamepad in use.</summary>
    public const float cSTICK_PUSH = 0.5f;

    private static System.Numerics.Vector3 sMouseAt;
    private static bool sMouseSeen;
    private static int sFrame = -1;

    public static eDevice pCurrent { get; private set; }

    /// <summary>Looks at this frame's input once (later calls in the same frame do nothing).</summary>
    public static void mObserve()
    {
        if (sFrame == Time.FrameCount)
        {
            return;
        }

        sFrame = Time.FrameCount;
        System.Numerics.Vector3 mouse = Input.MousePosition;
        bool moved = sMouseSeen && System.Numerics.Vector3.DistanceSquared(mouse, sMouseAt) > cMOUSE_MOVE * cMOUSE_MOVE;
        sMouseAt = mouse;
        sMouseSeen = true;
        eDevice now = pCurrent;
        if (Input.GetMouseButtonDown(0) || moved || Input.MouseScrollDelta != 0f || Input.TouchCount > 0)
        {
            now = eDevice.Mouse;
        }
        else if (mPadUsed())
        {
            now = eDevice.Gamepad;
        }
        else if (mKeyUsed())
        {
            now = eDevice.Keyboard;
        }

        if (now != pCurrent)
        {
            pCurrent = now;
            Log.Line($"The controls now: {now.ToString().ToLowerInvariant()} (frame {Time.FrameCount}, the pointer at {mouse.X:0},{mouse.Y:0})");
        }
    }

    public static void mReset()
    {
        pCurrent = eDevice.Mouse;
        sMouseAt = default;
        sMouseSeen = false;
        sFrame = -1;
    }

    private static bool mPadUsed()
    {
        for (int b = 0; b < (int)GamepadButton.Count; b++)
        {
            if (Input.GetGamepadButtonDown((GamepadButton)b))
            {
                return true;
            }
        }

        return Input.LeftStick.LengthSquared() > cSTICK_PUSH * cSTICK_PUSH;
    }

    private static bool mKeyUsed()
    {
        for (int k = 1; k < (int)Key.Count; k++)
        {
            var key = (Key)k;
            if (key is not (Key.F11 or Key.F12 or Key.LeftAlt or Key.RightAlt or Key.LeftControl or Key.RightControl or Key.LeftShift or Key.RightShift)
                && Input.GetKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }
}
