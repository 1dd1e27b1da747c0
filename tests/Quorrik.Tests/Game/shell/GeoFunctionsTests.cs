/*
 * Checks the plane geometry helpers of clGeoFunctions with points chosen on, just inside and just
 * outside the borders. The helpers treat borders differently: a rectangle leaves its edge out,
 * while a circle and a triangle include theirs. Where a helper has two forms, the same case goes
 * through both, so they cannot drift apart.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Shell;

public sealed class GeoFunctionsTests
{
    public GeoFunctionsTests() => FreshState.Reset();

    // The rectangle from (10, 20), 30 wide and 40 high.
    [Theory]
    [InlineData(25f, 40f, true)]
    [InlineData(10.01f, 20.01f, true)]
    [InlineData(10f, 40f, false)]
    [InlineData(40f, 40f, false)]
    [InlineData(25f, 20f, false)]
    [InlineData(25f, 60f, false)]
    [InlineData(10f, 20f, false)]
    [InlineData(40f, 60f, false)]
    [InlineData(5f, 40f, false)]
    [InlineData(25f, 61f, false)]
    public void Points_are_in_a_rectangle_only_strictly_inside(float x, float y, bool inside)
    {
        // The Rect form and the plain number form must agree; the rectangle's far corner is (10 +
        // 30, 20 + 40) = (40, 60).
        Assert.Equal(inside, clGeoFunctions.mPointInRect(new Vector2(x, y), new Rect(10f, 20f, 30f, 40f)));
        Assert.Equal(inside, clGeoFunctions.mPointInRect(x, y, 10f, 20f, 30f, 40f));
    }

    /// <summary>
    /// For (4.01, 6.01) the offsets from the centre are 3.01 and 4.01, whose squares add up to
    /// about 25.14, just over 5 squared, so the point is outside.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, true)]
    [InlineData(4f, 6f, true)]
    [InlineData(-2f, -2f, true)]
    [InlineData(6f, 2f, true)]
    [InlineData(4.01f, 6.01f, false)]
    [InlineData(7f, 2f, false)]
    public void Points_on_the_circle_count_as_inside(float x, float y, bool inside)
    {
        // Centre (1, 2), radius 5: (4, 6) and (−2, −2) lie exactly on the circle.
        Assert.Equal(inside, clGeoFunctions.mPointInCircle(x, y, 1f, 2f, 5f));
    }

    /// <summary>
    /// The sign is that of the cross product: for (0, 0) to (4, 0) and the point (2, 1) it is 4 * 1
    /// - 0 * 2 = 4, so 1. Swapping the ends flips it, and (8, 0) gives 0 although it lies past the
    /// segment's end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 4f, 0f, 2f, 1f, 1)]
    [InlineData(0f, 0f, 4f, 0f, 2f, -1f, -1)]
    [InlineData(0f, 0f, 4f, 0f, 8f, 0f, 0)]
    [InlineData(4f, 0f, 0f, 0f, 2f, 1f, -1)]
    [InlineData(0f, 0f, 0f, 4f, -1f, 2f, 1)]
    [InlineData(0f, 0f, 0f, 4f, 1f, 2f, -1)]
    public void Orientation_is_the_side_of_the_directed_line(float x1, float y1, float x2, float y2, float px, float py, int expected)
    {
        Assert.Equal(expected, clGeoFunctions.mOrientation(x1, y1, x2, y2, px, py));
    }

    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(2f, 0f, true)]
    [InlineData(2f, 2f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 2f, true)]
    [InlineData(3f, 3f, false)]
    [InlineData(-0.1f, 1f, false)]
    [InlineData(1f, -0.1f, false)]
    public void Points_on_a_triangle_border_count_as_inside_either_winding(float px, float py, bool inside)
    {
        // The triangle (0, 0), (4, 0), (0, 4), counter-clockwise and then clockwise.
        Assert.Equal(inside, clGeoFunctions.mPointInTriangle(px, py, 0f, 0f, 4f, 0f, 0f, 4f));
        // The same corners in the other order turn each orientation's sign around, and the answer
        // must not change.
        Assert.Equal(inside, clGeoFunctions.mPointInTriangle(px, py, 0f, 0f, 0f, 4f, 4f, 0f));
    }

    [Theory]
    [InlineData(90f, 1f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(180f, 1f, 2f, 0f, 0f, -1f, -2f)]
    [InlineData(-90f, 1f, 0f, 0f, 0f, 0f, -1f)]
    [InlineData(45f, 1f, 1f, 0f, 0f, 0f, 1.4142135f)]
    [InlineData(90f, 2f, 1f, 1f, 1f, 1f, 2f)]
    [InlineData(180f, 3f, 5f, 2f, 4f, 1f, 3f)]
    [InlineData(360f, 3f, 5f, 2f, 4f, 3f, 5f)]
    public void Rotation_turns_counter_clockwise_about_a_point(float degrees, float x, float y, float ox, float oy, float nx, float ny)
    {
        // Example: (2, 1) turned 90 degrees about (1, 1) has the offset (1, 0), which becomes (0,
        // 1), so the result is (1, 2). Results are compared to 4 decimals because the sines and
        // cosines are rounded.
        clGeoFunctions.mRotate(degrees, x, y, ox, oy, out float rx, out float ry);
        Assert.Equal(nx, rx, 4);
        Assert.Equal(ny, ry, 4);

        // The form without a centre turns about (0, 0), so giving it the offset from the centre
        // must yield the same result less the centre.
        clGeoFunctions.mRotate(degrees, x - ox, y - oy, out float qx, out float qy);
        Assert.Equal(nx - ox, qx, 4);
        Assert.Equal(ny - oy, qy, 4);
    }
}
