/*
 * Plays small hand-written patterns to check how gems and shields fall, are collected or missed,
 * and delay the next wave, and when bursting bombs drop them. Each test builds a run with
 * Repeating, picks its objects out of run.Live(), steps the driver and reads the result from the
 * score, the tokens, the recorded mission events or the factory's use counts. The drop rules live
 * in static counters of clEnemy_A and clEnemy_C, so the constructor resets the state before each
 * test and some tests set those counters themselves.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Hazards;
using Quorrik.Game.Hazards.Patterns;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Hazards;

/// <summary>Gems and shields: falling, being collected or missed, the bombs' drops and what they do to the waves.</summary>
public sealed class PickupTests
{
    public PickupTests() => FreshState.Reset();

    private const string cSECOND_EASY = "pattern filler\n. . . . . . .\n";
    private const string cMEDIUM = "pattern m\n. . . . . . .\n";
    private const string cHARD = "pattern h\n. . . . . . .\n";

    /// <summary>
    /// Starts the given rows as easy pattern 0, which is laid again whenever its wave ends. The
    /// rows must end with a line break, because the filler pattern's header is appended directly.
    /// </summary>
    private static HazardRun Repeating(string rows)
    {
        var run = HazardRun.Start("pattern under test\n" + rows + cSECOND_EASY, cMEDIUM, cHARD);
        run.StartTestPattern(clPatternDefs.ePatternType.EASY, 0);
        return run;
    }

    /// <summary>
    /// An expectedEvent of -1 stands for no mission event at all: a missed gem goes unreported,
    /// while a missed shield is reported.
    /// </summary>
    [Theory]
    [InlineData("g", true, 1, clMissionDefs.MISSION_EVENT_GOT_ORB)]
    [InlineData("g", false, 0, -1)]
    [InlineData("S", true, 0, clMissionDefs.MISSION_EVENT_GOT_SHIELD)]
    [InlineData("S", false, 0, clMissionDefs.MISSION_EVENT_MISS_SHIELD)]
    public void A_pickup_falls_from_its_node_and_is_collected_by_a_touch_or_missed_below_the_screen(string cell, bool touched, int gems, int expectedEvent)
    {
        // A long hexagon fuse on the far side keeps the wave (and so the pickup) from being laid again.
        using HazardRun run = Repeating(". . " + cell + " . . . h5\n");
        clEnemyBase pickup = run.Live().Single(e => !e.mIsHazard());
        Vector3 start = pickup.Transform.Position;
        // The cell is third in its row, so it belongs to column 2 of the row of nodes that starts
        // at index 56.
        Assert.Equal(run.Run.Maestro.nodesArray[56 + 2]!.Transform.Position, start);
        Assert.False(pickup.mIsDangerous());
        run.Driver.Step(30);
        Vector3 before = pickup.Transform.Position;
        run.Driver.Step();
        // The fall is measured over a single step, so it equals speed times scroll factor times
        // the step length, to three decimals.
        Assert.Equal(-clPickup.cFALL_SPEED * clEngine.scrollFactor * HeadlessPlatform.Step, pickup.Transform.Position.Y - before.Y, 3);
        Assert.Equal(start.X, pickup.Transform.Position.X);
        Assert.Equal(new Vector2(0f, -clPickup.cFALL_SPEED * clEngine.scrollFactor), pickup.mVelocity());

        if (touched)
        {
            // Puts the jumper one unit below the pickup, in its path, so that the fall itself
            // brings about the touch.
            run.Jumper.Transform.Position = pickup.Transform.Position with { Z = 0f } + new Vector3(0f, -1f, 0f);
        }

        Assert.True(run.Driver.StepUntil(() => pickup.isAvailable, 200));
        Assert.Equal(gems, clGameData.pProperties.pTokens);
        Assert.Equal(cell == "S" && touched, run.Jumper.requestAddShield);
        Assert.Equal(touched ? 1 : 0, run.Run.EffectsNamed(clGameDefs.cPARTICLE_COIN));
        Assert.Equal(expectedEvent == -1 ? [] : [(expectedEvent, 1)], run.Events);
        Assert.False(run.Jumper.willDie);
    }

    [Fact]
    public void A_shield_collected_while_one_is_held_still_asks_for_one_and_is_reported()
    {
        using HazardRun run = Repeating(". . S . . . h5\n");
        run.Jumper.hasShield = true;
        clEnemyBase shield = run.Live().Single(e => !e.mIsHazard());
        run.Jumper.Transform.Position = shield.Transform.Position with { Z = 0f };
        run.Driver.Step();
        Assert.True(shield.isAvailable);
        Assert.True(run.Jumper.requestAddShield);
        Assert.Equal([(clMissionDefs.MISSION_EVENT_GOT_SHIELD, 1)], run.Events);
    }

    [Fact]
    public void A_pattern_gem_never_holds_the_wave_back()
    {
        using HazardRun run = Repeating("g . . s90 . . .\n");
        clEnemyBase gem = run.Live().Single(e => !e.mIsHazard());
        int guid = gem.GUID;
        // A score of 1 means that the first wave has ended, although its gem is still falling.
        Assert.True(run.Driver.StepUntil(() => clGameData.pProperties.pScore == 1, 60));
        // Objects are reused from a cache, so the unchanged GUID shows that this is still the
        // first wave's gem and not a new one in the same object.
        Assert.Equal(guid, gem.GUID);
        Assert.False(gem.isAvailable);
        // The first wave's gem and the one laid with the second wave are in use together.
        Assert.Equal(2, run.Factory.mInUse(clEnemyFactory.cENEMY_COIN));
    }

    /// <summary>
    /// The counter tells at which burst the gem comes: with 1 the first burst drops it, with 3 the
    /// first burst drops nothing and the next wave follows without the extra wait.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void A_gem_dropped_by_a_bomb_makes_the_next_wave_wait_a_second_and_a_half(int burstsToGem, bool drops)
    {
        clEnemy_A.coinGenerationCount = burstsToGem;
        using HazardRun run = Repeating(". . . b0 . . .\n");
        // Set again once the run is up, so that the test's value is in force whatever starting the
        // run did to this static counter.
        clEnemy_A.coinGenerationCount = burstsToGem;
        clEnemyBase bomb = run.Live().Single();
        Assert.True(run.Driver.StepUntil(() => bomb.currentState == clFusedEnemy.STATE_EXPLODE, 60));
        int burstFrame = Time.FrameCount;
        Assert.Equal(drops ? 1 : 0, run.Factory.mInUse(clEnemyFactory.cENEMY_COIN));
        // Set during the enemies' step, the wait already counts down in the dispenser's step of the same frame.
        Assert.Equal(drops ? clEnemyDispenser.cDROP_PATTERN_DELAY - HeadlessPlatform.Step : 0f, run.Dispenser.parsePatternLoadDelay, 4);

        Assert.True(run.Driver.StepUntil(() => clGameData.pProperties.pScore == 1, 200));
        int waited = Time.FrameCount - burstFrame;
        if (drops)
        {
            // One and a half seconds at 60 steps a second are 90 frames; the range leaves two more
            // for the hand-over between steps.
            Assert.InRange(waited, 90, 92);
            Assert.Equal(clEnemyFactory.cENEMY_COIN, run.Live().First(e => !e.mIsHazard()).factoryType);
        }
        else
        {
            // The shrapnel is off the screen well before a drop's wait would be over.
            Assert.InRange(waited, 20, 80);
        }
    }

    /// <summary>
    /// Follows one bomb object through many waves, which works because each wave lays the same
    /// cached object again. The bursts are numbered from 1, so gem bursts at 4 and 12, for
    /// instance, would give a gap of 8, within the allowed 6 to 11.
    /// </summary>
    [Fact]
    public void Bombs_drop_a_gem_at_their_fourth_burst_of_the_program_and_then_every_six_to_eleven()
    {
        using HazardRun run = Repeating(". . . b0 . . .\n");
        var gemBursts = new List<int>();
        int bursts = 0;
        var bomb = (clFusedEnemy)run.Live().Single(e => e.mIsHazard());
        bool wasExploding = false;
        for (int frame = 0; frame < 5000 && gemBursts.Count < 4; frame++)
        {
            run.Driver.Step();
            bool exploding = bomb.currentState == clFusedEnemy.STATE_EXPLODE;
            // The explode state lasts for several frames; only the step that enters it counts as a
            // burst.
            if (exploding && !wasExploding)
            {
                bursts++;
                // A gem dropped by this burst is still at the bomb's node, while gems from earlier
                // bursts have fallen well below it. Without the height test an old gem would be
                // counted again.
                if (run.Live().Any(e => e.factoryType == clEnemyFactory.cENEMY_COIN && e.Transform.Position.Y >= bomb.origPos.Y - 0.2f))
                {
                    gemBursts.Add(bursts);
                }
            }

            wasExploding = exploding;
        }

        Assert.Equal(4, gemBursts.Count);
        Assert.Equal(4, gemBursts[0]);
        for (int i = 1; i < gemBursts.Count; i++)
        {
            Assert.InRange(gemBursts[i] - gemBursts[i - 1], 6, 11);
        }
    }

    [Theory]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 0)]
    [InlineData(false, false, 0)]
    public void A_flying_bomb_drops_at_most_one_shield_a_run_and_none_to_a_shielded_jumper(bool shielded, bool allowed, int shields)
    {
        using HazardRun run = Repeating(". . . f0 . . .\n");
        clEnemy_C.canGenerateShield = allowed;
        run.Jumper.hasShield = shielded;
        var seen = new HashSet<int>();
        int bursts = 0;
        clEnemyBase flyer = run.Live().Single();
        bool wasExploding = false;
        // Each pass waits for one change of state, into or out of the explosion, so a burst takes
        // two passes.
        while (bursts < 12)
        {
            // The gem counter never runs out, so every burst is a chance of a shield.
            clEnemy_C.coinGenerationCount = 99;
            // The comparison reads from left to right: whether the flyer is exploding now,
            // compared with whether it was before.
            Assert.True(run.Driver.StepUntil(() => flyer.currentState == clFusedEnemy.STATE_EXPLODE != wasExploding, 400));
            wasExploding = !wasExploding;
            if (wasExploding)
            {
                bursts++;
            }

            foreach (clEnemyBase e in run.Live().Where(e => e.factoryType == clEnemyFactory.cENEMY_POWERUP))
            {
                // A falling shield is met on several passes; the set of GUIDs counts it once.
                seen.Add(e.GUID);
            }
        }

        Assert.Equal(shields, seen.Count);
        // A drop uses up the permission. A shielded jumper leaves it untouched, so in the second
        // case it is still true after twelve bursts.
        Assert.Equal(allowed && shields == 0, clEnemy_C.canGenerateShield);
    }

    [Fact]
    public void At_the_end_of_the_run_falling_pickups_vanish_at_once_and_keep_falling_unseen()
    {
        using HazardRun run = Repeating("g . . S . . h5\n");
        // The list is taken before the death so that the same objects can be checked after they
        // have vanished from view.
        List<clPickup> pickups = run.Live().OfType<clPickup>().ToList();
        run.Driver.Step(10);
        run.Jumper.DeathCode();
        Assert.True(run.Driver.StepUntil(() => run.Run.Engine.currentState == clEngine.STATE_DEAD, 10));
        Assert.All(pickups, p => Assert.False(p.theSprite!.SceneObject.ActiveSelf));
        // Position is read although the sprite's object is inactive: hiding touches only the look,
        // and the fall goes on.
        float y = pickups[0].Transform.Position.Y;
        run.Driver.Step();
        Assert.True(pickups[0].Transform.Position.Y < y);

        // The hazards stay in view and keep going.
        var trap = (clFusedEnemy)run.Live().Single(e => e.mIsHazard());
        Assert.True(trap.theSprite!.IsVisible);
    }
}
