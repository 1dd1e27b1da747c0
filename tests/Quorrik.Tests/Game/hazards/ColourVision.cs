using Quorrik.Engine;

namespace Quorrik.Tests.Game.Hazards;

/// <summary>
/// Luminance contrast as a player sees it: WCAG relative luminance, with normal vision or with the full loss of
/// one kind of cone (Machado, Oliveira and Fernandes 2009, severity 1), simulated on linear RGB.
/// </summary>
public static class ColourVision
{
    public enum Sight
    {
        Normal,
        Protan,
        Deutan,
        Tritan,
    }

    public static readonly Sight[] cALL = [Sight.Normal, Sight.Protan, Sight.Deutan, Sight.Tritan];

    private static readonly float[][] cPROTAN =
    [
        [0.152286f, 1.052583f, -0.204868f],
        [0.114503f, 0.786281f, 0.099216f],
        [-0.003882f, -0.048116f, 1.051998f],
    ];

    private static readonly float[][] cDEUTAN =
    [
        [0.367322f, 0.860646f, -0.227968f],
        [0.280085f, 0.672501f, 0.047413f],
        [-0.011820f, 0.042940f, 0.968881f],
    ];

    private static readonly float[][] cTRITAN =
    [
        [1.255528f, -0.076749f, -0.178779f],
        [-0.078411f, 0.930809f, 0.147602f],
        [0.004733f, 0.691367f, 0.303900f],
    ];

    /// <summary>The contrast ratio of two opaque colours as seen with <paramref name="sight"/>: 1 (alike) to 21.</summary>
    public static float Contrast(Color a, Color b, Sight sight)
    {
        float la = Luminance(a, sight);
        float lb = Luminance(b, sight);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>The lowest contrast of the two colours over every kind of sight.</summary>
    public static (float Ratio, Sight Sight) Lowest(Color a, Color b)
    {
        (float Ratio, Sight Sight) lowest = (float.MaxValue, Sight.Normal);
        foreach (Sight sight in cALL)
        {
            float ratio = Contrast(a, b, sight);
            if (ratio < lowest.Ratio)
            {
                lowest = (ratio, sight);
            }
        }

        return lowest;
    }

    public static float Luminance(Color c, Sight sight)
    {
        float r = Linear(c.R);
        float g = Linear(c.G);
        float b = Linear(c.B);
        float[][]? m = sight switch
        {
            Sight.Protan => cPROTAN,
            Sight.Deutan => cDEUTAN,
            Sight.Tritan => cTRITAN,
            _ => null,
        };
        if (m is not null)
        {
            (r, g, b) = (Row(m[0], r, g, b), Row(m[1], r, g, b), Row(m[2], r, g, b));
        }

        return (0.2126f * r) + (0.7152f * g) + (0.0722f * b);
    }

    private static float Row(float[] row, float r, float g, float b) => Math.Clamp((row[0] * r) + (row[1] * g) + (row[2] * b), 0f, 1f);

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
