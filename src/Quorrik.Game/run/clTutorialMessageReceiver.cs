using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Run;

/// <summary>
/// Hears the tutorial's climbing messages. The tutorial run shows its tips through the jumper's tip text, so
/// nothing here needs to act on them; the receiver is kept so a tutorial object can address it.
/// </summary>
[clInertByDesign("the tutorial's climbing-message receiver, which does nothing; the tutorial shows its tips through the jumper")]
public sealed class clTutorialMessageReceiver : Component
{
    public void StartClimbing() { }

    public void StopClimbing() { }
}
