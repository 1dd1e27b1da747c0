/*
 * Drives the menus through MenuPad, once for each input device it lists, with no mouse involved.
 * Open moves the focus to a button and presses it, and AssertEveryButtonReached walks the focus
 * over the ready buttons below a root object. A test starts at the main menu, opens a screen or
 * popup, waits until it is there, checks its buttons and leaves with back. The waiting matters,
 * because screens change over several frames and a button is looked up in what is showing at that
 * moment.
 */
using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Shell;
using Quorrik.Tests.Game.Menu.Screens;
using Xunit;

namespace Quorrik.Tests.Game.Menu.Framework;

/// <summary>The menus without a mouse: the arrows, the d-pad or the stick reach every button, a press presses it, back leaves.</summary>
public sealed class KeyFocusTests
{
    /// <summary>
    /// Buttons on inactive objects are skipped, and so are those not yet pReady, since the focus is
    /// not expected to reach them.
    /// </summary>
    private static List<clButtonHint> Ready(SceneObject aRoot)
    {
        var hints = new List<clButtonHint>();
        aRoot.GetComponentsInChildren(hints, includeInactive: false);
        return hints.FindAll(h => h.pReady);
    }

    private static void AssertEveryButtonReached(ScreenSession s, MenuPad pad, SceneObject aRoot, string aWhere)
    {
        List<clButtonHint> ready = Ready(aRoot);
        // Without this a screen with no ready buttons would pass, as the loop would have nothing
        // to check.
        Assert.NotEmpty(ready);
        foreach (clButtonHint hint in ready)
        {
            // The pad gets the target's screen point and a function that finds the point of any
            // other hint, so it can work out which way to move from the current focus.
            Assert.True(
                pad.FocusOn(hint, s.ScreenPointOf(hint.button!), h => s.ScreenPointOf(h.button!)),
                $"{aWhere}: {hint.SceneObject.Name} was not reached (the focus is on {clButtonHint.pFocused?.SceneObject.Name ?? "nothing"})");
            Assert.True(hint.focusRing!.ActiveSelf, $"{aWhere}: {hint.SceneObject.Name} has the focus but does not show it");
        }
    }

    /// <summary>
    /// Only presses; it does not wait for the result. The caller has to wait for the screen, popup
    /// or state that the press brings.
    /// </summary>
    private static void Open(ScreenSession s, MenuPad pad, string aTouchUp)
    {
        clButtonHint hint = s.Button(aTouchUp).SceneObject.GetComponent<clButtonHint>()!;
        Assert.True(pad.FocusOn(hint, s.ScreenPointOf(hint.button!), h => s.ScreenPointOf(h.button!)), aTouchUp + " was not reached");
        pad.Press();
    }

    [Theory]
    [MemberData(nameof(MenuPad.Devices), MemberType = typeof(MenuPad))]
    public void Every_button_of_the_main_menu_options_shop_missions_scores_and_the_quit_question_is_reached_and_each_is_left_by_back(string aDevice)
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        var pad = new MenuPad(s.Driver, aDevice);
        AssertEveryButtonReached(s, pad, s.Menu.pSubMenu!.SceneObject, "main menu");

        (string Button, int Screen)[] screens =
        [
            (clNotificationNames.NTF_BTN_OPTIONS, clMenuManager.SUB_IDX_OPTIONS),
            (clNotificationNames.NTF_BTN_SHOP, clMenuManager.SUB_IDX_SHOP),
            (clNotificationNames.NTF_BTN_MISSIONS, clMenuManager.SUB_IDX_MISSIONS),
        ];
        // Each pass must end back at the main menu, because the next button is looked up there.
        foreach ((string button, int screen) in screens)
        {
            Open(s, pad, button);
            s.WaitForScreen(screen);
            AssertEveryButtonReached(s, pad, s.Menu.pSubMenu!.SceneObject, button);
            pad.Back();
            s.WaitForScreen(clMenuManager.SUB_IDX_MAIN_MENU);
        }

        // These two open a popup over the main menu instead of another screen, so the wait is for
        // the popup list to empty, for at most 120 steps.
        foreach (string button in (string[])[clNotificationNames.NTF_BTN_GAME_CENTER, clSubMain.cNTF_BTN_QUIT])
        {
            Open(s, pad, button);
            clPopup popup = s.FrontPopup();
            AssertEveryButtonReached(s, pad, popup.SceneObject, button);
            pad.Back();
            Assert.True(s.Driver.StepUntil(() => s.Menu.pPopupManager!.popupList.Count == 0, 120), $"back did not close the popup of {button}");
        }

        // The quit question was opened and left with back, which must not count as asking to quit.
        Assert.False(clQuitRequest.pAsked);
    }

    [Theory]
    [MemberData(nameof(MenuPad.Devices), MemberType = typeof(MenuPad))]
    public void The_game_over_and_pause_buttons_are_reached_and_pressed(string aDevice)
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        var pad = new MenuPad(s.Driver, aDevice);
        s.PlayToGameOver(3, 0);
        AssertEveryButtonReached(s, pad, s.Menu.pSubMenu!.SceneObject, "game over");

        Open(s, pad, clNotificationNames.NTF_TRY_AGAIN_BTN);
        Assert.True(s.Driver.StepUntil(() => clGameData.pGame.pRunning, 240), "retry did not start a run");
        // The pause is asked for directly, as this test is about the buttons of the pause screen
        // and not about how a run gets paused.
        s.Manager.NTF_PAUSE();
        s.WaitForScreen(clMenuManager.SUB_IDX_PAUSE);
        AssertEveryButtonReached(s, pad, s.Menu.pSubMenu!.SceneObject, "pause");
        Open(s, pad, clNotificationNames.NTF_CONTINUE_BTN);
        Assert.True(s.Driver.StepUntil(() => !clGameData.pPaused, 240), "continue did not resume the run");
    }

    [Theory]
    [MemberData(nameof(MenuPad.Devices), MemberType = typeof(MenuPad))]
    public void On_the_options_a_focused_volume_bar_takes_left_and_right_and_the_language_list_opens_and_closes(string aDevice)
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        var pad = new MenuPad(s.Driver, aDevice);
        Open(s, pad, clNotificationNames.NTF_BTN_OPTIONS);
        s.WaitForScreen(clMenuManager.SUB_IDX_OPTIONS);
        clSubOptions options = s.Screen<clSubOptions>();
        clMenuSlider music = options.volumeSliders[0]!;
        // The expected values are relative to this one, so the test does not depend on the default
        // volume; two steps to the left must lower it by twice cSTEP.
        int before = music.pValue;

        Assert.True(pad.FocusOn(music.focus!, s.ScreenPointOf(music.focus!.button!), h => s.ScreenPointOf(h.button!)));
        pad.Step(-1, 0);
        pad.Step(-1, 0);
        Assert.Equal(before - (2 * clMenuSlider.cSTEP), music.pValue);
        // Left and right were used up by the bar, so the focus has not moved off it.
        Assert.Same(music.focus, clButtonHint.pFocused);

        // Another button with the focus leaves the bars alone: left and right move the focus.
        Open(s, pad, clNotificationNames.NTF_LANGUAGE_BTN);
        Assert.True(options.languageList!.pOpen);
        pad.Back();
        Assert.False(options.languageList.pOpen);
        // Back closes only the open list; the options screen below it stays.
        Assert.Equal(clMenuManager.SUB_IDX_OPTIONS, s.Menu.activeSubMenuIndex);
        clButtonHint sound = s.Button(clNotificationNames.NTF_SOUND_BTN).SceneObject.GetComponent<clButtonHint>()!;
        Assert.True(pad.FocusOn(sound, s.ScreenPointOf(sound.button!), h => s.ScreenPointOf(h.button!)));
        pad.Step(1, 0);
        Assert.NotSame(sound, clButtonHint.pFocused);
        // Still two steps below the start, so the step to the right moved the focus and did not
        // reach the bar.
        Assert.Equal(before - (2 * clMenuSlider.cSTEP), music.pValue);
    }
}
