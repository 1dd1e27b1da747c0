using Quorrik.Engine;

namespace Quorrik.Game.Run;

/// <summary>Starts the background animations half-way through their cycle, at the far end of their sway.</summary>
public sealed class clBackgroundAnimator : Component
{
    public clSwayAnimation[] bgAnimations = [];

    protected override void OnFirstFrame()
    {
        foreach (clSwayAnimation animation in bgAnimations)
        {
            animation?.mPlay(0.5f);
        }
    }
}
