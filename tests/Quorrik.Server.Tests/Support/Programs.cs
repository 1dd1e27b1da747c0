/*
 * Finds the built game and service under the repository's root and runs them through the dotnet
 * host. Start launches a DLL with both output streams redirected and read in the background;
 * RunGame builds on it, waits for the game to end and turns a timeout or a non-zero status into a
 * failed test. Both DLL paths rest on two static fields worked out from the tests' own base
 * folder.
 */
using System.Diagnostics;

namespace Quorrik.Server.Tests.Support;

/// <summary>The game and the service as built beside these tests (same configuration), started as their own processes.</summary>
public static class Programs
{
    /// <summary>
    /// With a base folder of bin/Debug/net10.0 the parent is named Debug, so Debug tests start
    /// Debug programs.
    /// </summary>
    private static readonly string Configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;

    private static readonly string Root = FindRoot();

    public static string Game => Path.Combine(Root, "src", "Quorrik.Desktop", "bin", Configuration, "net10.0", "Quorrik.dll");

    public static string Service => Path.Combine(Root, "src", "Quorrik.Server", "bin", Configuration, "net10.0", "Quorrik.Server.dll");

    /// <summary>Starts <c>dotnet DLL ARGS…</c> with its output kept; the caller ends it.</summary>
    public static Process Start(string dll, string workingFolder, IEnumerable<string> arguments, DataReceivedEventHandler? output = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = workingFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(dll);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        var process = new Process { StartInfo = start };
        process.OutputDataReceived += output ?? ((_, _) => { });
        process.ErrorDataReceived += output ?? ((_, _) => { });
        process.Start();
        // Reading can only begin once the process has started; draining both streams keeps the
        // child from blocking on a full pipe.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Runs the game to its end (at most <paramref name="limit"/>); its standard output.</summary>
    public static string RunGame(TimeSpan limit, params string[] arguments)
    {
        // One handler serves standard output and error, which can raise it at the same time, so
        // the queue is concurrent and holds the lines of both.
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var game = Start(Game, Path.GetTempPath(), arguments, (_, e) =>
        {
            // Null data marks the end of a stream, not an empty line.
            if (e.Data is not null)
            {
                lines.Enqueue(e.Data);
            }
        });
        if (!game.WaitForExit(limit))
        {
            game.Kill(true);
            throw new TimeoutException($"the game did not end within {limit}: {string.Join('\n', lines)}");
        }
        // The timed wait can return before the last lines are handled; this one also waits for
        // both streams to end.
        game.WaitForExit();
        Assert.True(game.ExitCode == 0, $"the game ended with status {game.ExitCode}: {string.Join('\n', lines)}");
        return string.Join('\n', lines);
    }

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs folder by folder; above the drive's root the parent is null, which ends the loop
        // and leads to the exception.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Quorrik.slnx")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new DirectoryNotFoundException("the repository's root (Quorrik.slnx) is not above the tests");
    }
}
