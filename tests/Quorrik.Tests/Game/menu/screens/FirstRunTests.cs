/*
 * Plays a player's early runs and checks the grace during which a hit does not kill the jumper.
 * Each test brings a run to the state where the jumper waits for a touch, takes hold of it, and
 * then reports hazard contacts directly instead of waiting for a collision. The text of the tip
 * field serves as the clock: grace lasts while tips show and is over once the text is empty. A hit
 * counts as fatal when willDie is set.
 */
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Hazards;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Menu.Screens;

/// <summary>A new player's first minute: the first run cannot be lost while its tips show, and the results say what ended it.</summary>
public sealed class FirstRunTests
{
    /// <summary>
    /// Looked up anew on each call, because a restarted run has another jumper and a kept reference
    /// would point to the old one.
    /// </summary>
    private static clJumper Jumper() => clRunRefs.pEngine!.pScript!.jumper!;

    /// <summary>
    /// Presses on the jumper through the run's main camera and leaves the pointer down. A test that
    /// needs it up must release it itself.
    /// </summary>
    private static void TakeHold(ScreenSession s)
    {
        clJumper jumper = Jumper();
        Camera camera = clRunRefs.pMainCamera!.pScript!.pCamera!;
        s.Driver.PressWorld(camera, new System.Numerics.Vector2(jumper.Transform.Position.X, jumper.Transform.Position.Y));
        s.Driver.Step();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_run_survives_hits_until_its_tips_are_done_and_the_results_name_the_hazard(bool afterTutorial)
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        if (afterTutorial)
        {
            // A tutorial asked for again in the options: its "go" starts a run that has the same grace.
            SessionStats.pRuns = 5;
            // Five runs are already counted, so this is no longer a first run and the grace has to
            // come from the tutorial.
            s.Profile.mSetTutorial(true);
            s.Click(clNotificationNames.NTF_BTN_PLAY);
            s.WaitForScreen(clMenuManager.SUB_IDX_TUTORIAL);
            s.Click(clNotificationNames.NTF_GO_GAME_BTN);
            Assert.True(s.Driver.StepUntil(() => s.Manager.pPrgCtrl == clGameManager.enPrgCtrl.Game && clGameData.pGame.pRunning && !clEngine.tutorialModeActive, 240));
        }
        else
        {
            s.PlayFromMenu();
        }

        Assert.True(s.Driver.StepUntil(() => Jumper().currentState == clJumper.ePlayerState.WAIT_TOUCH, 120));
        clJumper jumper = Jumper();
        Assert.True(jumper.pTipsGrace);
        TakeHold(s);
        Assert.True(s.Driver.StepUntil(() => jumper.tipText!.Text == "Bombs burst into shrapnel!", 60 * 4));

        // The contact is reported by hand while a tip is showing: the jumper must live on, and the
        // log must say why.
        jumper.NotifyEnemyOfContact_Explode(clEnemyFactory.cENEMY_B);
        Assert.False(jumper.willDie);
        Assert.Contains(Log.Lines, l => l.StartsWith("A first run is not ended while its tips show", StringComparison.Ordinal));

        Assert.True(s.Driver.StepUntil(() => jumper.tipText!.Text.Length == 0, 60 * 10));
        Assert.False(jumper.pTipsGrace);
        // The spared hit was of kind B and this one is of kind D, so the text on the results
        // screen shows that the fatal hit is named and not the earlier one.
        jumper.NotifyEnemyOfContact_Explode(clEnemyFactory.cENEMY_D);
        Assert.True(jumper.willDie);
        s.Driver.Release();
        s.WaitForScreen(clMenuManager.SUB_IDX_GAME_OVER, 600);
        Assert.Equal("caught by a hexagon trap", s.Screen<clSubGameOver>().txtEndedBy!.Text);
    }

    [Fact]
    public void A_first_run_names_each_further_kind_of_hazard_as_it_first_comes_and_is_spared_while_it_does()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        s.PlayFromMenu();
        Assert.True(s.Driver.StepUntil(() => Jumper().currentState == clJumper.ePlayerState.WAIT_TOUCH, 120));
        clJumper jumper = Jumper();
        clEnemyFactory factory = jumper.enemyFactory!;
        TakeHold(s);
        Assert.True(s.Driver.StepUntil(() => jumper.tipText!.Text == "Bombs burst into shrapnel!", 60 * 4));
        string[] kindTips = ["Flying bombs burst too!", "Hexagon traps hurt\nwhile their fuse burns!", "Triangle rockets dive down!"];

        // A hexagon trap comes (the patterns may bring another new kind first): its tip follows the shrapnel warning.
        factory.enemyArray[factory.GetEnemyOfTypeIndex(clEnemyFactory.cENEMY_D)]!.isAvailable = false;
        // Any of the three tips may come first, so the wait accepts each of them, and the one
        // found starts the list.
        Assert.True(s.Driver.StepUntil(() => kindTips.Contains(jumper.tipText!.Text), 60 * 3));
        var seen = new List<string> { jumper.tipText!.Text };
        Assert.True(jumper.pTipsGrace);
        jumper.NotifyEnemyOfContact_Explode(clEnemyFactory.cENEMY_D);
        Assert.False(jumper.willDie);

        // Each kind is named once; when no new kind is on its way the tips end and so does the grace.
        Assert.True(s.Driver.StepUntil(
            () =>
            {
                string tip = jumper.tipText!.Text;
                // A tip that stays for many frames is added once. One that came back after another
                // tip would be added again and fail the distinct count below.
                if (tip.Length > 0 && seen[^1] != tip)
                {
                    seen.Add(tip);
                }

                return tip.Length == 0;
            },
            60 * 10));
        Assert.True(seen.Contains(kindTips[1]), string.Join(" / ", seen));
        // The first set is the allowed one: tips outside the three kinds fail, but not all three
        // have to appear. Only the hexagon tip is required, by the line above.
        Assert.Subset(new HashSet<string>(kindTips), new HashSet<string>(seen));
        Assert.Equal(seen.Count, seen.Distinct().Count());
        Assert.False(jumper.pTipsGrace);
    }

    [Fact]
    public void A_later_run_has_no_grace()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        s.PlayToGameOver(3, 0);
        clJumper first = Jumper();
        s.Click(clNotificationNames.NTF_TRY_AGAIN_BTN);
        // The old jumper may still be reachable while the run resets, so the wait asks for a
        // different one that is ready for a touch.
        Assert.True(s.Driver.StepUntil(() => clRunRefs.pEngine?.pScript?.jumper is { currentState: clJumper.ePlayerState.WAIT_TOUCH } j && j != first, 240));

        Assert.False(Jumper().pTipsGrace);
        TakeHold(s);
        Jumper().NotifyEnemyOfContact_Explode(clEnemyFactory.cENEMY_B);
        Assert.True(Jumper().willDie);
    }
}
