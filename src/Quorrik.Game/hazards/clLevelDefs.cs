/*
 * Builds a fixed table of tuning records once, when the static class is initialised; nothing here
 * applies the values. Each record is created through the nested type's constructor, kept in a
 * field of its own and then collected into an array, so a level can be reached by name or by
 * index. Static initialisers run in textual order, so the array must stay below the level fields
 * or it would capture nulls.
 */
using Quorrik.Game.Shell;

namespace Quorrik.Game.Hazards;

/// <summary>The eight difficulty levels: enemy pacing, enemy counts and scroll speed of each.</summary>
[clInertByDesign("the eight difficulty levels as configuration data; a run's difficulty comes from the pattern blocks and the scroll factor")]
public static class clLevelDefs
{
    public const float cDIFFICULTY_CHANGE_TIME_GAP = 0.0f;
    public const float cSTATIC_MOTION_SPEED = 1.0f;

    /// <summary>One difficulty level.</summary>
    public sealed class clDifficultyDef
    {
        /// <summary>
        /// These fields stay writable although the references to the records are readonly: a write
        /// through either the named field or the array changes that level for the rest of the
        /// process.
        /// </summary>
        public float difficultyLevelTimeToLive;
        public float minTimeToNewEnemy;
        public float rangeTimeToNewEnemy;
        public int maxEnemyCount;
        public int minEnemyLevelAllowed;
        public int maxEnemyLevelAllowed;
        public bool allowBoss;
        public float bossTimeInterval;
        public int maxBossAppear;
        public float defaultScrollFactor;
        public int waveEnemyCount;

        /// <summary>
        /// Arguments are passed by position and neighbours often share a type, so swapping two
        /// floats still compiles.
        /// </summary>
        public clDifficultyDef(
            float difficultyLevelTimeToLive,
            float minTimeToNewEnemy,
            float rangeTimeToNewEnemy,
            int maxEnemyCount,
            int minEnemyLevelAllowed,
            int maxEnemyLevelAllowed,
            bool allowBoss,
            float bossTimeInterval,
            int maxBossAppear,
            float defaultScrollFactor,
            int waveEnemyCount)
        {
            // Parameters carry the field names; without "this." each line would assign a parameter
            // to itself and leave the field at zero.
            this.difficultyLevelTimeToLive = difficultyLevelTimeToLive;
            this.minTimeToNewEnemy = minTimeToNewEnemy;
            this.rangeTimeToNewEnemy = rangeTimeToNewEnemy;
            this.maxEnemyCount = maxEnemyCount;
            this.minEnemyLevelAllowed = minEnemyLevelAllowed;
            this.maxEnemyLevelAllowed = maxEnemyLevelAllowed;
            this.allowBoss = allowBoss;
            this.bossTimeInterval = bossTimeInterval;
            this.maxBossAppear = maxBossAppear;
            this.defaultScrollFactor = defaultScrollFactor;
            this.waveEnemyCount = waveEnemyCount;
        }
    }

    // Level 0 is the opener: no enemies at all.
    public static readonly clDifficultyDef Level0 = new(6.0f, 0.3f, 1.0f, 0, 100, 100, false, 0.0f, 1, 1.5f, 1);
    public static readonly clDifficultyDef Level1 = new(8.0f, 2.0f, 0.0f, 2, 0, 1, false, 0.0f, 1, 1.6f, 2);
    public static readonly clDifficultyDef Level2 = new(16.0f, 0.5f, 0.1f, 3, 0, 1, false, 0.0f, 1, 1.7f, 3);
    public static readonly clDifficultyDef Level3 = new(16.0f, 0.3f, 0.2f, 4, 0, 1, false, 0.0f, 1, 1.8f, 3);
    /// <summary>
    /// From Level3 on, only maxEnemyCount (index plus one, here 5) and defaultScrollFactor change;
    /// the latter rises unevenly, 1.8 to 2.0 here.
    /// </summary>
    public static readonly clDifficultyDef Level4 = new(16.0f, 0.3f, 0.2f, 5, 0, 1, false, 0.0f, 1, 2.0f, 3);
    public static readonly clDifficultyDef Level5 = new(16.0f, 0.3f, 0.2f, 6, 0, 1, false, 0.0f, 1, 2.1f, 3);
    public static readonly clDifficultyDef Level6 = new(16.0f, 0.3f, 0.2f, 7, 0, 1, false, 0.0f, 1, 2.2f, 3);
    public static readonly clDifficultyDef Level7 = new(16.0f, 0.3f, 0.2f, 8, 0, 1, false, 0.0f, 1, 2.5f, 3);

    /// <summary>Level0 to Level7 in order: the same objects as the fields.</summary>
    public static readonly clDifficultyDef[] Levels = [Level0, Level1, Level2, Level3, Level4, Level5, Level6, Level7];
}
