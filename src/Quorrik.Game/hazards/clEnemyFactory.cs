using Quorrik.Engine;

namespace Quorrik.Game;

/// <summary>
/// The run's enemy factory, driven by the run engine. Only the engine's three calls exist so far: the
/// enemy caches are not built yet, so the factory holds no enemies and its frame step drives nothing.
/// </summary>
public sealed class clEnemyFactory : Component
{
    /// <summary>Builds the caches at the start of a run (not built yet).</summary>
    public void Init() { }

    /// <summary>Runs the frame step of every live enemy (there are none yet).</summary>
    public void Process() { }

    /// <summary>Finishes every enemy at the end of the run (there are none yet).</summary>
    public void Finish() { }
}
