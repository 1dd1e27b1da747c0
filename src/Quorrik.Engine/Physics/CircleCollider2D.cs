/*
 * A circle that stays round under uneven scale by using the larger axis: radius 0.5 at scale (2,
 * 3) becomes 1.5.
 */
using System.Numerics;

namespace Quorrik.Engine;

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius => Radius * ScaleOf(Transform);

    public override float BoundingRadius => WorldRadius;

    public override bool OverlapPoint(Vector2 point) => Vector2.DistanceSquared(point, WorldCenter) <= WorldRadius * WorldRadius;
}
