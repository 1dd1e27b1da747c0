using System.Numerics;
using Quorrik.Engine;
using EColor = Quorrik.Engine.Color;

namespace Quorrik.Desktop;

/// <summary>
/// When the backdrop texture needs drawing again. Switching the render target costs more than everything the
/// backdrop draws, and what it shows (a gradient, slow glows) changes little from frame to frame, so last
/// frame's texture stands until something in it has moved by half a texel, grown or turned by as much, or
/// changed colour by one shade (a gradient's moving meeting line included), or the renderers in it have changed.
/// </summary>
public sealed partial class SceneDrawer
{
    private const float backdropMoveTexels = 0.5f;
    private const float backdropTurnDegrees = 0.5f;
    private const float backdropShade = 1f / 255f;

    // A swinging gradient may lag two shades: it changes the whole picture by so little per frame that one
    // shade would redraw it nearly every frame, and a lag of two shades cannot be seen.
    private const float backdropSplitShades = 2f / 255f;

    // Texels per unit of a renderer's size: a 12-unit glow grows by half a texel across at this step.
    private const float backdropScaleStep = 0.04f;

    private BackdropMark[] backdropMarks = new BackdropMark[8];
    private int backdropMarkCount;
    private EColor backdropClearColor;

    /// <summary>
    /// Whether the backdrop, seen through <paramref name="view"/> (in texels of the backdrop texture), differs from
    /// the last time it was drawn; when it does, how it looks now is remembered for the next frames.
    /// </summary>
    private bool BackdropChanged(Camera camera, int end, in View view)
    {
        bool changed = !SameShade(backdropClearColor, camera.BackgroundColor);
        int n = 0;
        for (int i = 0; i < end && !changed; i++)
        {
            Renderer r = queue[i];
            if (camera.DrawsLayer(r.SceneObject.Layer))
            {
                changed = n >= backdropMarkCount || !backdropMarks[n].LooksLike(Mark(r, in view));
                n++;
            }
        }

        if (!changed && n == backdropMarkCount)
        {
            return false;
        }

        backdropClearColor = camera.BackgroundColor;
        backdropMarkCount = 0;
        for (int i = 0; i < end; i++)
        {
            Renderer r = queue[i];
            if (camera.DrawsLayer(r.SceneObject.Layer))
            {
                if (backdropMarkCount == backdropMarks.Length)
                {
                    Array.Resize(ref backdropMarks, backdropMarks.Length * 2);
                }

                backdropMarks[backdropMarkCount++] = Mark(r, in view);
            }
        }

        return true;
    }

    /// <summary>The backdrop must be drawn afresh next frame (a new texture, a new viewport).</summary>
    private void ForgetBackdrop()
    {
        backdropMarkCount = 0;
        backdropClearColor = EColor.Clear;
    }

    private static BackdropMark Mark(Renderer r, in View view)
    {
        Transform t = r.Transform;
        Vector3 scale = t.LossyScale;
        EColor top = EColor.White;
        EColor bottom = EColor.White;
        float split = 0f;
        if (r is GradientQuad quad && quad.SharedMaterial is Material material)
        {
            top = material.GetColor(GradientQuad.TopColor);
            bottom = material.GetColor(GradientQuad.BottomColor);
            if (material.HasProperty(GradientQuad.Ratio))
            {
                // Where the two colours meet, measured in how much it changes a pixel's colour: moving the
                // meeting line by one texel shifts the pixels of the shorter band by at most its colour
                // spread over its length.
                float height = MathF.Abs(quad.Size.Y * scale.Y * view.PixelsPerUnit);
                float ratio = Math.Clamp(material.GetFloat(GradientQuad.Ratio), 0f, 1f);
                float band = MathF.Max(1f, height * MathF.Min(ratio, 1f - ratio));
                float spread = 0.5f * quad.TintedColor.A * MathF.Max(MathF.Abs(top.R - bottom.R), MathF.Max(MathF.Abs(top.G - bottom.G), MathF.Abs(top.B - bottom.B)));
                split = ratio * height * spread / band;
            }
        }

        return new BackdropMark(
            r,
            view.ToWindow(t.Position),
            new Vector2(scale.X, scale.Y) * view.PixelsPerUnit,
            Heading(t.Rotation),
            r.TintedColor,
            top,
            bottom,
            split);
    }

    private static bool SameShade(EColor a, EColor b) =>
        MathF.Abs(a.R - b.R) < backdropShade && MathF.Abs(a.G - b.G) < backdropShade
        && MathF.Abs(a.B - b.B) < backdropShade && MathF.Abs(a.A - b.A) < backdropShade;

    /// <summary>Where one backdrop renderer stood and how large it was, in texels, and its colours, when the backdrop was last drawn.</summary>
    private readonly record struct BackdropMark(Renderer Renderer, Vector2 At, Vector2 Scale, float Heading, EColor Color, EColor Top, EColor Bottom, float Split)
    {
        public bool LooksLike(in BackdropMark other) =>
            ReferenceEquals(Renderer, other.Renderer)
            && Vector2.Distance(At, other.At) < backdropMoveTexels
            && MathF.Abs(Scale.X - other.Scale.X) < backdropScaleStep
            && MathF.Abs(Scale.Y - other.Scale.Y) < backdropScaleStep
            && MathF.Abs(Heading - other.Heading) < backdropTurnDegrees
            && MathF.Abs(Split - other.Split) < backdropSplitShades
            && SameShade(Color, other.Color) && SameShade(Top, other.Top) && SameShade(Bottom, other.Bottom);
    }
}
