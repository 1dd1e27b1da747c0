/*
 * Adds a small turn to the object's rotation each update, scaled by frame time so the pace holds
 * at differing frame rates.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Run;

/// <summary>Spins its object about the world's y axis.</summary>
[clInertByDesign("an ambient spinning component that no template of this version places")]
public sealed class SimpleRotator : Component
{
    /// <summary>Degrees per second.</summary>
    public float speed = 10f;

    protected override void OnUpdate()
    {
        // At speed 10, a 0.1 s frame gives 1 degree, about 0.01745 radians.
        float radians = speed * Time.DeltaTime * (MathF.PI / 180f);
        // Concatenate applies the present rotation first, then the step; swapped, a tilted object
        // would spin about its own y axis.
        Transform.Rotation = Quaternion.Concatenate(Transform.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians));
    }
}
