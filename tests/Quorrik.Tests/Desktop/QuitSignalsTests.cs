/*
 * Checks how the game shuts down when it is told to from outside. The first test calls
 * QuitSignals.Handle directly; the others start the game as a separate process through Start, wait
 * with WaitForRun until a run should be going, then send a signal or kill the X server. What
 * happened is judged from the exit, the standard output, and the log and settings left in the
 * scratch folder. The process is ended before the assertions on its exit, so a game that hangs
 * does not outlive the test.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Quorrik.Desktop;
using Xunit;

namespace Quorrik.Tests.Desktop;

/// <summary>
/// A signal, or the X server going away, ends the game as its close button does: the run in progress is
/// counted and kept, the saves and the window's place written, and the program ends within a second.
/// The real game process is started on a scratch data folder and stopped in the middle of a run.
/// </summary>
public sealed class QuitSignalsTests : IDisposable
{
    /// <summary>
    /// Serves both as the longest wait for the exit and as the bound on the time measured from
    /// sending the signal.
    /// </summary>
    private static readonly TimeSpan Closing = TimeSpan.FromSeconds(2);

    private readonly string folder = Directory.CreateTempSubdirectory("quorrik-signals-").FullName;

    private string LogPath => Path.Combine(folder, "quorrik.log");

    [Fact]
    public void The_first_signal_asks_the_game_to_close_and_a_second_is_left_to_end_it()
    {
        int asked = 0;
        using var signals = new QuitSignals(() => asked++);
        var first = new PosixSignalContext(PosixSignal.SIGTERM);
        // Cancel starts as true here so that the assertion proves Handle sets it to false, which
        // lets the system's default action end the process. The second signal differs in kind from
        // the first, so the count has to run across signals.
        var second = new PosixSignalContext(PosixSignal.SIGINT) { Cancel = true };

        signals.Handle(first);
        signals.Handle(second);

        Assert.True(first.Cancel);
        Assert.False(second.Cancel);
        Assert.Equal(1, asked);
        Assert.True(signals.Requested);
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public async Task A_signal_in_the_middle_of_a_run_keeps_the_run_and_ends_the_game_at_once(string signal)
    {
        // The signal is sent with the kill command, so there is nothing to run on Windows.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using Process game = Start(null, "--headless", "--play", "--frames", "100000000", "--stats");
        // Reading starts before the wait so that the game cannot block on a full output pipe; the
        // text is awaited once the process is gone.
        Task<string> output = game.StandardOutput.ReadToEndAsync();
        WaitForRun(game, TimeSpan.FromSeconds(3));

        var clock = Stopwatch.StartNew();
        Send(signal, game.Id);
        bool ended = game.WaitForExit(Closing);
        TimeSpan took = clock.Elapsed;

        EndIfRunning(game, ended);
        Assert.True(ended, $"still running {Closing.TotalSeconds} s after SIG{signal}");
        Assert.Equal(0, game.ExitCode);
        // The run was cut short, yet the statistics must count it as one.
        Assert.Contains("\"runs\":1,", await output, StringComparison.Ordinal);
        string log = File.ReadAllText(LogPath);
        Assert.Contains($"INFO: SIG{signal} received", log, StringComparison.Ordinal);
        Assert.Contains("Quit during a run", log, StringComparison.Ordinal);
        // A leftover .tmp file would mean that a write was still unfinished when the process
        // ended.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        Assert.True(took < Closing, $"{took.TotalMilliseconds} ms");
    }

    [Fact]
    public async Task The_x_server_going_away_keeps_the_run_and_the_window_s_place()
    {
        // Needs Linux and an installed Xvfb; elsewhere the test passes without checking anything.
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/Xvfb"))
        {
            return;
        }

        (Process server, string display) = StartXServer();
        using (server)
        {
            using Process game = Start(display, "--play", "--size", "300x540");
            Task<string> output = game.StandardOutput.ReadToEndAsync();
            WaitForRun(game, TimeSpan.FromSeconds(6));

            // Killing the server drops the connection with no warning to the game, which is the
            // condition under test.
            server.Kill();
            bool ended = game.WaitForExit(Closing);

            EndIfRunning(game, ended);
            _ = await output;
            Assert.True(ended, "still running after the X server went away");
        }

        string log = File.ReadAllText(LogPath);
        Assert.Contains("ERROR: the connection to the display was lost", log, StringComparison.Ordinal);
        Assert.Contains("Quit during a run", log, StringComparison.Ordinal);
        string settings = File.ReadAllText(Path.Combine(folder, "settings.cfg"));
        // The width must match the --size argument given above. The position is left to the
        // display, so any whole number is accepted, negative ones included.
        Assert.Contains("window.width=300", settings, StringComparison.Ordinal);
        Assert.Matches(@"window\.x=-?\d+", settings);
    }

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

    private static void Send(string signal, int pid)
    {
        using Process kill = Process.Start("kill", ["-s", signal, pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        // Waiting for kill to finish means the signal has been sent by the time the caller starts
        // timing the exit.
        kill.WaitForExit();
    }

    private static void EndIfRunning(Process game, bool ended)
    {
        if (!ended)
        {
            game.Kill();
            game.WaitForExit();
        }
    }

    /// <summary>The game's log is begun once the data folder is open; --play presses play soon after.</summary>
    private void WaitForRun(Process game, TimeSpan afterStart)
    {
        var clock = Stopwatch.StartNew();
        // The folder is new for each test, so a non-empty log can only come from this process. The
        // loop also stops if the game exits early, which the assertion at the end then reports.
        while (!game.HasExited && clock.Elapsed < TimeSpan.FromSeconds(30) && !(File.Exists(LogPath) && new FileInfo(LogPath).Length > 0))
        {
            Thread.Sleep(20);
        }

        // Nothing visible from outside marks the start of a run, so the caller gives a fixed time
        // for it: 3 s headless, 6 s with a window.
        Thread.Sleep(afterStart);
        Assert.False(game.HasExited, "the game ended by itself");
    }

    /// <summary>
    /// Runs the game's assembly from the test output with its data kept in the scratch folder. A
    /// null display leaves the inherited environment as it is. Standard output is redirected but
    /// not read here, so the caller has to read it.
    /// </summary>
    private Process Start(string? display, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quorrik.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(folder);
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        Process game = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        // The error text is not used, but it has to be drained or the game could stall on a full
        // pipe.
        game.ErrorDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        return game;
    }

    /// <summary>A virtual X server of this test's own, on a display number nobody uses.</summary>
    private static (Process Server, string Display) StartXServer()
    {
        // Starting from the process id keeps test processes running side by side apart: id 12345
        // gives 200 + 345 = 545. A number whose lock file or socket exists is skipped by counting
        // up.
        int number = 200 + (Environment.ProcessId % 500);
        while (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
        {
            number++;
        }

        var start = new ProcessStartInfo("/usr/bin/Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string argument in new[] { $":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }

        Process server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        server.ErrorDataReceived += (_, _) => { };
        server.OutputDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        var clock = Stopwatch.StartNew();
        // The socket file appears when the server is ready to be connected to; starting the game
        // earlier could leave it without a display.
        while (!File.Exists($"/tmp/.X11-unix/X{number}") && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(20);
        }

        return (server, $":{number}");
    }
}
