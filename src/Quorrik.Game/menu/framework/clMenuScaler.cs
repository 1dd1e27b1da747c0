using System.Numerics;
using Quorrik.Engine;

namespace Quorrik.Game.Menu.Framework;

/// <summary>
/// Scales an object in or out over <see cref="clMenuTween.interpolationTime"/>; the style decides what follows a leg:
/// nothing, the opposite leg for ever, the opposite leg once, or an overshoot past the scaled-in size and back.
/// </summary>
public sealed class clMenuScaler : clMenuTween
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
    public float interpolationLoopDelay;
    public bool DEBUG_SCALE_OUT_REQUEST;
    public bool DEBUG_SCALE_IN_REQUEST;

    private Vector3 mOvershotScale => scaledInScale + new Vector3(overshot);

    protected override int mStyleNumber => (int)style;

    protected override int mStateNumber { get => (int)currentState; set => currentState = (STATE)value; }

    protected override void OnCreated()
    {
        currentState = initialState;
        scaleSprite ??= SceneObject;
        mCreateInterpolator(interpolationLoopDelay);
        if (mRunningLeg is bool goingIn)
        {
            // A leg set to run from the start shows where it starts from.
            scaleSprite.Transform.LocalScale = goingIn ? scaledOutScale : scaledInScale;
        }
    }

    protected override void OnUpdate()
    {
        mStepLeg();
        mServeRequests(ref DEBUG_SCALE_IN_REQUEST, ref DEBUG_SCALE_OUT_REQUEST);
    }

    public void ScaleIn(bool bypassLoopCountReset) => mBeginLeg(true, bypassLoopCountReset);

    public void ScaleOut(bool bypassLoopCountReset) => mBeginLeg(false, bypassLoopCountReset);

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

    /// <summary>
    /// A leg takes the designer's time and delay; with a proportional overshoot, the scale-out leg takes the
    /// overshoot's share of them.
    /// </summary>
    protected override void mBeginLeg(bool aIn, bool aBypass)
    {
        float share = !aIn && style == STYLE.STYLE_OVERSHOT && proportionalOvershotTime ? overshot : 1f;
        float time = share * interpolationTime;
        float delay = share * interpolationLoopDelay;
        interpolator ??= new clInterpolator(time, 0f, delay);
        interpolator.updateParameters(time, 0f, delay);
        base.mBeginLeg(aIn, aBypass);
    }

    protected override void mShow(float aValue, bool aIn)
    {
        Vector3 from;
        Vector3 to;
        if (style == STYLE.STYLE_OVERSHOT)
        {
            // The first leg runs to the overshoot, the second from it (a scale-in leg after the peak is the
            // way down of an overshoot scale-out, so it ends scaled out).
            Vector3 near = aIn ? scaledOutScale : scaledInScale;
            from = loopCount == 0 ? near : mOvershotScale;
            to = loopCount == 0 ? mOvershotScale : near;
        }
        else
        {
            from = aIn ? scaledOutScale : scaledInScale;
            to = aIn ? scaledInScale : scaledOutScale;
        }

        (scaleSprite ?? SceneObject).Transform.LocalScale = Vector3.Lerp(from, to, aValue);
    }
}
