/*
 * Lets the autoplayer steer a seeded game for 40000 frames while the test samples the enemy
 * bookkeeping, then judges the log and the scores collected in SessionStats. The bot runs as the
 * driver's frame script, so each Step both steers and advances the game.
 */
using Quorrik.Engine;
using Quorrik.Game.App;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.App;

public sealed class AutoplaySoakTests
{
    [Fact]
    public void The_bot_plays_run_after_run_without_a_fault_and_no_cached_enemy_is_ever_lost()
    {
        using var game = GameHarness.Start(seed: 11);
        clAutoPlayer bot = clAutoPlayer.mWithFactory();
        game.Driver.ScriptFrame = bot.mSteer;
        int lowestLiveCount = 0;
        int cacheFaults = 0;

        for (int frame = 0; frame < 40000; frame++)
        {
            game.Driver.Step();
            // Fetched anew each frame, because there may be no engine at that moment.
            clEngine? engine = clRunRefs.pEngine?.pScript;
            if (engine?.enemyDispenser is { } dispenser)
            {
                // Starting from 0, the minimum moves only if the count goes negative.
                lowestLiveCount = Math.Min(lowestLiveCount, dispenser.enemyCount);
            }

            if (engine?.enemyFactory is { ENEMY_COUNT: > 0 } factory && frame % 60 == 0)
            {
                for (int i = 0; i < factory.ENEMY_COUNT; i++)
                {
                    // An empty slot and a destroyed enemy both count as a fault, again at each
                    // sample while they last.
                    cacheFaults += factory.enemyArray[i] is { IsDestroyed: false } ? 0 : 1;
                }
            }
        }

        Assert.Equal(0, lowestLiveCount);
        Assert.Equal(0, cacheFaults);
        Assert.DoesNotContain(Log.Lines, l => l.Contains("threw", StringComparison.Ordinal) || l.StartsWith("ERROR", StringComparison.Ordinal));
        Assert.True(SessionStats.pScores.Count >= 5, $"only {SessionStats.pScores.Count} runs finished");
        Assert.All(SessionStats.pScores, s => Assert.True(s >= SessionStats.cFIRST_PATTERN_CLEARED));
        Assert.True(SessionStats.mMedianScore() >= SessionStats.cMEDIUM_REACHED, $"median {SessionStats.mMedianScore()}");
        Assert.True(SessionStats.pHazardsAvoided > 0);
    }
}
