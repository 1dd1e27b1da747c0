using System.Globalization;
using System.Numerics;
using System.Text;
using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Loc;

/// <summary>
/// Shown instead of the menus when a file the game cannot run without is missing or damaged: a run without
/// its pattern data would lay no hazards and never end. The message names the file and what is wrong with it
/// and stays until the window is closed; the program then exits with a failure status. The screen speaks the
/// player's language (it is known before the pattern data is read); the log line stays in English.
/// </summary>
public sealed class clInstallFault : Component
{
    public const string cTITLE = "Quorrik cannot start";
    public const string cREPAIR = "The installation needs repair: install the game again.";

    // The loader's words for the two faults that are not about the file's content.
    public const string cPROBLEM_MISSING = "is missing";
    public const string cPROBLEM_UNREADABLE = "cannot be read";

    private const int cWRAP_CHARACTERS = 38;
    private const float cTEXT_SIZE = 0.24f;
    private const float cPANEL_DEPTH = -3f;

    /// <summary>The message shown, or null while the installation is sound.</summary>
    public static string? pMessage { get; private set; }

    public TextMesh? pText;

    /// <summary>Forgets a fault reported in an earlier session.</summary>
    public static void mReset() => pMessage = null;

    /// <summary>Puts the message for <paramref name="aFile"/> and its <paramref name="aProblem"/> on screen, over the splash.</summary>
    public static clInstallFault mShow(string aFile, string aProblem)
    {
        pMessage = mCompose(aFile, aProblem);
        Log.Line("ERROR: " + cTITLE + ": \"" + aFile + "\" " + aProblem + ". " + cREPAIR);

        var root = new SceneObject("InstallFault") { Layer = clLayers.cMENU };
        root.Transform.LocalPosition = new Vector3(0f, 0f, cPANEL_DEPTH);
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Shape = SpriteShape.Quad;
            r.Size = new Vector2(20f, 20f);
            r.Color = clPalette.cSPLASH_BOTTOM;
            r.SortingOrder = 1000;
        });
        var label = new SceneObject("Message") { Layer = clLayers.cMENU };
        label.Transform.SetParent(root.Transform, false);
        label.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        TextMesh text = label.AddComponent<TextMesh>(t =>
        {
            t.Text = pMessage;
            t.CharacterSize = cTEXT_SIZE;
            t.Color = Color.White;
            t.SortingOrder = 1001;
        });
        return root.AddComponent<clInstallFault>(f => f.pText = text);
    }

    /// <summary>The message's lines in the current language: the title, the file and what is wrong, and what to do, each wrapped to fit a narrow screen.</summary>
    public static string mCompose(string aFile, string aProblem)
    {
        string[] fault = aProblem switch
        {
            cPROBLEM_MISSING => clLocStrings.cLST_INSTALL_MISSING,
            cPROBLEM_UNREADABLE => clLocStrings.cLST_INSTALL_UNREADABLE,
            _ => clLocStrings.cLST_INSTALL_DAMAGED,
        };
        int width = mWrapWidth();
        var text = new StringBuilder();
        text.Append(clLocStrings.mText(clLocStrings.cLST_INSTALL_TITLE)).Append("\n\n");
        text.Append(mWrap(string.Format(CultureInfo.InvariantCulture, clLocStrings.mText(fault), aFile, aProblem), width)).Append("\n\n");
        text.Append(mWrap(clLocStrings.mText(clLocStrings.cLST_INSTALL_REPAIR), width));
        return text.ToString();
    }

    // Japanese, Korean and Chinese characters are about twice as wide as Latin ones.
    private static int mWrapWidth() => clLanguages.mIsWide(clGameData.pLocalization.pLanguageIdx) ? cWRAP_CHARACTERS / 2 : cWRAP_CHARACTERS;

    /// <summary>Breaks <paramref name="aText"/> into lines of at most <paramref name="aWidth"/> characters, after a space or a folder separator where it can.</summary>
    public static string mWrap(string aText, int aWidth)
    {
        var lines = new StringBuilder();
        int start = 0;
        while (aText.Length - start > aWidth)
        {
            int cut = -1;
            for (int i = start + aWidth; i > start; i--)
            {
                char c = aText[i - 1];
                if (c == ' ' || c == '/' || c == '\\')
                {
                    cut = i;
                    break;
                }
            }

            if (cut < 0)
            {
                cut = start + aWidth;
            }

            lines.Append(aText, start, cut - start).Append('\n');
            start = cut;
        }

        lines.Append(aText, start, aText.Length - start);
        return lines.ToString().Replace(" \n", "\n", StringComparison.Ordinal);
    }
}
