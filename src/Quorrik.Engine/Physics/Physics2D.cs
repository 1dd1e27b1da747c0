/*
 * Holds a scene's colliders in one list that point queries scan in full, skipping those that are
 * not live or not in the layer mask. ReportTriggerContacts compares the trigger pairs, collects
 * the overlapping ones as keys and calls the hooks only for keys absent from the previous pass.
 * The two key sets then swap roles, so they are reused rather than allocated again.
 */
using System.Numerics;

namespace Quorrik.Engine;

/// <summary>The colliders of a scene: point queries and trigger contacts.</summary>
public sealed class Physics2D
{
    private readonly List<Collider2D> colliders = new(128);
    private HashSet<long> touching = new();
    private HashSet<long> touchingNext = new();
    private int nextId;

    public int Count => colliders.Count;

    internal void Add(Collider2D c)
    {
        // Ids start at 1 and are new on each Add, so a collider that is removed and added again
        // counts as a new contact.
        c.Id = ++nextId;
        colliders.Add(c);
    }

    internal void Remove(Collider2D c) => colliders.Remove(c);

    /// <summary>The live collider at <paramref name="point"/> nearest the viewer (lowest z), or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = ~0)
    {
        Collider2D? best = null;
        float bestZ = float.MaxValue;
        foreach (Collider2D c in colliders)
        {
            if (c.IsLive && (layerMask & (1 << c.SceneObject.Layer)) != 0 && c.OverlapPoint(point))
            {
                float z = c.Transform.Position.Z;
                // The strict comparison lets the collider added first win when depths are equal.
                if (best is null || z < bestZ)
                {
                    best = c;
                    bestZ = z;
                }
            }
        }

        return best;
    }

    /// <summary>Fills <paramref name="results"/> with every live collider at <paramref name="point"/>.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = ~0)
    {
        results.Clear();
        foreach (Collider2D c in colliders)
        {
            if (c.IsLive && (layerMask & (1 << c.SceneObject.Layer)) != 0 && c.OverlapPoint(point))
            {
                results.Add(c);
            }
        }

        return results.Count;
    }

    /// <summary>Tells both sides of every trigger overlap that began since the last frame.</summary>
    internal void ReportTriggerContacts()
    {
        // Starting empty drops pairs that have parted, so they are reported again if they meet
        // again.
        touchingNext.Clear();
        // Taken before any hook runs, so the pass does not grow with colliders that hooks add.
        int n = colliders.Count;
        for (int i = 0; i < n; i++)
        {
            Collider2D a = colliders[i];
            if (!a.IsTrigger || !a.IsLive)
            {
                continue;
            }

            for (int j = i + 1; j < n && j < colliders.Count; j++)
            {
                Collider2D b = colliders[j];
                if (!b.IsTrigger || !b.IsLive || a.SceneObject == b.SceneObject || !Overlaps(a, b))
                {
                    continue;
                }

                // The smaller id fills the upper 32 bits, so ids 3 and 5 give the same key in
                // either order.
                long key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
                touchingNext.Add(key);
                if (!touching.Contains(key))
                {
                    Tell(a, b);
                    Tell(b, a);
                }
            }
        }

        (touching, touchingNext) = (touchingNext, touching);
    }

    private static void Tell(Collider2D self, Collider2D other)
    {
        // The first side's hooks may have switched this collider off before its own turn.
        if (!self.IsLive)
        {
            return;
        }

        IReadOnlyList<Component> list = self.SceneObject.Components;
        for (int k = 0; k < list.Count; k++)
        {
            Component c = list[k];
            if (c.IsActiveAndEnabled)
            {
                try
                {
                    c.OnTriggerEnter(other);
                }
                catch (Exception ex)
                {
                    // A throwing hook is logged and the remaining components are still told.
                    Log.Line($"ERROR: {c.GetType().Name} on \"{c.SceneObject.Name}\" threw in its trigger hook: {ex}");
                }
            }
        }
    }

    private static bool Overlaps(Collider2D a, Collider2D b)
    {
        if (a is BoxCollider2D boxA && b is BoxCollider2D boxB)
        {
            // Boxes are compared as if unrotated, and touching edges count: half widths 1 and 0.5
            // overlap on x up to a centre distance of 1.5.
            Vector2 d = Vector2.Abs(boxA.WorldCenter - boxB.WorldCenter);
            Vector2 reach = boxA.WorldHalfSize + boxB.WorldHalfSize;
            return d.X <= reach.X && d.Y <= reach.Y;
        }

        if (a is BoxCollider2D box && b is CircleCollider2D circle)
        {
            return BoxCircle(box, circle);
        }

        if (b is BoxCollider2D box2 && a is CircleCollider2D circle2)
        {
            return BoxCircle(box2, circle2);
        }

        // Reached when neither special case fits, as with two circles, whose bounding radius is
        // their exact world radius.
        float r = a.BoundingRadius + b.BoundingRadius;
        return Vector2.DistanceSquared(a.WorldCenter, b.WorldCenter) <= r * r;
    }

    private static bool BoxCircle(BoxCollider2D box, CircleCollider2D circle)
    {
        Vector2 half = box.WorldHalfSize;
        Vector2 centre = box.WorldCenter;
        // Clamping the circle's centre to the box gives the box's closest point, or the centre
        // itself when it lies inside. For half size (1, 1) at the origin and a circle of radius 2
        // at (3, 0), that is (1, 0); the squared distance 4 equals the squared radius, so they
        // touch.
        Vector2 nearest = Vector2.Clamp(circle.WorldCenter, centre - half, centre + half);
        float r = circle.WorldRadius;
        return Vector2.DistanceSquared(nearest, circle.WorldCenter) <= r * r;
    }
}
