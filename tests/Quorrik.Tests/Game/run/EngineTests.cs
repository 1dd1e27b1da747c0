/*
 * Drives a headless run frame by frame and checks how the engine moves between settling, play and
 * suspension. Tests get a run from RunSession, either freshly begun or already in play, advance it
 * with run.Driver and then read the public states of the engine, conductor, jumper and dispenser.
 * The scroll factor, tutorial flag and game manager are reached through static members, so the
 * order of setting them and stepping matters. PauseProbe stands in the scene as an observer and
 * counts the pause notifications that a suspension sends out.
 */
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Hazards;
using Quorrik.Game.Hazards.Patterns;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Run;

public sealed class EngineTests
{
    [Fact]
    public void A_run_initialises_its_components_settles_half_a_second_then_plays()
    {
        // Sets a scroll factor other than the default before play, so that finding the default
        // after the first step proves the engine resets it.
        using var run = RunSession.Begin(beforePlay: () => clEngine.scrollFactor = 3f);
        clEngine engine = run.Engine;

        // Created by the game manager this frame: nothing has run yet.
        Assert.Equal(clEngine.STATE_INIT, engine.currentState);
        Assert.False(engine.RevivePivot!.ActiveSelf);
        Assert.False(engine.ReviveSkipPivot!.ActiveSelf);

        run.Driver.Step();
        Assert.True(engine.pEnabled);
        Assert.Equal(clEngine.DEFAULT_SCROLL_FACTOR, clEngine.scrollFactor);
        Assert.Equal(clEngine.STATE_START_GAME, engine.currentState);
        Assert.Equal(clMaestro.STATE_INIT, run.Maestro.currentState);
        Assert.Equal(clJumper.ePlayerState.INIT, run.Jumper.currentState);
        Assert.Equal(clEnemyDispenser.STATE_IDLE, run.Dispenser.currentState);
        Assert.Equal("SEE RESULTS", engine.txtReviveSkip!.Text);
        Assert.Equal(("KEEP", "GOING!"), (engine.txtReviveKeep!.Text, engine.txtReviveGoing!.Text));

        // The conductor sets its nodes up on its first step; the engine keeps settling.
        run.Driver.Step();
        Assert.Equal(clMaestro.STATE_IDLE, run.Maestro.currentState);
        Assert.Equal(clEngine.STATE_START_GAME, engine.currentState);
        // The first frame only enters the settling state; time counts from the second, so exactly
        // one step has passed here.
        Assert.Equal(HeadlessPlatform.Step, engine.elapsedTime, 5);

        // Starts at 1 because the frame stepped just above already counted towards the settling
        // time.
        int settlingFrames = 1;
        while (engine.currentState == clEngine.STATE_START_GAME && settlingFrames < 100)
        {
            // The jumper is not stepped while the ladder settles.
            Assert.Equal(clJumper.ePlayerState.INIT, run.Jumper.currentState);
            run.Driver.Step();
            settlingFrames++;
        }

        Assert.Equal(clEngine.STATE_IDLE, engine.currentState);
        // Settling ends on a whole frame, at or just past the limit. The margin of 1.5 steps
        // allows for one extra frame from float rounding, but two extra frames would fail.
        Assert.InRange(settlingFrames * HeadlessPlatform.Step, clEngine.cSTART_GAME_TIME, clEngine.cSTART_GAME_TIME + (1.5f * HeadlessPlatform.Step));
        Assert.Equal(0f, engine.elapsedTime);

        // The jumper waits a step for the idle conductor, then one more before it waits for a touch.
        run.Driver.Step();
        Assert.Equal(clJumper.ePlayerState.IDLE, run.Jumper.currentState);
        run.Driver.Step();
        Assert.Equal(clJumper.ePlayerState.WAIT_TOUCH, run.Jumper.currentState);
        Assert.Equal(clGameManager.enPrgCtrl.Game, clGameRefs.pGameManager!.pPrgCtrl);
    }

    [Fact]
    public void A_disabled_or_paused_engine_freezes_but_the_scroll_manipulator_still_applies()
    {
        using var run = RunSession.Begin();
        run.Driver.Step(2);
        float settled = run.Engine.elapsedTime;
        run.Engine.pEnabled = false;
        run.Driver.Step(5);
        Assert.Equal(settled, run.Engine.elapsedTime);

        run.Engine.pEnabled = true;
        clGameRefs.pGameManager!.mSetPause(true);
        run.Engine.allowScrollFactorManipulator = true;
        run.Engine.scrollFactorManipulator = 0.25f;
        // 40 frames at 60 per second is about 0.67 seconds, longer than settling takes, so the
        // unchanged state shows that the pause stops the engine's clock.
        run.Driver.Step(40);
        Assert.Equal(clEngine.STATE_START_GAME, run.Engine.currentState);
        Assert.Equal(0.25f, clEngine.scrollFactor);

        // Overwrites the factor by hand, so that reading 0.25 after the next frame proves the
        // manipulator is applied again and not just left over.
        clEngine.scrollFactor = 2f;
        clGameRefs.pGameManager.mSetPause(false);
        run.Driver.Step();
        Assert.Equal(0.25f, clEngine.scrollFactor);
    }

    [Theory]
    [InlineData(clEngine.MANAGE_ACTION_MENU)]
    [InlineData(clEngine.MANAGE_ACTION_EVENT)]
    public void A_suspension_is_taken_only_in_play_at_the_end_of_the_next_frame_and_ends_on_return(int action)
    {
        using var run = RunSession.Begin();
        clEngine engine = run.Engine;
        clMenuManager menu = clGameRefs.pMenuManager!.pScript!;
        var probe = new SceneObject("Probe").AddComponent<PauseProbe>();
        clNotificationCenter.Instance.AddObserver(probe, clNotificationNames.NTF_GLB_PAUSE_ANIMATIONS);
        clNotificationCenter.Instance.AddObserver(probe, clNotificationNames.NTF_GLB_UNPAUSE_ANIMATIONS);
        engine.dumData = true;

        run.Driver.Step();
        // The engine is still settling after one frame, so the request is dropped rather than kept
        // for later: the flag stays down.
        engine.RequestManageState(action);
        Assert.False(engine.requestStateManageFlag);

        Assert.True(run.Driver.StepUntil(() => engine.currentState == clEngine.STATE_IDLE, 120));
        engine.RequestManageState(action);
        // A request made in play does not change the state by itself; the engine acts on it during
        // the next frame.
        Assert.Equal(clEngine.STATE_IDLE, engine.currentState);
        // Cleared to -1 so that a value found after the step can come only from the suspension.
        menu.requestedMenuIndexBuffer = -1;

        run.Driver.Step();
        Assert.Equal(clEngine.STATE_MANAGE, engine.currentState);
        Assert.False(engine.requestStateManageFlag);
        Assert.Equal(1, probe.pPaused);
        // The menu action asks for the pause submenu, while the event action leaves the index at
        // -1 and writes its log line instead.
        Assert.Equal(action == clEngine.MANAGE_ACTION_MENU ? clEngine.cSUBMENU_PAUSE : -1, menu.requestedMenuIndexBuffer);
        Assert.Equal(action == clEngine.MANAGE_ACTION_EVENT, Log.Contains("ENGINE: entered MANAGE_ACTION_EVENT"));

        // Suspended, the run's components are not stepped: a press does not reach the jumper.
        run.Driver.PressWorld(run.Camera, run.JumperAt);
        run.Driver.Step(3);
        // The one frame played before the suspension took the jumper to IDLE. One more stepped
        // frame would bring WAIT_TOUCH, so IDLE after three shows that it stands still.
        Assert.Equal(clJumper.ePlayerState.IDLE, run.Jumper.currentState);
        run.Driver.Release();

        menu.requestedClearMenus = false;
        // Unlike the request, the return takes effect at once: the state, the notification and the
        // menu flag are checked without a frame in between.
        engine.ReturnFromManageState();
        Assert.Equal(clEngine.STATE_IDLE, engine.currentState);
        Assert.Equal(1, probe.pUnpaused);
        Assert.Equal(action == clEngine.MANAGE_ACTION_MENU, menu.requestedClearMenus);
        Assert.Equal(action, engine.lauchManageStateAction);

        // A return with no suspension changes nothing.
        engine.ReturnFromManageState();
        Assert.Equal(1, probe.pUnpaused);
    }

    [Fact]
    public void A_tutorial_run_asks_for_the_tutorial_screen_while_settling_and_the_jumper_takes_no_input()
    {
        using var run = RunSession.Begin(tutorial: true);
        clMenuManager menu = clGameRefs.pMenuManager!.pScript!;
        Assert.True(clEngine.tutorialModeActive);

        run.Driver.Step(2);
        Assert.Equal(clEngine.STATE_START_GAME, run.Engine.currentState);
        Assert.Equal(clEngine.cSUBMENU_TUTORIAL, menu.requestedMenuIndexBuffer);
        // Clearing the index and finding it set again a frame later shows that the request is
        // repeated while the engine settles, not made once.
        menu.requestedMenuIndexBuffer = -1;
        run.Driver.Step();
        Assert.Equal(clEngine.cSUBMENU_TUTORIAL, menu.requestedMenuIndexBuffer);

        Assert.True(run.Driver.StepUntil(() => run.Jumper.currentState == clJumper.ePlayerState.WAIT_TOUCH, 120));
        menu.requestedMenuIndexBuffer = -1;
        // Tries the mouse and then a touch, so that neither input path can take hold in a
        // tutorial. The dispenser starts on the first grab and therefore stays idle too.
        run.Grab();
        run.Grab(asTouch: true);
        run.Driver.Step(10);

        Assert.Equal(-1, menu.requestedMenuIndexBuffer);
        Assert.Equal(clJumper.ePlayerState.WAIT_TOUCH, run.Jumper.currentState);
        Assert.False(run.Jumper.hadInputLastFrame);
        Assert.True(run.Jumper.firstTouch);
        Assert.Equal(clEnemyDispenser.STATE_IDLE, run.Dispenser.currentState);
    }

    [Fact]
    public void Frames_of_a_run_allocate_nothing_whether_the_jumper_is_held_or_not()
    {
        // Without pattern data no wave is laid: the bursts' effects are instantiated, which the hazards' own test allows for.
        using var run = RunSession.InPlay(beforePlay: clPatternDefs.mReset);
        run.Grab();
        // Warms up for 100 frames, so that what the grab and first use allocate falls before the
        // measurement. The counter covers the current thread, on which the frames run.
        run.Driver.Step(100);
        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Driver.Step(60);
        long held = GC.GetAllocatedBytesForCurrentThread() - before;

        run.Driver.Release();
        // 150 frames are 2.5 seconds, past the two seconds for which the jumper shows its tip
        // after a release, so that text change falls outside the measured frames.
        run.Driver.Step(150);
        before = GC.GetAllocatedBytesForCurrentThread();
        run.Driver.Step(60);
        long waiting = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0L, 0L), (held, waiting));
    }

    /// <summary>
    /// Counts how often a suspension is announced and lifted. AddObserver is given just the
    /// component and a notification name, so the methods must keep names that match the
    /// notifications.
    /// </summary>
    public sealed class PauseProbe : Component
    {
        public int pPaused;
        public int pUnpaused;

        public void NTF_GLB_PAUSE_ANIMATIONS() => pPaused++;

        public void NTF_GLB_UNPAUSE_ANIMATIONS() => pUnpaused++;
    }
}
