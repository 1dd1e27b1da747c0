/*
 * Opens the leaderboard from the main menu and compares its rows with the scores reported
 * beforehand. Scores go in through clGameCenterWrapper, the button's notification brings up the
 * popup, and its texts are read directly. Escape must then close it and leave the main menu
 * active.
 */
using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Services;

/// <summary>The board as the player sees it from the main menu.</summary>
public sealed class LeaderboardPopupTests
{
    /// <summary>
    /// No runs give only the message, three runs give headings and the hint, and eleven give
    /// headings without the hint.
    /// </summary>
    [Theory]
    [InlineData(new long[0], "no finished runs yet", "", "")]
    [InlineData(new long[] { 4, 31, 12 }, "", "rank score date", "every finished run can earn a place here")]
    [InlineData(new long[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 }, "", "rank score date", "")]
    public void The_main_menu_button_shows_the_board_best_first_and_esc_closes_it(long[] runs, string message, string headings, string fewRuns)
    {
        using var s = Menu.Screens.ScreenSession.AtMainMenu();
        foreach (long score in runs)
        {
            clGameCenterWrapper.pInstance.mReportScore(score, "best");
        }

        s.Click(clNotificationNames.NTF_BTN_GAME_CENTER);

        var popup = Assert.IsType<clPopupLeaderboard>(s.FrontPopup());
        Assert.Equal("best runs", popup.caption!.Text);
        Assert.Equal(message, popup.message!.Text);
        // Trimming turns blank headings into an empty string, matching the row without runs.
        Assert.Equal(headings, string.Join(' ', popup.headingTexts.Select(t => t.Text)).Trim());
        Assert.Equal(fewRuns, popup.txtFewRuns!.Text);
        // The expected list is cut to the popup's own number of rows, so lower scores beyond it
        // are left out.
        long[] best = [.. runs.OrderDescending().Take(popup.rankTexts.Length)];
        for (int i = 0; i < popup.rankTexts.Length; i++)
        {
            Assert.Equal(i < best.Length ? $"{i + 1}." : "", popup.rankTexts[i].Text);
            Assert.Equal(i < best.Length ? best[i].ToString(System.Globalization.CultureInfo.InvariantCulture) : "", popup.scoreTexts[i].Text);
            // Only the length of the date is compared; rows without a run must be blank.
            Assert.Equal(i < best.Length ? 10 : 0, popup.dateTexts[i].Text.Length);
        }

        s.TapKey(Key.Escape);
        // Closing may take several steps, so the driver runs until the popup list is empty, within
        // a limit.
        Assert.True(s.Driver.StepUntil(() => s.Menu.pPopupManager!.popupList.Count == 0, 120));
        Assert.Equal(clMenuManager.SUB_IDX_MAIN_MENU, s.Menu.activeSubMenuIndex);
    }
}
