/*
 * Checks that two moving looks, a bomb's fuse ring and a gem's growth, stop with the run's pause
 * and carry on afterwards. Each test lays one pattern through Laying, steps the headless driver
 * into the middle of the movement, notes the value, pauses for 60 steps and compares exactly, then
 * resumes. The pause goes through the static clGameRefs.pGameManager, so the run is started before
 * it is used.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Hazards;
using Quorrik.Game.Hazards.Patterns;
using Xunit;

namespace Quorrik.Tests.Game.Hazards;

/// <summary>
/// The fuse ring and the pickup pop follow game time, not a menu fader (which runs on through a pause):
/// while the run is paused they hold still, and they go on from where they were when it resumes.
/// </summary>
public sealed class PausedLooksTests
{
    public PausedLooksTests() => FreshState.Reset();

    private const string cREST = "pattern filler\n. . . . . . .\n";
    private const string cMEDIUM = "pattern m\n. . . . . . .\n";
    private const string cHARD = "pattern h\n. . . . . . .\n";

    /// <summary>
    /// HazardRun.Start takes one text per difficulty block; the row under test comes first in the
    /// easy text, which is why index 0 selects it.
    /// </summary>
    private static HazardRun Laying(string row)
    {
        var run = HazardRun.Start("pattern under test\n" + row + "\n" + cREST, cMEDIUM, cHARD);
        run.StartTestPattern(clPatternDefs.ePatternType.EASY, 0);
        return run;
    }

    [Fact]
    public void A_burning_fuse_ring_holds_still_through_a_pause()
    {
        using HazardRun run = Laying(". b1 . . . . .");
        var bomb = (clFusedEnemy)run.Live().Single();
        Assert.True(run.Driver.StepUntil(() => bomb.currentState == clFusedEnemy.STATE_COUNTDOWN, 120));
        run.Driver.Step(5);
        SpriteRenderer ring = bomb.fuseRing!;
        (float fill, Color color) = (ring.Fill, ring.Color);
        // A ring at either end of its fill could hold still without a pause, so the noted value
        // has to lie in between.
        Assert.InRange(fill, 0.001f, 0.999f);

        clGameRefs.pGameManager!.mSetPause(true);
        run.Driver.Step(60);
        Assert.Equal((fill, color), (ring.Fill, ring.Color));
        Assert.Equal(clFusedEnemy.STATE_COUNTDOWN, bomb.currentState);

        clGameRefs.pGameManager.mSetPause(false);
        run.Driver.Step(2);
        Assert.True(ring.Fill > fill);
    }

    [Fact]
    public void A_pickup_popping_in_holds_its_size_through_a_pause()
    {
        using HazardRun run = Laying(". g . . . . h5");
        var gem = (clPickup)run.Live().Single(e => !e.mIsHazard());
        run.Driver.Step(3);
        Vector3 scale = gem.theScaler!.LocalScale;
        // Three steps must leave the pop unfinished, or an unchanged scale would prove nothing.
        Assert.True(gem.popElapsedTime < clPickup.cPOP_TIME);

        clGameRefs.pGameManager!.mSetPause(true);
        run.Driver.Step(60);
        Assert.Equal(scale, gem.theScaler.LocalScale);

        clGameRefs.pGameManager.mSetPause(false);
        run.Driver.Step(30);
        Assert.Equal(Vector3.One, gem.theScaler.LocalScale);
    }
}
