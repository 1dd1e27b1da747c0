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
    public bool DEBUG_FADE_OUT_REQUEST;
    public bool DEBUG_FADE_IN_REQUEST;

    protected override int mStyleNumber => (int)style;

    protected override bool? mRunningLeg => currentState switch
    {
        STATE.STATE_FADE_IN => true,
        STATE.STATE_FADE_OUT => false,
        _ => null,
    };

    protected override void OnCreated()
    {
        currentState = initialState;
        mFindTarget();
        mCreateInterpolator();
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
        mStepLeg();
        mServeRequests(ref DEBUG_FADE_IN_REQUEST, ref DEBUG_FADE_OUT_REQUEST);
    }

    public void FadeIn(bool bypassLoopCountReset) => mBeginLeg(true, bypassLoopCountReset);

    public void FadeOut(bool bypassLoopCountReset) => mBeginLeg(false, bypassLoopCountReset);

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

    protected override void mBeginLeg(bool aIn, bool aBypass)
    {
        mRestart(aBypass);
        currentState = aIn ? STATE.STATE_FADE_IN : STATE.STATE_FADE_OUT;
    }

    protected override void mRest() => currentState = STATE.STATE_IDLE;

    protected override void mShow(float aValue, bool aIn)
    {
        Color from = aIn ? fadedOutColor : fadedInColor;
        Color to = aIn ? fadedInColor : fadedOutColor;
        mSetTargetColor(lerpRgb ? Color.Lerp(from, to, aValue) : fadedInColor.WithAlpha(from.A + ((to.A - from.A) * aValue)));
    }
}
