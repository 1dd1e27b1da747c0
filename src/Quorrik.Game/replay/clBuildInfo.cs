using System.Reflection;

namespace Quorrik.Game.Replay;

/// <summary>Which build of the game this is: a replay is only trusted by the build that can compute its run.</summary>
public static class clBuildInfo
{
    private static string? pCached;

    /// <summary>The game's version and the commit it was built from ("1.0.0+1ae88dd…"), as the build stamped it.</summary>
    public static string pBuildId => pCached ??= typeof(clBuildInfo).Assembly
        .GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
}
