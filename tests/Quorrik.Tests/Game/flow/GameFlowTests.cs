/*
 * Follows clGameManager through its states: main menu, run start, running run, game over, results,
 * and the resets that lead back to a menu or into a new run. Every test begins at the idle main
 * menu, and most go on to a running run before raising the event they study, either by a method
 * call or by posting NTF_PAUSE. Outcomes are read from pPrgCtrl and its sub-states and from the
 * menu index requested of clMenuManager. Limits given to StepUntil are frame counts, so a flow
 * that gets stuck fails instead of hanging.
 */
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;
using Quorrik.Tests.Game.Services;
using Xunit;

namespace Quorrik.Tests.Game.Flow;

public sealed class GameFlowTests
{
    /// <summary>
    /// The game manager is made only partway through loading, so it is fetched after the loader has
    /// gone. The second wait lets the menu's fade-in end, so that a test starts from a settled
    /// menu.
    /// </summary>
    private static clGameManager StartAtMainMenu(GameHarness game)
    {
        Assert.True(game.Driver.StepUntil(() => clGameRefs.pLoader is null, 120));
        clGameManager manager = clGameRefs.pGameManager!;
        Assert.True(game.Driver.StepUntil(() => manager.pMainMenu == clGameManager.enMenuCtrl.Idle, 30));
        return manager;
    }

    /// <summary>A phone whose advertising SDK the test drives (a desktop shows no interstitial at all).</summary>
    private static ScriptedAdSdk OnAPhone()
    {
        // Call it after GameHarness.Start and before the first frame, which creates the ad
        // manager, so that the factory and the device type are in place by then.
        var sdk = new ScriptedAdSdk();
        clAdManager.pSdkFactory = _ => sdk;
        Input.DeviceType = DeviceType.Handheld;
        return sdk;
    }

    /// <summary>
    /// Needs the idle main menu. mMenuPlay only begins the fade-out; the state Game is reached
    /// after the run objects are made and the fade-in is done.
    /// </summary>
    private static void PlayUntilRunning(GameHarness game, clGameManager manager)
    {
        manager.mMenuPlay();
        Assert.True(game.Driver.StepUntil(() => manager.pPrgCtrl == clGameManager.enPrgCtrl.Game, 60));
    }

    [Fact]
    public void Play_with_the_tutorial_pending_clears_and_saves_the_flag_then_fades_into_a_running_run()
    {
        using var game = GameHarness.Start();
        clGameManager manager = StartAtMainMenu(game);
        clProfileManager.pInstance!.mSetTutorial(true);

        manager.mMenuPlay();

        // No frame has been stepped since the call, so the start mode, the cleared flag and the
        // saved file are all effects of mMenuPlay itself.
        Assert.Equal(clGameData.enGameStart.Tutorial, clGameData.pGame.pStart);
        Assert.True(clEngine.tutorialModeActive);
        Assert.False(clProfileManager.pInstance.mGetTutorial());
        byte[] saved = File.ReadAllBytes(Path.Combine(game.DataDir, "profiles.dat"));
        // Byte 4 of the profile file holds the tutorial flag.
        Assert.Equal(0, saved[4]);

        // The fade-out runs, then the run objects are made and the fade-in uncovers them.
        Assert.True(game.Driver.StepUntil(() => manager.pPrgCtrl == clGameManager.enPrgCtrl.Start, 30));
        // The start mode has been used up by the time the run objects exist, yet the run does not
        // count as running until the fade-in has uncovered them.
        Assert.Equal(clGameData.enGameStart.Null, clGameData.pGame.pStart);
        Assert.NotNull(clRunRefs.pEngine);
        Assert.False(clGameData.pGame.pRunning);
        Assert.True(game.Driver.StepUntil(() => clGameData.pGame.pRunning, 30));
        // One more frame gives pPrgCtrl time to follow pRunning.
        game.Driver.Step();
        Assert.Equal(clGameManager.enPrgCtrl.Game, manager.pPrgCtrl);
        Assert.Equal(1, SessionStats.pRuns);
    }

    /// <summary>
    /// due says whether an interstitial is requested, loaded whether the SDK has one ready. Only
    /// both together delay the results.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Game_over_requests_the_results_after_three_quarters_of_a_second_unless_an_interstitial_shows(bool due, bool loaded)
    {
        using var game = GameHarness.Start();
        ScriptedAdSdk sdk = OnAPhone();
        clGameManager manager = StartAtMainMenu(game);
        PlayUntilRunning(game, manager);
        clAdManager ads = clGameRefs.pAdManager!;
        sdk.Ready = loaded ? clAdSdkDefs.enAdType.Interstitial : clAdSdkDefs.enAdType.None;
        // A finished run with a score of 7 and 3 gems. The event must record 7 as the best score
        // and add 3 to the shop tokens.
        clGameData.pProperties = new clGameData.stProperties(7, 3);
        int gemsBefore = clProfileManager.pInstance!.mGetShopTokens();

        manager.mEventPlayerGameOver();
        // Set after the event, because game over makes its own request and would overwrite an
        // earlier value.
        ads.pRequest.pInterstitial = due;

        Assert.False(clGameData.pGame.pRunning);
        Assert.Equal(7, clProfileManager.pInstance.mGetBestScore());
        Assert.Equal(gemsBefore + 3, clProfileManager.pInstance.mGetShopTokens());
        // The count from before the 3 gems were added is kept for the game-over screen.
        Assert.Equal(gemsBefore, clSubGameOver.oldStarCount);
        // The delay of 0.75 s is about 45 frames: after 44 the state still waits, after 46 it has
        // moved on.
        game.Driver.Step(44);
        Assert.Equal(clGameManager.enPrgCtrl.GameOver, manager.pPrgCtrl);
        game.Driver.Step(2);
        clMenuManager menu = clGameRefs.pMenuManager!.pScript!;
        if (due && loaded)
        {
            // While the interstitial shows, the manager rests in Idle and no results are
            // requested. The direct call to mShowGameResults takes the place of the ad's close.
            Assert.Equal(clGameManager.enPrgCtrl.Idle, manager.pPrgCtrl);
            Assert.Equal("show Interstitial", sdk.Calls[^1]);
            Assert.NotEqual(clMenuManager.SUB_IDX_GAME_OVER, menu.requestedMenuIndexBuffer);
            manager.mShowGameResults();
        }

        Assert.Equal(clGameManager.enPrgCtrl.Null, manager.pPrgCtrl);
        Assert.Equal(clMenuManager.SUB_IDX_GAME_OVER, menu.requestedMenuIndexBuffer);
    }

    [Fact]
    public void An_interstitial_that_never_reports_its_close_gives_way_to_the_results_after_twelve_seconds()
    {
        using var game = GameHarness.Start();
        ScriptedAdSdk sdk = OnAPhone();
        clGameManager manager = StartAtMainMenu(game);
        PlayUntilRunning(game, manager);
        sdk.Ready = clAdSdkDefs.enAdType.Interstitial;
        manager.mEventPlayerGameOver();
        // Here the request comes from game over itself, and the scripted SDK shows the ad but
        // never reports a close.
        Assert.True(clGameRefs.pAdManager!.pRequest.pInterstitial);
        Assert.True(game.Driver.StepUntil(() => manager.pPrgCtrl == clGameManager.enPrgCtrl.Idle, 60));

        // Still waiting at 11.5 s. The 36 frames after that, about 0.6 s, carry the wait just past
        // twelve seconds.
        game.Driver.StepSeconds(11.5f);
        Assert.Equal(clGameManager.enPrgCtrl.Idle, manager.pPrgCtrl);
        // Checked in the frame of the request: the menu manager takes it up in its next update.
        Assert.True(game.Driver.StepUntil(() => manager.pPrgCtrl == clGameManager.enPrgCtrl.Null, 36));

        Assert.Equal(clMenuManager.SUB_IDX_GAME_OVER, clGameRefs.pMenuManager!.pScript!.requestedMenuIndexBuffer);
        Assert.True(Log.Contains("WARNING: the interstitial did not report its close"));
    }

    [Fact]
    public void Pause_freezes_the_flow_and_time_and_the_same_notification_resumes()
    {
        using var game = GameHarness.Start();
        clGameManager manager = StartAtMainMenu(game);
        PlayUntilRunning(game, manager);
        // Starts the 0.75 s delay, giving the pause something to freeze.
        manager.mEventPlayerGameOver();

        clNotificationCenter.Instance.PostNotification(null, clNotificationNames.NTF_PAUSE);
        Assert.True(clGameData.pPaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(clMenuManager.SUB_IDX_PAUSE, clGameRefs.pMenuManager!.pScript!.requestedMenuIndexBuffer);
        // Two seconds would be more than enough to end the delay, so the unchanged state and a
        // counter still at 0 show that it stands still.
        game.Driver.StepSeconds(2f);
        Assert.Equal(clGameManager.enPrgCtrl.GameOver, manager.pPrgCtrl);
        Assert.Equal(0f, manager.pDelayCounter);

        clNotificationCenter.Instance.PostNotification(null, clNotificationNames.NTF_PAUSE);
        Assert.False(clGameData.pPaused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(clGameRefs.pMenuManager.pScript.requestedClearMenus);
        game.Driver.StepSeconds(1f);
        // One second after resuming the delay has run out. With no ad to show, the flow goes
        // straight to the results, which leaves pPrgCtrl at Null.
        Assert.Equal(clGameManager.enPrgCtrl.Null, manager.pPrgCtrl);
    }

    /// <summary>
    /// Event method, the state it lands in, and the menu index it requests; -1 stands for no menu,
    /// where a new run starts at once.
    /// </summary>
    public static TheoryData<string, clGameManager.enPrgCtrl, int> ResetTargets => new()
    {
        { nameof(clGameManager.mEventBtMenu), clGameManager.enPrgCtrl.MainMenu, clMenuManager.SUB_IDX_MAIN_MENU },
        { nameof(clGameManager.mEventBtShop), clGameManager.enPrgCtrl.MainMenu, clMenuManager.SUB_IDX_SHOP },
        { nameof(clGameManager.mEventBtRetry), clGameManager.enPrgCtrl.Start, -1 },
        { nameof(clGameManager.mEventBtPlayAgain), clGameManager.enPrgCtrl.Start, -1 },
    };

    [Theory]
    [MemberData(nameof(ResetTargets))]
    public void Each_reset_fades_out_destroys_the_run_objects_and_lands_on_its_target(string eventName, clGameManager.enPrgCtrl landing, int menuIndex)
    {
        using var game = GameHarness.Start();
        clGameManager manager = StartAtMainMenu(game);
        PlayUntilRunning(game, manager);
        // Kept now because the reset clears clRunRefs.pEngine, and the object's destruction is
        // checked afterwards.
        SceneObject? engine = clRunRefs.pEngine?.pObject;
        manager.mEventPlayerGameOver();
        game.Driver.StepSeconds(1f);
        // Paused on purpose, to see which events lift the pause themselves.
        clNotificationCenter.Instance.PostNotification(null, clNotificationNames.NTF_PAUSE);
        clMenuManager menu = clGameRefs.pMenuManager!.pScript!;
        // Results and pause have both requested a menu by now. Clearing the index makes sure the
        // last check sees the reset's own request.
        menu.requestedMenuIndexBuffer = -1;

        typeof(clGameManager).GetMethod(eventName)!.Invoke(manager, null);

        bool unpauses = eventName != nameof(clGameManager.mEventBtPlayAgain);
        Assert.Equal(!unpauses, clGameData.pPaused);
        if (!unpauses)
        {
            // Play-again comes from the game-over screen, where the game is never paused.
            clNotificationCenter.Instance.PostNotification(null, clNotificationNames.NTF_PAUSE);
        }

        Assert.Equal(clGameManager.enPrgCtrl.Reset, manager.pPrgCtrl);
        Assert.True(game.Driver.StepUntil(() => manager.pResetGame == clGameManager.enResetGame.ResetData, 30));
        // The cover is fully opaque when the data reset begins, so the run objects disappear
        // unseen.
        Assert.Equal(1f, clScreenFader.Instance.pFadeList[0].pGUI.pAlpha.pCurrent);
        game.Driver.Step(2);
        Assert.Null(clRunRefs.pEngine);
        Assert.Null(clRunRefs.pHUD);
        Assert.True(engine is null || engine.IsDestroyed);

        game.Driver.Step();
        // The landing and its fade-in begin in the same frame: a menu is requested, or a new
        // engine already stands.
        Assert.Equal(landing, manager.pPrgCtrl);
        if (menuIndex >= 0)
        {
            Assert.Equal(menuIndex, menu.requestedMenuIndexBuffer);
            Assert.Equal(clGameManager.enMenuCtrl.FadeIn, manager.pMainMenu);
        }
        else
        {
            Assert.NotNull(clRunRefs.pEngine);
            Assert.Equal(clGameManager.enStartSeq.FadeIn, manager.pStartSeq);
        }
    }

    [Fact]
    public void The_fades_of_a_run_start_and_a_retry_go_through_the_theme_background_never_white()
    {
        using var game = GameHarness.Start();
        clGameManager manager = StartAtMainMenu(game);
        var colours = new HashSet<(byte, byte, byte)>();
        float peak = 0f;
        // Steps frame by frame and records the first pixel's colour of each active fade and the
        // highest alpha reached. Between fades there may be no fader, hence the check.
        void Watch(int aFrames)
        {
            for (int f = 0; f < aFrames; f++)
            {
                game.Driver.Step();
                if (clScreenFader.pInstance is clScreenFader fader && fader.Exists)
                {
                    foreach (clScreenFader.stFade fade in fader.pFadeList)
                    {
                        byte[] p = fade.pTexture.Pixels;
                        colours.Add((p[0], p[1], p[2]));
                        peak = MathF.Max(peak, fade.pGUI.pAlpha.pCurrent);
                    }
                }
            }
        }

        manager.mMenuPlay();
        // Ninety frames cover the fade-out, the making of the run and the fade-in. The white fade
        // of start-up lies before this, so it is not recorded.
        Watch(90);
        Assert.Equal(clGameManager.enPrgCtrl.Game, manager.pPrgCtrl);
        Color background = clThemeManager.themeBackgroundColor;
        // Guards the test itself: with a near-white theme the last check would say nothing about
        // which colour the fade uses.
        Assert.True(background.R + background.G + background.B < 1.5f, "the first theme is a dark one");
        manager.mEventBtRetry();
        Watch(90);

        Assert.Equal(clGameManager.enPrgCtrl.Game, manager.pPrgCtrl);
        // A peak of 1 and a non-empty set prove that real fades were watched; otherwise the check
        // for white would pass on nothing.
        Assert.Equal(1f, peak);
        Assert.NotEmpty(colours);
        Assert.DoesNotContain(((byte)255, (byte)255, (byte)255), colours);
    }
}
