/*
 * Stands in for the advertising SDK so that tests can control its answers and inspect the calls
 * made to it. One object plays the SDK, the consent manager and the consent form, so calls to all
 * three land in a single ordered list. Nothing is reported on its own: the listeners handed in are
 * stored, and a test calls them when it wants a report to arrive.
 */
using Quorrik.Game.Services;

namespace Quorrik.Tests.Game.Services;

/// <summary>
/// An advertising SDK a test drives by hand: it records what the game asked of it, holds whatever ads the test
/// says are ready, and sends any report, in any order, when the test says so.
/// </summary>
public sealed class ScriptedAdSdk : IAdSdk, IAdConsentManager, IAdConsentForm
{
    /// <summary>
    /// Holds the calls that act, in order, with ad types spelled by their enum names. Plain queries
    /// such as mIsLoaded and mGetConsentZone leave no entry.
    /// </summary>
    public readonly List<string> Calls = [];

    public clAdSdkDefs.enAdType Ready;
    public clAdSdkDefs.enShouldShow ShouldShow = clAdSdkDefs.enShouldShow.FALSE;
    public clAdSdkDefs.enConsentZone Zone = clAdSdkDefs.enConsentZone.NONE;
    public bool VideoNeedsConnection = true;

    public IAdSdkListener? Listener;
    public IAdSdkListener? ConsentListener;
    public IAdSdkListener? FormListener;
    public clAdSdkDefs.stSettings? Settings;
    public int Initializations;
    /// <summary>
    /// Null both before initialization and when no consent was passed; Initializations tells the
    /// two apart.
    /// </summary>
    public clAdConsent? InitConsent;
    public bool InitConsentGiven;

    public bool pVideoNeedsConnection => VideoNeedsConnection;

    public IAdConsentManager pConsentManager => this;

    /// <summary>The ad manager's reports, for sending any of them.</summary>
    public IAdSdkListener Reports => Listener ?? ConsentListener ?? throw new InvalidOperationException("nothing listens yet");

    public void mRequestTrackingAuthorization(IAdSdkListener aListener) => Calls.Add("tracking");

    public void mApplySettings(in clAdSdkDefs.stSettings aSettings)
    {
        Settings = aSettings;
        Calls.Add("settings");
    }

    public void mInitialize(string aAppKey, clAdSdkDefs.enAdType aTypes, clAdConsent? aConsent, bool aConsentGiven)
    {
        Initializations++;
        InitConsent = aConsent;
        InitConsentGiven = aConsentGiven;
        Calls.Add("initialize " + aTypes);
    }

    public void mSetListener(clAdSdkDefs.enAdType aTypes, IAdSdkListener aListener)
    {
        Listener = aListener;
        Calls.Add("listener " + aTypes);
    }

    /// <summary>
    /// True when at least one of the requested type flags is ready, so a combined request does not
    /// need them all.
    /// </summary>
    public bool mIsLoaded(clAdSdkDefs.enAdType aType) => (Ready & aType) != 0;

    /// <summary>
    /// Caching only records the call; an ad becomes ready when the test sets Ready.
    /// </summary>
    public void mCache(clAdSdkDefs.enAdType aType) => Calls.Add("cache " + aType);

    public void mShow(clAdSdkDefs.enAdType aType)
    {
        Calls.Add("show " + aType);
        // Showing uses the ad up by clearing its flag and leaving the others: Ready 6 with type 2
        // becomes 4.
        Ready &= ~aType;
    }

    public void mHide(clAdSdkDefs.enAdType aType) => Calls.Add("hide " + aType);

    public void mShowTestScreen() => Calls.Add("test screen");

    public void mRequestConsentInfoUpdate(string aAppKey, IAdSdkListener aListener)
    {
        ConsentListener = aListener;
        Calls.Add("consent update");
    }

    public clAdSdkDefs.enShouldShow mShouldShowConsentDialog() => ShouldShow;

    public clAdSdkDefs.enConsentZone mGetConsentZone() => Zone;

    public IAdConsentForm mCreateConsentForm(IAdSdkListener aListener)
    {
        FormListener = aListener;
        Calls.Add("form created");
        return this;
    }

    public void mLoad() => Calls.Add("form load");

    public void mShowAsDialog() => Calls.Add("form shown");
}
