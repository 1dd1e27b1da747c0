/*
 * Converts engine colours with float channels to Raylib's byte channels, rounding to nearest and
 * clamping, so 0.5 becomes 128.
 */
using EColor = Quorrik.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Quorrik.Desktop;

internal static class Colors
{
    public static RColor ToRaylib(EColor c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    private static byte Channel(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
