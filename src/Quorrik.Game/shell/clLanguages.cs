namespace Quorrik.Game.Shell;

/// <summary>
/// Every language of the game, one row each: its index (the entry of every text table), the code stored in the
/// settings file and given on the command line, the device language (and country) that picks it at start-up,
/// its script, its font faces in order of preference and its name in the language list. Wrapping and fonts
/// follow the script, never the index. A new language is a new row here and an entry in every text table.
/// </summary>
public static class clLanguages
{
    /// <summary>How a language is written; wrapping widths and faces follow it.</summary>
    public enum eScript
    {
        LATIN = 0,
        CYRILLIC = 1,
        CJK = 2,
        HANGUL = 3,
    }

    public const string cFACE_LATIN = "NotoSans-Bold.ttf";
    public const string cFACE_JAPANESE = "NotoSansJP-Bold.otf";
    public const string cFACE_KOREAN = "NotoSansKR-Bold.otf";
    public const string cFACE_CHINESE_SIMPLIFIED = "NotoSansSC-Bold.otf";
    public const string cFACE_CHINESE_TRADITIONAL = "NotoSansTC-Bold.otf";

    /// <summary>
    /// One language. <paramref name="pDevice"/> is the device's two-letter language that picks it; where two rows
    /// share one, <paramref name="pCountryTest"/> tells by the device's country which it is (the row without a
    /// test is taken otherwise).
    /// </summary>
    public readonly record struct stLanguage(int pIndex, string pCode, string pDevice, Func<string, bool>? pCountryTest, eScript pScript, string[] pFaces, string pName);

    /// <summary>The languages, row i being language index i.</summary>
    public static readonly stLanguage[] cLANGUAGES =
    [
        new(0, "en", "en", null, eScript.LATIN, [cFACE_LATIN], "English"),
        new(1, "pt-PT", "pt", c => string.Equals(c, "PT", StringComparison.Ordinal), eScript.LATIN, [cFACE_LATIN], "Português"),
        new(2, "pt-BR", "pt", null, eScript.LATIN, [cFACE_LATIN], "Português (Brasil)"),
        new(3, "es", "es", null, eScript.LATIN, [cFACE_LATIN], "Español"),
        new(4, "fr", "fr", null, eScript.LATIN, [cFACE_LATIN], "Français"),
        new(5, "de", "de", null, eScript.LATIN, [cFACE_LATIN], "Deutsch"),
        new(6, "it", "it", null, eScript.LATIN, [cFACE_LATIN], "Italiano"),
        new(7, "ru", "ru", null, eScript.CYRILLIC, [cFACE_LATIN], "Русский"),
        new(8, "ja", "ja", null, eScript.CJK, [cFACE_LATIN, cFACE_JAPANESE], "日本語"),
        new(9, "ko", "ko", null, eScript.HANGUL, [cFACE_LATIN, cFACE_KOREAN], "한국어"),
        new(10, "zh-Hans", "zh", null, eScript.CJK, [cFACE_LATIN, cFACE_CHINESE_SIMPLIFIED], "简体中文"),
        new(11, "zh-Hant", "zh", c => c.Contains("HANT", StringComparison.Ordinal), eScript.CJK, [cFACE_LATIN, cFACE_CHINESE_TRADITIONAL], "繁體中文"),
    ];

    /// <summary>How many languages there are, and so the entries of every text table.</summary>
    public static int pCount => cLANGUAGES.Length;

    /// <summary>True for a language whose characters are about twice as wide as Latin ones (Japanese, Chinese, Korean).</summary>
    public static bool mIsWide(int aLanguage) =>
        (uint)aLanguage < (uint)cLANGUAGES.Length && cLANGUAGES[aLanguage].pScript is eScript.CJK or eScript.HANGUL;

    /// <summary>The language a device language and country pick, or 0 (English) for a language the game does not have.</summary>
    public static int mOfDevice(string aDevice, string aCountry)
    {
        int plain = 0;
        bool found = false;
        for (int i = 0; i < cLANGUAGES.Length; i++)
        {
            stLanguage language = cLANGUAGES[i];
            if (!string.Equals(language.pDevice, aDevice, StringComparison.Ordinal))
            {
                continue;
            }

            if (language.pCountryTest is null)
            {
                plain = found ? plain : i;
                found = true;
            }
            else if (language.pCountryTest(aCountry))
            {
                return i;
            }
        }

        return plain;
    }
}
