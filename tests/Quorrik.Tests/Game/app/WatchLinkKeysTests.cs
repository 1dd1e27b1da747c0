using Quorrik.Engine;
using Quorrik.Game.App;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Replay;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;
using Quorrik.Tests.Game.Menu.Framework;
using Quorrik.Tests.Game.Menu.Screens;
using Xunit;

namespace Quorrik.Tests.Game.App;

/// <summary>The watch links without the mouse or their letter and digit keys: the focus reaches each link, a press watches.</summary>
public sealed class WatchLinkKeysTests
{
    public static TheoryData<string> Devices() => new() { MenuPad.cKEYBOARD, MenuPad.cGAMEPAD };

    /// <summary>
    /// Three arbitrary bytes are enough, since these tests compare the requested path and do not
    /// play the replay.
    /// </summary>
    private static string KeptReplay(string aName)
    {
        string folder = clReplayStore.mFolder()!;
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, aName);
        File.WriteAllBytes(path, [1, 2, 3]);
        return path;
    }

    /// <summary>
    /// The search skips inactive objects and hints that are not ready, so the result holds just the
    /// links a player could use now.
    /// </summary>
    private static List<clButtonHint> LinkKeys(SceneObject aRoot)
    {
        var hints = new List<clButtonHint>();
        aRoot.GetComponentsInChildren(hints, includeInactive: false);
        return hints.FindAll(h => h.SceneObject.Name == "WatchLinkKey" && h.pReady);
    }

    private static void FocusAndPress(ScreenSession s, MenuPad pad, clButtonHint aHint)
    {
        Assert.True(pad.FocusOn(aHint, s.ScreenPointOf(aHint.button!), h => s.ScreenPointOf(h.button!)), "the link was not reached");
        Assert.True(aHint.focusRing!.ActiveSelf, "the link has the focus but does not show it");
        // The request must still be empty after focusing, which proves that the press, and not the
        // focus, sets the path.
        Assert.Null(clWatchRequest.pPath);
        pad.Press();
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void Watch_again_on_the_game_over_screen_is_reached_by_the_focus_and_pressed(string aDevice)
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        new SceneObject("WatchLinks").AddComponent<clWatchLinks>();
        var pad = new MenuPad(s.Driver, aDevice);
        // The file is in place before the run ends, so the game-over screen finds it when it
        // opens.
        string last = KeptReplay(clReplayStore.cLAST);
        s.PlayToGameOver(3, 0);
        s.Driver.Step();

        clButtonHint link = Assert.Single(LinkKeys(s.Menu.pSubMenu!.SceneObject));
        FocusAndPress(s, pad, link);
        Assert.Equal(last, clWatchRequest.pPath);
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void Each_kept_run_of_the_scores_board_is_reached_by_the_focus_and_pressed(string aDevice)
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        new SceneObject("WatchLinks").AddComponent<clWatchLinks>();
        var pad = new MenuPad(s.Driver, aDevice);
        clLocalLeaderboard board = clLocalLeaderboard.pInstance;
        // The scores are reported from high to low, so the board's places and the indexes of the
        // files array agree.
        foreach (long score in (long[])[40, 25, 12])
        {
            board.mReportScore(score, "", _ => { });
        }

        // The second place has no kept replay, so no link.
        string[] files = [.. board.pBoard.Select(e => KeptReplay(clReplayStore.mBoardFileName(e)))];
        File.Delete(files[1]);

        // The board itself is opened through the focus too, so the whole way to a link works
        // without a mouse.
        clButtonHint open = s.Button(clNotificationNames.NTF_BTN_GAME_CENTER).SceneObject.GetComponent<clButtonHint>()!;
        Assert.True(pad.FocusOn(open, s.ScreenPointOf(open.button!), h => s.ScreenPointOf(h.button!)));
        pad.Press();
        s.Driver.Step();
        clPopup popup = s.FrontPopup();
        s.Driver.Step();
        List<clButtonHint> links = LinkKeys(popup.SceneObject);
        Assert.Equal(2, links.Count);

        // Best place first on the screen: the first link is the first place's, the second the third's.
        links.Sort((a, b) => s.ScreenPointOf(b.button!).Y.CompareTo(s.ScreenPointOf(a.button!).Y));
        foreach ((clButtonHint link, string file) in links.Zip([files[0], files[2]]))
        {
            FocusAndPress(s, pad, link);
            Assert.Equal(file, clWatchRequest.pPath);
            // Without this reset the next pass would fail on the check for an empty request.
            clWatchRequest.mReset();
        }
    }
}
