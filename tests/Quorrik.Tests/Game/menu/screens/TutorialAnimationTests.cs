/*
 * Plays a session from the main menu into the tutorial and checks the hand animation through the
 * tip text shown beside it. The single test is one chain: reach the overlay, rewind the player,
 * record the tips over a cycle, stop time, then press go. Each stage starts from the state the
 * stage before it left.
 */
using Quorrik.Engine;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Menu.Screens;

/// <summary>The tutorial overlay's hand is played by the engine's animation player, with the tip of each moment, and holds still while paused.</summary>
public sealed class TutorialAnimationTests
{
    [Fact]
    public void The_hand_loops_through_its_four_tips_freezes_while_paused_and_stops_on_go()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        s.Profile.mSetTutorial(true);
        s.PlayFromMenu();
        s.WaitForScreen(clMenuManager.SUB_IDX_TUTORIAL);
        clSubTutorial overlay = s.Screen<clSubTutorial>();
        AnimationPlayer player = Assert.IsType<AnimationPlayer>(overlay.tutorialAnimator);
        Assert.Same(player, clGenericHolder<clSubTutorial>.mFrom(player.SceneObject).pAnimation);

        // The animation may have advanced while the screen was awaited; rewinding makes the
        // recording begin with the first tip.
        player.Seek(0f);
        var tips = new List<string>();
        for (int frame = 0; frame < 60 * clSubTutorial.cCYCLE_TIME; frame++)
        {
            s.Driver.Step();
            // Only a change of text is recorded, so a tip held for many frames gives one entry.
            if (tips.Count == 0 || tips[^1] != overlay.txtTip!.Text)
            {
                tips.Add(overlay.txtTip!.Text);
            }
        }

        string[] expected = [clLocStrings.cLST_TUTORIAL_TOUCH_AND_HOLD[0], clLocStrings.cLST_TUTORIAL_DRAG_TO_MOVE[0], clLocStrings.cLST_TUTORIAL_DONT_LET_GO[0], clLocStrings.cLST_TUTORIAL_AVOID_BEING_HIT[0]];
        // Taking four entries tolerates the loop wrapping round to the first tip at the end of the
        // recording.
        Assert.Equal(expected, tips.Take(4));

        Time.TimeScale = 0f;
        float at = player.CurrentTime;
        s.Driver.Step(30);
        Assert.Equal(at, player.CurrentTime);
        Time.TimeScale = 1f;

        s.Click(clNotificationNames.NTF_GO_GAME_BTN);
        Assert.Equal(0f, player.Speed);
    }
}
