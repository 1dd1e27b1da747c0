namespace Quorrik.Engine;

/// <summary>
/// Draws a picture drawn off the screen (<see cref="OffscreenPictures"/>), in the picture's pixels from its
/// top-left corner, y down, with the platform's own shapes and fonts. Calls are painted in the order they come.
/// </summary>
public interface IPicturePainter
{
    /// <summary>Fills the whole picture from <paramref name="top"/> at its top edge to <paramref name="bottom"/> at its bottom edge.</summary>
    void FillVertical(Color top, Color bottom);

    /// <summary>
    /// A shape of <paramref name="width"/> by <paramref name="height"/> pixels centred on (<paramref name="x"/>, <paramref name="y"/>),
    /// turned <paramref name="degrees"/> clockwise as seen.
    /// </summary>
    void DrawShape(SpriteShape shape, float x, float y, float width, float height, float degrees, Color color);

    /// <summary>A block of text ("\n" between lines) anchored at (<paramref name="x"/>, <paramref name="y"/>), each line <paramref name="size"/> pixels tall.</summary>
    void DrawText(string text, float x, float y, float size, TextAnchor anchor, Color color);
}
