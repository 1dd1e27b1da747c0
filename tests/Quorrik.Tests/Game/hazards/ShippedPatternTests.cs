/*
 * Checks the real pattern files against the sizes of the factory's object caches, in three ways:
 * by playing each pattern for three waves, by adding up the worst case on paper, and by one long
 * run through the normal course. ShippedSet reads the patterns from the source folder and
 * EveryPattern turns them into theory rows. The last test measures that ordinary frames of a dense
 * wave allocate no memory, after warming up what grows only once.
 */
using Quorrik.Engine;
using Quorrik.Game.Content;
using Quorrik.Game.Hazards;
using Quorrik.Game.Hazards.Patterns;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Hazards;

/// <summary>The shipped pattern set against the factory's caches, wave by wave and over a long run.</summary>
public sealed class ShippedPatternTests
{
    public ShippedPatternTests() => FreshState.Reset();

    /// <summary>
    /// One row per block and pattern index. The loop number is cast to the pattern type, so the
    /// blocks must stand in the order of the enum's values. SurvivalTests uses the same rows.
    /// </summary>
    public static TheoryData<clPatternDefs.ePatternType, int> EveryPattern()
    {
        var data = new TheoryData<clPatternDefs.ePatternType, int>();
        clPatternDefs.stAllPatterns set = ShippedSet();
        for (int b = 0; b < 3; b++)
        {
            for (int i = 0; i < set.pAllPatterns[b].pPattern.Count; i++)
            {
                data.Add((clPatternDefs.ePatternType)b, i);
            }
        }

        return data;
    }

    private static clPatternDefs.stAllPatterns ShippedSet()
    {
        var errors = new List<string>();
        string root = AppContext.BaseDirectory;
        // Climbs from the test's output folder to the one holding the solution file, so the
        // patterns come from the source tree. With no such folder above, root becomes null and
        // Path.Combine throws.
        while (!File.Exists(Path.Combine(root, "Quorrik.slnx")))
        {
            root = Path.GetDirectoryName(root)!;
        }

        clPatternDefs.stAllPatterns set = clPatternSourceReader.mReadFolder(Path.Combine(root, "content", "patterns"), errors);
        Assert.Empty(errors);
        return set;
    }

    [Fact]
    public void The_set_holds_the_patterns_a_run_needs()
    {
        clPatternDefs.stAllPatterns set = ShippedSet();
        // Easy, medium and hard in that order, which gives EveryPattern 8 + 10 + 17 = 35 rows.
        Assert.Equal([8, 10, 17], set.pAllPatterns.Select(b => b.pPattern.Count));
        Assert.Null(clPatternValidator.mFindFault(set));
    }

    [Theory]
    [MemberData(nameof(EveryPattern))]
    public void Every_pattern_plays_within_the_caches_and_its_waves_end(clPatternDefs.ePatternType type, int index)
    {
        using HazardRun run = HazardRun.Start();
        run.StartTestPattern(type, index);
        // The peaks are kept across all three waves, since pickups from an earlier wave may still
        // be falling while the next one plays.
        var peak = new int[clEnemyFactory.cKIND_COUNT];
        for (int wave = 0; wave < 3; wave++)
        {
            // Every bomb kind drops a gem at its first burst of the wave: the most the caches can be asked for.
            clEnemy_A.coinGenerationCount = 1;
            clEnemy_C.coinGenerationCount = 1;
            int score = clGameData.pProperties.pScore;
            for (int frame = 0; clGameData.pProperties.pScore == score; frame++)
            {
                // Twelve seconds at 60 steps a second, so a wave that never scores fails here
                // instead of looping for ever.
                Assert.True(frame < 60 * 12, "the wave did not end");
                run.Driver.Step();
                Assert.InRange(run.Dispenser.enemyCount, 0, int.MaxValue);
                for (int k = 0; k < peak.Length; k++)
                {
                    peak[k] = Math.Max(peak[k], run.Factory.mInUse(k));
                }
            }
        }

        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("WARNING: Out of enemy cache", StringComparison.Ordinal));
        // Strictly below the cache size: even at its peak each kind must leave one object spare.
        Assert.All(Enumerable.Range(0, peak.Length), k => Assert.True(peak[k] < clHazardTemplates.cCACHE_COUNTS[k], "kind " + k + " used " + peak[k]));
    }

    /// <summary>
    /// Works from the pattern data alone, without playing, so it covers timings that the played
    /// waves may not meet.
    /// </summary>
    [Fact]
    public void Every_pattern_fits_the_caches_with_all_its_shrapnel_in_flight_at_once()
    {
        int[] caches = clHazardTemplates.cCACHE_COUNTS;
        foreach (clPatternDefs.stPatternBlock block in ShippedSet().pAllPatterns)
        {
            foreach (clPatternDefs.stStepperPattern[] pattern in block.pPattern)
            {
                var count = new int[clEnemyFactory.cKIND_COUNT];
                foreach (clPatternDefs.stStepperPattern step in pattern)
                {
                    for (int n = 0; n < 7; n++)
                    {
                        if (step.nodeInstruction[n] == clPatternDefs.NI_ENMY)
                        {
                            // For an enemy instruction, the node's first parameter is the factory
                            // kind, which serves directly as the index into the counts.
                            count[step.nodeParamA[n]]++;
                        }
                    }
                }

                // Shrapnel shares the cache of kind B with the B enemies laid by the pattern
                // itself. Two A bombs and one C bomb with no B, for instance, need 3 * 2 + 5 = 11
                // places.
                int shrapnel = count[clEnemyFactory.cENEMY_B] + (3 * count[clEnemyFactory.cENEMY_A]) + (5 * count[clEnemyFactory.cENEMY_C]);
                Assert.True(shrapnel <= caches[clEnemyFactory.cENEMY_B]);
                foreach (int kind in new[] { clEnemyFactory.cENEMY_A, clEnemyFactory.cENEMY_C, clEnemyFactory.cENEMY_D, clEnemyFactory.cENEMY_E })
                {
                    Assert.True(count[kind] <= caches[kind]);
                }

                // Its own pickups, a gem from each bomb kind and a shield, with as many still falling from the waves before.
                Assert.True(2 * (count[clEnemyFactory.cENEMY_COIN] + 2) <= caches[clEnemyFactory.cENEMY_COIN]);
                Assert.True(2 * (count[clEnemyFactory.cENEMY_POWERUP] + 1) <= caches[clEnemyFactory.cENEMY_POWERUP]);
            }
        }
    }

    [Fact]
    public void A_long_run_through_two_hard_passes_never_runs_out_of_cache_nor_counts_below_zero()
    {
        using HazardRun run = HazardRun.Start();
        run.StartPatterns();
        int frames = 0;
        // Runs until the scroll factor has risen by 0.15; the frame limit of 21600 is six minutes
        // at 60 steps a second.
        while (clEngine.scrollFactor < clEngine.DEFAULT_SCROLL_FACTOR + 0.15f)
        {
            run.Driver.Step();
            Assert.InRange(run.Dispenser.enemyCount, 0, int.MaxValue);
            Assert.True(++frames < 60 * 60 * 6, "the course stalled at score " + clGameData.pProperties.pScore);
        }

        // Four easy, six medium and two passes of the hard block.
        Assert.Equal(4 + 6 + (2 * 17) - 1, clGameData.pProperties.pScore);
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("WARNING", StringComparison.Ordinal) || l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Fact]
    public void The_frames_of_a_dense_wave_allocate_nothing_but_its_burst_effects_and_the_score_text()
    {
        using HazardRun run = HazardRun.Start();
        run.StartTestPattern(clPatternDefs.ePatternType.HARD, 11);
        // Lets the run settle first, so that allocations made once at the start stay out of the
        // measure.
        run.Driver.Step(600);

        // The contact step's sets of touching pairs grow once to their largest size in a scene: a heap of
        // triggers in one place for two frames (one per set) grows them now rather than during the measure.
        var heap = new List<SceneObject>();
        // Forty overlapping triggers make 40 * 39 / 2 = 780 pairs. They sit at height 80, far from
        // the play, so they touch no hazard or jumper.
        for (int i = 0; i < 40; i++)
        {
            var trigger = new SceneObject("Heap");
            trigger.Transform.Position = new System.Numerics.Vector3(0f, 80f, 0f);
            trigger.AddComponent<CircleCollider2D>(c => c.IsTrigger = true);
            heap.Add(trigger);
        }

        run.Driver.Step(2);
        heap.ForEach(o => SceneObject.Destroy(o));
        // One more step lets the removal of the triggers finish before measuring starts.
        run.Driver.Step();

        // The test's own record of mission events would grow as it hears them.
        clMissionSystem.pListener = null;

        int measured = 0;
        long stray = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            int effects = run.Run.Engine.Transform.ChildCount;
            int score = clGameData.pProperties.pScore;
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Driver.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Leaves out frames in which an effect was added under the engine or the score text
            // changed, as these may allocate, and frames with no enemy, which would make the
            // measure too easy.
            if (run.Run.Engine.Transform.ChildCount <= effects && clGameData.pProperties.pScore == score && run.Dispenser.enemyCount > 0)
            {
                measured++;
                stray += bytes;
            }
        }

        // Guards the filter above: if it dropped half or more of the 600 frames, a total of zero
        // would say little.
        Assert.True(measured > 300);
        Assert.Equal(0, stray);
    }
}
