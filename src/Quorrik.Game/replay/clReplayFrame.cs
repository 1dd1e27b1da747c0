using System.Numerics;
using Quorrik.Engine;

namespace Quorrik.Game.Replay;

/// <summary>
/// One frame of a run as the player gave it: the pointer in the viewport's pixels, the button, the keys held, the
/// wheel, the window's focus, the frame's time in ticks of the frame clock, and the gamepad's buttons and left stick.
/// </summary>
public readonly record struct clReplayFrame(
    float pX, float pY, bool pPrimary, bool pFocused, ulong pKeys, float pWheel, int pTicks, ushort pPad = 0, float pStickX = 0f, float pStickY = 0f)
{
    /// <summary>The gamepad buttons a frame keeps, one bit each.</summary>
    public const int cPAD_BITS = 16;

    /// <summary>The frame as the platform read it (touches are not kept: the desktop plays with the mouse and keys).</summary>
    public static clReplayFrame mFrom(InputFrame aFrame)
    {
        ulong keys = 0;
        bool[] held = aFrame.KeysHeld;
        for (int k = 0; k < held.Length && k < 64; k++)
        {
            if (held[k])
            {
                keys |= 1UL << k;
            }
        }

        ushort pad = 0;
        bool[] buttons = aFrame.GamepadButtonsHeld;
        for (int b = 0; b < buttons.Length && b < cPAD_BITS; b++)
        {
            if (buttons[b])
            {
                pad |= (ushort)(1 << b);
            }
        }

        return new clReplayFrame(
            aFrame.MousePosition.X, aFrame.MousePosition.Y, aFrame.PrimaryHeld, aFrame.Focused, keys, aFrame.MouseWheel, aFrame.FrameTicks,
            pad, aFrame.LeftStick.X, aFrame.LeftStick.Y);
    }

    /// <summary>Puts this frame into <paramref name="aFrame"/> in place of what the platform read.</summary>
    public void mApplyTo(InputFrame aFrame)
    {
        aFrame.MousePosition = new Vector2(pX, pY);
        aFrame.PrimaryHeld = pPrimary;
        aFrame.Focused = pFocused;
        aFrame.MouseWheel = pWheel;
        aFrame.ClearTouches();
        bool[] held = aFrame.KeysHeld;
        for (int k = 0; k < held.Length; k++)
        {
            held[k] = k < 64 && (pKeys & (1UL << k)) != 0;
        }

        bool[] buttons = aFrame.GamepadButtonsHeld;
        for (int b = 0; b < buttons.Length; b++)
        {
            buttons[b] = b < cPAD_BITS && (pPad & (1 << b)) != 0;
        }

        aFrame.LeftStick = new Vector2(pStickX, pStickY);
        aFrame.FrameTicks = pTicks;
    }
}
