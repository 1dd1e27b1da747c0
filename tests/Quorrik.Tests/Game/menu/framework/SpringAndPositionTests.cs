/*
 * Checks the spring that moves menu objects, first alone and then driving a position component
 * between its showing and hidden places. The spring tests run a frame to set the clock and call
 * Process themselves, while the position tests only step the driver and let the component do the
 * work. Pause behaviour matters throughout: the spring goes on at a fixed step when the time scale
 * is 0, but a delay before it does not count down. The position tests add a menu camera first,
 * except the one that checks what is logged without it.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Shell;
using Xunit;
using static Quorrik.Tests.Game.Menu.Framework.MotionTestKit;

namespace Quorrik.Tests.Game.Menu.Framework;

public sealed class SpringAndPositionTests
{
    private static clSpring2D NewSpring() => new SceneObject("Spring").AddComponent<clSpring2D>();

    /// <summary>
    /// The long frame would be 5 x 0.1 = 0.5 s of scaled time and must be cut to the maximum step.
    /// The paused frame has no scaled time at all and takes the fixed paused step instead.
    /// </summary>
    public static TheoryData<string, float, float, float> Steps => new()
    {
        // frame kind, time scale, raw frame seconds, the step the spring takes
        { "a normal frame", 1f, HeadlessPlatform.Step, HeadlessPlatform.Step },
        { "a paused frame", 0f, HeadlessPlatform.Step, clMenuTime.cPAUSED_STEP },
        { "a long frame", 5f, 0.1f, clSpring2D.cMAX_STEP },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void One_spring_step_uses_the_menu_step_and_never_more_than_a_tenth_of_a_second(string kind, float timeScale, float raw, float expectedStep)
    {
        SceneDriver driver = NewScene();
        clSpring2D spring = NewSpring();
        spring.SetParams(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, 0.8f, 2f, 0.01f);

        Time.TimeScale = timeScale;
        // The frame only supplies the time; the point moves on the Process call, and x shows
        // exactly one step.
        driver.Loop.RunFrame(raw);
        spring.Process();

        // force -2, carried velocity -1.6: the point moves by (force + velocity) × step.
        Assert.True(MathF.Abs((1f - (3.6f * expectedStep)) - spring.p1.X) < 1e-5f, $"{kind}: x = {spring.p1.X}");
        // The carried velocity is damped once more after the move: -1.6 x 0.8 = -1.28. This does
        // not depend on the step, so it holds for the three kinds of frame.
        Assert.Equal(-1.28f, spring.energy.X, 5);
        Assert.Equal(clSpring2D.SPRING_STATE.STATE_MOVING, spring.currentState);
    }

    [Fact]
    public void A_spring_at_its_target_rests_on_the_first_step_and_a_moved_one_settles_on_the_target()
    {
        SceneDriver driver = NewScene();
        clSpring2D spring = NewSpring();
        Assert.Equal(0.01f, spring.tolerance);
        // The target is the first point plus the offset, (1, 1) + (2, 0) = (3, 1), which is where
        // the second point already lies. The spring can therefore rest on its first step.
        spring.SetParams(new Vector2(1f, 1f), new Vector2(3f, 1f), new Vector2(2f, 0f), 0.8f, 2f, 0.01f);
        driver.Step();
        spring.Process();
        Assert.True(spring.IsIdle());

        // Moving the point away wakes the resting spring, so the loop below has something to wait
        // for.
        spring.SetP1(new Vector2(-4f, 6f));
        bool wasNear = false;
        int steps = 0;
        // The cap turns a spring that never settles into a failed assertion instead of an endless
        // loop.
        while (!spring.IsIdle() && steps < 600)
        {
            driver.Step();
            spring.Process();
            wasNear |= spring.IsInsideNearRadius();
            steps++;
        }

        Assert.True(spring.IsIdle(), "the spring never came to rest");
        Assert.True(wasNear);
        // The comparison is exact: on coming to rest the point must sit on the target itself, not
        // merely within the tolerance, and no energy may remain.
        Assert.Equal(new Vector2(3f, 1f), spring.p1);
        Assert.Equal(Vector2.Zero, spring.energy);
    }

    /// <summary>
    /// The spring goes on before the position component, which logs an error when it has none. The
    /// hiding flag picks which of the two places the object starts in.
    /// </summary>
    private static clMenuPositionComponent NewPivot(Vector3 showing, Vector3 hidden, bool hiding = false, bool world = false)
    {
        var o = new SceneObject("Pivot");
        o.AddComponent<clSpring2D>();
        return o.AddComponent<clMenuPositionComponent>(p =>
        {
            p.showingPosition = showing;
            p.hiddenPosition = hidden;
            p.isHidding = hiding;
            p.useWorldPosition = world;
        });
    }

    /// <summary>
    /// At the same height the world x grows with the width: 7.503 x 720 / 540 = 10.004. Without
    /// world positioning the x stays at the configured 10.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false, 10f)]
    [InlineData(540, 960, true, 7.503f)]
    [InlineData(720, 960, true, 10.0045f)]
    public void World_positions_follow_the_width_of_the_screen(int width, int height, bool world, float expectedX)
    {
        NewScene(width, height);
        AddMenuCamera();
        clMenuPositionComponent pivot = NewPivot(new Vector3(0f, 0f, 2f), new Vector3(10f, -1f, 0f), hiding: true, world: world);

        Assert.Equal(expectedX, pivot.pWorkingHiddenPosition.X, 3);
        // The depth comes from the showing position, 2 here, although the hidden position gives 0.
        // Only x and y travel.
        Assert.Equal(new Vector3(pivot.pWorkingHiddenPosition.X, -1f, 2f), pivot.Transform.LocalPosition);
    }

    [Fact]
    public void A_snap_places_the_object_at_once_and_the_spring_rests_on_the_next_update()
    {
        SceneDriver driver = NewScene();
        AddMenuCamera();
        clMenuPositionComponent pivot = NewPivot(new Vector3(0f, 0f, 3f), new Vector3(0f, 20f, 0f));
        Assert.Equal(new Vector3(0f, 0f, 3f), pivot.Transform.LocalPosition);
        // The object is in place at once, but its spring has not yet been processed and so is not
        // idle until the next frame.
        Assert.False(pivot.IsIdle());
        driver.Step();
        Assert.True(pivot.IsIdle());

        // Changing the showing position only stores it; the object stays put until the snap.
        pivot.ChangeShowingPosition(new Vector3(2f, 2f, 3f));
        Assert.Equal(new Vector3(0f, 0f, 3f), pivot.Transform.LocalPosition);
        pivot.SnapToShowingPosition();
        Assert.Equal(new Vector3(2f, 2f, 3f), pivot.Transform.LocalPosition);
    }

    [Fact]
    public void A_new_request_replaces_a_pending_delay_and_the_object_heads_for_the_new_position()
    {
        SceneDriver driver = NewScene();
        AddMenuCamera();
        clMenuPositionComponent pivot = NewPivot(new Vector3(0f, 0f, 1f), new Vector3(0f, 20f, 0f));
        driver.Step();

        pivot.SpringToShowingPosition(0.3f);
        pivot.SpringToHiddenPosition(0f);
        // The later request overwrites the 0.3 s delay with its own 0 rather than adding to it, so
        // a single frame is enough to see movement.
        Assert.Equal(0f, pivot.springDelay);
        driver.Step();
        Assert.True(pivot.Transform.LocalPosition.Y > 0f, "the object waited for the replaced delay");
        Assert.True(driver.StepUntil(pivot.IsIdle, 600));
        Assert.Equal(new Vector3(0f, 20f, 1f), pivot.Transform.LocalPosition);
    }

    [Fact]
    public void While_paused_a_delayed_spring_waits_and_an_undelayed_one_moves_at_the_fixed_step()
    {
        SceneDriver driver = NewScene();
        AddMenuCamera();
        clMenuPositionComponent delayed = NewPivot(Vector3.Zero, new Vector3(0f, 20f, 0f));
        clMenuPositionComponent undelayed = NewPivot(Vector3.Zero, new Vector3(0f, 20f, 0f));
        driver.Step();

        delayed.SpringToHiddenPosition(0.2f);
        undelayed.SpringToHiddenPosition(0f);
        for (int i = 0; i < 30; i++)
        {
            StepPaused(driver);
        }

        Assert.Equal(Vector3.Zero, delayed.Transform.LocalPosition);
        // The delay still holds its full 0.2 s after 30 paused frames, because it counts scaled
        // time. The undelayed pivot has covered over half of its 20 units meanwhile.
        Assert.Equal(0.2f, delayed.springDelay);
        Assert.True(undelayed.Transform.LocalPosition.Y > 10f);

        Time.TimeScale = 1f;
        // With the clock running again, 0.2 s uses up the delay and one more frame makes sure that
        // the spring has moved.
        driver.StepSeconds(0.2f);
        driver.Step();
        Assert.True(delayed.Transform.LocalPosition.Y > 0f);
    }

    [Theory]
    [InlineData(false, true, "ERROR: No menu Camera Found!")]
    [InlineData(true, false, "ERROR: No spring component attached!")]
    public void A_missing_camera_or_spring_is_logged_and_nothing_breaks(bool withCamera, bool withSpring, string line)
    {
        SceneDriver driver = NewScene();
        if (withCamera)
        {
            AddMenuCamera();
        }

        var o = new SceneObject("Pivot");
        if (withSpring)
        {
            o.AddComponent<clSpring2D>();
        }

        clMenuPositionComponent pivot = o.AddComponent<clMenuPositionComponent>();
        pivot.SpringToHiddenPosition(0f);
        driver.Step(3);

        Assert.Contains(line, Log.Lines);
        // The request and three updates must get by without the missing part, so the log is also
        // searched for a line reporting a throw.
        Assert.DoesNotContain(Log.Lines, l => l.Contains("threw", StringComparison.Ordinal));
    }
}
