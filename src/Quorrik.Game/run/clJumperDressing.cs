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
    public const float cDEFAULT_BODY_SIZE = clJumperMarks.cBODY_SIZE;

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
        Span<clJumperMarks.stMark> laid = stackalloc clJumperMarks.stMark[clJumperMarks.cMARKS];
        int count = clJumperMarks.mLayOut(aLook, aBodySize, laid);
        for (int i = 0; i < marks.Length; i++)
        {
            if (marks[i] is not SpriteRenderer mark)
            {
                continue;
            }

            if (i >= count)
            {
                mark.Enabled = false;
                continue;
            }

            clJumperMarks.stMark m = laid[i];
            mark.Enabled = true;
            mark.Shape = m.pShape;
            mark.Size = m.pSize;
            mark.Color = m.pColor;
            Transform t = mark.Transform;
            t.LocalPosition = new Vector3(m.pAt, t.LocalPosition.Z);
            t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, m.pDegrees * MathF.PI / 180f);
        }
    }
}
