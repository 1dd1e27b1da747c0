namespace Quorrik.Engine;

public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public enum TextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>Text drawn in the world at its object's position; <see cref="CharacterSize"/> is the line height in world units.</summary>
public sealed class TextMesh : Renderer
{
    public string Text { get; set; } = "";

    public float CharacterSize { get; set; } = 1f;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Extra space between lines, as a fraction of the line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    public bool Bold { get; set; }
}
