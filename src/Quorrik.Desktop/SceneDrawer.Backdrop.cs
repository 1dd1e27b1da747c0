using System.Numerics;
using Quorrik.Engine;
using Raylib_cs;

namespace Quorrik.Desktop;

/// <summary>
/// The first camera's backdrop: the low-detail renderers it draws before anything else (a gradient, soft glows)
/// are drawn into a texture a quarter of the viewport's size, over the camera's background colour, and that
/// texture is put on the viewport in place of clearing it, without blending. Soft content loses nothing at a
/// quarter size, and the viewport's pixels are then written once instead of blended over again and again.
/// The texture is drawn again only when its content has visibly changed (see <see cref="BackdropChanged"/>).
/// </summary>
public sealed partial class SceneDrawer : IDisposable
{
    /// <summary>Viewport pixels per backdrop texel, across and down.</summary>
    public const int BackdropDivisor = 4;

    private RenderTexture2D backdrop;
    private int backdropEnd;
    private bool backdropDeferred;

    /// <summary>After <see cref="Prepare"/>: the backdrop covers the whole viewport, so the viewport needs no clearing.</summary>
    public bool CoversViewport => backdropEnd > 0;

    public void Dispose()
    {
        if (backdrop.Id != 0)
        {
            Raylib.UnloadRenderTexture(backdrop);
            backdrop = default;
        }
    }

    private void PrepareBackdrop()
    {
        backdropEnd = 0;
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
            RedrawBackdrop(camera, end, in view);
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

    /// <summary>The backdrop texture at this size, made (and to be drawn afresh) when the size changed; false when it cannot be made.</summary>
    private bool HasBackdropTexture(int width, int height)
    {
        if (backdrop.Id != 0 && backdrop.Texture.Width == width && backdrop.Texture.Height == height)
        {
            return true;
        }

        Dispose();
        backdrop = Raylib.LoadRenderTexture(width, height);
        if (backdrop.Id == 0)
        {
            return false;
        }

        Raylib.SetTextureFilter(backdrop.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(backdrop.Texture, TextureWrap.Clamp);
        ForgetBackdrop();
        return true;
    }

    private void RedrawBackdrop(Camera camera, int end, in View view)
    {
        Viewport full = viewport;
        Raylib.BeginTextureMode(backdrop);
        Raylib.ClearBackground(Colors.ToRaylib(camera.BackgroundColor));
        viewport = new Viewport(0, 0, backdrop.Texture.Width, backdrop.Texture.Height);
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
        Raylib_cs.Texture2D texture = backdrop.Texture;
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        var dest = new Rectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
