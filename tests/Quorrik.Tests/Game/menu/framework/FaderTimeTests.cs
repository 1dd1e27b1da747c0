/*
 * Checks that UpdateInterpolationTime hands a new length to the fader's clInterpolator alone: the
 * running sweep takes 0.125 while the fader's own interpolationTime still reads 1, so that field
 * does not tell the length in force.
 */
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.Menu.Framework;
using Xunit;
using static Quorrik.Tests.Game.Menu.Framework.MotionTestKit;

namespace Quorrik.Tests.Game.Menu.Framework;

public sealed class FaderTimeTests
{
    [Fact]
    public void A_new_fade_length_goes_to_the_interpolator_and_leaves_the_designers_time_alone()
    {
        SceneDriver driver = NewScene();
        var o = new SceneObject("Faded");
        o.AddComponent<SpriteRenderer>();
        clMenuColorFader fader = o.AddComponent<clMenuColorFader>(f => f.interpolationTime = 1f);
        StepBy(driver, cSTEP);

        fader.UpdateInterpolationTime(0.125f);

        Assert.Equal(1f, fader.interpolationTime);
        Assert.Equal(0.125f, fader.interpolator!.interpolationTime);
    }
}
