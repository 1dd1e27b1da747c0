using Quorrik.Engine;
using Raylib_cs;

namespace Quorrik.Desktop;

/// <summary>
/// The desktop window on raylib: a resizable portrait window letterboxed to the supported aspect
/// ratios, mouse/touch/keyboard input, drawing of every camera and the GUI pass, the audio device
/// (silent when none can be opened) and screenshots. Frames are paced here at 60 per second rather
/// than by raylib, so the frame's own work can be measured apart from the wait.
/// </summary>
public sealed class RaylibPlatform : IPlatform
{
    public const string DefaultTitle = "Quorrik";

    private readonly FramePacer pacer = new(60);
    private readonly RaylibInput input = new();
    private readonly ShapeTextures? shapes;
    private readonly TextureCache textures = new();
    private readonly FontSet fonts = new();
    private int fontRequest = -1;
    private readonly SceneDrawer? drawer;
    private readonly RaylibGuiPainter? painter;
    private RaylibAudioDevice? audio;
    private Viewport viewport;
    private bool drawing;
    private bool disposed;

    /// <param name="width">Window width in pixels.</param>
    /// <param name="height">Window height in pixels.</param>
    /// <param name="fullscreen">Start covering the whole screen (borderless).</param>
    /// <param name="title">Window title.</param>
    public RaylibPlatform(int width = 540, int height = 960, bool fullscreen = false, string title = DefaultTitle)
    {
        if (!DisplayProbe.TryFind(out string reason))
        {
            Log.Line($"ERROR: the window could not be opened: {reason}.");
            return;
        }

        RaylibLog.Install();
        Quorrik.Engine.ImageDecoder.Decoder = RaylibImageDecoder.Decode;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Math.Max(64, width), Math.Max(64, height), title);
        if (!Raylib.IsWindowReady())
        {
            Log.Line("ERROR: the window could not be opened.");
            return;
        }

        WindowReady = true;
        Raylib.SetWindowMinSize(135, 240);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        if (fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        shapes = new ShapeTextures();
        UseRequestedFonts();

        var text = new TextPainter(fonts);
        drawer = new SceneDrawer(shapes, textures, text);
        painter = new RaylibGuiPainter(shapes, textures, text);
        OpenAudio();
        viewport = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        ApplyViewport();
    }

    /// <summary>False when no window could be opened: the platform then asks to quit at once.</summary>
    public bool WindowReady { get; }

    public DeviceType DeviceType => DeviceType.Desktop;

    public bool QuitRequested => !WindowReady || disposed || Raylib.WindowShouldClose();

    /// <summary>The game's area of the window this frame.</summary>
    public Viewport Viewport => viewport;

    /// <summary>The fonts text is drawn with; more can be loaded for other scripts.</summary>
    public FontSet Fonts => fonts;

    public float NextDelta() => pacer.NextDelta();

    public void ReadInput(InputFrame frame)
    {
        if (!WindowReady || disposed)
        {
            return;
        }

        if (RaylibInput.FullscreenToggleRequested())
        {
            Raylib.ToggleBorderlessWindowed();
        }

        viewport = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        ApplyViewport();
        input.Read(frame, viewport);
        audio?.Tick();
        RaylibLog.Drain();
    }

    public void Draw(Scene scene)
    {
        if (!WindowReady || disposed || drawer is null || painter is null)
        {
            return;
        }

        UseRequestedFonts();
        ApplyViewport();
        Raylib.BeginDrawing();
        drawing = true;

        // Shapes, trails and ring pieces are wound either way; nothing in 2D needs culling.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.ClearBackground(drawer.BackdropColor(scene));
        Raylib.BeginScissorMode(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        drawer.Draw(scene, viewport);
        painter.Begin(viewport);
        scene.Gui(painter);
        painter.End();
        Raylib.EndScissorMode();
        textures.EndFrame();
    }

    public void Present()
    {
        if (!WindowReady || disposed)
        {
            return;
        }

        if (!drawing)
        {
            Raylib.BeginDrawing();
        }

        // A capture asked for during the frame's last steps is taken before the buffers swap.
        string? pending = ScreenCapture.TakePending(out bool gameView);
        if (pending is not null)
        {
            ScreenCapture.Report(pending, gameView ? SaveGameView(pending) : SaveScreenshot(pending));
        }

        // Also polls the window's events for the next frame's input; raylib does not wait here (target 0).
        Raylib.EndDrawing();
        drawing = false;
    }

    public void WaitForNextFrame() => pacer.Wait();

    public bool SaveScreenshot(string path) => SaveFrame(path, false);

    /// <summary>Only the viewport: what the game draws, without the letterbox bars.</summary>
    public bool SaveGameView(string path) => SaveFrame(path, true);

    private bool SaveFrame(string path, bool gameView)
    {
        if (!WindowReady || disposed)
        {
            Log.Line($"WARNING: no window, so no screenshot ({path} not written).");
            return false;
        }

        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Line($"WARNING: the screenshot {path} cannot be written: {ex.Message}");
            return false;
        }

        if (drawing)
        {
            Rlgl.DrawRenderBatchActive();
        }

        Image image = Raylib.LoadImageFromScreen();
        if (gameView && Raylib.IsImageValid(image))
        {
            // The screen image may be larger than the window on scaled displays.
            float scale = image.Width / (float)Math.Max(1, Raylib.GetScreenWidth());
            var crop = new Rectangle(viewport.X * scale, viewport.Y * scale, viewport.Width * scale, viewport.Height * scale);
            Raylib.ImageCrop(ref image, crop);
        }

        bool written = Raylib.IsImageValid(image) && Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!written)
        {
            Log.Line($"WARNING: the screenshot {path} could not be written (a PNG path is expected).");
        }

        return written;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (audio is not null)
        {
            Audio.Device = SilentAudioDevice.Instance;
            audio.Dispose();
            audio = null;
            Raylib.CloseAudioDevice();
        }

        if (WindowReady)
        {
            textures.Dispose();
            fonts.Dispose();
            shapes?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private void OpenAudio()
    {
        RaylibLog.SilenceAlsa();
        RaylibLog.Quiet = true;
        Raylib.InitAudioDevice();
        RaylibLog.Quiet = false;
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Line("WARNING: no audio device; the game runs silent.");
            Audio.Device = SilentAudioDevice.Instance;
            return;
        }

        audio = new RaylibAudioDevice();
        Audio.Device = audio;
    }

    // The faces the game asked for (TextFonts), or the Latin/Cyrillic face alone before it asked; done
    // between frames, and only when the request changed.
    private void UseRequestedFonts()
    {
        if (fontRequest == TextFonts.Version)
        {
            return;
        }

        fontRequest = TextFonts.Version;
        var paths = new List<string>();
        if (TextFonts.Version == 0)
        {
            paths.Add(FontSet.DefaultFontPath);
        }

        foreach (string face in TextFonts.Faces)
        {
            // Faces are named by file within the shipped fonts folder, nothing else.
            if (face.Length > 0 && string.Equals(Path.GetFileName(face), face, StringComparison.Ordinal))
            {
                paths.Add(Path.Combine(FontSet.FontsFolder, face));
            }
        }

        IReadOnlyList<int> codepoints = TextFonts.Version == 0 ? [.. TextFonts.CommonCodepoints()] : TextFonts.Codepoints;
        if (fonts.Use(paths, codepoints) == 0)
        {
            Log.Line("WARNING: no text font; labels are not drawn.");
        }
    }

    private void ApplyViewport()
    {
        Screen.Width = viewport.Width;
        Screen.Height = viewport.Height;
    }
}
