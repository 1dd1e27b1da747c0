using System.Numerics;

namespace Quorrik.Engine;

/// <summary>
/// Input as the game reads it during a frame: touches with phases, the mouse, the primary button "Fire1",
/// keys and the first gamepad's buttons, with their went-down and went-up edges, and its left stick. Fed once per frame from an <see cref="InputFrame"/>.
/// </summary>
public static class Input
{
    public const string PrimaryButton = "Fire1";

    private static readonly Touch[] Touches = new Touch[InputFrame.MaxTouches * 2];
    private static readonly int[] PreviousIds = new int[InputFrame.MaxTouches];
    private static readonly Vector2[] PreviousPositions = new Vector2[InputFrame.MaxTouches];
    private static readonly bool[] Keys = new bool[(int)Key.Count];
    private static readonly bool[] PreviousKeys = new bool[(int)Key.Count];
    private static readonly bool[] Pad = new bool[(int)GamepadButton.Count];
    private static readonly bool[] PreviousPad = new bool[(int)GamepadButton.Count];
    private static int previousCount;
    private static bool primary;
    private static bool previousPrimary;
    private static bool focused = true;
    private static bool previousFocused = true;

    public static DeviceType DeviceType { get; set; } = DeviceType.Desktop;

    /// <summary>Mouse position in viewport pixels from the bottom-left corner (z is 0).</summary>
    public static Vector3 MousePosition { get; private set; }

    public static int TouchCount { get; private set; }

    /// <summary>The first gamepad's left stick this frame, each axis from -1 to 1 (x to the right, y up), as the pad reports it.</summary>
    public static Vector2 LeftStick { get; private set; }

    /// <summary>The left stick in the frame before, to tell a push from a stick already held over.</summary>
    public static Vector2 PreviousLeftStick { get; private set; }

    /// <summary>Mouse wheel notches of this frame: positive turned up (away from the player), negative down.</summary>
    public static float MouseScrollDelta { get; private set; }

    /// <summary>The window has the focus this frame.</summary>
    public static bool HasFocus => focused;

    /// <summary>The window lost the focus this frame (another window was brought to the front).</summary>
    public static bool FocusLost => !focused && previousFocused;

    public static Touch GetTouch(int index) => Touches[index];

    /// <summary>The named button is held ("Fire1" is the primary button).</summary>
    public static bool GetButton(string name) => IsPrimary(name) && primary;

    public static bool GetButtonDown(string name) => IsPrimary(name) && primary && !previousPrimary;

    public static bool GetButtonUp(string name) => IsPrimary(name) && !primary && previousPrimary;

    public static bool GetMouseButton(int button) => button == 0 && primary;

    public static bool GetMouseButtonDown(int button) => button == 0 && primary && !previousPrimary;

    public static bool GetMouseButtonUp(int button) => button == 0 && !primary && previousPrimary;

    public static bool GetKey(Key key) => Keys[(int)key];

    public static bool GetKeyDown(Key key) => Keys[(int)key] && !PreviousKeys[(int)key];

    public static bool GetKeyUp(Key key) => !Keys[(int)key] && PreviousKeys[(int)key];

    public static bool GetGamepadButton(GamepadButton button) => Pad[(int)button];

    public static bool GetGamepadButtonDown(GamepadButton button) => Pad[(int)button] && !PreviousPad[(int)button];

    public static bool GetGamepadButtonUp(GamepadButton button) => !Pad[(int)button] && PreviousPad[(int)button];

    /// <summary>Reads the platform's frame: derives edges and touch phases from the previous one.</summary>
    public static void Apply(InputFrame frame)
    {
        previousPrimary = primary;
        primary = frame.PrimaryHeld;
        previousFocused = focused;
        focused = frame.Focused;
        MousePosition = new Vector3(frame.MousePosition, 0f);

        // A wheel turn is an event, not a state: it is taken once, so a frame the platform does not refill reads 0.
        MouseScrollDelta = frame.MouseWheel;
        frame.MouseWheel = 0f;
        Array.Copy(Keys, PreviousKeys, Keys.Length);
        Array.Copy(frame.KeysHeld, Keys, Keys.Length);
        Array.Copy(Pad, PreviousPad, Pad.Length);
        Array.Copy(frame.GamepadButtonsHeld, Pad, Pad.Length);
        PreviousLeftStick = LeftStick;
        LeftStick = frame.LeftStick;

        int n = 0;
        for (int i = 0; i < frame.TouchPointCount; i++)
        {
            int id = frame.TouchId(i);
            Vector2 position = frame.TouchPosition(i);
            TouchPhase phase = TouchPhase.Began;
            for (int j = 0; j < previousCount; j++)
            {
                if (PreviousIds[j] == id)
                {
                    phase = PreviousPositions[j] == position ? TouchPhase.Stationary : TouchPhase.Moved;
                    break;
                }
            }

            Touches[n++] = new Touch(id, position, phase);
        }

        for (int j = 0; j < previousCount; j++)
        {
            bool still = false;
            for (int i = 0; i < frame.TouchPointCount; i++)
            {
                still |= frame.TouchId(i) == PreviousIds[j];
            }

            if (!still)
            {
                Touches[n++] = new Touch(PreviousIds[j], PreviousPositions[j], TouchPhase.Ended);
            }
        }

        TouchCount = n;
        previousCount = frame.TouchPointCount;
        for (int i = 0; i < previousCount; i++)
        {
            PreviousIds[i] = frame.TouchId(i);
            PreviousPositions[i] = frame.TouchPosition(i);
        }
    }

    /// <summary>Forgets all input (a new scene, a test).</summary>
    public static void Reset()
    {
        primary = previousPrimary = false;
        focused = previousFocused = true;
        previousCount = 0;
        TouchCount = 0;
        MousePosition = Vector3.Zero;
        MouseScrollDelta = 0f;
        Array.Clear(Keys);
        Array.Clear(PreviousKeys);
        Array.Clear(Pad);
        Array.Clear(PreviousPad);
        LeftStick = PreviousLeftStick = Vector2.Zero;
    }

    private static bool IsPrimary(string name) => string.Equals(name, PrimaryButton, StringComparison.Ordinal);
}
