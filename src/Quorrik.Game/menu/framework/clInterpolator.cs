using System.Numerics;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Framework;

/// <summary>
/// A value that sweeps from 0 to 1 over <see cref="interpolationTime"/>, holds, sweeps back to 0, holds, and
/// so on for ever, after an optional start delay. Users advance it once per frame with <see cref="process"/>.
/// </summary>
public sealed class clInterpolator
{
    public const int INTERPOLATING = 0;
    public const int DIR_CHANGED = 1;
    public const int COMPLETED = 2;

    public const int STATE_RUNNING = 1;
    public const int STATE_PAUSED = 0;

    private const float cPI = 3.14f;

    public float interpolationTime;
    public float internalInterpolationCurrentValue;
    public float waveDelay;
    public float waveStartDelay;
    public int waveState;
    public float waveElapsedTime;
    public int currentState;
    public float currentIntepolationValue;
    public float waveDirection;

    public clInterpolator(float interpolationTime_, float waveDelay_, float waveStartDelay_)
    {
        interpolationTime = interpolationTime_;
        waveDelay = waveDelay_;
        waveStartDelay = waveStartDelay_;
        internalInterpolationCurrentValue = 0f;
        waveState = 0;
        waveElapsedTime = 0f;
        waveDirection = 1f;
        currentState = STATE_RUNNING;
    }

    /// <summary>The step of every menu motion: the frame's delta time, or a fixed step while the game is paused.</summary>
    public static float mMenuStep() => clMenuTime.mStep();

    /// <summary>Advances by one frame.</summary>
    public int process()
    {
        if (currentState == STATE_PAUSED)
        {
            return INTERPOLATING;
        }

        float step = mMenuStep();
        if (waveState == 0)
        {
            currentIntepolationValue = 0f;
            waveElapsedTime += step;
            if (waveElapsedTime < waveStartDelay)
            {
                return INTERPOLATING;
            }

            waveState = 1;
            waveElapsedTime = 0f;
        }

        int result = INTERPOLATING;
        bool holdEntered = false;
        if (waveState == 1)
        {
            if (!mSweep(step, out result))
            {
                return INTERPOLATING;
            }

            holdEntered = true;
        }

        currentIntepolationValue = waveDirection > 0f ? 1f : 0f;
        waveElapsedTime += step;
        if (waveElapsedTime >= waveDelay)
        {
            waveState = 1;
            waveElapsedTime = 0f;
            waveDirection = -waveDirection;
        }

        return holdEntered ? result : INTERPOLATING;
    }

    // One step of the sweep; true when it reached its end (the hold begins), with what that end reports.
    private bool mSweep(float aStep, out int aResult)
    {
        // A zero-length sweep ends at once instead of dividing by zero.
        internalInterpolationCurrentValue = interpolationTime > 0f
            ? internalInterpolationCurrentValue + (aStep / interpolationTime * waveDirection)
            : (waveDirection > 0f ? 1f : 0f);
        aResult = INTERPOLATING;
        if (waveDirection > 0f && internalInterpolationCurrentValue >= 1f)
        {
            internalInterpolationCurrentValue = 1f;
            aResult = DIR_CHANGED;
        }
        else if (waveDirection < 0f && internalInterpolationCurrentValue <= 0f)
        {
            internalInterpolationCurrentValue = 0f;
            aResult = COMPLETED;
        }

        currentIntepolationValue = internalInterpolationCurrentValue;
        if (aResult != INTERPOLATING)
        {
            waveState = 2;
        }

        return aResult != INTERPOLATING;
    }

    /// <summary>Back to the start, going up; a paused interpolator stays paused.</summary>
    public void reset()
    {
        internalInterpolationCurrentValue = 0f;
        waveState = 0;
        waveElapsedTime = 0f;
        currentIntepolationValue = 0f;
        waveDirection = 1f;
    }

    public void pause() => currentState = STATE_PAUSED;

    public void start() => currentState = STATE_RUNNING;

    public void updateParameters(float interpolationTime_, float waveDelay_, float waveStartDelay_)
    {
        interpolationTime = interpolationTime_;
        waveDelay = waveDelay_;
        waveStartDelay = waveStartDelay_;
        reset();
    }

    public void setElapsedTime(float elapsed) => waveElapsedTime = elapsed;

    public float getElapsedTime() => waveElapsedTime;

    public void setInterpolationValue(float v) => internalInterpolationCurrentValue = v;

    /// <summary>0 at both ends, 1 in the middle.</summary>
    public static float LinearToSquareInterpolation(float x)
    {
        float u = (2f * x) - 1f;
        return 1f - (u * u);
    }

    public static float LinearToSquareInvertedInterpolation(float x)
    {
        float u = (2f * x) - 1f;
        return u * u;
    }

    public static float LinearToCosInterpolation(float x) => 0.5f - (MathF.Cos(x * cPI) * 0.5f);

    public static float LinearToCosInvertedInterpolation(float x) => (MathF.Cos(x * cPI) * 0.5f) + 0.5f;

    public static float LinearToCosDoubleCycleInterpolation(float x) => 0.5f - (MathF.Cos(x * cPI * 2f) * 0.5f);

    public static Vector3 LerpEx(Vector3 a, Vector3 b, float t) => (b * t) + (a * (1f - t));

    public static Vector3 Lerp2DEx(Vector3 a, Vector3 b, float t) =>
        new((b.X * t) + (a.X * (1f - t)), (b.Y * t) + (a.Y * (1f - t)), 0f);
}
