/*
 * Watches one kind of hazard at a time through its life in a running game: entering, armed with a
 * burning fuse, bursting or diving, and gone. One starts a run whose test pattern holds the hazard
 * and is laid again after every cleared wave. The tests then step the driver frame by frame and
 * read states, positions, mission events and the jumper's fate. Because a freed instance can be
 * handed out again in the same frame, they keep its GUID and take a change of it as the end of the
 * first life.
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

/// <summary>The hazard kinds one at a time: their timing, their bursts and when they can hit the jumper.</summary>
public sealed class EnemyKindTests
{
    public EnemyKindTests() => FreshState.Reset();

    /// <summary>
    /// The blank patterns give each class something to load. They are not laid, since the test
    /// switch repeats easy pattern 0.
    /// </summary>
    private const string cSECOND_EASY = "pattern filler\n. . . . . . .\n";
    private const string cMEDIUM = "pattern m\n. . . . . . .\n";
    private const string cHARD = "pattern h\n. . . . . . .\n";

    /// <summary>A run whose opening pattern is one cell on the given node of the top step, repeated wave after wave.</summary>
    private static HazardRun One(string cell, int node = 1, string rows = "")
    {
        string[] cells = [".", ".", ".", ".", ".", ".", "."];
        cells[node] = cell;
        var run = HazardRun.Start("pattern under test\n" + string.Join(' ', cells) + "\n" + rows + cSECOND_EASY, cMEDIUM, cHARD);
        // Repeating the pattern lets a test watch several waves of the same hazard, and the first
        // of them is already laid when this returns.
        run.StartTestPattern(clPatternDefs.ePatternType.EASY, 0);
        return run;
    }

    /// <summary>
    /// Frames a critically damped approach from rest takes to come within 0.01 of its target from
    /// <paramref name="distance"/> away, for spring frequency <paramref name="omega"/>: (1 + ωt)·e^(−ωt)·d &lt; 0.01.
    /// </summary>
    private static int ArrivalFrames(float distance, float omega)
    {
        // For the 5.17 units flown in these tests the condition is met near ωt = 8.5, as 9.5 ·
        // e^(−8.5) · 5.17 is about 0.01. With ω = 2 / smooth time that is some 4.25 smooth times.
        // The result is -1 if 600 frames are not enough.
        for (int f = 1; f < 600; f++)
        {
            double t = f * HeadlessPlatform.Step;
            if ((1 + (omega * t)) * Math.Exp(-omega * t) * distance < 0.01)
            {
                return f;
            }
        }

        return -1;
    }

    // The fly-in of a node on the top step at node 1 starts 3.15 further out on x and 4.1 on y.
    private static readonly float cFLY_DISTANCE = new Vector2(3.15f, 4.1f).Length();

    /// <summary>
    /// The number in a cell is the fuse in seconds, 60 frames each, so 1.5 burns for 90 frames; a
    /// fuse of 0 still takes one frame. The plain bomb does not fly in and arms after a fixed 12
    /// frames, while the others arm on arrival, so their count is computed from the distance.
    /// </summary>
    public static TheoryData<string, int, int, int> Timings => new()
    {
        // cell, kind, frames until armed (from the lay), frames the fuse burns once armed
        { "b1", clEnemyFactory.cENEMY_A, 12, 60 },
        { "b0", clEnemyFactory.cENEMY_A, 12, 1 },
        { "b0.5", clEnemyFactory.cENEMY_A, 12, 30 },
        { "f1", clEnemyFactory.cENEMY_C, ArrivalFrames(cFLY_DISTANCE, 2f / clEnemy_C.cSMOOTH_TIME), 60 },
        { "h0", clEnemyFactory.cENEMY_D, ArrivalFrames(cFLY_DISTANCE, 2f / clEnemy_D.cSMOOTH_TIME), 1 },
        { "h1.5", clEnemyFactory.cENEMY_D, ArrivalFrames(cFLY_DISTANCE, 2f / clEnemy_D.cSMOOTH_TIME), 90 },
        { "t0.5", clEnemyFactory.cENEMY_E, ArrivalFrames(cFLY_DISTANCE, 2f / clEnemy_E.cSMOOTH_TIME), 30 },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void A_fused_hazard_arms_after_entering_and_bursts_when_its_fuse_in_2500ths_of_a_second_runs_out(string cell, int kind, int armFrames, int fuseFrames)
    {
        using HazardRun run = One(cell);
        var hazard = (clFusedEnemy)run.LiveOfKind(kind)!;
        Assert.Equal(clFusedEnemy.STATE_ENTER_SCENE, hazard.currentState);
        // Kept to recognise a hazard that was killed and handed out again within one step. Its
        // state would then be back at entering, and only the new GUID tells that the fuse ran out.
        int guid = hazard.GUID;
        float lastDistance = float.MaxValue;

        int armedAt = -1;
        int burstAt = -1;
        for (int frame = 1; frame <= 400 && burstAt == -1; frame++)
        {
            run.Driver.Step();
            if (armedAt == -1 && hazard.currentState == clFusedEnemy.STATE_ENTER_SCENE)
            {
                // The fly-in closes in on the node without ever passing it.
                float distance = Vector2.Distance(Flat(hazard.Transform.Position), Flat(hazard.origPos));
                Assert.True(distance <= lastDistance);
                lastDistance = distance;
            }

            if (armedAt == -1 && hazard.currentState == clFusedEnemy.STATE_COUNTDOWN)
            {
                armedAt = frame;
            }

            if (hazard.GUID != guid || hazard.currentState is clFusedEnemy.STATE_EXPLODE or clFusedEnemy.STATE_DIVE or clEnemyBase.STATE_LIMBO)
            {
                burstAt = frame;
            }
        }

        // Both marks start at -1, so a hazard that never arms or bursts fails here. Arming gets
        // two frames of tolerance either way for the computed arrival, the fuse only one.
        Assert.InRange(armedAt, armFrames - 2, armFrames + 2);
        Assert.InRange(burstAt - armedAt, fuseFrames - 1, fuseFrames + 1);
    }

    [Theory]
    [InlineData("b1")]
    [InlineData("f1")]
    public void A_bomb_shakes_about_its_node_only_in_the_last_tenth_of_its_fuse(string cell)
    {
        using HazardRun run = One(cell);
        var bomb = (clFusedEnemy)run.Live().Single();
        Assert.True(run.Driver.StepUntil(() => bomb.currentState == clFusedEnemy.STATE_COUNTDOWN, 120));
        var offsets = new List<(float FuseLeft, Vector3 Offset)>();
        while (bomb.currentState == clFusedEnemy.STATE_COUNTDOWN)
        {
            run.Driver.Step();
            // Despite its name, fuseElapsedTime holds the time left: it falls during the
            // countdown, so values from cSHAKE_TIME upwards are the early, calm frames.
            offsets.Add((bomb.fuseElapsedTime, bomb.Transform.Position - bomb.origPos));
        }

        List<Vector3> calm = offsets.Where(o => o.FuseLeft >= clFusedEnemy.cSHAKE_TIME).Select(o => o.Offset).ToList();
        // The loop also records the frame of the burst; asking for more than 0 keeps that one out.
        List<Vector3> shaking = offsets.Where(o => o.FuseLeft is > 0f and < clFusedEnemy.cSHAKE_TIME).Select(o => o.Offset).ToList();
        // Until then it rests where it armed: on its node, or for a flyer within 0.01 of it.
        Assert.All(calm, o => Assert.Equal(calm[0], o));
        Assert.True(new Vector2(calm[0].X, calm[0].Y).Length() < clFusedEnemy.cARRIVAL_DISTANCE);
        // About six frames are a tenth of a second, the last tenth of this one-second fuse. The
        // offsets must also differ from each other, since a single fixed shift would not be a
        // shake.
        Assert.InRange(shaking.Count, 5, 7);
        Assert.All(shaking, o => Assert.True(MathF.Abs(o.X) <= 0.1f && MathF.Abs(o.Y) <= 0.1f && o.Z == 0f));
        Assert.True(shaking.Distinct().Count() > 1);

        // It bursts where it rests.
        Assert.Equal(bomb.origPos, bomb.Transform.Position);
    }

    [Theory]
    [InlineData("b0", 3)]
    [InlineData("f0", 5)]
    public void A_burst_sends_shrapnel_in_evenly_spaced_directions_turned_by_one_common_angle(string cell, int balls)
    {
        var rotations = new HashSet<int>();
        using HazardRun run = One(cell);
        for (int wave = 0; wave < 3; wave++)
        {
            Assert.True(run.Driver.StepUntil(() => run.Factory.mInUse(clEnemyFactory.cENEMY_B) == balls, 200));
            List<clEnemyBase> shrapnel = run.Live().Where(e => e.factoryType == clEnemyFactory.cENEMY_B).ToList();
            // Atan2 gives -180 to 180 degrees, so adding 360 and taking the remainder brings the
            // headings into 0 to 360 before sorting.
            var angles = shrapnel.Select(b => (MathF.Atan2(b.mVelocity().Y, b.mVelocity().X) * 180f / MathF.PI + 360f) % 360f).Order().ToList();
            for (int i = 0; i < balls; i++)
            {
                // The last ball is compared with the first one a full turn further on. Headings of
                // 10, 130 and 250 give gaps of 120, 120 and 10 + 360 - 250 = 120.
                float gap = ((i + 1 < balls ? angles[i + 1] : angles[0] + 360f) - angles[i]);
                Assert.InRange(gap, (360f / balls) - 1.01f, (360f / balls) + 1.01f);
            }

            Assert.All(shrapnel, b => Assert.Equal(clEnemy_B.cSPEED * clEngine.scrollFactor, b.mVelocity().Length(), 3));
            Assert.All(shrapnel, b => Assert.True(b.mIsDangerous()));
            // The smallest heading, taken modulo the spacing, is the common turn of the burst.
            // Over three waves at least two turns must differ, so a fixed fan of shrapnel fails.
            rotations.Add((int)angles[0] % (360 / balls));
            // The balls join the wave; the bomb itself goes on the next frame.
            Assert.Equal(balls + 1, run.Dispenser.enemyCount);
            // The balls have to be gone before the next round, or the same burst would be found
            // and measured again.
            Assert.True(run.Driver.StepUntil(() => run.Factory.mInUse(clEnemyFactory.cENEMY_B) == 0, 200));
        }

        Assert.True(rotations.Count > 1);
    }

    /// <summary>
    /// The headings 0, 90, 180 and 270 leave through the right, top, left and bottom edges. The
    /// ball at 45 degrees starts at the right end of the step, close to the corner.
    /// </summary>
    [Theory]
    [InlineData("s0", 1)]
    [InlineData("s90", 1)]
    [InlineData("s180", 1)]
    [InlineData("s270", 1)]
    [InlineData("s45", 6)]
    public void A_shrapnel_ball_leaving_the_screen_through_any_edge_counts_as_avoided(string cell, int node)
    {
        using HazardRun run = One(cell, node);
        clEnemyBase ball = run.Live().Single();
        int guid = ball.GUID;

        // The wave is over when the ball is gone, and the same pattern (the same free instance) follows at once.
        Assert.True(run.Driver.StepUntil(() => ball.GUID != guid, 120));
        Assert.Equal(1, run.EventsOf(clMissionDefs.MISSION_EVENT_AVOID_HAZARD, clEnemyFactory.cENEMY_B));
        Assert.Equal(1, clGameData.pProperties.pScore);
        Assert.Equal(1, run.Dispenser.enemyCount);
    }

    [Fact]
    public void A_hexagon_pops_and_is_counted_as_avoided_on_the_frame_after_its_fuse_runs_out()
    {
        using HazardRun run = One("h0.2");
        var trap = (clFusedEnemy)run.Live().Single();
        int guid = trap.GUID;
        // The trap stays in its exploding state until the next step. Its collider is off and the
        // effect is shown at once, but the avoided event must still be missing here.
        Assert.True(run.Driver.StepUntil(() => trap.currentState == clFusedEnemy.STATE_EXPLODE, 120));
        Assert.False(trap.theCollider!.Enabled);
        Assert.Equal(0, run.EventsOf(clMissionDefs.MISSION_EVENT_AVOID_HAZARD, clEnemyFactory.cENEMY_D));
        Assert.Equal(1, run.Run.EffectsNamed(clGameDefs.cPARTICLE_ENEMY_EXPLODE_D));

        // Killed, and at once handed out again for the repeated pattern.
        run.Driver.Step();
        Assert.NotEqual(guid, trap.GUID);
        Assert.Equal(1, run.EventsOf(clMissionDefs.MISSION_EVENT_AVOID_HAZARD, clEnemyFactory.cENEMY_D));
    }

    [Fact]
    public void A_rocket_dives_straight_down_with_its_trail_and_is_avoided_below_the_screen()
    {
        using HazardRun run = One("t0.2", node: 4);
        var rocket = (clEnemy_E)run.Live().Single();
        int guid = rocket.GUID;
        Assert.True(run.Driver.StepUntil(() => rocket.currentState == clFusedEnemy.STATE_DIVE, 120));
        Assert.True(rocket.trailRenderer!.Enabled);
        Assert.True(rocket.theCollider!.Enabled);
        Vector3 before = rocket.Transform.Position;
        run.Driver.Step();
        // One frame moves it by speed times scroll factor times frame length, so the dive gets
        // faster along with the run. An unchanged x shows that no sideways motion is left from the
        // fly-in.
        Assert.Equal(-clEnemy_E.cDIVE_SPEED * clEngine.scrollFactor * HeadlessPlatform.Step, rocket.Transform.Position.Y - before.Y, 3);
        Assert.Equal(before.X, rocket.Transform.Position.X);

        Assert.True(run.Driver.StepUntil(() => rocket.GUID != guid, 120));
        Assert.Equal(1, run.EventsOf(clMissionDefs.MISSION_EVENT_AVOID_HAZARD, clEnemyFactory.cENEMY_E));

        // Handed out again, it flies in with its trail off.
        Assert.False(rocket.trailRenderer.Enabled);
    }

    /// <summary>
    /// Bombs and flyers hit from the moment they enter. Hexagons and rockets are harmless until
    /// armed; a hexagon is harmless again once popped, while a rocket stays dangerous throughout
    /// its dive.
    /// </summary>
    public static TheoryData<string, int, string, bool> ContactWindows => new()
    {
        // cell, kind, the moment the jumper is put on it, whether that hits the jumper
        { "b1", clEnemyFactory.cENEMY_A, "entering", true },
        { "b1", clEnemyFactory.cENEMY_A, "armed", true },
        { "s270", clEnemyFactory.cENEMY_B, "moving", true },
        { "f1", clEnemyFactory.cENEMY_C, "entering", true },
        { "f1", clEnemyFactory.cENEMY_C, "armed", true },
        { "h1", clEnemyFactory.cENEMY_D, "entering", false },
        { "h1", clEnemyFactory.cENEMY_D, "armed", true },
        { "h0.2", clEnemyFactory.cENEMY_D, "popped", false },
        { "t1", clEnemyFactory.cENEMY_E, "entering", false },
        { "t1", clEnemyFactory.cENEMY_E, "armed", true },
        { "t0.2", clEnemyFactory.cENEMY_E, "diving", true },
    };

    [Theory]
    [MemberData(nameof(ContactWindows))]
    public void Each_kind_hits_the_jumper_only_inside_its_contact_window(string cell, int kind, string moment, bool hits)
    {
        using HazardRun run = One(cell);
        clEnemyBase hazard = run.Live().Single();
        // Null for a ball, which has neither fuse nor node; the tests on fused below are reached
        // only by the other kinds.
        var fused = hazard as clFusedEnemy;
        Func<bool> reached = moment switch
        {
            // Close to its node but still on the way: the next frame cannot arm it yet.
            "entering" => () => fused!.currentState == clFusedEnemy.STATE_ENTER_SCENE
                && (kind == clEnemyFactory.cENEMY_A || Vector2.Distance(Flat(fused.Transform.Position), Flat(fused.origPos)) < 0.3f),
            "moving" => () => true,
            "armed" => () => hazard.currentState == clFusedEnemy.STATE_COUNTDOWN,
            "popped" => () => hazard.currentState == clFusedEnemy.STATE_EXPLODE,
            _ => () => hazard.currentState == clFusedEnemy.STATE_DIVE,
        };
        Assert.True(run.Driver.StepUntil(reached, 200));
        Assert.Equal(hits, hazard.mIsDangerous());

        // The jumper waits where the hazard is headed: its node, or a little ahead of a ball or a diving rocket.
        Vector3 at = fused?.origPos ?? hazard.Transform.Position;
        // The jumper is set right on the node so that a harmless hazard really overlaps it, and a
        // missing hit cannot be explained by distance. Z is set to 0 to put it in the plane of
        // play.
        run.Jumper.Transform.Position = moment switch
        {
            "diving" => hazard.Transform.Position with { Z = 0f } + new Vector3(0f, -1f, 0f),
            "moving" => hazard.Transform.Position with { Z = 0f } + new Vector3(0f, -2f, 0f),
            _ => at with { Z = 0f },
        };
        // A ball or a diving rocket needs several frames to cover the one or two units to the
        // jumper. In the other cases a single frame is enough, and more could carry the hazard
        // into its next state.
        int frames = moment is "diving" or "moving" ? 8 : 1;
        run.Driver.Step(frames);
        Assert.Equal(hits, run.Jumper.willDie);
        Assert.Equal(hits ? 1 : 0, run.Run.EffectsNamed(clGameDefs.cPARTICLE_ENEMY_EXPLODE_B));
        if (hits)
        {
            Assert.True(hazard.isAvailable);
            // The two kinds of bomb send no death event on contact, so for them the expected count
            // is 0 although the jumper is hit.
            bool reports = kind is clEnemyFactory.cENEMY_B or clEnemyFactory.cENEMY_D or clEnemyFactory.cENEMY_E;
            Assert.Equal(reports ? 1 : 0, run.EventsOf(clMissionDefs.MISSION_EVENT_DEATH_BY_HAZARD, kind));

            // A bomb that is touched goes without bursting into shrapnel.
            Assert.Equal(0, run.Factory.mInUse(clEnemyFactory.cENEMY_B));
        }
    }

    [Fact]
    public void Ten_bombs_bursting_in_one_frame_claim_the_burst_sound_once_and_give_it_back_when_its_owner_goes()
    {
        using HazardRun run = One("b0", rows: "b0 b0 b0 b0 b0 b0 b0\nb0 b0 . . . . .\n");
        List<clEnemyBase> bombs = run.Live();
        // One bomb in the opening row, seven in the second and two in the third, all with the same
        // fuse, so they burst together.
        Assert.Equal(10, bombs.Count);
        Assert.True(run.Driver.StepUntil(() => bombs[0].currentState == clFusedEnemy.STATE_EXPLODE, 60));
        Assert.All(bombs, b => Assert.Equal(clFusedEnemy.STATE_EXPLODE, b.currentState));
        // The claim is held per kind under the GUID of the first bomb to burst, here the lowest.
        // It returns to -1 when that bomb goes, leaving the sound open to a later burst.
        Assert.Equal(bombs.Min(b => b.GUID), clFusedEnemy.mSoundOwner(clEnemyFactory.cENEMY_A));

        run.Driver.Step();
        Assert.Equal(-1, clFusedEnemy.mSoundOwner(clEnemyFactory.cENEMY_A));
    }

    [Fact]
    public void While_the_jumper_is_marked_to_die_bombs_still_burst_but_drop_nothing()
    {
        using HazardRun run = One("b0", rows: "f0 . . . . . .\n");
        clEnemy_A.coinGenerationCount = 1;
        clEnemy_C.coinGenerationCount = 1;
        run.Jumper.willDie = true;
        List<clEnemyBase> bombs = run.Live();
        var burst = new HashSet<clEnemyBase>();
        for (int frame = 0; frame < 150; frame++)
        {
            run.Driver.Step();
            // Bursting bombs are gathered in a set because the plain bomb and the flyer arm at
            // different times and never need to be in this state together.
            burst.UnionWith(bombs.Where(b => b.currentState == clFusedEnemy.STATE_EXPLODE));
            Assert.Equal(0, run.Factory.mInUse(clEnemyFactory.cENEMY_COIN) + run.Factory.mInUse(clEnemyFactory.cENEMY_POWERUP));
        }

        Assert.Equal(2, burst.Count);
        // Two bombs, three balls from the first and five from the second take ten identifiers,
        // which leaves none for a drop that came and went. The coin counters must also stay at 1,
        // so nothing is used up.
        Assert.Equal(3 + 5 + 2, run.Factory.GUID_Generator);
        Assert.Equal((1, 1), (clEnemy_A.coinGenerationCount, clEnemy_C.coinGenerationCount));
    }

    /// <summary>
    /// Drops z, so distances to a node are measured in the plane of play only.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
