using Quorrik.Engine;

namespace Quorrik.Game;

/// <summary>The run's score display and pause button; not built yet.</summary>
public sealed class clHUD : Component
{
    public bool pEnabled;
}
