using System.Diagnostics;

namespace Quorrik.Engine;

/// <summary>
/// Opens a web address in the user's browser. Only absolute http and https addresses are accepted, and the
/// address is handed to the system opener as one argument, never through a shell.
/// </summary>
public static class UrlOpener
{
    /// <summary>Replaces the system opener (tests record what would be opened).</summary>
    public static Action<Uri>? Override { get; set; }

    /// <summary>True when the address was accepted and handed over.</summary>
    public static bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Line($"WARNING: not opening \"{url}\": only http and https addresses are opened.");
            return false;
        }

        if (Override is not null)
        {
            Override(uri);
            return true;
        }

        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener);
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using Process? process = Process.Start(start);
            return process is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Line($"WARNING: the address could not be opened: {ex.Message}");
            return false;
        }
    }
}
