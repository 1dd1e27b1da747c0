using Quorrik.Desktop;
using Xunit;

namespace Quorrik.Tests.Desktop;

/// <summary>A picture read back from a render texture comes the right way up and opaque.</summary>
public sealed class PicturePainterTests
{
    [Fact]
    public void The_rows_read_bottom_up_are_turned_and_every_pixel_is_made_opaque()
    {
        // Two pixels a row, three rows, bottom row first; alphas left below one by blending.
        byte[] bottomUp =
        [
            30, 31, 32, 100, 33, 34, 35, 0,
            20, 21, 22, 200, 23, 24, 25, 10,
            10, 11, 12, 255, 13, 14, 15, 128,
        ];

        byte[] rgba = PicturePainter.TopDownOpaque(bottomUp, 2, 3);

        Assert.Equal(
            [
                10, 11, 12, 255, 13, 14, 15, 255,
                20, 21, 22, 255, 23, 24, 25, 255,
                30, 31, 32, 255, 33, 34, 35, 255,
            ],
            rgba);
    }
}
