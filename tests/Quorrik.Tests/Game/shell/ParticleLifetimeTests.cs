/*
 * Checks when clAutoDestructParticleSystem removes its scene object: after a one-shot's own run,
 * after a graceful or timed KillLoop, and when its records hold no live system. Fire builds the
 * usual effect, a root with one system on a child, and AssertEndsOnFirstStepPast then steps the
 * driver and compares the effect's state with the clock on every frame. Expected ends are worked
 * out from Time.GameTime at the firing or at the stop request. Each test creates its SceneDriver
 * before it builds any scene object, and the constructor resets shared state before each test.
 */
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Shell;

public sealed class ParticleLifetimeTests
{
    public ParticleLifetimeTests() => FreshState.Reset();

    /// <summary>
    /// Compared with the whole log line, so it must match the logged text character for character.
    /// </summary>
    private const string cMISSING = "Warning: No Particle System Attached! System Disabled.";

    /// <summary>An effect as a template builds it: systems below the root, the watcher added once the tree exists.</summary>
    private static clAutoDestructParticleSystem Fire(float duration = 1f, float lifetime = 0.5f, float delay = 0f, bool loop = false)
    {
        var root = new SceneObject("PAR_Test");
        var child = new SceneObject("system");
        // The child has to hang below the root before mCollectSystems runs, or the search would
        // not find its system.
        child.Transform.SetParent(root.Transform);
        child.AddComponent<ParticleSystem>(p =>
        {
            p.Duration = duration;
            p.StartLifetime = lifetime;
            p.StartDelay = delay;
            p.Loop = loop;
            p.EmissionRate = 30f;
        });
        // The records are filled in while the component is being added, so they are already there
        // when it first looks at them.
        return root.AddComponent<clAutoDestructParticleSystem>(c => c.particles = clAutoDestructParticleSystem.mCollectSystems(root));
    }

    private static void StepUntilGameTime(SceneDriver driver, float time)
    {
        // Stops on the first frame at or past the time, which may overshoot it a little, so
        // callers read Time.GameTime again instead of relying on the time they asked for.
        while (Time.GameTime < time)
        {
            driver.Step();
        }
    }

    /// <summary>Steps frame by frame and checks the effect lives exactly until the first step past <paramref name="end"/>.</summary>
    private static void AssertEndsOnFirstStepPast(SceneDriver driver, clAutoDestructParticleSystem effect, float end, bool endInclusive)
    {
        // The cap of 600 frames turns an effect that never ends into a failed test instead of an
        // endless loop.
        for (int i = 0; i < 600; i++)
        {
            driver.Step();
            // The two kinds of end treat the exact moment differently: an estimated end must be
            // passed, while a timed stop is already due when the clock equals it.
            bool over = endInclusive ? Time.GameTime >= end : Time.GameTime > end;
            // Comparing both ways on every frame catches an effect that goes too early as well as
            // one that stays too long.
            Assert.Equal(over, effect.SceneObject.IsDestroyed);
            if (over)
            {
                return;
            }
        }

        Assert.Fail("the effect never ended");
    }

    [Fact]
    public void A_one_shot_effect_ends_on_the_first_step_after_duration_plus_lifetime()
    {
        var driver = new SceneDriver();
        // Firing at about 10 s rather than 0 shows that the end is counted from the firing and not
        // from the start of the clock.
        StepUntilGameTime(driver, 10f);
        float fired = Time.GameTime;

        clAutoDestructParticleSystem effect = Fire(duration: 1f, lifetime: 0.5f);

        float end = effect.particles[0].estimatedAutoDestructLifeTime;
        // Duration 1 plus lifetime 0.5 gives 1.5 s after the firing, compared to four decimals
        // because the sum is made in floats.
        Assert.Equal(fired + 1.5f, end, 4);
        AssertEndsOnFirstStepPast(driver, effect, end, endInclusive: false);
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void Stopping_a_looping_effect_stops_emission_and_ends_it_one_cycle_from_the_request()
    {
        var driver = new SceneDriver();
        clAutoDestructParticleSystem effect = Fire(duration: 1f, lifetime: 0.5f, delay: 0.2f, loop: true);
        // By 20 s the 1.7 s cycle has passed many times over, so surviving this long shows that a
        // looping system has no end of its own.
        StepUntilGameTime(driver, 20f);
        Assert.False(effect.SceneObject.IsDestroyed);
        float requested = Time.GameTime;

        effect.KillLoop();

        ParticleSystem system = effect.particles[0].particleSystem!;
        // Loop and rate are read before the next step, so KillLoop itself must have changed them.
        Assert.False(system.Loop);
        Assert.Equal(0f, system.EmissionRate);
        float end = effect.particles[0].estimatedAutoDestructLifeTime;
        // Delay 0.2, duration 1 and lifetime 0.5 add up to 1.7 s, counted from the request and not
        // from the firing.
        Assert.Equal(requested + 1.7f, end, 4);
        AssertEndsOnFirstStepPast(driver, effect, end, endInclusive: false);
        Assert.False(system.EmissionEnabled);
    }

    public enum SecondRequest
    {
        None,
        Graceful,
        Timed,
    }

    [Theory]
    [InlineData(SecondRequest.None)]
    [InlineData(SecondRequest.Graceful)]
    [InlineData(SecondRequest.Timed)]
    public void A_timed_stop_ends_the_effect_at_its_time_whatever_is_asked_after_it(SecondRequest second)
    {
        var driver = new SceneDriver();
        clAutoDestructParticleSystem effect = Fire(duration: 5f, lifetime: 2f, loop: true);
        driver.Step(30);
        float requested = Time.GameTime;

        effect.KillLoop(0.3f);
        // Three frames of 1/60 s are 0.05 s, so the second request arrives while the 0.3 s stop is
        // still pending.
        driver.Step(3);
        switch (second)
        {
            case SecondRequest.Graceful:
                effect.KillLoop();
                break;
            case SecondRequest.Timed:
                effect.KillLoop(2f);
                break;
        }

        // The record keeps the first request's length and time stamp. Had the later 2 s request
        // replaced them, the end would have moved.
        Assert.Equal(0.3f, effect.particles[0].lifeTime);
        Assert.Equal(requested, effect.particles[0].deathTagTimeStamp);
        AssertEndsOnFirstStepPast(driver, effect, requested + 0.3f, endInclusive: true);
    }

    [Fact]
    public void With_auto_destruct_cleared_finished_systems_stay_in_the_scene()
    {
        var driver = new SceneDriver();
        clAutoDestructParticleSystem effect = Fire(duration: 0.2f, lifetime: 0.1f);
        effect.autoDestruct = false;

        // Far beyond the 0.3 s that duration and lifetime add up to, so the system has certainly
        // finished.
        driver.StepSeconds(2f);

        Assert.False(effect.SceneObject.IsDestroyed);
        // Clearing the flag holds back only the removal: the finished system is still marked dead
        // and its emission switched off.
        Assert.True(effect.particles[0].isDead);
        Assert.False(effect.particles[0].particleSystem!.EmissionEnabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_effect_without_live_systems_removes_itself_on_its_first_step(bool withMissingRecord)
    {
        var driver = new SceneDriver();
        // One case has a record that names no particle system, the other has no records at all.
        // Both must lead to removal, but only the first is worth a warning.
        clParticleData[] records = withMissingRecord ? [new clParticleData { autoDestruct = true }] : [];
        clAutoDestructParticleSystem effect = new SceneObject("PAR_Empty").AddComponent<clAutoDestructParticleSystem>(c => c.particles = records);

        // Read before the first step, so the warning has to come while the component is being
        // added.
        Assert.Equal(withMissingRecord ? [cMISSING] : [], Log.Lines);
        driver.Step();
        Assert.True(effect.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_system_destroyed_by_someone_else_counts_as_finished()
    {
        var driver = new SceneDriver();
        clAutoDestructParticleSystem effect = Fire(duration: 5f, lifetime: 1f, loop: true);
        driver.Step();

        SceneObject.Destroy(effect.particles[0].particleSystem!.SceneObject);
        driver.Step();
        // The loss is noticed with a delay: the effect outlives the first step after the
        // destruction and goes in the second.
        Assert.False(effect.SceneObject.IsDestroyed);
        driver.Step();

        Assert.True(effect.SceneObject.IsDestroyed);
        Assert.True(effect.particles[0].isDead);
    }

    [Fact]
    public void Collecting_finds_every_system_below_the_root_and_marks_only_one_shots_as_ending_by_themselves()
    {
        _ = new SceneDriver();
        var root = new SceneObject("PAR_Mixed");
        // The root has a one-shot of its own, the child has none and the grandchild loops, so the
        // search must include the root and pass through a level without a system.
        ParticleSystem own = root.AddComponent<ParticleSystem>();
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        var grandchild = new SceneObject("grandchild");
        grandchild.Transform.SetParent(child.Transform);
        ParticleSystem looping = grandchild.AddComponent<ParticleSystem>(p => p.Loop = true);

        clAutoDestructParticleSystem effect = root.AddComponent<clAutoDestructParticleSystem>(c =>
        {
            c.particles = clAutoDestructParticleSystem.mCollectSystems(root);
            c.overrideLayer = true;
            c.sortingLayerName = "Effects";
        });

        // The root's own system comes first. Other tests rely on this order when they pick records
        // by index.
        Assert.Equal([own, looping], effect.particles.Select(p => p.particleSystem));
        Assert.Equal([true, false], effect.particles.Select(p => p.autoDestruct));
        // The layer name reaches every collected system while the component is added, without a
        // step.
        Assert.Equal(["Effects", "Effects"], effect.particles.Select(p => p.particleSystem!.SortingLayerName));
    }
}
