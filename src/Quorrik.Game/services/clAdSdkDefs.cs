namespace Quorrik.Game.Services;

/// <summary>The values the game and the advertising SDK exchange.</summary>
public static class clAdSdkDefs
{
    /// <summary>Ad types, combined when the SDK is initialised.</summary>
    [Flags]
    public enum enAdType
    {
        None = 0,
        Interstitial = 1,
        Banner = 2,
        RewardedVideo = 4,
    }

    /// <summary>The consent component's answer to "should the consent dialog be shown?".</summary>
    public enum enShouldShow
    {
        UNKNOWN = 0,
        TRUE = 1,
        FALSE = 2,
    }

    /// <summary>The regulatory zone the player is in.</summary>
    public enum enConsentZone
    {
        UNKNOWN = 0,
        NONE = 1,
        GDPR = 2,
        CCPA = 3,
    }

    /// <summary>How far the player agreed to personalised adverts.</summary>
    public enum enConsentStatus
    {
        UNKNOWN = 0,
        NON_PERSONALIZED = 1,
        PARTLY_PERSONALIZED = 2,
        PERSONALIZED = 3,
    }

    /// <summary>The SDK settings the game applies before initialising it, all in one go and in this order.</summary>
    public readonly record struct stSettings(
        bool pCheckLocationPermission,
        bool pCheckWriteExternalStoragePermission,
        bool pSmartBanners,
        bool pBannerAnimation,
        bool pTabletBanners,
        bool pBannerBackground,
        bool pMuteVideosIfCallsMuted,
        bool pAutoCacheInterstitial,
        bool pAutoCacheRewardedVideo,
        bool pSafeArea);
}
