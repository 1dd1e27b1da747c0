using Quorrik.Engine;

namespace Quorrik.Game;

/// <summary>The per-run engine. Only its class-wide run settings exist so far; the run itself is not built yet.</summary>
public sealed class clEngine : Component
{
    /// <summary>Multiplies the speeds of moving hazards and pickups; 1.5 at the start of a run.</summary>
    public static float scrollFactor = 1.5f;

    public static bool tutorialModeActive;

    public bool pEnabled;
}
