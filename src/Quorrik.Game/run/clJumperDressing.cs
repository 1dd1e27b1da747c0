using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Run;

/// <summary>
/// The inner pattern of a character: up to three marks drawn over its body, laid out by the character's
/// pattern and coloured in its own colour. Marks sit off the centre where the pattern allows, so a spinning
/// character shows its spin even as a circle.
/// </summary>
public sealed class clJumperDressing : Component
{
    public const float cDEFAULT_BODY_SIZE = 0.6f;

    /// <summary>The marks, children of the body (designer-set); unused ones are switched off.</summary>
    public SpriteRenderer?[] marks = [];

    /// <summary>Three marks under <paramref name="aBody"/>, drawn over it, and the dressing that lays them out.</summary>
    public static clJumperDressing mBuild(SceneObject aBody, int aLayer, int aSortingOrder)
    {
        var made = new SpriteRenderer?[3];
        for (int i = 0; i < made.Length; i++)
        {
            var mark = new SceneObject("Mark" + (i + 1)) { Layer = aLayer };
            mark.Transform.SetParent(aBody.Transform, false);
            mark.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f * (i + 1));
            int order = aSortingOrder + i;
            made[i] = mark.AddComponent<SpriteRenderer>(r => r.SortingOrder = order);
        }

        return aBody.AddComponent<clJumperDressing>(d => d.marks = made);
    }

    /// <summary>
    /// Dresses a character as product <paramref name="aProduct"/>: the body's shape, the pattern's marks and the
    /// trail's colour and width. Any of the parts may be missing; the others are still dressed.
    /// </summary>
    public static void mDress(int aProduct, SpriteRenderer? aBody, clJumperDressing? aDressing, TrailRenderer? aTrail)
    {
        clJumperLooks.stLook look = clJumperLooks.mGet(aProduct);
        if (aBody is not null)
        {
            aBody.Shape = look.pShape;
        }

        if (aTrail is not null)
        {
            Color trail = clJumperLooks.mTrailColor(look);
            aTrail.Color = trail;
            aTrail.EndColor = trail.WithAlpha(0f);
            aTrail.StartWidth = look.pTrailWidth;
        }

        aDressing?.mApply(look, aBody?.Size.X ?? cDEFAULT_BODY_SIZE);
    }

    /// <summary>Lays the marks out for <paramref name="aLook"/> on a body <paramref name="aBodySize"/> across.</summary>
    public void mApply(in clJumperLooks.stLook aLook, float aBodySize)
    {
        float s = aBodySize;
        Color c = aLook.pTrailTint;
        int used = 0;
        switch (aLook.pPattern)
        {
            case clJumperLooks.enPattern.Dot:
                mMark(ref used, SpriteShape.Circle, new Vector2(0.3f * s), new Vector2(0.22f * s, 0f), 0f, c);
                break;
            case clJumperLooks.enPattern.Twin:
                mMark(ref used, SpriteShape.Circle, new Vector2(0.22f * s), new Vector2(-0.17f * s, 0.06f * s), 0f, c);
                mMark(ref used, SpriteShape.Circle, new Vector2(0.22f * s), new Vector2(0.17f * s, 0.06f * s), 0f, c);
                break;
            case clJumperLooks.enPattern.Bar:
                mMark(ref used, SpriteShape.Quad, new Vector2(0.62f * s, 0.15f * s), new Vector2(0f, 0.05f * s), 0f, c);
                mMark(ref used, SpriteShape.Circle, new Vector2(0.14f * s), new Vector2(0.18f * s, -0.16f * s), 0f, c);
                break;
            case clJumperLooks.enPattern.Core:
                mMark(ref used, SpriteShape.Ring, new Vector2(0.52f * s), Vector2.Zero, 0f, c);
                mMark(ref used, SpriteShape.Circle, new Vector2(0.16f * s), new Vector2(0.1f * s, 0f), 0f, c);
                break;
            case clJumperLooks.enPattern.Cross:
                mMark(ref used, SpriteShape.Quad, new Vector2(0.56f * s, 0.13f * s), Vector2.Zero, 45f, c);
                mMark(ref used, SpriteShape.Quad, new Vector2(0.56f * s, 0.13f * s), Vector2.Zero, -45f, c);
                break;
            case clJumperLooks.enPattern.Eye:
                mMark(ref used, SpriteShape.Circle, new Vector2(0.44f * s), new Vector2(0.06f * s, 0f), 0f, c);
                mMark(ref used, SpriteShape.Circle, new Vector2(0.2f * s), new Vector2(0.14f * s, 0f), 0f, clJumperLooks.cPUPIL);
                break;
            case clJumperLooks.enPattern.Arrow:
                mMark(ref used, SpriteShape.Triangle, new Vector2(0.4f * s, 0.36f * s), new Vector2(0.06f * s, 0f), -90f, c);
                mMark(ref used, SpriteShape.Quad, new Vector2(0.2f * s, 0.1f * s), new Vector2(-0.2f * s, 0f), 0f, c);
                break;
            case clJumperLooks.enPattern.Halo:
                mMark(ref used, SpriteShape.Ring, new Vector2(1.5f * s), Vector2.Zero, 0f, clJumperLooks.cGOLD.WithAlpha(0.85f));
                mMark(ref used, SpriteShape.Star, new Vector2(0.42f * s), Vector2.Zero, 0f, Color.White);
                mMark(ref used, SpriteShape.Circle, new Vector2(0.16f * s), new Vector2(0.75f * s, 0f), 0f, clJumperLooks.cGOLD);
                break;
        }

        for (int i = used; i < marks.Length; i++)
        {
            if (marks[i] is SpriteRenderer unused)
            {
                unused.Enabled = false;
            }
        }
    }

    private void mMark(ref int aUsed, SpriteShape aShape, Vector2 aSize, Vector2 aAt, float aDegrees, Color aColor)
    {
        if (aUsed >= marks.Length || marks[aUsed] is not SpriteRenderer mark)
        {
            aUsed++;
            return;
        }

        aUsed++;
        mark.Enabled = true;
        mark.Shape = aShape;
        mark.Size = aSize;
        mark.Color = aColor;
        Transform t = mark.Transform;
        t.LocalPosition = new Vector3(aAt, t.LocalPosition.Z);
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, aDegrees * MathF.PI / 180f);
    }
}
