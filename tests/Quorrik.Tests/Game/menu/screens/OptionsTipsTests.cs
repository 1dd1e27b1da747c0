/*
 * Opens the options screen and compares its title, labels and tip line with what the buttons do.
 * AtOptions gives each test its start; the test then moves the mouse onto a button, runs a step
 * and reads the tip. The tutorial test also compares the saved profile before and after, so the
 * tip, the mark and the stored flag have to agree.
 */
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Menu.Screens;

/// <summary>The options screen says what each button does: a label under it, and a line while the mouse rests on it.</summary>
public sealed class OptionsTipsTests
{
    /// <summary>
    /// The sound and tutorial lines hold for sound switched on and no tutorial asked for. A click
    /// on either button changes its line, as the tests below show.
    /// </summary>
    public static TheoryData<string, string> Tips() => new()
    {
        { clNotificationNames.NTF_SOUND_BTN, "click to switch music and\nsounds off" },
        { clNotificationNames.NTF_RESET_TUTORIAL_BTN, "click to replay the tutorial\non the next run" },
        { clNotificationNames.NTF_LANGUAGE_BTN, "click to choose the language" },
        { clNotificationNames.NTF_BACK_BTN_PRESSED, "back to the main menu" },
    };

    [Theory]
    [MemberData(nameof(Tips))]
    public void Resting_the_mouse_on_a_button_tells_what_it_does(string aButton, string aTip)
    {
        using ScreenSession s = AtOptions();
        clSubOptions options = s.Screen<clSubOptions>();
        Assert.Equal("", options.txtTip!.Text);

        s.Driver.MoveTo(s.ScreenPointOf(s.Button(aButton)));
        s.Driver.Step();
        Assert.Equal(aTip, options.txtTip.Text);

        // Near the corner of the window the mouse rests on no button, and the line has to empty
        // again.
        s.Driver.MoveTo(new System.Numerics.Vector2(5f, 5f));
        s.Driver.Step();
        Assert.Equal("", options.txtTip.Text);
    }

    [Fact]
    public void The_screen_has_a_title_and_a_label_for_every_button()
    {
        using ScreenSession s = AtOptions();
        clSubOptions options = s.Screen<clSubOptions>();

        Assert.Equal("options", options.txtTitle!.Text);
        Assert.Equal(["sound", "tutorial", "language", "back"], options.txtLabels.Select(t => t.Text));
    }

    [Fact]
    public void The_question_mark_asks_for_the_tutorial_and_a_second_press_takes_it_back()
    {
        using ScreenSession s = AtOptions();
        clSubOptions options = s.Screen<clSubOptions>();
        // The flag is cleared and saved first to give a known starting point: the first click must
        // change the saved bytes and the second must bring back exactly these.
        s.Profile.mSetTutorial(false);
        s.Profile.mSaveData();
        byte[] before = s.ProfileBytes();
        clMenuTouchComponent button = s.Button(clNotificationNames.NTF_RESET_TUTORIAL_BTN);

        s.Click(button);
        Assert.NotEqual(before, s.ProfileBytes());
        Assert.True(s.Profile.mGetTutorial());
        Assert.True(options.tutorialPendingMark!.ActiveSelf);
        s.Driver.MoveTo(s.ScreenPointOf(button));
        s.Driver.Step();
        Assert.Equal("the next run is the tutorial:\nclick to take it back", options.txtTip!.Text);

        s.Click(button);
        Assert.False(s.Profile.mGetTutorial());
        Assert.False(options.tutorialPendingMark.ActiveSelf);
        // The mouse has not left the button, so the line has to change under it.
        Assert.Equal("click to replay the tutorial\non the next run", options.txtTip.Text);

        // The take-back is saved too.
        Assert.Equal(before, s.ProfileBytes());
    }

    [Fact]
    public void The_sound_line_says_what_the_next_click_does()
    {
        using ScreenSession s = AtOptions();
        clSubOptions options = s.Screen<clSubOptions>();
        clMenuTouchComponent button = s.Button(clNotificationNames.NTF_SOUND_BTN);

        // Sound starts switched on, so one click turns it off and the line must then offer to turn
        // it on.
        s.Click(button);
        s.Driver.MoveTo(s.ScreenPointOf(button));
        s.Driver.Step();

        Assert.Equal("click to switch music and\nsounds on", options.txtTip!.Text);
    }

    /// <summary>
    /// The caller owns the returned session and disposes it.
    /// </summary>
    private static ScreenSession AtOptions()
    {
        ScreenSession s = ScreenSession.AtMainMenu();
        s.Click(clNotificationNames.NTF_BTN_OPTIONS);
        s.WaitForScreen(clMenuManager.SUB_IDX_OPTIONS);
        return s;
    }
}
