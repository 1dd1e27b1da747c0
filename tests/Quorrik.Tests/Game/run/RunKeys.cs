using System.Numerics;
using Quorrik.Engine;
using Quorrik.Engine.Testing;

namespace Quorrik.Tests.Game.Run;

/// <summary>A run's keys as a player gives them: Space with the arrows or WASD, or a gamepad's south button with its d-pad or stick.</summary>
public sealed class RunKeys(SceneDriver aDriver, string aDevice)
{
    public const string cARROWS = "arrows";
    public const string cWASD = "wasd";
    public const string cDPAD = "dpad";
    public const string cSTICK = "stick";

    public static readonly string[] cALL = [cARROWS, cWASD, cDPAD, cSTICK];

    public bool pOnGamepad => aDevice is cDPAD or cSTICK;

    /// <summary>Holds the hold key (Space, or the south button) down or lets it up, from the next frame on.</summary>
    public void Hold(bool aDown)
    {
        if (pOnGamepad)
        {
            aDriver.HoldPad(GamepadButton.South, aDown);
        }
        else
        {
            aDriver.HoldKey(Key.Space, aDown);
        }
    }

    /// <summary>A press of the hold key: one frame down, one up.</summary>
    public void Tap()
    {
        Hold(true);
        aDriver.Step();
        Hold(false);
        aDriver.Step();
    }

    /// <summary>Pushes towards (x, y), each -1, 0 or 1 (y up), from the next frame on; (0, 0) lets go.</summary>
    public void Push(int aX, int aY)
    {
        switch (aDevice)
        {
            case cSTICK:
                aDriver.PushStick(new Vector2(aX, aY));
                break;
            case cDPAD:
                aDriver.HoldPad(GamepadButton.DpadRight, aX > 0);
                aDriver.HoldPad(GamepadButton.DpadLeft, aX < 0);
                aDriver.HoldPad(GamepadButton.DpadUp, aY > 0);
                aDriver.HoldPad(GamepadButton.DpadDown, aY < 0);
                break;
            default:
                bool arrows = aDevice == cARROWS;
                aDriver.HoldKey(arrows ? Key.Right : Key.D, aX > 0);
                aDriver.HoldKey(arrows ? Key.Left : Key.A, aX < 0);
                aDriver.HoldKey(arrows ? Key.Up : Key.W, aY > 0);
                aDriver.HoldKey(arrows ? Key.Down : Key.S, aY < 0);
                break;
        }
    }
}
