using System.Numerics;

namespace Quorrik.Engine;

/// <summary>A flat shape or texture centred on its object, <see cref="Size"/> world units across before the object's scale.</summary>
public sealed class SpriteRenderer : Renderer
{
    public SpriteShape Shape { get; set; } = SpriteShape.Quad;

    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The image drawn when <see cref="Shape"/> is <see cref="SpriteShape.Texture"/>.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Ring shapes only: the fraction of the ring drawn, clockwise from the top (a fuse that fills).</summary>
    public float Fill { get; set; } = 1f;
}
