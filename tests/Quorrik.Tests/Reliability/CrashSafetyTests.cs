using System.Diagnostics;
using Quorrik.Game.Progression;
using Xunit;

namespace Quorrik.Tests.Reliability;

/// <summary>
/// The real game process on a scratch data folder, killed without warning over and over: at random
/// moments and right after the save of a game over. After every kill each save file is a whole, valid
/// record that is the old one or a newer one (the best score never goes back), no temporary file
/// survives the next start, and the next start is clean.
/// </summary>
public sealed class CrashSafetyTests : IDisposable
{
    /// <summary>Kills made by the suite; CI sets QUORRIK_CRASH_KILLS for a longer hunt.</summary>
    private static readonly int Kills = int.TryParse(Environment.GetEnvironmentVariable("QUORRIK_CRASH_KILLS"), out int kills) ? kills : 4;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorrik-crash-" + Guid.NewGuid().ToString("N"));

    private string ProfilePath => Path.Combine(folder, clProfileManagerDefs.cDATA_FILENAME);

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
    public void Killing_the_game_at_any_moment_never_leaves_a_broken_save()
    {
        Assert.Equal(0, RunToEnd("--headless", "--frames", "30").ExitCode);
        int best = ReadBest();
        var chance = new Xorshift(20251224);

        for (int kill = 0; kill < Kills; kill++)
        {
            using Process game = Start("--headless", "--autoplay", "--seed", kill.ToString(System.Globalization.CultureInfo.InvariantCulture), "--frames", "10000000");
            if (kill % 2 == 0)
            {
                Thread.Sleep(300 + chance.Next(2500));
            }
            else
            {
                WaitForSaves(game, 1 + chance.Next(4));
            }

            game.Kill();
            game.WaitForExit();

            int now = ReadBest();
            Assert.True(now >= best, $"kill {kill}: the best score went back from {best} to {now}");
            best = now;

            (int exit, string errors) = RunToEnd("--headless", "--frames", "30");
            Assert.True(exit == 0, $"kill {kill}: the next start ended with {exit}: {errors}");
            Assert.DoesNotContain("ERROR", errors, StringComparison.Ordinal);
            Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
            Assert.True(ReadBest() == best, $"kill {kill}: a clean start changed the profile");
        }
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_saves_nothing_and_says_why()
    {
        Assert.Equal(0, RunToEnd("--headless", "--frames", "30").ExitCode);
        byte[] before = File.ReadAllBytes(ProfilePath);
        File.Delete(Path.Combine(folder, "quorrik.log"));
        using Process first = Start("--headless", "--frames", "10000000");
        WaitUntil(() => File.Exists(Path.Combine(folder, "quorrik.log")) && new FileInfo(Path.Combine(folder, "quorrik.log")).Length > 0);

        (int exit, string errors) = RunToEnd("--headless", "--autoplay", "--frames", "20000");

        first.Kill();
        first.WaitForExit();
        Assert.Equal(0, exit);
        Assert.Contains("is in use by another copy of the game", errors, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(ProfilePath));
    }

    private int ReadBest()
    {
        byte[] bytes = File.ReadAllBytes(ProfilePath);
        Assert.Equal(clProfileManagerDefs.cDATA_FILE_SIZE, bytes.Length);
        var data = new clProfileManagerDefs.clData();
        Assert.True(clProfileManager.mDecode(bytes, data));
        Assert.Equal(clProfileManagerDefs.cDATA_VERSION, data.pVersion);
        Assert.InRange(data.pScore.pBest, 0, 100000);
        Assert.InRange(data.pShop.pTokens, 0, 100000000);
        return data.pScore.pBest;
    }

    /// <summary>Waits until the profile has been replaced <paramref name="count"/> times (each game over saves it), then returns at once.</summary>
    private void WaitForSaves(Process game, int count)
    {
        DateTime last = File.GetLastWriteTimeUtc(ProfilePath);
        int seen = 0;
        var clock = Stopwatch.StartNew();
        while (seen < count && !game.HasExited && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            DateTime written = File.GetLastWriteTimeUtc(ProfilePath);
            if (written != last)
            {
                seen++;
                last = written;
            }
        }
    }

    private static void WaitUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(20);
        }
    }

    private Process Start(params string[] arguments)
    {
        ProcessStartInfo start = StartInfo(arguments);
        Process game = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        game.ErrorDataReceived += (_, _) => { };
        game.OutputDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        return game;
    }

    /// <summary>The game in this test's folder, its output read by the caller.</summary>
    private ProcessStartInfo StartInfo(string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quorrik.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(folder);
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        return start;
    }

    private (int ExitCode, string Errors) RunToEnd(params string[] arguments)
    {
        ProcessStartInfo start = StartInfo(arguments);
        using Process game = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        Task<string> output = game.StandardOutput.ReadToEndAsync();
        string errors = game.StandardError.ReadToEnd();
        _ = output.Result;
        if (!game.WaitForExit(60000))
        {
            game.Kill();
            return (-1, errors + " (did not end within a minute)");
        }

        return (game.ExitCode, errors);
    }

    /// <summary>Fixed-seed choices of kill moments, so a failing hunt can be repeated.</summary>
    private sealed class Xorshift(uint seed)
    {
        private uint state = seed | 1u;

        public int Next(int bound)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (int)(state % (uint)bound);
        }
    }
}
