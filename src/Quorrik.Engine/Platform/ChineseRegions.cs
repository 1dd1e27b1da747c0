namespace Quorrik.Engine.Platform;

/// <summary>
/// Chinese as written in Taiwan, Hong Kong and Macao is traditional: a locale that names one of those regions
/// and no script ("zh-TW", "zh_HK") means the traditional script, as the systems' own cultures do.
/// </summary>
public static class ChineseRegions
{
    /// <summary>Whether <paramref name="language"/> is Chinese and <paramref name="region"/> one of the traditional regions (any case).</summary>
    public static bool IsTraditional(string language, string region) =>
        string.Equals(language, "zh", StringComparison.OrdinalIgnoreCase)
        && (region.Equals("TW", StringComparison.OrdinalIgnoreCase)
            || region.Equals("HK", StringComparison.OrdinalIgnoreCase)
            || region.Equals("MO", StringComparison.OrdinalIgnoreCase));
}
