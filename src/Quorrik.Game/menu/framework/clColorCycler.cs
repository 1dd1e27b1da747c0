using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Framework;

/// <summary>
/// Fades a sprite (or a text) through a list of colours: each sweep starts from the colour the last one
/// reached and ends at the next colour of the list, wrapping round; a looping cycler may hold each colour.
/// </summary>
[clInertByDesign("a colour-cycling motion component of the menus' kit; no template of this version uses it")]
public sealed class clColorCycler : clColorTarget
{
    public enum STATE
    {
        STATE_FADE_IN = 0,
        STATE_IDLE = 1,
        STATE_FADE_OUT = 2,
        STATE_HOLD_COLOR = 3,
    }

    public enum STYLE
    {
        STYLE_DEFAULT = 0,
        STYLE_LOOP = 1,
        STYLE_LOOP_ONCE = 2,
    }

    public enum ACTION
    {
        ACTION_NONE = -1,
        ACTION_FADE_OUT = 0,
        ACTION_FADE_IN = 1,
    }

    public STATE initialState = STATE.STATE_FADE_IN;
    public STYLE style = STYLE.STYLE_DEFAULT;
    public STATE currentState;
    public Color[] colorsArray = [];
    public int currentColorIndex;
    public bool lerpRgb = true;
    public bool ignoreAlpha = true;
    public bool doColorHold;
    public float colorHoldTime = 1f;
    public float colorHoldElapsedTime;
    public ACTION stateAfterHold = ACTION.ACTION_NONE;

    protected override int mStyleNumber => (int)style;

    protected override int mStateNumber { get => (int)currentState; set => currentState = (STATE)value; }

    protected override void OnCreated()
    {
        mCreateFade((int)initialState);
        if (colorsArray.Length < 2)
        {
            Log.Line("Color Array must be at least size 2");
        }

        if (colorsArray.Length > 0)
        {
            fadedOutColor = mColorAt(currentColorIndex);
            fadedInColor = mColorAt(mNext(currentColorIndex));
        }

        colorHoldElapsedTime = 0f;
        mShowLegStart();
    }

    protected override void OnUpdate()
    {
        if (currentState == STATE.STATE_HOLD_COLOR)
        {
            // The hold runs on game time, so it waits while the game is paused.
            colorHoldElapsedTime += Time.DeltaTime;
            if (colorHoldElapsedTime >= colorHoldTime)
            {
                colorHoldElapsedTime = 0f;
                if (stateAfterHold == ACTION.ACTION_FADE_OUT)
                {
                    FadeOut(false);
                }
                else if (stateAfterHold == ACTION.ACTION_FADE_IN)
                {
                    FadeIn(false);
                }
            }
        }

        // A sweep started by the end of a hold takes its first step in the same frame.
        mStepFade();
    }

    public void FadeIn(bool bypassLoopCountReset) => mBeginLeg(true, bypassLoopCountReset);

    public void FadeOut(bool bypassLoopCountReset) => mBeginLeg(false, bypassLoopCountReset);

    public void SetFadedIn() => mSetTargetColor(mKeepAlpha(fadedInColor));

    public void SetFadedOut() => mSetTargetColor(mKeepAlpha(fadedOutColor));

    /// <summary>Never true for a looping cycler.</summary>
    public bool IsIdle() => style != STYLE.STYLE_LOOP && currentState == STATE.STATE_IDLE;

    private int mNext(int i) => i + 1 < colorsArray.Length ? i + 1 : 0;

    /// <summary>The colour at <paramref name="i"/>; an index outside the list wraps into it.</summary>
    private Color mColorAt(int i)
    {
        int n = colorsArray.Length;
        return n == 0 ? Color.White : colorsArray[((i % n) + n) % n];
    }

    private Color mKeepAlpha(Color aColor) => ignoreAlpha ? aColor.WithAlpha(mTargetColor().A) : aColor;

    protected override void mShow(float aValue, bool aIn)
    {
        Color from = aIn ? fadedOutColor : fadedInColor;
        Color to = aIn ? fadedInColor : fadedOutColor;
        if (lerpRgb)
        {
            Color blend = Color.Lerp(from, to, aValue);
            mSetTargetColor(ignoreAlpha ? blend.WithAlpha(mTargetColor().A) : blend);
        }
        else
        {
            mSetTargetColor(fadedInColor.WithAlpha(from.A + ((to.A - from.A) * aValue)));
        }
    }

    /// <summary>The sweep reached the next colour of the list; the one after it becomes the next sweep's end.</summary>
    protected override void mLegEnded(bool aIn)
    {
        if (colorsArray.Length == 0)
        {
            return;
        }

        currentColorIndex = mNext(currentColorIndex);
        if (aIn)
        {
            fadedOutColor = mColorAt(mNext(currentColorIndex));
        }
        else
        {
            fadedInColor = mColorAt(mNext(currentColorIndex));
        }
    }

    protected override bool mHoldBeforeNextLeg(bool aWasIn)
    {
        if (!doColorHold)
        {
            return false;
        }

        currentState = STATE.STATE_HOLD_COLOR;
        colorHoldElapsedTime = 0f;
        stateAfterHold = aWasIn ? ACTION.ACTION_FADE_OUT : ACTION.ACTION_FADE_IN;
        return true;
    }
}
