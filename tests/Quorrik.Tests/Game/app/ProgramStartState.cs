using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Quorrik.Tests.Game.App;

/// <summary>The game's class-wide values as a program that has just started has them, read before any test runs.</summary>
internal static class ProgramStartState
{
    public static IReadOnlyDictionary<string, string> Values { get; private set; } = new Dictionary<string, string>();

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The baseline must be read before the first test touches the game.")]
    internal static void Take() => Values = ClassWideState.Snapshot();
}
