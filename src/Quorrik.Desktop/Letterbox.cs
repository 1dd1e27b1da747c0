namespace Quorrik.Desktop;

/// <summary>The game's viewport inside the window, in window pixels from the top-left corner.</summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    public bool Contains(float windowX, float windowY) =>
        windowX >= X && windowX < X + Width && windowY >= Y && windowY < Y + Height;

    /// <summary>A window point as the engine reads it: viewport pixels from the bottom-left corner.</summary>
    public System.Numerics.Vector2 ToEngine(float windowX, float windowY) => new(windowX - X, Height - (windowY - Y));
}

/// <summary>
/// The largest centred viewport of a supported aspect ratio (width / height from 0.46 to 0.75):
/// the HUD bands and the cameras are laid out for those shapes only.
/// </summary>
public static class Letterbox
{
    public const float MinAspect = 0.46f;
    public const float MaxAspect = 0.75f;

    public static Viewport Fit(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth);
        int h = Math.Max(1, windowHeight);
        float aspect = w / (float)h;
        int vw = w;
        int vh = h;
        // Rounded down, and one pixel less while the shape still falls outside: a viewport a pixel too wide
        // or too tall reads as an unsupported shape, and the HUD bands then put the score off screen.
        if (aspect > MaxAspect)
        {
            vw = Math.Clamp((int)MathF.Floor(h * MaxAspect), 1, w);
            while (vw > 1 && vw / (float)h > MaxAspect)
            {
                vw--;
            }
        }
        else if (aspect < MinAspect)
        {
            vh = Math.Clamp((int)MathF.Floor(w / MinAspect), 1, h);
            while (vh > 1 && w / (float)vh < MinAspect)
            {
                vh--;
            }
        }

        return new Viewport((w - vw) / 2, (h - vh) / 2, vw, vh);
    }
}
