/*
 * Draws trails and particles, both from the shared shapes texture and both mapped from world to
 * window pixels through the given view. A trail is worked out in two passes: the first fills the
 * scratch arrays with window positions, half-width offsets and colours, the second emits them as
 * textured quads. Particles need no scratch data and go out one by one as rotated quads.
 */
using System.Numerics;
using Quorrik.Engine;
using Raylib_cs;
using EColor = Quorrik.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Quorrik.Desktop;

public sealed partial class SceneDrawer
{
    /// <summary>
    /// Scratch space reused from trail to trail: entries from the current point count on are stale,
    /// and nothing here holds over between calls.
    /// </summary>
    private readonly Vector2[] trailPoints = new Vector2[TrailRenderer.Capacity];
    private readonly Vector2[] trailSides = new Vector2[TrailRenderer.Capacity];
    private readonly RColor[] trailColors = new RColor[TrailRenderer.Capacity];

    /// <summary>
    /// A ribbon through the trail's points, oldest first; width and colour go from the start values at a
    /// new point to the end values at one about to vanish. Its cross-section is soft at both edges.
    /// </summary>
    private void DrawTrail(TrailRenderer trail, in View view)
    {
        int n = Math.Min(trail.PointCount, TrailRenderer.Capacity);
        if (n < 2)
        {
            return;
        }

        EColor start = trail.TintedColor;
        EColor end = trail.EndColor;
        for (int i = 0; i < n; i++)
        {
            trailPoints[i] = view.ToWindow(trail.GetPoint(i));
        }

        Vector2 lastNormal = Vector2.UnitY;
        for (int i = 0; i < n; i++)
        {
            // Direction from the previous to the next point, clamped at the ends: with n = 3 the
            // pairs are 0-1, 0-2 and 1-2.
            Vector2 along = trailPoints[Math.Min(i + 1, n - 1)] - trailPoints[Math.Max(i - 1, 0)];
            float length = along.Length();
            // Points that coincide give no direction, and dividing by their length would give NaN,
            // so the last normal is kept.
            Vector2 normal = length > 0.001f ? new Vector2(-along.Y / length, along.X / length) : lastNormal;
            lastNormal = normal;
            float age = trail.GetAge(i);
            float width = (trail.StartWidth + ((trail.EndWidth - trail.StartWidth) * age)) * view.PixelsPerUnit;
            trailSides[i] = normal * (width * 0.5f);
            trailColors[i] = Colors.ToRaylib(EColor.Lerp(start, end, age));
        }

        Rectangle profile = shapes.TrailProfile;
        // Half a texel in from both edges, so filtering does not pick up neighbouring texels.
        float u0 = (profile.X + 0.5f) / shapes.Width;
        float u1 = (profile.X + profile.Width - 0.5f) / shapes.Width;
        float v = (profile.Y + (profile.Height / 2f)) / shapes.Height;

        // Makes room for all n - 1 quads before the batch is begun.
        Rlgl.CheckRenderBatchLimit((n - 1) * 4);
        Rlgl.SetTexture(shapes.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i + 1 < n; i++)
        {
            // Corners go round the quad; neighbouring segments share two of them, so the ribbon
            // has no gaps.
            Vertex(i, -1f, u0);
            Vertex(i, 1f, u1);
            Vertex(i + 1, 1f, u1);
            Vertex(i + 1, -1f, u0);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);

        void Vertex(int i, float side, float u)
        {
            RColor color = trailColors[i];
            Vector2 p = trailPoints[i] + (trailSides[i] * side);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    /// <summary>Each live particle as a quad of the system's shape, shrinking towards the end size and fading to the end colour.</summary>
    private void DrawParticles(ParticleSystem system, in View view)
    {
        int count = system.ParticleCount;
        if (count == 0)
        {
            return;
        }

        EColor tint = system.TintedColor;
        EColor start = system.StartColor * tint;
        EColor end = system.EndColor * tint;
        Rectangle cell = shapes.Cell(system.ParticleShape);
        // With an end factor of 0.25 this is -0.75, so halfway through a particle has 0.625 of its
        // size.
        float shrink = system.EndSizeFactor - 1f;
        for (int i = 0; i < count; i++)
        {
            ref readonly Particle p = ref system.GetParticle(i);
            float progress = Math.Clamp(p.Progress, 0f, 1f);
            float size = p.Size * (1f + (shrink * progress)) * view.PixelsPerUnit;
            Vector2 c = view.ToWindow(p.Position);
            if (size < 0.05f || OffScreen(c, size))
            {
                continue;
            }

            RColor color = Colors.ToRaylib(EColor.Lerp(start, end, progress));
            if (color.A == 0)
            {
                continue;
            }

            float half = size / 2f;
            // The origin at half the size centres the quad on c and turns it about its middle.
            Raylib.DrawTexturePro(shapes.Texture, cell, new Rectangle(c.X, c.Y, size, size), new Vector2(half, half), -p.Rotation, color);
        }
    }
}
