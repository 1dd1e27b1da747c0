/*
 * Covers the toggle way of grabbing from its settings line to its replays. One test parses
 * settings lines and applies them to clGrabMode, one plays a run by hand through the click helper,
 * and one lets a whole autoplay session write replays and verifies them. The mode is static and is
 * read for the next run, so it has to be applied before play begins.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.App;
using Quorrik.Game.Replay;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Run;

/// <summary>input.grab=toggle: one click takes hold of the character, the next lets go; its runs replay as they were played.</summary>
public sealed class ToggleGrabTests
{
    public ToggleGrabTests() => FreshState.Reset();

    /// <summary>
    /// Goes through the real parser, with the line break that a settings file would have; the
    /// parser's second result is dropped.
    /// </summary>
    private static clSettings Settings(string aLine) => clSettings.mParse(System.Text.Encoding.UTF8.GetBytes(aLine + "\n"), out _)!;

    /// <summary>
    /// Press and release each get a frame of their own, so the game sees the button go down and
    /// then up.
    /// </summary>
    private static void Click(RunSession aRun, Vector2 aWorld)
    {
        aRun.Driver.PressWorld(aRun.Camera, aWorld);
        aRun.Driver.Step();
        aRun.Driver.Release();
        aRun.Driver.Step();
    }

    [Theory]
    [InlineData("input.grab=toggle", true, false)]
    [InlineData("input.grab=hold", false, false)]
    [InlineData("# none", false, false)]
    [InlineData("input.grab=Toggle", false, true)]
    [InlineData("input.grab=click", false, true)]
    public void The_grab_mode_is_read_from_the_settings_and_a_bad_value_is_ignored_with_a_log_line(string aLine, bool aToggle, bool aLogged)
    {
        Log.Echo = false;
        Log.Clear();
        clSettings settings = Settings(aLine);

        clGrabMode.mApply(settings);

        Assert.Equal(aToggle, clGrabMode.mToggleNextRun());
        Assert.Equal(aLogged, Log.Lines.Any(l => l.Contains(clGrabMode.cSETTING, StringComparison.Ordinal)));
        // A bad value must also be gone from the settings. The comment line has no value either
        // but is no error, hence the exception for '#'. "Toggle" is refused, so the match is
        // case-sensitive.
        Assert.Equal(!aLogged, settings.mGet(clGrabMode.cSETTING) is not null || aLine.StartsWith('#'));
    }

    [Fact]
    public void A_click_takes_hold_the_character_follows_the_mouse_with_the_button_up_and_the_next_click_lets_go()
    {
        // Applied before play, because the run's start record takes the mode and the replay
        // depends on it.
        using var run = RunSession.InPlay(beforePlay: () => clGrabMode.mApply(Settings("input.grab=toggle")));
        Assert.True(clRunRecord.pStart.pToggleGrab);

        // A click out of reach takes nothing, and is not kept for later.
        Click(run, run.JumperAt + new Vector2(2.5f, 0f));
        // Still waiting after both frames of the click: a press 2.5 units away did not take hold.
        Assert.Equal(clJumper.ePlayerState.WAIT_TOUCH, run.Jumper.currentState);

        Click(run, run.JumperAt);
        Assert.Equal(clJumper.ePlayerState.HAS_TOUCH, run.Jumper.currentState);

        // One unit away in world space, converted because the mouse is moved in screen
        // coordinates.
        Vector2 target = run.JumperAt + new Vector2(-0.8f, 0.6f);
        Vector3 screen = run.Camera.WorldToScreenPoint(new Vector3(target, 0f));
        run.Driver.MoveTo(new Vector2(screen.X, screen.Y));
        run.Driver.Step(3);
        Assert.Equal(clJumper.ePlayerState.HAS_TOUCH, run.Jumper.currentState);
        Assert.Equal(target.X, run.JumperAt.X, 0.01f);
        Assert.Equal(target.Y, run.JumperAt.Y, 0.01f);

        Click(run, run.JumperAt);
        Assert.Equal(clJumper.ePlayerState.WAIT_TOUCH, run.Jumper.currentState);
        Vector2 left = run.JumperAt;
        // The mouse moves on by 60 pixels, and the released character must not move at all, hence
        // the exact comparison.
        run.Driver.MoveTo(new Vector2(screen.X + 60f, screen.Y));
        run.Driver.Step(3);
        Assert.Equal(left, run.JumperAt);
    }

    [Fact]
    public void The_runs_of_a_session_in_toggle_mode_keep_the_mode_in_their_replays_and_verify()
    {
        string folder = Directory.CreateTempSubdirectory("quorrik-toggle-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, clSettings.cFILE_NAME), "input.grab=toggle\n");
            var options = new GameOptions { DataDir = folder, Lang = "en", Seed = 21, Headless = true, Autoplay = true, Frames = 6000, NewsfeedUrl = "", KeepReplays = true };
            Log.Echo = false;
            // The session ends and the platform is disposed before the replays are read.
            using (var platform = new HeadlessPlatform())
            {
                GameSession.Run(platform, options, TextWriter.Null);
            }

            string[] replays = Directory.GetFiles(Path.Combine(folder, "replays"), "run-*.qrun");
            // Without a replay the loop below would check nothing and still pass.
            Assert.NotEmpty(replays);
            foreach (string path in replays)
            {
                byte[] file = File.ReadAllBytes(path);
                Assert.True(clReplayFormat.mTryRead(file, out clReplayHeader header, out _, out string reason), reason);
                Assert.True(header.pStart.pToggleGrab);
                // Verifies the file under a frame cap and a one-minute limit; the score it arrives
                // at must equal the one in the header.
                clReplayVerdict verdict = clReplayVerifier.mVerify(file, clReplayFormat.cMAX_FRAMES, TimeSpan.FromMinutes(1));
                Assert.True(verdict.pValid, verdict.pReason);
                Assert.Equal(header.pScore, verdict.pScore);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
