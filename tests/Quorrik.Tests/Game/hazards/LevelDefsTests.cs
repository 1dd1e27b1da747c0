/*
 * Checks the table of level definitions by reading it, without starting a run. One test ties the
 * array entries to the static fields by reference, one compares chosen levels value by value, and
 * one walks the array for the growth from level to level. xUnit builds the class anew for each
 * case, so the reset in the constructor precedes every one.
 */
using System.Reflection;
using Quorrik.Game.Hazards;
using Xunit;

namespace Quorrik.Tests.Game.Hazards;

public sealed class LevelDefsTests
{
    public LevelDefsTests() => FreshState.Reset();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void Each_entry_of_the_list_is_the_level_field_itself(int level)
    {
        FieldInfo? field = typeof(clLevelDefs).GetField("Level" + level, BindingFlags.Public | BindingFlags.Static);
        Assert.NotNull(field);

        Assert.Equal(8, clLevelDefs.Levels.Length);
        // Reference equality, so an entry that is an equal copy of its field fails too.
        Assert.Same(field.GetValue(null), clLevelDefs.Levels[level]);
    }

    /// <summary>
    /// Levels 3, 5 and 6 have no row here; only the growth test below reads their enemy count and
    /// scroll factor.
    /// </summary>
    [Theory]
    [InlineData(0, 6.0f, 0.3f, 1.0f, 0, 100, 100, 1, 1.5f, 1)]
    [InlineData(1, 8.0f, 2.0f, 0.0f, 2, 0, 1, 1, 1.6f, 2)]
    [InlineData(2, 16.0f, 0.5f, 0.1f, 3, 0, 1, 1, 1.7f, 3)]
    [InlineData(4, 16.0f, 0.3f, 0.2f, 5, 0, 1, 1, 2.0f, 3)]
    [InlineData(7, 16.0f, 0.3f, 0.2f, 8, 0, 1, 1, 2.5f, 3)]
    public void Levels_hold_their_pacing_and_counts_in_field_order(
        int level, float timeToLive, float minTime, float rangeTime, int maxEnemy, int minEnemyLevel, int maxEnemyLevel, int maxBoss, float scroll, int wave)
    {
        clLevelDefs.clDifficultyDef def = clLevelDefs.Levels[level];

        Assert.Equal(timeToLive, def.difficultyLevelTimeToLive);
        Assert.Equal(minTime, def.minTimeToNewEnemy);
        Assert.Equal(rangeTime, def.rangeTimeToNewEnemy);
        Assert.Equal(maxEnemy, def.maxEnemyCount);
        Assert.Equal(minEnemyLevel, def.minEnemyLevelAllowed);
        Assert.Equal(maxEnemyLevel, def.maxEnemyLevelAllowed);
        Assert.False(def.allowBoss);
        Assert.Equal(0f, def.bossTimeInterval);
        Assert.Equal(maxBoss, def.maxBossAppear);
        Assert.Equal(scroll, def.defaultScrollFactor);
        Assert.Equal(wave, def.waveEnemyCount);
    }

    [Fact]
    public void Enemy_counts_grow_by_one_per_level_after_the_empty_opener()
    {
        // Starts at 1 because level 0 allows 0 enemies and breaks the i + 1 rule: level 1 holds 2,
        // level 7 holds 8. Its scroll factor still counts, as the base that level 1 must exceed.
        for (int i = 1; i < clLevelDefs.Levels.Length; i++)
        {
            Assert.Equal(i + 1, clLevelDefs.Levels[i].maxEnemyCount);
            Assert.True(clLevelDefs.Levels[i].defaultScrollFactor > clLevelDefs.Levels[i - 1].defaultScrollFactor);
        }
    }
}
