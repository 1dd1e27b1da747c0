/*
 * Checks keyed animation of position, scale and colour. Each test takes its player and target from
 * Moving, which lays down one position track, and then either asks for a value directly or lets
 * the scene driver run time forward. The player starts by itself, so no test has to start it.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Xunit;

namespace Quorrik.Tests.Engine.Core;

/// <summary>The engine's animation player: keys blended in a straight line, looping or stopping at the end, and standing still while the game is paused.</summary>
public sealed class AnimationPlayerTests : IDisposable
{
    private readonly SceneDriver driver = new();

    /// <summary>
    /// The time scale is static and one test sets it to 0; restoring it here works even when that
    /// test fails halfway.
    /// </summary>
    public void Dispose() => Time.TimeScale = 1f;

    // Keys at 0 s (0, 0, 0), 1 s (2, 4, 0) and 3 s (2, 0, 1).
    [Theory]
    [InlineData(-1f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 1f, 2f, 0f)]
    [InlineData(1f, 2f, 4f, 0f)]
    [InlineData(2f, 2f, 2f, 0.5f)]
    [InlineData(3f, 2f, 0f, 1f)]
    [InlineData(5f, 2f, 0f, 1f)]
    public void A_track_blends_between_the_keys_around_the_time_and_holds_its_ends(float aTime, float aX, float aY, float aZ)
    {
        (AnimationPlayer player, _) = Moving();

        // Track 0 is the position track. At 0.5 s it is halfway to the second key, (1, 2, 0); at 2
        // s it is halfway through the two seconds between the last keys, (2, 2, 0.5). The unused
        // fourth component stays 0.
        Vector4 v = player.ValueAt(0, aTime);

        Assert.Equal(new Vector4(aX, aY, aZ, 0f), v);
    }

    [Fact]
    public void Playing_moves_scales_and_colours_by_game_time_and_loops()
    {
        (AnimationPlayer player, SceneObject target) = Moving();
        SpriteRenderer sprite = target.AddComponent<SpriteRenderer>();
        player.AddScale(target.Transform, (0f, Vector3.One), (2f, new Vector3(3f, 3f, 1f)));
        player.AddColor(sprite, (0f, Color.Black), (3f, Color.White.WithAlpha(0f)));
        // The length is the latest key time of the tracks, not their sum; the scale track ends at
        // 2 s.
        Assert.Equal(3f, player.Length);

        driver.StepSeconds(0.5f);
        AssertNear(new Vector3(1f, 2f, 0f), target.Transform.LocalPosition);
        AssertNear(new Vector3(1.5f, 1.5f, 1f), target.Transform.LocalScale);
        // Red rises from 0 to 1 over 3 s while alpha falls from 1 to 0, so 0.5 s gives about 0.17
        // and 0.83.
        Assert.Equal(0.5f / 3f, sprite.Color.R, 2);
        Assert.Equal(1f - (0.5f / 3f), sprite.Color.A, 2);

        // Past the end it starts again.
        driver.StepSeconds(3f);
        // 0.5 s + 3 s = 3.5 s, which wraps round the 3 s length to 0.5 s.
        Assert.InRange(player.CurrentTime, 0.45f, 0.55f);
        AssertNear(new Vector3(1f, 2f, 0f), target.Transform.LocalPosition);
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_on_its_last_key()
    {
        (AnimationPlayer player, SceneObject target) = Moving();
        player.Loop = false;

        driver.StepSeconds(4f);

        Assert.False(player.IsPlaying);
        Assert.Equal(3f, player.CurrentTime);
        // Compared exactly, since stopping puts the time on the last key and leaves no overshoot.
        Assert.Equal(new Vector3(2f, 0f, 1f), target.Transform.LocalPosition);
    }

    [Fact]
    public void The_paused_game_and_speed_0_hold_the_picture_where_it_is()
    {
        (AnimationPlayer player, SceneObject target) = Moving();
        driver.StepSeconds(0.5f);
        Vector3 at = target.Transform.LocalPosition;

        Time.TimeScale = 0f;
        driver.StepSeconds(1f);
        Assert.Equal(at, target.Transform.LocalPosition);

        Time.TimeScale = 1f;
        player.Speed = 0f;
        driver.StepSeconds(1f);
        Assert.Equal(at, target.Transform.LocalPosition);

        player.Speed = 2f;
        // 0.25 s at speed 2 adds 0.5 s to the 0.5 s already played, landing on the key at 1 s.
        driver.StepSeconds(0.25f);
        AssertNear(new Vector3(2f, 4f, 0f), target.Transform.LocalPosition);
    }

    [Fact]
    public void Seek_shows_the_time_at_once_and_a_destroyed_target_is_left_alone()
    {
        (AnimationPlayer player, SceneObject target) = Moving();
        var other = new SceneObject("Other");
        player.AddPosition(other.Transform, (0f, Vector3.Zero), (3f, new Vector3(3f, 0f, 0f)));
        SceneObject.Destroy(other);
        // The step completes the destruction, so the seek below meets a track whose target is
        // gone.
        driver.Step();

        player.Seek(2f);

        // No frame runs after the seek, so the seek itself must have written the position.
        Assert.Equal(new Vector3(2f, 2f, 0.5f), target.Transform.LocalPosition);
    }

    private (AnimationPlayer Player, SceneObject Target) Moving()
    {
        var target = new SceneObject("Target");
        AnimationPlayer player = target.AddComponent<AnimationPlayer>();
        player.AddPosition(target.Transform, (0f, Vector3.Zero), (1f, new Vector3(2f, 4f, 0f)), (3f, new Vector3(2f, 0f, 1f)));
        return (player, target);
    }

    private static void AssertNear(Vector3 aExpected, Vector3 aActual)
    {
        // Time advances in whole frames and may miss the asked moment slightly, hence the
        // tolerance.
        Assert.True(Vector3.Distance(aExpected, aActual) < 0.05f, $"expected {aExpected}, was {aActual}");
    }
}
