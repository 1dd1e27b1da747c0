/*
 * Boots the headless game against a loopback host, plays a run to the game-over screen and looks
 * at the newsfeed panel there. The constructor fills the host with a two-game list and its clips;
 * Ready then points the manager at that list and steps frames until a video can be shown. From
 * there a test ends a run, reads the panel and checks the host's request list for what was
 * downloaded. The gift fields, the link opener and the video player factory are static, so a value
 * set in one test would reach the next; Dispose puts the opener and the factory back.
 */
using System.Diagnostics;
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;
using Quorrik.Tests.Game.Menu.Screens;
using Xunit;
using static Quorrik.Game.Services.clNewsManager;

namespace Quorrik.Tests.Game.Services;

/// <summary>The newsfeed panel on the game-over screen: shown only without an offer, opens the store page, moves the newsfeed on.</summary>
public sealed class NewsfeedPanelTests : IDisposable
{
    private readonly NewsHost host = new();
    private readonly List<Uri> opened = [];

    public NewsfeedPanelTests()
    {
        Log.Echo = false;
        // Store links land in this list instead of a browser, so a test can check which address
        // was opened.
        UrlOpener.Override = opened.Add;
        host.List(mEncodeInfo(
        [
            new stEntry(7, "Seven Seas", host.Base + "/v/7.mp4", "https://apps.example/7", "https://play.example/7"),
            new stEntry(9, "Nine Lives", host.Base + "/v/9.mp4", "https://apps.example/9", "https://play.example/9"),
        ]));
        host.File("/v/7.mp4", NewsHost.Clip("7"));
        host.File("/v/9.mp4", NewsHost.Clip("9"));
    }

    public void Dispose()
    {
        UrlOpener.Override = null;
        VideoPlayers.Factory = () => new NoVideoPlayer();
        host.Dispose();
    }

    private ScreenSession Ready()
    {
        ScreenSession s = ScreenSession.AtMainMenu(() => pNewsInfoUrl = host.ListUrl);
        // Both conditions are needed: a manager can settle as ready and still have nothing it may
        // show, for example when the store link is not a web address.
        Assert.True(RealTimeUntil(s, () => clGameRefs.pNewsManager!.mItsReady() && clGameRefs.pNewsManager.mCanShow()), "the newsfeed never got ready");
        return s;
    }

    private static bool RealTimeUntil(ScreenSession s, Func<bool> aCondition)
    {
        // The download runs on the real clock, not on game frames, so the limit is ten real
        // seconds and each frame is followed by a short sleep that leaves the host time to answer.
        var clock = Stopwatch.StartNew();
        while (!aCondition() && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            s.Driver.Step();
            Thread.Sleep(1);
        }

        // Asked once more after the loop, so a condition met by the very last frame counts even if
        // the time ran out with it.
        return aCondition();
    }

    private static clNewsfeed Panel(clSubGameOver aScreen) => aScreen.pNewsfeed!.GetComponent<clNewsfeed>()!;

    [Fact]
    public void Without_an_offer_the_panel_shows_the_game_opens_its_store_page_and_on_leaving_the_next_game_comes()
    {
        using ScreenSession s = Ready();
        // These three values together keep the gift offer off the game-over screen. The test that
        // leaves them unset gets the offer instead of the panel.
        clSubGameOver.freeGiftOnFirstGameOverState = -1;
        clSubGameOver.hasInitializedGiftTimeInFirstRun = true;
        clSubGameOver.nextGiftTime = 1e9;
        s.PlayFromMenu();
        clSubGameOver screen = s.EndRun(3, 0);
        clNewsfeed panel = Panel(screen);
        Assert.True(s.Driver.StepUntil(() => panel.pPrgCtrl == clNewsfeed.enPrgCtrl.Input, 10));

        Assert.True(panel.pRoot!.ActiveInHierarchy);
        Assert.Equal(0f, panel.Transform.LocalPosition.X);
        Assert.Equal("Seven Seas", panel.pCaption!.Text);
        Assert.True(panel.pCard!.ActiveSelf, "without a decoder the title is shown on a card");
        Assert.Single(Log.Lines, l => l.StartsWith("WARNING: the newsfeed video cannot be played", StringComparison.Ordinal));
        Assert.True(clGameRefs.pNewsManager!.mGetData().pShown);

        // The panel's world position goes through the menu camera to find the pixel to press, so
        // the test does not depend on where the layout puts the panel.
        Vector3 at = clGameRefs.pMenuCamera!.pScript!.pCamera!.WorldToScreenPoint(panel.Transform.Position);
        s.Driver.Press(new Vector2(at.X, at.Y));
        s.Driver.Step(5);
        s.Driver.Release();
        s.Driver.Step(2);
        // Entry 7 carries two store links; the second one, on play.example, is the one expected
        // here.
        Assert.Equal([new Uri("https://play.example/7")], opened);

        s.Click(clNotificationNames.NTF_GO_MENU_BTN);
        // The panel has marked entry 0 as shown, so leaving the screen moves the index to 1 and
        // downloads that clip. The wait is in real time because a request is involved.
        Assert.True(RealTimeUntil(s, () => clGameRefs.pNewsManager!.mGetData().pEntryIdx == 1 && clGameRefs.pNewsManager.mItsReady()));
        Assert.Equal("/v/9.mp4", host.Requests.Last());
    }

    [Fact]
    public void A_clip_the_player_refuses_after_it_started_keeps_the_card_and_the_log_says_why()
    {
        const string refused = "the clip is not played: it is 8192x8192, larger than the 1280x720 allowed";
        // Set before the game starts, so the panel gets this player when it asks the factory for
        // one.
        VideoPlayers.Factory = () => new LateRefusalVideoPlayer(refused);
        using ScreenSession s = Ready();
        clSubGameOver.freeGiftOnFirstGameOverState = -1;
        clSubGameOver.hasInitializedGiftTimeInFirstRun = true;
        clSubGameOver.nextGiftTime = 1e9;
        s.PlayFromMenu();
        clNewsfeed panel = Panel(s.EndRun(3, 0));
        Assert.True(s.Driver.StepUntil(() => panel.pPrgCtrl == clNewsfeed.enPrgCtrl.Input, 10));

        // The panel reaches Input before the refusal is looked for; these frames let a refusal
        // that comes after the start arrive.
        s.Driver.Step(3);

        Assert.True(panel.pCard!.ActiveSelf, "the title stays on its card");
        Assert.False(panel.pVideoPlayer!.HasPicture);
        Assert.Single(Log.Lines, l => l == $"WARNING: the newsfeed video cannot be played ({refused}); the game's title is shown on a card.");
    }

    [Fact]
    public void Behind_an_offer_the_panel_stays_away_and_the_same_game_stays_current()
    {
        using ScreenSession s = Ready();
        s.PlayFromMenu();
        clSubGameOver screen = s.EndRun(3, 0);
        Assert.True(screen.pGiftPivot!.ActiveSelf);
        Assert.False(screen.pNewsfeed!.ActiveSelf);

        s.Driver.StepUntil(() => screen.hasEnabledButton);
        s.Click(clNotificationNames.NTF_GO_MENU_BTN);
        s.WaitForScreen(clMenuManager.SUB_IDX_MAIN_MENU);
        s.Driver.Step(60);

        clNewsManager news = clGameRefs.pNewsManager!;
        // Nothing was shown, so the index stays 0. The two requests are the list and the first
        // clip; a manager that had moved on would have made a third during the 60 frames on the
        // menu.
        Assert.Equal((0, false, enPrgCtrl.Ready), (news.mGetData().pEntryIdx, news.mGetData().pShown, news.mGetState()));
        Assert.Equal(2, host.Requests.Count);
    }
}
