/*
 * Starts the built game as a separate process, follows its log file until start-up has got far
 * enough, lets it play on, and then inspects it from outside. The loaded libraries are read from
 * the process's memory map, the console lines are gathered by an event handler, and the log is
 * polled from disk. The order matters: the map must be read while the process lives, and the
 * console list is judged after the process has ended.
 */
using System.Diagnostics;
using Xunit;

namespace Quorrik.Tests.Game.App;

/// <summary>
/// The real game process on a fresh data folder: it starts offline (no network library is even loaded, so no
/// host is looked up) and keeps its console for warnings and errors, every other line going to its log file.
/// </summary>
public sealed class QuietOfflineStartTests : IDisposable
{
    private static readonly string[] NetworkLibraries = ["System.Net.Http.dll", "System.Net.Sockets.dll", "System.Net.NameResolution.dll"];

    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorrik-offline-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// When the test returns early the folder was never made; the resulting
    /// DirectoryNotFoundException is an IOException, so it is swallowed too.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void A_fresh_start_loads_no_network_library_and_prints_only_warnings_and_errors()
    {
        // The check reads /proc/<id>/maps, which Linux provides.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string argument in new[] { Path.Combine(AppContext.BaseDirectory, "Quorrik.dll"), "--data-dir", folder, "--headless", "--autoplay", "--frames", "0" })
        {
            start.ArgumentList.Add(argument);
        }

        var console = new List<string>();
        using Process game = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        // The handler runs on another thread than the test, hence the lock here and around the
        // final check. A null Data marks the end of the stream.
        game.ErrorDataReceived += (_, e) => { if (e.Data is not null) { lock (console) { console.Add(e.Data); } } };
        // Standard output is read and dropped, since an undrained pipe could fill up and block the
        // game.
        game.OutputDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();

        string logPath = Path.Combine(folder, "quorrik.log");
        string log = "";
        var clock = Stopwatch.StartNew();
        // Ends on the awaited log line, on an early exit of the game or after 30 seconds; the
        // asserts below then tell which it was.
        while (!log.Contains("onConsentInfoUpdated", StringComparison.Ordinal) && !game.HasExited && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(50);
            log = ReadShared(logPath);
        }

        // The bot plays on for a while: runs, a game-over screen and the menus all stay offline.
        Thread.Sleep(3000);
        string maps = game.HasExited ? "" : File.ReadAllText($"/proc/{game.Id}/maps");
        bool ran = !game.HasExited;
        game.Kill();
        // Without a timeout this also waits for the redirected streams to reach their end, so the
        // console list is complete when it is checked.
        game.WaitForExit();

        Assert.True(ran, "the game ended by itself");
        Assert.Contains("NF: the newsfeed is switched off.", log, StringComparison.Ordinal);
        Assert.Contains("mShouldShowConsentDialog: FALSE", log, StringComparison.Ordinal);
        foreach (string library in NetworkLibraries)
        {
            Assert.DoesNotContain("/" + library, maps, StringComparison.Ordinal);
        }

        lock (console)
        {
            Assert.All(console, line => Assert.True(line.StartsWith("WARNING", StringComparison.Ordinal) || line.StartsWith("ERROR", StringComparison.Ordinal), line));
        }
    }

    /// <summary>
    /// Opens the log with write and delete sharing because the game still has it in use. A file
    /// that does not exist yet gives an empty string, and the caller's loop simply tries again.
    /// </summary>
    private static string ReadShared(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        catch (IOException)
        {
            return "";
        }
    }
}
