/*
 * Plays whole runs of the pattern dispenser against small pattern blocks and checks which waves it
 * lays, in what order, at what score and scroll speed, and what it logs when a load fails. Block
 * writes the pattern text, HazardRun.Start takes the easy, medium and hard blocks in that order,
 * and Course steps frames and notes each wave. Score, scroll factor and log are static, so the
 * constructor calls FreshState.Reset first. Patterns must be started before waves follow; Course
 * does that itself only while the dispenser is idle.
 */
using System.Text;
using Quorrik.Engine;
using Quorrik.Game.Content;
using Quorrik.Game.Hazards;
using Quorrik.Game.Hazards.Patterns;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Hazards;

/// <summary>The dispenser's course through a run: waves, score, classes, speed-ups, and the errors of its loading.</summary>
public sealed class DispenserTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, theory rows included, so the
    /// reset comes before every one of them.
    /// </summary>
    public DispenserTests() => FreshState.Reset();

    /// <summary>A block of <paramref name="count"/> one-ball patterns; each ball leaves the top of the screen at once.</summary>
    private static string Block(int count)
    {
        var text = new StringBuilder();
        for (int i = 0; i < count; i++)
        {
            // The ball sits in column i % 7. Up to seven patterns the column therefore tells the
            // pattern's index, which Course relies on for the opening wave; pattern 7 would land
            // in column 0 again.
            string[] cells = [".", ".", ".", ".", ".", ".", "."];
            cells[i % 7] = "s90";
            text.Append("pattern ").Append(i).Append('\n').Append(string.Join(' ', cells)).Append('\n');
        }

        return text.ToString();
    }

    private sealed record Lay(clPatternDefs.ePatternType Type, int Index, float Scroll);

    /// <summary>Starts the patterns (unless started) and records every pattern laid, until <paramref name="lays"/> have been laid.</summary>
    private static List<Lay> Course(HazardRun run, int lays)
    {
        // A run begun with StartTestPattern is no longer idle and must not be started a second
        // time.
        if (run.Dispenser.currentState == clEnemyDispenser.STATE_IDLE)
        {
            run.StartPatterns();
        }

        // The opening wave is laid on the spot, for no score; the pattern loaded now waits for the next wave.
        Assert.Equal(0, clGameData.pProperties.pScore);
        Assert.Single(run.Live());
        // The dispenser already holds the next pattern, so the opener's index is worked out from
        // where its ball stands. Nodes count seven to a step: node 58 gives 58 % 7 = 2, the column
        // and thus the index.
        int openerNode = Array.FindIndex(run.Run.Maestro.nodesArray, n => n!.Transform.Position == run.Live()[0].Transform.Position);
        var laid = new List<Lay> { new(run.Dispenser.testPatternIndex == -1 ? clPatternDefs.ePatternType.EASY : run.Dispenser.patternType, openerNode % 7, clEngine.scrollFactor) };
        while (laid.Count < lays)
        {
            (clPatternDefs.ePatternType type, int index) = (run.Dispenser.patternType, run.Dispenser.patternIndex);
            // Type and index are read before stepping because laying a wave loads the one after
            // it. A changed score marks the moment the wave goes down, so the scroll factor noted
            // afterwards includes any speed-up that wave caused.
            int score = clGameData.pProperties.pScore;
            Assert.True(run.Driver.StepUntil(() => clGameData.pProperties.pScore != score, 120));
            Assert.Equal(score + 1, clGameData.pProperties.pScore);
            laid.Add(new Lay(type, index, clEngine.scrollFactor));
        }

        return laid;
    }

    /// <summary>
    /// Each row gives the three block sizes and one letter per wave. Large blocks are not used up:
    /// five easy patterns give four E and seven medium give six M, while smaller blocks are laid
    /// whole. The H letters run past the hard block's size to cover several passes.
    /// </summary>
    [Theory]
    [InlineData(5, 7, 2, "EEEEMMMMMMHHHHHH")]
    [InlineData(4, 6, 1, "EEEEMMMMMMHHH")]
    [InlineData(2, 1, 1, "EEMHHH")]
    [InlineData(3, 2, 3, "EEEMMHHHHHH")]
    public void A_run_lays_easy_then_medium_then_loops_the_hard_block_faster_every_pass(int easy, int medium, int hard, string classes)
    {
        using HazardRun run = HazardRun.Start(Block(easy), Block(medium), Block(hard));
        List<Lay> laid = Course(run, classes.Length);

        Assert.Equal(classes, string.Concat(laid.Select(l => l.Type.ToString()[0])));

        // The opener is easy pattern 0, it scores nothing, and it is never drawn again.
        Assert.Equal((clPatternDefs.ePatternType.EASY, 0), (laid[0].Type, laid[0].Index));
        Assert.DoesNotContain(laid.Skip(1), l => l.Type == clPatternDefs.ePatternType.EASY && l.Index == 0);

        // Each class takes distinct patterns from its shuffled order (easy redraws aside).
        List<int> mediums = laid.Where(l => l.Type == clPatternDefs.ePatternType.MEDIUM).Select(l => l.Index).ToList();
        Assert.Equal(mediums.Count, mediums.Distinct().Count());

        // Every pass through the hard block is one shuffled permutation of it. Laying the last pattern of a pass
        // raises the scroll factor by 0.1, so that wave already moves faster.
        List<Lay> hards = laid.Where(l => l.Type == clPatternDefs.ePatternType.HARD).ToList();
        for (int pass = 0; pass * hard < hards.Count; pass++)
        {
            List<Lay> lays = hards.Skip(pass * hard).Take(hard).ToList();
            Assert.Equal(lays.Count, lays.Select(l => l.Index).Distinct().Count());
        }

        for (int j = 0; j < hards.Count; j++)
        {
            // Integer division counts the passes finished by wave j. For a block of two, j = 0
            // gives 1 / 2 = 0, j = 1 and j = 2 give 1, and j = 3 gives 2, so the factor rises by
            // 0.1 on every second wave.
            Assert.Equal(clEngine.DEFAULT_SCROLL_FACTOR + (0.1f * ((j + 1) / hard)), hards[j].Scroll, 4);
        }

        Assert.All(laid.Where(l => l.Type != clPatternDefs.ePatternType.HARD), l => Assert.Equal(clEngine.DEFAULT_SCROLL_FACTOR, l.Scroll));

        Assert.Equal(clEngine.DEFAULT_SCROLL_FACTOR + (0.1f * (hards.Count / hard)), clEngine.scrollFactor, 4);
    }

    /// <summary>
    /// Five waves over blocks of 2, 1 and 1 run E, E, M, H, H, enough to reach both class changes
    /// and a speed-up. The expected lines must appear in this order, but others may stand between
    /// them.
    /// </summary>
    [Fact]
    public void With_the_debug_switch_the_course_is_written_to_the_log()
    {
        using HazardRun run = HazardRun.Start(Block(2), Block(1), Block(1));
        run.Dispenser.dumpPatternDebugData = true;
        Course(run, 5);
        string[] expected =
        [
            "P - Start Pattern Mode",
            "P - Load Pattern type : EASY  Index 0",
            "P - Pattern Step; Pattern Index : 0 Cursor: 0",
            "P - Instruction Index: 0 NI_ENMY 2 param 90 at node 56",
            "P - End of Pattern",
            "P - Pattern Type changed to MEDIUM!",
            "P - Pattern Type changed to HARD!",
            "P - Pattern Type already at HARD! Speed up",
        ];
        List<string> lines = Log.Lines.Where(l => l.StartsWith("P - ", StringComparison.Ordinal)).ToList();
        int at = 0;
        foreach (string line in expected)
        {
            int found = lines.FindIndex(at, l => l == line);
            Assert.True(found >= 0, "missing in order: " + line);
            at = found;
        }
    }

    [Fact]
    public void Without_the_debug_switch_the_course_writes_nothing()
    {
        using HazardRun run = HazardRun.Start(Block(2), Block(1), Block(1));
        Course(run, 4);
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("P - ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pattern_is_laid_from_its_last_step_to_its_first_and_its_first_step_lands_on_the_top_step()
    {
        using HazardRun run = HazardRun.Start("pattern three\nh1 . . . . . .\n. h1 . . . . .\n. . h1 . . . .\n" + Block(1), Block(1), Block(1));
        run.StartPatterns();
        // GUID order is spawn order, so sorting by it shows the order of laying. With seven nodes
        // to a step, the third row comes first on 42 + column 2, then the second on 49 + 1, and
        // the first row last on 56 + 0.
        List<clFusedEnemy> traps = run.Live().Cast<clFusedEnemy>().OrderBy(t => t.GUID).ToList();
        Assert.Equal([42 + 2, 49 + 1, 56 + 0], traps.Select(t => t.currentNode));
        Assert.Equal(run.Run.Maestro.nodesArray[56]!.Transform.Position, traps[2].origPos);
        Assert.Equal(3, run.Dispenser.enemyCount);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_cleared_wave_is_followed_at_once_by_the_next_with_one_point_and_none_for_a_jumper_marked_to_die(bool dying, int points)
    {
        using HazardRun run = HazardRun.Start(Block(3), Block(1), Block(1));
        run.StartPatterns();
        // Zeroing the count makes the wave look cleared while its ball is still in play, so a
        // single call of Process must lay the next. That wave's one ball takes one identifier and
        // brings the count back to 1, with or without the point.
        run.Dispenser.enemyCount = 0;
        run.Jumper.willDie = dying;
        int laidBefore = run.Factory.GUID_Generator;

        run.Dispenser.Process();
        Assert.Equal(laidBefore + 1, run.Factory.GUID_Generator);
        Assert.Equal(points, clGameData.pProperties.pScore);
        Assert.Equal(1, run.Dispenser.enemyCount);
    }

    [Fact]
    public void A_revive_clears_every_live_enemy_and_the_next_pattern_follows_the_resume()
    {
        using HazardRun run = HazardRun.Start("pattern busy\nb3 f3 h3 t3 g S s90\n" + Block(1), Block(1), Block(1));
        run.StartPatterns();
        Assert.Equal(7, run.Factory.mLiveCount());
        // Halting before the kill keeps the emptied wave from being followed at once: the next
        // step marks it cleared but gives no point. Point and new wave come on the step after
        // Resume.
        run.Dispenser.Halt();
        run.Dispenser.KillAllActiveEnemies();
        Assert.Equal(0, run.Factory.mLiveCount());
        Assert.Equal(0, run.Dispenser.enemyCount);
        run.Driver.Step();
        Assert.True(run.Dispenser.waveIsCleared);
        Assert.Equal(0, clGameData.pProperties.pScore);

        run.Dispenser.Resume();
        run.Driver.Step();
        Assert.Equal(1, clGameData.pProperties.pScore);
        Assert.Equal(1, run.Factory.mLiveCount());
    }

    [Fact]
    public void A_pattern_asking_for_more_than_a_cache_holds_lays_what_there_is_and_warns_for_the_rest()
    {
        // Three rows of seven ask for 21 hexagons, so the cache has to hold fewer than that for
        // the shortage to occur. Only those really laid count towards the wave; otherwise it could
        // never be cleared.
        int cache = clHazardTemplates.cCACHE_COUNTS[clEnemyFactory.cENEMY_D];
        string row = "h3 h3 h3 h3 h3 h3 h3\n";
        using HazardRun run = HazardRun.Start("pattern too many\n" + string.Concat(Enumerable.Repeat(row, 3)) + Block(1), Block(1), Block(1));
        run.StartPatterns();
        Assert.Equal(cache, run.Dispenser.enemyCount);
        Assert.Equal(cache, run.Factory.mInUse(clEnemyFactory.cENEMY_D));
        int missing = 21 - cache;
        // Each missing hexagon leaves two lines, one about the pattern request and one about the
        // empty cache, so both are counted against the same number.
        Assert.Equal(missing, Log.Lines.Count(l => l == "WARNING: Requested enemy with type id: 4 could not be spwaned at the pattern request! Maybe there is not enough cache?"));
        Assert.Equal(missing, Log.Lines.Count(l => l == "WARNING: Out of enemy cache for enemy index type 4"));
    }

    /// <summary>
    /// The test loads one medium and one hard pattern, so index 0 is the only one in either block,
    /// and 5 and -1 miss it on either side. The last two rows are refused for their type although
    /// their index is 0.
    /// </summary>
    public static TheoryData<clPatternDefs.ePatternType, int, string> LoadErrors => new()
    {
        { clPatternDefs.ePatternType.MEDIUM, 5, "ERROR: Attempt to get a pattern index out of range. List: MEDIUM index: 5" },
        { clPatternDefs.ePatternType.HARD, -1, "ERROR: Attempt to get a pattern index out of range. List: HARD index: -1" },
        { clPatternDefs.ePatternType.COINS, 0, "ERROR: COINS pattern block Not implemented!" },
        { (clPatternDefs.ePatternType)7, 0, "ERROR: Unknown pattern type" },
    };

    [Theory]
    [MemberData(nameof(LoadErrors))]
    public void A_load_the_data_cannot_serve_is_logged_and_the_previous_pattern_stays(clPatternDefs.ePatternType type, int index, string error)
    {
        using HazardRun run = HazardRun.Start(Block(2), Block(1), Block(1));
        run.StartPatterns();
        clPatternDefs.stStepperPattern[]? loaded = run.Dispenser.patternPointer;
        run.Dispenser.LoadPattern(type, index);
        Assert.Contains(error, Log.Lines);
        if (type is clPatternDefs.ePatternType.MEDIUM or clPatternDefs.ePatternType.HARD)
        {
            Assert.Same(loaded, run.Dispenser.patternPointer);
        }
    }

    [Fact]
    public void The_test_switch_repeats_its_pattern_and_says_so()
    {
        using HazardRun run = HazardRun.Start(Block(2), Block(3), Block(1));
        // Course finds this run already started, and because testPatternIndex is not -1 it takes
        // the opener's class from patternType instead of assuming EASY.
        run.StartTestPattern(clPatternDefs.ePatternType.MEDIUM, 2);
        List<Lay> laid = Course(run, 5);
        Assert.All(laid.Skip(1), l => Assert.Equal((clPatternDefs.ePatternType.MEDIUM, 2), (l.Type, l.Index)));
        Assert.Contains("WARNING: Testing pattern index: 2", Log.Lines);
    }

    [Fact]
    public void Without_pattern_data_a_run_lays_no_hazards()
    {
        using HazardRun run = HazardRun.Start();
        // With the definitions cleared before the start there is nothing to load, yet the
        // dispenser still goes active. The identifier count of 0 also rules out a hazard that came
        // and went during the 120 frames.
        clPatternDefs.mReset();
        run.StartPatterns();
        run.Driver.Step(120);
        Assert.Equal(clEnemyDispenser.STATE_ACTIVE, run.Dispenser.currentState);
        Assert.Equal(0, run.Factory.mLiveCount());
        Assert.Equal((0, 0), (clGameData.pProperties.pScore, run.Factory.GUID_Generator));
    }
}
