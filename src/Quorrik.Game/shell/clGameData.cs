namespace Quorrik.Game.Shell;

/// <summary>The data the whole game shares: the current run's counters and flags, the pause flag and the detected locale.</summary>
public static class clGameData
{
    /// <summary>
    /// Equals the highest index below (indices run from 0 to 11), so it has to move when a language
    /// is appended.
    /// </summary>
    public const int cLANGUAGE_LAST_IDX = 11;

    public const int cLANGUAGE_IDX_EN = 0;
    public const int cLANGUAGE_IDX_PT = 1;
    public const int cLANGUAGE_IDX_BR = 2;
    public const int cLANGUAGE_IDX_ES = 3;
    public const int cLANGUAGE_IDX_FR = 4;
    public const int cLANGUAGE_IDX_DE = 5;
    public const int cLANGUAGE_IDX_IT = 6;
    public const int cLANGUAGE_IDX_RU = 7;
    public const int cLANGUAGE_IDX_JA = 8;
    public const int cLANGUAGE_IDX_KO = 9;
    public const int cLANGUAGE_IDX_CS = 10;
    public const int cLANGUAGE_IDX_CT = 11;

    /// <summary>
    /// These codes are compared exactly, case included, with the first subtag of the locale.
    /// Portuguese and Chinese each have one code but two indices; the country text decides between
    /// them.
    /// </summary>
    public const string cLANGUAGE_CODE_ENGLISH = "en";
    public const string cLANGUAGE_CODE_PORTUGUES = "pt";
    public const string cLANGUAGE_CODE_SPANISH = "es";
    public const string cLANGUAGE_CODE_FRENCH = "fr";
    public const string cLANGUAGE_CODE_GERMAN = "de";
    public const string cLANGUAGE_CODE_ITALIAN = "it";
    public const string cLANGUAGE_CODE_RUSSIAN = "ru";
    public const string cLANGUAGE_CODE_JAPANESE = "ja";
    public const string cLANGUAGE_CODE_KOREAN = "ko";
    public const string cLANGUAGE_CODE_CHINESE = "zh";

    /// <summary>The country codes that count as Europe (the ad consent rules follow them).</summary>
    public static readonly string[] cCOUNTRY_CODES_EU =
    [
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU", "MT", "NL",
        "PL", "PT", "RO", "SK", "SI", "ES", "SE", "GB", "GF", "GP", "MQ", "ME", "YT", "RE", "MF", "GI", "AX", "PM", "GL", "BL",
        "SX", "AW", "CW", "WF", "PF", "NC", "TF", "AI", "BM", "IO", "VG", "KY", "FK", "MS", "PN", "SH", "GS", "TC", "AD", "LI",
        "MC", "SM", "VA", "JE", "GG",
    ];

    public static bool pPaused;
    /// <summary>
    /// A struct in a static field: change it through the field, as mReset does, because a local
    /// variable would hold a separate copy.
    /// </summary>
    public static stProperties pProperties;
    public static stGame pGame;
    public static stLocalization pLocalization = new();

    public enum enGameStart
    {
        /// <summary>
        /// The zero value, so a fresh stGame has no start kind until one is set.
        /// </summary>
        Null = 0,
        Tutorial = 1,
        Normal = 2,
    }

    /// <summary>The counters of the current run.</summary>
    public struct stProperties
    {
        public int pScore;
        public int pTokens;

        public stProperties(int aScore, int aTokens)
        {
            pScore = aScore;
            pTokens = aTokens;
        }
    }

    /// <summary>The flags of the current run.</summary>
    public struct stGame
    {
        public enGameStart pStart;
        public bool pRunning;
        public bool pActive;
        public bool pRated;
        public bool pPaused;
    }

    /// <summary>The device locale and the language index every localized table is read with.</summary>
    public struct stLocalization
    {
        public string pCountry;
        public string pLanguage;
        public int pLanguageIdx;
        public bool pEurope;

        /// <summary>
        /// Runs for new stLocalization() but not for default(stLocalization), which would leave
        /// both texts null.
        /// </summary>
        public stLocalization()
        {
            pCountry = "";
            pLanguage = "";
            pLanguageIdx = cLANGUAGE_IDX_EN;
            pEurope = false;
        }
    }

    /// <summary>Clears the run part; the locale stays.</summary>
    public static void mReset()
    {
        // This flag and pGame.pPaused are separate fields, so both have to be cleared.
        pPaused = false;
        pProperties.pScore = 0;
        pProperties.pTokens = 0;
        pGame.pStart = enGameStart.Null;
        pGame.pRunning = false;
        pGame.pRated = false;
        pGame.pPaused = false;
        // The one flag that a reset turns on; before the first reset it has the struct default,
        // false.
        pGame.pActive = true;
    }

    /// <summary>Reads the device locale and picks the language index; anything unknown is English.</summary>
    public static void mInitiate()
    {
        // The desktop has no native plug-in: the locale comes from the command line or the OS culture.
        pLocalization.pCountry = clDeviceLocale.pCountry ?? "";
        pLocalization.pLanguage = clDeviceLocale.pLanguage ?? "";
        pLocalization.pLanguageIdx = cLANGUAGE_IDX_EN;
        pLocalization.pEurope = false;

        string country = pLocalization.pCountry;
        for (int i = 0; i < cCOUNTRY_CODES_EU.Length; i++)
        {
            if (string.Equals(cCOUNTRY_CODES_EU[i], country, StringComparison.Ordinal))
            {
                pLocalization.pEurope = true;
                break;
            }
        }

        Quorrik.Engine.Log.Line("Country: " + country + " Europe: " + pLocalization.pEurope + " Language: " + pLocalization.pLanguage);

        pLocalization.pLanguageIdx = clLanguages.mOfDevice(pLocalization.pLanguage, country);
    }
}
