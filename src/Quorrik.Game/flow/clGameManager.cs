using Quorrik.Engine;
using Quorrik.Game.Audio;
using Quorrik.Game.Hazards;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Flow;

/// <summary>
/// The flow of the whole game between the main menu and the runs: the menu fade, the start of a run,
/// pause, the end of a run with the interstitial decision, and the reset sequence back to the main
/// menu, the shop or a new run. Every transition goes through a white fade at depth -10.
/// </summary>
public sealed class clGameManager : Component
{
    public const float cGAMEOVER_TIMEOUT_INTERSTITIAL = 12.0f;

    public enum enPrgCtrl
    {
        Null = 0,
        Idle = 1,
        Start = 2,
        MainMenu = 3,
        Game = 4,
        GameOver = 5,
        Reset = 6,
    }

    public enum enStartSeq
    {
        Null = 0,
        FadeIn = 1,
        Enter = 2,
        PlayerControl = 3,
    }

    public enum enMenuCtrl
    {
        Null = 0,
        FadeIn = 1,
        Idle = 2,
        FadeOut = 3,
    }

    public enum enResetGame
    {
        Null = 0,
        FadeOut = 1,
        ResetData = 2,
        DestroyObjs = 3,
        MainMenu = 4,
        PlayLevel = 5,
        Shop = 6,
    }

    public bool pEnabled;
    public enPrgCtrl pPrgCtrl;
    public enStartSeq pStartSeq;
    public enResetGame pResetGame;
    public enResetGame pResetTarget;
    public enMenuCtrl pMainMenu;
    public int pPopUpInterID;
    public float pDelayCounter;
    public bool pPaused;

    public const int cFADE_DEPTH = -10;
    public const float cFADE_TIME = 0.25f;
    public const float cGAMEOVER_DELAY = 0.75f;

    /// <summary>Seconds spent waiting for an interstitial to report that it closed.</summary>
    public float pInterstitialWait;

    protected override void OnCreated() => clNotificationCenter.Instance.AddObserver(this, clNotificationNames.NTF_PAUSE);

    protected override void OnFirstFrame()
    {
        clGameRefs.pGameManager = this;
        pEnabled = true;
        pPrgCtrl = enPrgCtrl.Null;
    }

    protected override void OnDestroyed() => clNotificationCenter.pInstance?.RemoveObserver(this, clNotificationNames.NTF_PAUSE);

    /// <summary>
    /// Quitting cuts a run in play short (paused or not): it counts as if it had ended here, for the missions (its
    /// score, and their progress stored), the leaderboard and the profile, its score towards the best and its gems
    /// kept, instead of being lost with the window. Mission rewards still waiting to be collected are paid now.
    /// </summary>
    protected override void OnApplicationQuit()
    {
        clProfileManager? profile = clProfileManager.pInstance;
        if (profile is null)
        {
            return;
        }

        mKeepRunCutShort(profile, "Quit during a run");
        clMissionSystem.mPayWaitingRewards(profile);
        profile.mSaveData();
    }

    /// <summary>
    /// A run in play that ends without its game over (quitting, or retry and menu from the pause screen) counts as
    /// ended here: its score for the missions, the board and the best, its gems kept. Nothing when no run is in play.
    /// </summary>
    private void mKeepRunCutShort(clProfileManager aProfile, string aHow)
    {
        if (pPrgCtrl != enPrgCtrl.Game || !clGameData.pGame.pRunning)
        {
            return;
        }

        int score = clGameData.pProperties.pScore;
        int gems = clGameData.pProperties.pTokens;
        clGameData.pGame.pRunning = false;
        clMissionSystem.NotifyMissionEvent(clMissionDefs.MISSION_EVENT_SCORE, score, null);
        clMissionSystem.EvaluateMissionSlotsCompletion();
        aProfile.mSetScore(score);
        aProfile.mAddShopTokens(gems);
        clGameCenterWrapper.pInstance.mReportScore(score, "best");
        SessionStats.pGems += gems;
        clRunRecord.mEnded(score, gems, true);
        Log.Line(aHow + ": its score " + score + " and its " + gems + " gems are kept.");
    }

    /// <summary>Retry or menu from the pause screen gives the run up: it keeps what it earned, then the reset clears it.</summary>
    private void mGiveUpRun()
    {
        if (clProfileManager.pInstance is clProfileManager profile && pPrgCtrl == enPrgCtrl.Game && clGameData.pGame.pRunning)
        {
            mKeepRunCutShort(profile, "Run given up from the pause screen");
            profile.mSaveData();
        }
    }

    protected override void OnUpdate()
    {
        clInputDevice.mObserve();
        if (!pEnabled || clGameData.pPaused)
        {
            return;
        }

        switch (pPrgCtrl)
        {
            case enPrgCtrl.Start:
                mStartSequence();
                break;
            case enPrgCtrl.MainMenu:
                mMainMenuFade();
                break;
            case enPrgCtrl.GameOver:
                mGameOverStep();
                break;
            case enPrgCtrl.Idle:
                mInterstitialWait();
                break;
            case enPrgCtrl.Reset:
                mResetSequence();
                break;
        }
    }

    /// <summary>Shows the main menu: the first time through the menu manager's start, later by request with a new theme.</summary>
    public void mCreateMainMenu()
    {
        if (clGameRefs.pMenuManager is not null)
        {
            clThemeManager.GetInstance()?.NextTheme();
            clGameRefs.pMenuManager.pScript?.RequestMenuIndex(clMenuManager.SUB_IDX_MAIN_MENU);
            return;
        }

        clGameRefs.pMenuManager = clGenericHolder<clMenuManager>.mFrom(Scene.Find("MenuManager"));
        clGameRefs.pMenuManager.pScript?.Initialize();
    }

    /// <summary>As <see cref="mCreateMainMenu"/>, but a returning menu opens at the shop and keeps the theme.</summary>
    public void mCreateMainMenuGoShop()
    {
        if (clGameRefs.pMenuManager is not null)
        {
            clGameRefs.pMenuManager.pScript?.RequestMenuIndex(clMenuManager.SUB_IDX_SHOP);
            return;
        }

        mCreateMainMenu();
    }

    /// <summary>Play pressed on the main menu: note a pending tutorial, clear the menu and fade out.</summary>
    public void mMenuPlay()
    {
        clProfileManager? profile = clProfileManager.pInstance;
        bool tutorial = profile is not null && profile.mGetTutorial();
        clGameData.pGame.pStart = tutorial ? clGameData.enGameStart.Tutorial : clGameData.enGameStart.Normal;
        if (tutorial)
        {
            profile!.mSetTutorial(false);
            profile.mSaveData();
            clEngine.mSetTutorialMode(true);
        }

        mMenu()?.RequestClearMenu();
        pMainMenu = enMenuCtrl.FadeOut;
        clSoundManager.pInstance?.mPlayRunMusic();
    }

    /// <summary>Creates the run's engine and HUD and starts the fade-in of the run.</summary>
    public void mPlayGame()
    {
        // The run draws from a generator of its own, seeded here, before anything of the run is built.
        clRunRandom.mBegin(clRunRandom.mTakeNextSeed());
        clRunRecord.mStarted(mRunStart());
        clGameData.mReset();
        SceneObject? engine = Templates.Instantiate(clGameDefs.cTEMPLATE_ENGINE_NAME);
        if (engine is not null)
        {
            engine.Name = clGameDefs.cTEMPLATE_ENGINE_NAME;
        }

        clRunRefs.pEngine = clGenericHolder<clEngine>.mFrom(engine);
        clRunRefs.pHUD = clGenericHolder<clHUD>.mFrom(Templates.Instantiate(clGameDefs.cTEMPLATE_HUD_NAME));
        clMissionSystem.ResetMissionSlotsForNewRun();
        clMissionSystem.NotifyMissionEvent(clMissionDefs.MISSION_EVENT_PLAY_GAME, 1, null);
        SessionStats.pRuns++;
        pPrgCtrl = enPrgCtrl.Start;
        pStartSeq = enStartSeq.FadeIn;
    }

    /// <summary>What the run about to start takes from the game around it (a replay starts the same way from it).</summary>
    private static clRunRecord.stStart mRunStart()
    {
        clProfileManager? profile = clProfileManager.pInstance;
        int best = profile?.mGetBestScore() ?? 0;
        // The revive counter as the run's character will find it; a program's first run makes it from the profile.
        int revive = clJumper.hasSetupReviveActivation ? clJumper.reviveGameOverActivation
            : profile is null || !profile.pDataExists ? 10 : best < 5 ? 5 : 0;
        return new clRunRecord.stStart(
            clRunRandom.pSeed, profile?.mGetShopIndex() ?? 0, clThemeManager.currentTheme, best, revive,
            clEngine.tutorialModeActive, Screen.Width, Screen.Height,
            clEnemy_A.coinGenerationCount, clEnemy_C.coinGenerationCount, clJumper.mGraceDueNextRun(), clGrabMode.mToggleNextRun());
    }

    /// <summary>Sets the game up so that the next run starts as <paramref name="aStart"/> describes (a replay's run).</summary>
    public static void mPrepareRun(in clRunRecord.stStart aStart)
    {
        clRunRandom.pNextSeed = aStart.pSeed;
        if (clProfileManager.pInstance is { } profile)
        {
            profile.mSetBestScore(aStart.pBestScore);
            profile.mSetShopIndex(aStart.pCharacter);
            profile.mSetTutorial(false);
        }

        clJumper.mSetReviveActivation(aStart.pReviveActivation);
        clEngine.mSetTutorialMode(aStart.pTutorial);
        // The bombs count down to their next gem across runs.
        clEnemy_A.mSetGemCountdown(aStart.pGemCountdownA);
        clEnemy_C.mSetGemCountdown(aStart.pGemCountdownC);
        clJumper.mSetGraceDecided(aStart.pGrace);
        clGrabMode.sDecided = aStart.pToggleGrab;
    }

    /// <summary>The run engine reports the end of the run: record it, then wait for the game-over screen.</summary>
    public void mEventPlayerGameOver()
    {
        int score = clGameData.pProperties.pScore;
        clMissionSystem.NotifyMissionEvent(clMissionDefs.MISSION_EVENT_SCORE, score, null);
        clMissionSystem.EvaluateMissionSlotsCompletion();
        clGameData.pGame.pRunning = false;
        clGameRefs.pAdManager?.mAvaliate();
        mMarkHudDisabled();
        clProfileManager? profile = clProfileManager.pInstance;
        if (profile is not null)
        {
            profile.mSetScore(score);
            clSubGameOver.mKeepBalanceBeforeRunGems(profile.mGetShopTokens());
            profile.mAddShopTokens(clGameData.pProperties.pTokens);
            profile.mSaveData();
        }

        clGameCenterWrapper.pInstance.mReportScore(score, "best");
        SessionStats.mRunEnded(score, clGameData.pProperties.pTokens);
        clRunRecord.mEnded(score, clGameData.pProperties.pTokens, false);
        pPopUpInterID = 0;
        pDelayCounter = 0f;
        pPrgCtrl = enPrgCtrl.GameOver;
        clSoundManager.pInstance?.mPlayMenuMusic();
    }

    /// <summary>The interstitial closed: show the game-over screen if it is still awaited.</summary>
    public void mShowGameResults()
    {
        if (pPrgCtrl == enPrgCtrl.Idle && !clGameData.pGame.pRunning && mMenu()?.activeSubMenuIndex != clMenuManager.SUB_IDX_GAME_OVER)
        {
            mRequestGameOverMenu();
        }
    }

    public void mEventBtMenu()
    {
        mGiveUpRun();
        mBeginReset(true, true, enResetGame.MainMenu);
    }

    public void mEventBtShop() => mBeginReset(true, true, enResetGame.Shop);

    public void mEventBtRetry()
    {
        mGiveUpRun();
        mBeginReset(true, true, enResetGame.PlayLevel);
    }

    public void mEventBtPlayAgain()
    {
        clEngine.mSetTutorialMode(false);
        mBeginReset(false, false, enResetGame.PlayLevel);
    }

    public void mEventBtContinue() => mSetPause(false);

    /// <summary>Pauses or resumes the game: time scale, sound and the pause screen.</summary>
    public void mSetPause(bool aPaused)
    {
        pPaused = aPaused;
        clGameData.pPaused = aPaused;
        Time.TimeScale = aPaused ? 0f : 1f;
        clSoundManager.pInstance?.mPause(aPaused);
        clMenuManager? menu = mMenu();
        if (aPaused)
        {
            menu?.RequestMenuIndex(clMenuManager.SUB_IDX_PAUSE);
        }
        else
        {
            menu?.RequestDisableMenuCamera();
            menu?.RequestClearMenu();
        }
    }

    /// <summary>The HUD's pause button (and Esc) toggles the pause.</summary>
    public void NTF_PAUSE() => mSetPause(!pPaused);

    private void mBeginReset(bool aUnpause, bool aDisableEngine, enResetGame aTarget)
    {
        // A run left from the pause screen (retry or menu) ends here, as one cut short.
        clRunRecord.mEnded(clGameData.pProperties.pScore, clGameData.pProperties.pTokens, true);
        if (aUnpause)
        {
            mSetPause(false);
        }

        if (aDisableEngine && clRunRefs.pEngine?.pScript is clEngine engine)
        {
            engine.pEnabled = false;
        }

        if (aTarget == enResetGame.PlayLevel)
        {
            clSoundManager.pInstance?.mPlayRunMusic();
        }
        else
        {
            clSoundManager.pInstance?.mPlayMenuMusic();
        }

        pResetTarget = aTarget;
        pResetGame = enResetGame.FadeOut;
        pPrgCtrl = enPrgCtrl.Reset;
    }

    private void mMainMenuFade()
    {
        switch (pMainMenu)
        {
            case enMenuCtrl.FadeIn:
                if (!mFadeIn())
                {
                    pMainMenu = enMenuCtrl.Idle;
                }

                break;
            case enMenuCtrl.FadeOut:
                if (!mFadeOut())
                {
                    pMainMenu = enMenuCtrl.Null;
                    mPlayGame();
                }

                break;
        }
    }

    private void mStartSequence()
    {
        switch (pStartSeq)
        {
            case enStartSeq.FadeIn:
                if (!mFadeIn())
                {
                    clGameData.pGame.pRunning = true;
                    pStartSeq = enStartSeq.PlayerControl;
                }

                break;
            case enStartSeq.PlayerControl:
                pPrgCtrl = enPrgCtrl.Game;
                pStartSeq = enStartSeq.Null;
                break;
        }
    }

    private void mGameOverStep()
    {
        pDelayCounter += Time.DeltaTime;
        if (pDelayCounter < cGAMEOVER_DELAY)
        {
            return;
        }

        clAdManager? ads = clGameRefs.pAdManager;
        if (ads is not null && ads.pRequest.pInterstitial && ads.mIsInterstitialLoaded())
        {
            ads.mShowInterstitial();
            pInterstitialWait = 0f;
            pPrgCtrl = enPrgCtrl.Idle;
            return;
        }

        mRequestGameOverMenu();
    }

    /// <summary>An interstitial that never reports its close must not strand the player on a blank screen.</summary>
    private void mInterstitialWait()
    {
        pInterstitialWait += Time.UnscaledDeltaTime;
        if (pInterstitialWait >= cGAMEOVER_TIMEOUT_INTERSTITIAL)
        {
            Log.Line("WARNING: the interstitial did not report its close; showing the game-over screen.");
            mShowGameResults();
        }
    }

    private void mRequestGameOverMenu()
    {
        if (pPopUpInterID > 0)
        {
            mMenu()?.pPopupManager?.RequestDismissPopUp(pPopUpInterID);
            pPopUpInterID = 0;
        }

        // Without a game-over screen to show, the flow goes on to the main menu rather than leave the finished run up.
        if (mMenu() is not null && !clSubScreen.mHasScreen(clMenuManager.SUB_IDX_GAME_OVER))
        {
            Log.Line("Unable to instantiate requested sub menu with index: " + clMenuManager.SUB_IDX_GAME_OVER);
            pPrgCtrl = enPrgCtrl.Null;
            mEventBtMenu();
            return;
        }

        mMenu()?.RequestMenuIndex(clMenuManager.SUB_IDX_GAME_OVER);
        pPrgCtrl = enPrgCtrl.Null;
    }

    private void mResetSequence()
    {
        switch (pResetGame)
        {
            case enResetGame.FadeOut:
                if (!mFadeOut())
                {
                    mMenu()?.RequestClearMenu();
                    mMarkHudDisabled();
                    pResetGame = enResetGame.ResetData;
                }

                break;
            case enResetGame.ResetData:
                clGameData.mReset();
                pResetGame = enResetGame.DestroyObjs;
                break;
            case enResetGame.DestroyObjs:
                mHoldersDestroy();
                pResetGame = pResetTarget;
                break;
            case enResetGame.MainMenu:
            case enResetGame.Shop:
                bool shop = pResetGame == enResetGame.Shop;
                mClearFlow();
                if (shop)
                {
                    mCreateMainMenuGoShop();
                }
                else
                {
                    mCreateMainMenu();
                }

                pMainMenu = enMenuCtrl.FadeIn;
                pPrgCtrl = enPrgCtrl.MainMenu;
                break;
            case enResetGame.PlayLevel:
                mClearFlow();
                mPlayGame();
                break;
        }
    }

    private void mClearFlow()
    {
        pDelayCounter = 0f;
        pStartSeq = enStartSeq.Null;
        pResetGame = enResetGame.Null;
        pMainMenu = enMenuCtrl.Null;
        pPrgCtrl = enPrgCtrl.Null;
    }

    /// <summary>Destroys the run's engine and HUD objects and empties their slots.</summary>
    private static void mHoldersDestroy()
    {
        if (clRunRefs.pEngine is not null)
        {
            SceneObject.Destroy(clRunRefs.pEngine.pObject);
            clRunRefs.pEngine = null;
        }

        if (clRunRefs.pHUD is not null)
        {
            SceneObject.Destroy(clRunRefs.pHUD.pObject);
            clRunRefs.pHUD = null;
        }
    }

    private static void mMarkHudDisabled()
    {
        if (clRunRefs.pHUD?.pScript is clHUD hud)
        {
            hud.pEnabled = false;
        }
    }

    private static clMenuManager? mMenu() => clGameRefs.pMenuManager?.pScript;

    // The screen changes dip through the theme's own background, not white: on a dark theme no frame flashes.
    // A fade keeps the colour it began with, so a fade-in after a change of theme uncovers the new one smoothly.
    private static bool mFadeIn() => clScreenFader.Instance.mFade(cFADE_DEPTH, clThemeColors.themeBackgroundColor, 1f, 0f, cFADE_TIME, true);

    private static bool mFadeOut() => clScreenFader.Instance.mFade(cFADE_DEPTH, clThemeColors.themeBackgroundColor, 0f, 1f, cFADE_TIME, false);
}
