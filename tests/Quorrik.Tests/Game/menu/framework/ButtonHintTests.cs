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

    /// <summary>
    /// Every round button of the main menu and the game over, given the focus, shows its whole line inside the view: a
    /// button near the top has it under itself, the others over themselves.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 770)]
    [InlineData(600, 800)]
    public void A_focused_buttons_line_is_never_cut_off_by_the_top_of_the_view(int aWidth, int aHeight)
    {
        using ScreenSession s = ScreenSession.AtMainMenu(width: aWidth, height: aHeight);
        Camera camera = clGameRefs.pMenuCamera!.pScript!.pCamera!;
        float top = camera.Transform.Position.Y + camera.OrthographicSize;
        int below = 0;
        int shown = 0;
        foreach (bool gameOver in (bool[])[false, true])
        {
            if (gameOver)
            {
                s.PlayToGameOver(1, 0);
            }

            var hints = new List<clButtonHint>();
            s.Menu.pSubMenu!.SceneObject.GetComponentsInChildren(hints, includeInactive: false);
            hints = hints.FindAll(h => h.pReady && h.tooltip is not null);
            var pad = new MenuPad(s.Driver, MenuPad.cKEYBOARD);
            foreach (clButtonHint hint in hints)
            {
                Assert.True(pad.FocusOn(hint, s.ScreenPointOf(hint.button!), h => s.ScreenPointOf(h.button!)), hint.SceneObject.Name + " was not reached");
                TextMesh line = hint.tooltip!;
                if (!line.SceneObject.ActiveInHierarchy)
                {
                    continue; // a button its screen explains itself
                }

                shown++;
                float y = line.Transform.Position.Y;
                Assert.True(y + (line.CharacterSize * 0.5f) <= top, $"{hint.SceneObject.Name}: its line reaches past the top at {aWidth}x{aHeight}");
                float buttonY = hint.Transform.Position.Y;
                if (y < buttonY)
                {
                    // Under the button only when over it the line would have been cut off.
                    below++;
                    Assert.True((2f * buttonY) - y + (line.CharacterSize * 0.5f) > top, $"{hint.SceneObject.Name}: its line is under it with room over it");
                }
            }
        }

        Assert.True(shown > 3, $"only {shown} lines shown");
        Assert.True(below > 0, "no button near the top had its line moved under it");
    }
}
