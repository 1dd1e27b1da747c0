using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Loc;

/// <summary>
/// The font faces each language is drawn with and the characters they must hold: the Latin/Cyrillic face
/// for everything, then the language's own Japanese, Korean or Chinese face. Only the current language's
/// faces are asked for, with only the characters its texts use, so start-up rasterizes a few hundred glyphs.
/// The other languages' faces are fallbacks, loaded only once a character they hold is drawn: the few
/// characters of the languages' names, which the language list shows each in its own script.
/// </summary>
public static class clLocFonts
{
    public const string cFACE_LATIN = clLanguages.cFACE_LATIN;
    public const string cFACE_JAPANESE = clLanguages.cFACE_JAPANESE;
    public const string cFACE_KOREAN = clLanguages.cFACE_KOREAN;
    public const string cFACE_CHINESE_SIMPLIFIED = clLanguages.cFACE_CHINESE_SIMPLIFIED;
    public const string cFACE_CHINESE_TRADITIONAL = clLanguages.cFACE_CHINESE_TRADITIONAL;

    /// <summary>The faces of each language index, in order of preference (the languages' table has them).</summary>
    public static readonly string[][] cFACES = [.. clLanguages.cLANGUAGES.Select(l => l.pFaces)];

    // Every face some language has besides the Latin one, in the order the languages bring them.
    private static readonly string[] cCJK_FACES = [.. clLanguages.cLANGUAGES.SelectMany(l => l.pFaces).Where(f => f != cFACE_LATIN).Distinct()];

    /// <summary>Asks the platform for the faces and characters of the current language.</summary>
    public static void mRequest()
    {
        int language = clGameData.pLocalization.pLanguageIdx;
        TextFonts.Request(mFacesFor(language), mCodepoints(language), mFallbacksFor(language));
    }

    /// <summary>The faces asked for in language <paramref name="aLanguage"/>: its own alone.</summary>
    public static IReadOnlyList<string> mFacesFor(int aLanguage) => cFACES[aLanguage];

    /// <summary>The Japanese, Korean and Chinese faces that are not language <paramref name="aLanguage"/>'s own, for the other languages' names.</summary>
    public static List<string> mFallbacksFor(int aLanguage)
    {
        var faces = new List<string>(cCJK_FACES.Length);
        foreach (string face in cCJK_FACES)
        {
            if (Array.IndexOf(cFACES[aLanguage], face) < 0)
            {
                faces.Add(face);
            }
        }

        return faces;
    }

    /// <summary>Every character language <paramref name="aLanguage"/> may draw: the common set, those of its texts and those of every language's name.</summary>
    public static SortedSet<int> mCodepoints(int aLanguage)
    {
        SortedSet<int> set = mTextCodepoints(aLanguage);
        set.UnionWith(TextFonts.CommonCodepoints());
        foreach (string name in clLanguageChoice.cNAMES)
        {
            for (int i = 0; i < name.Length; i++)
            {
                set.Add(name[i]);
            }
        }

        return set;
    }

    /// <summary>The characters of every text of language <paramref name="aLanguage"/> (its own name included), line breaks left out.</summary>
    public static SortedSet<int> mTextCodepoints(int aLanguage)
    {
        var set = new SortedSet<int>();
        foreach (string text in mTexts(aLanguage))
        {
            for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            {
                int cp = char.ConvertToUtf32(text, i);
                if (cp != '\n')
                {
                    set.Add(cp);
                }
            }
        }

        return set;
    }

    /// <summary>Every text of language <paramref name="aLanguage"/>: each table's entry and the language's name.</summary>
    public static IEnumerable<string> mTexts(int aLanguage) =>
        mEntries(typeof(clLocStrings), aLanguage)
            .Concat(mEntries(typeof(clMissionLocStrings), aLanguage))
            .Append(clLanguageChoice.cNAMES[aLanguage]);

    // The holder's public fields are read by reflection; the annotation keeps them in a trimmed build.
    private static IEnumerable<string> mEntries(
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type aHolder, int aLanguage)
    {
        foreach (FieldInfo field in aHolder.GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.FieldType == typeof(string[]) && field.GetValue(null) is string[] table)
            {
                yield return table[aLanguage];
            }
        }
    }
}
