/*
 * Checks where and when the mission banner is drawn during a run started from the main menu. InRun
 * brings a session to the point where the menu is gone, and ShowBanner then queues a banner and
 * swaps in the text under test. Position tests project the background through the menu camera and
 * the node rows through the run camera, and compare the two in pixels. Visibility tests rely on a
 * banner being able to count as showing while its renderers are off, which Drawn tells apart.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Quorrik.Tests.Game.Menu.Screens;
using Xunit;

namespace Quorrik.Tests.Game.Progression;

/// <summary>The completion banner keeps out of the way of play: above the row where hazards arrive, and behind nothing that covers the run.</summary>
public sealed class MissionBannerTests
{
    // A hazard on a node reaches this far around it (the largest hazard's half size, in game units).
    private const float cHAZARD_REACH = 0.5f;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(460, 1000)]
    [InlineData(750, 1000)]
    [InlineData(600, 1000)]
    public void The_banner_stays_above_the_top_row_of_the_play_area(int aWidth, int aHeight)
    {
        using ScreenSession run = InRun(aWidth, aHeight);
        clMissionFeedback banner = ShowBanner(run, "collect 2 gems \nin one run");

        float rowTop = TopRowScreenY(run);
        float bannerBottom = BannerBottomScreenY(banner);
        Assert.True(bannerBottom > rowTop, $"banner bottom {bannerBottom} px, top row reaches {rowTop} px, screen {aHeight}");
    }

    [Fact]
    public void Over_the_pause_screen_the_banner_is_not_drawn_and_its_second_waits_for_play()
    {
        using ScreenSession run = InRun();
        clMissionFeedback banner = ShowBanner(run, "revive");
        clMenuManager menu = clMenuManager.GetInstance()!;

        TapKey(run, Key.Escape);
        Assert.True(run.Driver.StepUntil(() => menu.activeSubMenuIndex == clMenuManager.SUB_IDX_PAUSE, 60));
        run.Driver.Step();
        Assert.False(Drawn(banner));
        // Three seconds is longer than the banner stays up in play, so still showing afterwards
        // proves its time stood still.
        run.Driver.StepSeconds(3f);
        Assert.True(banner.pIsShowing);
        Assert.False(Drawn(banner));

        TapKey(run, Key.Escape);
        // The banner must first be drawn again and only then end, which shows that it resumed
        // instead of being dropped on return.
        Assert.True(run.Driver.StepUntil(() => Drawn(banner), 120));
        Assert.True(run.Driver.StepUntil(() => !banner.pIsShowing, 120));
    }

    [Fact]
    public void A_popup_over_the_run_hides_the_banner_until_it_is_gone()
    {
        using ScreenSession run = InRun();
        clMissionFeedback banner = ShowBanner(run, "revive");
        clPopupManager popups = clMenuManager.GetInstance()!.pPopupManager!;

        int id = popups.RequestPopupOK(clPopupManager.POPUP_ID_OK_A, "Caption", "Message", "OK", "", false);
        // The popup enters the list some frames after the request; one more step lets the banner
        // react to it.
        Assert.True(run.Driver.StepUntil(() => popups.popupList.Count > 0, 30));
        run.Driver.Step();
        Assert.False(Drawn(banner));

        popups.RequestDismissPopUp(id);
        Assert.True(run.Driver.StepUntil(() => popups.popupList.Count == 0, 120));
        run.Driver.Step();
        // The banner may use up its remaining time before this check, so having finished is
        // accepted as well as being drawn.
        Assert.True(Drawn(banner) || !banner.pIsShowing);
    }

    // A text boxed to two lines ends with a line feed; only three lines or more stretch the background.
    [Theory]
    [InlineData("revive", 1f)]
    [InlineData("collect 2 gems \nin one run\n", 1f)]
    [InlineData("complete the \ntutorial without \nbeing hit\n", 1.5f)]
    public void The_background_stretches_for_three_lines_or_more(string aBoxed, float aStretch)
    {
        using ScreenSession run = InRun();
        clMissionFeedback banner = ShowBanner(run, "revive");
        // The scale under a one-line text is the yardstick, read before the restart; three lines
        // must then give 1.5 times this height.
        Vector3 built = banner.background!.LocalScale;
        banner.mRestart();
        banner.SetText(aBoxed);

        Assert.Equal(built.Y * aStretch, banner.background.LocalScale.Y, 4);
    }

    // A run started from the main menu as a player does, past the tutorial, with the menu gone.
    private static ScreenSession InRun(int aWidth = 540, int aHeight = 960)
    {
        ScreenSession s = ScreenSession.AtMainMenu(width: aWidth, height: aHeight);
        // With the tutorial off, play leads straight into the run, and the wait below ends once no
        // submenu is left.
        s.Profile.mSetTutorial(false);
        s.PlayFromMenu();
        Assert.True(s.Driver.StepUntil(() => s.Menu.pSubMenu is null, 120));
        return s;
    }

    /// <summary>
    /// Puts an entry straight into the display queue, so no mission has to be completed. The text
    /// can only be replaced once the banner exists and is showing; a further frame then runs before
    /// the caller measures it.
    /// </summary>
    internal static clMissionFeedback ShowBanner(ScreenSession aRun, string aText)
    {
        clMissionSystem.instance!.inGameAchievementDisplayData!.mEnqueue(7);
        Assert.True(aRun.Driver.StepUntil(() => aRun.Driver.Scene.FindComponent<clMissionFeedback>() is { pIsShowing: true }, 30));
        clMissionFeedback banner = aRun.Driver.Scene.FindComponent<clMissionFeedback>()!;
        banner.SetText(aText);
        aRun.Driver.Step();
        return banner;
    }

    /// <summary>
    /// Asks more than pIsShowing: the text and the background must both be enabled as well.
    /// </summary>
    private static bool Drawn(clMissionFeedback aBanner) =>
        aBanner.pIsShowing && aBanner.text!.Enabled && aBanner.background!.SceneObject.GetComponent<SpriteRenderer>()!.Enabled;

    /// <summary>
    /// Holds the key for one frame and releases it in the next, so a second tap counts as a new
    /// press. The script is cleared last, leaving later steps without forced input.
    /// </summary>
    private static void TapKey(ScreenSession aRun, Key aKey)
    {
        aRun.Driver.ScriptFrame = f => f.SetKey(aKey, true);
        aRun.Driver.Step();
        aRun.Driver.ScriptFrame = f => f.SetKey(aKey, false);
        aRun.Driver.Step();
        aRun.Driver.ScriptFrame = null;
    }

    /// <summary>
    /// Takes the highest node of all steps plus the hazard reach: a top node at 3.0 gives 3.5
    /// units, which is then projected to pixels.
    /// </summary>
    private static float TopRowScreenY(ScreenSession aRun)
    {
        float top = float.MinValue;
        foreach (clStep? step in clRunRefs.pEngine!.pScript!.maestro!.stepsArray)
        {
            foreach (clNode? node in step!.nodeArray)
            {
                top = MathF.Max(top, node!.Transform.Position.Y + cHAZARD_REACH);
            }
        }

        return clRunRefs.pMainCamera!.pScript!.pCamera!.WorldToScreenPoint(new Vector3(0f, top, 0f)).Y;
    }

    /// <summary>
    /// The position is the centre of the background, so half its scaled height is taken off to
    /// reach the lower edge.
    /// </summary>
    private static float BannerBottomScreenY(clMissionFeedback aBanner)
    {
        SpriteRenderer back = aBanner.background!.SceneObject.GetComponent<SpriteRenderer>()!;
        float bottom = aBanner.background.Position.Y - (back.Size.Y * 0.5f * aBanner.background.LossyScale.Y);
        return clGameRefs.pMenuCamera!.pScript!.pCamera!.WorldToScreenPoint(new Vector3(0f, bottom, 0f)).Y;
    }
}
