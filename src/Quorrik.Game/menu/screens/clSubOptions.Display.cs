using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Run;

namespace Quorrik.Game.Menu.Screens;

/// <summary>
/// The options' fullscreen switch: a click asks the window to cover the screen or to come back, as F11 does; the
/// switch shows the window as it is, whichever way it changed. The window remembers the state between sessions.
/// </summary>
public sealed partial class clSubOptions
{
    /// <summary>Where the switch's pill sits on its row, and how far its knob lies to either side for on and off.</summary>
    public const float cFULLSCREEN_PILL_X = 1.55f;
    public const float cFULLSCREEN_KNOB_TRAVEL = 0.2f;

    public clMenuTouchComponent? fullscreenButton;
    public TextMesh? txtFullscreenLabel;
    public SpriteRenderer? fullscreenPill;
    public Transform? fullscreenKnob;

    private int pShownFullscreen = -1;

    public void NTF_FULLSCREEN_BTN()
    {
        if (mCanAct())
        {
            DisplayMode.AskToggle();
        }
    }

    private void mShowFullscreen(bool aForce = false)
    {
        int now = DisplayMode.Fullscreen ? 1 : 0;
        if (now == pShownFullscreen && !aForce)
        {
            return;
        }

        pShownFullscreen = now;
        Color button = clThemeManager.themeMenuButtonColor;
        if (fullscreenPill is not null)
        {
            fullscreenPill.Color = now == 1 ? button.WithAlpha(0.75f) : button.WithAlpha(0.3f);
        }

        if (fullscreenKnob is not null)
        {
            float x = cFULLSCREEN_PILL_X + (now == 1 ? cFULLSCREEN_KNOB_TRAVEL : -cFULLSCREEN_KNOB_TRAVEL);
            fullscreenKnob.LocalPosition = new Vector3(x, 0f, fullscreenKnob.LocalPosition.Z);
            if (fullscreenKnob.Find("Disc")?.SceneObject.GetComponent<SpriteRenderer>() is SpriteRenderer disc)
            {
                disc.Color = button;
            }
        }
    }

    private void mShowFullscreenLabel()
    {
        if (txtFullscreenLabel is not null)
        {
            txtFullscreenLabel.Text = clLocStrings.mText(clLocStrings.cLST_OPTIONS_LABEL_FULLSCREEN);
        }
    }
}
