/*
 * Checks the conductor, which builds the ladder of steps and nodes, fits it to the screen, moves
 * it and reports the end of the run. It sets the ladder up on the second frame of a run, so tests
 * step at least twice or start from RunSession.InPlay before reading stepsArray and nodesArray. A
 * step keeps its id while its currentIndex, the slot it stands in, changes as the ladder moves.
 * Two tests register a replacement template before play, because the run builds its objects from
 * the templates.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Content;
using Quorrik.Game.Flow;
using Quorrik.Game.Hazards;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Run;

public sealed class MaestroTests
{
    [Fact]
    public void The_ladder_is_nine_named_steps_of_seven_numbered_nodes_centred_on_the_camera()
    {
        using var run = RunSession.Begin();
        run.Driver.Step(2);
        clMaestro maestro = run.Maestro;

        for (int n = 0; n < clMaestro.STEPS_COUNT; n++)
        {
            clStep step = maestro.stepsArray[n]!;
            Assert.Equal("Step " + n, step.Name);
            Assert.Same(maestro.Transform, step.Transform.Parent);
            // Steps stand 1.025 apart from the bottom up, so step 0 is at height 0 and step 8 at
            // 8.2, all at depth 5.
            Assert.Equal(new Vector3(0f, 1.025f * n, 5f), step.Transform.LocalPosition);
            Assert.Equal((n, n, clStep.eStepState.IDLE), (step.id, step.currentIndex, step.currentState));
        }

        // World indexes run through the nodes step by step: 3 steps of 7 nodes come first, and 3 *
        // 7 + 2 = 23.
        Assert.Equal(23, maestro.GetNodeIndex(3, 2));
        clNode node = maestro.nodesArray[23]!;
        Assert.Same(maestro.stepsArray[3]!.nodeArray[2], node);
        Assert.Equal((2, 23), (node.localId, node.worldId));
        Assert.All(Enumerable.Range(0, clMaestro.NODES_COUNT), i => Assert.Equal(i, maestro.nodesArray[i]!.worldId));

        Vector3 camera = run.Camera.Transform.Position;
        float meanX = maestro.nodesArray.Average(n => n!.Transform.Position.X);
        float meanY = maestro.nodesArray.Average(n => n!.Transform.Position.Y);
        Assert.Equal(camera.X, meanX, 3);
        Assert.Equal(camera.Y, meanY, 3);

        // The nodes' shared references are filled on their first frame.
        run.Driver.Step();
        Assert.Same(maestro, clNode.maestro);
        Assert.Same(run.Jumper, clNode.jumper);
        Assert.Equal(clNode.STATE_IDLE, node.currentState);
    }

    /// <summary>
    /// Holds width, height and the change in spacing from one node to the next. The values fit 1 -
    /// 0.56221 / (width / height): for 720 by 960 that is 1 - 0.56221 / 0.75 = 0.2504, and a
    /// narrower screen makes it negative.
    /// </summary>
    public static TheoryData<int, int, float> Screens => new()
    {
        { 540, 960, 0.0005f },     // 9 : 16, the layout's own ratio (0.56221) to within rounding
        { 720, 960, 0.2504f },     // 3 : 4 widens to the right
        { 444, 962, -0.2182f },    // 9 : 19.5 narrows to the left
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Node_spacing_follows_the_aspect_ratio_and_the_whole_grid_stays_on_screen(int width, int height, float shiftPerNode)
    {
        using var run = RunSession.Begin(width, height);
        run.Driver.Step(3);
        clMaestro maestro = run.Maestro;
        Camera camera = run.Camera;

        for (int i = 0; i < clMaestro.STEPS_COUNT; i++)
        {
            for (int j = 0; j < clMaestro.NODES_PER_STEP; j++)
            {
                clNode node = maestro.nodesArray[maestro.GetNodeIndex(i, j)]!;
                // The shift adds up along the step: at 3 : 4 the last node, j = 6, stands 6 *
                // 0.2504 = 1.5024 further right than in the plain layout. The tolerance applies to
                // that sum.
                Assert.Equal((clRunTemplates.cNODE_SPACING + shiftPerNode) * j, node.Transform.LocalPosition.X, 0.001f);
                Assert.Equal(node.Transform.LocalPosition, node.defaultLocalPosition);

                Vector3 screen = camera.WorldToScreenPoint(node.Transform.Position);
                Assert.InRange(screen.X, 0f, width);
                Assert.InRange(screen.Y, 0f, height);
            }
        }

        // The camera and the jumper's start move right by the same amount, half the grid's widening and a half node more.
        float shift = 3.5f * shiftPerNode;
        // At 3 : 4 the shift is 3.5 * 0.2504 = 0.8764, and the jumper's start has to follow the
        // camera or it would no longer sit in the same place in the view.
        Assert.Equal(shift, camera.Transform.Position.X, 0.001f);
        Assert.Equal(shift, run.Jumper.adjustment, 0.001f);
        Assert.Equal(clJumper.cDEFAULT_POS.X + shift, run.Jumper.Transform.LocalPosition.X, 0.001f);
    }

    [Fact]
    public void The_conductor_reports_game_over_on_the_frame_after_it_sees_the_jumper_die()
    {
        // The real HUD comes with its own work; a bare one shows what the end of the run does to it.
        using var run = RunSession.InPlay(beforePlay: () => Templates.Register(clGameDefs.cTEMPLATE_HUD_NAME, () =>
        {
            var hud = new SceneObject(clGameDefs.cTEMPLATE_HUD_NAME);
            // Enabled from the start, so that finding it disabled after the death means something.
            hud.AddComponent<clHUD>(h => h.pEnabled = true);
            return hud;
        }));
        clHUD hud = clRunRefs.pHUD!.pScript!;
        run.Grab();
        Assert.Equal(clEnemyDispenser.STATE_ACTIVE, run.Dispenser.currentState);

        // Kills the jumper directly, without a hazard, so that the frames counted below begin at
        // the death itself.
        run.Jumper.DeathCode();
        run.Driver.Step();
        Assert.Equal(clMaestro.STATE_WAIT_PLAYER_GONE, run.Maestro.currentState);
        // The dispenser is halted at once but keeps its former state in previousState. The engine
        // stays idle for this frame, and the HUD is disabled but still visible.
        Assert.Equal((clEnemyDispenser.STATE_WAVE_HALT, clEnemyDispenser.STATE_ACTIVE), (run.Dispenser.currentState, run.Dispenser.previousState));
        Assert.Equal(clEngine.STATE_IDLE, run.Engine.currentState);
        Assert.False(hud.pEnabled);
        Assert.True(hud.SceneObject.ActiveSelf);
        Assert.NotEqual(clGameManager.enPrgCtrl.GameOver, clGameRefs.pGameManager!.pPrgCtrl);

        // The second frame carries the end to the engine, the dispenser and the game manager, and
        // now hides the HUD.
        run.Driver.Step();
        Assert.Equal(clMaestro.STATE_GAME_OVER, run.Maestro.currentState);
        Assert.Equal(clEngine.STATE_DEAD, run.Engine.currentState);
        Assert.Equal(clEnemyDispenser.STATE_GAME_OVER, run.Dispenser.currentState);
        Assert.Equal(clGameManager.enPrgCtrl.GameOver, clGameRefs.pGameManager.pPrgCtrl);
        Assert.False(hud.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_step_request_moves_every_step_down_a_slot_and_the_bottom_one_to_the_top()
    {
        using var run = RunSession.InPlay();
        clMaestro maestro = run.Maestro;

        Assert.True(maestro.RequestStep());
        // A request during a movement is refused, so the ladder never has two movements running at
        // once.
        Assert.False(maestro.RequestStep());
        Assert.True(maestro.ladderIsStepping);
        // The bottom step has no slot below it and falls away to reach the top, while the others
        // slide down.
        Assert.Equal(clStep.eStepState.FALLING, maestro.stepsArray[0]!.currentState);
        Assert.Equal(clStep.eStepState.ROTATE, maestro.stepsArray[5]!.currentState);

        // Progress is 2.1 per second times the scroll factor of 1.5: the movement takes 20 frames at 60 per second.
        run.Driver.Step(10);
        Assert.Equal(0.525f, maestro.stepsArray[5]!.currentInterpolationValue, 3);
        // Step 5 is on its way from slot 5 to slot 4: 10 frames give 2.1 * 1.5 * 10 / 60 = 0.525
        // of the way, so it stands at 1.025 * 4.475, about 4.587.
        Assert.Equal(1.025f * (5f - 0.525f), maestro.stepsArray[5]!.Transform.LocalPosition.Y, 0.001f);
        Assert.True(run.Driver.StepUntil(() => !maestro.ladderIsStepping, 15));

        for (int n = 0; n < clMaestro.STEPS_COUNT; n++)
        {
            // Step 0 goes from the bottom to slot 8 and step n to slot n - 1. The ids stay, so
            // slot 0 then answers with id 1.
            int slot = n == 0 ? 8 : n - 1;
            clStep step = maestro.stepsArray[n]!;
            Assert.Equal((clStep.eStepState.IDLE, slot), (step.currentState, step.currentIndex));
            Assert.Equal(clMaestro.GetStepPositionForIndex(slot), step.Transform.LocalPosition);
        }

        Assert.Equal(0, maestro.GetStepIdAtRelativePosition(8));
        Assert.Equal(1, maestro.GetStepIdAtRelativePosition(0));
    }

    [Fact]
    public void Look_ups_that_find_nothing_log_and_answer_minus_one()
    {
        using var run = RunSession.InPlay();
        clMaestro maestro = run.Maestro;

        // Slots run from 0 to 8, so 9 matches no step.
        Assert.Equal(-1, maestro.GetStepIdAtRelativePosition(9));
        Assert.True(Log.Contains("ERROR: Unable to get the step ID from the given relative step position of: 9"));

        // Every step stands at the same depth: the first in order is the top one.
        Assert.Equal(0, maestro.GetTopStepID());
        Assert.InRange(maestro.GetFreeNode(), 0, 6);

        foreach (clStep? step in maestro.stepsArray)
        {
            // Moves every step to depth -2, where the search for the top step accepts none of
            // them; the search for a free node then comes back empty as well.
            step!.Transform.LocalPosition = step.Transform.LocalPosition with { Z = -2f };
        }

        Assert.Equal(-1, maestro.GetTopStepID());
        Assert.Equal(-1, maestro.GetFreeNode());
        Assert.True(Log.Contains("ERROR: TOP Step index is -1 !!!!"));
    }

    [Fact]
    public void A_step_template_without_a_step_stops_the_build_and_the_run_still_starts()
    {
        // Replaces the step template with an object that has no clStep on it. This has to happen
        // before play, as the conductor builds the ladder in its first frames.
        using var run = RunSession.Begin(beforePlay: () => Templates.Register(clRunTemplates.cTEMPLATE_STEP_PATH, () => new SceneObject("Bare")));

        Assert.True(run.Driver.StepUntil(() => run.Engine.currentState == clEngine.STATE_IDLE, 120));
        Assert.True(Log.Contains("ERROR: Unable to step at index: 0"));
        // The build gives up at index 0, so both arrays stay empty throughout. The object made
        // from the template must not be left in the scene either.
        Assert.All(run.Maestro.stepsArray, Assert.Null);
        Assert.All(run.Maestro.nodesArray, Assert.Null);
        Assert.Null(run.Driver.Scene.Find("Bare"));
    }
}
