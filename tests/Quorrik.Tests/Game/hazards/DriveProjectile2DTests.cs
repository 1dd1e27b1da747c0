/*
 * Checks the flight of clDriveProjectile2D, a point moved from an origin to a destination along an
 * arch, together with its angle and its two static vector helpers. A test makes a projectile,
 * calls Initialize with origin, destination, arch height, flight time and whether to update the
 * angle, and then lets Fly advance it. Flight progress comes from the engine's frames, so frame
 * counts stand for time: 60 frames are one second.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.Hazards;
using Xunit;

namespace Quorrik.Tests.Game.Hazards;

public sealed class DriveProjectile2DTests
{
    public DriveProjectile2DTests() => FreshState.Reset();

    private readonly SceneDriver driver = new();

    private clDriveProjectile2D NewProjectile() => new SceneObject("Projectile").AddComponent<clDriveProjectile2D>();

    // The owner steps the driver once a frame.
    private void Fly(clDriveProjectile2D projectile, int frames)
    {
        // The frame is stepped before Process, so each call sees a new frame's time. Process does
        // the moving; stepping the driver alone is not enough.
        for (int i = 0; i < frames; i++)
        {
            driver.Step();
            projectile.Process();
        }
    }

    [Fact]
    public void A_new_driver_is_idle_and_processing_it_does_nothing()
    {
        clDriveProjectile2D projectile = NewProjectile();

        Fly(projectile, 5);

        Assert.False(projectile.projectileActive);
        Assert.False(projectile.HasLanded());
        Assert.Equal(0f, projectile.projectileElapsedTime);
        Assert.Equal(Vector2.Zero, projectile.position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void A_flight_without_a_usable_time_flies_for_one_second(float time)
    {
        // NaN fails every comparison, so a plain test for time <= 0 would let it through; its row
        // guards that. The checks at 57 and 61 frames leave a margin around the 60 of one second,
        // where summed float steps may fall a frame early or late.
        clDriveProjectile2D projectile = NewProjectile();
        projectile.Initialize(Vector2.Zero, new Vector2(4f, 0f), 1f, time, false);

        Assert.Equal(1f, projectile.trajectoryTime);
        Fly(projectile, 57);
        Assert.False(projectile.HasLanded());
        Assert.True(projectile.projectileActive);
        Fly(projectile, 4);
        Assert.True(projectile.HasLanded());
        Assert.False(projectile.projectileActive);
    }

    /// <summary>
    /// The expected point is the midpoint plus arch times the unit left normal. From (0, 0) to (3,
    /// 4) with arch 5 the midpoint is (1.5, 2) and the normal (-0.8, 0.6), giving (-2.5, 5). A
    /// negative arch bends the path to the right.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 4f, 0f, 2f, 2f, 2f)]
    [InlineData(0f, 0f, 4f, 0f, -2f, 2f, -2f)]
    [InlineData(1f, 1f, 1f, 5f, 1f, 0f, 3f)]
    [InlineData(4f, 0f, 0f, 0f, 1f, 2f, -1f)]
    [InlineData(0f, 0f, 3f, 4f, 5f, -2.5f, 5f)]
    public void At_half_time_the_point_is_the_arch_height_along_the_left_normal(float ox, float oy, float dx, float dy, float arch, float mx, float my)
    {
        clDriveProjectile2D projectile = NewProjectile();
        projectile.Initialize(new Vector2(ox, oy), new Vector2(dx, dy), arch, 1f, false);

        Fly(projectile, 30);

        Assert.Equal(0.5f, projectile.interpolationValue, 4);
        Assert.Equal(1f, projectile.archInterpolationValue, 4);
        Assert.Equal(mx, projectile.position.X, 3);
        Assert.Equal(my, projectile.position.Y, 3);
        Assert.False(projectile.HasLanded());
    }

    [Fact]
    public void A_quarter_of_the_way_the_arch_is_three_quarters_high()
    {
        clDriveProjectile2D projectile = NewProjectile();
        projectile.Initialize(Vector2.Zero, new Vector2(8f, 0f), 4f, 2f, false);

        Fly(projectile, 30);

        // Thirty frames of a two-second flight are t = 0.25, and the parabola 4t(1 - t) gives 0.75
        // there. The height is 0.75 of the arch 4, so y = 3, while archVector itself keeps unit
        // length.
        Assert.Equal(0.75f, projectile.archInterpolationValue, 4);
        Assert.Equal(2f, projectile.position.X, 3);
        Assert.Equal(3f, projectile.position.Y, 3);
        Assert.Equal(new Vector2(0f, 1f), projectile.archVector);
    }

    [Fact]
    public void The_flight_ends_exactly_on_the_destination_and_stays_there()
    {
        // Chosen so that origin + (destination − origin) misses the destination in single precision.
        var origin = new Vector2(1.1f, -2.9f);
        var destination = new Vector2(-3.3f, 0.3f);
        clDriveProjectile2D projectile = NewProjectile();
        projectile.Initialize(origin, destination, 1.5f, 0.5f, true);

        Assert.True(driver.StepUntil(() =>
        {
            projectile.Process();
            return projectile.HasLanded();
        }, 60));

        Assert.Equal(destination, projectile.position);
        Assert.Equal(1f, projectile.interpolationValue);
        Assert.False(projectile.projectileActive);
        Fly(projectile, 10);
        Assert.Equal(destination, projectile.position);
    }

    [Fact]
    public void A_flight_that_goes_nowhere_stays_on_its_point()
    {
        // Equal ends leave no direction to normalise, and dividing by the zero length would turn
        // position and angle into NaN. The 0.2 seconds last about 12 frames, so the point is
        // checked in mid-flight after 6 and after landing at 16.
        clDriveProjectile2D projectile = NewProjectile();
        projectile.Initialize(new Vector2(2f, 3f), new Vector2(2f, 3f), 5f, 0.2f, true);

        Fly(projectile, 6);
        Assert.Equal(new Vector2(2f, 3f), projectile.position);
        Fly(projectile, 10);

        Assert.True(projectile.HasLanded());
        Assert.Equal(new Vector2(2f, 3f), projectile.position);
        Assert.False(float.IsNaN(projectile.angle));
    }

    /// <summary>
    /// Angles are in degrees, anticlockwise from the x axis. The arch is 0, so the path is straight
    /// and the angle in flight is just the start angle turned by 180: 270 becomes 90.
    /// </summary>
    [Theory]
    [InlineData(4f, 0f, 0f, 180f)]
    [InlineData(0f, -4f, 270f, 90f)]
    [InlineData(-4f, 0f, 180f, 0f)]
    public void The_angle_starts_along_the_flight_and_then_points_back_from_the_look_ahead(float dx, float dy, float initial, float inFlight)
    {
        clDriveProjectile2D projectile = NewProjectile();
        projectile.Initialize(Vector2.Zero, new Vector2(dx, dy), 0f, 1f, true);
        Assert.Equal(initial, projectile.angle, 3);

        Fly(projectile, 20);

        Assert.Equal(inFlight, projectile.angle, 3);
    }

    [Fact]
    public void Without_angle_updates_the_angle_keeps_its_start_value()
    {
        clDriveProjectile2D projectile = NewProjectile();
        projectile.Initialize(Vector2.Zero, new Vector2(0f, 4f), 2f, 1f, false);

        Fly(projectile, 20);

        Assert.Equal(90f, projectile.angle);
    }

    /// <summary>
    /// Results run from 0 up to but not including 360, so the lower quadrants give 225 or 315 and
    /// not negative angles. A zero vector and a NaN coordinate both give 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 45.0)]
    [InlineData(-1f, 1f, 135.0)]
    [InlineData(-1f, -1f, 225.0)]
    [InlineData(1f, -1f, 315.0)]
    [InlineData(1.7320508f, 1f, 30.0)]
    [InlineData(-1f, 1.7320508f, 120.0)]
    [InlineData(-1.7320508f, -1f, 210.0)]
    [InlineData(1f, -1.7320508f, 300.0)]
    [InlineData(0f, 1f, 90.0)]
    [InlineData(-1f, 0f, 180.0)]
    [InlineData(0f, -1f, 270.0)]
    [InlineData(1f, 0f, 0.0)]
    [InlineData(0f, 0f, 0.0)]
    [InlineData(float.NaN, 1f, 0.0)]
    public void Cartesian_angle_covers_every_quadrant_and_axis(float x, float y, double expected)
    {
        Assert.Equal(expected, clDriveProjectile2D.CartesianAngle(x, y), 3);
    }

    /// <summary>
    /// Left of (x, y) is (-y, x) and right is (y, -x). The length is kept, not normalised: (0, -3)
    /// turns into (3, 0).
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, true, -2f, 1f)]
    [InlineData(1f, 2f, false, 2f, -1f)]
    [InlineData(0f, -3f, true, 3f, 0f)]
    public void Perpendiculars_turn_a_quarter_to_the_chosen_side(float x, float y, bool left, float px, float py)
    {
        Assert.Equal(new Vector2(px, py), clDriveProjectile2D.GetPrependicular(x, y, left));
    }
}
