/*
 * Carries the later answers to calls that return nothing: clAdManager implements it and passes
 * itself to the SDK and the consent component. Consent reports lead on to the SDK's start, and
 * rewarded-video reports set the status that decides the reward.
 */
namespace Quorrik.Game.Services;

/// <summary>Every report the advertising SDK and its consent component send to the game.</summary>
public interface IAdSdkListener
{
    void onBannerLoaded(int aHeight, bool aIsPrecache);

    void onBannerLoaded(bool aIsPrecache);

    void onBannerFailedToLoad();

    void onBannerShown();

    void onBannerClicked();

    void onBannerExpired();

    void onInterstitialLoaded(bool aIsPrecache);

    void onInterstitialFailedToLoad();

    void onInterstitialShown();

    void onInterstitialShowFailed();

    void onInterstitialClosed();

    void onInterstitialClicked();

    void onInterstitialExpired();

    void onRewardedVideoLoaded(bool aIsPrecache);

    void onRewardedVideoFailedToLoad();

    void onRewardedVideoShown();

    /// <summary>
    /// Has to arrive before onRewardedVideoClosed, since clAdManager grants the reward at the close
    /// only when the status is already Finished.
    /// </summary>
    void onRewardedVideoFinished(double aAmount, string aName);

    void onRewardedVideoClosed(bool aFinished);

    void onRewardedVideoExpired();

    void onRewardedVideoClicked();

    void onRewardedVideoShowFailed();

    void onConsentInfoUpdated(clAdConsent aConsent);

    void onFailedToUpdateConsentInfo(clAdConsentError? aError);

    void onConsentFormLoaded();

    void onConsentFormError(clAdConsentError aError);

    void onConsentFormOpened();

    void onConsentFormClosed(clAdConsent? aConsent);

    /// <summary>
    /// Zero means granted; clAdManager logs other values as refused.
    /// </summary>
    void writeExternalStorageResponse(int aResult);

    void accessCoarseLocationResponse(int aResult);

    /// <summary>
    /// Tracking answers are only logged, so the consent flow never waits for one.
    /// </summary>
    void onTrackingNotDetermined();

    void onTrackingRestricted();

    void onTrackingDenied();

    void onTrackingAuthorized();
}
