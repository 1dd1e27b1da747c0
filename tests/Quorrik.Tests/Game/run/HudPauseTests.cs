/*
 * Plays the whole game through GameHarness, from loader and main menu into a run, and checks what
 * turns the pause on and off. StartRun brings the game to a running state, then PressPause and
 * TapEscape feed in the input. The result is read from the game manager's pause flag and from the
 * time scale, which is 0 while paused and 1 otherwise. PressPause leaves the button held, so the
 * test itself must release it and step a frame.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Run;

/// <summary>The HUD's pause button and Esc in the real game, from the main menu into a run.</summary>
public sealed class HudPauseTests
{
    /// <summary>
    /// Waits for the loader to go, then for the main menu to be idle, and only then starts play.
    /// Each wait has a frame limit and its own assertion, so a failure shows which phase got stuck.
    /// </summary>
    private static clGameManager StartRun(GameHarness game)
    {
        Assert.True(game.Driver.StepUntil(() => clGameRefs.pLoader is null, 120));
        clGameManager manager = clGameRefs.pGameManager!;
        Assert.True(game.Driver.StepUntil(() => manager.pMainMenu == clGameManager.enMenuCtrl.Idle, 30));
        manager.mMenuPlay();
        Assert.True(game.Driver.StepUntil(() => manager.pPrgCtrl == clGameManager.enPrgCtrl.Game, 60));
        return manager;
    }

    /// <summary>
    /// Aims at the centre of the button's collider through the menu camera, not the run's camera,
    /// because the HUD is drawn by the former.
    /// </summary>
    private static void PressPause(GameHarness game)
    {
        clHUD hud = clRunRefs.pHUD!.pScript!;
        Vector2 face = hud.pBtPause.pScript!.GetComponent<BoxCollider2D>()!.WorldCenter;
        game.Driver.PressWorld(clGameRefs.pMenuCamera!.pScript!.pCamera!, face);
        game.Driver.Step();
    }

    /// <summary>
    /// Takes two frames, one with the key down and one with it up, so that a second call counts as
    /// a new press. Clearing ScriptFrame keeps later frames free of scripted keys.
    /// </summary>
    private static void TapEscape(GameHarness game)
    {
        game.Driver.ScriptFrame = f => f.SetKey(Key.Escape, true);
        game.Driver.Step();
        game.Driver.ScriptFrame = f => f.SetKey(Key.Escape, false);
        game.Driver.Step();
        game.Driver.ScriptFrame = null;
    }

    [Fact]
    public void Pressing_the_pause_button_only_presses_it_and_each_release_over_it_toggles_the_pause()
    {
        using var game = GameHarness.Start();
        clGameManager manager = StartRun(game);
        clButton button = clRunRefs.pHUD!.pScript!.pBtPause.pScript!;

        PressPause(game);
        game.Driver.Step(5);

        // Five frames with the button down leave the game running, since the toggle belongs to the
        // release.
        Assert.Equal(clButton.enControlState.Down, button.pControl.pState);
        Assert.False(clGameData.pPaused);
        Assert.Equal(1f, Time.TimeScale);

        game.Driver.Release();
        game.Driver.Step();

        Assert.True(manager.pPaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(clMenuManager.SUB_IDX_PAUSE, clGameRefs.pMenuManager!.pScript!.requestedMenuIndexBuffer);

        PressPause(game);
        // The press alone must not resume either. The button still reacts here although the time
        // scale is 0.
        Assert.True(manager.pPaused);
        game.Driver.Release();
        game.Driver.Step();

        Assert.False(manager.pPaused);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_press_on_the_pause_button_released_beside_it_does_not_pause()
    {
        using var game = GameHarness.Start();
        clGameManager manager = StartRun(game);

        PressPause(game);
        // Moves the pointer off the button while it is still held, so the release lands elsewhere
        // and cancels the click.
        game.Driver.MoveTo(new Vector2(270f, 480f));
        game.Driver.Release();
        game.Driver.Step(2);

        Assert.False(manager.pPaused);
    }

    [Fact]
    public void Esc_pauses_a_running_run_and_resumes_it_but_not_after_game_over()
    {
        using var game = GameHarness.Start();
        clGameManager manager = StartRun(game);

        TapEscape(game);
        Assert.True(manager.pPaused);
        Assert.Equal(0f, Time.TimeScale);

        TapEscape(game);
        Assert.False(manager.pPaused);

        // Ends the run directly through the manager, without a hit, so that Esc is tested against
        // the game over state alone.
        manager.mEventPlayerGameOver();
        TapEscape(game);
        Assert.False(manager.pPaused);
    }

    [Fact]
    public void Neither_esc_nor_the_pause_button_work_in_a_tutorial_run_where_the_hud_is_hidden()
    {
        using var game = GameHarness.Start();
        Assert.True(game.Driver.StepUntil(() => clGameRefs.pLoader is null, 120));
        // Must come before StartRun, since the run takes up the tutorial setting when it starts.
        clProfileManager.pInstance!.mSetTutorial(true);
        clGameManager manager = StartRun(game);

        clHUD hud = clRunRefs.pHUD!.pScript!;
        Assert.False(hud.SceneObject.ActiveSelf);
        TapEscape(game);

        Assert.False(manager.pPaused);
    }
}
