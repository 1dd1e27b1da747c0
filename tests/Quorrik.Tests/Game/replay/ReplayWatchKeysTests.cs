/*
 * Steers a watched replay with hand-made input frames and checks what it does about pause, speed
 * and leaving. Watch builds a one-frame replay whose pace callback writes into a list, and mSteer
 * then gets each frame together with a SceneDriver's loop, where a wish to leave shows as
 * StopRequested.
 */
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.Replay;
using Xunit;

namespace Quorrik.Tests.Game.Replay;

/// <summary>A watched replay answers the keyboard and the gamepad alike: pause, speed and leave.</summary>
public sealed class ReplayWatchKeysTests
{
    public ReplayWatchKeysTests() => FreshState.Reset();

    /// <summary>
    /// A row uses one device: Key.None means no key is pressed, and a null button means the gamepad
    /// is left alone.
    /// </summary>
    public static TheoryData<Key, GamepadButton?> Leaves() => new()
    {
        { Key.Escape, null },
        { Key.None, GamepadButton.East },
        { Key.None, GamepadButton.Start },
    };

    private static clReplayWatch Watch(List<int> aPaces)
    {
        // The header's frame count of 1 matches the single default frame handed to the playback.
        var header = new clReplayHeader("b", default, 0, 0, 1, false);
        return new clReplayWatch(new clReplayPlayback(header, [default], 10, TimeSpan.FromMinutes(1)), aPaces.Add);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_of_space_or_the_bottom_button_pauses_and_the_next_goes_on_and_f_or_the_top_button_doubles_the_speed(bool aPad)
    {
        var driver = new SceneDriver();
        var paces = new List<int>();
        clReplayWatch watch = Watch(paces);
        var frame = new InputFrame();
        void Tap(Key aKey, GamepadButton aButton)
        {
            // One steer with the control down, then one with it up. Without the release the second
            // tap of Space would be the same press held on, not a new one.
            foreach (bool down in (ReadOnlySpan<bool>)[true, false])
            {
                // Only the device under test goes down; the other is set up each time.
                frame.SetKey(aKey, down && !aPad);
                frame.SetGamepadButton(aButton, down && aPad);
                watch.mSteer(frame, driver.Loop);
            }
        }

        Tap(Key.Space, GamepadButton.South);
        Assert.True(watch.pPaused);
        Tap(Key.Space, GamepadButton.South);
        Assert.False(watch.pPaused);
        Tap(Key.F, GamepadButton.North);
        // The list holds one entry, so neither the two pauses nor any release called for a new
        // pace.
        Assert.Equal([120], paces);
        Assert.True(watch.pDouble);
        Assert.False(driver.Loop.StopRequested);
    }

    [Theory]
    [MemberData(nameof(Leaves))]
    public void Esc_or_the_gamepads_right_button_or_start_leaves(Key aKey, GamepadButton? aButton)
    {
        var driver = new SceneDriver();
        clReplayWatch watch = Watch([]);
        var frame = new InputFrame();
        frame.SetKey(aKey, aKey != Key.None);
        if (aButton is GamepadButton button)
        {
            frame.SetGamepadButton(button, true);
        }

        // A single frame with the control down is enough; no release is needed to leave.
        watch.mSteer(frame, driver.Loop);

        Assert.True(driver.Loop.StopRequested);
    }
}
