using Quorrik.Engine;

namespace Quorrik.Tests.Game.App;

/// <summary>
/// Watches, after every frame's updates, how high each text on screen is drawn: every visible text through the
/// camera that draws it, and the GUI pass's labels. Each text counts at the largest size it reaches while it shows
/// (texts grow in from nothing and shrink away as screens come and go).
/// </summary>
public sealed class TextSizeWatch : Component
{
    private readonly Dictionary<(TextMesh Mesh, string Text), float> meshes = new();
    private readonly GuiLabelRecorder labels = new();

    /// <summary>Every text seen, smallest first, as (line height in screen pixels, what it said and where).</summary>
    public List<(float Px, string What)> Smallest() =>
        [.. meshes.Select(m => (m.Value, $"\"{m.Key.Text.Replace("\n", " ", StringComparison.Ordinal)}\" ({m.Key.Mesh.SceneObject.Name})"))
            .Concat(labels.Sizes.Select(l => (l.Value, $"\"{l.Key}\" (a label)")))
            .OrderBy(s => s.Item1)];

    protected override void OnLateUpdate()
    {
        foreach (Renderer r in Scene.Renderers)
        {
            if (r is TextMesh t && t.IsVisible && t.Text.Trim().Length > 0 && t.TintedColor.A > 0.05f && DrawnHeight(t) is float px)
            {
                meshes[(t, t.Text)] = MathF.Max(px, meshes.GetValueOrDefault((t, t.Text)));
            }
        }

        Scene.Gui(labels);
    }

    /// <summary>The text's line height in screen pixels through the first camera that draws it; null when no camera does.</summary>
    private float? DrawnHeight(TextMesh text)
    {
        Camera? seen = null;
        foreach (Camera camera in Scene.Cameras)
        {
            if (camera.IsActiveAndEnabled && camera.DrawsLayer(text.SceneObject.Layer) && (seen is null || camera.Depth < seen.Depth))
            {
                seen = camera;
            }
        }

        if (seen is null)
        {
            return null;
        }

        // Off the screen, nothing of it is seen.
        System.Numerics.Vector3 at = seen.WorldToScreenPoint(text.Transform.Position);
        if (at.X < 0f || at.X > Screen.Width || at.Y < 0f || at.Y > Screen.Height)
        {
            return null;
        }

        return text.CharacterSize * MathF.Abs(text.Transform.LossyScale.Y) * Screen.Height / (2f * seen.OrthographicSize);
    }
}
