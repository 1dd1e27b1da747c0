using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Run;

/// <summary>Asks for 60 frames per second on its first frame, or the display's own rate when the settings say so.</summary>
[clInertByDesign("an ambient component asking for 60 frames per second; the main camera sets the rate itself")]
public sealed class FrameRate : Component
{
    protected override void OnFirstFrame() => clMainCamera.pTargetFrameRate = clFrameRateSetting.mTarget();
}
