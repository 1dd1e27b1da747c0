using System.Numerics;
using Quorrik.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using Transform = Quorrik.Engine.Transform;

namespace Quorrik.Desktop;

/// <summary>
/// Draws a scene's cameras, lowest depth first: each clears its background (when it does) and draws
/// the visible renderers of its layers by sorting order, then far to near (<see cref="RenderQueue"/>), so
/// drawing allocates nothing.
/// </summary>
public sealed partial class SceneDrawer(ShapeTextures shapes, TextureCache textures, TextPainter text)
{
    private readonly List<Camera> cameras = new(4);
    private readonly RenderQueue queue = new();
    private Viewport viewport;
    private bool prepared;

    /// <summary>The background of the lowest-depth camera (black without one): the letterbox bands show it.</summary>
    public RColor BackdropColor(Scene scene)
    {
        GatherCameras(scene);
        return cameras.Count > 0 ? Colors.ToRaylib(cameras[0].BackgroundColor) : new RColor(0, 0, 0, 255);
    }

    /// <summary>
    /// Gathers the frame's cameras and renderers and draws the first camera's backdrop (see <see cref="CoversViewport"/>);
    /// called before the window is clipped to the viewport.
    /// </summary>
    public void Prepare(Scene scene, Viewport target)
    {
        viewport = target;
        GatherCameras(scene);
        queue.Gather(scene);
        PrepareBackdrop();
        prepared = true;
    }

    /// <summary>Draws every camera into <paramref name="target"/>; the caller has cleared the window (unless the backdrop covers it) and clips to the viewport.</summary>
    public void Draw(Scene scene, Viewport target)
    {
        if (!prepared || target != viewport)
        {
            Prepare(scene, target);
        }

        prepared = false;
        if (cameras.Count == 0)
        {
            return;
        }

        for (int c = 0; c < cameras.Count; c++)
        {
            Camera camera = cameras[c];
            if (c > 0 && camera.ClearsBackground)
            {
                Rlgl.DrawRenderBatchActive();
                Raylib.ClearBackground(Colors.ToRaylib(camera.BackgroundColor));
            }

            int first = 0;
            if (c == 0 && backdropEnd > 0)
            {
                DrawBackdrop();
                first = backdropEnd;
            }

            var view = new View(camera, target);
            for (int i = first; i < queue.Count; i++)
            {
                Renderer r = queue[i];
                if (camera.DrawsLayer(r.SceneObject.Layer))
                {
                    DrawRenderer(r, in view);
                }
            }
        }
    }

    private void DrawRenderer(Renderer r, in View view)
    {
        switch (r)
        {
            case SpriteRenderer sprite:
                DrawSprite(sprite, in view);
                break;
            case ParticleSystem particles:
                DrawParticles(particles, in view);
                break;
            case TrailRenderer trail:
                DrawTrail(trail, in view);
                break;
            case TextMesh mesh:
                DrawText(mesh, in view);
                break;
            case GradientQuad gradient:
                DrawGradient(gradient, in view);
                break;
        }
    }

    private void DrawText(TextMesh mesh, in View view)
    {
        Transform t = mesh.Transform;
        float lineHeight = mesh.CharacterSize * MathF.Abs(t.LossyScale.Y) * view.PixelsPerUnit;
        Vector2 at = view.ToWindow(t.Position);
        text.DrawBlock(mesh.Text, at.X, at.Y, lineHeight, mesh.LineSpacing, mesh.Anchor, mesh.Alignment, Colors.ToRaylib(mesh.TintedColor));
    }

    private void GatherCameras(Scene scene)
    {
        cameras.Clear();
        IReadOnlyList<Camera> all = scene.Cameras;
        for (int i = 0; i < all.Count; i++)
        {
            Camera camera = all[i];
            if (!camera.IsActiveAndEnabled)
            {
                continue;
            }

            // Insertion keeps cameras of equal depth in creation order.
            int at = cameras.Count;
            while (at > 0 && cameras[at - 1].Depth > camera.Depth)
            {
                at--;
            }

            cameras.Insert(at, camera);
        }
    }

    /// <summary>2D heading in degrees, counter-clockwise, of a rotation.</summary>
    private static float Heading(Quaternion q) =>
        MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z)))) * (180f / MathF.PI);

    private bool OffScreen(Vector2 centre, float radius) =>
        centre.X + radius < viewport.X || centre.X - radius > viewport.X + viewport.Width
        || centre.Y + radius < viewport.Y || centre.Y - radius > viewport.Y + viewport.Height;

    /// <summary>A camera's world-to-window mapping (window pixels, y down), taken from the camera's own projection.</summary>
    private readonly struct View
    {
        private readonly float originX;
        private readonly float originY;
        private readonly Vector2 centre;

        /// <param name="camera">The camera seen through.</param>
        /// <param name="target">Where its picture goes, in pixels.</param>
        /// <param name="scale">The target's pixels per viewport pixel (below 1 for a smaller picture of the viewport).</param>
        public View(Camera camera, Viewport target, float scale = 1f)
        {
            Vector3 c = camera.Transform.Position;
            Vector3 screenCentre = camera.WorldToScreenPoint(c);
            Vector3 screenAbove = camera.WorldToScreenPoint(c + Vector3.UnitY);
            PixelsPerUnit = (screenAbove.Y - screenCentre.Y) * scale;
            centre = new Vector2(c.X, c.Y);
            originX = target.X + (screenCentre.X * scale);
            originY = target.Y + target.Height - (screenCentre.Y * scale);
        }

        public float PixelsPerUnit { get; }

        public Vector2 ToWindow(Vector3 world) =>
            new(originX + ((world.X - centre.X) * PixelsPerUnit), originY - ((world.Y - centre.Y) * PixelsPerUnit));
    }
}
