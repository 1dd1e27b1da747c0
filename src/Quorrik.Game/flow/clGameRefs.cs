using Quorrik.Game.Audio;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Flow;

/// <summary>
/// The slots of the managers that live above the run: the menu camera, the menu manager, the loader, the ad,
/// game and news managers. Each shared reference has one name: the sound manager is
/// <c>clSoundManager.pInstance</c>, the profile <c>clProfileManager.pInstance</c>, and the main camera, the
/// playfield, the run engine and the HUD are in <c>clRunRefs</c>, lower down, so the folders below this one
/// reach them without coming up here. <see cref="mClearAll"/> empties them all.
/// </summary>
public static class clGameRefs
{
    public static clGenericHolder<clMenuCamera>? pMenuCamera;
    public static clGenericHolder<clMenuManager>? pMenuManager;
    public static clLoader? pLoader;

    public static clAdManager? pAdManager;
    public static clGameManager? pGameManager;
    public static clNewsManager? pNewsManager;

    /// <summary>Empties every slot, as when the program starts (a new session in tests).</summary>
    public static void mClearAll()
    {
        clRunRefs.pMainCamera = null;
        pMenuCamera = null;
        pMenuManager = null;
        pLoader = null;
        clSoundManager.pInstance = null;
        clProfileManager.pInstance = null;
        pAdManager = null;
        pGameManager = null;
        pNewsManager = null;
        clRunRefs.pPlayfield = null;
        clRunRefs.pEngine = null;
        clRunRefs.pHUD = null;
        clWorldFolders.pParticles = null;
    }
}
