using Quorrik.Engine;

namespace Quorrik.Game.Menu.Framework;

/// <summary>
/// What the colour fader and the colour cycler share: what they recolour (one sprite, or, when the object has
/// none, one text), the two colours a fade runs between, and how a fade starts and steps.
/// </summary>
public abstract class clColorTarget : clMenuTween
{
    public SpriteRenderer? fadeSprite;
    public TextMesh? textObject;
    public bool targetIsSprite = true;
    public Color fadedOutColor = new(1f, 1f, 1f, 0f);
    public Color fadedInColor = new(1f, 1f, 1f, 1f);
    public bool DEBUG_FADE_OUT_REQUEST;
    public bool DEBUG_FADE_IN_REQUEST;

    /// <summary>On creation: the first state, the target to recolour and a fresh interpolator.</summary>
    protected void mCreateFade(int aInitialState)
    {
        mStateNumber = aInitialState;
        mFindTarget();
        mCreateInterpolator();
    }

    /// <summary>One frame of the running fade, then the inspector's test requests.</summary>
    protected void mStepFade()
    {
        mStepLeg();
        mServeRequests(ref DEBUG_FADE_IN_REQUEST, ref DEBUG_FADE_OUT_REQUEST);
    }

    /// <summary>Takes the object's own sprite, else its text; logs when it has neither.</summary>
    protected void mFindTarget()
    {
        fadeSprite ??= GetComponent<SpriteRenderer>();
        if (fadeSprite is not null)
        {
            targetIsSprite = true;
            return;
        }

        targetIsSprite = false;
        textObject ??= GetComponent<TextMesh>();
        if (textObject is null)
        {
            Log.Line($"ERROR: {GetType().Name} on \"{Name}\": no sprite or text found to fade.");
        }
    }

    /// <summary>A fade set to run from the start shows the colour it starts from.</summary>
    protected void mShowLegStart()
    {
        if (mRunningLeg is bool goingIn)
        {
            mSetTargetColor(goingIn ? fadedOutColor : fadedInColor);
        }
    }

    protected Color mTargetColor()
    {
        if (targetIsSprite)
        {
            return fadeSprite?.Color ?? Color.White;
        }

        return textObject?.Color ?? Color.White;
    }

    protected void mSetTargetColor(Color aColor)
    {
        if (targetIsSprite)
        {
            if (fadeSprite is not null)
            {
                fadeSprite.Color = aColor;
            }
        }
        else if (textObject is not null)
        {
            textObject.Color = aColor;
        }
    }
}
