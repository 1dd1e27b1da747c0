/*
 * Opens the main menu in a ScreenSession and reads the colours and text of its live components.
 * One test applies each theme and measures the contrast of the badge count and the gem balance;
 * the other changes the profile's gems and expects the balance text to follow.
 */
using Quorrik.Engine;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Run;
using Quorrik.Tests.Run;
using Xunit;

namespace Quorrik.Tests.Screens;

/// <summary>The main menu's badge and gem balance can be read in every theme, and the balance is the profile's.</summary>
public sealed class MainMenuLooksTests
{
    // The contrast a small text needs to be read easily.
    private const float cLEAST_CONTRAST = 4.5f;

    [Theory]
    [MemberData(nameof(ThemeContentTests.ThemeIndices), MemberType = typeof(ThemeContentTests))]
    public void The_badge_count_and_the_balance_stand_out_in_every_theme(int aTheme)
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        // The manager has to switch first, because the menu's ApplyTheme and the static background
        // colour below are meant to reflect the new theme.
        s.Driver.Scene.FindComponent<clThemeManager>()!.ApplyThemeID(aTheme);
        clSubMain menu = s.Screen<clSubMain>();
        menu.ApplyTheme();

        float badge = ThemeContentTests.Contrast(menu.txtMissionCounter!.Color, menu.missionsCounterBase!.Color);
        float balance = ThemeContentTests.Contrast(menu.txtGemBalance!.Color, clThemeManager.themeBackgroundColor);
        Assert.True(badge >= cLEAST_CONTRAST, $"theme {aTheme}: the badge's count at {badge:0.00}:1");
        Assert.True(balance >= cLEAST_CONTRAST, $"theme {aTheme}: the balance at {balance:0.00}:1");
    }

    [Fact]
    public void The_balance_shows_the_profile_gems_and_follows_a_payment()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        TextMesh balance = s.Screen<clSubMain>().txtGemBalance!;
        // Both sides use the current culture, since the digit grouping depends on it: 1234 is
        // "1,234" in English but is written differently elsewhere.
        Assert.Equal(s.Profile.mGetShopTokens().ToString("N0", System.Globalization.CultureInfo.CurrentCulture), balance.Text);

        s.Profile.mSetShopTokens(1234);
        // The setter alone is not relied on to redraw the text; one frame has to run before the
        // balance is compared.
        s.Driver.Step();

        Assert.Equal(1234.ToString("N0", System.Globalization.CultureInfo.CurrentCulture), balance.Text);
    }
}
