/*
 * A rectangle sized in local units around its offset. The point test works in local space and so
 * follows rotation, while the world half size ignores it.
 */
using System.Numerics;

namespace Quorrik.Engine;

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override float BoundingRadius
    {
        get
        {
            Vector3 s = Transform.LossyScale;
            // Half the diagonal: a 3 by 4 box at scale 1 gives 2.5. Abs keeps mirrored objects'
            // sizes positive.
            return new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y)).Length() * 0.5f;
        }
    }

    public override bool OverlapPoint(Vector2 point)
    {
        Vector3 local = Transform.InverseTransformPoint(new Vector3(point, Transform.Position.Z));
        return MathF.Abs(local.X - Offset.X) <= Size.X * 0.5f && MathF.Abs(local.Y - Offset.Y) <= Size.Y * 0.5f;
    }

    /// <summary>Half extents in world units, ignoring rotation.</summary>
    public Vector2 WorldHalfSize
    {
        get
        {
            Vector3 s = Transform.LossyScale;
            return new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y)) * 0.5f;
        }
    }
}
