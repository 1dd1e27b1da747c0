using System.Numerics;
using Quorrik.Engine;

namespace Quorrik.Game;

/// <summary>
/// The popups' own texts and their per-language text scales, read in the current language. Until the
/// localized tables come in, each table holds English only (a language without its entry reads English).
/// </summary>
public static class clPopupTexts
{
    public static readonly string[] cLST_POPUP_TITLE_CONGRATULATIONS = ["Congratulations!"];
    public static readonly string[] cLST_POPUP_NEW_TRAIL = ["New character"];
    public static readonly string[] cLST_POPUP_UNLOCKED = ["unlocked!"];
    public static readonly string[] cLST_POPUP_BTN_OK = ["OK"];
    public static readonly string[] cMSTR_MISSION_COMPLETED = ["Mission completed!"];

    public static readonly Vector3[] cLVEC_POPUP_TITLE_CONGRATULATIONS = [Vector3.One];
    public static readonly Vector3[] cLVEC_POPUP_NEW_TRAIL_UNLOCKED = [Vector3.One];
    public static readonly Vector3[] cLVEC_MISSION_COMPLETED = [Vector3.One];
    public static readonly Vector3[] cLVEC_MISSION_COMPLETED_MESSAGE = [Vector3.One];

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

    // A language without its own entry reads the English one.
    private static T mAt<T>(T[] aTable)
    {
        int lang = clGameData.pLocalization.pLanguageIdx;
        return lang >= 0 && lang < aTable.Length ? aTable[lang] : aTable[0];
    }
}
