using Quorrik.Engine;
using Raylib_cs;

namespace Quorrik.Desktop;

/// <summary>
/// The desktop window on raylib: a resizable portrait window letterboxed to the supported aspect
/// ratios, mouse/touch/keyboard input, drawing of every camera and the GUI pass, the audio device
/// (silent when none can be opened) and screenshots. Frames are paced here at 60 per second rather
/// than by raylib, so the frame's own work can be measured apart from the wait.
/// </summary>
public sealed partial class RaylibPlatform : IPlatform
{
    public const string DefaultTitle = "Quorrik";

    /// <summary>The icon's file in the assets' Icons folder.</summary>
    public const string IconFileName = "quorrik.png";

    /// <summary>The largest icon used, on each side: the window system takes no larger (the shipped one is 256).</summary>
    public const int IconMaxSide = 1024;

    private readonly FramePacer pacer = new(60);
    private readonly RaylibInput input = new();
    private readonly ShapeTextures? shapes;
    private readonly TextureCache textures = new();
    private readonly FontSet fonts = new();
    private readonly FontLoader fontLoader;
    private readonly SceneDrawer? drawer;
    private readonly RaylibGuiPainter? painter;
    private readonly PicturePainter? pictures;
    private RaylibAudioDevice? audio;
    private Viewport viewport;
    private WindowPlacement windowed;
    private readonly System.Diagnostics.Stopwatch startup;
    private double startupMs;
    private bool drawing;

    // Given to the window once its first picture is up: handing it over takes a few milliseconds.
    private Task<Image>? pendingIcon;
    private bool disposed;
    private volatile bool quitAsked;

    // The window's place is also noted every few seconds, for when the window system goes away and cannot be asked.
    private const int placementNoteFrames = 120;
    private int framesSinceNoted;

    /// <param name="width">Window width in pixels.</param>
    /// <param name="height">Window height in pixels.</param>
    /// <param name="fullscreen">Start covering the whole screen (borderless).</param>
    /// <param name="title">Window title.</param>
    public RaylibPlatform(int width = 540, int height = 960, bool fullscreen = false, string title = DefaultTitle)
    {
        startup = System.Diagnostics.Stopwatch.StartNew();
        fontLoader = new FontLoader(fonts);
        if (!DisplayProbe.TryFind(out string reason))
        {
            Log.Line($"ERROR: the window could not be opened: {reason}.");
            return;
        }

        // The shape atlas, the first text font's glyphs, the icon's picture and the audio device need no window:
        // they are made on workers while it opens.
        Task<byte[]> atlas = Task.Run(ShapeTextures.PaintAtlas);
        Task<Image> icon = Task.Run(LoadIcon);
        RaylibLog.Install();
        RaylibFileGuard.Install();
        int fontRequest = TextFonts.Version;
        (List<string> fontPaths, IReadOnlyList<int> codepoints) = FontLoader.Requested([]);
        Task<IReadOnlyList<RasterizedFace>> firstFonts = Task.Run(() => FontSet.Rasterize(fontPaths, codepoints));
        Task<bool> audioOpening = Task.Run(OpenAudioDevice);
        Quorrik.Engine.ImageDecoder.Decoder = RaylibImageDecoder.Decode;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        (int askedWidth, int askedHeight) = (width, height);
        (width, height) = WindowPlacement.Fit(width, height, WindowPlacement.cMAX_OPENING_SIDE, WindowPlacement.cMAX_OPENING_SIDE);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            Log.Line("ERROR: the window could not be opened.");
            Abandon(firstFonts, icon, audioOpening);
            return;
        }

        (width, height) = FitToMonitor(width, height, askedWidth, askedHeight);

        WindowReady = true;
        Clipboard.Writer = Raylib.SetClipboardText;
        pendingIcon = icon;
        Raylib.SetWindowMinSize(135, 240);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        windowed = new WindowPlacement(Math.Max(64, width), Math.Max(64, height), null, null, false);
        if (fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        shapes = new ShapeTextures(atlas.GetAwaiter().GetResult());
        fontLoader.Adopt(firstFonts.GetAwaiter().GetResult(), fontRequest);

        var text = new TextPainter(fonts);
        drawer = new SceneDrawer(shapes, textures, text);
        painter = new RaylibGuiPainter(shapes, textures, text);
        pictures = new PicturePainter(shapes, text);
        OffscreenPictures.Available = true;
        UseAudioDevice(audioOpening.GetAwaiter().GetResult());
        viewport = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        ApplyViewport();
    }

    /// <summary>False when no window could be opened: the platform then asks to quit at once.</summary>
    public bool WindowReady { get; }

    public DeviceType DeviceType => DeviceType.Desktop;

    public bool QuitRequested => !WindowReady || disposed || quitAsked || Raylib.WindowShouldClose();

    /// <summary>Ends the frame loop after its frame, as the close button does (from any thread).</summary>
    public void RequestQuit() => quitAsked = true;

    /// <summary>The game's area of the window this frame.</summary>
    public Viewport Viewport => viewport;

    /// <summary>The fonts text is drawn with; more can be loaded for other scripts.</summary>
    public FontSet Fonts => fonts;

    public double StartupMs => startupMs;

    public float NextDelta() => pacer.NextDelta();

    /// <summary>Frames per second from the next frame on (a replay watched at double speed runs twice as many).</summary>
    public void Pace(int framesPerSecond) => pacer.Follow(framesPerSecond);

    public void ReadInput(InputFrame frame)
    {
        if (!WindowReady || disposed)
        {
            return;
        }

        // The windowed placement is noted only when it is about to be left (and read afresh when asked for):
        // asking the window system where the window is takes a round trip to it, too dear for every frame.
        if (RaylibInput.FullscreenToggleRequested() || DisplayMode.TakeToggle())
        {
            NoteWindowedPlacement();
            Raylib.ToggleBorderlessWindowed();
        }
        else if (++framesSinceNoted >= placementNoteFrames)
        {
            framesSinceNoted = 0;
            NoteWindowedPlacement();
        }

        DisplayMode.Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        DisplayMode.RefreshRate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        viewport = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        ApplyViewport();
        input.Read(frame, fixedView is null ? viewport : FixedInputViewport());
        audio?.Tick();
        RaylibLog.Drain();
    }

    public void Draw(Scene scene)
    {
        if (!WindowReady || disposed || drawer is null || painter is null)
        {
            return;
        }

        fontLoader.Tick();
        pictures?.DrawPending();
        ApplyViewport();
        Raylib.BeginDrawing();
        drawing = true;
        if (fixedView is not null)
        {
            DrawFixedView(scene);
            return;
        }

        // Shapes, trails and ring pieces are wound either way; nothing in 2D needs culling.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        drawer.Prepare(scene, viewport);

        // The bands round the viewport take the first camera's colour; the viewport itself is cleared only
        // when no backdrop covers it.
        bool bands = viewport.Width != Raylib.GetScreenWidth() || viewport.Height != Raylib.GetScreenHeight();
        if (bands || !drawer.CoversViewport)
        {
            Raylib.ClearBackground(drawer.BackdropColor(scene));
        }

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
            if (!(gameView ? SaveGameView(pending) : SaveScreenshot(pending)))
            {
                ScreenCapture.Report(pending, false);
            }
        }

        // Also polls the window's events for the next frame's input; raylib does not wait here (target 0).
        Raylib.EndDrawing();
        drawing = false;
        if (startupMs == 0)
        {
            startupMs = startup.Elapsed.TotalMilliseconds;
            TakeIcon(true);
        }
    }

    /// <summary>Holds the frame rate the game asks for (the main camera asks for 60).</summary>
    public void WaitForNextFrame()
    {
        pacer.Follow(Application.EffectiveFrameRate);
        pacer.Wait();
    }

    /// <summary>Reads the window's pixels; the picture is encoded and written on a worker, which reports the result.</summary>
    public bool SaveScreenshot(string path) => SaveFrame(path, false);

    /// <summary>Only the viewport: what the game draws, without the letterbox bars, into a new file.</summary>
    public bool SaveGameView(string path) => SaveFrame(path, true);

    private unsafe bool SaveFrame(string path, bool gameView)
    {
        if (!WindowReady || disposed)
        {
            Log.Line($"WARNING: no window, so no screenshot ({path} not written).");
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

        // The screen's pixels come as 8-bit RGBA, rows from the top, as a PNG wants them.
        bool captured = Raylib.IsImageValid(image) && image.Format == PixelFormat.UncompressedR8G8B8A8;
        if (captured)
        {
            byte[] rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            ScreenCapture.SaveLater(path, image.Width, image.Height, rgba, mustBeNew: gameView);
        }
        else
        {
            Log.Line($"WARNING: the screenshot {path} could not be taken (the window's pixels could not be read).");
        }

        Raylib.UnloadImage(image);
        return captured;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        OffscreenPictures.Available = false;
        OffscreenPictures.DropPending();

        // The last frame's picture (--screenshot) may still be on its way to the disk.
        if (!ScreenCapture.WaitForWrites(TimeSpan.FromSeconds(10)))
        {
            Log.Line("WARNING: a screenshot was still being written when the game closed.");
        }

        if (audio is not null)
        {
            Audio.Device = SilentAudioDevice.Instance;
            audio.Dispose();
            audio = null;
            Raylib.CloseAudioDevice();
        }

        if (WindowReady)
        {
            Clipboard.Writer = null;
            TakeIcon(false);
            textures.Dispose();
            ReleaseFixedView();
            drawer?.Dispose();
            fontLoader.Dispose();
            fonts.Dispose();
            shapes?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>Where the window is now: its windowed size and position (the last ones before fullscreen), and whether it is fullscreen.</summary>
    public WindowPlacement Placement
    {
        get
        {
            if (WindowReady && !disposed)
            {
                NoteWindowedPlacement();
            }

            return windowed with { Fullscreen = WindowReady && !disposed && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) };
        }
    }

    /// <summary>Where the window was when last noted (a few seconds ago at most), without asking the window system.</summary>
    public WindowPlacement LastPlacement =>
        windowed with { Fullscreen = WindowReady && !disposed && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) };

    /// <summary>Covers the whole screen (borderless), as F11 does.</summary>
    public void EnterFullscreen()
    {
        if (WindowReady && !disposed && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            NoteWindowedPlacement();
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Puts the window's top-left corner at (<paramref name="x"/>, <paramref name="y"/>) when that lies on a monitor.</summary>
    public void MoveTo(int x, int y)
    {
        if (!WindowReady || disposed)
        {
            return;
        }

        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            System.Numerics.Vector2 at = Raylib.GetMonitorPosition(m);
            if (x >= at.X && y >= at.Y && x < at.X + Raylib.GetMonitorWidth(m) - 32 && y < at.Y + Raylib.GetMonitorHeight(m) - 32)
            {
                Raylib.SetWindowPosition(x, y);
                NoteWindowedPlacement();
                return;
            }
        }
    }

    /// <summary>A window larger than its monitor (a size remembered from a bigger screen) is made to fit it.</summary>
    private static (int Width, int Height) FitToMonitor(int width, int height, int askedWidth, int askedHeight)
    {
        int monitor = Raylib.GetCurrentMonitor();
        (int w, int h) = WindowPlacement.Fit(width, height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (w != width || h != height || width != askedWidth || height != askedHeight)
        {
            Log.Line($"INFO: a window of {askedWidth}x{askedHeight} is larger than the screen; it opens at {w}x{h}.");
            Raylib.SetWindowSize(w, h);
        }

        return (w, h);
    }

    /// <summary>Remembers the window's size and position while it is windowed (a round trip to the window system).</summary>
    private void NoteWindowedPlacement()
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            System.Numerics.Vector2 at = Raylib.GetWindowPosition();
            windowed = new WindowPlacement(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y, false);
        }
    }

    /// <summary>On a worker: the window icon's picture, the game's own (assets/Icons/quorrik.png); without it the system's default stays.</summary>
    private static Image LoadIcon() => LoadIcon(Path.Combine(Assets.Root, "Icons", IconFileName));

    /// <summary>The icon's picture from <paramref name="path"/>, or no picture (with a warning) when it cannot be used.</summary>
    public static Image LoadIcon(string path)
    {
        byte[] encoded;
        try
        {
            encoded = BoundedFile.Read(path, Assets.MaxAssetBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Line($"WARNING: the window icon {path} cannot be read ({(ex is FileNotFoundException ? "it is missing" : ex.Message)}).");
            return default;
        }

        if (!PictureSize.IsWithin(encoded, IconMaxSide, (long)IconMaxSide * IconMaxSide, out string problem))
        {
            Log.Line($"WARNING: the window icon {path} is not used: {problem}.");
            return default;
        }

        Image icon = Raylib.LoadImageFromMemory(".png", encoded);
        if (Raylib.IsImageValid(icon))
        {
            Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        }

        return icon;
    }

    /// <summary>The icon's picture, once ready, given to the window (or only let go of when <paramref name="show"/> is false).</summary>
    private void TakeIcon(bool show)
    {
        if (pendingIcon is null)
        {
            return;
        }

        Image icon = pendingIcon.GetAwaiter().GetResult();
        pendingIcon = null;
        if (show && Raylib.IsImageValid(icon))
        {
            Raylib.SetWindowIcon(icon);
        }

        Raylib.UnloadImage(icon);
    }

    /// <summary>No window opened: what the workers made for it is let go of.</summary>
    private static void Abandon(Task<IReadOnlyList<RasterizedFace>> fonts, Task<Image> icon, Task<bool> audioOpening)
    {
        foreach (RasterizedFace face in fonts.GetAwaiter().GetResult())
        {
            face.Discard();
        }

        Raylib.UnloadImage(icon.GetAwaiter().GetResult());
        if (audioOpening.GetAwaiter().GetResult())
        {
            Raylib.CloseAudioDevice();
        }
    }

    // On a worker: the device is opened while the window opens; raylib's complaints about missing sound
    // cards are dropped (the outcome is reported on the main thread).
    private static bool OpenAudioDevice()
    {
        RaylibLog.SilenceAlsa();
        RaylibLog.Quiet = true;
        Raylib.InitAudioDevice();
        RaylibLog.Quiet = false;
        return Raylib.IsAudioDeviceReady();
    }

    private void UseAudioDevice(bool ready)
    {
        if (!ready)
        {
            Log.Line("WARNING: no audio device; the game runs silent.");
            Audio.Device = SilentAudioDevice.Instance;
            return;
        }

        audio = new RaylibAudioDevice();
        Audio.Device = audio;
    }

    private void ApplyViewport()
    {
        Screen.Width = fixedView?.Width ?? viewport.Width;
        Screen.Height = fixedView?.Height ?? viewport.Height;
    }
}
