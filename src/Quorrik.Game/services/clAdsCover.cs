using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Services;

/// <summary>
/// Puts the backdrop behind the banner in place on tall notched screens: moved down once, by three quarters of
/// a unit along its own vertical axis. Elsewhere it waits a second for the menu camera's verdict and stops.
/// </summary>
[clInertByDesign("the backdrop behind an ad banner on tall screens; no menu template of this version places it")]
public sealed class clAdsCover : Component
{
    public const float cNOTCH_DROP = 0.75f;
    public const float cWATCH_TIME = 1.0f;

    // Designer-set: the backdrop behind the banner.
    public SceneObject? adsCover;

    public float elapsedTime;

    protected override void OnUpdate()
    {
        if (clMenuCamera.isIphoneX)
        {
            if (adsCover is not null)
            {
                Transform cover = adsCover.Transform;
                cover.LocalPosition += Vector3.Transform(new Vector3(0f, -cNOTCH_DROP, 0f), cover.LocalRotation);
            }

            Enabled = false;
            return;
        }

        elapsedTime += Time.DeltaTime;
        if (elapsedTime > cWATCH_TIME)
        {
            Enabled = false;
        }
    }
}
