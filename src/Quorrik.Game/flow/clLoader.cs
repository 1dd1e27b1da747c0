/*
 * Runs start-up as a state machine that OnUpdate advances once per frame. While pPrgCtrl is Title,
 * mTitle picks the phase from pTitleCtrl, and in the Load phase mLoad runs the step numbered by
 * pLoadStep.pOuter. The mCreate methods fill the shared slots that later steps and other classes
 * read, so the step order matters. clSplashLoader also watches pOuter, through clGameRefs.pLoader,
 * to know when the language is settled. The run ends either in the hand-over after the fade-out,
 * which destroys the loader's object, or at missing pattern data, which stops it in place.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Audio;
using Quorrik.Game.Hazards.Patterns;
using Quorrik.Game.Loc;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Flow;

/// <summary>
/// Brings the game up one step per frame: the managers, audio, the profile, the playfield and the
/// particle warm-up, the locale, the newsfeed and game managers, the pattern data; then fades to white
/// and hands over to the game manager, which shows the main menu.
/// </summary>
public sealed class clLoader : Component
{
    /// <summary>
    /// The value pOuter takes once the last step, 9, has run; mLoad has no case for it.
    /// </summary>
    public const int cLOAD_STEP_COUNT = 10;

    public enum enPrgCtrl
    {
        Null = 0,
        Title = 1,
        Logo = 2,
    }

    public enum enTitleCtrl
    {
        Null = 0,
        FadeIn = 1,
        Load = 2,
        FadeOut = 3,
    }

    public struct stLoadStep
    {
        /// <summary>
        /// Number of the step that the next mLoad call runs, from 0.
        /// </summary>
        public int pOuter;
        /// <summary>
        /// Counts the frames spent waiting in step 1 and returns to 0 when the audio is ready.
        /// </summary>
        public int pInner;
    }

    /// <summary>The warm-up effects, fired once so their first real use does not stutter.</summary>
    public static readonly string[] cWARM_UP_PARTICLES =
    [
        clGameDefs.cPARTICLE_PLAYER_EXPLODE,
        clGameDefs.cPARTICLE_ENEMY_EXPLODE_B,
        clGameDefs.cPARTICLE_ENEMY_EXPLODE_E,
        clGameDefs.cPARTICLE_ENEMY_EXPLODE_D,
        clGameDefs.cPARTICLE_NODE_EXPLODE_BLUE,
        clGameDefs.cPARTICLE_COIN,
        clGameDefs.cPARTICLE_REVIVE,
        clGameDefs.cPARTICLE_SHIELD_BLAST,
    ];

    public enPrgCtrl pPrgCtrl;
    public enTitleCtrl pTitleCtrl;
    public stLoadStep pLoadStep;

    /// <summary>
    /// Published at creation so the splash can follow the steps; cleared again at the hand-over.
    /// </summary>
    protected override void OnCreated() => clGameRefs.pLoader = this;

    protected override void OnFirstFrame()
    {
        pPrgCtrl = enPrgCtrl.Title;
        // Start-up goes straight to loading, with no fade-in before it.
        pTitleCtrl = enTitleCtrl.Load;
        pLoadStep.pInner = 0;
        pLoadStep.pOuter = 0;
    }

    protected override void OnUpdate()
    {
        if (pPrgCtrl == enPrgCtrl.Title)
        {
            mTitle();
        }
    }

    /// <summary>One frame of the title phases.</summary>
    public void mTitle()
    {
        switch (pTitleCtrl)
        {
            case enTitleCtrl.Load:
                mLoad();
                break;
            case enTitleCtrl.FadeOut:
                // mFade is called again each frame and returns true while the fade is still
                // running, so the hand-over below happens once, on the frame it reports the end.
                if (clScreenFader.Instance.mFade(-10, clFlashSetting.mOpeningFadeColor(), 0f, 1f, 0.5f, false))
                {
                    return;
                }

                clGameRefs.pAdManager?.mStart();
                clGameManager? game = clGameRefs.pGameManager;
                if (game is not null)
                {
                    // The menu is created before the game manager is switched to it, and its own
                    // fade-in then takes over from the white screen.
                    game.mCreateMainMenu();
                    game.pMainMenu = clGameManager.enMenuCtrl.FadeIn;
                    game.pPrgCtrl = clGameManager.enPrgCtrl.MainMenu;
                }

                clGameRefs.pLoader = null;
                pPrgCtrl = enPrgCtrl.Null;
                pTitleCtrl = enTitleCtrl.Null;
                SceneObject.Destroy(SceneObject);
                break;
            case enTitleCtrl.FadeIn:
                if (!clScreenFader.Instance.mFade(-10, Color.Black, 1f, 0f, 0.5f, true))
                {
                    pTitleCtrl = enTitleCtrl.Load;
                }

                break;
        }
    }

    /// <summary>One load step.</summary>
    public void mLoad()
    {
        // A case that breaks moves on by one step, and one that returns sets the step itself or
        // stays on it. Steps 3 and 8 have no case, so each only lets a frame pass.
        switch (pLoadStep.pOuter)
        {
            case 0:
                mCreateAdManager();
                mCreateSoundManager();
                break;
            case 1:
                // This step repeats every frame until mLoadAudio returns true; only then does
                // pOuter go from 1 to 2.
                pLoadStep.pInner++;
                if (clSoundManager.pInstance is not null && clSoundManager.pInstance.mLoadAudio())
                {
                    pLoadStep.pInner = 0;
                    pLoadStep.pOuter++;
                }

                return;
            case 2:
                mCreateProfileManager();
                // The playfield must exist before the particles are fired, because they go into
                // its particle folder.
                mCreatePlayfield();
                mFireParticles();
                break;
            case 4:
                clGameData.mInitiate();
                // After this step pOuter becomes 5, the value clSplashLoader waits for before it
                // reads its line. Moving the step means changing cLANGUAGE_KNOWN_STEP there too.
                clLanguageChoice.mAfterDetection();
                break;
            case 5:
                mCreateNewsManager();
                break;
            case 6:
                mCreateGameManager();
                break;
            case 7:
                clPatternDefs.mLoadPatternDefs();
                if (!clPatternDefs.pLoaded)
                {
                    // No run can be played without the patterns: the player is told, and start-up stops here.
                    clInstallFault.mShow(clPatternDefs.pFaultFile, clPatternDefs.pFault);
                    // With Null here OnUpdate does nothing more: pOuter stays at 7 and the
                    // loader's object is not destroyed.
                    pPrgCtrl = enPrgCtrl.Null;
                    return;
                }

                break;
            case 9:
                pTitleCtrl = enTitleCtrl.FadeOut;
                pLoadStep.pOuter = cLOAD_STEP_COUNT;
                return;
        }

        pLoadStep.pOuter++;
    }

    public void mCreateAdManager() => clGameRefs.pAdManager = mCreateManager<clAdManager>(clGameDefs.cTEMPLATE_MANAGER_AD_NAME);

    public void mCreateSoundManager() => clSoundManager.pInstance = mCreateManager<clSoundManager>(clGameDefs.cTEMPLATE_MANAGER_SOUND_NAME);

    public void mCreateProfileManager() => clProfileManager.pInstance = mCreateManager<clProfileManager>(clGameDefs.cTEMPLATE_MANAGER_PROFILE_NAME);

    public void mCreateNewsManager() => clGameRefs.pNewsManager = mCreateManager<clNewsManager>(clGameDefs.cTEMPLATE_MANAGER_NEWS_NAME);

    public void mCreateGameManager() => clGameRefs.pGameManager = mCreateManager<clGameManager>(clGameDefs.cTEMPLATE_MANAGER_GAME_NAME);

    public void mCreatePlayfield()
    {
        SceneObject? playfield = Templates.Instantiate(clGameDefs.cTEMPLATE_PLAYFIELD_PATH);
        if (playfield is not null)
        {
            playfield.Name = clGameDefs.cTEMPLATE_PLAYFIELD_NAME;
        }

        clRunRefs.pPlayfield = clGenericHolder<clPlayfield>.mFrom(playfield);
        // Without a playfield script the shared particle folder is null.
        clWorldFolders.pParticles = clRunRefs.pPlayfield.pScript?.pFolder.pParticles;
    }

    /// <summary>Fires the warm-up effects, in order.</summary>
    public void mFireParticles()
    {
        // Each under the playfield's particle folder at (0, 0, -50); a missing template is skipped.
        Transform? folder = clRunRefs.pPlayfield?.pScript?.mGetParentFolder(clGameDefs.cGAME_ELEMENT_PARTICLE);
        foreach (string particle in cWARM_UP_PARTICLES)
        {
            clMonoBase.mFireParticleAt(particle, folder, new Vector3(0f, 0f, -50f), false);
        }
    }

    /// <summary>
    /// Instantiates the template found at the manager path plus aName and returns its T component.
    /// A missing template is logged and gives null, which the caller stores in the slot, and
    /// loading goes on.
    /// </summary>
    private static T? mCreateManager<T>(string aName) where T : class
    {
        SceneObject? manager = Templates.Instantiate(clGameDefs.cTEMPLATE_MANAGER_PATH + aName);
        if (manager is null)
        {
            Log.Line($"ERROR: the template {clGameDefs.cTEMPLATE_MANAGER_PATH}{aName} is missing.");
            return null;
        }

        manager.Name = aName;
        return manager.GetComponent<T>();
    }
}
