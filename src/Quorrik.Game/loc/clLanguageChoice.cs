using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Loc;

/// <summary>
/// The player's choice of language. The device locale picks the language at start-up; a language chosen
/// on the options screen is remembered in the settings file and wins over the locale in later sessions,
/// and a language given on the command line wins over both for that session. Changing the language
/// asks for its fonts at once and tells the screens, which set their texts again.
/// </summary>
public static class clLanguageChoice
{
    public const string cSETTING_LANGUAGE = "language";

    /// <summary>Posted after the language changed; screens showing texts set them again.</summary>
    public const string NTF_LANGUAGE_CHANGED = clNotificationNames.NTF_LANGUAGE_CHANGED;

    /// <summary>Posted by an entry of the options screen's language list, with the language index as its text.</summary>
    public const string NTF_LANGUAGE_PICK = clNotificationNames.NTF_LANGUAGE_PICK;

    /// <summary>The code stored in the settings file, per language index (the languages' table has them).</summary>
    public static readonly string[] cCODES = [.. clLanguages.cLANGUAGES.Select(l => l.pCode)];

    /// <summary>Each language's name in that language, as the language button shows it.</summary>
    public static readonly string[] cNAMES = [.. clLanguages.cLANGUAGES.Select(l => l.pName)];

    /// <summary>The language was given on the command line: the saved choice is not applied this session.</summary>
    public static bool pFromCommandLine;

    /// <summary>The language index of a stored code, or -1 for a code that is none of the game's.</summary>
    public static int mIndexOf(string? aCode)
    {
        for (int i = 0; i < cCODES.Length; i++)
        {
            if (string.Equals(cCODES[i], aCode, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Runs after the locale detection: the saved language replaces the detected one (unless given on the command line), then its fonts are asked for.</summary>
    public static void mAfterDetection()
    {
        string? saved = clSettings.pCurrent.mGet(cSETTING_LANGUAGE);
        if (!pFromCommandLine && saved is not null)
        {
            int index = mIndexOf(saved);
            if (index >= 0)
            {
                clGameData.pLocalization.pLanguageIdx = index;
            }
            else
            {
                Log.Line($"WARNING: the saved language \"{saved}\" is not one of the game's; the device language is used.");
            }
        }

        clLocFonts.mRequest();
    }

    /// <summary>The name of the current language, for the language button.</summary>
    public static string mCurrentName() => cNAMES[clGameData.pLocalization.pLanguageIdx];

    /// <summary>Moves to the next of the twelve languages (after the last, the first) and returns its index.</summary>
    public static int mCycle()
    {
        int next = clGameData.pLocalization.pLanguageIdx >= clLanguages.pCount - 1 ? 0 : clGameData.pLocalization.pLanguageIdx + 1;
        mSelect(next);
        return next;
    }

    /// <summary>Makes <paramref name="aIndex"/> the language now: remembered in the settings file, fonts asked for, screens told.</summary>
    public static void mSelect(int aIndex)
    {
        if (aIndex < 0 || aIndex >= clLanguages.pCount)
        {
            return;
        }

        clGameData.pLocalization.pLanguageIdx = aIndex;
        clSettings.pCurrent.mSet(cSETTING_LANGUAGE, cCODES[aIndex]);
        clSettings.pCurrent.mSave();
        clLocFonts.mRequest();
        Log.Line("Language: " + cCODES[aIndex]);

        clNotificationCenter? bus = clNotificationCenter.pInstance;
        if (bus is not null && !bus.IsDestroyed && bus.pNotifications.ContainsKey(NTF_LANGUAGE_CHANGED))
        {
            bus.PostNotification(null, NTF_LANGUAGE_CHANGED);
        }
    }
}
