using Quorrik.Game.Loc;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Shell;

/// <summary>The table of languages against the names and codes the rest of the game gives them.</summary>
public sealed class LanguagesTests
{
    public LanguagesTests() => FreshState.Reset();

    // The named indexes, the device language that picks each, the stored code and whether its characters are wide.
    public static TheoryData<int, string, string, bool> NamedLanguages => new()
    {
        { clGameData.cLANGUAGE_IDX_EN, clGameData.cLANGUAGE_CODE_ENGLISH, "en", false },
        { clGameData.cLANGUAGE_IDX_PT, clGameData.cLANGUAGE_CODE_PORTUGUES, "pt-PT", false },
        { clGameData.cLANGUAGE_IDX_BR, clGameData.cLANGUAGE_CODE_PORTUGUES, "pt-BR", false },
        { clGameData.cLANGUAGE_IDX_ES, clGameData.cLANGUAGE_CODE_SPANISH, "es", false },
        { clGameData.cLANGUAGE_IDX_FR, clGameData.cLANGUAGE_CODE_FRENCH, "fr", false },
        { clGameData.cLANGUAGE_IDX_DE, clGameData.cLANGUAGE_CODE_GERMAN, "de", false },
        { clGameData.cLANGUAGE_IDX_IT, clGameData.cLANGUAGE_CODE_ITALIAN, "it", false },
        { clGameData.cLANGUAGE_IDX_RU, clGameData.cLANGUAGE_CODE_RUSSIAN, "ru", false },
        { clGameData.cLANGUAGE_IDX_JA, clGameData.cLANGUAGE_CODE_JAPANESE, "ja", true },
        { clGameData.cLANGUAGE_IDX_KO, clGameData.cLANGUAGE_CODE_KOREAN, "ko", true },
        { clGameData.cLANGUAGE_IDX_CS, clGameData.cLANGUAGE_CODE_CHINESE, "zh-Hans", true },
        { clGameData.cLANGUAGE_IDX_CT, clGameData.cLANGUAGE_CODE_CHINESE, "zh-Hant", true },
    };

    [Theory]
    [MemberData(nameof(NamedLanguages))]
    public void A_named_language_is_the_row_of_its_index_with_its_device_language_code_and_width(int aIndex, string aDevice, string aCode, bool aWide)
    {
        clLanguages.stLanguage row = clLanguages.cLANGUAGES[aIndex];
        Assert.Equal((aIndex, aDevice, aCode), (row.pIndex, row.pDevice, row.pCode));
        Assert.Equal(aWide, clLanguages.mIsWide(aIndex));
        Assert.Equal(aIndex, clLanguageChoice.mIndexOf(aCode));
    }

    [Fact]
    public void Every_row_is_its_own_index_with_a_code_and_name_no_other_has_and_faces_that_follow_its_script()
    {
        Assert.Equal(clGameData.cLANGUAGE_LAST_IDX, clLanguages.pCount - 1);
        Assert.All(Enumerable.Range(0, clLanguages.pCount), i => Assert.Equal(i, clLanguages.cLANGUAGES[i].pIndex));
        Assert.Equal(clLanguages.pCount, clLanguages.cLANGUAGES.Select(l => l.pCode.ToUpperInvariant()).Distinct().Count());
        Assert.Equal(clLanguages.pCount, clLanguages.cLANGUAGES.Select(l => l.pName).Distinct().Count());
        foreach (clLanguages.stLanguage language in clLanguages.cLANGUAGES)
        {
            // The Latin face first for every language (digits, the common marks); a wide script brings its own after it.
            Assert.Equal(clLanguages.cFACE_LATIN, language.pFaces[0]);
            Assert.Equal(clLanguages.mIsWide(language.pIndex) ? 2 : 1, language.pFaces.Length);
        }

        // A device language the game has no row for plays in English; one row per device language has no country test.
        Assert.Equal(clGameData.cLANGUAGE_IDX_EN, clLanguages.mOfDevice("sv", "SE"));
        Assert.All(clLanguages.cLANGUAGES.GroupBy(l => l.pDevice), g => Assert.Single(g, l => l.pCountryTest is null));
        Assert.False(clLanguages.mIsWide(clLanguages.pCount) || clLanguages.mIsWide(-1));
    }
}
