using System.Globalization;
using System.Text;
using Quorrik.Engine;
using Quorrik.Game.Audio;
using Quorrik.Game.Content;
using Quorrik.Game.Flow;
using Quorrik.Game.Hazards;
using Quorrik.Game.Hazards.Patterns;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Progression;
using Quorrik.Game.Replay;
using Quorrik.Game.Run;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;

namespace Quorrik.Game.App;

/// <summary>One run of the program: the data folder, the locale, the content, the opening scene and the frame loop.</summary>
public static partial class GameSession
{
    public const string AppFolderName = "Quorrik";
    public const string LogFileName = "quorrik.log";

    /// <summary>Prepares a fresh session: class-wide state cleared, content registered, the opening scene built.</summary>
    public static Scene mOpen(GameOptions options, bool keepLog = false)
    {
        mPrepare(options, keepLog);
        return mBuildScene();
    }

    /// <summary>The opening scene, built into a new current scene (after <see cref="mPrepare"/>).</summary>
    public static Scene mBuildScene()
    {
        var scene = new Scene();
        clStartupScene.mBuild();
        return scene;
    }

    /// <summary>Everything before the scene: seed, data folder and log file, locale, class-wide state, content.</summary>
    /// <paramref name="keepLog"/>: the session's log file is open already and goes on (the game coming back after a replay).
    public static void mPrepare(GameOptions options, bool keepLog = false)
    {
        if (options.Seed is int seed)
        {
            Rng.InitState(seed);
            // The pattern shuffle reseeds from the clock; a seeded session gets a clock of its own time.
            clPatternDefs.pClock = new SessionClock(DateTimeOffset.UnixEpoch.AddSeconds(seed & 0x7FFFFFFF));
        }
        else
        {
            clPatternDefs.pClock = TimeProvider.System;
        }

        string folder = options.DataDir ?? DataFolder.DefaultPath(AppFolderName);
        if (options.NoDataFolder)
        {
            DataFolder.Close();
        }
        else if (DataFolder.Open(folder) && !keepLog)
        {
            Log.OpenFile(DataFolder.File(LogFileName));
        }

        clSettings.pCurrent = clSettings.mLoad();
        clVolumeSettings.mApply(clSettings.pCurrent);
        clLanguageChoice.pFromCommandLine = options.Lang is not null;
        if (options.Lang is not null)
        {
            clDeviceLocale.mFromCode(options.Lang);
        }
        else
        {
            clDeviceLocale.mFromCulture(CultureInfo.CurrentUICulture);
        }

        mResetClassWideState();
        clSoundManager.pMuteSession = options.Mute;
        clThemeTemplates.pStartTheme = options.Theme ?? clThemeTemplates.cDEFAULT_THEME;
        clGrabMode.mApply(clSettings.pCurrent);
        clFlashSetting.mApply(clSettings.pCurrent);
        clFrameRateSetting.mApply(clSettings.pCurrent);
        clSaveNotice.pQuiet = options.NoDataFolder;
        // A seeded session dates its board entries (and so names their replays) by its own clock.
        clLocalLeaderboard.pClock = clPatternDefs.pClock;

        // A session without a player at the controls keeps its score cards in its data folder.
        clPicturesFolder.pOverride = options.Headless || options.Autoplay ? "" : null;
        clNewsManager.pNewsInfoUrl = clNewsManager.mAddressOf(options.NewsfeedUrl, clSettings.pCurrent);
        // A replay watched or verified plays its own seed; only a played session is the world board's client.
        clWorldBoard.pServiceUrl = options.NoDataFolder ? "" : clWorldBoard.mAddressOf(options.LeaderboardUrl, clSettings.pCurrent);
        Templates.Clear();
        clStartupScene.mRegisterContent();
    }

    /// <summary>
    /// Runs the game on <paramref name="platform"/> until it quits or the frame limit; returns the exit status.
    /// <paramref name="opened"/>: the scene <see cref="mOpen"/> made already (while the window opened); null opens one here.
    /// <paramref name="playback"/>: a replay whose run the session plays instead of the player (verified without a
    /// window, watched in one); the session stops when a verified replay is judged.
    /// </summary>
    public static int Run(IPlatform platform, GameOptions options, TextWriter output, Scene? opened = null, clReplayPlayback? playback = null, clReplayWatch? watch = null)
    {
        using MixdownRecorder? mixdown = options.Mixdown is null ? null : MixdownRecorder.Open(options.Mixdown);
        if (options.Mixdown is not null && mixdown is null)
        {
            return 1;
        }

        Scene first = opened ?? mOpen(options);
        if (mixdown is not null)
        {
            Quorrik.Engine.Audio.Device = mixdown.Device;
        }

        FrameStats stats = mRunScene(platform, options, first, playback, watch, mixdown);
        // A replay asked for from the menus is shown, then the game opens again as it was saved.
        while (playback is null && !platform.QuitRequested && !clQuitRequest.pAsked && clWatchRequest.mTake() is string replay)
        {
            mWatchFromTheMenus(platform, options, replay);
            stats = mRunScene(platform, options, mOpen(options, keepLog: true), null, null, mixdown);
        }

        if (mixdown is not null)
        {
            mixdown.Advance(Time.UnscaledDeltaTime);
            Quorrik.Engine.Audio.Device = SilentAudioDevice.Instance;
            mixdown.Dispose();
        }

        if (options.Stats)
        {
            output.WriteLine(mStatsJson(stats, platform.StartupMs));
        }

        Log.CloseFile();
        return clInstallFault.pMessage is null ? 0 : 1;
    }

    /// <summary>One scene's frames, to its end; its frame figures.</summary>
    private static FrameStats mRunScene(
        IPlatform platform, GameOptions options, Scene scene, clReplayPlayback? playback, clReplayWatch? watch, MixdownRecorder? mixdown = null)
    {
        var loop = new GameLoop(platform, scene) { MaxFrames = options.Frames, FinalScreenshot = options.Screenshot };
        clReplayRecorder.pKeeps = playback is null;
        if (playback is null)
        {
            new SceneObject("WatchLinks").AddComponent<clWatchLinks>();
            new SceneObject("WorldNameField").AddComponent<clWorldNameField>();
        }

        clReplayStore.pKeepEveryRun = options.KeepReplays;
        if (watch is not null)
        {
            loop.Updates = () => watch.pUpdates;
        }

        bool loaderSeen = false;
        bool playPending = options.Play;
        clAutoPlayer? bot = options.Autoplay ? clAutoPlayer.mWithFactory() : null;
        clSoakWatch.mReset();
        clScreenAlbum? album = options.Screenshots is null ? null : new clScreenAlbum(options.Screenshots);
        if (options.HazardMap is not null && options.Frames > 0)
        {
            new SceneObject("HazardMap").AddComponent<clHazardMap>(m =>
            {
                m.pPath = options.HazardMap;
                m.pLoop = loop;
            });
        }
        loop.BeforeUpdate = frame =>
        {
            // The sound of the frame before, as the last frame left the voices.
            mixdown?.Advance(Time.UnscaledDeltaTime);
            clSoakWatch.mCheck();
            bot?.mSteer(frame);
            watch?.mSteer(frame, loop);
            playback?.mSteer(frame);
            clReplayRecorder.mObserve(frame);
            if (playback is null && watch is null)
            {
                clWorldBoard.mTick();
            }

            if ((playback?.pVerdict is not null && watch is null) || clWatchRequest.pPath is not null)
            {
                loop.StopRequested = true;
            }

            if (options.Headless && clInstallFault.pMessage is not null)
            {
                loop.StopRequested = true;
            }

            // The main menu's quit, answered yes: the session ends as when the window is closed.
            if (clQuitRequest.pAsked)
            {
                loop.StopRequested = true;
            }

            MenuStats.mObserveMenus();
            album?.mLook();
            loaderSeen |= clGameRefs.pLoader is not null;
            bool handedOver = loaderSeen && clGameRefs.pLoader is null;
            // --play presses play as a player would, once the main menu has come to rest.
            if (handedOver && playPending && scene.FindComponent<clSubMain>() is { } mainMenu && mainMenu.mCanAct())
            {
                playPending = false;
                mainMenu.NTF_BTN_PLAY();
            }
        };
        loop.CountsAllocations = mIsSteadyFrame;

        loop.Run();
        clReplayRecorder.mFinishSession();
        clWorldBoard.mFinishSession(aSendNow: options.Autoplay);
        clSoakWatch.mFinish();
        if (clWatchRequest.pPath is not null || watch is not null)
        {
            scene.StopSounds();
        }

        return loop.Stats;
    }

    /// <summary>
    /// A frame of steady play: start-up is over, no fade is running, and the game is either in a run or
    /// resting in the menus (a screen or popup standing still, paused runs included). Loading, building a run,
    /// the resets between runs and building a screen or a popup allocate by design.
    /// </summary>
    public static bool mIsSteadyFrame()
    {
        // The menus are looked at every frame, so they know when something last came or went.
        bool inPlay = clGameRefs.pGameManager?.pPrgCtrl == clGameManager.enPrgCtrl.Game && !clGameData.pPaused;
        bool menusAtRest = clMenuRest.mAtRest(!inPlay);
        clGameManager? manager = clGameRefs.pGameManager;
        if (clGameRefs.pLoader is not null || manager is null || clScreenFader.pInstance is not null)
        {
            return false;
        }

        bool steadyFlow = manager.pPrgCtrl == clGameManager.enPrgCtrl.Game
            || (manager.pPrgCtrl == clGameManager.enPrgCtrl.MainMenu && manager.pMainMenu == clGameManager.enMenuCtrl.Idle)
            || (manager.pPrgCtrl == clGameManager.enPrgCtrl.Null && clGameRefs.pMenuManager is not null);
        return steadyFlow && menusAtRest;
    }

    /// <summary>The one-line JSON of <c>--stats</c>.</summary>
    public static string mStatsJson(FrameStats stats, double startupMs = 0)
    {
        var json = new StringBuilder(256);
        json.Append('{');
        json.Append(CultureInfo.InvariantCulture, $"\"frames\":{stats.Frames},");
        json.Append(CultureInfo.InvariantCulture, $"\"runs\":{SessionStats.pRuns},");
        json.Append(CultureInfo.InvariantCulture, $"\"bestScore\":{SessionStats.pBestScore},");
        json.Append(CultureInfo.InvariantCulture, $"\"gems\":{SessionStats.pGems},");
        json.Append(CultureInfo.InvariantCulture, $"\"hazardsAvoided\":{SessionStats.pHazardsAvoided},");
        json.Append(CultureInfo.InvariantCulture, $"\"finishedRuns\":{SessionStats.pScores.Count},");
        json.Append(CultureInfo.InvariantCulture, $"\"medianScore\":{SessionStats.mMedianScore():0.#},");
        json.Append(CultureInfo.InvariantCulture, $"\"runsPastFirstPattern\":{SessionStats.mRunsReaching(SessionStats.cFIRST_PATTERN_CLEARED)},");
        json.Append(CultureInfo.InvariantCulture, $"\"runsReachingMedium\":{SessionStats.mRunsReaching(SessionStats.cMEDIUM_REACHED)},");
        json.Append(CultureInfo.InvariantCulture, $"\"missionsCompleted\":{SessionStats.pMissionsCompleted},");
        json.Append(CultureInfo.InvariantCulture, $"\"missionRewards\":{SessionStats.pMissionRewards},");
        json.Append(CultureInfo.InvariantCulture, $"\"scores\":[{string.Join(',', SessionStats.pScores)}],");
        json.Append(CultureInfo.InvariantCulture, $"\"meanFrameMs\":{stats.MeanFrameMs:0.###},");
        json.Append(CultureInfo.InvariantCulture, $"\"worstFrameMs\":{stats.WorstFrameMs:0.###},");
        json.Append(CultureInfo.InvariantCulture, $"\"bytesAllocatedPerFrame\":{stats.BytesAllocatedPerFrame:0.##},");
        json.Append(CultureInfo.InvariantCulture, $"\"steadyFrames\":{stats.CountedFrames},");
        json.Append(CultureInfo.InvariantCulture, $"\"liveHazardFaults\":{clSoakWatch.pLiveHazardFaults},");
        json.Append(CultureInfo.InvariantCulture, $"\"cacheFaults\":{clSoakWatch.pCacheFaults},");
        json.Append(CultureInfo.InvariantCulture, $"\"warmHeapBytes\":{clSoakWatch.pWarmHeapBytes},");
        json.Append(CultureInfo.InvariantCulture, $"\"endHeapBytes\":{clSoakWatch.pEndHeapBytes},");
        json.Append(CultureInfo.InvariantCulture, $"\"steadyMeanFrameMs\":{stats.CountedMeanFrameMs:0.###},");
        json.Append(CultureInfo.InvariantCulture, $"\"steadyP99FrameMs\":{stats.CountedP99FrameMs:0.###},");
        json.Append(CultureInfo.InvariantCulture, $"\"startupMs\":{startupMs:0.#},");
        json.Append(CultureInfo.InvariantCulture, $"\"peakMemoryKB\":{ProcessMemory.PeakResidentKB()},");
        json.Append(CultureInfo.InvariantCulture, $"\"soundsPlayed\":[{string.Join(',', SessionStats.pSoundsPlayed.Take(clAudioClips.cSOUND_NAMES.Length))}],");
        json.Append(CultureInfo.InvariantCulture, $"\"musicPlayed\":[{string.Join(',', SessionStats.pMusicPlayed.Take(clAudioClips.cMUSIC_NAMES.Length))}],");
        json.Append("\"musicHeard\":[");
        for (int i = 0; i < clAudioClips.cMUSIC_NAMES.Length; i++)
        {
            json.Append(i == 0 ? "" : ",").Append(CultureInfo.InvariantCulture, $"{SessionStats.pMusicHeard[i]:0.#}");
        }

        json.Append("],");
        json.Append(CultureInfo.InvariantCulture, $"\"musicPlaying\":{(clSoundManager.pInstance?.mIsMusicPlaying() == true ? "true" : "false")},");
        json.Append(CultureInfo.InvariantCulture, $"\"gemBalance\":{clProfileManager.pInstance?.mGetShopTokens() ?? 0},");
        json.Append(CultureInfo.InvariantCulture, $"\"gemsFromOffers\":{SessionStats.pGemsFromOffers},");
        json.Append(CultureInfo.InvariantCulture, $"\"gemsSpent\":{SessionStats.pGemsSpent},");
        json.Append(CultureInfo.InvariantCulture, $"\"unlocks\":{SessionStats.pUnlocks},");
        json.Append(CultureInfo.InvariantCulture, $"\"popupsShown\":{MenuStats.pPopupsShown},");
        json.Append(CultureInfo.InvariantCulture, $"\"replaysKept\":{SessionStats.pReplaysKept},");
        json.Append(CultureInfo.InvariantCulture, $"\"worldRunsSent\":{clWorldBoard.pRunsSent},");
        json.Append(CultureInfo.InvariantCulture, $"\"worldBestSent\":{clWorldBoard.pBestSent},");
        json.Append("\"screensShown\":{");
        bool first = true;
        foreach (KeyValuePair<string, int> screen in MenuStats.pScreensShown)
        {
            json.Append(first ? "" : ",").Append('"').Append(screen.Key).Append(CultureInfo.InvariantCulture, $"\":{screen.Value}");
            first = false;
        }

        json.Append('}');
        json.Append(",\"offersShown\":{");
        for (int i = 0; i < SessionStats.cOFFER_NAMES.Length; i++)
        {
            json.Append(i == 0 ? "" : ",").Append('"').Append(SessionStats.cOFFER_NAMES[i]).Append(CultureInfo.InvariantCulture, $"\":{SessionStats.pOffersShown[i]}");
        }

        json.Append('}');
        json.Append('}');
        return json.ToString();
    }

    /// <summary>Empties every class-wide slot the game keeps, as when the program starts.</summary>
    public static void mResetClassWideState()
    {
        clGameRefs.mClearAll();
        clQuitRequest.mReset();
        clGrabMode.mReset();
        clFlashSetting.mReset();
        clFrameRateSetting.mReset();
        clMenuManager.instance = null;
        clMenuCamera.isIphoneX = false;
        clPopupManager.mResetClassWide();
        clButtonHint.mResetClassWide();
        clMenuKeys.mReset();
        clInputDevice.mReset();
        clThemeManager.mResetClassWide();
        clThemeTemplates.pStartTheme = clThemeTemplates.cDEFAULT_THEME;
        clEngine.scrollFactor = clEngine.DEFAULT_SCROLL_FACTOR;
        clEngine.tutorialModeActive = false;
        clGameData.mReset();
        clGameData.pGame.pActive = false;
        clSubGameOver.mResetClassWide();
        clPatternDefs.mReset();
        clInstallFault.mReset();
        clAuxFunctions.mResetNetworkProbe();
        clParticlePool.mClear();
        clJumper.mResetClassWide();
        clEnemy_A.mResetClassWide();
        clEnemy_C.mResetClassWide();
        clFusedEnemy.mFreeAllSounds();
        clNode.maestro = null;
        clNode.jumper = null;
        clMissionSystem.mResetClassWide();
        clSwipeControl.lastKnownInstance = null;
        clSwipeControl.swipeControlHasGrip = false;
        clSubMissions.jumpToLastUnlockedMission = -1;
        clSoakWatch.mReset();
        clSubShop.instance = null;
        SessionStats.mReset();
        MenuStats.mReset();
        clMenuRest.mReset();
        clAdManager.mResetClassWide(clPatternDefs.pClock);
        clGameCenter.mResetClassWide();
        clAndroidTools.mResetClassWide();
        clGameData.pLocalization = new clGameData.stLocalization();
        clScreenFader.pInstance = null;
        clDebug.pInstance = null;
        clNewsfeed.mResetClassWide();
        clWorldBoard.mResetClassWide();
        clPicturesFolder.pOverride = null;
        clShareScore.pClock = TimeProvider.System;
        clRunRandom.mReset();
        clRunRecord.mReset();
        clReplayRecorder.mReset();
        clReplayStore.mReset();
        clWatchRequest.mReset();
        clSaveNotice.mResetClassWide();
        Clipboard.Reset();
    }
}
