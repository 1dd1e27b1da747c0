namespace Quorrik.Engine;

/// <summary>Draws on the screen over the scene during the GUI pass, in viewport pixels from the top-left corner.</summary>
public interface IGuiPainter
{
    /// <summary>Fills a rectangle with a texture tinted by <paramref name="tint"/>; higher <paramref name="depth"/> is drawn under lower.</summary>
    void DrawTexture(float x, float y, float width, float height, Texture2D texture, Color tint, int depth);

    /// <summary>Fills a rectangle with a flat colour.</summary>
    void DrawRect(float x, float y, float width, float height, Color color, int depth);

    /// <summary>Writes a label.</summary>
    void DrawLabel(float x, float y, string text, float size, Color color, int depth);
}

/// <summary>The painter of a platform that draws nothing.</summary>
public sealed class NullGuiPainter : IGuiPainter
{
    public static readonly NullGuiPainter Instance = new();

    public void DrawTexture(float x, float y, float width, float height, Texture2D texture, Color tint, int depth) { }

    public void DrawRect(float x, float y, float width, float height, Color color, int depth) { }

    public void DrawLabel(float x, float y, string text, float size, Color color, int depth) { }
}
