using Quorrik.Engine;
using Raylib_cs;

namespace Quorrik.Desktop;

/// <summary>
/// A game view of a fixed size in pixels, whatever the window's: a replay is played at the size it was recorded
/// at (where the hazards leave the view and where the character stops depend on it), drawn into a picture of
/// that size and shown scaled into the window, with bands beside it.
/// </summary>
public sealed partial class RaylibPlatform
{
    private (int Width, int Height)? fixedView;
    private RenderTexture2D fixedTarget;

    /// <summary>From now on the game sees a view of this size in pixels (null: the window's own viewport again).</summary>
    public void FixView((int Width, int Height)? size)
    {
        fixedView = size is { } s ? (Math.Max(1, s.Width), Math.Max(1, s.Height)) : null;
        ApplyViewport();
    }

    /// <summary>Where the fixed view is shown in the window: as large as fits, centred.</summary>
    private Viewport FixedDisplay()
    {
        (int w, int h) = fixedView!.Value;
        int windowWidth = Math.Max(1, Raylib.GetScreenWidth());
        int windowHeight = Math.Max(1, Raylib.GetScreenHeight());
        float scale = MathF.Min(windowWidth / (float)w, windowHeight / (float)h);
        int dw = Math.Max(1, (int)(w * scale));
        int dh = Math.Max(1, (int)(h * scale));
        return new Viewport((windowWidth - dw) / 2, (windowHeight - dh) / 2, dw, dh);
    }

    /// <summary>The pointer read against the view's shown place (the replay gives the game its own pointer).</summary>
    private Viewport FixedInputViewport() => FixedDisplay();

    private void DrawFixedView(Scene scene)
    {
        (int w, int h) = fixedView!.Value;
        if (!Raylib.IsRenderTextureValid(fixedTarget) || fixedTarget.Texture.Width != w || fixedTarget.Texture.Height != h)
        {
            ReleaseFixedView();
            fixedTarget = Raylib.LoadRenderTexture(w, h);
        }

        var view = new Viewport(0, 0, w, h);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        drawer!.Prepare(scene, view);
        Raylib_cs.Color bands = drawer.BackdropColor(scene);
        Raylib.BeginTextureMode(fixedTarget);
        Raylib.ClearBackground(bands);
        Raylib.BeginScissorMode(0, 0, w, h);
        drawer.Draw(scene, view);
        painter!.Begin(view);
        scene.Gui(painter);
        painter.End();
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();

        Viewport shown = FixedDisplay();
        Raylib.ClearBackground(bands);
        // A render texture's rows run bottom-up: the source is read flipped.
        Raylib.DrawTexturePro(
            fixedTarget.Texture, new Rectangle(0, 0, w, -h), new Rectangle(shown.X, shown.Y, shown.Width, shown.Height),
            System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        textures.EndFrame();
    }

    private void ReleaseFixedView()
    {
        if (Raylib.IsRenderTextureValid(fixedTarget))
        {
            Raylib.UnloadRenderTexture(fixedTarget);
        }

        fixedTarget = default;
    }
}
