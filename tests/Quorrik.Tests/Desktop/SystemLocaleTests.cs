/*
 * Checks how locale variables become a culture name and which digit group separator belongs to a
 * culture. The first test passes its own variable lookup, so the machine's environment plays no
 * part. The second compares the game's answers with the culture data of the machine it runs on.
 */
using System.Globalization;
using Quorrik.Desktop;
using Xunit;

namespace Quorrik.Tests.Desktop;

public sealed class SystemLocaleTests
{
    /// <summary>
    /// LC_ALL outranks the category variable, which outranks LANG, and an empty value counts as
    /// unset. A POSIX value in LC_ALL still wins, so the result is null although LANG names German.
    /// Encoding and modifier suffixes are dropped, while Taiwan and Hong Kong gain the Hant script.
    /// </summary>
    [Theory]
    [InlineData(null, null, "de_DE.UTF-8", "de-DE")]
    [InlineData("ja_JP.UTF-8", "fr_FR.UTF-8", "de_DE.UTF-8", "ja-JP")]
    [InlineData(null, "pt_BR.UTF-8", "en_US.UTF-8", "pt-BR")]
    [InlineData(null, null, "sr_RS@latin", "sr-RS")]
    [InlineData(null, null, "zh_TW.Big5", "zh-Hant-TW")]
    [InlineData(null, null, "zh_HK.UTF-8", "zh-Hant-HK")]
    [InlineData(null, null, "zh_CN.UTF-8", "zh-CN")]
    [InlineData("", "", "ko_KR", "ko-KR")]
    [InlineData(null, null, "C.UTF-8", null)]
    [InlineData("POSIX", null, "de_DE.UTF-8", null)]
    [InlineData(null, null, null, null)]
    public void The_locale_variables_name_a_culture_as_the_C_library_ranks_them(string? all, string? category, string? lang, string? expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = category, ["LANG"] = lang };

        Assert.Equal(expected, SystemLocale.Code(name => variables.GetValueOrDefault(name), "LC_MESSAGES"));
    }

    /// <summary>The table stands in for the culture data on Linux: it must group as that data does wherever the game has it.</summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("en-GB")]
    [InlineData("pt-PT")]
    [InlineData("pt-BR")]
    [InlineData("es-ES")]
    [InlineData("es-MX")]
    [InlineData("fr-FR")]
    [InlineData("fr-CA")]
    [InlineData("fr-CH")]
    [InlineData("de-DE")]
    [InlineData("de-AT")]
    [InlineData("de-CH")]
    [InlineData("it-IT")]
    [InlineData("it-CH")]
    [InlineData("ru-RU")]
    [InlineData("ja-JP")]
    [InlineData("ko-KR")]
    [InlineData("zh-CN")]
    [InlineData("zh-Hant-TW")]
    public void The_group_separator_matches_the_culture_data(string name)
    {
        CultureInfo culture;
        try
        {
            // With predefinedOnly an unknown culture throws instead of coming back with made-up
            // data that would spoil the comparison.
            culture = CultureInfo.GetCultureInfo(name, predefinedOnly: true);
        }
        catch (CultureNotFoundException)
        {
            return; // a machine without culture data has nothing to compare with
        }

        Assert.Equal(culture.NumberFormat.NumberGroupSeparator, SystemLocale.GroupSeparator(name));
    }
}
