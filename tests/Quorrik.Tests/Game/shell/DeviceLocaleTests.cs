/*
 * Checks how clDeviceLocale splits a command line code or a system culture into language and
 * country, and which language index clGameData.mInitiate then picks. Both classes keep their
 * result in static members, so the locale must be set before mInitiate is called, and Dispose
 * clears both for the next test.
 */
using System.Globalization;
using Quorrik.Engine;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Shell;

public sealed class DeviceLocaleTests : IDisposable
{
    public DeviceLocaleTests()
    {
        FreshState.Reset();
        Log.Echo = false;
        Log.Clear();
    }

    public void Dispose()
    {
        clDeviceLocale.mFromCode("");
        clGameData.pLocalization = new clGameData.stLocalization();
    }

    /// <summary>
    /// Underscore and hyphen both separate, outer spaces are dropped, and the country is put in
    /// capitals while the language keeps its case. For Chinese, TW, HK and MO get HANT put in front
    /// and lead to index 11, so "zh-TW" gives "HANT-TW"; a script that is written out wins, so
    /// "zh-Hans-HK" stays at 10. Plain "pt" shares index 2 with "pt-BR", and an empty code falls
    /// back to 0.
    /// </summary>
    [Theory]
    [InlineData("en", "en", "", 0)]
    [InlineData("EN", "EN", "", 0)]
    [InlineData("pt-PT", "pt", "PT", 1)]
    [InlineData("pt-BR", "pt", "BR", 2)]
    [InlineData("pt-pt", "pt", "PT", 1)]
    [InlineData("pt", "pt", "", 2)]
    [InlineData("pt_BR", "pt", "BR", 2)]
    [InlineData("fr", "fr", "", 4)]
    [InlineData("fr-CA", "fr", "CA", 4)]
    [InlineData("zh-Hant", "zh", "HANT", 11)]
    [InlineData("zh-Hant-TW", "zh", "HANT-TW", 11)]
    [InlineData("zh-Hans", "zh", "HANS", 10)]
    [InlineData("zh", "zh", "", 10)]
    [InlineData("zh-TW", "zh", "HANT-TW", 11)]
    [InlineData("zh-HK", "zh", "HANT-HK", 11)]
    [InlineData("zh_MO", "zh", "HANT-MO", 11)]
    [InlineData("zh-CN", "zh", "CN", 10)]
    [InlineData("zh-Hans-HK", "zh", "HANS-HK", 10)]
    [InlineData("ja", "ja", "", 8)]
    [InlineData(" de-AT ", "de", "AT", 5)]
    [InlineData("", "", "", 0)]
    [InlineData("-", "", "", 0)]
    public void Command_line_codes_split_into_language_and_country(string code, string language, string country, int index)
    {
        clDeviceLocale.mFromCode(code);

        Assert.Equal(language, clDeviceLocale.pLanguage);
        Assert.Equal(country, clDeviceLocale.pCountry);
        clGameData.mInitiate();
        Assert.Equal(index, clGameData.pLocalization.pLanguageIdx);
    }

    [Theory]
    [InlineData("zh-TW", "zh", "HANT-TW", 11)]
    [InlineData("zh-HK", "zh", "HANT-HK", 11)]
    [InlineData("zh-MO", "zh", "HANT-MO", 11)]
    [InlineData("zh-Hant", "zh", "HANT", 11)]
    [InlineData("zh-Hant-TW", "zh", "HANT-TW", 11)]
    [InlineData("zh-CN", "zh", "CN", 10)]
    [InlineData("zh-SG", "zh", "SG", 10)]
    [InlineData("zh-Hans", "zh", "HANS", 10)]
    [InlineData("pt-PT", "pt", "PT", 1)]
    [InlineData("pt-BR", "pt", "BR", 2)]
    [InlineData("en-US", "en", "US", 0)]
    [InlineData("ko-KR", "ko", "KR", 9)]
    [InlineData("fr", "fr", "", 4)]
    public void Os_cultures_split_the_same_way_and_mark_traditional_chinese(string culture, string language, string country, int index)
    {
        // Takes a culture object instead of text, but must give the same parts as the code of the
        // same name.
        clDeviceLocale.mFromCulture(CultureInfo.GetCultureInfo(culture));

        Assert.Equal(language, clDeviceLocale.pLanguage);
        Assert.Equal(country, clDeviceLocale.pCountry);
        clGameData.mInitiate();
        Assert.Equal(index, clGameData.pLocalization.pLanguageIdx);
    }

    [Fact]
    public void The_invariant_culture_gives_no_language_and_no_country()
    {
        // Fills both parts first, so that the empty strings below can only come from the second
        // call.
        clDeviceLocale.mFromCode("pt-BR");

        clDeviceLocale.mFromCulture(CultureInfo.InvariantCulture);

        Assert.Equal("", clDeviceLocale.pLanguage);
        Assert.Equal("", clDeviceLocale.pCountry);
    }
}
