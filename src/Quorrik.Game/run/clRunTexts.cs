using System.Numerics;

namespace Quorrik.Game;

/// <summary>
/// The run's texts and their per-language layout, one entry per language index. Until the localized text
/// tables exist the texts hold English only, and a language without its own entry reads the English one.
/// </summary>
public static class clRunTexts
{
    public static readonly string[] cLST_TUTORIAL_TOUCH_AND_HOLD = ["Touch and HOLD"];
    public static readonly string[] cLST_TUTORIAL_DRAG_TO_MOVE = ["Drag to move!"];
    public static readonly string[] cLST_TUTORIAL_DONT_LET_GO = ["Don't let go!"];
    public static readonly string[] cLST_TUTORIAL_AVOID_BEING_HIT = ["Avoid being hit!"];
    public static readonly string[] cLST_REVIVE_KEEP = ["KEEP"];
    public static readonly string[] cLST_REVIVE_GOING = ["GOING!"];
    public static readonly string[] cLST_REVIVE_CONTINUE = ["CONTINUE"];

    public static readonly Vector3[] cLVEC_REVIVE_KEEP_SCALE =
    [
        mScale(0.06f), mScale(0.06f), mScale(0.05f), mScale(0.06f), mScale(0.045f), mScale(0.06f), mScale(0.06f),
        new(0.03f, 0.04f, 1f), mScale(0.06f), mScale(0.06f), mScale(0.06f), mScale(0.06f),
    ];

    public static readonly Vector3[] cLVEC_REVIVE_KEEP_POS = mAllBut(new Vector3(0f, 1f, -0.1f), clGameData.cLANGUAGE_IDX_FR, new Vector3(0f, 0.75f, -0.1f));

    public static readonly Vector3[] cLVEC_REVIVE_ICON_POS = mAllBut(new Vector3(0f, 0f, -0.1f), clGameData.cLANGUAGE_IDX_FR, new Vector3(0f, -0.2f, -0.1f));

    public static readonly Vector3[] cLVEC_REVIVE_GOING =
    [
        mScale(0.06f), mScale(0.06f), mScale(0.06f), mScale(0.045f), mScale(0.06f), mScale(0.05f),
        mScale(0.06f), mScale(0.05f), mScale(0.06f), mScale(0.06f), mScale(0.06f), mScale(0.06f),
    ];

    /// <summary>The entry of the current language.</summary>
    public static string mText(string[] aTable) => mAt(aTable, clGameData.pLocalization.pLanguageIdx);

    /// <summary>The layout vector of the current language.</summary>
    public static Vector3 mVector(Vector3[] aTable) => mAt(aTable, clGameData.pLocalization.pLanguageIdx);

    private static T mAt<T>(T[] aTable, int aIndex) => aIndex >= 0 && aIndex < aTable.Length ? aTable[aIndex] : aTable[0];

    private static Vector3 mScale(float aValue) => new(aValue, aValue, 1f);

    private static Vector3[] mAllBut(Vector3 aValue, int aIndex, Vector3 aOther)
    {
        var table = new Vector3[clGameData.cLANGUAGE_LAST_IDX + 1];
        Array.Fill(table, aValue);
        table[aIndex] = aOther;
        return table;
    }
}
