using System.Numerics;
using Quorrik.Engine;

namespace Quorrik.Game.Menu.Framework;

/// <summary>
/// What a button says of itself on a desktop: a round one's disc brightens under the mouse and a short line over it
/// names what it does; Tab (Shift+Tab back) moves a keyboard focus, drawn as a ring or a frame, from button to button
/// of the screen, and the arrows, the d-pad or the stick move it to the nearest button that way; Enter, Space or the
/// pad's south button presses the focused one. Only buttons that could be pressed now take part.
/// </summary>
public sealed class clButtonHint : Component
{
    /// <summary>The disc's opacity while the button is under the mouse or has the focus.</summary>
    public const float cHIGHLIGHT_ALPHA = 0.42f;

    public clMenuTouchComponent? button;
    public SpriteRenderer? disc;
    public SceneObject? focusRing;
    public TextMesh? tooltip;

    /// <summary>The line in the current language, asked each time it shows; null or none when the screen explains the button itself.</summary>
    public Func<string?>? tip;

    // The buttons that could be pressed in this frame, in the order they were made, and the one with the focus.
    private static readonly List<clButtonHint> sReady = new(16);
    private static clButtonHint? sFocused;
    private static int sKeysFrame = -1;

    // A button to give the focus to once it can be pressed, and the last frame it may still take it.
    private static clButtonHint? sWanted;
    private static int sWantedUntil = -1;

    /// <summary>How many frames a button asked for by <see cref="mFocusWhenReady"/> has to become ready.</summary>
    public const int cWANT_FRAMES = 10;

    private float pRestAlpha = -1f;
    private bool pLit;

    // Where the tooltip was placed, over the button, before it was first shown.
    private Vector3? pTipAbove;

    /// <summary>A button of the screen has the keyboard focus: Enter is its press, not the screen's "tap".</summary>
    public static bool mHasFocus() => sFocused is { IsDestroyed: false, pReady: true };

    /// <summary>The button with the keyboard focus, or null.</summary>
    public static clButtonHint? pFocused => mHasFocus() ? sFocused : null;

    /// <summary>No focus and no buttons seen, as when the program starts.</summary>
    public static void mResetClassWide()
    {
        sReady.Clear();
        sFocused = null;
        sKeysFrame = -1;
        sWanted = null;
        sWantedUntil = -1;
    }

    /// <summary>
    /// Gives the focus to <paramref name="aHint"/> as soon as it can be pressed, within a few frames (a screen that opens
    /// for the keys with one of its buttons chosen); null takes such a wish back.
    /// </summary>
    public static void mFocusWhenReady(clButtonHint? aHint)
    {
        sWanted = aHint;
        sWantedUntil = Time.FrameCount + cWANT_FRAMES;
    }

    /// <summary>The button could be pressed in the last frame.</summary>
    public bool pReady { get; private set; }

    protected override void OnUpdate()
    {
        pReady = button is not null && button.mIsReachable();
        if (pReady)
        {
            sReady.Add(this);
        }

        Vector3 mouse = Input.MousePosition;
        bool hovered = pReady && Input.DeviceType == DeviceType.Desktop && button!.mIsUnder(new Vector2(mouse.X, mouse.Y));
        bool focused = pReady && ReferenceEquals(sFocused, this);
        mLight(hovered || focused, focused);
    }

    /// <summary>Once a frame, after every button has said whether it could be pressed: Tab moves the focus, Enter presses.</summary>
    protected override void OnLateUpdate()
    {
        if (sKeysFrame == Time.FrameCount)
        {
            return;
        }

        sKeysFrame = Time.FrameCount;
        if (sFocused is not null && !sReady.Contains(sFocused))
        {
            sFocused = null;
        }

        if (sWanted is not null)
        {
            bool lapsed = sWanted.IsDestroyed || Time.FrameCount > sWantedUntil;
            if (!lapsed && sReady.Contains(sWanted))
            {
                sFocused = sWanted;
            }

            sWanted = lapsed || ReferenceEquals(sFocused, sWanted) ? null : sWanted;
        }

        if (Shell.clKeyboardTaken.pTaken)
        {
            // a text field has the keys
        }
        else if (Input.GetKeyDown(Key.Tab) && sReady.Count > 0)
        {
            int at = sFocused is null ? -1 : sReady.IndexOf(sFocused);
            bool back = Input.GetKey(Key.LeftShift);
            int next = at < 0 ? (back ? sReady.Count - 1 : 0) : (at + (back ? sReady.Count - 1 : 1)) % sReady.Count;
            sFocused = sReady[next];
        }
        else if (mStepFocus())
        {
            // the focus moved
        }
        else if (sFocused is not null && clMenuKeys.mPressDown())
        {
            sFocused.button?.mPressByKey();
        }

        sReady.Clear();
    }

    /// <summary>
    /// An arrow's step: to the nearest ready button that way, counting a button off to the side as twice as far; the
    /// first step, with no focus yet, goes to the button nearest the middle of the screen. A step that finds no button
    /// that way keeps the focus where it is, or lets it go towards a list that wants the arrows. False with no step.
    /// </summary>
    private static bool mStepFocus()
    {
        (int x, int y) = clMenuKeys.mStep();
        x = clMenuKeys.pHorizontalClaimed ? 0 : x;
        y = clMenuKeys.pVerticalClaimed ? 0 : y;
        bool listWantsIt = (x != 0 && clMenuKeys.pHorizontalWanted) || (y != 0 && clMenuKeys.pVerticalWanted);
        if ((x == 0 && y == 0) || sReady.Count == 0)
        {
            return false;
        }

        Vector2 from = sFocused is null ? new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f) : sFocused.mScreenCentre();
        var way = new Vector2(x, y);
        clButtonHint? best = null;
        float bestScore = float.MaxValue;
        foreach (clButtonHint hint in sReady)
        {
            if (ReferenceEquals(hint, sFocused))
            {
                continue;
            }

            Vector2 to = hint.mScreenCentre() - from;
            float along = Vector2.Dot(to, way);
            float across = MathF.Abs((to.X * way.Y) - (to.Y * way.X));
            float score = sFocused is null ? to.Length() : along + (2f * across);
            if ((sFocused is null || along > 0.5f) && score < bestScore)
            {
                best = hint;
                bestScore = score;
            }
        }

        if (best is null)
        {
            // Off the last button towards a list: the list has the arrows again.
            if (listWantsIt)
            {
                sFocused = null;
            }

            return true;
        }

        sFocused = best;
        return true;
    }

    private Vector2 mScreenCentre()
    {
        Camera? camera = button?.pCamera;
        Vector3 at = camera is null ? Vector3.Zero : camera.WorldToScreenPoint(Transform.Position);
        return new Vector2(at.X, at.Y);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(sFocused, this))
        {
            sFocused = null;
        }
    }

    /// <summary>Over the button, or under it when the line over it would be cut off by the top of the view.</summary>
    private void mPlaceTooltip(TextMesh aTip)
    {
        Camera? camera = button?.pCamera;
        Vector3 above = pTipAbove ??= aTip.Transform.LocalPosition;
        aTip.Transform.LocalPosition = above;
        if (camera is null)
        {
            return;
        }

        float halfLine = aTip.CharacterSize * 0.5f * MathF.Abs(aTip.Transform.LossyScale.Y);
        if (aTip.Transform.Position.Y + halfLine > camera.Transform.Position.Y + camera.OrthographicSize)
        {
            aTip.Transform.LocalPosition = above with { Y = -above.Y };
        }
    }

    private void mLight(bool aLit, bool aFocused)
    {
        focusRing?.SetActive(aFocused);
        if (aLit == pLit)
        {
            return;
        }

        pLit = aLit;
        if (disc is not null)
        {
            // The theme may recolour the disc while it rests; only its opacity is ours.
            if (aLit)
            {
                pRestAlpha = disc.Color.A;
            }

            disc.Color = disc.Color.WithAlpha(aLit ? cHIGHLIGHT_ALPHA : (pRestAlpha >= 0f ? pRestAlpha : disc.Color.A));
        }

        if (tooltip is not null)
        {
            string? line = aLit ? tip?.Invoke() : null;
            tooltip.Text = line ?? "";
            tooltip.SceneObject.SetActive(line is { Length: > 0 });
            if (line is { Length: > 0 })
            {
                mPlaceTooltip(tooltip);
            }
        }
    }
}
