namespace Quorrik.Engine;

/// <summary>The game's viewport in pixels: the largest centred area of a supported aspect ratio in the window.</summary>
public static class Screen
{
    public static int Width { get; set; } = 540;

    public static int Height { get; set; } = 960;

    public static float Aspect => Height == 0 ? 1f : Width / (float)Height;
}
