/*
 * Closes the game during a run, while paused, or with a popup open after the run, and checks what
 * reached the disk. Each test drives a ScreenSession, calls Scene.Quit and reads the saved profile
 * through Saved.
 */
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Screens;

/// <summary>The window closed in the middle of things: nothing the player had is lost.</summary>
public sealed class QuitTests
{
    /// <summary>
    /// Reads the best score and the gems as 32-bit integers at offsets 13 and 21 of the file, so a
    /// change to the profile layout has to be followed here.
    /// </summary>
    private static (int Best, int Gems) Saved(ScreenSession s)
    {
        byte[] bytes = s.ProfileBytes();
        return (BitConverter.ToInt32(bytes, 13), BitConverter.ToInt32(bytes, 21));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_run_cut_short_by_quitting_counts_as_ended_there(bool paused)
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        s.Profile.mSetShopTokens(40);
        s.PlayFromMenu();
        clGameData.pProperties = new clGameData.stProperties(3, 2);
        if (paused)
        {
            s.TapKey(Quorrik.Engine.Key.Escape);
            Assert.True(clGameData.pPaused);
        }

        s.Driver.Scene.Quit();

        // The run's score of 3 becomes the best, and its 2 gems join the 40 already held, giving
        // 42.
        Assert.Equal((3, 42), Saved(s));
        s.Profile.mGetScore(out _, out int current, out _, out bool newBest);
        Assert.True(current == 3 && newBest);
    }

    [Fact]
    public void Quitting_after_the_run_was_recorded_or_with_a_popup_open_adds_nothing_and_keeps_every_gem_granted()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        clSubGameOver screen = s.PlayToGameOver(5, 4);
        s.Click(clNotificationNames.NTF_GIFT_BTN);
        s.Click(clPopupManager.NTF_BTN_B, s.FrontPopup().SceneObject);
        Assert.Equal(clPopupManager.POPUP_ID_EARNED_STARS, s.FrontPopup().popupType);

        s.Driver.Scene.Quit();

        // The total is 100 above the run's own 4 gems. Counting the run a second time on quitting
        // would add 4 more and give 108.
        Assert.Equal((5, 104), Saved(s));
    }
}
