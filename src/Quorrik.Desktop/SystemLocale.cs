using System.Globalization;
using Quorrik.Engine.Platform;

namespace Quorrik.Desktop;

/// <summary>
/// Without culture data (the Linux build carries no ICU) the runtime knows neither the player's language nor
/// how their numbers are grouped. This takes both from the POSIX locale variables, as the C library does, and
/// sets the program's cultures: the language the game starts in, and the group separator of the game's
/// number texts, for the languages the game speaks (any other locale groups with commas).
/// </summary>
public static class SystemLocale
{
    /// <summary>Sets the current cultures from the locale variables when the runtime has no culture data; elsewhere nothing.</summary>
    public static void ApplyWhereInvariant()
    {
        if (CultureInfo.CurrentCulture.Name.Length > 0 || CultureInfo.CurrentUICulture.Name.Length > 0)
        {
            return;
        }

        string? language = Code(Environment.GetEnvironmentVariable, "LC_MESSAGES");
        if (language is not null && TryCulture(language) is CultureInfo ui)
        {
            CultureInfo.CurrentUICulture = CultureInfo.DefaultThreadCurrentUICulture = ui;
        }

        string? numbers = Code(Environment.GetEnvironmentVariable, "LC_NUMERIC");
        if (numbers is not null && TryCulture(numbers) is CultureInfo culture)
        {
            culture.NumberFormat.NumberGroupSeparator = GroupSeparator(numbers);
            CultureInfo.CurrentCulture = CultureInfo.DefaultThreadCurrentCulture = culture;
        }
    }

    /// <summary>
    /// The culture name of a locale category: LC_ALL, else the category's own variable, else LANG, without its
    /// character set and modifier ("pt_BR.UTF-8" is "pt-BR"); traditional Chinese regions name their script
    /// ("zh_TW" is "zh-Hant-TW"). Null for none and for the C and POSIX locales.
    /// </summary>
    public static string? Code(Func<string, string?> variable, string category)
    {
        string? value = First(variable("LC_ALL"), variable(category), variable("LANG"));
        if (value is null)
        {
            return null;
        }

        int end = value.IndexOfAny(['.', '@']);
        string name = (end < 0 ? value : value[..end]).Replace('_', '-');
        if (name.Length == 0 || name is "C" or "POSIX")
        {
            return null;
        }

        string[] parts = name.Split('-');
        if (parts.Length == 2 && ChineseRegions.IsTraditional(parts[0], parts[1]))
        {
            return "zh-Hant-" + parts[1];
        }

        return name;
    }

    /// <summary>The separator between groups of three digits in a culture of that name (the game's languages; commas for others).</summary>
    public static string GroupSeparator(string name)
    {
        string[] parts = name.Split('-');
        string region = parts.Length > 1 ? parts[^1] : "";
        return (parts[0], region) switch
        {
            ("de" or "it", "CH" or "LI") => "\u2019",
            ("de", "AT") or ("pt", "PT") or ("ru", _) or ("fr", "CA") => "\u00A0",
            ("fr", _) => "\u202F",
            ("es", "MX" or "US" or "419") => ",",
            ("de" or "it" or "es" or "pt", _) => ".",
            _ => ",",
        };
    }

    private static string? First(params string?[] values)
    {
        foreach (string? value in values)
        {
            if (!string.IsNullOrEmpty(value))
            {
                return value;
            }
        }

        return null;
    }

    private static CultureInfo? TryCulture(string name)
    {
        try
        {
            return new CultureInfo(name);
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }
}
