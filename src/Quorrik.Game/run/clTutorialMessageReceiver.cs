using Quorrik.Engine;

namespace Quorrik.Game.Run;

/// <summary>
/// Hears the tutorial's climbing messages. The tutorial run shows its tips through the jumper's tip text, so
/// nothing here needs to act on them; the receiver is kept so a tutorial object can address it.
/// </summary>
public sealed class clTutorialMessageReceiver : Component
{
    public void StartClimbing() { }

    public void StopClimbing() { }
}
