/*
 * Guards the translation tables of clLocStrings and the lookups that read them by the current
 * language. Reflection lists the public static string[] and Vector3[] fields, and their names feed
 * the theories, so a newly added table is checked without touching the tests. A theory gets only
 * the name and fetches the table again through Field. The remaining tests set pLanguageIdx
 * directly and check mText and mVector, or look at particular tables such as the share texts and
 * the character names.
 */
using System.Numerics;
using System.Reflection;
using Quorrik.Game.Loc;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Loc;

public sealed class LocStringsTests : IDisposable
{
    public LocStringsTests() => FreshState.Reset();

    private static readonly int cLanguages = clLanguages.pCount;

    /// <summary>
    /// The lookup tests change the static language index, so a fresh localization is put back after
    /// each case.
    /// </summary>
    public void Dispose() => clGameData.pLocalization = new clGameData.stLocalization();

    public static TheoryData<string> TextTables() => Names(typeof(string[]));

    public static TheoryData<string> LayoutTables() => Names(typeof(Vector3[]));

    [Theory]
    [MemberData(nameof(TextTables))]
    public void Every_text_table_has_one_entry_per_language_and_only_the_two_known_gaps(string name)
    {
        string[] table = Field<string[]>(name);

        Assert.Equal(cLanguages, table.Length);
        for (int i = 0; i < table.Length; i++)
        {
            Assert.NotNull(table[i]);
            bool knownGap = (name == nameof(clLocStrings.cLST_SHARE_I_JUST) && i == clGameData.cLANGUAGE_IDX_JA)
                || (name == nameof(clLocStrings.cLST_REVIVE_GOING) && i == clGameData.cLANGUAGE_IDX_FR);
            // The comparison works both ways: an unexpected empty text fails, and so does filling
            // one of the known gaps without updating this rule.
            Assert.True(knownGap == (table[i].Length == 0), $"{name}[{i}] = \"{table[i]}\"");
            // Line breaks inside a text are allowed, as in "please try\nagain later...", but not
            // at its start or end.
            Assert.Equal(table[i].Trim('\n'), table[i]);
        }
    }

    // A translation that drops or adds an amount would show the wrong number, or throw when it is filled in.
    [Theory]
    [MemberData(nameof(TextTables))]
    public void Every_text_with_amounts_keeps_the_same_amounts_in_every_language(string name)
    {
        string[] table = Field<string[]>(name);
        // Collects the single-digit placeholders and sorts them, so word order may differ between
        // languages: "{1} of {0}" and "{0}: {1}" both give "{0}{1}". A placeholder used twice
        // counts twice.
        string Holes(string aText) => string.Concat(System.Text.RegularExpressions.Regex.Matches(aText, @"\{\d\}").Select(m => m.Value).Order());

        Assert.All(table, t => Assert.Equal(Holes(table[0]), Holes(t)));
    }

    [Fact]
    public void Every_character_has_a_short_name_of_its_own()
    {
        Assert.Equal(clJumperLooks.pCount, clCharacterNames.cNAMES.Length);
        Assert.Equal(clCharacterNames.cNAMES.Length, clCharacterNames.cNAMES.Distinct().Count());
        Assert.All(clCharacterNames.cNAMES, n => Assert.InRange(n.Length, 2, 6));
        // One past the last name gives an empty string and does not throw.
        Assert.Equal("", clCharacterNames.mOf(clCharacterNames.cNAMES.Length));
    }

    [Theory]
    [MemberData(nameof(LayoutTables))]
    public void Every_layout_table_has_one_vector_per_language(string name)
    {
        Vector3[] table = Field<Vector3[]>(name);

        Assert.Equal(cLanguages, table.Length);
        // The name's suffix decides the rule. Position tables vary only in Y, with X at 0 and Z at
        // -0.1; the other tables hold scales and go on to the loop below.
        if (name.EndsWith("_POS", StringComparison.Ordinal))
        {
            Assert.All(table, v => Assert.Equal((0f, -0.1f), (v.X, v.Z)));
            return;
        }

        for (int i = 0; i < table.Length; i++)
        {
            // The Russian "keep" scale is the one allowed to be narrower than tall, 0.03 by 0.04.
            bool squeezed = name == nameof(clLocStrings.cLVEC_REVIVE_KEEP_SCALE) && i == clGameData.cLANGUAGE_IDX_RU;
            Assert.Equal(1f, table[i].Z);
            // Passes when exactly one side is true: the squeezed entry must have unequal X and Y,
            // and any other entry must have equal ones. Making the Russian entry uniform would
            // therefore fail too.
            Assert.True(squeezed != (table[i].X == table[i].Y), $"{name}[{i}] = {table[i]}");
        }
    }

    /// <summary>
    /// Columns are table name, language index, then expected X and Y. The rows pair languages that
    /// have a value of their own with others from the same table, such as 0.03 by 0.04 for Russian
    /// beside 0.05 for Brazilian.
    /// </summary>
    public static TheoryData<string, int, float, float> LayoutCases() => new()
    {
        { nameof(clLocStrings.cLVEC_POPUP_TITLE_CONGRATULATIONS), clGameData.cLANGUAGE_IDX_JA, 0.05f, 0.05f },
        { nameof(clLocStrings.cLVEC_POPUP_TITLE_CONGRATULATIONS), clGameData.cLANGUAGE_IDX_KO, 0.07f, 0.07f },
        { nameof(clLocStrings.cLVEC_POPUP_NEW_TRAIL_UNLOCKED), clGameData.cLANGUAGE_IDX_JA, 0.05f, 0.05f },
        { nameof(clLocStrings.cLVEC_POPUP_NEW_TRAIL_UNLOCKED), clGameData.cLANGUAGE_IDX_CT, 0.06f, 0.06f },
        { nameof(clLocStrings.cLVEC_REVIVE_KEEP_POS), clGameData.cLANGUAGE_IDX_FR, 0f, 0.75f },
        { nameof(clLocStrings.cLVEC_REVIVE_KEEP_POS), clGameData.cLANGUAGE_IDX_DE, 0f, 1f },
        { nameof(clLocStrings.cLVEC_REVIVE_ICON_POS), clGameData.cLANGUAGE_IDX_FR, 0f, -0.2f },
        { nameof(clLocStrings.cLVEC_REVIVE_ICON_POS), clGameData.cLANGUAGE_IDX_EN, 0f, 0f },
        { nameof(clLocStrings.cLVEC_REVIVE_KEEP_SCALE), clGameData.cLANGUAGE_IDX_RU, 0.03f, 0.04f },
        { nameof(clLocStrings.cLVEC_REVIVE_KEEP_SCALE), clGameData.cLANGUAGE_IDX_BR, 0.05f, 0.05f },
        { nameof(clLocStrings.cLVEC_REVIVE_KEEP_SCALE), clGameData.cLANGUAGE_IDX_FR, 0.045f, 0.045f },
        { nameof(clLocStrings.cLVEC_REVIVE_GOING), clGameData.cLANGUAGE_IDX_ES, 0.045f, 0.045f },
        { nameof(clLocStrings.cLVEC_REVIVE_GOING), clGameData.cLANGUAGE_IDX_RU, 0.05f, 0.05f },
        { nameof(clLocStrings.cLVEC_REVIVE_GOING), clGameData.cLANGUAGE_IDX_FR, 0.06f, 0.06f },
        { nameof(clLocStrings.cLVEC_SUB_MAIN_BTN_TAP_TO_PLAY), clGameData.cLANGUAGE_IDX_EN, 0.07f, 0.07f },
        { nameof(clLocStrings.cLVEC_SUB_MAIN_BTN_TAP_TO_PLAY), clGameData.cLANGUAGE_IDX_RU, 0.05f, 0.05f },
        { nameof(clLocStrings.cLVEC_SUB_MAIN_BTN_TAP_TO_PLAY), clGameData.cLANGUAGE_IDX_IT, 0.065f, 0.065f },
        { nameof(clLocStrings.cLVEC_SUB_MAIN_BTN_TAP_TO_PLAY), clGameData.cLANGUAGE_IDX_CT, 0.07f, 0.07f },
    };

    [Theory]
    [MemberData(nameof(LayoutCases))]
    public void The_current_language_picks_its_layout_vector(string name, int language, float x, float y)
    {
        clGameData.pLocalization.pLanguageIdx = language;

        Vector3 v = clLocStrings.mVector(Field<Vector3[]>(name));

        Assert.Equal((x, y), (v.X, v.Y));
    }

    [Fact]
    public void The_current_language_picks_its_text()
    {
        clGameData.pLocalization.pLanguageIdx = clGameData.cLANGUAGE_IDX_FR;
        // The French gap comes back as an empty string; mText does not fall back to the English
        // "GOING!".
        Assert.Equal("", clLocStrings.mText(clLocStrings.cLST_REVIVE_GOING));

        clGameData.pLocalization.pLanguageIdx = clGameData.cLANGUAGE_IDX_EN;
        Assert.Equal("GOING!", clLocStrings.mText(clLocStrings.cLST_REVIVE_GOING));
        Assert.Equal("please try\nagain later...", clLocStrings.mText(clLocStrings.cLST_POPUP_MSG_PLEASE_TRY_AGAIN_LATER));
    }

    [Fact]
    public void Language_codes_stand_in_index_order()
    {
        // Indexes 10 and 11 share the code "cn", so this code alone cannot tell the two Chinese
        // languages apart.
        Assert.Equal(["en", "pt", "br", "es", "fr", "de", "it", "ru", "ja", "ko", "cn", "cn"], clLocStrings.cLST_COUNTRY.Take(12));
    }

    [Fact]
    public void Every_share_text_carries_the_handle_the_link_and_one_hashtag()
    {
        for (int i = 0; i < cLanguages; i++)
        {
            string first = clLocStrings.cLST_SHARE_I_JUST[i];
            string second = clLocStrings.cLST_SHARE_ON_GAME_NAME[i];

            Assert.Contains("@tindelworks", second, StringComparison.Ordinal);
            Assert.EndsWith(" - " + clLocStrings.cSHARE_LINK, second, StringComparison.Ordinal);
            // The share message is built from two halves. Traditional Chinese has the hashtag in
            // the first and the other languages in the second, so the two checks below also fail
            // if it stands in both or in neither.
            bool hashtagFirst = i == clGameData.cLANGUAGE_IDX_CT;
            Assert.Equal(hashtagFirst, first.Contains("#Quorrik", StringComparison.Ordinal));
            Assert.Equal(!hashtagFirst, second.Contains("#Quorrik", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The target is null because the fields are static. The name must be that of a public static
    /// field of type T, or the lookup or the cast throws.
    /// </summary>
    private static T Field<T>(string name) =>
        (T)typeof(clLocStrings).GetField(name, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;

    private static TheoryData<string> Names(Type type)
    {
        var names = new TheoryData<string>();
        foreach (FieldInfo field in typeof(clLocStrings).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // The type must match exactly, so constants and tables of other element types are left
            // out.
            if (field.FieldType == type)
            {
                names.Add(field.Name);
            }
        }

        return names;
    }
}
