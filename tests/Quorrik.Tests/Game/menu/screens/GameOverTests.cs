/*
 * Checks the results screen after a run: its count-up, the new best, the buttons and the ways on
 * from it. The tests set the stored best score and gems first, then play and end a run with chosen
 * numbers, because the screen counts from the stored values to the new ones. RecordCountUp steps
 * the game until the screen is idle and keeps what the fields showed on the way. The last tests
 * step outside that path, with a restart during the count, a touch held across the end of the run
 * and a missing screen.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Menu.Screens;

public sealed class GameOverTests
{
    /// <summary>Every distinct text a field showed, in order, from the screen's first frame to the end of the count-up.</summary>
    private static List<string>[] RecordCountUp(ScreenSession s, clSubGameOver screen)
    {
        var shown = new List<string>[clSubGameOver.DATA_FIELD_COUNT];
        for (int i = 0; i < shown.Length; i++)
        {
            // The list starts with the text shown before any step, so the starting value is part
            // of the result even if the field changes in the first frame.
            shown[i] = [screen.pDataValues[i]!.Text];
        }

        // The limit of 300 frames keeps a screen that never becomes idle from hanging the test;
        // the state check after the loop then fails.
        for (int frame = 0; frame < 300 && screen.currentState != clSubGameOver.STATE_IDLE; frame++)
        {
            s.Driver.Step();
            for (int i = 0; i < shown.Length; i++)
            {
                string text = screen.pDataValues[i]!.Text;
                // Only changes are kept, so a field that stands still gives a single entry, as
                // with a best of 10 after a score of 3.
                if (shown[i][^1] != text)
                {
                    shown[i].Add(text);
                }
            }
        }

        Assert.Equal(clSubGameOver.STATE_IDLE, screen.currentState);
        return shown;
    }

    /// <summary>
    /// The best field ends at the larger of score and old best, and the gem field at the old
    /// balance plus the run's gems: 40 and 10 give 40, then 50. Score and best steps are split at
    /// spaces, gem steps at bars.
    /// </summary>
    public static TheoryData<int, int, int, int, string, string, string> CountUps => new()
    {
        // score, best before, gems before, run's gems: what the score, best and gem fields show in turn
        { 12, 0, 0, 0, "0 2 4 6 8 10 12", "0 2 4 6 8 10 12", "0" },
        { 3, 10, 40, 10, "0 1 2 3", "10", "40|50" },
        { 7, 20, 0, 7, "0 1 2 3 4 5 6 7", "20", "0|1|2|3|4|5|6|7" },
        { 0, 5, 12, 0, "0", "5", "12" },
        { 12, 10, 0, 0, "0 2 4 6 8 10 12", "10 12", "0" },
    };

    [Theory]
    [MemberData(nameof(CountUps))]
    public void The_count_up_steps_each_field_from_its_start_to_its_end_one_after_the_other(
        int score, int bestBefore, int gemsBefore, int runGems, string scoreSteps, string bestSteps, string gemSteps)
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        // Both values must be stored before the run ends, as they are the starting points of the
        // count.
        s.Profile.mSetBestScore(bestBefore);
        s.Profile.mSetShopTokens(gemsBefore);
        s.PlayFromMenu();
        clSubGameOver screen = s.EndRun(score, runGems);

        List<string>[] shown = RecordCountUp(s, screen);

        Assert.Equal(scoreSteps.Split(' '), shown[0]);
        Assert.Equal(bestSteps.Split(' '), shown[1]);
        Assert.Equal(gemSteps.Split('|'), shown[2]);

        // The run's own gems stand apart from the balance they were added to.
        Assert.Equal("+" + runGems, screen.txtRunGems!.Text);
    }

    /// <summary>
    /// The stored best is 5, so 9 beats it, 3 does not, and an equal 5 is not a new best either.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(5, false)]
    [InlineData(3, false)]
    public void A_new_best_is_celebrated_once_the_count_up_lands_on_it(int aScore, bool aCelebrated)
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        s.Profile.mSetBestScore(5);
        clSubGameOver screen = s.PlayToGameOver(aScore, 0);
        Assert.True(s.Driver.StepUntil(() => screen.currentState == clSubGameOver.STATE_IDLE, 120));

        Assert.Equal(aCelebrated, screen.txtNewBest!.SceneObject.ActiveSelf);
        Assert.Equal(Math.Max(aScore, 5).ToString(), screen.pDataValues[clSubGameOver.DV_TOTAL_SCORE]!.Text);
        if (aCelebrated)
        {
            Assert.Equal("new best!", screen.txtNewBest.Text);
        }
    }

    [Fact]
    public void The_hazards_left_from_the_run_are_hidden_when_the_results_come_in()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        clSubGameOver screen = s.PlayToGameOver(2, 0);

        // The check is on the factory's object in the hierarchy, while the engine itself still
        // exists behind the results.
        Assert.False(clRunRefs.pEngine!.pScript!.enemyFactory!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_field_with_nothing_to_count_does_not_pop()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        s.PlayFromMenu();
        clSubGameOver screen = s.EndRun(0, 0);
        // Keeps the largest scale seen in any frame. Exactly 1 at the end means that the field
        // never grew, and a screen that was idle from the start would leave 0 and fail.
        float largest = 0f;
        while (screen.currentState != clSubGameOver.STATE_IDLE)
        {
            s.Driver.Step();
            largest = MathF.Max(largest, screen.pDataValues[0]!.Transform.LocalScale.X);
        }

        Assert.Equal(1f, largest);
        Assert.Equal("0", screen.pDataValues[0]!.Text);
    }

    [Fact]
    public void Try_again_during_the_count_up_shows_the_final_values_at_once_and_starts_the_reset()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        s.Profile.mSetShopTokens(300);
        s.PlayFromMenu();
        clSubGameOver screen = s.EndRun(400, 25);
        // The click has to come in the middle of the count, so the test first waits for the state
        // in which a field is being counted.
        Assert.True(s.Driver.StepUntil(() => screen.currentState == clSubGameOver.STATE_BANG_FIELD, 120));

        s.Click(clNotificationNames.NTF_TRY_AGAIN_BTN);

        Assert.Equal(clSubGameOver.STATE_IDLE, screen.currentState);
        // Score 400, best 400 because it beats the stored one, and gems 300 + 25 = 325, all
        // without a further wait.
        Assert.Equal(["400", "400", "325"], screen.pDataValues.Select(t => t!.Text));
        Assert.Equal(clGameManager.enPrgCtrl.Reset, s.Manager.pPrgCtrl);
        // The menu may have got to different points by now, so a requested clear, another active
        // screen or a busy menu each count as the reset having begun.
        Assert.True(s.Menu.requestedClearMenus || s.Menu.activeSubMenuIndex != clMenuManager.SUB_IDX_GAME_OVER || !s.Menu.IsMenuIdle());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_touch_that_ended_the_run_keeps_every_button_off_until_it_is_lifted(bool asTouch)
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        s.PlayFromMenu();
        clGameData.pProperties = new clGameData.stProperties(5, 0);
        s.Manager.mEventPlayerGameOver();
        // The pointer goes down after the run has ended but before the results are up, and stays
        // down for 90 more frames, so time alone must not switch the buttons on.
        s.Driver.Press(new Vector2(20f, 20f), asTouch);
        s.WaitForScreen(clMenuManager.SUB_IDX_GAME_OVER);
        clSubGameOver screen = s.Screen<clSubGameOver>();
        s.Driver.Step(90);

        Assert.False(screen.hasEnabledButton);
        Assert.All(screen.buttonsToActivateArray, b => Assert.False(b.isInputEnabled));
        Assert.False(screen.pFreeGiftTouchComponent!.isInputEnabled);

        s.Driver.Release();
        // Two frames after the release the buttons must all be on, the free gift included.
        s.Driver.Step(2);

        Assert.True(screen.hasEnabledButton);
        Assert.All(screen.buttonsToActivateArray, b => Assert.True(b.isInputEnabled));
        Assert.True(screen.pFreeGiftTouchComponent!.isInputEnabled);
    }

    [Fact]
    public void Without_a_game_over_screen_the_finished_run_goes_on_to_the_main_menu()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        s.PlayFromMenu();
        // Removed before the run ends, so the request for the results fails, is logged, and the
        // flow has to find another way on.
        s.RemoveScreen(clMenuManager.SUB_IDX_GAME_OVER);
        clGameData.pProperties = new clGameData.stProperties(2, 0);
        s.Manager.mEventPlayerGameOver();

        s.WaitForScreen(clMenuManager.SUB_IDX_MAIN_MENU, 300);

        Assert.True(Log.Contains("Unable to instantiate requested sub menu with index: 2"));
        Assert.Null(clRunRefs.pEngine);
        // The score of 2 is stored as the best although no results were shown, so saving it does
        // not depend on that screen.
        Assert.Equal(2, s.Profile.mGetBestScore());
    }
}
