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
    public bool lerpRgb;

    protected override int mStyleNumber => (int)style;

    protected override int mStateNumber { get => (int)currentState; set => currentState = (STATE)value; }

    protected override void OnCreated()
    {
        mCreateFade((int)initialState);
        mShowLegStart();
    }

    protected override void OnUpdate()
    {
        mStepFade();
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

    protected override void mShow(float aValue, bool aIn)
    {
        Color from = aIn ? fadedOutColor : fadedInColor;
        Color to = aIn ? fadedInColor : fadedOutColor;
        mSetTargetColor(lerpRgb ? Color.Lerp(from, to, aValue) : fadedInColor.WithAlpha(from.A + ((to.A - from.A) * aValue)));
    }
}
