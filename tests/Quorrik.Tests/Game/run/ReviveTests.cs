/*
 * Follows the revive offer from the hit that opens it to either a resumed run or a death. OfferUp
 * opens the offer directly and steps it until both buttons are live; tests about the opening
 * itself set up scores and drop a hazard on the jumper instead. Answers arrive as clicks, gamepad
 * or keyboard presses, or posted notifications. Notification handlers act at once, whereas much of
 * the jumper's state machine advances on the next frame, so the number of steps between assertions
 * matters. Scores, the activation count and the mission listener are static and are set before the
 * hit that reads them.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Hazards;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;
using Quorrik.Tests.Game.Menu.Framework;
using Xunit;
using Revive = Quorrik.Game.Run.clJumper.eReviveState;
using State = Quorrik.Game.Run.clJumper.ePlayerState;

namespace Quorrik.Tests.Game.Run;

/// <summary>
/// The revive offer: opened by a hit late in a run (or directly, where only its steps matter), answered by the
/// pad and the skip button or through the engine's notifications.
/// </summary>
public sealed class ReviveTests
{
    /// <summary>
    /// Delivery is immediate: several tests assert the handler's effects right after this call,
    /// with no frame in between.
    /// </summary>
    private static void Post(string name) => clNotificationCenter.Instance.PostNotification(null, name);

    /// <summary>A held character whose offer has opened and whose pad and skip button are up.</summary>
    private static RunSession OfferUp()
    {
        RunSession run = RunSession.InPlay();
        clJumper jumper = run.Jumper;
        jumper.showReviveDebug = true;
        run.Grab();
        // Called directly, so neither the score nor the activation count has to qualify for an
        // offer here.
        jumper.SetupForReviveState();
        Assert.Equal((State.STATE_REVIVE_WAIT, Revive.REVIVE_SUBSTATE_WAIT_NO_INPUT), (jumper.currentState, jumper.reviveState));
        // The dispenser remembers that it was active, and a completed revive later returns it to
        // that state.
        Assert.Equal((clEnemyDispenser.STATE_WAVE_HALT, clEnemyDispenser.STATE_ACTIVE), (run.Dispenser.currentState, run.Dispenser.previousState));
        Assert.Equal("", jumper.tipText!.Text);

        // Hits are ignored while the offer is open.
        jumper.NotifyEnemyOfContact_Explode();
        Assert.False(jumper.willDie);

        // The two steps bracket the pad's delay: still hidden after 0.75 seconds, visible by 0.85.
        // The finger stays down throughout, which is why the pad shows but does not yet accept
        // touches.
        run.Driver.StepSeconds(0.75f);
        Assert.False(run.Engine.RevivePivot!.ActiveSelf);
        run.Driver.StepSeconds(0.1f);
        Assert.True(run.Engine.RevivePivot.ActiveSelf);
        Assert.Equal(Revive.REVIVE_SUBSTATE_WAIT_NO_INPUT, jumper.reviveState);
        Assert.False(jumper.revivePadTouchComponent!.Enabled);

        // The pad becomes live only once the finger is lifted; the skip button follows a frame later.
        run.Driver.Release();
        run.Driver.Step();
        Assert.Equal(Revive.REVIVE_SUBSTATE_WAIT_PLAYER_INPUT, jumper.reviveState);
        Assert.True(jumper.revivePadTouchComponent.Enabled);
        Assert.False(run.Engine.ReviveSkipPivot!.ActiveSelf);
        run.Driver.Step();
        Assert.True(run.Engine.ReviveSkipPivot.ActiveSelf);
        Assert.True(jumper.reviveSkipTouchComponent!.Enabled);
        Assert.True(Log.Contains("Skip activated"));
        return run;
    }

    /// <summary>Clicks a revive button where the run's camera shows it.</summary>
    private static void ClickInRun(RunSession run, SceneObject button)
    {
        // The world position is projected through the run's camera, because these buttons belong
        // to the run's scene and not to the menu view. Press and release each need a frame of
        // their own to be seen as a click.
        run.Driver.PressWorld(run.Camera, new Vector2(button.Transform.Position.X, button.Transform.Position.Y));
        run.Driver.Step();
        run.Driver.Release();
        run.Driver.Step();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hit_late_in_a_run_offers_one_revive_and_only_a_finished_break_pays_it(bool watchToEnd)
    {
        using RunSession run = RunSession.InPlay();
        clJumper jumper = run.Jumper;
        var revives = new List<int>();
        // Records the count carried by each revive event, so the end of the test can tell no
        // payment from exactly one.
        clMissionSystem.pListener = (kind, count) =>
        {
            if (kind == clMissionDefs.MISSION_EVENT_REVIVE)
            {
                revives.Add(count);
            }
        };
        clProfileManager.pInstance!.mSetBestScore(8);
        // With the countdown at zero and a score of 6 against a best of 8, the coming hit opens an
        // offer instead of killing the jumper.
        clJumper.reviveGameOverActivation = 0;
        clGameData.pProperties.pScore = 6; // three quarters of the best
        run.Grab();
        run.HazardOnJumper();
        run.Driver.Step();
        Assert.Equal(State.STATE_REVIVE_WAIT, jumper.currentState);

        run.Driver.Release();
        // The pad's delay plus a small margin; the finger is already up, so the pad is live when
        // it is clicked.
        run.Driver.StepSeconds(clJumper.cREVIVE_PAD_DELAY + 0.1f);
        Assert.True(run.Engine.RevivePivot!.ActiveSelf);
        ClickInRun(run, run.Engine.RevivePivot);
        Assert.True(clRewardBreak.pShowing);
        // The revive is counted when the break opens, not when it is paid, so closing early uses
        // it up as well.
        Assert.Equal(1, jumper.reviveCount);
        Assert.Equal(1, SessionStats.pOffersShown[(int)SessionStats.enOffer.Revive]);
        TextMesh cost = clRewardBreak.pInstance!.Transform.Find("Content")!.Find("CloseCost")!.SceneObject.GetComponent<TextMesh>()!;
        Assert.Equal(("close early: the run ends", true), (cost.Text, cost.SceneObject.ActiveSelf));

        if (watchToEnd)
        {
            // Covers the break's full length, the hold on its finished screen and half a second
            // for it to close.
            run.Driver.StepSeconds(clRewardBreak.cDURATION + clRewardBreak.cFINISHED_HOLD + 0.5f);
        }
        else
        {
            run.Driver.StepSeconds(1f);
            // Escape is held for a single frame and the script then removed, so that the key is
            // not still down in the frames that follow.
            run.Driver.ScriptFrame = frame => frame.KeysHeld[(int)Key.Escape] = true;
            run.Driver.Step();
            run.Driver.ScriptFrame = null;
            run.Driver.StepSeconds(0.5f);
        }

        Assert.False(clRewardBreak.pShowing);
        if (!watchToEnd)
        {
            // Closing early sends no revive event, and the engine reaches its dead state within
            // ten frames.
            Assert.Empty(revives);
            Assert.True(run.Driver.StepUntil(() => run.Engine.currentState == clEngine.STATE_DEAD, 10));
            return;
        }

        Assert.Equal([1], revives);
        // The same event also advances the mission in slot 37, which ties the listener's report to
        // real mission progress.
        Assert.Equal(1, clMissionSystem.missionSlots[37].missionDone);
        Assert.Equal(State.WAIT_TOUCH, jumper.currentState);

        // One revive per run: the next hit ends it.
        run.Grab();
        run.HazardOnJumper();
        run.Driver.Step();
        Assert.Equal(State.DEAD, jumper.currentState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_gamepad_reaches_the_pad_and_the_skip_button_and_presses_them(bool aSkip)
    {
        using RunSession run = OfferUp();
        var pad = new Quorrik.Tests.Game.Menu.Framework.MenuPad(run.Driver, Quorrik.Tests.Game.Menu.Framework.MenuPad.cGAMEPAD);
        // Gives the pad helper a hint's screen position through the run's camera, where the revive
        // buttons are drawn.
        Vector2 At(Quorrik.Game.Menu.Framework.clButtonHint h)
        {
            Vector3 p = run.Camera.WorldToScreenPoint(h.Transform.Position);
            return new Vector2(p.X, p.Y);
        }

        SceneObject button = aSkip ? run.Engine.ReviveSkipPivot! : run.Engine.RevivePivot!;
        Quorrik.Game.Menu.Framework.clButtonHint hint = button.GetComponent<Quorrik.Game.Menu.Framework.clButtonHint>()!;
        Assert.True(pad.FocusOn(hint, At(hint), At));
        pad.Press();

        if (aSkip)
        {
            // Skipping takes effect on the next frame, while the break is given up to 60 frames to
            // appear.
            run.Driver.Step();
            Assert.Equal(State.DEAD, run.Jumper.currentState);
        }
        else
        {
            Assert.True(run.Driver.StepUntil(() => clRewardBreak.pShowing, 60));
        }
    }

    /// <summary>
    /// An offer opened by a hit while the character was held by the keyboard, the pad, or the mouse (none): the focus
    /// starts on "keep going" for the keys, the skip button is one step down and back up, and a press takes the break.
    /// </summary>
    [Theory]
    [InlineData(RunKeys.cARROWS, MenuPad.cKEYBOARD)]
    [InlineData(RunKeys.cDPAD, MenuPad.cGAMEPAD)]
    [InlineData(null, null)]
    public void An_offer_opened_while_playing_by_keys_starts_with_the_focus_on_keep_going(string? aRunDevice, string? aMenuDevice)
    {
        using RunSession run = RunSession.InPlay();
        clProfileManager.pInstance!.mSetBestScore(8);
        clJumper.reviveGameOverActivation = 0;
        clGameData.pProperties.pScore = 6;
        // The row without a device plays by mouse and leaves keys null, so the hold and its
        // release below apply to the other rows only.
        var keys = aRunDevice is null ? null : new RunKeys(run.Driver, aRunDevice);
        if (keys is null)
        {
            run.Grab();
        }
        else
        {
            keys.Hold(true);
            run.Driver.StepSeconds(0.2f);
            Assert.Equal(State.HAS_TOUCH, run.Jumper.currentState);
        }

        run.HazardOnJumper();
        run.Driver.Step();
        Assert.Equal(State.STATE_REVIVE_WAIT, run.Jumper.currentState);
        // The buttons go live only after the jumper is let go, so whichever input held it is
        // released here before waiting for the skip button.
        keys?.Hold(false);
        run.Driver.Release();
        Assert.True(run.Driver.StepUntil(() => run.Jumper.reviveSkipTouchComponent!.Enabled, 120));
        run.Driver.Step();

        clButtonHint padHint = run.Engine.RevivePivot!.GetComponent<clButtonHint>()!;
        clButtonHint skipHint = run.Engine.ReviveSkipPivot!.GetComponent<clButtonHint>()!;
        if (aMenuDevice is null)
        {
            // After mouse play nothing takes the focus, so no ring appears until a key or pad is
            // used.
            Assert.Null(clButtonHint.pFocused);
            return;
        }

        Assert.Same(padHint, clButtonHint.pFocused);
        Assert.True(padHint.focusRing!.ActiveSelf, "the pad shows no focus");
        var pad = new MenuPad(run.Driver, aMenuDevice);
        // The skip button lies below the pad, so down moves to it and up returns. The final press
        // then acts on the pad.
        pad.Step(0, -1);
        Assert.Same(skipHint, clButtonHint.pFocused);
        pad.Step(0, 1);
        Assert.Same(padHint, clButtonHint.pFocused);
        pad.Press();
        Assert.True(run.Driver.StepUntil(() => clRewardBreak.pShowing, 60));
    }

    [Fact]
    public void The_skip_button_ends_the_run_without_a_break()
    {
        using RunSession run = OfferUp();

        // The click ends in the same engine request as the posted skip, as the shared log line
        // shows.
        ClickInRun(run, run.Engine.ReviveSkipPivot!);
        Assert.True(Log.Contains("Engine: asked to skip revive"));
        run.Driver.Step();
        Assert.Equal(State.DEAD, run.Jumper.currentState);
        Assert.False(clRewardBreak.pShowing);
    }

    [Fact]
    public void Skipping_the_offer_ends_the_run()
    {
        using RunSession run = OfferUp();

        Post(clNotificationNames.NTF_DO_SKIP_REVIVE);
        // The handler has already hidden both buttons and set the request flag. The jumper acts on
        // that flag in the next frame, and the engine is dead within two more.
        Assert.True(Log.Contains("Engine: asked to skip revive"));
        Assert.False(run.Engine.RevivePivot!.ActiveSelf);
        Assert.False(run.Engine.ReviveSkipPivot!.ActiveSelf);
        Assert.True(run.Jumper.requestedSkipRevive);

        run.Driver.Step();
        Assert.Equal((State.DEAD, Revive.REVIVE_SUBSTATE_INACTIVE), (run.Jumper.currentState, run.Jumper.reviveState));
        run.Driver.Step(2);
        Assert.Equal(clEngine.STATE_DEAD, run.Engine.currentState);
    }

    [Fact]
    public void A_watched_video_revives_the_character_low_on_the_screen_and_the_next_grab_resumes_the_patterns()
    {
        using RunSession run = OfferUp();
        clJumper jumper = run.Jumper;

        Post(clNotificationNames.NTF_DO_VIDEO_REVIVE);
        // While this flag is set the jumper's revive steps stand still, so 30 frames later it is
        // still waiting for input.
        Assert.True(jumper.haltReviveProcessing);
        Assert.True(clRewardBreak.pInstance is not null); // the desktop's video, a reward break, is on its way
        Assert.False(run.Engine.RevivePivot!.ActiveSelf);
        run.Driver.Step(30);
        Assert.Equal(Revive.REVIVE_SUBSTATE_WAIT_PLAYER_INPUT, jumper.reviveState);

        // The result is posted directly instead of playing the break out. The handler lifts the
        // halt and starts the effect; the move itself waits for the next frame.
        Post(clNotificationNames.NTF_REVIVE_VIDEO_COMPLETED);
        Assert.Equal(Revive.REVIVE_SUBSTATE_EXECUTE_REVIVE_ACTIONS, jumper.reviveState);
        Assert.False(jumper.haltReviveProcessing);
        Assert.Equal(1, run.EffectsNamed(clGameDefs.cPARTICLE_REVIVE));

        run.Driver.Step();
        Assert.Equal(Revive.REVIVE_SUBSTATE_DONE, jumper.reviveState);
        // The jumper returns three units below its default position, shifted sideways by its
        // adjustment.
        Assert.Equal(clJumper.cDEFAULT_POS + new Vector3(jumper.adjustment, -3f, 0f), jumper.Transform.LocalPosition);
        Assert.True(jumper.thePlayer!.SceneObject.ActiveSelf);
        Assert.Equal(jumper.colorOff, jumper.thePlayer.Color);

        run.Driver.StepSeconds(0.15f);
        Assert.Equal((State.WAIT_TOUCH, Revive.REVIVE_SUBSTATE_INACTIVE), (jumper.currentState, jumper.reviveState));
        Assert.True(jumper.justCameFromRevive);
        // Waves stay halted while the revived jumper waits to be touched; the grab below sets the
        // dispenser going and clears the revive flag.
        Assert.Equal(clEnemyDispenser.STATE_WAVE_HALT, run.Dispenser.currentState);

        run.Grab();
        Assert.Equal(State.HAS_TOUCH, jumper.currentState);
        Assert.Equal(clEnemyDispenser.STATE_ACTIVE, run.Dispenser.currentState);
        Assert.False(jumper.justCameFromRevive);
        Assert.True(Log.Contains("Maestro reactivated after revive was completed."));
    }

    [Fact]
    public void A_failed_video_ends_the_run_as_a_normal_death()
    {
        using RunSession run = OfferUp();

        Post(clNotificationNames.NTF_DO_VIDEO_REVIVE);
        Post(clNotificationNames.NTF_REVIVE_VIDEO_FAILED);

        // A failure kills the jumper inside the handler, without the extra frame that a skip
        // needs.
        Assert.False(run.Jumper.haltReviveProcessing);
        Assert.Equal(State.DEAD, run.Jumper.currentState);
        run.Driver.Step(2);
        Assert.Equal(clEngine.STATE_DEAD, run.Engine.currentState);
    }

    [Fact]
    public void Video_reports_with_no_offer_open_are_ignored()
    {
        using var run = RunSession.InPlay();
        run.Grab();

        Post(clNotificationNames.NTF_REVIVE_VIDEO_FAILED);
        Post(clNotificationNames.NTF_REVIVE_VIDEO_COMPLETED);
        Post(clNotificationNames.NTF_DO_SKIP_REVIVE);
        // Gives any request wrongly stored by the handlers time to show, since a skip takes effect
        // a frame after it is posted.
        run.Driver.Step(3);

        Assert.Equal((State.HAS_TOUCH, Revive.REVIVE_SUBSTATE_INACTIVE), (run.Jumper.currentState, run.Jumper.reviveState));
        Assert.False(run.Jumper.willDie);
        Assert.Equal(clEngine.STATE_IDLE, run.Engine.currentState);
    }

    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 5)]
    public void The_revive_activation_count_is_set_once_per_program_and_counts_down_every_run(bool profileExisted, int firstValue)
    {
        // Begin stops as soon as the engine exists, so the profile can still be changed before the
        // jumper sets its count in the next frame.
        using var run = RunSession.Begin();
        if (profileExisted)
        {
            // A second start on this device finds the profile file.
            clProfileManager.pInstance!.mInitiate();
            // Clears the once-per-program flag so that the count is chosen again, this time with
            // an existing profile.
            clJumper.mResetClassWide();
        }

        run.Driver.Step();
        Assert.Equal(profileExisted, clProfileManager.pInstance!.pDataExists);
        Assert.True(clJumper.hasSetupReviveActivation);
        Assert.Equal(firstValue - 1, clJumper.reviveGameOverActivation);

        // A second Init stands for the next run: it only counts down and does not choose again. A
        // new profile goes 10, 9, 8 and an existing one 5, 4, 3.
        run.Jumper.Init();
        Assert.Equal(firstValue - 2, clJumper.reviveGameOverActivation);
    }
}
