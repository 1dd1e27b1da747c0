using Quorrik.Engine;

namespace Quorrik.Game.Menu.Framework;

/// <summary>
/// Fades one sprite (or, without a sprite, one text) between a faded-out and a faded-in colour; the style
/// decides what follows a fade: nothing, the opposite fade for ever, or the opposite fade once.
/// </summary>
public sealed class clMenuColorFader : clColorTarget
{
    public enum STATE
    {
        STATE_FADE_IN = 0,
        STATE_IDLE = 1,
        STATE_FADE_OUT = 2,
    }

    public enum STYLE
    {
        STYLE_DEFAULT = 0,
        STYLE_LOOP = 1,
        STYLE_LOOP_ONCE = 2,
    }

    public STATE initialState = STATE.STATE_FADE_IN;
    public STYLE style = STYLE.STYLE_DEFAULT;
    public STATE currentState;
    public Color fadedOutColor = new(1f, 1f, 1f, 0f);
    public Color fadedInColor = new(1f, 1f, 1f, 1f);
    public bool lerpRgb;
    public float interpolationTime = 1f;
    public clInterpolator? interpolator;
    public int loopCount;
    public bool DEBUG_FADE_OUT_REQUEST;
    public bool DEBUG_FADE_IN_REQUEST;

    protected override void OnCreated()
    {
        currentState = initialState;
        mFindTarget();

        interpolator = new clInterpolator(interpolationTime, 0f, 0f);
        loopCount = 0;
        if (initialState == STATE.STATE_FADE_OUT)
        {
            mSetTargetColor(fadedInColor);
        }
        else if (initialState == STATE.STATE_FADE_IN)
        {
            mSetTargetColor(fadedOutColor);
        }
    }

    protected override void OnUpdate()
    {
        if (interpolator is not null && currentState is STATE.STATE_FADE_IN or STATE.STATE_FADE_OUT)
        {
            mStepFade(interpolator);
        }

        if (DEBUG_FADE_IN_REQUEST)
        {
            DEBUG_FADE_IN_REQUEST = false;
            FadeIn(false);
        }

        if (DEBUG_FADE_OUT_REQUEST)
        {
            DEBUG_FADE_OUT_REQUEST = false;
            FadeOut(false);
        }
    }

    public void FadeIn(bool bypassLoopCountReset) => mStart(STATE.STATE_FADE_IN, bypassLoopCountReset);

    public void FadeOut(bool bypassLoopCountReset) => mStart(STATE.STATE_FADE_OUT, bypassLoopCountReset);

    /// <summary>The faded-in colour at once; a running fade goes on from the next frame.</summary>
    public void SetFadedIn() => mSetTargetColor(fadedInColor);

    /// <summary>The faded-out colour at once; a running fade goes on from the next frame.</summary>
    public void SetFadedOut() => mSetTargetColor(fadedOutColor);

    /// <summary>A new fade time; the interpolator starts over, running or paused as before.</summary>
    public void UpdateInterpolationTime(float t)
    {
        // Only the interpolator takes the new length: interpolationTime stays the designer's value.
        interpolator ??= new clInterpolator(t, 0f, 0f);
        interpolator.updateParameters(t, 0f, 0f);
    }

    /// <summary>Never true for a looping fader.</summary>
    public bool IsIdle() => style != STYLE.STYLE_LOOP && currentState == STATE.STATE_IDLE;

    private void mStart(STATE aState, bool aBypass)
    {
        interpolator ??= new clInterpolator(interpolationTime, 0f, 0f);
        interpolator.reset();
        interpolator.start();
        currentState = aState;
        if (!aBypass)
        {
            loopCount = 0;
        }
    }

    private void mStepFade(clInterpolator aInterpolator)
    {
        int r = aInterpolator.process();
        float v = aInterpolator.currentIntepolationValue;
        bool fadingIn = currentState == STATE.STATE_FADE_IN;
        Color from = fadingIn ? fadedOutColor : fadedInColor;
        Color to = fadingIn ? fadedInColor : fadedOutColor;
        mSetTargetColor(lerpRgb ? Color.Lerp(from, to, v) : fadedInColor.WithAlpha(from.A + ((to.A - from.A) * v)));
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
                mStart(fadingIn ? STATE.STATE_FADE_OUT : STATE.STATE_FADE_IN, false);
                break;
            case STYLE.STYLE_LOOP_ONCE:
                loopCount++;
                if (loopCount < 2)
                {
                    mStart(fadingIn ? STATE.STATE_FADE_OUT : STATE.STATE_FADE_IN, true);
                }
                else
                {
                    currentState = STATE.STATE_IDLE;
                }

                break;
        }
    }
}
