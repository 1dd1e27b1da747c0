/*
 * Checks how clMenuGauge turns a value into the scale of its target bar, and what it does when it
 * has no sprite to stretch. The scale runs from scaleEmpty to scaleFull as the stored value goes
 * from 0 to 1, so with 0.2 and 1.2 a value of 0.25 gives 0.45.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;
using Xunit;
using static Quorrik.Tests.Game.Menu.Framework.MotionTestKit;

namespace Quorrik.Tests.Game.Menu.Framework;

public sealed class GaugeTests
{
    [Theory]
    [InlineData(clMenuGauge.GAUGE_TYPE.HORIZONTAL, 1.5f, 1f, 1.2f)]
    [InlineData(clMenuGauge.GAUGE_TYPE.HORIZONTAL, -0.2f, 0f, 0.2f)]
    [InlineData(clMenuGauge.GAUGE_TYPE.HORIZONTAL, 0.5f, 0.5f, 0.7f)]
    [InlineData(clMenuGauge.GAUGE_TYPE.VERTICAL, 0.25f, 0.25f, 0.45f)]
    [InlineData(clMenuGauge.GAUGE_TYPE.VERTICAL, float.NaN, 0f, 0.2f)]
    public void The_value_is_kept_within_0_and_1_and_stretches_only_its_axis(clMenuGauge.GAUGE_TYPE type, float given, float stored, float scale)
    {
        NewScene();
        var bar = new SceneObject("Bar");
        // Three different scales make a change to the wrong axis visible.
        bar.Transform.LocalScale = new Vector3(3f, 4f, 5f);
        bar.AddComponent<SpriteRenderer>();
        var owner = new SceneObject("Gauge");
        clMenuGauge gauge = owner.AddComponent<clMenuGauge>(g =>
        {
            g.target = bar;
            g.gaugeType = type;
            g.scaleEmpty = 0.2f;
            g.scaleFull = 1.2f;
        });

        // The value is limited before it is stored and used: 1.5 becomes 1, and NaN becomes 0 and
        // so the empty scale of 0.2.
        gauge.SetValue(given);

        Assert.Equal(stored, gauge.value);
        Vector3 expected = type == clMenuGauge.GAUGE_TYPE.HORIZONTAL ? new Vector3(scale, 4f, 5f) : new Vector3(3f, scale, 5f);
        Assert.True(Vector3.Distance(expected, bar.Transform.LocalScale) < 1e-5f, $"scale {bar.Transform.LocalScale}");
    }

    [Fact]
    public void A_gauge_without_a_sprite_logs_an_error_and_ignores_values()
    {
        NewScene();
        clMenuGauge gauge = new SceneObject("Bare").AddComponent<clMenuGauge>();
        gauge.SetValue(0.5f);
        Assert.Contains(Log.Lines, l => l.StartsWith("ERROR: clMenuGauge", StringComparison.Ordinal));
        // Without a sprite, the gauge must not fall back to scaling its own object.
        Assert.Equal(Vector3.One, gauge.Transform.LocalScale);
    }
}
