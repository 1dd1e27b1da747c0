using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Run;

/// <summary>Asks for 60 frames per second on its first frame.</summary>
public sealed class FrameRate : Component
{
    protected override void OnFirstFrame() => clMainCamera.pTargetFrameRate = clGameDefs.cTARGET_FRAME_RATE;
}
