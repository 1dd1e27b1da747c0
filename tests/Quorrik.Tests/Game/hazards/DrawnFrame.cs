using System.Numerics;
using Quorrik.Desktop;
using Quorrik.Engine;
using Raylib_cs;
using Camera = Quorrik.Engine.Camera;
using Color = Quorrik.Engine.Color;
using Material = Quorrik.Engine.Material;
using Transform = Quorrik.Engine.Transform;

namespace Quorrik.Tests.Game.Hazards;

/// <summary>
/// The colour a camera puts on a point of the screen this frame, found as the window draws it: the camera's clear
/// colour, then its flat shapes and gradients in the window's drawing order (<see cref="RenderQueue"/>), each shape's
/// coverage read from the window's own shape atlas (<see cref="ShapeTextures.PaintAtlas"/>), blended over what is
/// below in 8-bit channels. Trails, particles and text are left out: none of them is part of a hazard's body.
/// </summary>
public sealed class DrawnFrame
{
    private static readonly Lazy<byte[]> cATLAS = new(ShapeTextures.PaintAtlas);

    private readonly Camera camera;
    private readonly RenderQueue queue = new();
    private readonly List<Renderer> near = new();

    public DrawnFrame(Scene scene, Camera camera)
    {
        this.camera = camera;
        queue.Gather(scene);
        LookAt(Vector2.Zero, float.PositiveInfinity);
    }

    /// <summary>From now on only what the camera draws within <paramref name="radius"/> of <paramref name="centre"/> is looked at.</summary>
    public void LookAt(Vector2 centre, float radius)
    {
        near.Clear();
        for (int i = 0; i < queue.Count; i++)
        {
            Renderer r = queue[i];
            if (!camera.DrawsLayer(r.SceneObject.Layer) || r is not (SpriteRenderer or GradientQuad))
            {
                continue;
            }

            Vector2 size = r is SpriteRenderer s ? s.Size : ((GradientQuad)r).Size;
            Vector3 scale = r.Transform.LossyScale;
            float reach = 0.75f * MathF.Max(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Y));
            if (Vector2.Distance(new Vector2(r.Transform.Position.X, r.Transform.Position.Y), centre) <= radius + reach)
            {
                near.Add(r);
            }
        }
    }

    /// <summary>The drawn colour at world point <paramref name="p"/>, leaving out what is drawn by objects under <paramref name="without"/>.</summary>
    public Color At(Vector2 p, Transform? without = null)
    {
        Color c = Bytes(camera.BackgroundColor with { A = 1f });
        foreach (Renderer r in near)
        {
            if (without is not null && IsUnder(r.Transform, without))
            {
                continue;
            }

            Color ink = r switch
            {
                SpriteRenderer sprite => SpriteInk(sprite, p),
                GradientQuad gradient => GradientInk(gradient, p),
                _ => Color.Clear,
            };
            if (ink.A > 0f)
            {
                c = Bytes(Color.Lerp(c, ink with { A = 1f }, ink.A));
            }
        }

        return c;
    }

    private static bool IsUnder(Transform t, Transform root)
    {
        for (Transform? at = t; at is not null; at = at.Parent)
        {
            if (at == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The point in the renderer's unit square (centre 0, y up), or null outside it.</summary>
    private static Vector2? Unit(Transform t, Vector2 size, Vector2 p)
    {
        Vector3 scale = t.LossyScale;
        float w = size.X * scale.X;
        float h = size.Y * scale.Y;
        if (MathF.Abs(w) < 1e-6f || MathF.Abs(h) < 1e-6f)
        {
            return null;
        }

        Quaternion q = t.Rotation;
        float heading = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        Vector2 d = p - new Vector2(t.Position.X, t.Position.Y);
        float cos = MathF.Cos(-heading);
        float sin = MathF.Sin(-heading);
        var local = new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
        var u = new Vector2(local.X / w, local.Y / h);
        return MathF.Abs(u.X) > 0.5f || MathF.Abs(u.Y) > 0.5f ? null : u;
    }

    private static Color SpriteInk(SpriteRenderer sprite, Vector2 p)
    {
        Color tint = Bytes(sprite.TintedColor);
        if (tint.A <= 0f || sprite.Shape is SpriteShape.Texture or SpriteShape.RoundedRect || Unit(sprite.Transform, sprite.Size, p) is not Vector2 u)
        {
            return Color.Clear;
        }

        if (sprite.Shape is SpriteShape.Ring or SpriteShape.HexagonRing && sprite.Fill < 1f)
        {
            // A part ring is drawn clockwise from the top.
            float angle = MathF.Atan2(u.X, u.Y);
            if (angle < 0f)
            {
                angle += MathF.Tau;
            }

            if (sprite.Fill <= 0f || angle > sprite.Fill * MathF.Tau)
            {
                return Color.Clear;
            }
        }

        Rectangle cell = ShapeTextures.CellOf(sprite.Shape);
        int x = Math.Clamp((int)(cell.X + ((u.X + 0.5f) * cell.Width)), (int)cell.X, (int)(cell.X + cell.Width - 1));
        int y = Math.Clamp((int)(cell.Y + ((0.5f - u.Y) * cell.Height)), (int)cell.Y, (int)(cell.Y + cell.Height - 1));
        float coverage = cATLAS.Value[((y * ShapeTextures.AtlasSize.Width) + x) * 4 + 3] / 255f;
        return tint with { A = tint.A * coverage };
    }

    private static Color GradientInk(GradientQuad quad, Vector2 p)
    {
        if (Unit(quad.Transform, quad.Size, p) is not Vector2 u)
        {
            return Color.Clear;
        }

        Color bottom = quad.Color;
        Color top = quad.Color;
        float ratio = 0.5f;
        if (quad.SharedMaterial is Material m)
        {
            bottom *= m.GetColor(GradientQuad.BottomColor);
            top *= m.GetColor(GradientQuad.TopColor);
            if (m.HasProperty(GradientQuad.Ratio))
            {
                ratio = Math.Clamp(m.GetFloat(GradientQuad.Ratio), 0f, 1f);
            }
        }

        Color mid = Color.Lerp(bottom, top, 0.5f);
        float split = ratio - 0.5f;
        return Bytes(u.Y < split
            ? Color.Lerp(bottom, mid, (u.Y + 0.5f) / Math.Max(1e-6f, split + 0.5f))
            : Color.Lerp(mid, top, (u.Y - split) / Math.Max(1e-6f, 0.5f - split)));
    }

    private static Color Bytes(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static float Byte(float v) => Math.Clamp((int)((v * 255f) + 0.5f), 0, 255) / 255f;
}
