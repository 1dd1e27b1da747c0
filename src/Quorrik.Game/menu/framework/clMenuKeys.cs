using Quorrik.Engine;

namespace Quorrik.Game.Menu.Framework;

/// <summary>
/// The menus' keys, the same on the keyboard and the gamepad: a press (Enter, Space or the south button), back (Esc or
/// the east button) and a step of the focus (the arrows, the d-pad, or the left stick pushed past half way). A list
/// or a slider that steps with the arrows of one axis claims that axis for the frame, and the focus leaves it alone.
/// A list gives its axis to the focus while a button has it, and wants it back: a step of the focus that finds no
/// button that way then lets go of the focus, and the arrows scroll the list again.
/// </summary>
public static class clMenuKeys
{
    /// <summary>How far the stick must be pushed to step once; it steps again only after coming back.</summary>
    public const float cSTICK_STEP = 0.5f;

    private static int sHorizontalClaim = -1;
    private static int sVerticalClaim = -1;
    private static int sHorizontalWish = -1;
    private static int sVerticalWish = -1;

    /// <summary>Enter, Space or the pad's south button went down.</summary>
    public static bool mPressDown() =>
        Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetGamepadButtonDown(GamepadButton.South);

    /// <summary>Esc or the pad's east button went down.</summary>
    public static bool mBackDown() => Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(GamepadButton.East);

    /// <summary>The step asked for this frame: x -1 left or 1 right, y 1 up or -1 down, (0, 0) for none.</summary>
    public static (int X, int Y) mStep()
    {
        int x = (mDown(Key.Right, GamepadButton.DpadRight) ? 1 : 0) - (mDown(Key.Left, GamepadButton.DpadLeft) ? 1 : 0);
        int y = (mDown(Key.Up, GamepadButton.DpadUp) ? 1 : 0) - (mDown(Key.Down, GamepadButton.DpadDown) ? 1 : 0);
        if (x != 0 || y != 0)
        {
            return (x, y);
        }

        (int X, int Y) now = mStickStep(Input.LeftStick.X, Input.LeftStick.Y);
        return now != mStickStep(Input.PreviousLeftStick.X, Input.PreviousLeftStick.Y) ? now : (0, 0);
    }

    /// <summary>Left or right is a list's or a slider's this frame.</summary>
    public static void mClaimHorizontal() => sHorizontalClaim = Time.FrameCount;

    /// <summary>Up or down is a list's this frame.</summary>
    public static void mClaimVertical() => sVerticalClaim = Time.FrameCount;

    /// <summary>A list on screen scrolls with left and right when no button has the focus.</summary>
    public static void mWantHorizontal() => sHorizontalWish = Time.FrameCount;

    /// <summary>A list on screen scrolls with up and down when no button has the focus.</summary>
    public static void mWantVertical() => sVerticalWish = Time.FrameCount;

    public static bool pHorizontalClaimed => sHorizontalClaim == Time.FrameCount;

    public static bool pVerticalClaimed => sVerticalClaim == Time.FrameCount;

    public static bool pHorizontalWanted => sHorizontalWish == Time.FrameCount;

    public static bool pVerticalWanted => sVerticalWish == Time.FrameCount;

    public static void mReset() => sHorizontalClaim = sVerticalClaim = sHorizontalWish = sVerticalWish = -1;

    private static bool mDown(Key aKey, GamepadButton aPad) => Input.GetKeyDown(aKey) || Input.GetGamepadButtonDown(aPad);

    // The stick's step is along its stronger axis, none while it is near the middle.
    private static (int X, int Y) mStickStep(float aX, float aY)
    {
        if (MathF.Max(MathF.Abs(aX), MathF.Abs(aY)) < cSTICK_STEP || !float.IsFinite(aX) || !float.IsFinite(aY))
        {
            return (0, 0);
        }

        return MathF.Abs(aX) >= MathF.Abs(aY) ? (MathF.Sign(aX), 0) : (0, MathF.Sign(aY));
    }
}
