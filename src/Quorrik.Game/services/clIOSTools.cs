/*
 * Answers device queries with constants and takes requests such as sharing with empty bodies; it
 * keeps no state and checks no platform, so callers get no sign that nothing happened.
 */
using Quorrik.Game.Shell;

namespace Quorrik.Game.Services;

/// <summary>The iOS counterpart of the device tools; on this build each does nothing and gives its neutral answer.</summary>
[clInertByDesign("the iOS device tools, empty placeholders on this build")]
public static class clIOSTools
{
    public enum ImpactFeedback
    {
        Light = 0,
        Midium = 1,
        Heavy = 2,
    }

    /// <summary>
    /// A constant with no lookup behind it, so true does not prove a connection.
    /// </summary>
    public static bool mGetNetworkAvailability() => true;

    public static string mGetCountryCode() => "";

    public static string mGetLanguageCode() => "";

    /// <summary>
    /// Zero is a fixed answer, not a measurement.
    /// </summary>
    public static long mGetFreeMemory() => 0;

    /// <summary>
    /// The argument is ignored: every ID gets the same result.
    /// </summary>
    public static string mGetGameCenterID(string aID) => "";

    public static void mCallFacebook() { }

    public static void mAddNotification(string aTitle, string aBody, string aCancelLabel, string aFirstLabel, string aSecondLabel) { }

    public static void mShareMedia(string text, string theUrl) { }

    public static void mShareMedia(string text, string theUrl, Quorrik.Engine.Texture2D texture) { }

    public static void mInAppRateSystem() { }

    public static void Impact(ImpactFeedback feedback) { }
}
