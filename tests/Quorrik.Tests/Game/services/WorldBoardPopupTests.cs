/*
 * Drives the leaderboard popup in a running game session against a local NewsHost that serves
 * fixed JSON for the board and run addresses. The tests that use the service set
 * clWorldBoard.pServiceUrl before Open clicks the game center button, then step frames through
 * StepUntil, since replies arrive in real time. The address is static, so these tests call
 * mResetClassWide in a finally block, which keeps it away from the test that expects no address.
 */
using System.Diagnostics;
using System.Text;
using Quorrik.Engine;
using Quorrik.Game.App;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Services;

/// <summary>The leaderboard popup with a world leaderboard's address: its two views, its periods and what it says of the service.</summary>
public sealed class WorldBoardPopupTests
{
    /// <summary>
    /// The player is also the second entry, so one reply fills both a table row and the line with
    /// the player's own place. Two entries leave the third row blank.
    /// </summary>
    private const string cBOARD = """{"period":"all","entries":[{"rank":1,"player":"ann","score":30,"at":"x"},{"rank":2,"player":"bob","score":28,"at":"x"}],"me":{"rank":2,"player":"bob","score":28,"at":"x"}}""";
    /// <summary>
    /// A null "me" must empty the place line, and the single entry must clear the second row filled
    /// by the board shown before.
    /// </summary>
    private const string cDAY = """{"period":"day","entries":[{"rank":1,"player":"cy","score":12,"at":"x"}],"me":null}""";

    [Fact]
    public void The_board_opens_on_the_world_with_the_players_place_and_its_buttons_switch_period_and_view()
    {
        using var host = new NewsHost();
        host.File("/api/boards/all?top=9", Encoding.UTF8.GetBytes(cBOARD));
        host.File("/api/boards/day?top=9", Encoding.UTF8.GetBytes(cDAY));
        // The only "day" in the text is the period value, so the replacement leaves a valid week
        // reply.
        host.File("/api/boards/week?top=9", Encoding.UTF8.GetBytes(cDAY.Replace("day", "week", StringComparison.Ordinal)));
        using var s = Menu.Screens.ScreenSession.AtMainMenu();
        try
        {
            // Puts one score in the local table, with a value that no world entry has, for the
            // view of this computer checked further down.
            clGameCenterWrapper.pInstance.mReportScore(17, "best");
            clWorldBoard.pServiceUrl = host.Base;
            clPopupLeaderboard popup = Open(s);
            // On a timeout the popup's own message becomes the failure text.
            Assert.True(StepUntil(s, () => popup.worldNameTexts[1].Text == "bob"), popup.message!.Text);
            Assert.True(popup.pWorldShown);
            Assert.Equal("world · all time", popup.caption!.Text);
            Assert.Equal(["1.", "2.", ""], popup.worldRankTexts.Take(3).Select(t => t.Text));
            Assert.Equal(["30", "28", ""], popup.worldScoreTexts.Take(3).Select(t => t.Text));
            Assert.Equal("you: 2.  bob  28", popup.txtWorldMe!.Text);
            // Each view has its own text rows, and those of the view not shown must hold empty
            // strings.
            Assert.All(popup.rankTexts, t => Assert.Equal("", t.Text));
            Assert.False(popup.buttonA!.SceneObject.ActiveSelf);

            s.Click(clNotificationNames.NTF_LEADERBOARD_PERIOD, popup.SceneObject);
            // The name cy is only in the day reply, so it proves that the new period was read and
            // drawn.
            Assert.True(StepUntil(s, () => popup.worldNameTexts[0].Text == "cy"));
            Assert.Equal("world · today", popup.caption.Text);
            Assert.Equal("", popup.worldNameTexts[1].Text);
            Assert.Equal("", popup.txtWorldMe.Text);

            s.Click(clNotificationNames.NTF_LEADERBOARD_VIEW, popup.SceneObject);
            Assert.False(popup.pWorldShown);
            Assert.Equal("this computer", popup.caption.Text);
            Assert.Equal(["1.", ""], popup.rankTexts.Take(2).Select(t => t.Text));
            Assert.Equal("17", popup.scoreTexts[0].Text);
            Assert.All(popup.worldNameTexts, t => Assert.Equal("", t.Text));
            Assert.False(popup.periodButton!.SceneObject.ActiveSelf);

            // Back in the world view the period is still today, and its entries must be there
            // without another wait for the service.
            s.Click(clNotificationNames.NTF_LEADERBOARD_VIEW, popup.SceneObject);
            Assert.True(popup.pWorldShown);
            Assert.Equal("cy", popup.worldNameTexts[0].Text);
        }
        finally
        {
            clWorldBoard.mResetClassWide();
        }
    }

    /// <summary>
    /// A refused connection and a reply that is cut off must give the same offline message. An
    /// empty runState means that no run is watched.
    /// </summary>
    [Theory]
    [InlineData("closed", "", "offline:\nthe world board cannot be reached", "")]
    [InlineData("board", "queued", "", "your last run is still being checked")]
    [InlineData("board", "verified", "", "")]
    [InlineData("broken", "", "offline:\nthe world board cannot be reached", "")]
    public void The_world_view_says_when_the_service_is_offline_and_while_the_last_run_is_being_checked(string service, string runState, string message, string stateLine)
    {
        using var host = new NewsHost();
        string address = service == "closed" ? ClosedAddress() : host.Base;

        byte[] board = Encoding.UTF8.GetBytes(service == "broken" ? "{\"entries\":" : cBOARD);
        // The same bytes answer for all three periods, so the result does not depend on which of
        // them is read.
        foreach (string period in (string[])["all", "day", "week"])
        {
            host.File($"/api/boards/{period}?top=9", board);
        }

        host.File("/api/runs/run7", Encoding.UTF8.GetBytes($"{{\"state\":\"{runState}\",\"score\":0}}"));
        using var s = Menu.Screens.ScreenSession.AtMainMenu();
        try
        {
            clWorldBoard.pServiceUrl = address;
            if (runState.Length > 0)
            {
                clWorldBoardReads.mWatchRun("run7");
            }

            clPopupLeaderboard popup = Open(s);
            // Leaving Loading is not enough for a verified run: its state line is empty both
            // before the first check and after the last one. That row therefore also waits until
            // the run was asked for and checking has ended.
            Assert.True(StepUntil(s, () => clWorldBoardReads.mState(clWorldBoardReads.enPeriod.All) != clWorldBoardReads.enState.Loading
                && (runState != "verified" || host.Count("/api/runs/run7") > 0 && !clWorldBoardReads.pChecking)));
            // The wait above looks at the reader's state, not at the popup, which gets two more
            // frames to copy that state into its texts.
            s.Driver.Step(2);
            Assert.Equal(message, popup.message!.Text);
            Assert.Equal(stateLine, popup.txtWorldState!.Text);
            Assert.Equal(message.Length == 0 ? "ann" : "", popup.worldNameTexts[0].Text);
        }
        finally
        {
            clWorldBoard.mResetClassWide();
        }
    }

    [Fact]
    public void Without_an_address_the_board_has_its_one_ok_button_and_no_world_view()
    {
        using var s = Menu.Screens.ScreenSession.AtMainMenu();
        clPopupLeaderboard popup = Open(s);
        Assert.False(popup.pWorldShown);
        Assert.True(popup.buttonA!.SceneObject.ActiveSelf);
        Assert.False(popup.viewButton!.SceneObject.ActiveSelf);
        Assert.False(popup.buttonANarrow!.SceneObject.ActiveSelf);
        // With no world view to turn to, the right key must not fill any world row.
        s.TapKey(Key.Right);
        Assert.Equal("", popup.worldNameTexts[0].Text);
    }

    /// <summary>An address on loopback where nothing listens (a port just given back).</summary>
    private static string ClosedAddress()
    {
        // Port 0 makes the system choose a free port, which has to be read before Stop.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return "http://127.0.0.1:" + port;
    }

    private static clPopupLeaderboard Open(Menu.Screens.ScreenSession aSession)
    {
        aSession.Click(clNotificationNames.NTF_BTN_GAME_CENTER);
        return Assert.IsType<clPopupLeaderboard>(aSession.FrontPopup());
    }

    /// <summary>Steps the game until the condition holds: the service answers in real time, off the frame loop.</summary>
    private static bool StepUntil(Menu.Screens.ScreenSession aSession, Func<bool> aCondition)
    {
        // The limit is real time, not game time. The condition is tested before each step, so one
        // that already holds runs no frame, and the short sleep leaves the service time to answer
        // between frames.
        var waited = Stopwatch.StartNew();
        while (!aCondition())
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(10))
            {
                return false;
            }

            aSession.Driver.Step();
            Thread.Sleep(5);
        }

        return true;
    }
}
