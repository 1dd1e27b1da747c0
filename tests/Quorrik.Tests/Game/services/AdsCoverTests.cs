/*
 * Checks that clAdsCover shifts its backdrop by 0.75 once when the notch flag is raised early
 * enough, and then switches itself off. The flag is static, so the test lowers it again at the
 * end.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.App;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Services;
using Xunit;

namespace Quorrik.Tests.Game.Services;

public sealed class AdsCoverTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, -0.75f)]
    [InlineData(0f, 90f, 0.75f, 0f)] // along its own vertical axis, turned a quarter
    [InlineData(0.5f, 0f, 0f, -0.75f)]
    [InlineData(1.2f, 0f, 0f, 0f)] // noticed after the first second: too late
    [InlineData(-1f, 0f, 0f, 0f)] // never
    public void The_backdrop_drops_once_on_a_notched_screen_noticed_within_the_first_second(float notchAt, float turn, float dx, float dy)
    {
        var driver = new SceneDriver();
        GameSession.mResetClassWideState();
        var backdrop = new SceneObject("Backdrop");
        backdrop.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
        clAdsCover cover = new SceneObject("Cover").AddComponent<clAdsCover>(c => c.adsCover = backdrop);

        if (notchAt >= 0f)
        {
            driver.StepSeconds(notchAt);
            clMenuCamera.isIphoneX = true;
        }

        // Two more seconds carry every row past the first second; a drop repeated each frame would
        // overshoot 0.75.
        driver.StepSeconds(2f);

        Vector3 moved = backdrop.Transform.LocalPosition;
        Assert.Equal(dx, moved.X, 0.001f);
        Assert.Equal(dy, moved.Y, 0.001f);
        // The cover is disabled even when no notch was noticed.
        Assert.False(cover.Enabled);
        clMenuCamera.isIphoneX = false;
    }
}
