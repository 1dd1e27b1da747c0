using System.Numerics;
using Quorrik.Engine;
using Raylib_cs;
using EColor = Quorrik.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Quorrik.Desktop;

/// <summary>
/// Draws the pictures asked for off the screen (<see cref="OffscreenPictures"/>) into a render texture of
/// their size, with the window's shapes and fonts, and reads each back for its worker. Runs between frames.
/// </summary>
public sealed class PicturePainter(ShapeTextures shapes, TextPainter text) : IPicturePainter
{
    // A picture bigger than this on a side is refused rather than asked of the graphics card.
    private const int largestSide = 4096;

    private const float roundedCorner = 0.2f;
    private const int roundedSegments = 12;

    private int width;
    private int height;

    /// <summary>
    /// Draws every picture waiting and reads it back; each request gets its pixels from a worker, which turns the
    /// rows the right way up, or null when it could not be drawn.
    /// </summary>
    public void DrawPending()
    {
        while (OffscreenPictures.TryTake(out OffscreenPictures.Request request))
        {
            byte[]? bottomUp = null;
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            try
            {
                bottomUp = Draw(request);
                if (bottomUp is not null)
                {
                    Log.Line(FormattableString.Invariant(
                        $"A picture of {request.Width}x{request.Height} drawn off the screen and read back in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0.0} ms."));
                }
            }
            catch (Exception ex)
            {
                Log.Line("WARNING: a picture could not be drawn off the screen: " + ex.Message);
            }

            if (bottomUp is null)
            {
                request.Finish(null);
                continue;
            }

            Task.Run(() => request.Finish(new OffscreenPictures.Picture(request.Width, request.Height, TopDownOpaque(bottomUp, request.Width, request.Height))));
        }
    }

    /// <summary>
    /// A render texture's rows run bottom-up: they are turned. The picture is opaque: blending leaves the alpha of
    /// translucent draws below one, which a PNG viewer would show as holes.
    /// </summary>
    public static byte[] TopDownOpaque(byte[] bottomUp, int width, int height)
    {
        int stride = width * 4;
        var rgba = new byte[bottomUp.Length];
        for (int row = 0; row < height; row++)
        {
            Buffer.BlockCopy(bottomUp, (height - 1 - row) * stride, rgba, row * stride, stride);
        }

        for (int i = 3; i < rgba.Length; i += 4)
        {
            rgba[i] = 255;
        }

        return rgba;
    }

    public void FillVertical(EColor top, EColor bottom) =>
        Raylib.DrawRectangleGradientV(0, 0, width, height, Colors.ToRaylib(top), Colors.ToRaylib(bottom));

    public void DrawShape(SpriteShape shape, float x, float y, float w, float h, float degrees, EColor color)
    {
        RColor c = Colors.ToRaylib(color);
        if (c.A == 0 || w <= 0f || h <= 0f)
        {
            return;
        }

        // A rounded rectangle's corners are a fifth of its shorter side, as in the scene; raylib's roundness is
        // the corners' diameter over that side. Turned, it is drawn square.
        if (shape == SpriteShape.RoundedRect && degrees == 0f)
        {
            Raylib.DrawRectangleRounded(new Rectangle(x - (w / 2f), y - (h / 2f), w, h), 2f * roundedCorner, roundedSegments, c);
            return;
        }

        // A shape without a cell of its own (a texture, a turned rounded rectangle) is drawn from the nearest one.
        Rectangle cell = shape switch
        {
            SpriteShape.Texture => shapes.Solid,
            SpriteShape.RoundedRect => shapes.Cell(SpriteShape.Quad),
            _ => shapes.Cell(shape),
        };
        Raylib.DrawTexturePro(shapes.Texture, cell, new Rectangle(x, y, w, h), new Vector2(w / 2f, h / 2f), degrees, c);
    }

    public void DrawText(string value, float x, float y, float size, TextAnchor anchor, EColor color) =>
        text.DrawBlock(value, x, y, size, 1.1f, anchor, TextAlignment.Center, Colors.ToRaylib(color));

    private unsafe byte[]? Draw(OffscreenPictures.Request request)
    {
        (width, height) = (request.Width, request.Height);
        if (width > largestSide || height > largestSide)
        {
            Log.Line($"WARNING: a picture of {width}x{height} was not drawn: too large.");
            return null;
        }

        RenderTexture2D target = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(target))
        {
            Log.Line("WARNING: no render texture for a picture drawn off the screen.");
            return null;
        }

        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(RColor.Black);
            request.Draw(this);
            Raylib.EndTextureMode();

            Image image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                if (!Raylib.IsImageValid(image) || image.Format != PixelFormat.UncompressedR8G8B8A8)
                {
                    return null;
                }

                return new ReadOnlySpan<byte>(image.Data, width * height * 4).ToArray();
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
