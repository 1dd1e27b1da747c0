using System.Numerics;
using Quorrik.Engine;
using Raylib_cs;
using EColor = Quorrik.Engine.Color;
using Material = Quorrik.Engine.Material;
using RColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;
using Transform = Quorrik.Engine.Transform;

namespace Quorrik.Desktop;

public sealed partial class SceneDrawer
{
    /// <summary>Round rectangles: corner radius as a fraction of the shorter side.</summary>
    private const float cornerFraction = 0.2f;

    private const int fullRingSegments = 64;

    /// <summary>A hexagon ring bigger than this many pixels is drawn as its band only: its middle and corners are empty.</summary>
    private const float ringBandMinPixels = 64f * 64f;

    /// <summary>
    /// A large hexagon ring as six pieces that cover its band (and the edge's soft texels) and nothing else,
    /// each textured as the whole quad would be, so it looks the same at a fraction of the pixels.
    /// </summary>
    private void DrawHexagonRingBand(Vector2 c, float w, float h, float heading, RColor color)
    {
        Rectangle cell = shapes.Cell(SpriteShape.HexagonRing);
        float edge = 1.5f / ShapeTextures.CellSize;
        float apothem = 0.5f * MathF.Sqrt(3f) / 2f;
        float outer = (apothem + edge) / (MathF.Sqrt(3f) / 2f);
        float inner = MathF.Max(0f, ((apothem * ShapeTextures.RingInner) - edge) / (MathF.Sqrt(3f) / 2f));
        float rad = heading * (MathF.PI / 180f);
        float cos = MathF.Cos(rad);
        float sin = MathF.Sin(rad);

        Rlgl.CheckRenderBatchLimit(24);
        Rlgl.SetTexture(shapes.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int k = 0; k < 6; k++)
        {
            // Corners from the top, counter-clockwise.
            float a0 = (MathF.PI / 2f) + (k * MathF.PI / 3f);
            float a1 = a0 + (MathF.PI / 3f);
            Corner(MathF.Cos(a0) * inner, MathF.Sin(a0) * inner);
            Corner(MathF.Cos(a0) * outer, MathF.Sin(a0) * outer);
            Corner(MathF.Cos(a1) * outer, MathF.Sin(a1) * outer);
            Corner(MathF.Cos(a1) * inner, MathF.Sin(a1) * inner);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);

        // (ux, uy): unit-square coordinates of the quad, centre 0, y up.
        void Corner(float ux, float uy)
        {
            float ox = ux * w;
            float oy = uy * h;
            Rlgl.TexCoord2f((cell.X + ((ux + 0.5f) * cell.Width)) / shapes.Width, (cell.Y + ((0.5f - uy) * cell.Height)) / shapes.Height);
            Rlgl.Vertex2f(c.X + ((ox * cos) - (oy * sin)), c.Y - ((ox * sin) + (oy * cos)));
        }
    }

    private void DrawSprite(SpriteRenderer sprite, in View view)
    {
        RColor color = Colors.ToRaylib(sprite.TintedColor);
        if (color.A == 0)
        {
            return;
        }

        Transform t = sprite.Transform;
        Vector3 scale = t.LossyScale;
        float w = sprite.Size.X * scale.X * view.PixelsPerUnit;
        float h = sprite.Size.Y * scale.Y * view.PixelsPerUnit;
        Vector2 c = view.ToWindow(t.Position);
        float aw = MathF.Abs(w);
        float ah = MathF.Abs(h);
        if ((aw < 0.01f && ah < 0.01f) || OffScreen(c, 0.5f * (aw + ah)))
        {
            return;
        }

        float heading = Heading(t.Rotation);
        switch (sprite.Shape)
        {
            case SpriteShape.Texture:
                if (sprite.Texture is not null && textures.TryGet(sprite.Texture, out RlTexture texture))
                {
                    DrawFlipped(texture, new Rectangle(0, 0, texture.Width, texture.Height), c, w, h, heading, color);
                }

                break;
            case SpriteShape.RoundedRect:
                DrawRoundedRect(c, aw, ah, heading, color);
                break;
            case SpriteShape.HexagonRing when sprite.Fill >= 1f && aw * ah > ringBandMinPixels:
                DrawHexagonRingBand(c, w, h, heading, color);
                break;
            case SpriteShape.Ring or SpriteShape.HexagonRing when sprite.Fill < 1f:
                if (sprite.Fill > 0f)
                {
                    DrawRingPart(shapes.Cell(sprite.Shape), c, w, h, heading, sprite.Fill, color);
                }

                break;
            default:
                DrawFlipped(shapes.Texture, shapes.Cell(sprite.Shape), c, w, h, heading, color);
                break;
        }
    }

    /// <summary>A <paramref name="source"/> part of a texture centred on <paramref name="c"/>, mirrored along each side whose size is negative.</summary>
    private static void DrawFlipped(RlTexture texture, Rectangle source, Vector2 c, float w, float h, float heading, RColor color)
    {
        float aw = MathF.Abs(w);
        float ah = MathF.Abs(h);
        if (w < 0)
        {
            source.Width = -source.Width;
        }

        if (h < 0)
        {
            source.Height = -source.Height;
        }

        Raylib.DrawTexturePro(texture, source, new Rectangle(c.X, c.Y, aw, ah), new Vector2(aw / 2f, ah / 2f), -heading, color);
    }

    /// <summary>Nine pieces cut from the circle: round corners that stay round whatever the rectangle's proportions.</summary>
    private void DrawRoundedRect(Vector2 c, float w, float h, float heading, RColor color)
    {
        float r = cornerFraction * MathF.Min(w, h);
        Rectangle cell = shapes.Cell(SpriteShape.Circle);
        float half = cell.Width / 2f;
        float x0 = cell.X;
        float y0 = cell.Y;
        float mx = x0 + half - 1f;
        float my = y0 + half - 1f;
        float inner = w - (2f * r);
        float innerH = h - (2f * r);

        Piece(new Rectangle(x0, y0, half, half), 0, 0, r, r);
        Piece(new Rectangle(x0 + half, y0, half, half), w - r, 0, r, r);
        Piece(new Rectangle(x0, y0 + half, half, half), 0, h - r, r, r);
        Piece(new Rectangle(x0 + half, y0 + half, half, half), w - r, h - r, r, r);
        Piece(new Rectangle(mx, y0, 2f, half), r, 0, inner, r);
        Piece(new Rectangle(mx, y0 + half, 2f, half), r, h - r, inner, r);
        Piece(new Rectangle(x0, my, half, 2f), 0, r, r, innerH);
        Piece(new Rectangle(x0 + half, my, half, 2f), w - r, r, r, innerH);
        Piece(shapes.Solid, r, r, inner, innerH);

        // (px, py): the piece's top-left corner inside the unrotated rectangle.
        void Piece(Rectangle source, float px, float py, float pw, float ph)
        {
            if (pw > 0f && ph > 0f)
            {
                Raylib.DrawTexturePro(shapes.Texture, source, new Rectangle(c.X, c.Y, pw, ph), new Vector2((w / 2f) - px, (h / 2f) - py), -heading, color);
            }
        }
    }

    /// <summary>
    /// The first <paramref name="fill"/> of a ring, clockwise from the top: a fan of quads over the ring's own
    /// texture, so the curved edges keep their antialiasing and only the cut end is straight.
    /// </summary>
    private void DrawRingPart(Rectangle cell, Vector2 c, float w, float h, float heading, float fill, RColor color)
    {
        int segments = Math.Max(2, (int)MathF.Ceiling(fullRingSegments * fill));
        float sweep = fill * MathF.Tau;
        float outer = 0.51f;
        float inner = (0.5f * ShapeTextures.RingInner) - 0.03f;
        float rad = heading * (MathF.PI / 180f);
        float cos = MathF.Cos(rad);
        float sin = MathF.Sin(rad);

        Rlgl.CheckRenderBatchLimit(segments * 4);
        Rlgl.SetTexture(shapes.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        float s0 = 0f;
        float c0 = 1f;
        for (int k = 1; k <= segments; k++)
        {
            float a1 = sweep * k / segments;
            float s1 = MathF.Sin(a1);
            float c1 = MathF.Cos(a1);
            Corner(s0 * inner, c0 * inner);
            Corner(s0 * outer, c0 * outer);
            Corner(s1 * outer, c1 * outer);
            Corner(s1 * inner, c1 * inner);
            s0 = s1;
            c0 = c1;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);

        // (lx, ly): unit-square coordinates, y up; clockwise from the top is (sin a, cos a).
        void Corner(float lx, float ly)
        {
            float ox = lx * w;
            float oy = ly * h;
            float rx = (ox * cos) - (oy * sin);
            float ry = (ox * sin) + (oy * cos);
            Rlgl.TexCoord2f((cell.X + ((lx + 0.5f) * cell.Width)) / shapes.Width, (cell.Y + ((0.5f - ly) * cell.Height)) / shapes.Height);
            Rlgl.Vertex2f(c.X + rx, c.Y - ry);
        }
    }

    /// <summary>A vertical gradient from "_BottomColor" to "_TopColor"; the colours meet halfway at "_Ratio" of the height.</summary>
    private void DrawGradient(GradientQuad quad, in View view)
    {
        Transform t = quad.Transform;
        Vector3 scale = t.LossyScale;
        float w = quad.Size.X * scale.X * view.PixelsPerUnit;
        float h = quad.Size.Y * scale.Y * view.PixelsPerUnit;
        Vector2 c = view.ToWindow(t.Position);
        if (OffScreen(c, 0.5f * (MathF.Abs(w) + MathF.Abs(h))))
        {
            return;
        }

        Material? material = quad.SharedMaterial;
        EColor bottom = quad.Color;
        EColor top = quad.Color;
        float ratio = 0.5f;
        if (material is not null)
        {
            bottom *= material.GetColor(GradientQuad.BottomColor);
            top *= material.GetColor(GradientQuad.TopColor);
            if (material.HasProperty(GradientQuad.Ratio))
            {
                ratio = Math.Clamp(material.GetFloat(GradientQuad.Ratio), 0f, 1f);
            }
        }

        RColor low = Colors.ToRaylib(bottom);
        RColor mid = Colors.ToRaylib(EColor.Lerp(bottom, top, 0.5f));
        RColor high = Colors.ToRaylib(top);
        float split = ratio - 0.5f;
        float rad = Heading(t.Rotation) * (MathF.PI / 180f);
        float cos = MathF.Cos(rad);
        float sin = MathF.Sin(rad);
        Vector2 uv = shapes.SolidUv;

        Rlgl.CheckRenderBatchLimit(8);
        Rlgl.SetTexture(shapes.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Band(-0.5f, split, low, mid);
        Band(split, 0.5f, mid, high);
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Band(float from, float to, RColor below, RColor above)
        {
            Corner(-0.5f, to, above);
            Corner(-0.5f, from, below);
            Corner(0.5f, from, below);
            Corner(0.5f, to, above);
        }

        void Corner(float lx, float ly, RColor color)
        {
            float ox = lx * w;
            float oy = ly * h;
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex2f(c.X + ((ox * cos) - (oy * sin)), c.Y - ((ox * sin) + (oy * cos)));
        }
    }
}
