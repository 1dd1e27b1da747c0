/*
 * Drives the main menu through a ScreenSession and checks what a player sees there: the contrast
 * of two small texts in each theme, the gem balance after a payment, and the sparkle on the shop
 * button. Each test opens its own session and sets the theme or balance it needs inside it. The
 * sparkle test leans on two helpers: one leaves the menu and returns to set the effect off, the
 * other gathers the matching children of the button.
 */
using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;
using Quorrik.Tests.Game.Content;
using Xunit;

namespace Quorrik.Tests.Game.Menu.Screens;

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
        // The manager takes the theme first and the menu applies it after, so the colours read
        // below belong to aTheme and not to the theme the session opened with.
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
        Assert.Equal(s.Profile.mGetShopTokens().ToString("N0", System.Globalization.CultureInfo.CurrentCulture), balance.Text);

        // The payment goes to the profile, not to the text; the label has one step to pick it up.
        s.Profile.mSetShopTokens(1234);
        s.Driver.Step();

        Assert.Equal(1234.ToString("N0", System.Globalization.CultureInfo.CurrentCulture), balance.Text);
    }

    [Fact]
    public void The_shop_hint_sparkle_is_a_pooled_effect_that_is_reused_once_it_has_finished()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        // A balance of exactly one random unlock is enough to bring the sparkle.
        s.Profile.mSetShopTokens(clGameDefs.cRANDOM_UNLOCK_COST);
        SceneObject sparkle = SparkleOnReturn(s);
        Assert.Equal(clGameDefs.cPARTICLE_MENU_REWARD_COLLECT, sparkle.GetComponent<clAutoDestructParticleSystem>()!.pPoolName);
        // Inactive but not destroyed means the effect is kept for reuse, so the next return must
        // hand out the same object.
        Assert.True(s.Driver.StepUntil(() => !sparkle.ActiveSelf, 600));
        Assert.False(sparkle.IsDestroyed);

        Assert.Same(sparkle, SparkleOnReturn(s));
        Assert.True(sparkle.ActiveSelf);
    }

    // To the options and back; the main menu's sparkle on the shop button as soon as it is fired.
    private static SceneObject SparkleOnReturn(ScreenSession s)
    {
        s.Click(clNotificationNames.NTF_BTN_OPTIONS);
        s.WaitForScreen(clMenuManager.SUB_IDX_OPTIONS);
        s.Click(clNotificationNames.NTF_BACK_BTN_PRESSED);
        Assert.True(s.Driver.StepUntil(() => s.Menu.pSubMenu is clSubMain menu && Sparkles(menu.shopButton!).Count > 0, 240));
        return Assert.Single(Sparkles(s.Screen<clSubMain>().shopButton!));
    }

    private static List<SceneObject> Sparkles(Transform aButton)
    {
        var found = new List<SceneObject>();
        for (int i = 0; i < aButton.ChildCount; i++)
        {
            // Children are matched by name alone, active or not, so the test checks ActiveSelf
            // itself.
            SceneObject child = aButton.GetChild(i).SceneObject;
            if (child.Name == clGameDefs.cPARTICLE_MENU_REWARD_COLLECT)
            {
                found.Add(child);
            }
        }

        return found;
    }
}
