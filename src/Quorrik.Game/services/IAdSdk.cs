namespace Quorrik.Game.Services;

/// <summary>
/// The advertising SDK as the ad manager sees it. Every report reaches the listener on the game's main thread
/// (an SDK whose reports come from elsewhere hands them over to the frame loop first).
/// </summary>
public interface IAdSdk
{
    /// <summary>False when its rewarded videos play without a network connection (the desktop's reward break).</summary>
    bool pVideoNeedsConnection { get; }

    /// <summary>The consent component.</summary>
    IAdConsentManager pConsentManager { get; }

    /// <summary>Asks the platform for app-tracking authorisation; platforms without it never answer.</summary>
    void mRequestTrackingAuthorization(IAdSdkListener aListener);

    void mApplySettings(in clAdSdkDefs.stSettings aSettings);

    /// <summary>Starts the SDK with the given ad types, with the consent object when there is one, else with the consent flag.</summary>
    void mInitialize(string aAppKey, clAdSdkDefs.enAdType aTypes, clAdConsent? aConsent, bool aConsentGiven);

    /// <summary>Registers the listener for the reports of the given ad types.</summary>
    void mSetListener(clAdSdkDefs.enAdType aTypes, IAdSdkListener aListener);

    bool mIsLoaded(clAdSdkDefs.enAdType aType);

    void mCache(clAdSdkDefs.enAdType aType);

    /// <summary>Shows an ad of the given type (a banner at the bottom of the screen).</summary>
    void mShow(clAdSdkDefs.enAdType aType);

    void mHide(clAdSdkDefs.enAdType aType);

    void mShowTestScreen();
}
