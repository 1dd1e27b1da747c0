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

        using IPlatform platform = options.Headless
            ? new HeadlessPlatform(options.Width, options.Height)
            : new RaylibPlatform(options.Width, options.Height, options.Fullscreen);
        return GameSession.Run(platform, options, Console.Out);
    }
}
