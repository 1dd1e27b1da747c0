/*
 * Exercises the enemy factory without a dispenser: how its array of ready-made enemies is laid
 * out, which instance a request gets, what Kill and Process do to it, and how identifiers are
 * numbered. Build registers the templates, sets the factory's templates and cache counts, calls
 * Init and steps one frame. The tests then follow the cycle of an instance: GetEnemyOfTypeIndex
 * returns an array index, the caller runs Init on that enemy, and Kill parks it for reuse.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.Content;
using Quorrik.Game.Hazards;
using Xunit;

namespace Quorrik.Tests.Game.Hazards;

/// <summary>The factory on its own: building the caches, handing out and parking instances, identifiers.</summary>
public sealed class EnemyFactoryTests
{
    public EnemyFactoryTests() => FreshState.Reset();

    private static clEnemyFactory Build(SceneDriver driver, int[] counts, string[]? templates = null)
    {
        clHazardTemplates.mRegister();
        var holder = new SceneObject("Factory");
        // The factory stands away from the origin so that local and world positions differ; parked
        // enemies are checked by their local position.
        holder.Transform.LocalPosition = new Vector3(-3f, -4f, 0f);
        clEnemyFactory factory = holder.AddComponent<clEnemyFactory>(f =>
        {
            f.enemyTemplates = templates ?? clHazardTemplates.cTEMPLATES;
            f.enemyTypeCacheCount = counts;
        });
        factory.Init();
        driver.Step();
        return factory;
    }

    [Fact]
    public void The_caches_hold_every_kind_in_kind_order_parked_free_and_named_by_instance()
    {
        var driver = new SceneDriver();
        clEnemyFactory factory = Build(driver, [2, 1, 3, 1, 1, 1, 2]);
        Assert.Equal(11, factory.ENEMY_COUNT);
        // Kinds lie one after another in a single array, so a kind's start is the sum of the
        // counts before it: 2, 2 + 1 = 3, 3 + 3 = 6, and so on up to 9, with 11 slots in all.
        Assert.Equal([0, 2, 3, 6, 7, 8, 9], factory.enemyTypeStartingIndexes);
        Type[] kinds = [typeof(clCoin), typeof(clEnemy_A), typeof(clEnemy_B), typeof(clEnemy_C), typeof(clEnemy_D), typeof(clEnemy_E), typeof(clPowerUp)];
        for (int i = 0; i < factory.ENEMY_COUNT; i++)
        {
            clEnemyBase e = factory.enemyArray[i]!;
            // The kind of slot i is the last one starting at or before it. Slot 5 lies after the
            // starts 0, 2 and 3 but before 6, so it is kind 2.
            int kind = Array.FindLastIndex(factory.enemyTypeStartingIndexes, s => s <= i);
            Assert.IsType(kinds[kind], e);
            Assert.Equal((i, kind, clEnemyBase.STATE_LIMBO, true), (e.id, e.factoryType, e.currentState, e.isAvailable));
            Assert.Same(factory.Transform, e.Transform.Parent);
            Assert.Equal(clEnemyFactory.cDEFAULT_ENEMY_POSITION.X, e.Transform.LocalPosition.X);
            Assert.False(e.theCollider!.Enabled);
        }

        // The number in a name counts within the kind, so array slots 3 to 5 are called B0 to B2.
        Assert.Equal(["EnemyB0", "EnemyB1", "EnemyB2"], factory.enemyArray.Skip(3).Take(3).Select(e => e!.Name));
        Assert.Equal(0, factory.mLiveCount());
    }

    [Fact]
    public void The_lowest_free_instance_is_handed_out_and_an_exhausted_cache_warns_once_per_request()
    {
        var driver = new SceneDriver();
        clEnemyFactory factory = Build(driver, [1, 1, 3, 1, 1, 1, 1]);
        int[] taken = [factory.GetEnemyOfTypeIndex(clEnemyFactory.cENEMY_B), 0, 0];
        // Each instance is initialised before the next request is made, so the search has to pass
        // over it. Kind 2 starts at slot 2, which gives 2, 3 and 4.
        factory.enemyArray[taken[0]]!.Init();
        taken[1] = factory.GetEnemyOfTypeIndex(clEnemyFactory.cENEMY_B);
        factory.enemyArray[taken[1]]!.Init();
        taken[2] = factory.GetEnemyOfTypeIndex(clEnemyFactory.cENEMY_B);
        factory.enemyArray[taken[2]]!.Init();
        Assert.Equal([2, 3, 4], taken);
        Assert.Empty(Log.Lines);

        Assert.Equal(-1, factory.GetEnemyOfTypeIndex(clEnemyFactory.cENEMY_B));
        Assert.Equal(["WARNING: Out of enemy cache for enemy index type 2"], Log.Lines);

        // Slot 4 is freed before slot 3, so getting 3 back shows that the lowest index wins over
        // the one that has been free longest.
        factory.enemyArray[4]!.Kill();
        factory.enemyArray[3]!.Kill();
        Assert.Equal(3, factory.GetEnemyOfTypeIndex(clEnemyFactory.cENEMY_B));
        // A kind beyond the seven known ones gets the same answer as an empty cache, -1 and a
        // warning, and no exception.
        Assert.Equal(-1, factory.GetEnemyOfTypeIndex(9));
        Assert.Equal("WARNING: Out of enemy cache for enemy index type 9", Log.Lines[^1]);
    }

    [Fact]
    public void A_killed_enemy_is_parked_far_off_free_and_no_longer_processed()
    {
        var driver = new SceneDriver();
        clEnemyFactory factory = Build(driver, [1, 1, 1, 1, 1, 1, 1]);
        var ball = (clEnemy_B)factory.enemyArray[factory.GetEnemyOfTypeIndex(clEnemyFactory.cENEMY_B)]!;
        ball.Init();
        ball.StartEnemy(0, 90);
        // Placed at the origin with heading 90, straight up, the ball must show a positive y after
        // one Process. The same call after Kill must leave it where it is parked.
        ball.Transform.Position = Vector3.Zero;
        Assert.True(ball.theCollider!.Enabled);
        factory.Process();
        Assert.True(ball.Transform.Position.Y > 0f);

        ball.Kill();
        Assert.Equal((true, clEnemyBase.STATE_LIMBO, false), (ball.isAvailable, ball.currentState, ball.theCollider.Enabled));
        Assert.Equal(clEnemyFactory.cDEFAULT_ENEMY_POSITION, ball.Transform.LocalPosition);
        factory.Process();
        Assert.Equal(clEnemyFactory.cDEFAULT_ENEMY_POSITION, ball.Transform.LocalPosition);

        // A second kill of the parked instance changes nothing.
        int guid = ball.GUID;
        ball.Kill();
        Assert.Equal((true, guid), (ball.isAvailable, ball.GUID));
    }

    [Fact]
    public void Identifiers_count_up_from_one_with_every_spawn_of_any_kind_in_each_run()
    {
        var driver = new SceneDriver();
        clEnemyFactory factory = Build(driver, [2, 2, 2, 2, 2, 2, 2]);
        // Mixed kinds, one of them twice, show that they share a single counter. GetNewGUID then
        // takes number 5 itself, and a second Init of the factory starts again at 1.
        int[] order = [clEnemyFactory.cENEMY_E, clEnemyFactory.cENEMY_COIN, clEnemyFactory.cENEMY_E, clEnemyFactory.cENEMY_A];
        List<int> guids = order.Select(k =>
        {
            clEnemyBase e = factory.enemyArray[factory.GetEnemyOfTypeIndex(k)]!;
            e.Init();
            return e.GUID;
        }).ToList();
        Assert.Equal([1, 2, 3, 4], guids);
        Assert.Equal(5, factory.GetNewGUID());

        factory.Init();
        clEnemyBase first = factory.enemyArray[factory.GetEnemyOfTypeIndex(clEnemyFactory.cENEMY_D)]!;
        first.Init();
        Assert.Equal(1, first.GUID);
    }

    [Fact]
    public void A_template_without_an_enemy_is_reported_and_leaves_its_kind_empty_without_shifting_the_others()
    {
        var driver = new SceneDriver();
        Templates.Register("Enemies/Nothing", () => new SceneObject("Nothing"));
        // The shared template array is cloned, because writing to it directly would change the
        // templates for later tests too.
        string[] templates = (string[])clHazardTemplates.cTEMPLATES.Clone();
        templates[clEnemyFactory.cENEMY_B] = "Enemies/Nothing";
        clEnemyFactory factory = Build(driver, [1, 1, 2, 1, 1, 1, 1], templates);
        // The kind has two slots but is reported once. Both slots stay null and still take up
        // room, so the next kind starts at slot 4 as it would otherwise.
        Assert.Equal(["ERROR: Unable to create enemy Type with index: 2"], Log.Lines);
        Assert.Null(factory.enemyArray[2]);
        Assert.Null(factory.enemyArray[3]);
        Assert.IsType<clEnemy_C>(factory.enemyArray[factory.enemyTypeStartingIndexes[clEnemyFactory.cENEMY_C]]);

        Log.Clear();
        Assert.Equal(-1, factory.GetEnemyOfTypeIndex(clEnemyFactory.cENEMY_B));
        Assert.Equal(factory.enemyTypeStartingIndexes[clEnemyFactory.cENEMY_C], factory.GetEnemyOfTypeIndex(clEnemyFactory.cENEMY_C));
        // Process has to step over the null slots. The log is compared whole, so it must hold just
        // the warning of the failed request.
        factory.Process();
        Assert.Equal(["WARNING: Out of enemy cache for enemy index type 2"], Log.Lines);
    }
}
