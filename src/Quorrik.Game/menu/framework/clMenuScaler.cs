using System.Numerics;
using Quorrik.Engine;

namespace Quorrik.Game.Menu.Framework;

/// <summary>
/// Scales an object in or out over <see cref="interpolationTime"/>; the style decides what follows a leg:
/// nothing, the opposite leg for ever, the opposite leg once, or an overshoot past the scaled-in size and back.
/// </summary>
public sealed class clMenuScaler : Component
{
    public enum STATE
    {
        STATE_SCALE_IN = 0,
        STATE_IDLE = 1,
        STATE_SCALE_OUT = 2,
        STATE_OVERSHOT_IN = 3,
        STATE_OVERSHOT_OUT = 4,
    }

    public enum STYLE
    {
        STYLE_DEFAULT = 0,
        STYLE_LOOP = 1,
        STYLE_LOOP_ONCE = 2,
        STYLE_OVERSHOT = 3,
    }

    public STATE initialState = STATE.STATE_IDLE;
    public STYLE style = STYLE.STYLE_DEFAULT;
    public STATE currentState;
    public SceneObject? scaleSprite;
    public Vector3 scaledOutScale = Vector3.Zero;
    public Vector3 scaledInScale = Vector3.One;
    public float overshot;
    public bool proportionalOvershotTime;
    public float interpolationTime = 1f;
    public float interpolationLoopDelay;
    public clInterpolator? interpolator;
    public int loopCount;
    public bool DEBUG_SCALE_OUT_REQUEST;
    public bool DEBUG_SCALE_IN_REQUEST;

    private Vector3 mOvershotScale => scaledInScale + new Vector3(overshot);

    protected override void OnCreated()
    {
        currentState = initialState;
        scaleSprite ??= SceneObject;
        interpolator = new clInterpolator(interpolationTime, 0f, interpolationLoopDelay);
        loopCount = 0;
        if (initialState == STATE.STATE_SCALE_OUT)
        {
            scaleSprite.Transform.LocalScale = scaledInScale;
        }
        else if (initialState == STATE.STATE_SCALE_IN)
        {
            scaleSprite.Transform.LocalScale = scaledOutScale;
        }
    }

    protected override void OnUpdate()
    {
        if (interpolator is not null && currentState is STATE.STATE_SCALE_IN or STATE.STATE_SCALE_OUT)
        {
            mStepLeg(interpolator);
        }

        if (DEBUG_SCALE_IN_REQUEST)
        {
            DEBUG_SCALE_IN_REQUEST = false;
            ScaleIn(false);
        }

        if (DEBUG_SCALE_OUT_REQUEST)
        {
            DEBUG_SCALE_OUT_REQUEST = false;
            ScaleOut(false);
        }
    }

    public void ScaleIn(bool bypassLoopCountReset)
    {
        if (!bypassLoopCountReset)
        {
            loopCount = 0;
        }

        mRestart(interpolationTime, interpolationLoopDelay);
        currentState = STATE.STATE_SCALE_IN;
    }

    public void ScaleOut(bool bypassLoopCountReset)
    {
        if (!bypassLoopCountReset)
        {
            loopCount = 0;
        }

        bool shortLeg = style == STYLE.STYLE_OVERSHOT && proportionalOvershotTime;
        mRestart(shortLeg ? overshot * interpolationTime : interpolationTime, shortLeg ? overshot * interpolationLoopDelay : interpolationLoopDelay);
        currentState = STATE.STATE_SCALE_OUT;
    }

    public void SetScaledIn()
    {
        (scaleSprite ?? SceneObject).Transform.LocalScale = scaledInScale;
        currentState = STATE.STATE_IDLE;
    }

    public void SetScaledOut()
    {
        (scaleSprite ?? SceneObject).Transform.LocalScale = scaledOutScale;
        currentState = STATE.STATE_IDLE;
    }

    /// <summary>Never true for a looping scaler.</summary>
    public bool IsIdle() => style != STYLE.STYLE_LOOP && currentState == STATE.STATE_IDLE;

    private void mRestart(float aTime, float aDelay)
    {
        interpolator ??= new clInterpolator(aTime, 0f, aDelay);
        interpolator.updateParameters(aTime, 0f, aDelay);
        interpolator.reset();
        interpolator.start();
    }

    private void mStepLeg(clInterpolator aInterpolator)
    {
        int r = aInterpolator.process();
        float v = aInterpolator.currentIntepolationValue;
        bool scalingIn = currentState == STATE.STATE_SCALE_IN;
        Vector3 from;
        Vector3 to;
        if (style == STYLE.STYLE_OVERSHOT)
        {
            // The first leg runs to the overshoot, the second from it (a scale-in leg after the peak is the
            // way down of an overshoot scale-out, so it ends scaled out).
            Vector3 near = scalingIn ? scaledOutScale : scaledInScale;
            from = loopCount == 0 ? near : mOvershotScale;
            to = loopCount == 0 ? mOvershotScale : near;
        }
        else
        {
            from = scalingIn ? scaledOutScale : scaledInScale;
            to = scalingIn ? scaledInScale : scaledOutScale;
        }

        (scaleSprite ?? SceneObject).Transform.LocalScale = Vector3.Lerp(from, to, v);
        if (r != clInterpolator.DIR_CHANGED)
        {
            return;
        }

        switch (style)
        {
            case STYLE.STYLE_DEFAULT:
                currentState = STATE.STATE_IDLE;
                break;
            case STYLE.STYLE_LOOP:
                mStartOpposite(scalingIn, false);
                break;
            case STYLE.STYLE_LOOP_ONCE:
                loopCount++;
                if (loopCount < 2)
                {
                    mStartOpposite(scalingIn, true);
                }
                else
                {
                    currentState = STATE.STATE_IDLE;
                }

                break;
            case STYLE.STYLE_OVERSHOT:
                if (loopCount == 0)
                {
                    loopCount = 1;
                    mStartOpposite(scalingIn, true);
                }
                else
                {
                    currentState = STATE.STATE_IDLE;
                }

                break;
        }
    }

    private void mStartOpposite(bool aWasScalingIn, bool aBypass)
    {
        if (aWasScalingIn)
        {
            ScaleOut(aBypass);
        }
        else
        {
            ScaleIn(aBypass);
        }
    }
}
