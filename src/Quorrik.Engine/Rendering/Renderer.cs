namespace Quorrik.Engine;

/// <summary>
/// Base of everything a camera draws. Renderers are sorted by <see cref="SortingOrder"/>, then far to near (z).
/// The drawn colour is <see cref="Color"/> times the shared material's "_Color".
/// </summary>
public abstract class Renderer : Component
{
    public Material? SharedMaterial { get; set; }

    public Color Color { get; set; } = Color.White;

    public int SortingOrder { get; set; }

    /// <summary>
    /// Smooth, soft content (a gradient, a glow) that looks the same drawn at a lower resolution: a platform may
    /// draw it so when it is among the first things its camera draws.
    /// </summary>
    public bool LowDetail { get; set; }

    /// <summary>The colour to draw with: own colour times the material's.</summary>
    public Color TintedColor => SharedMaterial is null ? Color : Color * SharedMaterial.Color;

    /// <summary>Drawn this frame: enabled and on an active object.</summary>
    public bool IsVisible => IsActiveAndEnabled;
}
