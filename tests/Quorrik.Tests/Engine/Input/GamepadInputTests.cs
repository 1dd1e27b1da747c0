/*
 * Feeds hand-made input frames to the engine's static input and reads back button edges and stick
 * positions. Each Apply makes the given frame the current one and the last one the previous, and
 * the edges come from comparing the two. The alias EngineInput is needed because Input alone would
 * name this namespace.
 */
using System.Numerics;
using Quorrik.Engine;
using Xunit;
using EngineInput = Quorrik.Engine.Input;

namespace Quorrik.Tests.Engine.Input;

/// <summary>The first gamepad as the game reads it: its buttons' edges from frame to frame, and its stick with the frame before.</summary>
public sealed class GamepadInputTests
{
    /// <summary>
    /// Input state is static, so a button left held by another test would spoil the first edge.
    /// </summary>
    public GamepadInputTests() => FreshState.Reset();

    [Fact]
    public void A_pad_button_goes_down_is_held_and_comes_up_across_frames_and_the_stick_remembers_the_frame_before()
    {
        var frame = new InputFrame();
        var seen = new List<(bool Down, bool Held, bool Up)>();
        foreach (bool held in (ReadOnlySpan<bool>)[true, true, false, false])
        {
            frame.SetGamepadButton(GamepadButton.East, held);
            EngineInput.Apply(frame);
            seen.Add((EngineInput.GetGamepadButtonDown(GamepadButton.East), EngineInput.GetGamepadButton(GamepadButton.East), EngineInput.GetGamepadButtonUp(GamepadButton.East)));
            Assert.False(EngineInput.GetGamepadButton(GamepadButton.South));
        }

        // Down and up each last one frame: the second held frame reports held alone, and the
        // fourth reports nothing.
        Assert.Equal([(true, true, false), (false, true, false), (false, false, true), (false, false, false)], seen);

        frame.LeftStick = new Vector2(0.5f, -1f);
        EngineInput.Apply(frame);
        // The same frame object is changed after being applied, so the previous stick must have
        // been kept by value.
        frame.LeftStick = Vector2.Zero;
        EngineInput.Apply(frame);
        Assert.Equal((Vector2.Zero, new Vector2(0.5f, -1f)), (EngineInput.LeftStick, EngineInput.PreviousLeftStick));
    }

    [Fact]
    public void Reset_forgets_the_pad_so_a_button_held_before_is_not_held_after()
    {
        var frame = new InputFrame { LeftStick = Vector2.One };
        frame.SetGamepadButton(GamepadButton.Start, true);
        EngineInput.Apply(frame);

        EngineInput.Reset();

        Assert.False(EngineInput.GetGamepadButton(GamepadButton.Start));
        Assert.Equal(Vector2.Zero, EngineInput.LeftStick);
    }
}
