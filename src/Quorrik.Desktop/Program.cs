using Quorrik.Engine;
using Quorrik.Game;

namespace Quorrik.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        GameOptions? options = CommandLineOptions.Parse(args, Console.Out, Console.Error, out int exitCode);
        if (options is null)
        {
            return exitCode;
        }

        if (options.DumpPatterns is not null)
        {
            return clPatternDefs.mDumpAssetFile(options.DumpPatterns, Console.Out, Console.Error);
        }

        if (options.Headless)
        {
            using var headless = new HeadlessPlatform(options.Width, options.Height);
            return GameSession.Run(headless, options, Console.Out);
        }

        using var window = new RaylibPlatform(options.Width, options.Height, options.Fullscreen);
        if (!window.WindowReady)
        {
            Console.Error.WriteLine("Quorrik: no window could be opened (is a display available?).");
            return 1;
        }

        VideoPlayers.Factory = () => new FfmpegVideoPlayer();
        return GameSession.Run(window, options, Console.Out);
    }
}
