using Quorrik.Engine;

namespace Quorrik.Game.Services;

/// <summary>
/// The desktop's advertising back end. A desktop shows no banner and no interstitial; its rewarded video is a
/// reward break, a short showcase of the characters drawn by the game itself, always at hand and needing no
/// network. It reports like any video: loaded when asked to cache, then shown, finished and closed. Its
/// consent component has nothing to ask: no regulated zone, so the game starts it at once.
/// </summary>
public sealed class clRewardBreakSdk : Component, IAdSdk, IAdConsentManager
{
    private IAdSdkListener? pVideoListener;
    private IAdSdkListener? pConsentListener;
    private bool pLoadedReportDue;
    private bool pConsentReportDue;

    public bool pVideoNeedsConnection => false;

    public IAdConsentManager pConsentManager => this;

    /// <summary>A reward break is on screen.</summary>
    public bool pShowing => clRewardBreak.pShowing;

    // Desktops have no app-tracking prompt: no answer ever comes.
    public void mRequestTrackingAuthorization(IAdSdkListener aListener) { }

    public void mApplySettings(in clAdSdkDefs.stSettings aSettings) { }

    public void mInitialize(string aAppKey, clAdSdkDefs.enAdType aTypes, clAdConsent? aConsent, bool aConsentGiven) { }

    public void mSetListener(clAdSdkDefs.enAdType aTypes, IAdSdkListener aListener)
    {
        if ((aTypes & clAdSdkDefs.enAdType.RewardedVideo) != 0)
        {
            pVideoListener = aListener;
        }
    }

    public bool mIsLoaded(clAdSdkDefs.enAdType aType) => aType == clAdSdkDefs.enAdType.RewardedVideo && !pShowing;

    /// <summary>A reward break needs no loading: the loaded report comes on the next frame, as an SDK's would.</summary>
    public void mCache(clAdSdkDefs.enAdType aType)
    {
        if (aType == clAdSdkDefs.enAdType.RewardedVideo)
        {
            pLoadedReportDue = true;
        }
    }

    public void mShow(clAdSdkDefs.enAdType aType)
    {
        if (aType != clAdSdkDefs.enAdType.RewardedVideo || pShowing || pVideoListener is null)
        {
            return;
        }

        clRewardBreak.mOpen(pVideoListener);
    }

    public void mHide(clAdSdkDefs.enAdType aType) { }

    public void mShowTestScreen() => Log.Line("INFO: the desktop has no advertising test screen.");

    public void mRequestConsentInfoUpdate(string aAppKey, IAdSdkListener aListener)
    {
        pConsentListener = aListener;
        pConsentReportDue = true;
    }

    public clAdSdkDefs.enShouldShow mShouldShowConsentDialog() => clAdSdkDefs.enShouldShow.FALSE;

    public clAdSdkDefs.enConsentZone mGetConsentZone() => clAdSdkDefs.enConsentZone.NONE;

    // Never asked for: outside a regulated zone no form is shown. Should it be, it fails and the game starts the SDK.
    public IAdConsentForm mCreateConsentForm(IAdSdkListener aListener) => new clNoConsentForm(aListener);

    protected override void OnCreated() => clRewardBreak.mPrepare();

    protected override void OnUpdate()
    {
        if (pConsentReportDue)
        {
            pConsentReportDue = false;
            pConsentListener?.onConsentInfoUpdated(new clAdConsent(clAdSdkDefs.enConsentStatus.NON_PERSONALIZED));
        }

        if (pLoadedReportDue && pVideoListener is not null)
        {
            pLoadedReportDue = false;
            pVideoListener.onRewardedVideoLoaded(false);
        }
    }

    private sealed class clNoConsentForm(IAdSdkListener aListener) : IAdConsentForm
    {
        public void mLoad() => aListener.onConsentFormError(new clAdConsentError(0, "no consent form on this platform"));

        public void mShowAsDialog() { }
    }
}
