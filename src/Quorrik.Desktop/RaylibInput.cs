using System.Numerics;
using Quorrik.Engine;
using Raylib_cs;
using PadButton = Raylib_cs.GamepadButton;

namespace Quorrik.Desktop;

/// <summary>
/// Reads the window's mouse, touch points, keys and first gamepad into the engine's frame, in viewport pixels from the
/// bottom-left corner. A press that begins outside the viewport is no press at all; one that begins
/// inside stays held when the pointer is dragged out, so a drag is not cut at the border.
/// </summary>
public sealed class RaylibInput
{
    private const int firstPad = 0;

    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();
    private static readonly PadButton[] PadMap = BuildPadMap();

    // Keys that went down since the last frame, by raylib's key code: a tap quicker than a frame is down and up
    // again before the frame looks, and still counts as held in that one frame.
    private readonly bool[] tapped = new bool[512];

    private bool pressBeganInside;
    private bool padSeen;

    public void Read(InputFrame frame, Viewport viewport)
    {
        Vector2 mouse = Raylib.GetMousePosition();
        frame.MousePosition = viewport.ToEngine(mouse.X, mouse.Y);
        frame.Focused = Raylib.IsWindowFocused();

        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            pressBeganInside = viewport.Contains(mouse.X, mouse.Y);
        }
        else if (!down)
        {
            pressBeganInside = false;
        }

        frame.PrimaryHeld = down && pressBeganInside;
        frame.MouseWheel = viewport.Contains(mouse.X, mouse.Y) ? Raylib.GetMouseWheelMove() : 0f;

        frame.ClearTouches();
        int touches = Raylib.GetTouchPointCount();
        if (touches > 0 && !IsOnlyTheMouse(touches, down, mouse))
        {
            for (int i = 0; i < touches && i < InputFrame.MaxTouches; i++)
            {
                Vector2 p = Raylib.GetTouchPosition(i);
                if (viewport.Contains(p.X, p.Y))
                {
                    frame.AddTouch(Raylib.GetTouchPointId(i), viewport.ToEngine(p.X, p.Y));
                }
            }
        }

        for (int code = Raylib.GetKeyPressed(); code > 0; code = Raylib.GetKeyPressed())
        {
            if (code < tapped.Length)
            {
                tapped[code] = true;
            }
        }

        for (int k = 1; k < KeyMap.Length; k++)
        {
            KeyboardKey key = KeyMap[k];
            frame.KeysHeld[k] = key != KeyboardKey.Null && (Raylib.IsKeyDown(key) || tapped[(int)key]);
        }

        Array.Clear(tapped);

        ReadGamepad(frame);
    }

    /// <summary>
    /// The first gamepad, read only while the window has the focus (the keys do not reach a window without it either).
    /// The stick's y is turned round: the pad counts down as positive, the engine up.
    /// </summary>
    private void ReadGamepad(InputFrame frame)
    {
        bool available = Raylib.IsGamepadAvailable(firstPad);
        if (available != padSeen)
        {
            padSeen = available;
            Log.Line(available ? $"Gamepad connected: {Raylib.GetGamepadName_(firstPad)}" : "Gamepad disconnected");
        }

        bool read = available && frame.Focused;
        for (int b = 0; b < PadMap.Length; b++)
        {
            frame.GamepadButtonsHeld[b] = read && Raylib.IsGamepadButtonDown(firstPad, PadMap[b]);
        }

        frame.LeftStick = read ? new Vector2(Axis(GamepadAxis.LeftX), -Axis(GamepadAxis.LeftY)) : Vector2.Zero;
    }

    /// <summary>F11, or Alt with Enter, went down this frame.</summary>
    public static bool FullscreenToggleRequested()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            return true;
        }

        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        return alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter));
    }

    // A pad that reports past the ends (or not a number) is read as at the end (or at rest).
    private static float Axis(GamepadAxis axis)
    {
        float value = Raylib.GetGamepadAxisMovement(firstPad, axis);
        return float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    // On the desktop raylib mirrors the mouse as touch point 0; that is the mouse, not a finger.
    private static bool IsOnlyTheMouse(int touches, bool mouseDown, Vector2 mouse) =>
        touches == 1 && (mouseDown || Raylib.IsMouseButtonReleased(MouseButton.Left))
        && Vector2.DistanceSquared(Raylib.GetTouchPosition(0), mouse) < 1f;

    private static PadButton[] BuildPadMap()
    {
        var map = new PadButton[(int)Engine.GamepadButton.Count];
        map[(int)Engine.GamepadButton.South] = PadButton.RightFaceDown;
        map[(int)Engine.GamepadButton.East] = PadButton.RightFaceRight;
        map[(int)Engine.GamepadButton.West] = PadButton.RightFaceLeft;
        map[(int)Engine.GamepadButton.North] = PadButton.RightFaceUp;
        map[(int)Engine.GamepadButton.DpadUp] = PadButton.LeftFaceUp;
        map[(int)Engine.GamepadButton.DpadDown] = PadButton.LeftFaceDown;
        map[(int)Engine.GamepadButton.DpadLeft] = PadButton.LeftFaceLeft;
        map[(int)Engine.GamepadButton.DpadRight] = PadButton.LeftFaceRight;
        map[(int)Engine.GamepadButton.Start] = PadButton.MiddleRight;
        map[(int)Engine.GamepadButton.Select] = PadButton.MiddleLeft;
        return map;
    }

    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[(int)Key.Count];
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.F11] = KeyboardKey.F11;
        map[(int)Key.F12] = KeyboardKey.F12;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Minus] = KeyboardKey.Minus;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        for (int d = 0; d <= 9; d++)
        {
            map[(int)Key.Alpha0 + d] = KeyboardKey.Zero + d;
        }

        for (int l = 0; l < 26; l++)
        {
            map[(int)Key.A + l] = KeyboardKey.A + l;
        }

        return map;
    }
}
