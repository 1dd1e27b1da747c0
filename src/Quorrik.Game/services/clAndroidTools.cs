using System.Globalization;
using System.Net.NetworkInformation;
using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Services;

/// <summary>
/// Device facts and actions the engine does not offer. This build has no phone plug-in behind it: the network
/// comes from the system's own report, pages open in the browser (http and https only), and the locale calls
/// give their fallback text (the language is taken from the system elsewhere).
/// </summary>
public static class clAndroidTools
{
    public const string cNOT_ON_ANDROID_LOCALE = "Not on Android Platform when requesting locale";
    public const string cSCREENSHOT_NAME_FORMAT = "yyyy-MM-dd-HHmmss";

    private static readonly Func<bool> cSYSTEM_NETWORK_REPORT = static () =>
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    };

    /// <summary>The maker's page (a setting).</summary>
    public static readonly string cFACEBOOK_PAGE_URL = "https://www.facebook.com/quorrikgame";

    /// <summary>The system's report: some network interface other than loopback is up. Tests put their own.</summary>
    public static Func<bool> pNetworkReport = cSYSTEM_NETWORK_REPORT;

    /// <summary>The clock that names the screenshots (local date and time).</summary>
    public static TimeProvider pClock = TimeProvider.System;

    public static void mResetClassWide()
    {
        pNetworkReport = cSYSTEM_NETWORK_REPORT;
        pClock = TimeProvider.System;
    }

    /// <summary>Whether the device has a usable network connection.</summary>
    public static bool mIsConnected() => pNetworkReport();

    public static string mGetAndroidLocaleLanguageCode() => cNOT_ON_ANDROID_LOCALE;

    public static string mGetAndroidLocaleCountryCode() => cNOT_ON_ANDROID_LOCALE;

    /// <summary>The Android API level; 0 off Android.</summary>
    public static int mGetSDKLevel() => 0;

    public static string mGetGoogleLeaderboardID() => "";

    /// <summary>Opens the maker's page in the browser.</summary>
    public static void mCallFacebook() => mOpenLink(cFACEBOOK_PAGE_URL);

    /// <summary>A store or web page, in the browser; anything but an http or https address is refused.</summary>
    public static bool mOpenLink(string aUrl) => UrlOpener.Open(aUrl);

    // The publisher's cross-promotion interstitial exists only on Android phones.
    public static void mCallPellomarInterstitiel() { }

    /// <summary>The name a screenshot taken now gets: local date and time, then ".png".</summary>
    public static string mScreenshotFileName() =>
        pClock.GetLocalNow().ToString(cSCREENSHOT_NAME_FORMAT, CultureInfo.InvariantCulture) + ".png";

    /// <summary>
    /// Saves the picture as a PNG straight into the data folder (a file of the same name is replaced) and, on a
    /// phone, would hand it to the system's share function; a desktop stops once the file is written.
    /// </summary>
    public static void ShareScreenshot(Texture2D screenTexture, string messageTxt, string subjectTxt)
    {
        if (!DataFolder.IsAvailable)
        {
            Log.Line("WARNING: the screenshot is not saved: the data folder is not available.");
            return;
        }

        string path = DataFolder.File(mScreenshotFileName());
        try
        {
            DataFolder.WriteAllBytesAtomic(path, PngEncoder.Encode(screenTexture));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Line("clAndroidTools::ShareScreenshot -> Exception: " + ex.Message);
            return;
        }

        if (!clAuxFunctions.mIsMobile())
        {
            return;
        }

        Log.Line($"INFO: this build has no share function; the picture stays in {path} ({subjectTxt}: {messageTxt}).");
    }
}
