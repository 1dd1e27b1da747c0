/*
 * Steps menu scalers through fixed frames and compares their x scale and idle flag with values
 * worked out by hand. Run collects one pair per frame, and the tests differ in how they configure
 * the scaler before calling it. The expected numbers rest on a frame of 1/16 s, so a change to the
 * shared step or to an interpolation time means working them out again. The last test also covers
 * the colour fader and colour cycler, whose looping styles must not report idle.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.Menu.Framework;
using Xunit;
using static Quorrik.Tests.Game.Menu.Framework.MotionTestKit;

namespace Quorrik.Tests.Game.Menu.Framework;

public sealed class ScalerTests
{
    /// <summary>
    /// The settings are applied while the component is being added, so an initial state set there
    /// already takes effect before the first frame.
    /// </summary>
    private static clMenuScaler NewScaler(Action<clMenuScaler> configure) => new SceneObject("Scaled").AddComponent(configure);

    /// <summary>The x scale after each of <paramref name="frames"/> frames of <see cref="MotionTestKit.cSTEP"/>, and whether it was idle then.</summary>
    private static (float Scale, bool Idle)[] Run(SceneDriver driver, clMenuScaler scaler, int frames)
    {
        var seen = new (float, bool)[frames];
        for (int i = 0; i < frames; i++)
        {
            // The frame runs before the sample is taken, so the first element shows the scale
            // after one step, not the starting scale.
            StepBy(driver, cSTEP);
            seen[i] = (scaler.Transform.LocalScale.X, scaler.IsIdle());
        }

        return seen;
    }

    [Fact]
    public void A_default_scale_in_grows_a_quarter_per_frame_and_is_idle_after_the_fourth()
    {
        SceneDriver driver = NewScene();
        clMenuScaler scaler = NewScaler(s =>
        {
            s.initialState = clMenuScaler.STATE.STATE_SCALE_IN;
            s.interpolationTime = 0.25f;
        });
        Assert.Equal(Vector3.Zero, scaler.Transform.LocalScale);

        (float Scale, bool Idle)[] seen = Run(driver, scaler, 5);

        // One frame covers 0.0625 / 0.25 = a quarter of the way. The fifth sample shows that the
        // scale then stays at 1.
        Assert.Equal([(0.25f, false), (0.5f, false), (0.75f, false), (1f, true), (1f, true)], seen);
    }

    /// <summary>
    /// The proportional time is 0.5 s x 0.2 = 0.1 s, which one frame covers by 0.625, so the short
    /// leg moves 0.2 x 0.625 = 0.125 and then stops at its end. The time left over in that second
    /// frame is not carried on: the next leg starts with a full frame of 1.2 / 8 = 0.15.
    /// </summary>
    public static TheoryData<string, bool, float[]> Sequences => new()
    {
        // Overshoot in: O to 1.2 in 0.5 s (8 frames), back to 1 in the proportional 0.1 s (2 frames).
        { "overshoot in", true, [0.15f, 0.3f, 0.45f, 0.6f, 0.75f, 0.9f, 1.05f, 1.2f, 1.075f, 1f] },
        // Overshoot out: 1 to 1.2 in 0.1 s, then down to 0 in 0.5 s.
        { "overshoot out", false, [1.125f, 1.2f, 1.05f, 0.9f, 0.75f, 0.6f, 0.45f, 0.3f, 0.15f, 0f] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void An_overshoot_runs_past_the_scaled_in_size_and_settles(string name, bool scaleIn, float[] expected)
    {
        SceneDriver driver = NewScene();
        clMenuScaler scaler = NewScaler(s =>
        {
            s.style = clMenuScaler.STYLE.STYLE_OVERSHOT;
            s.overshot = 0.2f;
            s.proportionalOvershotTime = true;
            s.interpolationTime = 0.5f;
        });
        // The starting size is set outright first, so the sequence begins from exactly 0 or 1.
        if (scaleIn)
        {
            scaler.SetScaledOut();
            scaler.ScaleIn(false);
        }
        else
        {
            scaler.SetScaledIn();
            scaler.ScaleOut(false);
        }

        (float Scale, bool Idle)[] seen = Run(driver, scaler, expected.Length + 1);

        for (int i = 0; i < expected.Length; i++)
        {
            Assert.True(MathF.Abs(expected[i] - seen[i].Scale) < 1e-4f, $"{name}: frame {i + 1} scale {seen[i].Scale}");
            // Idle must come on the last listed frame and no sooner, so reaching 1.2 or passing 1
            // does not count as done. The extra sample checks that the end value holds.
            Assert.Equal(i == expected.Length - 1, seen[i].Idle);
        }

        Assert.Equal(expected[^1], seen[^1].Scale, 4);
    }

    [Fact]
    public void A_loop_once_scale_in_goes_there_and_back_once_and_start_delays_precede_each_leg()
    {
        // Both the leg and its delay last two frames. The frame that uses up the delay also moves
        // the scale, so a delay shows as only one motionless sample.
        SceneDriver driver = NewScene();
        clMenuScaler scaler = NewScaler(s =>
        {
            s.style = clMenuScaler.STYLE.STYLE_LOOP_ONCE;
            s.interpolationTime = 0.125f;
            s.interpolationLoopDelay = 0.125f;
        });
        scaler.SetScaledOut();
        scaler.ScaleIn(false);

        (float Scale, bool Idle)[] seen = Run(driver, scaler, 7);

        // Delay, delay-then-half, full; delay, delay-then-half, empty and idle.
        Assert.Equal([(0f, false), (0.5f, false), (1f, false), (1f, false), (0.5f, false), (0f, true), (0f, true)], seen);
    }

    [Fact]
    public void Looping_scalers_faders_and_cyclers_never_report_idle()
    {
        SceneDriver driver = NewScene();
        var o = new SceneObject("Looping");
        o.AddComponent<SpriteRenderer>();
        clMenuScaler scaler = o.AddComponent<clMenuScaler>(s =>
        {
            s.style = clMenuScaler.STYLE.STYLE_LOOP;
            s.initialState = clMenuScaler.STATE.STATE_SCALE_IN;
            s.interpolationTime = 0.125f;
        });
        var f = new SceneObject("Fading");
        f.AddComponent<SpriteRenderer>();
        clMenuColorFader fader = f.AddComponent<clMenuColorFader>(c =>
        {
            c.style = clMenuColorFader.STYLE.STYLE_LOOP;
            c.interpolationTime = 0.125f;
        });
        var k = new SceneObject("Cycling");
        k.AddComponent<SpriteRenderer>();
        clColorCycler cycler = k.AddComponent<clColorCycler>(c =>
        {
            c.style = clColorCycler.STYLE.STYLE_LOOP;
            c.colorsArray = [Color.White, Color.Black];
            c.interpolationTime = 0.125f;
        });

        // Forty frames make 2.5 s, twenty times the 0.125 s interpolation, so many turning points
        // are passed where a scaler could wrongly report idle.
        for (int i = 0; i < 40; i++)
        {
            StepBy(driver, cSTEP);
            Assert.False(scaler.IsIdle() || fader.IsIdle() || cycler.IsIdle(), $"idle at frame {i + 1}");
        }

        Assert.Equal(clMenuScaler.STATE.STATE_SCALE_IN, scaler.currentState);
    }
}
