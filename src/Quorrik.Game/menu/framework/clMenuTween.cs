using Quorrik.Engine;

namespace Quorrik.Game.Menu.Framework;

/// <summary>
/// What the scaler, the colour fader and the colour cycler share: a tween runs legs towards its "in" end or
/// its "out" end on an interpolator, and at the end of a leg its style decides what follows: nothing, the
/// opposite leg for ever, the opposite leg once, or (the scaler's overshoot) one way back from the peak.
/// </summary>
public abstract class clMenuTween : Component
{
    // The state and style numbers are the same in each tween's own STATE and STYLE enumerations.
    protected const int cSTATE_IN = 0;
    protected const int cSTATE_IDLE = 1;
    protected const int cSTATE_OUT = 2;

    protected const int cSTYLE_DEFAULT = 0;
    protected const int cSTYLE_LOOP = 1;
    protected const int cSTYLE_LOOP_ONCE = 2;
    protected const int cSTYLE_OVERSHOT = 3;

    public float interpolationTime = 1f;
    public clInterpolator? interpolator;
    public int loopCount;

    /// <summary>The tween's style as its number.</summary>
    protected abstract int mStyleNumber { get; }

    /// <summary>The tween's state as its number.</summary>
    protected abstract int mStateNumber { get; set; }

    /// <summary>True while a leg runs towards the "in" end, false towards the "out" end, null out of a leg.</summary>
    protected bool? mRunningLeg => mStateNumber switch
    {
        cSTATE_IN => true,
        cSTATE_OUT => false,
        _ => null,
    };

    /// <summary>Shows the leg towards "in" (<paramref name="aIn"/>) or "out" at <paramref name="aValue"/> (0 to 1).</summary>
    protected abstract void mShow(float aValue, bool aIn);

    /// <summary>Starts the leg towards "in" or "out", keeping the loop count when <paramref name="aBypass"/>.</summary>
    protected virtual void mBeginLeg(bool aIn, bool aBypass)
    {
        mRestart(aBypass);
        mStateNumber = aIn ? cSTATE_IN : cSTATE_OUT;
    }

    /// <summary>A leg towards "in" or "out" has just reached its end.</summary>
    protected virtual void mLegEnded(bool aIn)
    {
    }

    /// <summary>Lets a looping tween wait before its next leg; true when it does.</summary>
    protected virtual bool mHoldBeforeNextLeg(bool aWasIn) => false;

    /// <summary>A fresh interpolator for a created tween, with no loops counted.</summary>
    protected void mCreateInterpolator(float aStartDelay = 0f)
    {
        interpolator = new clInterpolator(interpolationTime, 0f, aStartDelay);
        loopCount = 0;
    }

    /// <summary>Runs the interpolator from its start; the loop count starts over unless <paramref name="aBypass"/>.</summary>
    protected void mRestart(bool aBypass)
    {
        interpolator ??= new clInterpolator(interpolationTime, 0f, 0f);
        interpolator.reset();
        interpolator.start();
        if (!aBypass)
        {
            loopCount = 0;
        }
    }

    /// <summary>One frame of the running leg, and what follows it when it ends.</summary>
    protected void mStepLeg()
    {
        if (interpolator is null || mRunningLeg is not bool goingIn)
        {
            return;
        }

        int r = interpolator.process();
        mShow(interpolator.currentIntepolationValue, goingIn);
        if (r != clInterpolator.DIR_CHANGED)
        {
            return;
        }

        mLegEnded(goingIn);
        switch (mStyleNumber)
        {
            case cSTYLE_LOOP:
                if (!mHoldBeforeNextLeg(goingIn))
                {
                    mBeginLeg(!goingIn, false);
                }

                break;
            case cSTYLE_LOOP_ONCE:
                loopCount++;
                mNextLegOrRest(loopCount < 2, goingIn);
                break;
            case cSTYLE_OVERSHOT:
                // Out to the peak, then one leg back.
                bool toPeak = loopCount == 0;
                if (toPeak)
                {
                    loopCount = 1;
                }

                mNextLegOrRest(toPeak, goingIn);
                break;
            default:
                mStateNumber = cSTATE_IDLE;
                break;
        }
    }

    /// <summary>The inspector's test requests: each starts its leg once and clears itself.</summary>
    protected void mServeRequests(ref bool aInRequest, ref bool aOutRequest)
    {
        if (aInRequest)
        {
            aInRequest = false;
            mBeginLeg(true, false);
        }

        if (aOutRequest)
        {
            aOutRequest = false;
            mBeginLeg(false, false);
        }
    }

    private void mNextLegOrRest(bool aAnotherLeg, bool aWasIn)
    {
        if (aAnotherLeg)
        {
            mBeginLeg(!aWasIn, true);
        }
        else
        {
            mStateNumber = cSTATE_IDLE;
        }
    }
}
