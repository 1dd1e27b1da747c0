using System.Numerics;
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.Menu.Framework;
using Xunit;

namespace Quorrik.Tests.Game.Menu.Framework;

/// <summary>The menus' keys as a player gives them: on the keyboard, on a gamepad's buttons and d-pad, or with its stick.</summary>
public sealed class MenuPad(SceneDriver aDriver, string aDevice)
{
    public const string cKEYBOARD = "keyboard";
    public const string cGAMEPAD = "gamepad";
    public const string cSTICK = "stick";

    public static TheoryData<string> Devices() => new() { cKEYBOARD, cGAMEPAD, cSTICK };

    public void Press() => Tap(Key.Enter, GamepadButton.South);

    public void Back() => Tap(Key.Escape, GamepadButton.East);

    /// <summary>One step of the focus: x -1 left or 1 right, y 1 up or -1 down.</summary>
    public void Step(int aX, int aY)
    {
        if (aDevice == cSTICK)
        {
            aDriver.PushStick(new Vector2(aX, aY) * 0.9f);
            aDriver.Step();
            aDriver.PushStick(Vector2.Zero);
            aDriver.Step();
            return;
        }

        Tap(
            aX > 0 ? Key.Right : aX < 0 ? Key.Left : aY > 0 ? Key.Up : Key.Down,
            aX > 0 ? GamepadButton.DpadRight : aX < 0 ? GamepadButton.DpadLeft : aY > 0 ? GamepadButton.DpadUp : GamepadButton.DpadDown);
    }

    /// <summary>
    /// Steps the focus towards <paramref name="aTarget"/> (at <paramref name="aTargetAt"/> on the screen), along the longer
    /// way first and the other when a step changes nothing; true once it has the focus.
    /// </summary>
    public bool FocusOn(clButtonHint aTarget, Vector2 aTargetAt, Func<clButtonHint, Vector2> aAt)
    {
        for (int i = 0; i < 16 && !ReferenceEquals(clButtonHint.pFocused, aTarget); i++)
        {
            clButtonHint? now = clButtonHint.pFocused;
            Vector2 from = now is null ? new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f) : aAt(now);
            Vector2 to = aTargetAt - from;
            bool across = MathF.Abs(to.X) >= MathF.Abs(to.Y);
            Step(across ? MathF.Sign(to.X) : 0, across ? 0 : MathF.Sign(to.Y));
            // Nothing that way (or a list has that axis): the other axis, either way when the target is straight ahead.
            if (ReferenceEquals(clButtonHint.pFocused, now))
            {
                Step(across ? 0 : Side(to.X), across ? Side(to.Y) : 0);
            }
        }

        return ReferenceEquals(clButtonHint.pFocused, aTarget);
    }

    private static int Side(float aOffset) => aOffset < 0f ? -1 : 1;

    private void Tap(Key aKey, GamepadButton aButton)
    {
        if (aDevice == cKEYBOARD)
        {
            aDriver.HoldKey(aKey);
            aDriver.Step();
            aDriver.HoldKey(aKey, false);
        }
        else
        {
            aDriver.HoldPad(aButton);
            aDriver.Step();
            aDriver.HoldPad(aButton, false);
        }

        aDriver.Step();
    }
}
