/*
 * Checks which frame rate clFrameRateSetting asks for, given a settings line and a refresh rate
 * written straight into the static DisplayMode. mApply takes the parsed line, then mTarget gives
 * the rate.
 */
using Quorrik.Engine;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Shell;

/// <summary>display.fps: 60, or the display's own rate when it is known and believable; a bad value is ignored with a log line.</summary>
public sealed class FrameRateSettingTests
{
    public FrameRateSettingTests() => FreshState.Reset();

    /// <summary>
    /// A refresh rate of 0 or 1000 falls back to 60 silently, because the line itself is valid;
    /// display.fps=144 is refused with a log line even on a 144 display.
    /// </summary>
    [Theory]
    [InlineData("display.fps=display", 144, 144, false)]
    [InlineData("display.fps=display", 0, 60, false)]
    [InlineData("display.fps=display", 1000, 60, false)]
    [InlineData("display.fps=60", 144, 60, false)]
    [InlineData("# none", 144, 60, false)]
    [InlineData("display.fps=144", 144, 60, true)]
    public void The_frame_rate_asked_for_follows_the_setting_and_the_display(string aLine, int aRefresh, int aTarget, bool aLogged)
    {
        Log.Echo = false;
        Log.Clear();
        DisplayMode.RefreshRate = aRefresh;

        clFrameRateSetting.mApply(clSettings.mParse(System.Text.Encoding.UTF8.GetBytes(aLine + "\n"), out _)!);

        Assert.Equal(aTarget, clFrameRateSetting.mTarget());
        Assert.Equal(aLogged, Log.Lines.Any(l => l.Contains(clFrameRateSetting.cSETTING, StringComparison.Ordinal)));
    }
}
