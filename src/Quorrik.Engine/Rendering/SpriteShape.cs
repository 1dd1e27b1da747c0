namespace Quorrik.Engine;

/// <summary>The procedural shapes a sprite can be drawn as, each filling a unit square scaled by the sprite's size.</summary>
public enum SpriteShape
{
    Quad,
    Circle,
    Ring,
    SoftCircle,
    Hexagon,
    HexagonRing,
    Triangle,
    Diamond,
    Star,
    RoundedRect,
    Texture,
}
