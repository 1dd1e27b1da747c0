using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Menu.Screens;

/// <summary>The options' fullscreen switch asks the platform to switch, as F11 does, and shows the window as it is.</summary>
public sealed class OptionsFullscreenTests
{
    public OptionsFullscreenTests() => FreshState.Reset();

    [Fact]
    public void A_click_on_the_switch_covers_the_screen_the_next_comes_back_and_the_switch_follows_F11_too()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        s.Click(clNotificationNames.NTF_BTN_OPTIONS);
        s.WaitForScreen(clMenuManager.SUB_IDX_OPTIONS);
        clSubOptions options = s.Screen<clSubOptions>();
        Assert.Equal("fullscreen", options.txtFullscreenLabel!.Text);
        float off = options.fullscreenKnob!.LocalPosition.X;

        s.Click(clNotificationNames.NTF_FULLSCREEN_BTN);
        Assert.True(DisplayMode.Fullscreen);
        float on = options.fullscreenKnob.LocalPosition.X;
        Assert.True(on > off);
        s.Driver.MoveTo(s.ScreenPointOf(s.Button(clNotificationNames.NTF_FULLSCREEN_BTN)));
        s.Driver.Step();
        Assert.Equal("click to switch (or F11)", options.txtTip!.Text);

        s.Click(clNotificationNames.NTF_FULLSCREEN_BTN);
        Assert.False(DisplayMode.Fullscreen);
        Assert.Equal(off, options.fullscreenKnob.LocalPosition.X);

        // The window switched by other means (F11): the switch shows it.
        DisplayMode.Fullscreen = true;
        s.Driver.Step();
        Assert.Equal(on, options.fullscreenKnob.LocalPosition.X);
    }
}
