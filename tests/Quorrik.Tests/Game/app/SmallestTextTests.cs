using Quorrik.Engine;
using Quorrik.Game.App;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Shell;
using Quorrik.Tests.Game.Menu.Screens;
using Xunit;
using Xunit.Abstractions;

namespace Quorrik.Tests.Game.App;

/// <summary>
/// No text of the game is drawn smaller than a handheld's 1280 x 800 screen shows legibly. Every screen is opened
/// and left, then the bot goes round the game (runs, the pause and game-over screens, gifts, breaks and offers), at
/// the views such a screen gives: fullscreen (600 x 800) and the default window fitted to the screen's height
/// (540 x 800), and that window under a desktop's title bar of about 30 pixels (540 x 770).
/// </summary>
public sealed class SmallestTextTests(ITestOutputHelper output)
{
    /// <summary>
    /// The least height, in screen pixels, of a capital letter or a digit. The font's capitals are 0.524 of the line
    /// height it is drawn at (the line being the face's ascent to descent), so no line may be under 17.2 pixels.
    /// </summary>
    public const float cLEAST_CAPITAL_PX = 9f;

    public const float cCAPITAL_PER_LINE = 714f / (1069f + 293f);

    [Theory]
    [InlineData(600, 800)]
    [InlineData(540, 800)]
    [InlineData(540, 770)]
    public void Every_text_on_every_screen_and_in_a_tour_of_the_game_is_drawn_at_least_nine_pixels_high(int width, int height)
    {
        using ScreenSession s = ScreenSession.AtMainMenu(width: width, height: height);
        TextSizeWatch watch = new SceneObject("TextSizeWatch").AddComponent<TextSizeWatch>();
        foreach ((string button, int screen) in new[]
        {
            (clNotificationNames.NTF_BTN_OPTIONS, clMenuManager.SUB_IDX_OPTIONS),
            (clNotificationNames.NTF_BTN_MISSIONS, clMenuManager.SUB_IDX_MISSIONS),
            (clNotificationNames.NTF_BTN_SHOP, clMenuManager.SUB_IDX_SHOP),
        })
        {
            s.Click(button);
            s.WaitForScreen(screen);
            s.Driver.Step(60);
            s.TapKey(Key.Escape);
            s.WaitForScreen(clMenuManager.SUB_IDX_MAIN_MENU);
        }

        s.Click(clNotificationNames.NTF_BTN_GAME_CENTER);
        s.FrontPopup();
        s.TapKey(Key.Escape);
        s.Driver.Step(60);

        clAutoPlayer bot = clAutoPlayer.mWithFactory();
        s.Driver.ScriptFrame = f =>
        {
            bot.mSteer(f);
            MenuStats.mObserveMenus();
        };
        s.Driver.Step(60 * 60 * 8);
        Assert.True(MenuStats.pScreensShown.GetValueOrDefault("gameOver") > 0, "the tour never reached the game-over screen");

        List<(float Px, string What)> sizes = watch.Smallest();
        foreach ((float px, string what) in sizes.Take(6))
        {
            output.WriteLine($"{px:0.00} px line, {px * cCAPITAL_PER_LINE:0.0} px capitals: {what}");
        }

        Assert.True(sizes.Count > 40, $"only {sizes.Count} texts seen");
        (float least, string which) = sizes[0];
        Assert.True(least * cCAPITAL_PER_LINE >= cLEAST_CAPITAL_PX, $"{which}: capitals {least * cCAPITAL_PER_LINE:0.0} px high at {width}x{height}");
    }
}
