/*
 * Drives the shredder frame by frame and checks when a registered object is destroyed, when its
 * textures are unloaded and when its entry leaves the list. An entry moves through its states by
 * calls to Process, while the textures gathered from the entries sit in one list shared by them
 * all. A texture can be taken off that list before the unload, either because a living object
 * shows it or by its name. The tests therefore register first, rescue next and only then run
 * frames.
 */
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.Hazards;
using Xunit;

namespace Quorrik.Tests.Game.Hazards;

public sealed class ObjectShredderTests
{
    public ObjectShredderTests() => FreshState.Reset();

    /// <summary>
    /// Without a texture the child gets no renderer at all, so a test can add its own or leave a
    /// bare node.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, Texture2D? texture = null)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        if (texture is not null)
        {
            child.AddComponent<SpriteRenderer>(s =>
            {
                s.Shape = SpriteShape.Texture;
                s.Texture = texture;
            });
        }

        return child;
    }

    /// <summary>One frame of the owner: the shredder's step, then the engine's frame (where destructions happen).</summary>
    private static void Frame(SceneDriver driver, clObjectShredder shredder)
    {
        shredder.Process();
        driver.Step();
    }

    /// <summary>
    /// The call that finds the delay reached only changes the state; the next one destroys. The
    /// rows fit frames of 1/60 s: 0.04 is passed on call 3 (0.05), so the object goes on call 4,
    /// and 0.09 is passed on call 6 (0.1), so it goes on call 7.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0.04f, 4)]
    [InlineData(0.09f, 7)]
    public void The_instance_goes_on_the_call_after_its_delay_is_reached(float delay, int destroyingCall)
    {
        var driver = new SceneDriver();
        // One step before registering, so that the first Process already follows a frame.
        driver.Step();
        var shredder = new clObjectShredder();
        var target = new SceneObject("target");
        shredder.RegisterForDestruction("Enemies/Bomb", target, delay, false);

        for (int call = 1; call < destroyingCall; call++)
        {
            Frame(driver, shredder);
            Assert.False(target.IsDestroyed, $"destroyed by call {call}");
        }

        Frame(driver, shredder);
        Assert.True(target.IsDestroyed);
    }

    [Theory]
    [InlineData(true, new[] { clObjectShredder.TARGET_STATE_DESTROY_INSTANCE, clObjectShredder.TARGET_STATE_UNLOAD_RESOURCE, clObjectShredder.TARGET_STATE_REMOVE_ENTRY })]
    [InlineData(false, new[] { clObjectShredder.TARGET_STATE_DESTROY_INSTANCE, clObjectShredder.TARGET_STATE_REMOVE_ENTRY })]
    public void An_entry_takes_one_call_per_state_even_when_its_instance_is_already_gone(bool unload, int[] states)
    {
        var driver = new SceneDriver();
        var shredder = new clObjectShredder();
        var texture = new Texture2D(2, 2, "tex");
        var target = new SceneObject("target");
        Child(target, "sprite", texture);
        shredder.RegisterForDestruction("Enemies/Bomb", target, 0f, unload);
        // Destroyed after registering, so its texture is already on the list and can still be
        // unloaded once the object is gone.
        SceneObject.Destroy(target);
        driver.Step();
        // A null instance is accepted and passes through the same states as the destroyed one.
        shredder.RegisterForDestruction("Enemies/Gone", null, 0f, unload);

        foreach (int state in states)
        {
            // Both entries have no delay and advance together. With unloading the states take
            // three calls and the removal a fourth; without it, two and a third.
            Frame(driver, shredder);
            Assert.All(shredder.shredList, e => Assert.Equal(state, e.currentState));
        }

        Frame(driver, shredder);
        Assert.Empty(shredder.shredList);
        Assert.Equal(unload, texture.IsUnloaded);
        // Neither the destroyed nor the null instance may cause a log line.
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void Unloading_empties_the_shared_list_except_textures_rescued_by_objects_still_shown()
    {
        var driver = new SceneDriver();
        var shredder = new clObjectShredder();
        var own = new Texture2D(2, 2, "own");
        var shared = new Texture2D(2, 2, "shared");
        var otherEntry = new Texture2D(2, 2, "other");
        var first = new SceneObject("first");
        Child(first, "a", own);
        Child(first, "b", shared);
        var second = new SceneObject("second");
        Child(second, "c", otherEntry);
        var stillShown = new SceneObject("shown");
        Child(stillShown, "d", shared);

        shredder.RegisterForDestruction("First", first, 0f, true);
        // The delay of 10 keeps this entry waiting through all the frames below, yet its texture
        // is listed at once, on registering.
        shredder.RegisterForDestruction("Second", second, 10f, true);
        Assert.Equal([own, shared, otherEntry], shredder.textureShredList);
        // Takes off what the shown object uses, and leaves the rescue list empty again for the
        // next call.
        shredder.DoRescueTextures(stillShown.Transform);
        Assert.Equal([own, otherEntry], shredder.textureShredList);
        Assert.Empty(shredder.textureRescueList);

        // Four calls take the first entry through waiting, destroying, unloading and removal.
        for (int i = 0; i < 4; i++)
        {
            Frame(driver, shredder);
        }

        Assert.True(own.IsUnloaded);
        // Unloading for the first entry clears the whole shared list, so the texture of the second
        // goes while its object still stands.
        Assert.True(otherEntry.IsUnloaded);
        Assert.False(shared.IsUnloaded);
        Assert.Empty(shredder.textureShredList);
        Assert.False(second.IsDestroyed);
        Assert.Equal("Second", Assert.Single(shredder.shredList).objectName);
    }

    [Fact]
    public void Textures_are_collected_depth_first_below_the_object_not_from_it()
    {
        _ = new SceneDriver();
        var shredder = new clObjectShredder();
        var a = new Texture2D(2, 2, "a");
        var b = new Texture2D(2, 2, "b");
        var root = new SceneObject("root");
        // The root's own texture must not appear in the result, since collecting starts at its
        // children.
        root.AddComponent<SpriteRenderer>(s => s.Texture = new Texture2D(2, 2, "root"));
        SceneObject first = Child(root, "first", a);
        Child(first, "grandchild", b);
        Child(root, "untextured").AddComponent<SpriteRenderer>();
        Child(root, "again", a);

        shredder.DumpAllTextures(root.Transform);

        // The grandchild's b comes before the later sibling's a, the renderer without a texture
        // adds nothing, and a texture used twice is listed twice.
        Assert.Equal([a, b, a], shredder.textureShredList);
    }

    /// <summary>
    /// The list starts as gem, bomb, gem. The match is case-sensitive, so "GEM" removes nothing,
    /// just like an unknown name.
    /// </summary>
    [Theory]
    [InlineData("gem", new[] { "gem", "bomb" })]
    [InlineData("bomb", new[] { "gem", "gem" })]
    [InlineData("GEM", new[] { "gem", "bomb", "gem" })]
    [InlineData("rocket", new[] { "gem", "bomb", "gem" })]
    public void Rescuing_by_name_takes_off_only_the_match_nearest_the_end(string name, string[] left)
    {
        _ = new SceneDriver();
        var shredder = new clObjectShredder();
        var root = new SceneObject("root");
        var first = new Texture2D(2, 2, "gem");
        Child(root, "1", first);
        Child(root, "2", new Texture2D(2, 2, "bomb"));
        Child(root, "3", new Texture2D(2, 2, "gem"));
        shredder.DumpAllTextures(root.Transform);

        shredder.SingleRescueTextureByName(name);

        Assert.Equal(left, shredder.textureShredList.Select(t => t.Name));
        // Both gems share a name, so only the identity check proves that the later one was
        // removed.
        Assert.Same(first, shredder.textureShredList[0]);
    }
}
