namespace Quorrik.Game;

/// <summary>Device facts and actions the engine does not offer; off Android each gives its fallback.</summary>
public static class clAndroidTools
{
    public const string cNOT_ON_ANDROID_LOCALE = "Not on Android Platform when requesting locale";

    /// <summary>Whether the device has a usable network connection (false where nothing can tell).</summary>
    public static bool mIsConnected() => false;

    public static string mGetAndroidLocaleLanguageCode() => cNOT_ON_ANDROID_LOCALE;

    public static string mGetAndroidLocaleCountryCode() => cNOT_ON_ANDROID_LOCALE;
}
