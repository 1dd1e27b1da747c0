/*
 * Plays the desktop rewarded break headlessly, frame by frame, and checks what the ad manager
 * reports to the rest of the game. Four tests start from AtMainMenu, which hands back a running
 * game, its ad manager and a recorder already subscribed to the ad notifications. The expected
 * lists are compared whole and in order, so a missing, doubled or early notification fails the
 * test. The revive test uses a RunSession instead and judges the outcome by the player state. The
 * break is reached through the static clRewardBreak.pInstance, so a test must first show a break
 * and step the driver before reading it.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Run;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;
using Quorrik.Tests.Game.Run;
using Xunit;
using State = Quorrik.Game.Run.clJumper.ePlayerState;

namespace Quorrik.Tests.Game.Services;

/// <summary>The desktop's rewarded video: the reward break, from the main menu and from the revive offer.</summary>
public sealed class RewardBreakTests
{
    /// <summary>
    /// Steps until the loader has gone, giving up after 120 frames, and subscribes the recorder
    /// only then, so notifications posted during loading stay out of the expected lists. The caller
    /// owns the returned harness and must dispose it.
    /// </summary>
    private static (GameHarness Game, clAdManager Ads, AdRecorder Heard) AtMainMenu()
    {
        GameHarness game = GameHarness.Start();
        Assert.True(game.Driver.StepUntil(() => clGameRefs.pLoader is null, 120));
        game.Driver.Step(2);
        AdRecorder heard = new SceneObject("Recorder").AddComponent<AdRecorder>();
        foreach (string name in AdRecorder.cNAMES)
        {
            clNotificationCenter.Instance.AddObserver(heard, name);
        }

        return (game, clGameRefs.pAdManager!, heard);
    }

    /// <summary>
    /// Projects the close button through the break's own camera, so the press follows the button if
    /// the layout moves. Depth is dropped because the driver's pointer takes only X and Y.
    /// </summary>
    private static Vector2 CloseButtonOnScreen(clRewardBreak rewardBreak)
    {
        Transform close = rewardBreak.SceneObject.Transform.Find("Content")!.Find("Close")!;
        Camera camera = rewardBreak.SceneObject.Transform.Find("RewardBreakCamera")!.SceneObject.GetComponent<Camera>()!;
        Vector3 screen = camera.WorldToScreenPoint(close.Position);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// The request is answered by a notification even though a break is loaded beforehand, so
    /// callers that wait for the loaded report still get it.
    /// </summary>
    [Fact]
    public void On_the_desktop_the_sdk_starts_without_a_consent_form_and_a_break_is_always_at_hand()
    {
        var (game, ads, heard) = AtMainMenu();
        using (game)
        {
            Assert.True(ads.pInitialized);
            Assert.True(ads.mNoAds());
            Assert.False(ads.mIsInterstitialLoaded());
            Assert.True(ads.mIsVideoRewardLoaded());
            Assert.True(ads.mIsVideoRewardReachable());

            ads.mRequestVideoReward();
            game.Driver.Step();
            Assert.Equal([clAdManager.NTF_VIDEO_REWARD_LOADED], heard.Names);
        }
    }

    [Fact]
    public void A_break_watched_to_the_end_earns_the_reward_and_allocates_nothing_while_it_shows()
    {
        var (game, ads, heard) = AtMainMenu();
        using (game)
        {
            ads.mShowVideoReward();
            game.Driver.Step(2);
            clRewardBreak shown = Assert.IsType<clRewardBreak>(clRewardBreak.pInstance);
            Assert.True(clRewardBreak.pShowing);
            Assert.Equal([clAdManager.NTF_VIDEO_REWARD_SHOWN], heard.Names);
            // A break on screen counts as used up; the manager offers one again only after it
            // closes, which is checked further down.
            Assert.False(ads.mIsVideoRewardLoaded());

            // The nearest collider at the centre of the screen is the break's: the buttons beneath stay deaf.
            Collider2D? hit = game.Driver.Scene.Physics.OverlapPoint(Vector2.Zero);
            Assert.Same(shown.SceneObject.Transform.Find("Content")!.SceneObject, hit?.SceneObject);

            // Thirty frames pass first so that work done once on opening falls outside the
            // measured window. The 120 frames that follow must then allocate exactly zero bytes on
            // this thread.
            game.Driver.Step(30);
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Driver.Step(120);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

            Assert.False(shown.pFinished);
            // About 150 frames, or 2.5 seconds, have passed by now, so the break must still be
            // running, and 300 more are enough to reach its end.
            Assert.True(game.Driver.StepUntil(() => shown.pFinished, 300));
            Assert.InRange(shown.pElapsed, clRewardBreak.cDURATION, clRewardBreak.cDURATION + 0.05f);
            Assert.Equal(clAdManager.enVideoRewardStatus.Finished, ads.pVideoRewardStatus);
            // The finished break stays up for its hold time before closing by itself; the extra
            // 0.1 second carries the run past that moment.
            game.Driver.StepSeconds(clRewardBreak.cFINISHED_HOLD + 0.1f);

            Assert.Equal([clAdManager.NTF_VIDEO_REWARD_SHOWN, clAdManager.NTF_VIDEO_REWARD_COMPLETE], heard.Names);
            Assert.False(clRewardBreak.pShowing);
            Assert.False(shown.SceneObject.ActiveSelf);
            // The break's collider sits on its Content child, so the check looks at the parent of
            // whatever is hit. A menu button under the centre may be hit, but not the break.
            Assert.Null(game.Driver.Scene.Physics.OverlapPoint(Vector2.Zero)?.SceneObject.Transform.Parent?.SceneObject.GetComponent<clRewardBreak>());
            Assert.True(ads.mIsVideoRewardLoaded());

            // The next break is the same objects shown again: opening it costs only the "shown" notification's record.
            long beforeSecond = GC.GetAllocatedBytesForCurrentThread();
            ads.mShowVideoReward();
            game.Driver.Step(3);
            Assert.True(clRewardBreak.pShowing);
            Assert.Same(shown, clRewardBreak.pInstance);
            // Three frames at 60 a second make 0.05 seconds, which shows that the elapsed time
            // restarted instead of carrying on from the first showing.
            Assert.Equal(0.05f, shown.pElapsed, 0.02f);
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - beforeSecond, 0, 200);
        }
    }

    /// <summary>
    /// The reward depends on the time watched, not on how the break is closed: Escape at 2 seconds
    /// and the button at 4.5 earn nothing, while Escape at 5.2 comes after the full duration and
    /// still earns it.
    /// </summary>
    [Theory]
    [InlineData("esc", 2f, false)]
    [InlineData("button", 4.5f, false)]
    [InlineData("esc", 5.2f, true)]
    public void Closing_a_break_before_its_end_is_a_video_closed_unfinished(string how, float atSecond, bool rewarded)
    {
        var (game, ads, heard) = AtMainMenu();
        using (game)
        {
            ads.mShowVideoReward();
            game.Driver.StepSeconds(atSecond);
            clRewardBreak shown = clRewardBreak.pInstance!;
            if (how == "esc")
            {
                // Escape is held for a single frame and the script is then removed, so later
                // frames see no key.
                game.Driver.ScriptFrame = frame => frame.KeysHeld[(int)Key.Escape] = true;
                game.Driver.Step();
                game.Driver.ScriptFrame = null;
            }
            else
            {
                // Press and release each get their own frame, because the button closes on a
                // release that follows a press.
                game.Driver.Press(CloseButtonOnScreen(shown));
                game.Driver.Step();
                game.Driver.Release();
                game.Driver.Step();
            }

            Assert.True(shown.pClosed);
            string result = rewarded ? clAdManager.NTF_VIDEO_REWARD_COMPLETE : clAdManager.NTF_VIDEO_REWARD_INCOMPLETE;
            Assert.Equal([clAdManager.NTF_VIDEO_REWARD_SHOWN, result], heard.Names);
            // The bracketed status reads Finished in both outcomes; only the True or False after
            // it tells whether the reward was earned.
            Assert.True(Log.Contains("Video rewarded closed [Finished]: " + (rewarded ? "True" : "False")));
        }
    }

    [Fact]
    public void A_press_that_leaves_the_close_button_before_it_is_released_does_not_close()
    {
        var (game, ads, heard) = AtMainMenu();
        using (game)
        {
            ads.mShowVideoReward();
            game.Driver.StepSeconds(1f);
            game.Driver.Press(CloseButtonOnScreen(clRewardBreak.pInstance!));
            game.Driver.Step();
            // The pointer leaves the button while still held, with a frame stepped so that the
            // game sees the move before the release.
            game.Driver.MoveTo(new Vector2(270f, 480f));
            game.Driver.Step();
            game.Driver.Release();
            game.Driver.Step();

            Assert.False(clRewardBreak.pInstance!.pClosed);
            Assert.Equal([clAdManager.NTF_VIDEO_REWARD_SHOWN], heard.Names);
        }
    }

    /// <summary>
    /// An unfinished break must leave the player DEAD, and a finished one must bring the run back
    /// to WAIT_TOUCH.
    /// </summary>
    [Theory]
    [InlineData(false, State.DEAD)]
    [InlineData(true, State.WAIT_TOUCH)]
    public void The_revive_pad_plays_a_break_and_only_a_finished_one_revives(bool watchToEnd, State after)
    {
        using RunSession run = RunSession.InPlay();
        clJumper jumper = run.Jumper;
        run.Grab();
        // The jumper needs this time, and then the release of the grab, to settle in
        // STATE_REVIVE_WAIT; the offer is accepted only from there.
        jumper.SetupForReviveState();
        run.Driver.StepSeconds(0.9f);
        run.Driver.Release();
        run.Driver.Step(2);
        Assert.Equal(State.STATE_REVIVE_WAIT, jumper.currentState);

        clNotificationCenter.Instance.PostNotification(null, clNotificationNames.NTF_DO_VIDEO_REVIVE);
        run.Driver.Step(2);
        Assert.True(clRewardBreak.pShowing);
        // Revive processing is halted while the break plays, so the offer cannot run out
        // underneath it.
        Assert.True(jumper.haltReviveProcessing);

        if (watchToEnd)
        {
            run.Driver.StepSeconds(clRewardBreak.cDURATION + clRewardBreak.cFINISHED_HOLD + 0.2f);
        }
        else
        {
            run.Driver.StepSeconds(1f);
            run.Driver.ScriptFrame = frame => frame.KeysHeld[(int)Key.Escape] = true;
            run.Driver.Step();
            run.Driver.ScriptFrame = null;
            // The Escape that closes the break must not also reach the run and pause it.
            Assert.False(clGameData.pPaused);
        }

        run.Driver.StepSeconds(0.3f);
        Assert.False(clRewardBreak.pShowing);
        Assert.Equal(after, jumper.currentState);
    }
}
