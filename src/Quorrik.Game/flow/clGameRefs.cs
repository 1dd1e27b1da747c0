using Quorrik.Game.Audio;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Flow;

/// <summary>
/// The one place where every manager, both cameras and the per-run objects are found. The sound manager, the
/// profile and the run's objects (<c>clRunRefs</c>) are kept lower down, so the folders below this one reach
/// them without coming up here.
/// </summary>
public static class clGameRefs
{
    public static clGenericHolder<clMainCamera>? pMainCamera { get => clRunRefs.pMainCamera; set => clRunRefs.pMainCamera = value; }

    public static clGenericHolder<clMenuCamera>? pMenuCamera;
    public static clGenericHolder<clMenuManager>? pMenuManager;
    public static clLoader? pLoader;

    public static clSoundManager? pSoundManager { get => clSoundManager.pInstance; set => clSoundManager.pInstance = value; }

    public static clProfileManager? pProfileManager { get => clProfileManager.pInstance; set => clProfileManager.pInstance = value; }

    public static clAdManager? pAdManager;
    public static clGameManager? pGameManager;
    public static clNewsManager? pNewsManager;

    public static clGenericHolder<clPlayfield>? pPlayfield { get => clRunRefs.pPlayfield; set => clRunRefs.pPlayfield = value; }

    public static clGenericHolder<clEngine>? pEngine { get => clRunRefs.pEngine; set => clRunRefs.pEngine = value; }

    public static clGenericHolder<clHUD>? pHUD { get => clRunRefs.pHUD; set => clRunRefs.pHUD = value; }

    /// <summary>Empties every slot, as when the program starts (a new session in tests).</summary>
    public static void mClearAll()
    {
        pMainCamera = null;
        pMenuCamera = null;
        pMenuManager = null;
        pLoader = null;
        pSoundManager = null;
        pProfileManager = null;
        pAdManager = null;
        pGameManager = null;
        pNewsManager = null;
        pPlayfield = null;
        pEngine = null;
        pHUD = null;
        clWorldFolders.pParticles = null;
    }
}
