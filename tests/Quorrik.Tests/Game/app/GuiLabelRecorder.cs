using Quorrik.Engine;

namespace Quorrik.Tests.Game.App;

/// <summary>A GUI painter that draws nothing and keeps the size of every label it is given, by text.</summary>
public sealed class GuiLabelRecorder : IGuiPainter
{
    /// <summary>The largest size each label text was drawn at, in viewport pixels.</summary>
    public Dictionary<string, float> Sizes { get; } = new(StringComparer.Ordinal);

    public void DrawTexture(float x, float y, float width, float height, Texture2D texture, Color tint, int depth) { }

    public void DrawRect(float x, float y, float width, float height, Color color, int depth) { }

    public void DrawLabel(float x, float y, string text, float size, Color color, int depth)
    {
        if (text.Length > 0 && color.A > 0.05f)
        {
            Sizes[text] = MathF.Max(size, Sizes.GetValueOrDefault(text));
        }
    }
}
