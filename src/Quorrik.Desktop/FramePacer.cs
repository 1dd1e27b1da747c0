using System.Diagnostics;

namespace Quorrik.Desktop;

/// <summary>
/// Keeps a steady 60 frames per second by itself: sleeps most of the wait and spins the last
/// millisecond or so, because a sleep on its own overshoots. A frame that ran long moves the
/// schedule instead of making the next frames rush to catch up.
/// </summary>
public sealed class FramePacer
{
    private const double spinMargin = 0.0015;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double period;
    private double due;
    private double lastDelta;

    public FramePacer(double framesPerSecond = 60)
    {
        period = 1.0 / framesPerSecond;
        due = period;
        lastDelta = -1;
    }

    public double Period => period;

    /// <summary>Keeps <paramref name="framesPerSecond"/> from the next frame on (the schedule is not disturbed when it is unchanged).</summary>
    public void Follow(int framesPerSecond)
    {
        double wanted = 1.0 / Math.Clamp(framesPerSecond, 1, 1000);
        if (wanted != period)
        {
            due += wanted - period;
            period = wanted;
        }
    }

    private double Now => clock.Elapsed.TotalSeconds;

    /// <summary>Seconds since the previous call (one period on the first).</summary>
    public float NextDelta()
    {
        double now = Now;
        float delta = lastDelta < 0 ? (float)period : (float)(now - lastDelta);
        lastDelta = now;
        return delta;
    }

    /// <summary>Returns when the next frame is due.</summary>
    public void Wait()
    {
        double now = Now;
        if (now >= due)
        {
            // Late: a frame behind or more starts a fresh schedule from now.
            due = now - due > period ? now + period : due + period;
            return;
        }

        while (due - Now > spinMargin)
        {
            Thread.Sleep(1);
        }

        while (Now < due)
        {
            Thread.SpinWait(20);
        }

        due += period;
    }
}
