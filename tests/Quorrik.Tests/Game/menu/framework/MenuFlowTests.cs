/*
 * Runs the whole game and checks that the menu manager shows the screen each phase of the flow
 * asks for: main menu, nothing during play, pause and back, then the results. The game manager is
 * driven through its own entry points, and the menu's index and state are read after enough steps
 * for the change to finish.
 */
using Quorrik.Engine;
using Quorrik.Game.Content;
using Quorrik.Game.Flow;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Menu.Framework;

/// <summary>The screens the game flow asks for, shown for real (with stand-in screens) in the whole game.</summary>
public sealed class MenuFlowTests
{
    [Fact]
    public void The_screen_on_display_follows_the_game_from_the_main_menu_through_a_run_to_the_results()
    {
        using var game = GameHarness.Start();
        try
        {
            // The screens are built from templates by path and name, so these registrations must
            // be in place before the loader is gone and the main menu is requested.
            foreach (string name in clMenuTemplates.cSUB_MENU_NAMES)
            {
                // The stand-ins are the menu tests' own screen.
                Templates.Register(clMenuManager.cTEMPLATE_SUB_MENU_PATH + name, () =>
                {
                    var root = new SceneObject(name) { Layer = clLayers.cMENU };
                    root.AddComponent<TestScreen>();
                    return root;
                });
            }

            Assert.True(game.Driver.StepUntil(() => clGameRefs.pLoader is null, 120));
            clMenuManager menu = clGameRefs.pMenuManager!.pScript!;
            Assert.True(game.Driver.StepUntil(() => menu.activeSubMenuIndex == clMenuManager.SUB_IDX_MAIN_MENU, 10));
            Assert.Equal(clMenuTemplates.cSUB_MENU_NAMES[0], menu.pSubMenu!.Name);

            clGameManager manager = clGameRefs.pGameManager!;
            manager.mMenuPlay();
            Assert.True(game.Driver.StepUntil(() => manager.pPrgCtrl == clGameManager.enPrgCtrl.Game, 60));
            // During play no screen is active, but index 0 is remembered as the previous one.
            Assert.Equal((clMenuManager.STATE.OFFLINE, -1, 0), (menu.pCurrentState, menu.activeSubMenuIndex, menu.previousSubMenuIndex));

            // The same call opens the pause screen and, when repeated, closes it again.
            manager.NTF_PAUSE();
            game.Driver.Step(3);
            Assert.Equal(clMenuManager.SUB_IDX_PAUSE, menu.activeSubMenuIndex);
            manager.NTF_PAUSE();
            game.Driver.Step(3);
            Assert.Equal(-1, menu.activeSubMenuIndex);

            manager.mEventPlayerGameOver();
            game.Driver.StepSeconds(0.9f);
            Assert.Equal(clMenuManager.SUB_IDX_GAME_OVER, menu.activeSubMenuIndex);

            // A late report of a closed interstitial does not ask for the results again.
            manager.pPrgCtrl = clGameManager.enPrgCtrl.Idle;
            manager.mShowGameResults();
            Assert.Equal(-1, menu.requestedMenuIndexBuffer);
        }
        finally
        {
            Templates.Clear();
            clStartupScene.mRegisterContent();
        }
    }
}
