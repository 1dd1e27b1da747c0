using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Loc;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Framework;

/// <summary>
/// The popups' own texts and their per-language text scales, read in the current language.
/// </summary>
public static class clPopupTexts
{
    public static readonly string[] cLST_POPUP_TITLE_CONGRATULATIONS = clLocStrings.cLST_POPUP_TITLE_CONGRATULATIONS;
    public static readonly string[] cLST_POPUP_NEW_TRAIL = clLocStrings.cLST_POPUP_NEW_TRAIL;
    public static readonly string[] cLST_POPUP_UNLOCKED = clLocStrings.cLST_POPUP_UNLOCKED;
    public static readonly string[] cLST_POPUP_BTN_OK = clLocStrings.cLST_POPUP_BTN_OK;
    public static readonly string[] cMSTR_MISSION_COMPLETED = clMissionLocStrings.cMSTR_MISSION_COMPLETED;

    public static readonly Vector3[] cLVEC_POPUP_TITLE_CONGRATULATIONS = clLocStrings.cLVEC_POPUP_TITLE_CONGRATULATIONS;
    public static readonly Vector3[] cLVEC_POPUP_NEW_TRAIL_UNLOCKED = clLocStrings.cLVEC_POPUP_NEW_TRAIL_UNLOCKED;
    public static readonly Vector3[] cLVEC_MISSION_COMPLETED = clMissionLocStrings.cLVEC_MISSION_COMPLETED;
    public static readonly Vector3[] cLVEC_MISSION_COMPLETED_MESSAGE = clMissionLocStrings.cLVEC_MISSION_COMPLETED_MESSAGE;

    /// <summary>The entry of the current language; a table without it reads English.</summary>
    public static string mText(string[] aTable) => mAt(aTable);

    /// <summary>
    /// Scales <paramref name="aText"/> by its language's entry, measured against the English one, so the
    /// template's own size is the English size.
    /// </summary>
    public static void mApplyScale(TextMesh? aText, Vector3[] aTable)
    {
        if (aText is null || aTable.Length == 0)
        {
            return;
        }

        Vector3 english = aTable[0];
        Vector3 own = mAt(aTable);
        float x = english.X == 0f ? 1f : own.X / english.X;
        float y = english.Y == 0f ? 1f : own.Y / english.Y;
        aText.Transform.LocalScale = new Vector3(x, y, 1f);
    }

    private static T mAt<T>(T[] aTable)
    {
        int lang = clGameData.pLocalization.pLanguageIdx;
        return lang >= 0 && lang < aTable.Length ? aTable[lang] : aTable[0];
    }
}
