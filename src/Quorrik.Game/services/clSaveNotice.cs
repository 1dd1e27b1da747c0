using System.Numerics;
using System.Text;
using Quorrik.Engine;
using Quorrik.Game.Loc;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Services;

/// <summary>
/// A small line at the foot of the menu layer, in the theme's menu text colour, while this session cannot
/// save: the data folder is unusable, another copy of the game owns it, its disk is full (for as long as saves
/// fail for that), or a save file that is there could not be read and is kept as it is. It says what is wrong so the player knows before playing; it sits below
/// the play area and is never touched by input. The text is rebuilt only when the state changes.
/// </summary>
public sealed class clSaveNotice : Component
{
    /// <summary>The foot of the menu camera's view, a little above its edge.</summary>
    public const float cBOTTOM_MARGIN = 0.16f;

    public const float cCHARACTER_SIZE = 0.17f;

    private TextMesh? pText;
    private int pShownState = -1;

    /// <summary>A session that is meant to save nothing (a replay being watched) says nothing of it.</summary>
    public static bool pQuiet { get; set; }

    /// <summary>What the player reads now; empty when saving works.</summary>
    public string pMessage => pText?.Text ?? "";

    protected override void OnCreated()
    {
        SceneObject.Layer = clLayers.cMENU;
        Transform.LocalPosition = new Vector3(0f, -clLayers.cMENU_CAMERA_SIZE + cBOTTOM_MARGIN, 0f);
        pText = SceneObject.AddComponent<TextMesh>(t =>
        {
            t.CharacterSize = cCHARACTER_SIZE;
            t.Anchor = TextAnchor.LowerCenter;
            t.Alignment = TextAlignment.Center;
            t.SortingOrder = 200;
        });
        mRefresh();
    }

    protected override void OnUpdate() => mRefresh();

    /// <summary>The message for the data folder's state in the current language, or empty.</summary>
    public static string mMessageFor(string aFolder, bool aAvailable, bool aInUseElsewhere, IReadOnlyList<string> aKept, bool aFull = false)
    {
        string notSaved = clLocStrings.mText(clLocStrings.cLST_SAVE_SESSION_NOT_SAVED);
        if (aInUseElsewhere)
        {
            return clLocStrings.mText(clLocStrings.cLST_SAVE_IN_USE) + "\n" + notSaved;
        }

        if (aKept.Count > 0)
        {
            var names = new StringBuilder();
            foreach (string kept in aKept)
            {
                names.Append(names.Length > 0 ? ", " : "").Append(Path.GetFileName(kept));
            }

            string verb = clLocStrings.mText(aKept.Count == 1 ? clLocStrings.cLST_SAVE_KEPT_ONE : clLocStrings.cLST_SAVE_KEPT_MANY);
            return names + verb + "\n" + clLocStrings.mText(clLocStrings.cLST_SAVE_KEPT_NOT_SAVED);
        }

        if ((!aAvailable || aFull) && aFolder.Length > 0)
        {
            return clLocStrings.mText(clLocStrings.cLST_SAVE_NOT_WRITABLE) + "\n" + notSaved;
        }

        return !aAvailable ? clLocStrings.mText(clLocStrings.cLST_SAVE_NO_FOLDER) + "\n" + notSaved : "";
    }

    private void mRefresh()
    {
        if (pText == null)
        {
            return;
        }

        // One number for the state and the language, so the text is only rebuilt when something changed.
        int state = (DataFolder.IsAvailable ? 1 : 0) | (DataFolder.IsInUseElsewhere ? 2 : 0) | (clGameData.pLocalization.pLanguageIdx << 2) | (DataFolder.KeptFiles.Count << 7) | (DataFolder.IsFull ? 1 << 6 : 0);
        if (state != pShownState)
        {
            pShownState = state;
            pText.Text = pQuiet ? "" : mMessageFor(DataFolder.Path, DataFolder.IsAvailable, DataFolder.IsInUseElsewhere, DataFolder.KeptFiles, DataFolder.IsFull);
            pText.Enabled = pText.Text.Length > 0;
        }

        pText.Color = clThemeColors.themeMenuTextColor;
    }
}
