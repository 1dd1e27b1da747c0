/*
 * Drives the game's screens by mouse, keys and window focus, and checks which state the flow lands
 * in. Every test opens a session at rest on the main menu, and most go on into a run or another
 * screen from there. Frames pass only when the driver is stepped, so each check depends on how
 * many steps came before it: some read the state right after a click, others wait for a screen to
 * leave or arrive. Several tests repeat an input on purpose to show that it takes effect once.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Audio;
using Quorrik.Game.Flow;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Menu.Screens;

/// <summary>Pause, tutorial, options and main menu, each taken through its buttons and keys.</summary>
public sealed class ScreenFlowTests
{
    /// <summary>
    /// Needs a run in play. The pause flag is already set after the two frames of the key tap,
    /// while the pause screen takes longer to arrive and settle, so it is waited for separately.
    /// </summary>
    private static void PauseWithEscape(ScreenSession s)
    {
        s.TapKey(Key.Escape);
        Assert.True(clGameData.pPaused);
        s.WaitForScreen(clMenuManager.SUB_IDX_PAUSE);
    }

    /// <summary>
    /// Pairs each button with the flow state expected right after its click. Retry and go-to-menu
    /// both pass through Reset; continue returns straight to Game.
    /// </summary>
    public static TheoryData<string, clGameManager.enPrgCtrl> PauseButtons => new()
    {
        { clNotificationNames.NTF_CONTINUE_BTN, clGameManager.enPrgCtrl.Game },
        { clNotificationNames.NTF_RETRY_BTN, clGameManager.enPrgCtrl.Reset },
        { clNotificationNames.NTF_GO_MENU_BTN, clGameManager.enPrgCtrl.Reset },
    };

    [Theory]
    [MemberData(nameof(PauseButtons))]
    public void Each_pause_button_clears_the_menu_and_hands_over_to_the_game_unpaused(string button, clGameManager.enPrgCtrl flow)
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        s.PlayFromMenu();
        PauseWithEscape(s);
        // Kept from before the click, because the menu lets go of this screen while the test still
        // has to watch it leave and be destroyed.
        clSubPause pause = s.Screen<clSubPause>();

        s.Click(button);

        Assert.False(clGameData.pPaused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(flow, s.Manager.pPrgCtrl);
        Assert.True(pause.pLeaving);
        Assert.False(pause.pListening);
        // Gives the leaving screen time to finish; until then it is only marked as leaving and no
        // longer listens.
        s.Driver.Step(40);
        Assert.True(pause.IsDestroyed);
        Assert.NotEqual(clMenuManager.SUB_IDX_PAUSE, s.Menu.activeSubMenuIndex);
    }

    [Fact]
    public void Escape_pauses_the_run_and_resumes_it_from_the_pause_screen()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        s.PlayFromMenu();
        PauseWithEscape(s);

        s.TapKey(Key.Escape);

        Assert.False(clGameData.pPaused);
        s.Driver.Step(40);
        // With the pause screen gone no submenu is active, which the index shows as -1.
        Assert.Equal(-1, s.Menu.activeSubMenuIndex);
        Assert.Equal(clGameManager.enPrgCtrl.Game, s.Manager.pPrgCtrl);
    }

    [Fact]
    public void A_running_run_pauses_itself_when_the_window_loses_the_focus_and_waits_when_it_comes_back()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        s.PlayFromMenu();

        s.Driver.Platform.Focused = false;
        s.Driver.Step();
        Assert.True(clGameData.pPaused);
        // Time passes both without the focus and after its return, so a resume triggered by either
        // would show up in the checks below.
        s.Driver.Step(30);
        s.Driver.Platform.Focused = true;
        s.Driver.Step(30);

        Assert.True(clGameData.pPaused);
        Assert.Equal(clMenuManager.SUB_IDX_PAUSE, s.Menu.activeSubMenuIndex);
    }

    [Fact]
    public void The_tutorial_button_pressed_twice_starts_one_run()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        s.Profile.mSetTutorial(true);
        s.PlayFromMenu();
        Assert.True(clEngine.tutorialModeActive);
        s.WaitForScreen(clMenuManager.SUB_IDX_TUTORIAL);
        // Taken as a baseline after play was pressed, so that only runs started from the tutorial
        // screen are counted.
        int runs = SessionStats.pRuns;
        // Looked up once: the second click must aim at the same button even if the screen is
        // already on its way out.
        clMenuTouchComponent go = s.Button(clNotificationNames.NTF_GO_GAME_BTN);

        s.Click(go);
        s.Click(go);
        s.TapKey(Key.Enter);
        Assert.True(s.Driver.StepUntil(() => s.Manager.pPrgCtrl == clGameManager.enPrgCtrl.Game, 120));
        // Extra frames after the run has begun, so that a second start arriving late would still
        // be counted.
        s.Driver.Step(60);

        Assert.Equal(runs + 1, SessionStats.pRuns);
        Assert.False(clEngine.tutorialModeActive);
        Assert.NotEqual(clMenuManager.SUB_IDX_TUTORIAL, s.Menu.activeSubMenuIndex);
    }

    [Fact]
    public void Replaying_the_tutorial_from_the_options_takes_effect_at_the_next_play_and_escape_goes_back()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        s.Click(clNotificationNames.NTF_BTN_OPTIONS);
        s.WaitForScreen(clMenuManager.SUB_IDX_OPTIONS);

        s.Click(clNotificationNames.NTF_RESET_TUTORIAL_BTN);

        Assert.True(s.Profile.mGetTutorial());
        // Byte 4 of the profile file holds the tutorial switch, so this shows the choice was saved
        // at once and not just kept in memory.
        Assert.Equal(1, s.ProfileBytes()[4]);
        // The options button changes the stored wish only; tutorial mode itself is switched on by
        // the next play.
        Assert.False(clEngine.tutorialModeActive);
        s.TapKey(Key.Escape);
        s.WaitForScreen(clMenuManager.SUB_IDX_MAIN_MENU);
        s.PlayFromMenu();
        Assert.True(clEngine.tutorialModeActive);
    }

    public static TheoryData<bool, bool, bool, bool> AudioSwitches => new()
    {
        // sound and music before: both after the main menu's sound button
        { true, true, false, false },
        { true, false, false, true },
        { false, false, true, true },
    };

    [Theory]
    [MemberData(nameof(AudioSwitches))]
    public void The_main_menus_sound_button_flips_each_switch_from_its_own_state(bool soundBefore, bool musicBefore, bool soundAfter, bool musicAfter)
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        clSoundManager sound = clSoundManager.pInstance!;
        // Takes music first and sound second, the reverse of this test's parameters.
        sound.mSetCapabilities(musicBefore, soundBefore, true);

        s.Click(clNotificationNames.NTF_BTN_SOUND);

        Assert.Equal((soundAfter, musicAfter), (sound.mGetSoundCapabilities(), sound.mGetMusicCapabilities()));
        Assert.Equal(musicAfter, sound.mIsMusicPlaying());
        byte[] saved = File.ReadAllBytes(Path.Combine(s.Game.DataDir, "sound.dat"));
        // The file is two bytes, music and then sound. With sound on and music off before the
        // click, it must hold 1, 0 afterwards.
        Assert.Equal([(byte)(musicAfter ? 1 : 0), (byte)(soundAfter ? 1 : 0)], saved);
    }

    [Fact]
    public void Play_double_clicked_starts_one_run_and_enter_does_what_tap_to_play_does()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        clMenuTouchComponent play = s.Button(clNotificationNames.NTF_BTN_PLAY);
        s.Click(play);
        s.Click(play);
        Assert.True(s.Driver.StepUntil(() => s.Manager.pPrgCtrl == clGameManager.enPrgCtrl.Game, 120));
        Assert.Equal(1, SessionStats.pRuns);

        clSubGameOver over = s.EndRun(1, 0);
        // The key is tapped only once the game-over buttons are enabled.
        Assert.True(s.Driver.StepUntil(() => over.hasEnabledButton));
        s.TapKey(Key.Space);
        Assert.Equal(clGameManager.enPrgCtrl.Reset, s.Manager.pPrgCtrl);
        Assert.True(s.Driver.StepUntil(() => s.Manager.pPrgCtrl == clGameManager.enPrgCtrl.Game, 120));
        Assert.Equal(2, SessionStats.pRuns);
    }

    [Fact]
    public void A_press_that_leaves_the_button_before_its_release_and_buttons_of_a_screen_on_its_way_out_do_nothing()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        clMenuTouchComponent play = s.Button(clNotificationNames.NTF_BTN_PLAY);

        s.Driver.Press(s.ScreenPointOf(play));
        s.Driver.Step(2);
        // The release happens near a corner of the 540 by 960 window, away from the play button,
        // so the press must not count as a click.
        s.Driver.MoveTo(new Vector2(10f, 950f));
        s.Driver.Step(2);
        s.Driver.Release();
        s.Driver.Step(3);
        Assert.Equal(clGameManager.enMenuCtrl.Idle, s.Manager.pMainMenu);

        // Options requested: the main menu springs out and its shop button, still on screen, is deaf.
        clMenuTouchComponent shop = s.Button(clNotificationNames.NTF_BTN_SHOP);
        s.Click(clNotificationNames.NTF_BTN_OPTIONS);
        s.Click(shop);
        s.WaitForScreen(clMenuManager.SUB_IDX_OPTIONS);
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("INFO: The shop", StringComparison.Ordinal));
    }

    [Fact]
    public void A_screen_without_a_template_is_not_asked_for_and_the_player_stays_on_the_main_menu()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        s.RemoveScreen(clMenuManager.SUB_IDX_SHOP);

        s.Click(clNotificationNames.NTF_BTN_SHOP);
        s.Driver.Step(30);

        Assert.True(Log.Contains("INFO: The shop is not in this build yet."));
        Assert.Equal(clMenuManager.SUB_IDX_MAIN_MENU, s.Menu.activeSubMenuIndex);
        // Also proves that the refused request left the menu usable, since this fails unless a run
        // really starts.
        s.PlayFromMenu();
    }
}
