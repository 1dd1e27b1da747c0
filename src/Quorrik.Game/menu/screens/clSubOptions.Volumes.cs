using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Screens;

/// <summary>
/// The options' music and effects volumes: two sliders, each heard at once as it moves and kept in the settings file
/// when it comes to rest. The left and right keys (the d-pad, the stick) move the slider with the keyboard focus; with
/// no focus, the slider under the mouse, else the one used last.
/// </summary>
public sealed partial class clSubOptions
{
    /// <summary>The sliders: [0] the music, [1] the effects.</summary>
    public clMenuSlider?[] volumeSliders = new clMenuSlider?[2];

    /// <summary>The labels before the two sliders.</summary>
    public TextMesh[] txtVolumeLabels = [];

    private static readonly AudioBus[] cVOLUME_BUSES = [AudioBus.Music, AudioBus.Effects];
    private static readonly string[][] cVOLUME_LABELS = [clLocStrings.cLST_OPTIONS_LABEL_MUSIC, clLocStrings.cLST_OPTIONS_LABEL_EFFECTS];

    // The slider the keys move.
    private int pKeySlider;

    private void mStartVolumes()
    {
        for (int i = 0; i < volumeSliders.Length; i++)
        {
            if (volumeSliders[i] is not clMenuSlider slider)
            {
                continue;
            }

            AudioBus bus = cVOLUME_BUSES[i];
            slider.mShow(clVolumeSettings.mVolume(bus));
            slider.onChanged = v => clVolumeSettings.mSet(bus, v, aSave: false);
            slider.onSettled = v => clVolumeSettings.mSet(bus, v, aSave: true);
        }
    }

    private void mUpdateVolumes()
    {
        if (languageList is { pOpen: true } || !mCanAct())
        {
            return;
        }

        var mouse = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        bool pressed = Input.GetMouseButtonDown(0);
        bool held = Input.GetMouseButton(0);
        int keyStep = !mKeysFree() ? 0 : clMenuKeys.mStep().X;
        for (int i = 0; i < volumeSliders.Length; i++)
        {
            if (volumeSliders[i] is clMenuSlider slider && slider.mIsUnder(mouse))
            {
                pKeySlider = i;
            }
        }

        // A slider with the focus takes left and right; another button with it leaves them to the focus.
        clButtonHint? focused = clButtonHint.pFocused;
        int focusedSlider = -1;
        for (int i = 0; i < volumeSliders.Length; i++)
        {
            if (focused is not null && ReferenceEquals(volumeSliders[i]?.focus, focused))
            {
                focusedSlider = i;
            }
        }
        if (focusedSlider >= 0)
        {
            pKeySlider = focusedSlider;
        }

        if (focused is not null && focusedSlider < 0)
        {
            keyStep = 0;
        }
        else if (mKeysFree())
        {
            clMenuKeys.mClaimHorizontal();
        }

        for (int i = 0; i < volumeSliders.Length; i++)
        {
            if (volumeSliders[i]?.mStep(mouse, pressed, held, Input.MouseScrollDelta, i == pKeySlider ? keyStep : 0) == true)
            {
                pKeySlider = i;
            }
        }
    }

    /// <summary>The hover line of a volume slider under the mouse, null when the mouse is on neither.</summary>
    private string[]? mVolumeTip()
    {
        var mouse = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        for (int i = 0; i < volumeSliders.Length; i++)
        {
            if (volumeSliders[i]?.mIsUnder(mouse) == true)
            {
                return clLocStrings.cLST_OPTIONS_TIP_VOLUME;
            }
        }

        return null;
    }

    private void mShowVolumeLabels()
    {
        for (int i = 0; i < txtVolumeLabels.Length && i < cVOLUME_LABELS.Length; i++)
        {
            txtVolumeLabels[i].Text = clLocStrings.mText(cVOLUME_LABELS[i]);
        }
    }

    private void mApplyVolumeTheme()
    {
        Color button = clThemeManager.themeMenuButtonColor;
        for (int i = 0; i < volumeSliders.Length; i++)
        {
            if (volumeSliders[i] is not clMenuSlider slider)
            {
                continue;
            }

            if (slider.fill is not null)
            {
                slider.fill.Color = button;
            }

            if (slider.Transform.Find("Track")?.SceneObject.GetComponent<SpriteRenderer>() is SpriteRenderer track)
            {
                track.Color = button.WithAlpha(0.3f);
            }

            if (slider.knob?.Find("Disc")?.SceneObject.GetComponent<SpriteRenderer>() is SpriteRenderer knob)
            {
                knob.Color = button;
            }
        }
    }
}
