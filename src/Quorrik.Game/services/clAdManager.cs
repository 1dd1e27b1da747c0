using System.Globalization;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Services;

/// <summary>
/// Adverts: the consent flow once after start-up, the SDK's start (banner, interstitials, rewarded videos),
/// the rule deciding at each game over what may be shown, and the rewarded-video reports turned into
/// notifications. The SDK comes from <see cref="pSdkFactory"/>; the desktop's own shows a reward break.
/// </summary>
public sealed class clAdManager : Component, IAdSdkListener
{
    public const string NTF_VIDEO_REWARD_LOADED = clNotificationNames.NTF_VIDEO_REWARD_LOADED;
    public const string NTF_VIDEO_REWARD_FAILED = clNotificationNames.NTF_VIDEO_REWARD_FAILED;
    public const string NTF_VIDEO_REWARD_SHOWN = clNotificationNames.NTF_VIDEO_REWARD_SHOWN;
    public const string NTF_VIDEO_REWARD_COMPLETE = clNotificationNames.NTF_VIDEO_REWARD_COMPLETE;
    public const string NTF_VIDEO_REWARD_INCOMPLETE = clNotificationNames.NTF_VIDEO_REWARD_INCOMPLETE;

    private const clAdSdkDefs.enAdType cALL_TYPES =
        clAdSdkDefs.enAdType.Interstitial | clAdSdkDefs.enAdType.Banner | clAdSdkDefs.enAdType.RewardedVideo;

    public enum enVideoRewardStatus
    {
        Null = 0,
        Shown = 1,
        Closed = 2,
        Finished = 3,
    }

    /// <summary>What the game screens may offer now.</summary>
    public struct stRequest
    {
        public bool pBanner;
        public bool pInterstitial;
        public bool pVideoReward;
    }

    /// <summary>Finished runs counted.</summary>
    public struct stCounter
    {
        public int pBanner;
        public int pInterstitial;
        public int pVideoReward;
    }

    /// <summary>Wall-clock stamps: the last interstitial closed and the last rewarded-video offer or reward (or the start).</summary>
    public struct stTimeSpan
    {
        public DateTimeOffset pInterstitial;
        public DateTimeOffset pReward;
    }

    private static readonly Func<SceneObject, IAdSdk> cDEFAULT_SDK = static holder => holder.AddComponent<clRewardBreakSdk>();

    /// <summary>Makes the SDK when the ad manager is created; the desktop's reward break unless a test puts its own.</summary>
    public static Func<SceneObject, IAdSdk> pSdkFactory = cDEFAULT_SDK;

    /// <summary>The wall clock of the frequency rule (a seeded session gives its own).</summary>
    public static TimeProvider pClock = TimeProvider.System;

    public bool cENABLED = true;
    public int cREQUEST_COUNT_BANNER = 1;
    public int cREQUEST_COUNT_INTER = 3;
    public int cREQUEST_COUNT_VIDEO_REWARD = 2;
    public float cREQUEST_TIME_INTERSTITIAL = 45.0f;
    public float cREQUEST_TIME_REWARD = 60.0f;

    /// <summary>The SDK application key (48 lowercase hexadecimal characters), set on the template.</summary>
    public string appKey = "";

    public bool pFirstRun;
    public stCounter pCounter;
    public stTimeSpan pTimeSpan;
    public enVideoRewardStatus pVideoRewardStatus;
    public bool pInitialized;
    public IAdConsentForm? consentForm;
    public IAdConsentManager? consentManager;
    public clAdConsent? currentConsent;
    public stRequest pRequest;

    /// <summary>The SDK this manager talks to.</summary>
    public IAdSdk? pSdk { get; set; }

    /// <summary>Both class-wide slots back to a fresh program's, the clock following the session's.</summary>
    public static void mResetClassWide(TimeProvider aClock)
    {
        pSdkFactory = cDEFAULT_SDK;
        pClock = aClock;
        clRewardBreak.mResetClassWide();
    }

    protected override void OnCreated()
    {
        pSdk = pSdkFactory(SceneObject);
        pSdk.mRequestTrackingAuthorization(this);
    }

    /// <summary>Begins the consent flow and resets the frequency state; the loader calls it once after the title.</summary>
    public void mStart()
    {
        if (!cENABLED || pSdk is null)
        {
            return;
        }

        consentManager = pSdk.pConsentManager;
        mRequestConsentInfoUpdate();
        pFirstRun = true;
        pCounter.pInterstitial = cREQUEST_COUNT_INTER - 1;
        DateTimeOffset now = pClock.GetUtcNow();
        pTimeSpan.pInterstitial = now;
        pTimeSpan.pReward = now;
    }

    /// <summary>True when no ad may be shown: switched off, not a phone, or an Android phone without a connection.</summary>
    public bool mNoAds() =>
        !cENABLED || !clAuxFunctions.mIsMobile() || (OperatingSystem.IsAndroid() && !clAndroidTools.mIsConnected());

    /// <summary>
    /// Whether a rewarded video can be reached now: the screens ask this instead of the connection alone, so a
    /// video that needs no network (the reward break) is never refused for want of one.
    /// </summary>
    public bool mIsVideoRewardReachable() => (pSdk is not null && !pSdk.pVideoNeedsConnection) || clAndroidTools.mIsConnected();

    public void mResetCounters() => pCounter.pInterstitial = 0;

    public void mRequestConsentInfoUpdate() => consentManager?.mRequestConsentInfoUpdate(appKey, this);

    /// <summary>The consent form when the player is in a regulated zone and must be asked, else the SDK's start.</summary>
    public void mShouldShowConsentDialog()
    {
        clAdSdkDefs.enShouldShow answer = consentManager?.mShouldShowConsentDialog() ?? clAdSdkDefs.enShouldShow.UNKNOWN;
        clAdSdkDefs.enConsentZone zone = consentManager?.mGetConsentZone() ?? clAdSdkDefs.enConsentZone.UNKNOWN;
        Log.Line("mShouldShowConsentDialog: " + mName(answer));
        if (answer == clAdSdkDefs.enShouldShow.TRUE
            && (zone == clAdSdkDefs.enConsentZone.GDPR || zone == clAdSdkDefs.enConsentZone.CCPA))
        {
            mLoadConsentForm();
            return;
        }

        mInitWithConsent(currentConsent is not null);
    }

    public void mLoadConsentForm()
    {
        if (consentManager is null)
        {
            return;
        }

        consentForm = consentManager.mCreateConsentForm(this);
        consentForm.mLoad();
    }

    public void mShowFormAsDialog()
    {
        if (consentForm is not null)
        {
            consentForm.mShowAsDialog();
            return;
        }

        mInitialize();
        Log.Line("showForm - false");
    }

    public void mInitialize() => mInitWithConsent(currentConsent is not null);

    /// <summary>Starts the SDK, once: its settings, the ad types, the listener, then the banner for good.</summary>
    public void mInitWithConsent(bool isConsent)
    {
        if (pInitialized || pSdk is null)
        {
            return;
        }

        pSdk.mApplySettings(new clAdSdkDefs.stSettings(
            pCheckLocationPermission: false,
            pCheckWriteExternalStoragePermission: false,
            pSmartBanners: true,
            pBannerAnimation: false,
            pTabletBanners: false,
            pBannerBackground: false,
            pMuteVideosIfCallsMuted: true,
            pAutoCacheInterstitial: true,
            pAutoCacheRewardedVideo: true,
            pSafeArea: true));
        if (isConsent)
        {
            pSdk.mInitialize(appKey, cALL_TYPES, currentConsent, false);
        }
        else
        {
            pSdk.mInitialize(appKey, cALL_TYPES, null, true);
        }

        pSdk.mSetListener(cALL_TYPES, this);
        pSdk.mShow(clAdSdkDefs.enAdType.Banner);
        pInitialized = true;
    }

    public bool mIsBannerLoaded() => pSdk?.mIsLoaded(clAdSdkDefs.enAdType.Banner) ?? false;

    public void mShowBanner() => pSdk?.mShow(clAdSdkDefs.enAdType.Banner);

    public void mHideBanner() => pSdk?.mHide(clAdSdkDefs.enAdType.Banner);

    public void mRequestInterstitial()
    {
        if (!mNoAds())
        {
            pSdk?.mCache(clAdSdkDefs.enAdType.Interstitial);
        }
    }

    public bool mIsInterstitialLoaded() => !mNoAds() && (pSdk?.mIsLoaded(clAdSdkDefs.enAdType.Interstitial) ?? false);

    public void mShowInterstitial()
    {
        if (!mNoAds())
        {
            pSdk?.mShow(clAdSdkDefs.enAdType.Interstitial);
        }
    }

    /// <summary>A rewarded video is wanted (the revive): the flag is raised and the SDK caches one.</summary>
    public void mRequestVideoReward()
    {
        pRequest.pVideoReward = true;
        pSdk?.mCache(clAdSdkDefs.enAdType.RewardedVideo);
    }

    /// <summary>A rewarded video is on screen (shown and not yet closed): the screens beneath ignore their keys.</summary>
    public bool mIsVideoRewardOnScreen() =>
        pVideoRewardStatus == enVideoRewardStatus.Shown || pVideoRewardStatus == enVideoRewardStatus.Finished;

    public bool mIsVideoRewardLoaded() => pSdk?.mIsLoaded(clAdSdkDefs.enAdType.RewardedVideo) ?? false;

    /// <summary>Shows a ready rewarded video; the interstitial and video counts start again. Without one, nothing happens.</summary>
    public void mShowVideoReward()
    {
        if (pSdk is null || !mIsVideoRewardLoaded())
        {
            return;
        }

        pCounter.pInterstitial = 0;
        pCounter.pVideoReward = 0;
        pRequest.pVideoReward = false;
        pSdk.mShow(clAdSdkDefs.enAdType.RewardedVideo);
    }

    public void mShowTestScreen() => pSdk?.mShowTestScreen();

    /// <summary>At each game over: is an interstitial due, and may a rewarded video be offered?</summary>
    public void mAvaliate()
    {
        pRequest.pInterstitial = false;
        pRequest.pVideoReward = false;
        DateTimeOffset now = pClock.GetUtcNow();
        pCounter.pInterstitial++;
        if (pCounter.pInterstitial >= cREQUEST_COUNT_INTER
            && (pFirstRun || (now - pTimeSpan.pInterstitial).TotalSeconds >= cREQUEST_TIME_INTERSTITIAL))
        {
            pRequest.pInterstitial = true;
        }

        pCounter.pVideoReward++;
        if (pCounter.pVideoReward < cREQUEST_COUNT_VIDEO_REWARD)
        {
            return;
        }

        if ((now - pTimeSpan.pReward).TotalSeconds >= cREQUEST_TIME_REWARD)
        {
            pCounter.pVideoReward = 0;
            pTimeSpan.pReward = now;
            pRequest.pVideoReward = true;
        }
    }

    // Banner reports change nothing.
    public void onBannerLoaded(int aHeight, bool aIsPrecache) { }

    public void onBannerLoaded(bool aIsPrecache) { }

    public void onBannerFailedToLoad() { }

    public void onBannerShown() { }

    public void onBannerClicked() { }

    public void onBannerExpired() { }

    public void onInterstitialLoaded(bool aIsPrecache) => Log.Line("Interstitial loaded");

    public void onInterstitialFailedToLoad() => Log.Line("Interstitial failed");

    public void onInterstitialShown() => Log.Line("Interstitial opened");

    // The game flow waiting for this interstitial gives up after its own time-out.
    public void onInterstitialShowFailed() => Log.Line("onInterstitialShowFailed");

    public void onInterstitialClosed()
    {
        Log.Line("Interstitial closed");
        pFirstRun = false;
        pCounter.pInterstitial = 0;
        pTimeSpan.pInterstitial = pClock.GetUtcNow();
        clGameRefs.pGameManager?.mShowGameResults();
    }

    public void onInterstitialClicked() => Log.Line("Interstitial clicked");

    public void onInterstitialExpired() => Log.Line("Interstitial expired");

    public void onRewardedVideoLoaded(bool aIsPrecache)
    {
        Log.Line("Video rewarded loaded");
        clNotificationCenter.Instance.PostNotification(this, NTF_VIDEO_REWARD_LOADED);
    }

    public void onRewardedVideoFailedToLoad()
    {
        Log.Line("Video rewarded failed");
        clNotificationCenter.Instance.PostNotification(this, NTF_VIDEO_REWARD_FAILED);
        pRequest.pVideoReward = false;
    }

    public void onRewardedVideoShown()
    {
        Log.Line("Video rewarded shown");
        pVideoRewardStatus = enVideoRewardStatus.Shown;
        clNotificationCenter.Instance.PostNotification(this, NTF_VIDEO_REWARD_SHOWN);
    }

    public void onRewardedVideoFinished(double aAmount, string aName)
    {
        Log.Line("Video rewarded finished: " + aAmount.ToString(CultureInfo.InvariantCulture) + " " + aName);
        pVideoRewardStatus = enVideoRewardStatus.Finished;
    }

    /// <summary>The reward is granted only when the SDK reported the video finished, whatever the close says.</summary>
    public void onRewardedVideoClosed(bool aFinished)
    {
        Log.Line("Video rewarded closed [Finished]: " + (aFinished ? "True" : "False"));
        if (pVideoRewardStatus == enVideoRewardStatus.Finished)
        {
            Log.Line(clNotificationNames.NTF_VIDEO_REWARD_COMPLETE);
            DateTimeOffset now = pClock.GetUtcNow();
            pTimeSpan.pInterstitial = now;
            pTimeSpan.pReward = now;
            clNotificationCenter.Instance.PostNotification(this, NTF_VIDEO_REWARD_COMPLETE);
        }
        else if (!aFinished)
        {
            Log.Line(clNotificationNames.NTF_VIDEO_REWARD_INCOMPLETE);
            clNotificationCenter.Instance.PostNotification(this, NTF_VIDEO_REWARD_INCOMPLETE);
        }

        pVideoRewardStatus = enVideoRewardStatus.Closed;
    }

    public void onRewardedVideoExpired() { }

    public void onRewardedVideoClicked() { }

    public void onRewardedVideoShowFailed() { }

    public void onConsentInfoUpdated(clAdConsent aConsent)
    {
        currentConsent = aConsent;
        mShouldShowConsentDialog();
        Log.Line("onConsentInfoUpdated");
    }

    public void onFailedToUpdateConsentInfo(clAdConsentError? aError)
    {
        Log.Line("onFailedToUpdateConsentInfo");
        if (aError is null)
        {
            return;
        }

        Log.Line("onFailedToUpdateConsentInfo Reason: " + aError.pReason);
        switch (aError.pCode)
        {
            case 0:
                Log.Line("onFailedToUpdateConsentInfo - UNKNOWN");
                break;
            case 1:
                Log.Line("onFailedToUpdateConsentInfo - INTERNAL - Error on SDK side. Includes JS-bridge or encoding/decoding errors");
                break;
            case 2:
                Log.Line("onFailedToUpdateConsentInfo - NETWORKING - HTTP errors, parse request/response ");
                break;
            case 3:
                Log.Line("onFailedToUpdateConsentInfo - INCONSISTENT - Incorrect SDK API usage");
                break;
        }

        mShouldShowConsentDialog();
    }

    public void onConsentFormLoaded()
    {
        mShowFormAsDialog();
        Log.Line("ConsentFormListener - onConsentFormLoaded");
    }

    public void onConsentFormError(clAdConsentError aError)
    {
        mInitWithConsent(currentConsent is not null);
        Log.Line("ConsentFormListener - onConsentFormError, reason - " + aError?.pReason);
    }

    public void onConsentFormOpened() => Log.Line("ConsentFormListener - onConsentFormOpened");

    public void onConsentFormClosed(clAdConsent? aConsent)
    {
        currentConsent = aConsent;
        mInitWithConsent(aConsent is not null);
        string status = aConsent is null ? mName(clAdSdkDefs.enConsentStatus.UNKNOWN) : mName(aConsent.pStatus);
        Log.Line("ConsentFormListener - onConsentFormClosed, consentStatus - {0}".Replace("{0}", status, StringComparison.Ordinal));
    }

    public void writeExternalStorageResponse(int aResult) =>
        Log.Line(aResult == 0 ? "WRITE_EXTERNAL_STORAGE permission granted" : "WRITE_EXTERNAL_STORAGE permission grant refused");

    public void accessCoarseLocationResponse(int aResult) =>
        Log.Line(aResult == 0 ? "ACCESS_COARSE_LOCATION permission granted" : "ACCESS_COARSE_LOCATION permission grant refused");

    public void onTrackingNotDetermined() => Log.Line("App tracking authorization: not determined");

    public void onTrackingRestricted() => Log.Line("App tracking authorization: restricted");

    public void onTrackingDenied() => Log.Line("App tracking authorization: denied");

    public void onTrackingAuthorized() => Log.Line("App tracking authorization: authorized");

    private static string mName(clAdSdkDefs.enShouldShow aAnswer) => aAnswer switch
    {
        clAdSdkDefs.enShouldShow.TRUE => "TRUE",
        clAdSdkDefs.enShouldShow.FALSE => "FALSE",
        _ => "UNKNOWN",
    };

    private static string mName(clAdSdkDefs.enConsentStatus aStatus) => aStatus switch
    {
        clAdSdkDefs.enConsentStatus.NON_PERSONALIZED => "NON_PERSONALIZED",
        clAdSdkDefs.enConsentStatus.PARTLY_PERSONALIZED => "PARTLY_PERSONALIZED",
        clAdSdkDefs.enConsentStatus.PERSONALIZED => "PERSONALIZED",
        _ => "UNKNOWN",
    };
}
