/*
 * Ties each screen's name, prefixed with the sub-menu path, to the method that builds it; the
 * builders are passed as delegates, not called here.
 */
using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;

namespace Quorrik.Game.Content;

/// <summary>The screens under "Menus/SubMenus/": main menu, options, game over, tutorial and pause.</summary>
public static class clScreenTemplates
{
    /// <summary>
    /// Taken from clMenuManager so that both use one prefix; clShopTemplate registers the shop
    /// under it too.
    /// </summary>
    public const string cPATH = clMenuManager.cTEMPLATE_SUB_MENU_PATH;

    public static void mRegister()
    {
        Templates.Register(cPATH + clMainMenuTemplate.cNAME, clMainMenuTemplate.mBuild);
        Templates.Register(cPATH + clSmallScreenTemplates.cNAME_OPTIONS, clSmallScreenTemplates.mBuildOptions);
        Templates.Register(cPATH + clGameOverTemplate.cNAME, clGameOverTemplate.mBuild);
        Templates.Register(cPATH + clSmallScreenTemplates.cNAME_TUTORIAL, clSmallScreenTemplates.mBuildTutorial);
        Templates.Register(cPATH + clSmallScreenTemplates.cNAME_PAUSE, clSmallScreenTemplates.mBuildPause);
    }
}
