using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;

namespace Quorrik.Game.Content;

/// <summary>
/// The keyboard focus of a button that is not round: a thin frame a little outside the button's box, hidden until
/// the button has the focus, and the hint that shows it and takes part in the focus's steps.
/// </summary>
public static class clFocusFrame
{
    /// <summary>The frame's distance from the button's box.</summary>
    public const float cGAP = 0.08f;

    /// <summary>The frame's line width.</summary>
    public const float cLINE = 0.05f;

    /// <summary>
    /// Adds the frame round a box of <paramref name="aSize"/> centred on <paramref name="aButton"/>, drawn in
    /// <paramref name="aColor"/> at <paramref name="aOrder"/>; <paramref name="aEachBar"/> may style each bar further.
    /// </summary>
    public static clButtonHint mAdd(clMenuTouchComponent aButton, Vector2 aSize, Color aColor, int aOrder, Action<SceneObject>? aEachBar = null)
    {
        SceneObject owner = aButton.SceneObject;
        var frame = new SceneObject("Focus") { Layer = owner.Layer };
        frame.Transform.SetParent(owner.Transform, false);
        frame.Transform.LocalPosition = new Vector3(0f, 0f, -0.03f);
        Vector2 outer = aSize + new Vector2(2f * (cGAP + cLINE), 2f * (cGAP + cLINE));
        mBar(frame, new Vector2(0f, (outer.Y - cLINE) * 0.5f), new Vector2(outer.X, cLINE), aColor, aOrder, aEachBar);
        mBar(frame, new Vector2(0f, -(outer.Y - cLINE) * 0.5f), new Vector2(outer.X, cLINE), aColor, aOrder, aEachBar);
        mBar(frame, new Vector2(-(outer.X - cLINE) * 0.5f, 0f), new Vector2(cLINE, outer.Y), aColor, aOrder, aEachBar);
        mBar(frame, new Vector2((outer.X - cLINE) * 0.5f, 0f), new Vector2(cLINE, outer.Y), aColor, aOrder, aEachBar);
        frame.SetActive(false);
        return owner.AddComponent<clButtonHint>(h =>
        {
            h.button = aButton;
            h.focusRing = frame;
        });
    }

    private static void mBar(SceneObject aFrame, Vector2 aAt, Vector2 aSize, Color aColor, int aOrder, Action<SceneObject>? aEachBar)
    {
        var bar = new SceneObject("Bar") { Layer = aFrame.Layer };
        bar.Transform.SetParent(aFrame.Transform, false);
        bar.Transform.LocalPosition = new Vector3(aAt, 0f);
        bar.AddComponent<SpriteRenderer>(r =>
        {
            r.Shape = SpriteShape.Quad;
            r.Size = aSize;
            r.Color = aColor;
            r.SortingOrder = aOrder;
        });
        aEachBar?.Invoke(bar);
    }
}
