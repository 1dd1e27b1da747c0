/*
 * Clicks quit on the main menu, answers the question that pops up and checks whether clQuitRequest
 * was asked. Each row of Answers is one run: a button to click, or null for the Escape key, with
 * the expected outcome.
 */
using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Menu.Screens;

/// <summary>The main menu's quit button asks first; only yes ends the session.</summary>
public sealed class MainMenuQuitTests
{
    public static TheoryData<string?, bool> Answers() => new()
    {
        { clPopupManager.NTF_BTN_A, true },
        { clPopupManager.NTF_BTN_B, false },
        { null, false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_quit_button_asks_are_you_sure_and_only_yes_asks_the_session_to_end(string? aAnswer, bool aQuits)
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        s.Click(clSubMain.cNTF_BTN_QUIT);
        clPopup popup = s.FrontPopup();
        Assert.Equal("are you sure you want to quit?", Assert.IsAssignableFrom<clPopupOk>(popup).message!.Text);
        // The question alone must not ask the session to end.
        Assert.False(clQuitRequest.pAsked);

        if (aAnswer is null)
        {
            s.TapKey(Key.Escape);
        }
        else
        {
            s.Click(aAnswer, popup.SceneObject);
        }

        // The popup has to be gone before the request is read, so a no is judged after its
        // closing.
        Assert.True(s.Driver.StepUntil(() => s.Menu.pPopupManager!.popupList.Count == 0, 120));
        Assert.Equal(aQuits, clQuitRequest.pAsked);
    }
}
