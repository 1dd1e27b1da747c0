/*
 * Checks what reaches the player's files when the game is closed or a run is given up. Each test
 * starts a headless session, puts gems, a score or mission events straight into the game's state,
 * then quits the scene or clicks a button. Balance and best score are read back from the saved
 * profile, so a value held only in memory would not pass. Run gems, the best score and waiting
 * mission rewards must be counted once, even when quitting is repeated.
 */
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Progression;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Menu.Screens;

/// <summary>The window closed in the middle of things: nothing the player had is lost.</summary>
public sealed class QuitTests
{
    private static (int Best, int Gems) Saved(ScreenSession s)
    {
        // Reads four-byte integers at fixed offsets of the profile file, 13 for the best score and
        // 21 for the gems, so a change of the file's layout must be followed here.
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
        clGameData.pProperties = new clGameData.stProperties(10, 2);
        // The run's gems are assigned above rather than picked up, so the two orb events that
        // would go with them are sent by hand.
        clMissionSystem.NotifyMissionEvent(clMissionDefs.MISSION_EVENT_GOT_ORB, 1, null);
        clMissionSystem.NotifyMissionEvent(clMissionDefs.MISSION_EVENT_GOT_ORB, 1, null);
        if (paused)
        {
            s.TapKey(Quorrik.Engine.Key.Escape);
            Assert.True(clGameData.pPaused);
        }

        s.Driver.Scene.Quit();

        // "Score 10 points" and "collect 2 gems in a run" are completed by the run and paid on quitting.
        Assert.Equal((10, 42 + (2 * clMissionDefs.REWARD_LV_1)), Saved(s));
        s.Profile.mGetScore(out _, out int current, out _, out bool newBest);
        Assert.True(current == 10 && newBest);
        var stored = new clMissionDefs.stMissionProfileData();
        clMissionSystem.mDecode(File.ReadAllBytes(Path.Combine(s.Game.DataDir, "ms.dat")), stored);
        Assert.Equal((2, 0), (stored.pStatus[0].pExecutedAmount, stored.pStatus[0].pCompleted)); // "collect 10 gems" goes on
        Assert.Equal(1, stored.pStatus[4].pCompleted);
        Assert.Equal(1, stored.pStatus[10].pCompleted);
        Assert.Equal(10, clLocalLeaderboard.pInstance.pBoard[0].pScore);
    }

    [Theory]
    [InlineData(clNotificationNames.NTF_RETRY_BTN)]
    [InlineData(clNotificationNames.NTF_GO_MENU_BTN)]
    public void A_run_given_up_from_the_pause_screen_keeps_what_it_earned_as_quitting_does(string button)
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        s.Profile.mSetShopTokens(40);
        s.PlayFromMenu();
        clGameData.pProperties = new clGameData.stProperties(10, 2);
        clMissionSystem.NotifyMissionEvent(clMissionDefs.MISSION_EVENT_GOT_ORB, 1, null);
        clMissionSystem.NotifyMissionEvent(clMissionDefs.MISSION_EVENT_GOT_ORB, 1, null);
        s.TapKey(Quorrik.Engine.Key.Escape);
        s.WaitForScreen(clMenuManager.SUB_IDX_PAUSE);

        s.Click(button);

        // Saved at once, before the fade: the run's score is the best, its 2 gems are in the balance.
        Assert.Equal((10, 42), Saved(s));
        Assert.Equal(10, clLocalLeaderboard.pInstance.pBoard[0].pScore);
        Assert.Equal(2, SessionStats.pGems);
        Assert.Contains("Run given up from the pause screen: its score 10 and its 2 gems are kept.", Log.Lines);

        // The reset that follows clears the run; nothing is counted twice, and quitting later adds nothing.
        Assert.True(s.Driver.StepUntil(() => s.Manager.pPrgCtrl != clGameManager.enPrgCtrl.Reset, 240));
        Assert.Equal(0, clGameData.pProperties.pTokens);
        s.Driver.Scene.Quit();
        // Both mission rewards were still waiting when the pause button left the balance at 42.
        // Quitting pays them now, without adding the run's 2 gems again.
        Assert.Equal(42 + (2 * clMissionDefs.REWARD_LV_1), Saved(s).Gems);
        Assert.Equal(10, Saved(s).Best);
    }

    [Fact]
    public void A_mission_reward_not_collected_when_the_game_closes_is_paid_and_not_paid_again()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        s.Profile.mSetShopTokens(5);
        // One revive is enough to complete a mission, and since the missions screen is not opened
        // here, the reward is still waiting at the quit below.
        clMissionSystem.NotifyMissionEvent(clMissionDefs.MISSION_EVENT_REVIVE, 1, null);
        Assert.True(clMissionSystem.instance!.MissionsAcomplished());

        s.Driver.Scene.Quit();
        Assert.Equal(5 + clMissionDefs.REWARD_LV_1, Saved(s).Gems);
        Assert.False(clMissionSystem.instance.MissionsAcomplished());

        s.Driver.Scene.Quit(); // a second quit hook (or the next start) finds nothing waiting
        Assert.Equal(5 + clMissionDefs.REWARD_LV_1, Saved(s).Gems);
    }

    [Fact]
    public void Quitting_after_the_run_was_recorded_or_with_a_popup_open_adds_nothing_and_keeps_every_gem_granted()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        clSubGameOver screen = s.PlayToGameOver(5, 4);
        s.Click(clNotificationNames.NTF_GIFT_BTN);
        // The popup is passed as the root because Button otherwise searches the screen on display.
        s.Click(clPopupManager.NTF_BTN_B, s.FrontPopup().SceneObject);
        Assert.Equal(clPopupManager.POPUP_ID_EARNED_STARS, s.FrontPopup().popupType);

        s.Driver.Scene.Quit();

        // The 104 includes the run's 4 gems and those granted behind a popup that was still open
        // at the quit.
        Assert.Equal((5, 104), Saved(s));
    }
}
