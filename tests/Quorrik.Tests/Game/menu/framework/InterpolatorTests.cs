/*
 * Steps a clInterpolator by hand and checks the result code and the value of each call. It is a
 * plain object that moves only when process() is called, so each round first advances the scene's
 * time and then calls process() once. The value climbs to 1, where the call returns DIR_CHANGED,
 * and falls back to 0, where it returns COMPLETED.
 */
using Quorrik.Engine.Testing;
using Quorrik.Game.Menu.Framework;
using Xunit;
using static Quorrik.Tests.Game.Menu.Framework.MotionTestKit;

namespace Quorrik.Tests.Game.Menu.Framework;

public sealed class InterpolatorTests
{
    private const int I = clInterpolator.INTERPOLATING;
    private const int D = clInterpolator.DIR_CHANGED;
    private const int C = clInterpolator.COMPLETED;

    /// <summary>
    /// The call that uses up a wait also moves the value. With a hold of 0.5 and steps of 0.25, the
    /// first call after the top stays at 1 and the second already gives 0.75; a start delay of 0.5
    /// gives 0 and then 0.25.
    /// </summary>
    public static TheoryData<string, float, float, float, float, int[], float[]> Sweeps => new()
    {
        // name, time, hold, start delay, step, results, outputs
        { "reverses in the call that reaches 1", 1f, 0f, 0f, 0.25f, [I, I, I, D, I], [0.25f, 0.5f, 0.75f, 1f, 0.75f] },
        { "holds at the top", 1f, 0.5f, 0f, 0.25f, [I, I, I, D, I, I], [0.25f, 0.5f, 0.75f, 1f, 1f, 0.75f] },
        { "waits out the start delay", 1f, 0f, 0.5f, 0.25f, [I, I, I], [0f, 0.25f, 0.5f] },
        { "completes at the bottom and goes up again", 0.5f, 0f, 0f, 0.25f, [I, D, I, C, I], [0.5f, 1f, 0.5f, 0f, 0.5f] },
        { "a zero-length sweep ends at once", 0f, 0f, 0f, 0.25f, [D, C, D], [1f, 0f, 1f] },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void Process_steps_through_the_sweep(string name, float time, float hold, float startDelay, float step, int[] results, float[] outputs)
    {
        SceneDriver driver = NewScene();
        var interpolator = new clInterpolator(time, hold, startDelay);
        for (int call = 0; call < results.Length; call++)
        {
            StepBy(driver, step);
            int r = interpolator.process();
            Assert.True(results[call] == r, $"{name}: call {call + 1} returned {r}");
            Assert.Equal(outputs[call], interpolator.currentIntepolationValue, 5);
        }
    }

    [Fact]
    public void While_the_game_is_paused_it_moves_at_the_fixed_step()
    {
        SceneDriver driver = NewScene();
        // The fixed step reaches 0.064 on the fourth paused frame and not on the third. The value
        // then ends at exactly 1, with no overshoot.
        var interpolator = new clInterpolator(0.064f, 0f, 0f);
        int[] results = new int[4];
        for (int call = 0; call < 4; call++)
        {
            StepPaused(driver);
            results[call] = interpolator.process();
        }

        Assert.Equal([I, I, I, D], results);
        Assert.Equal(1f, interpolator.currentIntepolationValue);
    }

    [Fact]
    public void Pause_freezes_it_and_reset_keeps_it_paused()
    {
        SceneDriver driver = NewScene();
        var interpolator = new clInterpolator(1f, 0f, 0f);
        StepBy(driver, 0.25f);
        interpolator.process();
        interpolator.pause();

        StepBy(driver, 0.25f);
        // A paused interpolator still returns INTERPOLATING, so callers cannot recognise a pause
        // by the result code.
        Assert.Equal(I, interpolator.process());
        Assert.Equal(0.25f, interpolator.currentIntepolationValue);

        // New parameters put the value back to 0 but do not resume it; start() has to be called
        // for that. One step of 0.25 over 0.5 then gives 0.5.
        interpolator.updateParameters(0.5f, 0f, 0f);
        Assert.Equal(0f, interpolator.currentIntepolationValue);
        Assert.Equal(clInterpolator.STATE_PAUSED, interpolator.currentState);
        interpolator.start();
        StepBy(driver, 0.25f);
        interpolator.process();
        Assert.Equal(0.5f, interpolator.currentIntepolationValue);
    }
}
