/*
 * Checks how clGameData turns the device's language and country into a language index, a Europe
 * flag and a log line, and what a reset of the run leaves alone. Tests write the codes into the
 * static clDeviceLocale, call mInitiate and read clGameData.pLocalization. Both classes hold
 * static state, so the constructor resets it before each case and Dispose clears it afterwards.
 */
using Quorrik.Engine;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Shell;

public sealed class GameDataTests : IDisposable
{
    public GameDataTests()
    {
        FreshState.Reset();
        Log.Echo = false;
        Log.Clear();
    }

    /// <summary>
    /// xUnit makes a new instance for each case and calls this after it. pLocalization is replaced
    /// by hand because mReset keeps the locale, which would otherwise reach later tests.
    /// </summary>
    public void Dispose()
    {
        clDeviceLocale.mFromCode("");
        clGameData.pLocalization = new clGameData.stLocalization();
        clGameData.mReset();
    }

    /// <summary>
    /// Case matters: "pt" with "PT" gives 1, but with "pt" or no country it gives 2, and "hant"
    /// gives 10 where "HANT" gives 11. Languages without a match, such as "sv" or "FR", end at 0.
    /// </summary>
    [Theory]
    [InlineData("pt", "BR", 2)]
    [InlineData("pt", "PT", 1)]
    [InlineData("pt", "pt", 2)]
    [InlineData("pt", "", 2)]
    [InlineData("zh", "HANT", 11)]
    [InlineData("zh", "HANT-TW", 11)]
    [InlineData("zh", "hant", 10)]
    [InlineData("zh", "CN", 10)]
    [InlineData("zh", "", 10)]
    [InlineData("EN", "US", 0)]
    [InlineData("en", "GB", 0)]
    [InlineData("sv", "SE", 0)]
    [InlineData("", "", 0)]
    [InlineData("ko", "KR", 9)]
    [InlineData("es", "ES", 3)]
    [InlineData("it", "IT", 6)]
    [InlineData("ru", "RU", 7)]
    [InlineData("fr", "FR", 4)]
    [InlineData("de", "DE", 5)]
    [InlineData("ja", "JP", 8)]
    [InlineData("FR", "FR", 0)]
    [InlineData("Ja", "", 0)]
    public void Language_index_follows_the_device_codes_exactly(string language, string country, int expected)
    {
        clDeviceLocale.pLanguage = language;
        clDeviceLocale.pCountry = country;
        // Starts away from 0, so the cases that expect 0 pass only if mInitiate really writes the
        // index.
        clGameData.pLocalization.pLanguageIdx = 5;

        clGameData.mInitiate();

        Assert.Equal(expected, clGameData.pLocalization.pLanguageIdx);
        Assert.Equal(language, clGameData.pLocalization.pLanguage);
        Assert.Equal(country, clGameData.pLocalization.pCountry);
    }

    [Theory]
    [InlineData("GI", true)]
    [InlineData("AT", true)]
    [InlineData("GG", true)]
    [InlineData("PT", true)]
    [InlineData("CH", false)]
    [InlineData("gi", false)]
    [InlineData("US", false)]
    [InlineData("", false)]
    [InlineData("GIB", false)]
    public void Europe_is_an_exact_match_in_the_country_list(string country, bool europe)
    {
        clDeviceLocale.pLanguage = "en";
        clDeviceLocale.pCountry = country;
        // Starts from the opposite answer, so the flag must be written in both directions.
        clGameData.pLocalization.pEurope = !europe;

        clGameData.mInitiate();

        Assert.Equal(europe, clGameData.pLocalization.pEurope);
    }

    [Theory]
    [InlineData("pt", "PT", "Country: PT Europe: True Language: pt")]
    [InlineData("zh", "HANT-TW", "Country: HANT-TW Europe: False Language: zh")]
    [InlineData("", "", "Country:  Europe: False Language: ")]
    public void Detection_logs_one_line(string language, string country, string line)
    {
        clDeviceLocale.pLanguage = language;
        clDeviceLocale.pCountry = country;

        clGameData.mInitiate();

        // Compares the whole log, which the constructor emptied, so a second line would fail too.
        // Empty codes still print their labels.
        Assert.Equal([line], Log.Lines);
    }

    [Fact]
    public void Reset_clears_the_run_and_keeps_the_locale()
    {
        clDeviceLocale.mFromCode("ru-RU");
        clGameData.mInitiate();
        // Every field from here on is moved off the value checked after the reset; pActive goes to
        // false because a reset run is active.
        clGameData.pPaused = true;
        clGameData.pProperties = new clGameData.stProperties(42, 7);
        clGameData.pGame.pStart = clGameData.enGameStart.Tutorial;
        clGameData.pGame.pRunning = true;
        clGameData.pGame.pRated = true;
        clGameData.pGame.pPaused = true;
        clGameData.pGame.pActive = false;

        clGameData.mReset();

        Assert.False(clGameData.pPaused);
        Assert.Equal(0, clGameData.pProperties.pScore);
        Assert.Equal(0, clGameData.pProperties.pTokens);
        Assert.Equal(clGameData.enGameStart.Null, clGameData.pGame.pStart);
        Assert.False(clGameData.pGame.pRunning);
        Assert.False(clGameData.pGame.pRated);
        Assert.False(clGameData.pGame.pPaused);
        Assert.True(clGameData.pGame.pActive);
        Assert.Equal(clGameData.cLANGUAGE_IDX_RU, clGameData.pLocalization.pLanguageIdx);
        Assert.Equal("ru", clGameData.pLocalization.pLanguage);
        Assert.Equal("RU", clGameData.pLocalization.pCountry);
    }
}
