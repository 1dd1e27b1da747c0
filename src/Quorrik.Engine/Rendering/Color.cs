/*
 * Immutable colour value whose operations each return a new one; hex text goes through FromBytes,
 * and channels are not clamped here, so out-of-range inputs stay out of range.
 */
namespace Quorrik.Engine;

/// <summary>A colour with float channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>From 0–255 channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From a hex text "RRGGBB" or "RRGGBBAA", with or without "#".</summary>
    public static Color FromHex(string hex)
    {
        string s = hex.TrimStart('#');
        // Channel i is the two digits at i * 2: in "FF800040", Channel(3) reads "40", 64, an alpha
        // of about 0.25. Missing or non-hex digits throw.
        byte Channel(int i) => byte.Parse(s.AsSpan(i * 2, 2), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
        return FromBytes(Channel(0), Channel(1), Channel(2), s.Length >= 8 ? Channel(3) : (byte)255);
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Prevents extrapolation past either colour: 1.5 acts as 1.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    /// <summary>
    /// Multiplies alpha too, so tinting with opaque white changes nothing.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
