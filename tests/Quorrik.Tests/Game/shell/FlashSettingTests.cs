/*
 * Checks how one settings line changes clFlashSetting and, through it, the colour the loader fades
 * out with. Both tests parse the line into a clSettings and hand it to mApply; one then reads the
 * flag and the log, the other runs the game up to the fade and reads the fader's texture. The
 * setting is static, so the constructor resets the shared state before each case.
 */
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Shell;

/// <summary>display.reduce_flashes: the opening fade into the main menu dips through the theme's background instead of white.</summary>
public sealed class FlashSettingTests
{
    public FlashSettingTests() => FreshState.Reset();

    private static clSettings Settings(string aLine) => clSettings.mParse(System.Text.Encoding.UTF8.GetBytes(aLine + "\n"), out _)!;

    [Theory]
    [InlineData("display.reduce_flashes=on", true, false)]
    [InlineData("display.reduce_flashes=off", false, false)]
    [InlineData("display.reduce_flashes=yes", false, true)]
    public void The_setting_is_read_and_a_bad_value_is_ignored_with_a_log_line(string aLine, bool aReduced, bool aLogged)
    {
        Log.Echo = false;
        Log.Clear();
        clFlashSetting.mApply(Settings(aLine));
        Assert.Equal(aReduced, clFlashSetting.pReduced);
        Assert.Equal(aLogged, Log.Lines.Any(l => l.Contains(clFlashSetting.cSETTING, StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("display.reduce_flashes=on", false)]
    [InlineData("# default", true)]
    public void The_fade_from_the_loading_screen_is_white_only_without_the_setting(string aLine, bool aWhite)
    {
        using GameHarness game = GameHarness.Start();
        // Applied before the game is stepped to the fade, so the value is already in place when
        // the colour is picked.
        clFlashSetting.mApply(Settings(aLine));
        Assert.True(game.Driver.StepUntil(() => clGameRefs.pLoader?.pTitleCtrl == clLoader.enTitleCtrl.FadeOut, 120));
        game.Driver.Step(3);

        clScreenFader fader = clScreenFader.Instance;
        Color faded = Assert.Single(fader.pTextureList).pColor;
        // Also proves that the theme's background is not itself white, which the next check alone
        // would let through.
        Assert.Equal(aWhite, faded == Color.White);
        Assert.Equal(aWhite ? Color.White : clThemeColors.themeBackgroundColor, faded);
    }
}
