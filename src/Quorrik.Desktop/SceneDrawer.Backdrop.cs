using System.Numerics;
using Quorrik.Engine;
using Raylib_cs;

namespace Quorrik.Desktop;

/// <summary>
/// The first camera's backdrop: the low-detail renderers it draws before anything else (a gradient, soft glows)
/// are drawn into a texture a quarter of the viewport's size, over the camera's background colour, and that
/// texture is put on the viewport in place of clearing it, without blending. Soft content loses nothing at a
/// quarter size, and the viewport's pixels are then written once instead of blended over again and again.
/// The texture is drawn again only when its content has visibly changed (see <see cref="BackdropChanged"/>), and then
/// into a second texture that is shown from the next frame on: a software renderer would otherwise finish drawing the
/// texture before it could put it on the viewport, which costs more than the drawing itself. The backdrop's slow
/// drift is one frame late, which cannot be seen.
/// </summary>
public sealed partial class SceneDrawer : IDisposable
{
    /// <summary>Viewport pixels per backdrop texel, across and down.</summary>
    public const int BackdropDivisor = 4;

    private readonly RenderTexture2D[] backdrops = new RenderTexture2D[2];
    private int front;
    private bool frontDrawn;
    private bool backDrawn;
    private int backdropEnd;
    private bool backdropDeferred;

    /// <summary>After <see cref="Prepare"/>: the backdrop covers the whole viewport, so the viewport needs no clearing.</summary>
    public bool CoversViewport => backdropEnd > 0;

    public void Dispose()
    {
        for (int i = 0; i < backdrops.Length; i++)
        {
            if (backdrops[i].Id != 0)
            {
                Raylib.UnloadRenderTexture(backdrops[i]);
                backdrops[i] = default;
            }
        }
    }

    private void PrepareBackdrop()
    {
        backdropEnd = 0;
        if (backDrawn)
        {
            front = 1 - front;
            backDrawn = false;
        }

        if (cameras.Count == 0 || !cameras[0].ClearsBackground)
        {
            return;
        }

        // The very first frame draws its backdrop straight onto the viewport: making the texture and its render
        // target would hold up the first picture.
        Camera camera = cameras[0];
        int end = LowDetailEnd(camera);
        if (end == 0 || !backdropDeferred)
        {
            backdropDeferred = true;
            return;
        }

        int width = Math.Max(1, viewport.Width / BackdropDivisor);
        int height = Math.Max(1, viewport.Height / BackdropDivisor);
        if (!HasBackdropTexture(width, height))
        {
            return;
        }

        var view = new View(camera, new Viewport(0, 0, width, height), width / (float)viewport.Width);
        backdropEnd = end;
        if (BackdropChanged(camera, end, in view))
        {
            // Nothing to show yet: the picture is drawn for this frame itself.
            RedrawBackdrop(backdrops[frontDrawn ? 1 - front : front], camera, end, in view);
            backDrawn = frontDrawn;
            frontDrawn = true;
        }
    }

    /// <summary>How many renderers at the head of the queue the camera draws at low detail (those of other layers skipped).</summary>
    private int LowDetailEnd(Camera camera)
    {
        int end = 0;
        for (int i = 0; i < queue.Count; i++)
        {
            Renderer r = queue[i];
            if (!camera.DrawsLayer(r.SceneObject.Layer))
            {
                continue;
            }

            if (!r.LowDetail)
            {
                break;
            }

            end = i + 1;
        }

        return end;
    }

    /// <summary>The two backdrop textures at this size, made (and to be drawn afresh) when the size changed; false when they cannot be made.</summary>
    private bool HasBackdropTexture(int width, int height)
    {
        RenderTexture2D shown = backdrops[front];
        if (shown.Id != 0 && shown.Texture.Width == width && shown.Texture.Height == height)
        {
            return true;
        }

        Dispose();
        ForgetBackdrop();
        frontDrawn = false;
        backDrawn = false;
        for (int i = 0; i < backdrops.Length; i++)
        {
            backdrops[i] = Raylib.LoadRenderTexture(width, height);
            if (backdrops[i].Id == 0)
            {
                Dispose();
                return false;
            }

            Raylib.SetTextureFilter(backdrops[i].Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(backdrops[i].Texture, TextureWrap.Clamp);
        }

        return true;
    }

    private void RedrawBackdrop(RenderTexture2D target, Camera camera, int end, in View view)
    {
        Viewport full = viewport;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Colors.ToRaylib(camera.BackgroundColor));
        viewport = new Viewport(0, 0, target.Texture.Width, target.Texture.Height);
        for (int i = 0; i < end; i++)
        {
            Renderer r = queue[i];
            if (camera.DrawsLayer(r.SceneObject.Layer))
            {
                DrawRenderer(r, in view);
            }
        }

        Raylib.EndTextureMode();
        viewport = full;
    }

    /// <summary>The backdrop texture over the whole viewport, unblended: it is opaque, and it replaces the clear.</summary>
    private void DrawBackdrop()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib_cs.Texture2D texture = backdrops[front].Texture;
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        var dest = new Rectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
