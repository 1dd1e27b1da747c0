using System.Numerics;
using Quorrik.Engine;

namespace Quorrik.Game.Shell;

/// <summary>
/// The inner pattern of each character as marks on its body: up to three, laid out by the character's pattern and
/// coloured in its own colour. Marks sit off the centre where the pattern allows, so a spinning character shows
/// its spin even as a circle.
/// </summary>
public static class clJumperMarks
{
    /// <summary>A character's body across in a run, in world units: its trail's width is set against it.</summary>
    public const float cBODY_SIZE = 0.6f;

    /// <summary>Most marks a pattern lays out.</summary>
    public const int cMARKS = 3;

    /// <summary>One mark of a pattern: its shape, size and place on the body (y up) and its turn in degrees (counter-clockwise).</summary>
    public readonly record struct stMark(SpriteShape pShape, Vector2 pSize, Vector2 pAt, float pDegrees, Color pColor);

    /// <summary>
    /// The marks of <paramref name="aLook"/>'s pattern on a body <paramref name="aBodySize"/> across, into <paramref name="aInto"/>
    /// (room for <see cref="cMARKS"/>); gives how many. The character in a run and the share card both wear these.
    /// </summary>
    public static int mLayOut(in clJumperLooks.stLook aLook, float aBodySize, Span<stMark> aInto)
    {
        float s = aBodySize;
        Color c = aLook.pTrailTint;
        int used = 0;
        switch (aLook.pPattern)
        {
            case clJumperLooks.enPattern.Dot:
                mMark(aInto, ref used, SpriteShape.Circle, new Vector2(0.3f * s), new Vector2(0.22f * s, 0f), 0f, c);
                break;
            case clJumperLooks.enPattern.Twin:
                mMark(aInto, ref used, SpriteShape.Circle, new Vector2(0.22f * s), new Vector2(-0.17f * s, 0.06f * s), 0f, c);
                mMark(aInto, ref used, SpriteShape.Circle, new Vector2(0.22f * s), new Vector2(0.17f * s, 0.06f * s), 0f, c);
                break;
            case clJumperLooks.enPattern.Bar:
                mMark(aInto, ref used, SpriteShape.Quad, new Vector2(0.62f * s, 0.15f * s), new Vector2(0f, 0.05f * s), 0f, c);
                mMark(aInto, ref used, SpriteShape.Circle, new Vector2(0.14f * s), new Vector2(0.18f * s, -0.16f * s), 0f, c);
                break;
            case clJumperLooks.enPattern.Core:
                mMark(aInto, ref used, SpriteShape.Ring, new Vector2(0.52f * s), Vector2.Zero, 0f, c);
                mMark(aInto, ref used, SpriteShape.Circle, new Vector2(0.16f * s), new Vector2(0.1f * s, 0f), 0f, c);
                break;
            case clJumperLooks.enPattern.Cross:
                mMark(aInto, ref used, SpriteShape.Quad, new Vector2(0.56f * s, 0.13f * s), Vector2.Zero, 45f, c);
                mMark(aInto, ref used, SpriteShape.Quad, new Vector2(0.56f * s, 0.13f * s), Vector2.Zero, -45f, c);
                break;
            case clJumperLooks.enPattern.Eye:
                mMark(aInto, ref used, SpriteShape.Circle, new Vector2(0.44f * s), new Vector2(0.06f * s, 0f), 0f, c);
                mMark(aInto, ref used, SpriteShape.Circle, new Vector2(0.2f * s), new Vector2(0.14f * s, 0f), 0f, clJumperLooks.cPUPIL);
                break;
            case clJumperLooks.enPattern.Arrow:
                mMark(aInto, ref used, SpriteShape.Triangle, new Vector2(0.4f * s, 0.36f * s), new Vector2(0.06f * s, 0f), -90f, c);
                mMark(aInto, ref used, SpriteShape.Quad, new Vector2(0.2f * s, 0.1f * s), new Vector2(-0.2f * s, 0f), 0f, c);
                break;
            case clJumperLooks.enPattern.Halo:
                mMark(aInto, ref used, SpriteShape.Ring, new Vector2(1.5f * s), Vector2.Zero, 0f, clJumperLooks.cGOLD.WithAlpha(0.85f));
                mMark(aInto, ref used, SpriteShape.Star, new Vector2(0.42f * s), Vector2.Zero, 0f, Color.White);
                mMark(aInto, ref used, SpriteShape.Circle, new Vector2(0.16f * s), new Vector2(0.75f * s, 0f), 0f, clJumperLooks.cGOLD);
                break;
        }

        return used;
    }

    private static void mMark(Span<stMark> aInto, ref int aUsed, SpriteShape aShape, Vector2 aSize, Vector2 aAt, float aDegrees, Color aColor)
    {
        if (aUsed < aInto.Length)
        {
            aInto[aUsed++] = new stMark(aShape, aSize, aAt, aDegrees, aColor);
        }
    }
}
