using System.Diagnostics;
using Quorrik.Server.Verification;

namespace Quorrik.LoadGen;

/// <summary>
/// The game's verifier as the service runs it, on one thread: every replay of a folder verified in turn, as
/// often as asked. Prints the verifications a second (one core's, since the verifier runs one at a time) and the
/// frames a second it re-plays.
/// </summary>
public static class VerifyBench
{
    public static int Run(Arguments args)
    {
        var files = Directory.GetFiles(args.Required("replays"), "*.qrun");
        int times = Math.Clamp(args.Number("times", 20), 1, 1000);
        if (files.Length == 0)
        {
            Console.Error.WriteLine("no .qrun files in that folder");
            return 2;
        }
        var replays = files.Select(File.ReadAllBytes).ToArray();
        var verifier = new GameRunVerifier();
        var settings = new Quorrik.Server.ServerSettings();
        // One round not counted: the first verification loads the game's code and data.
        foreach (var replay in replays)
        {
            verifier.Verify(replay, settings.FrameCap, settings.VerifyTimeLimit);
        }
        long frames = 0;
        int refused = 0;
        long cpuBefore = (long)Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;
        var clock = Stopwatch.StartNew();
        for (int round = 0; round < times; round++)
        {
            foreach (var replay in replays)
            {
                var verdict = verifier.Verify(replay, settings.FrameCap, settings.VerifyTimeLimit);
                frames += verdict.Frames;
                refused += verdict.Valid ? 0 : 1;
            }
        }
        double seconds = clock.Elapsed.TotalSeconds;
        double cpu = ((long)Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds - cpuBefore) / 1000.0;
        int count = times * replays.Length;
        Console.WriteLine($"{count} verifications of {replays.Length} replays ({frames / count} frames each on average), {refused} refused");
        Console.WriteLine($"{count / seconds:F1} verifications/s on one thread ({cpu / seconds:F2} cores busy); {frames / seconds:F0} frames/s re-played");
        return refused == 0 ? 0 : 1;
    }
}
