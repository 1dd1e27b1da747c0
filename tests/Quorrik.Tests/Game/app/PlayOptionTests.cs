/*
 * Runs a headless session of 400 frames with the play option set, then inspects the class-wide
 * state it leaves: the run counter, the menu manager and the current scene. Those values outlive
 * the session, so the constructor resets them beforehand.
 */
using Quorrik.Engine;
using Quorrik.Game.App;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.App;

/// <summary>--play starts a run the way the play button does, and leaves no menu over it.</summary>
public sealed class PlayOptionTests
{
    public PlayOptionTests() => FreshState.Reset();

    [Fact]
    public void The_run_starts_and_the_main_menu_is_gone()
    {
        string data = Path.Combine(Path.GetTempPath(), "quorrik-tests", Guid.NewGuid().ToString("N"));
        var platform = new HeadlessPlatform(540, 960);
        var options = new GameOptions { DataDir = data, Headless = true, Frames = 400, Lang = "en", Play = true, NewsfeedUrl = "" };
        try
        {
            int status = GameSession.Run(platform, options, TextWriter.Null);

            Assert.Equal(0, status);
            Assert.Equal(1, SessionStats.pRuns);
            // An index of -1 means no submenu is open; the search below also proves that the main
            // menu's component has left the scene.
            Assert.Equal(-1, clMenuManager.instance!.activeSubMenuIndex);
            Assert.Null(Scene.Current!.FindComponent<clSubMain>());
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
