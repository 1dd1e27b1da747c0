using System.Numerics;
using Quorrik.Engine;

namespace Quorrik.Game.Menu.Framework;

/// <summary>
/// What a round icon button says of itself on a desktop: its disc brightens under the mouse, a short line over it
/// names what it does, and Tab (Shift+Tab back) moves a keyboard focus, drawn as a ring, from button to button of
/// the screen, Enter or Space pressing the focused one. Only buttons that could be pressed now take part.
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

    private float pRestAlpha = -1f;
    private bool pLit;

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
        else if (sFocused is not null && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)))
        {
            sFocused.button?.mPressByKey();
        }

        sReady.Clear();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(sFocused, this))
        {
            sFocused = null;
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
        }
    }
}
