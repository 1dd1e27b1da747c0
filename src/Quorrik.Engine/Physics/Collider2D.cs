using System.Numerics;

namespace Quorrik.Engine;

/// <summary>
/// A 2D collider on the object's x–y plane. It is in the physics world while enabled on an active object,
/// so queries never see a switched-off collider. Triggers report <see cref="Component.OnTriggerEnter"/>
/// once when an overlap with another trigger begins.
/// </summary>
public abstract class Collider2D : Component
{
    public Vector2 Offset { get; set; }

    public bool IsTrigger { get; set; }

    internal int Id { get; set; }

    /// <summary>Counts for queries and contacts now.</summary>
    public bool IsLive => IsActiveAndEnabled;

    /// <summary>Whether the world point lies on the collider.</summary>
    public abstract bool OverlapPoint(Vector2 point);

    /// <summary>The world centre.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            Vector3 p = Transform.TransformPoint(new Vector3(Offset, 0f));
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>A world-space radius that bounds the collider, for contact tests.</summary>
    public abstract float BoundingRadius { get; }

    protected static float ScaleOf(Transform t)
    {
        Vector3 s = t.LossyScale;
        return MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
    }
}
