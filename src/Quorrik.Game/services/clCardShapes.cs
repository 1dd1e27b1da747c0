/*
 * Decides whether a point lies inside a character shape. Curved and box shapes are tested by
 * formula, while the hexagon, triangle and star go through mInPolygon with corner arrays that
 * mRegular and mStar build once, when the class is initialised. Callers bring a point to shape
 * coordinates, centred on (0, 0), before calling mInside.
 */
using System.Numerics;
using Quorrik.Engine;

namespace Quorrik.Game.Services;

/// <summary>The character shapes as point tests on a unit box (x right, y down, radius 1), for pictures drawn on the CPU.</summary>
public static class clCardShapes
{
    private static readonly Vector2[] cHEXAGON = mRegular(6, 1f, 0f);
    private static readonly Vector2[] cTRIANGLE = mRegular(3, 1f, -MathF.PI / 2f);
    private static readonly Vector2[] cSTAR = mStar();

    /// <summary>
    /// Both ring shapes use the same round band: the limits are on the squared distance, so 0.42
    /// puts the inner edge at a radius of about 0.65.
    /// </summary>
    public static bool mInside(SpriteShape aShape, Vector2 p) => aShape switch
    {
        SpriteShape.Circle or SpriteShape.SoftCircle => p.LengthSquared() <= 1f,
        SpriteShape.Ring or SpriteShape.HexagonRing => p.LengthSquared() is <= 1f and >= 0.42f,
        SpriteShape.Diamond => (MathF.Abs(p.X) / 0.75f) + MathF.Abs(p.Y) <= 1f,
        SpriteShape.Hexagon => mInPolygon(cHEXAGON, p),
        SpriteShape.Triangle => mInPolygon(cTRIANGLE, p),
        SpriteShape.Star => mInPolygon(cSTAR, p),
        SpriteShape.RoundedRect => mRoundedBox(p, 0.78f, 0.3f),
        _ => MathF.Abs(p.X) <= 0.8f && MathF.Abs(p.Y) <= 0.8f,
    };

    private static bool mRoundedBox(Vector2 p, float aHalf, float aRound)
    {
        // Distance beyond an inner square of half-size 0.78 - 0.3 = 0.48. Point (0.78, 0) gives
        // (0.3, 0) and is inside; corner (0.78, 0.78) gives length 0.42 and is outside.
        Vector2 q = Vector2.Max(Vector2.Abs(p) - new Vector2(aHalf - aRound), Vector2.Zero);
        return q.Length() <= aRound;
    }

    private static bool mInPolygon(Vector2[] aCorners, Vector2 p)
    {
        // Even-odd rule: each edge crossed by a ray from p towards larger x flips the answer, so
        // an odd count means inside.
        bool inside = false;
        for (int i = 0, j = aCorners.Length - 1; i < aCorners.Length; j = i++)
        {
            Vector2 a = aCorners[i], b = aCorners[j];
            // The first test skips horizontal edges, which keeps the division from having a zero
            // divisor. Its one-sided comparison counts a corner shared by two edges consistently.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static Vector2[] mRegular(int aCorners, float aRadius, float aFirstAngle)
    {
        var corners = new Vector2[aCorners];
        for (int i = 0; i < aCorners; i++)
        {
            // Angles are in radians; with y down, a first angle of -π/2 puts the first corner at
            // the top.
            float angle = aFirstAngle + (i * 2f * MathF.PI / aCorners);
            corners[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * aRadius;
        }

        return corners;
    }

    private static Vector2[] mStar()
    {
        var corners = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            // Corners are 36 degrees apart: even ones are tips at radius 1, odd ones notches at
            // 0.45.
            corners[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (i % 2 == 0 ? 1f : 0.45f);
        }

        return corners;
    }
}
