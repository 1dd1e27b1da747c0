using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Shell;
using Quorrik.Tests.Game.Menu.Screens;
using Xunit;

namespace Quorrik.Tests.Game.Menu.Framework;

/// <summary>The round icon buttons say what they are: under the mouse, and with the keyboard focus.</summary>
public sealed class ButtonHintTests
{
    private static clButtonHint Hint(ScreenSession s, string aTouchUp) => s.Button(aTouchUp).SceneObject.GetComponent<clButtonHint>()!;

    [Fact]
    public void Under_the_mouse_a_round_button_brightens_and_names_what_it_does_and_forgets_it_when_left()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        s.PlayToGameOver(1, 0);
        clButtonHint retry = Hint(s, clNotificationNames.NTF_TRY_AGAIN_BTN);
        float rest = retry.disc!.Color.A;

        s.Driver.MoveTo(s.ScreenPointOf(retry.button!));
        s.Driver.Step(2);
        Assert.Equal(("play again", true), (retry.tooltip!.Text, retry.tooltip.SceneObject.ActiveSelf));
        Assert.Equal(clButtonHint.cHIGHLIGHT_ALPHA, retry.disc.Color.A);
        Assert.Equal(clMenuManager.SUB_IDX_GAME_OVER, s.Menu.activeSubMenuIndex);

        s.Driver.MoveTo(new System.Numerics.Vector2(5f, 5f));
        s.Driver.Step(2);
        Assert.False(retry.tooltip.SceneObject.ActiveSelf);
        Assert.Equal(rest, retry.disc.Color.A);
    }

    [Fact]
    public void Tab_moves_a_visible_focus_over_the_buttons_and_enter_presses_the_focused_one_not_the_screens_tap()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        clSubGameOver screen = s.PlayToGameOver(1, 0);
        s.Driver.MoveTo(new System.Numerics.Vector2(5f, 5f));
        Assert.False(clButtonHint.mHasFocus());

        // The offer's button comes before the round ones when there is an offer: Tab on to the menu button.
        s.TapKey(Key.Tab);
        for (int i = 0; i < 8 && clButtonHint.pFocused?.button?.touchUpNotification != clNotificationNames.NTF_GO_MENU_BTN; i++)
        {
            s.TapKey(Key.Tab);
        }

        clButtonHint first = Assert.IsType<clButtonHint>(clButtonHint.pFocused);
        Assert.True(first.focusRing!.ActiveSelf);
        Assert.Equal(clNotificationNames.NTF_GO_MENU_BTN, first.button!.touchUpNotification);
        Assert.Equal("main menu", first.tooltip!.Text);

        s.TapKey(Key.Tab);
        Assert.NotSame(first, clButtonHint.pFocused);
        Assert.False(first.focusRing.ActiveSelf);
        s.Driver.ScriptFrame = f =>
        {
            f.SetKey(Key.LeftShift, true);
            f.SetKey(Key.Tab, true);
        };
        s.Driver.Step();
        s.Driver.ScriptFrame = null;
        s.Driver.Step();
        Assert.Same(first, clButtonHint.pFocused);

        // Enter is the focused button's press (the menu), not the screen's "tap to retry".
        s.TapKey(Key.Enter);
        Assert.True(screen.pLeaving);
        Assert.Equal(clGameManager.enResetGame.MainMenu, s.Manager.pResetTarget);
    }
}
