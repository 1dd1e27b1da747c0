/*
 * Steps the start-up loader one frame at a time and checks what exists after each step, then the
 * fade to white, the hand-over to the game manager and the clearing away of splash, fader and
 * warm-up effects. The exact frame counts are part of the test, so a load step that is added,
 * removed or moved shifts the checks after it. The second test makes one particle template yield
 * null and expects loading to finish without it.
 */
using Quorrik.Engine;
using Quorrik.Game.Audio;
using Quorrik.Game.Flow;
using Quorrik.Game.Hazards.Patterns;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Flow;

public sealed class LoaderTests
{
    [Fact]
    public void Start_up_runs_one_load_step_per_frame_then_fades_to_white_and_hands_over()
    {
        using var game = GameHarness.Start();
        var driver = game.Driver;

        // Before the first frame no manager exists.
        Assert.NotNull(clGameRefs.pLoader);
        Assert.Null(clGameRefs.pAdManager);
        Assert.NotNull(clRunRefs.pMainCamera?.pScript);
        Assert.NotNull(clGameRefs.pMenuCamera?.pScript);

        driver.Step();
        clLoader loader = clGameRefs.pLoader!;
        Assert.NotNull(clGameRefs.pAdManager);
        Assert.NotNull(clSoundManager.pInstance);
        Assert.Null(clProfileManager.pInstance);
        // pOuter is the step to run next: step 0 is done and the counter already stands at 1.
        Assert.Equal(1, loader.pLoadStep.pOuter);

        // The sound manager needs three calls: step 1 repeats, counting its calls.
        driver.Step();
        Assert.Equal((1, 1), (loader.pLoadStep.pOuter, loader.pLoadStep.pInner));
        driver.Step();
        Assert.Equal((1, 2), (loader.pLoadStep.pOuter, loader.pLoadStep.pInner));
        driver.Step();
        // The third call finishes the sound manager, so the outer counter moves on and the inner
        // one returns to 0.
        Assert.Equal((2, 0), (loader.pLoadStep.pOuter, loader.pLoadStep.pInner));
        Assert.Null(clProfileManager.pInstance);

        driver.Step();
        Assert.NotNull(clProfileManager.pInstance);
        Transform particleFolder = clRunRefs.pPlayfield!.pScript!.mGetParentFolder(clGameDefs.cGAME_ELEMENT_PARTICLE)!;
        // Compares order as well as names: the effects are made in the order of the list.
        Assert.Equal(clLoader.cWARM_UP_PARTICLES, particleFolder.Children.Select(c => c.Name));
        Assert.All(particleFolder.Children, c => Assert.Equal(-50f, c.Position.Z));

        driver.Step(3);
        Assert.Null(clGameRefs.pGameManager);
        driver.Step();
        clGameManager manager = Assert.IsType<clGameManager>(clGameRefs.pGameManager);
        // Frame 9 creates the game manager; the patterns are loaded and the manager enabled only
        // in frame 10.
        Assert.False(clPatternDefs.pLoaded);
        driver.Step();
        Assert.True(manager.pEnabled);
        Assert.True(clPatternDefs.pLoaded);
        driver.Step(2);

        // Ten steps took twelve frames; the white fade-out begins.
        Assert.Equal(12, Time.FrameCount);
        Assert.Equal(clLoader.enTitleCtrl.FadeOut, loader.pTitleCtrl);
        // Twelve frames less the two repeats of step 1 give ten steps, the value of
        // cLOAD_STEP_COUNT.
        Assert.Equal(clLoader.cLOAD_STEP_COUNT, loader.pLoadStep.pOuter);

        Assert.True(driver.StepUntil(() => clGameRefs.pLoader is null, 40));
        // The manager enters the main menu by the time the loader has let go, so no frame is left
        // without an owner of the flow.
        Assert.Equal(clGameManager.enPrgCtrl.MainMenu, manager.pPrgCtrl);
        Assert.Equal(clGameManager.enMenuCtrl.FadeIn, manager.pMainMenu);
        Assert.True(clGameRefs.pAdManager!.pFirstRun);
        Assert.Equal(clMenuManager.STATE.INITIALIZE, clGameRefs.pMenuManager?.pScript?.pCurrentState);
        Assert.True(loader.IsDestroyed);
        // The splash outlives the loader by one frame, behind the white cover.
        Assert.NotNull(driver.Scene.Find("Splash"));

        driver.Step();
        Assert.Null(driver.Scene.Find("Splash"));

        // The white left by the title fade is faded away by the game manager's menu fade-in.
        clScreenFader.stFade fade = Assert.Single(clScreenFader.Instance.pFadeList);
        // A single fade from opaque to clear shows that the loader's own fade is not left beside
        // it.
        Assert.Equal((1f, 0f), (fade.pGUI.pAlpha.pBegin, fade.pGUI.pAlpha.pEnd));
        Assert.True(driver.StepUntil(() => manager.pMainMenu == clGameManager.enMenuCtrl.Idle, 20));
        driver.Step();
        Assert.Null(clScreenFader.pInstance);

        // The warm-up effects leave play once their bursts have run out, and wait to be fired again.
        Assert.True(driver.StepUntil(() => particleFolder.ChildCount == 0, 60));
        // One waiting instance of each means the effects went back to the pool and were not
        // destroyed.
        Assert.All(clLoader.cWARM_UP_PARTICLES, p => Assert.Equal(1, clParticlePool.mWaiting(p)));
    }

    [Fact]
    public void A_missing_particle_template_is_skipped_and_loading_goes_on()
    {
        using var game = GameHarness.Start();
        // Replaces the template before the first frame; the effects are made in the fifth.
        Templates.Register(clGameDefs.cTEMPLATE_PARTICLE_PATH + clGameDefs.cPARTICLE_COIN, () => null!);

        game.Driver.Step(5);

        Transform folder = clRunRefs.pPlayfield!.pScript!.pFolder.pParticles!;
        // The warm-up list without the coin effect; the others must still be made after the null.
        Assert.Equal(7, folder.ChildCount);
        Assert.DoesNotContain(folder.Children, c => c.Name == clGameDefs.cPARTICLE_COIN);
        Assert.True(game.Driver.StepUntil(() => clGameRefs.pLoader is null, 80));
    }
}
