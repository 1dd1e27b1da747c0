using Quorrik.Engine;
using Quorrik.Game.Loc;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Screens;

/// <summary>
/// The options screen's list of the twelve languages, each name in its own script and the current one on a
/// brighter bar. It only shows and hides; the options screen hears its entries and makes the choice.
/// </summary>
public sealed class clLanguageList : Component
{
    private const float cBAR_ALPHA = 0.14f;
    private const float cCURRENT_BAR_ALPHA = 0.5f;

    public TextMesh? txtTitle;
    public TextMesh[] txtNames = [];
    public SpriteRenderer[] bars = [];

    /// <summary>The list is on screen.</summary>
    public bool pOpen => SceneObject.ActiveSelf;

    public void mOpen()
    {
        mShowCurrent();
        SceneObject.SetActive(true);
    }

    public void mClose() => SceneObject.SetActive(false);

    /// <summary>Sets the heading in the current language and marks the current language's bar.</summary>
    public void mShowCurrent()
    {
        if (txtTitle is not null)
        {
            txtTitle.Text = clLocStrings.mText(clLocStrings.cLST_OPTIONS_LABEL_LANGUAGE);
        }

        int current = clGameData.pLocalization.pLanguageIdx;
        for (int i = 0; i < bars.Length; i++)
        {
            bars[i].Color = clThemeManager.themeMenuButtonColor.WithAlpha(i == current ? cCURRENT_BAR_ALPHA : cBAR_ALPHA);
        }
    }
}
