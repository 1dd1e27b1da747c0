using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Hazards;
using Quorrik.Game.Hazards.Patterns;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Hazards;

/// <summary>
/// Every shipped pattern can be lived through by a careful player: one who waits low on the screen and
/// drags the character no faster than 6 units a second out of the way of what is coming.
/// </summary>
public sealed class SurvivalTests
{
    public SurvivalTests() => FreshState.Reset();

    private const float cDRAG_SPEED = 6f;
    private const float cLOOK_AHEAD = 0.4f;
    private static readonly Vector2 cHOME = new(0f, -6.5f);

    [Theory]
    [MemberData(nameof(ShippedPatternTests.EveryPattern), MemberType = typeof(ShippedPatternTests))]
    public void A_careful_player_lives_through_two_waves_of_every_pattern(clPatternDefs.ePatternType type, int index)
    {
        int survived = 0;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            survived += Play(type, index, attempt) ? 1 : 0;
        }

        Assert.True(survived >= 2, survived + " of 3 attempts survived");
    }

    private static bool Play(clPatternDefs.ePatternType type, int index, int attempt)
    {
        using HazardRun run = HazardRun.Start();
        run.Jumper.Transform.Position = new Vector3(cHOME, 0f);
        run.StartTestPattern(type, index);
        clRunRandom.mBegin((attempt * 7919) + index);
        for (int frame = 0; frame < 60 * 15 && clGameData.pProperties.pScore < 2; frame++)
        {
            Steer(run);
            run.Driver.Step();
            if (run.Jumper.willDie)
            {
                return false;
            }
        }

        return clGameData.pProperties.pScore >= 2;
    }

    /// <summary>One frame's drag: the reachable point whose nearest coming danger is farthest, drawn gently home.</summary>
    private static void Steer(HazardRun run)
    {
        Vector3 at = run.Jumper.Transform.Position;
        var here = new Vector2(at.X, at.Y);
        float reach = cDRAG_SPEED * HeadlessPlatform.Step;
        Vector2 best = here;
        float bestScore = float.NegativeInfinity;
        for (int d = 0; d <= 16; d++)
        {
            Vector2 candidate = d == 16 ? here : here + (reach * new Vector2(MathF.Cos(d * MathF.PI / 8f), MathF.Sin(d * MathF.PI / 8f)));
            candidate = Vector2.Clamp(candidate, new Vector2(-4.7f, -8.6f), new Vector2(4.7f, 8.6f));
            float score = Clearance(run, candidate) - (0.02f * Vector2.Distance(candidate, cHOME));
            if (score > bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        run.Jumper.Transform.Position = new Vector3(best, 0f);
    }

    private static float Clearance(HazardRun run, Vector2 at)
    {
        float worst = 10f;
        foreach (clEnemyBase hazard in run.Live().Where(e => e.mIsHazard()))
        {
            float reach = 0.35f + (hazard.theCollider?.BoundingRadius ?? 0.4f);
            Vector3 p = hazard.Transform.Position;
            var position = new Vector2(p.X, p.Y);
            Vector2 velocity = hazard.mVelocity();
            bool later = !hazard.mIsDangerous();
            if (hazard is clFusedEnemy resting && later)
            {
                // Harmless now, it will be dangerous on its node.
                position = new Vector2(resting.origPos.X, resting.origPos.Y);
                velocity = Vector2.Zero;
            }

            for (float t = 0f; t <= cLOOK_AHEAD; t += 0.05f)
            {
                worst = MathF.Min(worst, (Vector2.Distance(at, position + (velocity * t)) - reach) * (later ? 2f : 1f));
            }

            // A bomb about to burst may send its balls any way: keep some distance.
            if (hazard is clFusedEnemy bomb && hazard.factoryType is clEnemyFactory.cENEMY_A or clEnemyFactory.cENEMY_C
                && bomb.currentState == clFusedEnemy.STATE_COUNTDOWN && bomb.fuseElapsedTime < 0.5f)
            {
                worst = MathF.Min(worst, (Vector2.Distance(at, new Vector2(bomb.origPos.X, bomb.origPos.Y)) - 3f) * 0.5f);
            }
        }

        return worst;
    }
}
