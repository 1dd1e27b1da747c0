namespace Quorrik.Engine;

/// <summary>
/// A shared material with named colour and float properties ("_Color", "_TopColor", "_BottomColor", "_Ratio").
/// Recolouring a material recolours everything drawn with it.
/// </summary>
public sealed class Material(string name)
{
    public const string ColorProperty = "_Color";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    /// <summary>The "_Color" property (white when unset).</summary>
    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public void SetColor(string property, Color value) => colors[property] = value;

    public Color GetColor(string property) => colors.TryGetValue(property, out Color c) ? c : Color.White;

    public void SetFloat(string property, float value) => floats[property] = value;

    public float GetFloat(string property) => floats.TryGetValue(property, out float f) ? f : 0f;

    public bool HasProperty(string property) => colors.ContainsKey(property) || floats.ContainsKey(property);
}
