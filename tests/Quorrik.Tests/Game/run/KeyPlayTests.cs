/*
 * Checks that the character can be held and moved by keyboard, d-pad and stick, and that a gamepad
 * can pause the run. RunKeys turns Hold, Push and Tap into the input of the chosen device, and the
 * driver steps frames so that the jumper reads it. Expected distances are worked out from
 * cKEY_SPEED and the time stepped, with a small tolerance. Toggle mode is applied through
 * clGrabMode before play begins, so that the whole run uses it.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Run;

/// <summary>A run without the mouse: the hold key takes hold of the character where it is and the keys, the d-pad or the stick move it.</summary>
public sealed class KeyPlayTests
{
    /// <summary>
    /// Sends a single line through the real settings parser, adding the line end, so that toggle
    /// mode is set by the same text a settings source would hold.
    /// </summary>
    private static clSettings Settings(string aLine) => clSettings.mParse(System.Text.Encoding.UTF8.GetBytes(aLine + "\n"), out _)!;

    /// <summary>
    /// Makes one row for each device in cALL, so a device added there is tested here without
    /// further change.
    /// </summary>
    public static TheoryData<string> Devices() => [.. RunKeys.cALL];

    // Towards the middle of the view, so that the move is not cut at its edge.
    private static int Inwards(RunSession aRun) => aRun.JumperAt.X > aRun.Camera.Transform.Position.X ? -1 : 1;

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_hold_key_takes_hold_where_the_character_is_the_keys_move_it_at_a_fixed_speed_and_letting_go_stops_it(string aDevice)
    {
        using var run = RunSession.InPlay();
        var keys = new RunKeys(run.Driver, aDevice);
        Vector2 start = run.JumperAt;

        keys.Hold(true);
        run.Driver.Step();
        Assert.Equal(clJumper.ePlayerState.HAS_TOUCH, run.Jumper.currentState);
        // The hold key has no position of its own, so unlike a pointer press it must not move the
        // character.
        Assert.Equal(start, run.JumperAt);

        int x = Inwards(run);
        keys.Push(x, 1);
        // 12 frames at 60 per second are 0.2 seconds, so each axis covers 0.2 / 1.414, or about
        // 0.141, times the key speed.
        run.Driver.Step(12);
        // A diagonal is no faster than a straight line: each axis gets 1/sqrt(2) of the speed.
        float each = clJumper.cKEY_SPEED * 12 * HeadlessPlatform.Step / MathF.Sqrt(2f);
        Assert.Equal(start.X + (x * each), run.JumperAt.X, 0.02f);
        Assert.Equal(start.Y + each, run.JumperAt.Y, 0.02f);

        keys.Hold(false);
        run.Driver.Step();
        Assert.Equal(clJumper.ePlayerState.WAIT_TOUCH, run.Jumper.currentState);
        // The direction is still pushed at this point, so standing still for ten frames shows that
        // losing the hold stops the movement.
        Vector2 left = run.JumperAt;
        run.Driver.Step(10);
        Assert.Equal(left, run.JumperAt);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_keys_move_the_character_as_far_in_the_same_time_at_any_frame_rate(int aFramesPerSecond)
    {
        using var run = RunSession.InPlay();
        var keys = new RunKeys(run.Driver, RunKeys.cARROWS);
        keys.Hold(true);
        run.Driver.Step();
        Vector2 start = run.JumperAt;
        int x = Inwards(run);

        keys.Push(x, 0);
        // Runs half a second at each rate: 15, 30 or 72 frames. The rates are even, so the integer
        // division loses nothing.
        for (int i = 0; i < aFramesPerSecond / 2; i++)
        {
            run.Driver.Loop.RunFrame(1f / aFramesPerSecond);
        }

        Assert.Equal(start.X + (x * clJumper.cKEY_SPEED * 0.5f), run.JumperAt.X, 0.02f);
        Assert.Equal(start.Y, run.JumperAt.Y, 0.001f);
    }

    [Fact]
    public void A_stick_in_its_dead_zone_moves_nothing_and_past_it_moves_in_proportion()
    {
        using var run = RunSession.InPlay();
        var keys = new RunKeys(run.Driver, RunKeys.cSTICK);
        keys.Hold(true);
        run.Driver.Step();
        Vector2 start = run.JumperAt;
        int x = Inwards(run);

        // Stays at nine tenths of the dead zone sideways with a slight push upwards. The position
        // must be exactly equal afterwards, as even a slow drift would be an error.
        run.Driver.PushStick(new Vector2(x * clJumper.cSTICK_DEAD_ZONE * 0.9f, 0.05f));
        run.Driver.Step(10);
        Assert.Equal(start, run.JumperAt);

        // Half way between the dead zone and the end is half the speed.
        run.Driver.PushStick(new Vector2(x * (1f + clJumper.cSTICK_DEAD_ZONE) * 0.5f, 0f));
        // The speed grows from the edge of the dead zone, not from the centre. With a dead zone of
        // 0.2, say, the stick stands at 0.6, and (0.6 - 0.2) / (1 - 0.2) gives 0.5.
        run.Driver.Step(20);
        Assert.Equal(start.X + (x * clJumper.cKEY_SPEED * 0.5f * 20 * HeadlessPlatform.Step), run.JumperAt.X, 0.02f);
    }

    [Theory]
    [InlineData(RunKeys.cARROWS)]
    [InlineData(RunKeys.cSTICK)]
    public void In_toggle_mode_one_press_takes_hold_the_character_moves_with_the_key_up_and_the_next_press_lets_go(string aDevice)
    {
        using var run = RunSession.InPlay(beforePlay: () => clGrabMode.mApply(Settings("input.grab=toggle")));
        var keys = new RunKeys(run.Driver, aDevice);

        // A tap ends with the key up, so the hold seen next comes from the toggle and not from a
        // key that is still down.
        keys.Tap();
        Assert.Equal(clJumper.ePlayerState.HAS_TOUCH, run.Jumper.currentState);
        Vector2 start = run.JumperAt;
        int x = Inwards(run);
        keys.Push(x, 0);
        run.Driver.Step(10);
        keys.Push(0, 0);
        Assert.Equal(start.X + (x * clJumper.cKEY_SPEED * 10 * HeadlessPlatform.Step), run.JumperAt.X, 0.02f);
        Assert.Equal(clJumper.ePlayerState.HAS_TOUCH, run.Jumper.currentState);

        keys.Tap();
        Assert.Equal(clJumper.ePlayerState.WAIT_TOUCH, run.Jumper.currentState);
    }

    [Fact]
    public void A_hold_key_held_over_into_a_toggle_run_takes_nothing_until_it_is_pressed_again()
    {
        using var run = RunSession.Begin(beforePlay: () => clGrabMode.mApply(Settings("input.grab=toggle")));
        var keys = new RunKeys(run.Driver, RunKeys.cARROWS);
        // Pressed while the run is still settling, so by the time the jumper waits for a touch the
        // key is merely down and no new press occurs.
        keys.Hold(true);
        Assert.True(run.Driver.StepUntil(() => run.Jumper.currentState == clJumper.ePlayerState.WAIT_TOUCH, 120));
        run.Driver.Step(5);
        Assert.Equal(clJumper.ePlayerState.WAIT_TOUCH, run.Jumper.currentState);

        // The release needs a frame of its own; otherwise the tap would look like the same long
        // press.
        keys.Hold(false);
        run.Driver.Step();
        keys.Tap();
        Assert.Equal(clJumper.ePlayerState.HAS_TOUCH, run.Jumper.currentState);
    }

    [Theory]
    [InlineData(GamepadButton.Start, GamepadButton.Start)]
    [InlineData(GamepadButton.Start, GamepadButton.East)]
    public void The_gamepad_pauses_a_run_and_resumes_it(GamepadButton aPause, GamepadButton aResume)
    {
        using var run = RunSession.InPlay();
        clGameManager manager = clGameRefs.pGameManager!;

        foreach ((GamepadButton button, bool paused) in (ReadOnlySpan<(GamepadButton, bool)>)[(aPause, true), (aResume, false)])
        {
            run.Driver.HoldPad(button);
            run.Driver.Step();
            run.Driver.HoldPad(button, false);
            run.Driver.Step();
            // Waits for the menu to be idle as well as for the pause flag, so that the resume
            // button is not pressed while the pause menu is still changing.
            Assert.True(run.Driver.StepUntil(() => manager.pPaused == paused && clGameRefs.pMenuManager!.pScript!.IsMenuIdle(), 240), $"{button} did not make the run paused={paused}");
        }
    }
}
