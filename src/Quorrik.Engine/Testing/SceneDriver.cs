using System.Numerics;

namespace Quorrik.Engine.Testing;

/// <summary>
/// Runs a fresh scene on the headless platform frame by frame, for tests: step frames, press and
/// release the primary button or a finger at a screen point, hold keys and gamepad buttons, push the
/// gamepad's stick, and read what happened.
/// </summary>
public sealed class SceneDriver
{
    private Vector2 pointer;
    private bool held;
    private bool finger;
    private float wheel;
    private readonly bool?[] keys = new bool?[(int)Key.Count];
    private readonly bool[] pad = new bool[(int)GamepadButton.Count];
    private Vector2 stick;

    /// <summary>Makes a new current scene with a virtual screen of the given size; input and the kept log are cleared.</summary>
    public SceneDriver(int width = 540, int height = 960, DeviceType device = DeviceType.Desktop)
    {
        Log.Echo = false;
        Log.Clear();
        Input.Reset();
        ScreenCapture.TakePending();
        Scene = new Scene();
        Platform = new HeadlessPlatform(width, height) { DeviceType = device };
        Platform.Script = (_, frame) =>
        {
            frame.MousePosition = pointer;
            frame.PrimaryHeld = held && !finger;
            frame.MouseWheel = wheel;
            wheel = 0f;
            // Keys the driver was told about; the rest stay as a frame script left them.
            for (int k = 0; k < keys.Length; k++)
            {
                if (keys[k] is bool down)
                {
                    frame.KeysHeld[k] = down;
                    keys[k] = down ? true : null;
                }
            }

            Array.Copy(pad, frame.GamepadButtonsHeld, pad.Length);
            frame.LeftStick = stick;
            frame.ClearTouches();
            if (held && finger)
            {
                frame.AddTouch(0, pointer);
            }

            ScriptFrame?.Invoke(frame);
        };
        Loop = new GameLoop(Platform, Scene);
        Input.DeviceType = device;
        Screen.Width = width;
        Screen.Height = height;
    }

    public Scene Scene { get; }

    public HeadlessPlatform Platform { get; }

    public GameLoop Loop { get; }

    /// <summary>Extra scripting of each frame's input, after the driver's own pointer.</summary>
    public Action<InputFrame>? ScriptFrame { get; set; }

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Loop.RunFrame(HeadlessPlatform.Step);
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of real time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / HeadlessPlatform.Step));

    /// <summary>Presses the primary button (or, with <paramref name="asTouch"/>, a finger) at a screen point (bottom-left origin).</summary>
    public void Press(Vector2 screenPoint, bool asTouch = false)
    {
        pointer = screenPoint;
        held = true;
        finger = asTouch;
    }

    /// <summary>Moves the held pointer.</summary>
    public void MoveTo(Vector2 screenPoint) => pointer = screenPoint;

    public void Release() => held = false;

    /// <summary>Holds <paramref name="key"/> down from the next frame on, or lets it up.</summary>
    public void HoldKey(Key key, bool down = true) => keys[(int)key] = down;

    /// <summary>Holds the gamepad's <paramref name="button"/> down from the next frame on, or lets it up.</summary>
    public void HoldPad(GamepadButton button, bool down = true) => pad[(int)button] = down;

    /// <summary>Pushes the gamepad's left stick (each axis -1 to 1, y up) from the next frame on.</summary>
    public void PushStick(Vector2 at) => stick = at;

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> in the next frame (positive: up).</summary>
    public void Wheel(float notches) => wheel += notches;

    /// <summary>Presses at a world point as seen by <paramref name="camera"/>.</summary>
    public void PressWorld(Camera camera, Vector2 world, bool asTouch = false)
    {
        Vector3 s = camera.WorldToScreenPoint(new Vector3(world, 0f));
        Press(new Vector2(s.X, s.Y), asTouch);
    }
}
