using Quorrik.Engine;

namespace Quorrik.Game;

/// <summary>
/// Adverts. So far only what the start-up and the game flow call: the start, the interstitial request
/// flag and the show call. The frequency rule and the advertising back end are not built yet, so no
/// interstitial is ever due unless something sets the flags.
/// </summary>
public sealed class clAdManager : Component
{
    public struct stRequest
    {
        public bool pInterstitial;
        public bool pVideoReward;
    }

    public stRequest pRequest;
    public bool pStarted;

    /// <summary>Set by the advertising back end when an interstitial is ready to show.</summary>
    public bool pInterstitialLoaded;

    /// <summary>Set while an interstitial is on screen.</summary>
    public bool pInterstitialShowing;

    /// <summary>Called once by the loader after the title fade-out.</summary>
    public void mStart() => pStarted = true;

    /// <summary>The frequency rule run at each game over (not built yet: the request flag is left as it is).</summary>
    public void mAvaliate() { }

    public bool mIsInterstitialLoaded() => pInterstitialLoaded;

    public void mShowInterstitial()
    {
        if (pInterstitialLoaded)
        {
            pInterstitialShowing = true;
            pInterstitialLoaded = false;
        }
    }
}
