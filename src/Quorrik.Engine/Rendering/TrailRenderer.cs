using System.Numerics;

namespace Quorrik.Engine;

/// <summary>A soft ribbon behind a moving object: the positions of the last <see cref="Lifetime"/> seconds, from wide to thin.</summary>
public sealed class TrailRenderer : Renderer
{
    public const int Capacity = 64;

    private readonly Vector3[] points = new Vector3[Capacity];
    private readonly float[] stamps = new float[Capacity];
    private int start;
    private int count;

    public float Lifetime { get; set; } = 0.3f;

    public float StartWidth { get; set; } = 0.3f;

    public float EndWidth { get; set; }

    public Color EndColor { get; set; } = Color.Clear;

    /// <summary>A new point is added once the object has moved this far.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    public bool Emitting { get; set; } = true;

    public int PointCount => count;

    /// <summary>Point <paramref name="i"/>, oldest first.</summary>
    public Vector3 GetPoint(int i) => points[(start + i) % Capacity];

    /// <summary>Age of point <paramref name="i"/> as a fraction of the lifetime (0 new, 1 about to vanish).</summary>
    public float GetAge(int i) => Lifetime <= 0f ? 1f : Math.Clamp((Time.GameTime - stamps[(start + i) % Capacity]) / Lifetime, 0f, 1f);

    /// <summary>Forgets every point (after a jump, so no streak is drawn across the screen).</summary>
    public void Clear()
    {
        start = 0;
        count = 0;
    }

    protected internal override void OnLateUpdate()
    {
        while (count > 0 && Time.GameTime - stamps[start] > Lifetime)
        {
            start = (start + 1) % Capacity;
            count--;
        }

        if (!Emitting)
        {
            return;
        }

        Vector3 here = Transform.Position;
        if (count > 0 && Vector3.DistanceSquared(GetPoint(count - 1), here) < MinVertexDistance * MinVertexDistance)
        {
            stamps[(start + count - 1) % Capacity] = Time.GameTime;
            return;
        }

        if (count == Capacity)
        {
            start = (start + 1) % Capacity;
            count--;
        }

        int slot = (start + count) % Capacity;
        points[slot] = here;
        stamps[slot] = Time.GameTime;
        count++;
    }
}
