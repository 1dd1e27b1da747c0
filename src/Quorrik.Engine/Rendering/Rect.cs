namespace Quorrik.Engine;

/// <summary>An axis-aligned rectangle from (<see cref="X"/>, <see cref="Y"/>) of the given size, in whatever units its user measures (screen pixels, world units).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMin => X;

    public float YMin => Y;

    public float XMax => X + Width;

    public float YMax => Y + Height;
}
