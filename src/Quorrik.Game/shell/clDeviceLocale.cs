using System.Globalization;
using Quorrik.Engine.Platform;

namespace Quorrik.Game.Shell;

/// <summary>
/// The device locale as the desktop knows it: the language and country texts that the locale detection reads.
/// They come from the --lang option or from the OS culture; both stay empty (English) until one is applied.
/// </summary>
public static class clDeviceLocale
{
    private const string cTRADITIONAL_CHINESE = "zh-Hant";
    private const string cHANT = "HANT";

    // A culture's parent chain ends at the invariant culture; the bound only guards a broken chain.
    private const int cMAX_PARENT_DEPTH = 16;

    /// <summary>The language code: the first subtag of the locale as given ("en", "pt", "zh").</summary>
    public static string pLanguage = "";

    /// <summary>The country text: the remaining subtags in upper case, joined with "-" ("PT", "HANT-TW", "").</summary>
    public static string pCountry = "";

    /// <summary>
    /// Takes a locale code such as "pt-BR", "zh-Hant" or "fr"; "-" and "_" both separate subtags. Chinese of
    /// Taiwan, Hong Kong and Macao ("zh-TW", "zh_HK", "zh-MO") is traditional, as those OS cultures are.
    /// </summary>
    public static void mFromCode(string? code)
    {
        mSplit(code, out pLanguage, out pCountry);
        if (ChineseRegions.IsTraditional(pLanguage, pCountry.Split('-')[0]))
        {
            pCountry = cHANT + "-" + pCountry;
        }
    }

    /// <summary>Takes an OS culture; traditional Chinese cultures (zh-TW, zh-HK, zh-MO) always carry "HANT" in the country.</summary>
    public static void mFromCulture(CultureInfo? culture)
    {
        if (culture is null)
        {
            mFromCode("");
            return;
        }

        mSplit(culture.Name, out string language, out string country);
        if (string.Equals(language, "zh", StringComparison.OrdinalIgnoreCase)
            && !country.Contains(cHANT, StringComparison.Ordinal)
            && mIsTraditionalChinese(culture))
        {
            country = country.Length == 0 ? cHANT : cHANT + "-" + country;
        }

        pLanguage = language;
        pCountry = country;
    }

    private static bool mIsTraditionalChinese(CultureInfo culture)
    {
        CultureInfo current = culture;
        for (int depth = 0; depth < cMAX_PARENT_DEPTH && current.Name.Length > 0; depth++)
        {
            string name = current.Name;
            if (string.Equals(name, cTRADITIONAL_CHINESE, StringComparison.OrdinalIgnoreCase)
                || name.StartsWith(cTRADITIONAL_CHINESE + "-", StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }

            current = current.Parent;
        }

        return false;
    }

    private static void mSplit(string? code, out string language, out string country)
    {
        string[] parts = (code ?? "").Trim().Split(['-', '_'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            language = "";
            country = "";
            return;
        }

        language = parts[0];
        for (int i = 1; i < parts.Length; i++)
        {
            parts[i] = parts[i].ToUpperInvariant();
        }

        country = string.Join('-', parts, 1, parts.Length - 1);
    }
}
