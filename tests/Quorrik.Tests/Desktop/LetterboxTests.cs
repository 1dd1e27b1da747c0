/*
 * Pins down how Letterbox fits a viewport into a window: exact cases first, then a sweep over many
 * window sizes, then the mapping of window points into the viewport.
 */
using Quorrik.Desktop;
using Xunit;

namespace Quorrik.Tests.Desktop;

public sealed class LetterboxTests
{
    /// <summary>
    /// At 1200 x 700 the width is 700 * 0.75 = 525 and the left bar (1200 - 525) / 2 = 337.5, cut
    /// to 337. At 400 x 1000 the height is 869, since 400 / 870 falls below 0.46. An empty window
    /// still gives 1 x 1.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1200, 700, 337, 0, 525, 700)]
    [InlineData(400, 1000, 0, 65, 400, 869)]
    [InlineData(750, 1000, 0, 0, 750, 1000)]
    [InlineData(460, 1000, 0, 0, 460, 1000)]
    [InlineData(1920, 1080, 555, 0, 810, 1080)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void The_viewport_is_the_largest_centred_area_of_a_supported_shape(int w, int h, int x, int y, int vw, int vh)
    {
        Viewport v = Letterbox.Fit(w, h);

        Assert.Equal(new Viewport(x, y, vw, vh), v);
    }

    [Fact]
    public void Every_window_shape_gives_a_viewport_inside_the_supported_band()
    {
        // A viewport rounded a pixel past the band (400 x 870 is 0.4598) lost the HUD: the bands are exact.
        for (int w = 135; w <= 2000; w += 7)
        {
            for (int h = 240; h <= 2000; h += 11)
            {
                Viewport v = Letterbox.Fit(w, h);
                float aspect = v.Width / (float)v.Height;
                Assert.InRange(aspect, Letterbox.MinAspect, Letterbox.MaxAspect);
                // Filling the window in one direction is what makes the viewport the largest that
                // fits.
                Assert.True(v.Width <= w && v.Height <= h && (v.Width == w || v.Height == h), $"{w}x{h} -> {v}");
            }
        }
    }

    [Fact]
    public void Window_points_become_viewport_points_from_the_bottom_left_and_the_bars_are_no_touch()
    {
        Viewport v = Letterbox.Fit(1200, 700);

        Assert.False(v.Contains(100, 350));
        Assert.True(v.Contains(600, 350));
        // The left bar is taken off x and y is flipped: 600 - 337 = 263 and 700 - 350 = 350.
        Assert.Equal(new System.Numerics.Vector2(0, 700), v.ToEngine(337, 0));
        Assert.Equal(new System.Numerics.Vector2(263, 350), v.ToEngine(600, 350));
    }
}
