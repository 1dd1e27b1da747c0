namespace Quorrik.Game.Services;

/// <summary>The consent component of the advertising SDK.</summary>
public interface IAdConsentManager
{
    /// <summary>Asks for fresh consent information; the answer comes as onConsentInfoUpdated or onFailedToUpdateConsentInfo.</summary>
    void mRequestConsentInfoUpdate(string aAppKey, IAdSdkListener aListener);

    clAdSdkDefs.enShouldShow mShouldShowConsentDialog();

    clAdSdkDefs.enConsentZone mGetConsentZone();

    /// <summary>A new consent form reporting to <paramref name="aListener"/>; nothing loads until <see cref="IAdConsentForm.mLoad"/>.</summary>
    IAdConsentForm mCreateConsentForm(IAdSdkListener aListener);
}
