/*
 * Runs the autoplayer through menus and runs with a fixed seed, counting screens and popups after
 * each steering step. The closing checks compare those counts, the log and the gem balance with
 * what the profile holds.
 */
using Quorrik.Engine;
using Quorrik.Game.App;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Progression;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.App;

public sealed class AutoplayTourTests
{
    [Fact]
    public void The_bot_goes_round_the_menus_through_their_buttons_takes_gifts_and_leaves_nothing_broken()
    {
        using var game = GameHarness.Start(seed: 7);
        clAutoPlayer bot = clAutoPlayer.mWithFactory();
        game.Driver.ScriptFrame = f =>
        {
            bot.mSteer(f);
            MenuStats.mObserveMenus();
        };

        // Four minutes at least; then on, up to twelve, until the bot has paused once (it does in about a third of its runs).
        game.Driver.Step(60 * 60 * 4);
        game.Driver.StepUntil(() => MenuStats.pScreensShown.GetValueOrDefault("pause") > 0 && MenuStats.pScreensShown.GetValueOrDefault("gameOver") > 0, 60 * 60 * 8);

        Assert.DoesNotContain(Log.Lines, l => l.Contains("threw", StringComparison.Ordinal) || l.StartsWith("ERROR", StringComparison.Ordinal));
        // A screen never shown has no entry and reads as 0, so the failure names it; afterwards
        // "gameOver" can be indexed directly.
        foreach (string screen in new[] { "mainMenu", "gameOver", "pause" })
        {
            Assert.True(MenuStats.pScreensShown.GetValueOrDefault(screen) > 0, $"{screen} never came");
        }

        // Leaves room for one finished run whose game over screen was not yet counted when
        // stepping stopped.
        Assert.True(MenuStats.pScreensShown["gameOver"] >= SessionStats.pScores.Count - 1);
        Assert.True(SessionStats.pGemsFromOffers >= clSubGameOver.cFREE_GIFT_FIRST_REWARD_HARDCODED_AMMOUNT);
        Assert.True(MenuStats.pPopupsShown >= 2);
        // Gems collected, offered and rewarded, less those spent, must equal the profile's tokens,
        // so a gem lost or paid twice shows up here.
        Assert.Equal(
            SessionStats.pGems + SessionStats.pGemsFromOffers + SessionStats.pMissionRewards - SessionStats.pGemsSpent,
            clProfileManager.pInstance!.mGetShopTokens());
    }
}
