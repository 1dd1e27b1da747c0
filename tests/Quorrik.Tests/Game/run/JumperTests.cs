/*
 * Checks how the jumper is grabbed, follows the pointer, shows its tips, uses its shield and dies.
 * Most tests start from RunSession.InPlay, where the jumper waits for a touch, then call Grab and
 * step the driver so that input and collisions take effect. TestHazard objects laid on the jumper
 * count the damage calls they receive. A death passes from the jumper to the engine and the game
 * manager over the following frames, so those are checked after further steps.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Hazards;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;
using Xunit;
using State = Quorrik.Game.Run.clJumper.ePlayerState;

namespace Quorrik.Tests.Game.Run;

public sealed class JumperTests
{
    /// <summary>
    /// Holds the offset from the character, whether it is a touch, the device, and whether the
    /// press should take hold. The reach is a circle, not a square: 1.2 on both axes is below 1.6
    /// each way and still misses.
    /// </summary>
    public static TheoryData<float, float, bool, DeviceType, bool> Presses => new()
    {
        { 1.5f, 0f, false, DeviceType.Desktop, true },
        { 1.7f, 0f, false, DeviceType.Desktop, false },
        { 0f, -1.59f, false, DeviceType.Desktop, true },
        { 1.2f, 1.2f, false, DeviceType.Desktop, false },     // 1.697 away on the diagonal
        { 1.5f, 0f, true, DeviceType.Handheld, true },
        { 1.7f, 0f, true, DeviceType.Handheld, false },
        { 1f, 0f, false, DeviceType.Handheld, false },        // a handheld has no mouse button
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_takes_hold_only_closer_than_1_6_and_the_character_jumps_to_it(float dx, float dy, bool asTouch, DeviceType device, bool grabbed)
    {
        using var run = RunSession.InPlay();
        Input.DeviceType = device;
        Vector2 start = run.JumperAt;
        Vector2 press = start + new Vector2(dx, dy);

        run.Driver.PressWorld(run.Camera, press, asTouch);
        run.Driver.Step();

        Assert.Equal(grabbed ? State.HAS_TOUCH : State.WAIT_TOUCH, run.Jumper.currentState);
        // A successful grab moves the character to the press point within the same frame; a miss
        // leaves it where it was.
        Vector2 expected = grabbed ? press : start;
        Assert.Equal(expected.X, run.JumperAt.X, 0.001f);
        Assert.Equal(expected.Y, run.JumperAt.Y, 0.001f);
        Assert.Equal(grabbed ? clEnemyDispenser.STATE_ACTIVE : clEnemyDispenser.STATE_IDLE, run.Dispenser.currentState);
        Assert.Equal(grabbed ? run.Jumper.colorOn : run.Jumper.colorOff, run.Jumper.thePlayer!.Color);
    }

    [Fact]
    public void Held_it_follows_let_go_it_stays_and_taking_hold_again_does_not_restart_the_patterns()
    {
        using var run = RunSession.InPlay();
        run.Grab();
        Quaternion before = run.Jumper.thePlayer!.Transform.LocalRotation;

        var far = new Vector2(-2f, 3f);
        // The driver's pointer moves in screen coordinates, so the world target is first projected
        // through the run's camera.
        Vector3 screen = run.Camera.WorldToScreenPoint(new Vector3(far, 0f));
        run.Driver.MoveTo(new Vector2(screen.X, screen.Y));
        run.Driver.Step(30);
        Assert.Equal(far.X, run.JumperAt.X, 0.001f);
        Assert.Equal(far.Y, run.JumperAt.Y, 0.001f);
        // Following the pointer changes x and y only; the depth must stay at 0.
        Assert.Equal(0f, run.Jumper.Transform.Position.Z);
        Assert.NotEqual(before, run.Jumper.thePlayer.Transform.LocalRotation);

        run.Driver.Release();
        run.Driver.Step(20);
        Assert.Equal(State.WAIT_TOUCH, run.Jumper.currentState);
        Assert.Equal(far.X, run.JumperAt.X, 0.001f);
        Assert.Equal(run.Jumper.colorOff, run.Jumper.thePlayer.Color);

        // A second grab must leave the dispenser alone.
        run.Dispenser.currentState = clEnemyDispenser.STATE_IDLE;
        run.Grab();
        Assert.Equal(State.HAS_TOUCH, run.Jumper.currentState);
        Assert.Equal(clEnemyDispenser.STATE_IDLE, run.Dispenser.currentState);
    }

    [Fact]
    public void The_tips_teach_hold_drag_and_avoid_and_ask_again_two_seconds_after_letting_go()
    {
        using var run = RunSession.InPlay();
        TextMesh tip = run.Jumper.tipText!;
        Assert.Equal("Click and HOLD", tip.Text);

        run.Grab();
        Assert.Equal("Drag to move!", tip.Text);
        // The checks lie on both sides of each change rather than on it, so that frame rounding
        // cannot tip them. The held time reaches 0.9, 1.1, 2.7 and 4.2 seconds, and the drag tip
        // gives way between the first two.
        run.Driver.StepSeconds(0.9f);
        Assert.Equal("Drag to move!", tip.Text);
        run.Driver.StepSeconds(0.2f);
        Assert.Equal("Avoid being hit!", tip.Text);
        run.Driver.StepSeconds(1.6f);
        Assert.Equal("Bombs burst into shrapnel!", tip.Text);
        run.Driver.StepSeconds(1.5f);
        Assert.Equal("", tip.Text);

        run.Driver.Release();
        run.Driver.Step();
        Assert.Equal("Don't let go!", tip.Text);
        // Brackets the two seconds in the same way, at about 1.9 and 2.1 seconds after the
        // release.
        run.Driver.StepSeconds(1.9f);
        Assert.Equal("Don't let go!", tip.Text);
        run.Driver.StepSeconds(0.2f);
        Assert.Equal("Click and HOLD", tip.Text);

        // The held time is kept for the whole run: a later grab goes straight to the avoid tip.
        run.Grab();
        // The grab frame sets the drag tip itself. The next held frame looks at the time held so
        // far, already over four seconds, and moves on at once.
        Assert.Equal("Drag to move!", tip.Text);
        run.Driver.Step();
        Assert.Equal("Avoid being hit!", tip.Text);
    }

    [Fact]
    public void A_shield_picked_up_while_not_held_comes_on_at_the_grab_and_absorbs_one_hit()
    {
        using var run = RunSession.InPlay();
        // The request stays pending while nobody holds the character; three frames pass without
        // the shield coming on.
        run.Jumper.requestAddShield = true;
        run.Driver.Step(3);
        Assert.False(run.Jumper.hasShield);

        // The grab frame takes hold; the first held frame after it applies the shield.
        run.Grab();
        Assert.False(run.Jumper.hasShield);
        run.Driver.Step();
        Assert.True(run.Jumper.hasShield);
        Assert.True(run.Jumper.shieldPivot!.ActiveSelf);
        Assert.False(run.Jumper.requestAddShield);
        Assert.Equal(1, run.EffectsNamed(clGameDefs.cPARTICLE_SHIELD_BLAST));

        // The hazard is laid over the jumper here, but the contact is handled in the next step.
        // The shield takes the hit and is gone afterwards.
        TestHazard hazard = run.HazardOnJumper();
        run.Driver.Step();
        Assert.Equal(1, hazard.pDamageCalls);
        Assert.False(run.Jumper.hasShield);
        Assert.False(run.Jumper.shieldPivot.ActiveSelf);
        Assert.False(run.Jumper.willDie);
        Assert.Equal(State.HAS_TOUCH, run.Jumper.currentState);

        // The same hazard leaves and touches again: now the run ends.
        hazard.Transform.Position += new Vector3(5f, 0f, 0f);
        run.Driver.Step();
        hazard.Transform.Position = run.Jumper.Transform.Position;
        run.Driver.Step();
        Assert.Equal(2, hazard.pDamageCalls);
        Assert.True(run.Jumper.willDie);
        Assert.True(run.Driver.StepUntil(() => run.Engine.currentState == clEngine.STATE_DEAD, 3));
        Assert.Equal(clGameManager.enPrgCtrl.GameOver, clGameRefs.pGameManager!.pPrgCtrl);
    }

    [Fact]
    public void An_unshielded_hit_ends_the_run_once_even_from_two_hazards_once_the_revive_is_used()
    {
        using var run = RunSession.InPlay();
        clProfileManager.pInstance!.mSetBestScore(10);
        clGameData.pProperties.pScore = 50;
        clJumper.reviveGameOverActivation = 0;
        // The debug switch asks for the revive offer regardless, so it is the used-up revive count
        // in the next line that has to keep the offer away.
        run.Jumper.DEBUG_AlwaysShowRevive = true;
        run.Jumper.reviveCount = clJumper.cMAX_REVIVE_CNT;
        run.Grab();

        TestHazard first = run.HazardOnJumper();
        TestHazard second = run.HazardOnJumper();
        run.Driver.Step();

        // Both hazards touch in the same frame and each deals its damage once, yet the death runs
        // a single time: one explosion is counted below.
        Assert.Equal((1, 1), (first.pDamageCalls, second.pDamageCalls));
        Assert.Equal(State.DEAD, run.Jumper.currentState);
        Assert.Equal(clJumper.eReviveState.REVIVE_SUBSTATE_INACTIVE, run.Jumper.reviveState);
        Assert.False(run.Jumper.thePlayer!.SceneObject.ActiveSelf);
        Assert.False(run.Jumper.tipText!.SceneObject.ActiveSelf);
        Assert.Equal(1, run.EffectsNamed(clGameDefs.cPARTICLE_PLAYER_EXPLODE));

        run.Driver.Step(2);
        Assert.Equal(clEngine.STATE_DEAD, run.Engine.currentState);
        Assert.Equal(clGameManager.enPrgCtrl.GameOver, clGameRefs.pGameManager!.pPrgCtrl);
        Assert.False(run.Engine.RevivePivot!.ActiveSelf);

        // After the end the jumper takes no hold and the run's objects remain until the reset.
        run.Driver.PressWorld(run.Camera, run.JumperAt);
        run.Driver.Step(5);
        Assert.Equal(State.DEAD, run.Jumper.currentState);
        Assert.False(run.Engine.IsDestroyed);
    }

    [Fact]
    public void A_touch_by_an_object_that_is_no_enemy_is_harmless()
    {
        using var run = RunSession.InPlay();
        run.Grab();
        var other = new SceneObject("Other");
        other.Transform.Position = run.Jumper.Transform.Position;
        // The trigger overlaps the jumper just as a hazard would, but its object carries no hazard
        // component, and that is what makes it harmless.
        other.AddComponent<CircleCollider2D>(c => c.IsTrigger = true);

        run.Driver.Step(3);

        Assert.Equal(State.HAS_TOUCH, run.Jumper.currentState);
        Assert.False(run.Jumper.willDie);
    }
}
