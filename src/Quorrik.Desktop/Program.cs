using Quorrik.Engine;
using Quorrik.Game.App;
using Quorrik.Game.Hazards.Patterns;
using Quorrik.Game.Replay;
using Quorrik.Game.Shell;

namespace Quorrik.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        SystemLocale.ApplyWhereInvariant();
        FindBundledAssets();
        // Parsed before the console is touched: a windowed program attaches to its parent's console only when
        // it has something to print there (help, the version, a usage error, statistics, a pattern dump).
        using var parseOutput = new StringWriter();
        using var parseErrors = new StringWriter();
        GameOptions? options = CommandLineOptions.Parse(args, parseOutput, parseErrors, out int exitCode);
        if (options is null || options.Stats || options.DumpPatterns is not null || options.Verify is not null)
        {
            WindowsConsole.AttachToParent();
        }

        Console.Out.Write(parseOutput.ToString());
        Console.Error.Write(parseErrors.ToString());
        if (options is null)
        {
            return exitCode;
        }

        if (options.DumpPatterns is not null)
        {
            return clPatternDefs.mDumpAssetFile(options.DumpPatterns, Console.Out, Console.Error);
        }

        if (options.Verify is not null)
        {
            return Verify(options.Verify);
        }

        if (options.Replay is not null)
        {
            return Watch(options);
        }

        // A signal (a terminal's Ctrl+C, a log-out, a kill) closes the game as its close button does.
        Action? quit = null;
        using var signals = QuitSignals.Install(() => quit?.Invoke());
        if (options.Headless)
        {
            using var headless = new HeadlessPlatform(options.Width, options.Height);
            quit = () => headless.QuitRequested = true;
            headless.QuitRequested = signals.Requested;
            int ended = GameSession.Run(headless, options, Console.Out);
            signals.Closed();
            return ended;
        }

        int status = RunInWindow(options, window =>
        {
            quit = window.RequestQuit;
            if (signals.Requested)
            {
                window.RequestQuit();
            }
        });
        signals.Closed();
        return status;
    }

    /// <summary>Plays in a window, opened as it was left unless the command line says otherwise.</summary>
    private static int RunInWindow(GameOptions options, Action<RaylibPlatform> opened)
    {
        string folder = options.DataDir ?? DataFolder.DefaultPath(GameSession.AppFolderName);
        WindowPlacement? remembered = WindowPlacement.Load(folder);
        int width = options.Width;
        int height = options.Height;
        if (!options.SizeGiven && remembered is WindowPlacement size)
        {
            (width, height) = (size.Width, size.Height);
        }

        bool fullscreen = options.Fullscreen || (remembered?.Fullscreen ?? false);
        // The session's start (the data folder, the settings, the locale, the content and the opening scene)
        // needs no window: it is done while the window opens. The scene is only built, nothing of it runs yet.
        Task<Scene> opening = Task.Run(() => GameSession.mOpen(options));
        using var window = new RaylibPlatform(width, height);
        Scene scene = opening.GetAwaiter().GetResult();
        if (!window.WindowReady)
        {
            Console.Error.WriteLine("Quorrik: no window could be opened (is a display available?).");
            return 1;
        }

        if (!options.SizeGiven && remembered is { X: int x, Y: int y })
        {
            window.MoveTo(x, y);
        }

        // Placed first, so that leaving fullscreen later comes back to the remembered place.
        if (fullscreen)
        {
            window.EnterFullscreen();
        }

        opened(window);
        DisplayLoss.Install(() =>
        {
            scene.Quit();
            Remember(window.LastPlacement);
            Log.CloseFile();
        });
        // The system may end the program as soon as it is told the session ends: the game closes before that.
        SessionEnd.Install(() =>
        {
            window.RequestQuit();
            scene.Quit();
            Remember(window.Placement);
            Log.CloseFile();
        });
        VideoPlayers.Factory = () => new FfmpegVideoPlayer();
        int status = GameSession.Run(window, options, Console.Out, scene);
        DisplayLoss.Uninstall();
        SessionEnd.Uninstall();
        Remember(window.Placement);
        return status;
    }

    /// <summary>--verify: the replay re-played headless, one JSON line on the output, 0 when it holds.</summary>
    private static int Verify(string path)
    {
        clReplayVerdict verdict = clReplayVerifier.mVerifyFile(path);
        Console.Out.WriteLine(verdict.mJson());
        if (!verdict.pValid)
        {
            Console.Error.WriteLine("Quorrik: the replay is refused: " + verdict.pReason);
        }

        return verdict.pValid ? 0 : 1;
    }

    /// <summary>--replay: the run watched in a window of the size it was played in; nothing is saved.</summary>
    private static int Watch(GameOptions given)
    {
        if (!clReplayVerifier.mTryReadFile(given.Replay!, out byte[] bytes, out string reason)
            || !clReplayFormat.mTryRead(bytes, out clReplayHeader header, out clReplayFrame[] frames, out reason))
        {
            Console.Error.WriteLine("Quorrik: the replay cannot be watched: " + reason);
            return 1;
        }

        if (header.pBuildId != clBuildInfo.pBuildId)
        {
            Console.Error.WriteLine($"Quorrik: the replay was made by build {header.pBuildId}; this is build {clBuildInfo.pBuildId}; it may not play as it was.");
        }

        GameOptions options = clReplayVerifier.mWatchOptions(header, given, given.Lang);
        var playback = new clReplayPlayback(header, frames, clReplayFormat.cMAX_FRAMES, TimeSpan.MaxValue);
        if (options.Headless)
        {
            using var headless = new HeadlessPlatform(options.Width, options.Height);
            return GameSession.Run(headless, options, Console.Out, playback: playback, watch: new clReplayWatch(playback, _ => { }));
        }

        Task<Scene> opening = Task.Run(() => GameSession.mOpen(options));
        using var window = new RaylibPlatform(options.Width, options.Height);
        Scene scene = opening.GetAwaiter().GetResult();
        if (!window.WindowReady)
        {
            Console.Error.WriteLine("Quorrik: no window could be opened (is a display available?).");
            return 1;
        }

        VideoPlayers.Factory = () => new FfmpegVideoPlayer();
        window.FixView((options.Width, options.Height));
        return GameSession.Run(window, options, Console.Out, scene, playback, new clReplayWatch(playback, window.Pace));
    }

    /// <summary>In a macOS app bundle the program lies in Contents/MacOS and its assets in Contents/Resources.</summary>
    private static void FindBundledAssets()
    {
        string bundled = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "Resources", "assets"));
        if (!Directory.Exists(Assets.Root) && Directory.Exists(bundled))
        {
            Assets.Root = bundled;
        }
    }

    /// <summary>Keeps the window's placement in the session's settings file, beside the save files.</summary>
    private static void Remember(WindowPlacement placement)
    {
        placement.Write(clSettings.pCurrent);
        clSettings.pCurrent.mSave();
    }
}
