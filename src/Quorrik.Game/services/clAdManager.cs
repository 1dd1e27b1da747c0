using Quorrik.Engine;

namespace Quorrik.Game;

/// <summary>Adverts. So far only the start the loader calls after the title fade exists.</summary>
public sealed class clAdManager : Component
{
    public bool pStarted;

    /// <summary>Called once by the loader after the title fade-out.</summary>
    public void mStart() => pStarted = true;
}
