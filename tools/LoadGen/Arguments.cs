/*
 * Looks up command-line options by scanning the array on each call; the other methods build on
 * Text, and turn a missing value into an exception or a fallback.
 */
using System.Globalization;
using System.Net;

namespace Quorrik.LoadGen;

/// <summary>"--name value" pairs.</summary>
public sealed class Arguments(string[] args)
{
    public string? Text(string name)
    {
        // The first match wins; a name at the very end has no value and gives null.
        int at = Array.IndexOf(args, "--" + name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    public string Required(string name) => Text(name) ?? throw new ArgumentException($"--{name} is needed");

    /// <summary>
    /// The fallback covers only a missing value: text that is no number throws.
    /// </summary>
    public int Number(string name, int fallback) => Text(name) is { } text ? int.Parse(text, CultureInfo.InvariantCulture) : fallback;

    /// <summary>A service address on this machine's loopback; load is never sent anywhere else.</summary>
    public Uri LoopbackUrl(string name)
    {
        var url = new Uri(Required(name));
        // The brackets of an IPv6 host are trimmed so that it parses as an address.
        bool loopback = url.IsLoopback || (IPAddress.TryParse(url.Host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address));
        return loopback ? url : throw new ArgumentException($"--{name} must be a loopback address (127.0.0.0/8, [::1], localhost)");
    }
}
