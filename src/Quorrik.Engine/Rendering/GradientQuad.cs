using System.Numerics;

namespace Quorrik.Engine;

/// <summary>
/// A quad filled with a vertical gradient from its material's "_BottomColor" to "_TopColor";
/// "_Ratio" (0 to 1) moves the point where the two colours meet.
/// </summary>
public sealed class GradientQuad : Renderer
{
    public const string TopColor = "_TopColor";
    public const string BottomColor = "_BottomColor";
    public const string Ratio = "_Ratio";

    public Vector2 Size { get; set; } = Vector2.One;
}
