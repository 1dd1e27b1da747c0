using System.Numerics;

namespace Quorrik.Engine;

/// <summary>
/// What the platform read for one frame: the pointer, the primary button, touch points, held keys and the first
/// gamepad, in viewport pixels from the bottom-left corner. Backends fill it; tests and the bot script it.
/// </summary>
public sealed class InputFrame
{
    public const int MaxTouches = 10;

    private readonly int[] touchIds = new int[MaxTouches];
    private readonly Vector2[] touchPositions = new Vector2[MaxTouches];

    public Vector2 MousePosition { get; set; }

    /// <summary>The primary button ("Fire1": the left mouse button).</summary>
    public bool PrimaryHeld { get; set; }

    public bool[] KeysHeld { get; } = new bool[(int)Key.Count];

    /// <summary>The first gamepad's buttons held (all up when there is no gamepad).</summary>
    public bool[] GamepadButtonsHeld { get; } = new bool[(int)GamepadButton.Count];

    /// <summary>The first gamepad's left stick, each axis from -1 to 1, x to the right and y up; zero without a gamepad.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>Mouse wheel notches turned since the last frame: positive away from the player (up), negative towards.</summary>
    public float MouseWheel { get; set; }

    /// <summary>The window has the keyboard focus (always true where there is no window to lose it).</summary>
    public bool Focused { get; set; } = true;

    public int TouchPointCount { get; private set; }

    /// <summary>
    /// Frame times are counted in these ticks a second: whole numbers of them make 1/60, 1/120, 1/144 and 1/240 of a
    /// second exactly, so a steady display's frames all carry the same step.
    /// </summary>
    public const int TicksPerSecond = 7_200_000;

    /// <summary>The longest frame time a frame carries, in ticks (the clock's own clamp).</summary>
    public const int MaxFrameTicks = (int)(Time.MaxDelta * TicksPerSecond);

    /// <summary>
    /// This frame's time in whole ticks. A frame time is kept in whole ticks so that a run and its replay compute
    /// with the same step, bit for bit, whatever clock measured it.
    /// </summary>
    public int FrameTicks { get; set; }

    /// <summary>The frame's time in seconds, as the game sees it.</summary>
    public float FrameSeconds => FrameTicks / (float)TicksPerSecond;

    /// <summary>Seconds as whole ticks, within 0 and <see cref="MaxFrameTicks"/> (0 for a value that is not a number).</summary>
    public static int ToTicks(float seconds) =>
        float.IsFinite(seconds) ? (int)Math.Clamp(Math.Round(seconds * (double)TicksPerSecond), 0, MaxFrameTicks) : 0;

    public void ClearTouches() => TouchPointCount = 0;

    /// <summary>Adds a finger that is down this frame.</summary>
    public void AddTouch(int fingerId, Vector2 position)
    {
        if (TouchPointCount < MaxTouches)
        {
            touchIds[TouchPointCount] = fingerId;
            touchPositions[TouchPointCount] = position;
            TouchPointCount++;
        }
    }

    public int TouchId(int index) => touchIds[index];

    public Vector2 TouchPosition(int index) => touchPositions[index];

    public void SetKey(Key key, bool held) => KeysHeld[(int)key] = held;

    public void SetGamepadButton(GamepadButton button, bool held) => GamepadButtonsHeld[(int)button] = held;
}
