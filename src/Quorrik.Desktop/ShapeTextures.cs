using System.Numerics;
using Quorrik.Engine;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Quorrik.Desktop;

/// <summary>
/// One white, antialiased texture per procedural shape, drawn once at start-up into a single atlas and
/// tinted when drawn, so every sprite and particle is one textured quad and consecutive shapes batch
/// together. Raylib's own shape drawing is pointed at the atlas's solid patch for the same reason.
/// </summary>
public sealed class ShapeTextures : IDisposable
{
    /// <summary>Texels across one shape.</summary>
    public const int CellSize = 128;

    /// <summary>Ring shapes: the inner edge, as a fraction of the outer radius.</summary>
    public const float RingInner = 0.72f;

    private const int pitch = 160;
    private const int columns = 4;
    private const int rows = 3;
    private const int margin = (pitch - CellSize) / 2;
    private const float starInner = 0.45f;

    // Cells after the sprite shapes.
    private const int trailCell = 10;

    private static readonly Rectangle[] Cells = CellLayout();
    private RlTexture texture;

    /// <param name="painted">The atlas's texels and their mip chain from <see cref="PaintAtlas"/> (painted here when not given); they are uploaded, so a window must be open.</param>
    public ShapeTextures(byte[]? painted = null)
    {
        int width = columns * pitch;
        int height = rows * pitch;
        byte[] chain = painted ?? PaintAtlas();
        texture = Upload(chain, width, height);

        Width = width;
        Height = height;

        Rectangle quad = Cells[(int)SpriteShape.Quad];
        Solid = new Rectangle(quad.X + 32, quad.Y + 32, 64, 64);
        SolidUv = new Vector2((quad.X + 64) / width, (quad.Y + 64) / height);
        Raylib.SetShapesTexture(texture, Solid);
    }

    /// <summary>
    /// The atlas's texels, RGBA, followed by its mip chain (<see cref="MipChain"/>). It needs no window, so start-up
    /// paints it while the window opens; each cell is its own part of the pixels, and the cells are painted side by
    /// side on the thread pool.
    /// </summary>
    public static byte[] PaintAtlas()
    {
        int width = columns * pitch;
        byte[] pixels = new byte[width * rows * pitch * 4];
        Parallel.For(0, (int)SpriteShape.Star + 2, cell =>
        {
            bool trail = cell > (int)SpriteShape.Star;
            Paint(pixels, width, trail ? trailCell : cell, trail ? (SpriteShape)(-1) : (SpriteShape)cell);
        });
        return MipChain(pixels, width, rows * pitch, out _);
    }

    private static Rectangle[] CellLayout()
    {
        var layout = new Rectangle[columns * rows];
        for (int i = 0; i < layout.Length; i++)
        {
            int x = ((i % columns) * pitch) + margin;
            int y = ((i / columns) * pitch) + margin;
            layout[i] = new Rectangle(x, y, CellSize, CellSize);
        }

        return layout;
    }

    public RlTexture Texture => texture;

    public float Width { get; }

    public float Height { get; }

    /// <summary>A patch of pure white, for flat colour.</summary>
    public Rectangle Solid { get; }

    /// <summary>A texture coordinate in the middle of <see cref="Solid"/>.</summary>
    public Vector2 SolidUv { get; }

    /// <summary>The texels of a shape (round rectangles are pieced together from the circle).</summary>
    public Rectangle Cell(SpriteShape shape) => CellOf(shape);

    /// <summary>Where <see cref="PaintAtlas"/> paints a shape's texels in the atlas.</summary>
    public static Rectangle CellOf(SpriteShape shape)
    {
        int i = (int)shape;
        return i >= 0 && i <= (int)SpriteShape.Star ? Cells[i] : Cells[(int)SpriteShape.Circle];
    }

    /// <summary>The atlas's size in texels (its first level).</summary>
    public static (int Width, int Height) AtlasSize => (columns * pitch, rows * pitch);

    /// <summary>The trail's cross-section: solid in the middle, soft at both edges, varying along x only.</summary>
    public Rectangle TrailProfile => Cells[trailCell];

    public void Dispose()
    {
        if (texture.Id != 0)
        {
            Raylib.UnloadTexture(texture);
            texture = default;
        }
    }

    /// <summary>
    /// Uploads the atlas with its mip chain made on the CPU: a 2 x 2 average per level. Having the GL driver make the
    /// chain costs far more under a software renderer than the few hundred thousand additions it takes.
    /// </summary>
    private static unsafe RlTexture Upload(byte[] chain, int width, int height)
    {
        int levels = LevelCount(width, height);
        fixed (byte* data = chain)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            RlTexture t = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(t, TextureWrap.Clamp);
            return t;
        }
    }

    private static int LevelCount(int width, int height)
    {
        int levels = 1;
        for (int w = width, h = height; w > 1 || h > 1; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            levels++;
        }

        return levels;
    }

    /// <summary>The image followed by each smaller level, halving down to 1 x 1 (a side that is 1 stays 1), as raylib lays them out.</summary>
    public static byte[] MipChain(byte[] pixels, int width, int height, out int levels)
    {
        int total = 0;
        levels = LevelCount(width, height);
        for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * 4;
        }

        byte[] chain = new byte[total];
        Array.Copy(pixels, chain, width * height * 4);
        int from = 0;
        int to = width * height * 4;
        int pw = width;
        int ph = height;
        for (int level = 1; level < levels; level++)
        {
            int w = Math.Max(1, pw / 2);
            int h = Math.Max(1, ph / 2);
            for (int y = 0; y < h; y++)
            {
                int y0 = Math.Min(y * 2, ph - 1);
                int y1 = Math.Min((y * 2) + 1, ph - 1);
                for (int x = 0; x < w; x++)
                {
                    int x0 = Math.Min(x * 2, pw - 1);
                    int x1 = Math.Min((x * 2) + 1, pw - 1);
                    int a = from + (((y0 * pw) + x0) * 4);
                    int b = from + (((y0 * pw) + x1) * 4);
                    int c = from + (((y1 * pw) + x0) * 4);
                    int d = from + (((y1 * pw) + x1) * 4);
                    int o = to + (((y * w) + x) * 4);
                    for (int k = 0; k < 4; k++)
                    {
                        chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) / 4);
                    }
                }
            }

            from = to;
            to += w * h * 4;
            pw = w;
            ph = h;
        }

        return chain;
    }

    private static void Paint(byte[] pixels, int stride, int cell, SpriteShape shape)
    {
        Rectangle r = Cells[cell];
        int x0 = (int)r.X;
        int y0 = (int)r.Y;
        for (int py = 0; py < CellSize; py++)
        {
            for (int px = 0; px < CellSize; px++)
            {
                // Unit-square coordinates, y up, centre 0.
                var p = new Vector2(((px + 0.5f) / CellSize) - 0.5f, 0.5f - ((py + 0.5f) / CellSize));
                float alpha = cell == trailCell ? TrailAlpha(p.X) : Alpha(shape, p);
                int o = (((y0 + py) * stride) + x0 + px) * 4;
                pixels[o] = 255;
                pixels[o + 1] = 255;
                pixels[o + 2] = 255;
                pixels[o + 3] = (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255);
            }
        }

        // The transparent margin stays white too, so filtering never pulls in a dark fringe.
        for (int py = (int)r.Y - margin; py < r.Y + CellSize + margin; py++)
        {
            for (int px = (int)r.X - margin; px < r.X + CellSize + margin; px++)
            {
                bool inside = px >= r.X && px < r.X + CellSize && py >= r.Y && py < r.Y + CellSize;
                if (!inside)
                {
                    int o = ((py * stride) + px) * 4;
                    pixels[o] = pixels[o + 1] = pixels[o + 2] = 255;
                }
            }
        }
    }

    private static float TrailAlpha(float x)
    {
        float d = 0.5f - MathF.Abs(x);
        float t = Math.Clamp(d / 0.3f, 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    /// <summary>Coverage from a signed distance in unit-square units: a one-texel ramp across the edge.</summary>
    private static float Coverage(float signedDistance) => Math.Clamp(0.5f - (signedDistance * CellSize), 0f, 1f);

    private static float Alpha(SpriteShape shape, Vector2 p)
    {
        float r = p.Length();
        switch (shape)
        {
            case SpriteShape.Quad:
                return 1f;
            case SpriteShape.Circle:
                return Coverage(r - 0.5f);
            case SpriteShape.Ring:
                {
                    float mid = 0.25f * (1f + RingInner);
                    float half = 0.25f * (1f - RingInner);
                    return Coverage(MathF.Abs(r - mid) - half);
                }

            case SpriteShape.SoftCircle:
                {
                    float d = Math.Min(1f, r / 0.5f);
                    float a = 1f - (d * d);
                    return a * a;
                }

            case SpriteShape.Hexagon:
                return Coverage(Hexagon(p, 0.5f));
            case SpriteShape.HexagonRing:
                return Coverage(MathF.Max(Hexagon(p, 0.5f), -Hexagon(p, 0.5f * RingInner)));
            case SpriteShape.Triangle:
                return Coverage(Triangle(p));
            case SpriteShape.Diamond:
                return Coverage((MathF.Abs(p.X) + MathF.Abs(p.Y) - 0.5f) / MathF.Sqrt(2f));
            case SpriteShape.Star:
                return Coverage(Star(p));
            default:
                return 0f;
        }
    }

    /// <summary>A regular hexagon with a corner at the top, <paramref name="radius"/> from centre to corner.</summary>
    private static float Hexagon(Vector2 p, float radius)
    {
        float apothem = radius * MathF.Sqrt(3f) / 2f;
        float d = float.MinValue;
        for (int k = 0; k < 6; k++)
        {
            d = MathF.Max(d, Vector2.Dot(p, HexagonNormals[k]) - apothem);
        }

        return d;
    }

    // Edge normals point between the corners: 0, 60, 120... degrees from +x.
    private static readonly Vector2[] HexagonNormals = Enumerable.Range(0, 6)
        .Select(k => new Vector2(MathF.Cos(k * MathF.PI / 3f), MathF.Sin(k * MathF.PI / 3f))).ToArray();

    // The star's outline, a point at the top, outer and inner corners in turn.
    private static readonly Vector2[] StarCorners = Enumerable.Range(0, 10).Select(k =>
    {
        float radius = k % 2 == 0 ? 0.5f : 0.5f * starInner;
        float a = (MathF.PI / 2f) + (k * MathF.PI / 5f);
        return new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
    }).ToArray();

    /// <summary>Point up, base along the bottom of the square.</summary>
    private static float Triangle(Vector2 p)
    {
        var top = new Vector2(0f, 0.5f);
        var left = new Vector2(-0.5f, -0.5f);
        var right = new Vector2(0.5f, -0.5f);
        return MathF.Max(-p.Y - 0.5f, MathF.Max(HalfPlane(p, left, top), HalfPlane(p, top, right)));
    }

    // Distance of p from the line a→b, positive on the left-hand side (outside, for corners taken clockwise).
    private static float HalfPlane(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 e = Vector2.Normalize(b - a);
        Vector2 n = new(-e.Y, e.X);
        return Vector2.Dot(p - a, n);
    }

    /// <summary>A five-pointed star, a point at the top: exact distance to its outline, negative inside.</summary>
    private static float Star(Vector2 p)
    {
        Vector2[] corners = StarCorners;
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = 9; i < 10; j = i++)
        {
            Vector2 a = corners[j];
            Vector2 b = corners[i];
            Vector2 ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + (ab * t)));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + ((p.Y - a.Y) / (b.Y - a.Y) * ab.X))
            {
                inside = !inside;
            }
        }

        return inside ? -best : best;
    }
}
