/*
 * Drives the particle pool through clMonoBase.mSpawnParticle: a finished effect goes inactive and
 * waits under its name, and the next spawn of that name brings it back. Each test creates a
 * driver, clears the pool, registers a template under the particle path plus a name, spawns it and
 * steps until the effect is waiting. What follows differs: reuse with the designed values
 * restored, reuse of an effect that mixes looping and one-shot systems, or a waiting effect
 * destroyed before it can be reused.
 */
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Shell;

public sealed class ParticlePoolTests
{
    public ParticlePoolTests() => FreshState.Reset();

    private static ParticleSystem LoopingEffect(string name)
    {
        ParticleSystem? made = null;
        Templates.Register(clGameDefs.cTEMPLATE_PARTICLE_PATH + name, () =>
        {
            var root = new SceneObject(name);
            made = root.AddComponent<ParticleSystem>(p =>
            {
                p.Duration = 0.5f;
                p.StartLifetime = 0.2f;
                p.Loop = true;
                p.EmissionRate = 30f;
            });
            // Collecting comes after the system is added, since only systems already on the tree
            // get a record.
            root.AddComponent<clAutoDestructParticleSystem>(a => a.particles = clAutoDestructParticleSystem.mCollectSystems(root));
            return root;
        });
        return made!;
    }

    [Fact]
    public void A_finished_effect_waits_out_of_play_and_the_next_firing_reuses_it_as_designed()
    {
        var driver = new SceneDriver();
        clParticlePool.mClear();
        LoopingEffect("Test");

        SceneObject first = clMonoBase.mSpawnParticle("Test")!;
        ParticleSystem system = first.GetComponent<ParticleSystem>()!;
        driver.Step(5);
        // Stopping the loop alters the system itself, so the reuse below has something to restore.
        first.GetComponent<clAutoDestructParticleSystem>()!.KillLoop();
        Assert.False(system.Loop);
        // The stopped effect needs about 0.5 + 0.2 = 0.7 s, or 42 frames of 1/60 s, so 120 steps
        // leave ample room.
        Assert.True(driver.StepUntil(() => !first.ActiveSelf, 120));
        Assert.False(first.IsDestroyed);
        Assert.Equal(1, clParticlePool.mWaiting("Test"));

        SceneObject second = clMonoBase.mSpawnParticle("Test")!;

        Assert.Same(first, second);
        Assert.True(second.ActiveSelf);
        // KillLoop had cleared Loop. Without the restored values the reused effect would play as a
        // dying one and emit nothing.
        Assert.True(system.Loop);
        Assert.Equal(30f, system.EmissionRate);
        Assert.Equal(0, clParticlePool.mWaiting("Test"));
        // At 30 particles a second, ten frames of 1/60 s are enough for about five, which shows
        // that emission really runs again.
        driver.Step(10);
        Assert.True(system.ParticleCount > 0);
    }

    [Fact]
    public void A_reused_looping_effect_loops_on_and_its_one_shot_part_still_ends_by_itself()
    {
        var driver = new SceneDriver();
        clParticlePool.mClear();
        Templates.Register(clGameDefs.cTEMPLATE_PARTICLE_PATH + "Mixed", () =>
        {
            var root = new SceneObject("Mixed");
            root.AddComponent<ParticleSystem>(p =>
            {
                p.Duration = 0.5f;
                p.StartLifetime = 0.2f;
                p.Loop = true;
                p.EmissionRate = 30f;
            });
            var burst = new SceneObject("Burst");
            burst.Transform.SetParent(root.Transform, false);
            // Loop is left unset, which makes this a one-shot of 0.1 s beside the endless system
            // on the root.
            burst.AddComponent<ParticleSystem>(p => p.Duration = 0.1f);
            root.AddComponent<clAutoDestructParticleSystem>(a => a.particles = clAutoDestructParticleSystem.mCollectSystems(root));
            return root;
        });

        SceneObject effect = clMonoBase.mSpawnParticle("Mixed")!;
        var auto = effect.GetComponent<clAutoDestructParticleSystem>()!;
        driver.Step(5);
        auto.KillLoop();
        Assert.True(driver.StepUntil(() => clParticlePool.mWaiting("Mixed") == 1, 120));

        Assert.Same(effect, clMonoBase.mSpawnParticle("Mixed"));
        // The root's system comes first and must again be marked as not ending by itself. If the
        // mark left by the stop stayed, the effect would slip back into the pool on its own.
        Assert.Equal([false, true], auto.particles.Select(p => p.autoDestruct));

        // Well past the looping system's duration and the burst's end, it is still playing, not back in the pool.
        driver.StepSeconds(3f);
        Assert.True(effect.ActiveSelf);
        Assert.Equal(0, clParticlePool.mWaiting("Mixed"));
        // The burst has finished while the loop runs on, and one live system is enough to keep the
        // whole effect in play.
        Assert.True(auto.particles[1].isDead);
        Assert.False(auto.particles[0].isDead);
    }

    [Fact]
    public void A_waiting_effect_destroyed_meanwhile_is_never_handed_out_and_a_new_one_is_built()
    {
        var driver = new SceneDriver();
        clParticlePool.mClear();
        Templates.Register(clGameDefs.cTEMPLATE_PARTICLE_PATH + "Burst", () =>
        {
            var root = new SceneObject("Burst");
            root.AddComponent<ParticleSystem>(p => p.Duration = 0.1f);
            root.AddComponent<clAutoDestructParticleSystem>(a => a.particles = clAutoDestructParticleSystem.mCollectSystems(root));
            return root;
        });
        SceneObject first = clMonoBase.mSpawnParticle("Burst")!;
        Assert.True(driver.StepUntil(() => clParticlePool.mWaiting("Burst") == 1, 120));
        SceneObject.Destroy(first);
        // The step lets the destruction take effect before the next spawn looks in the pool.
        driver.Step();

        SceneObject second = clMonoBase.mSpawnParticle("Burst")!;

        // The dead object was still the latest one put in the pool, so the spawn has to pass over
        // it and run the template again.
        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);
    }
}
