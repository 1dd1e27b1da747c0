/*
 * Runs Log's file handling in a temporary folder of its own: the change from one session's file to
 * the next, the size cap, and a symbolic link waiting at the log's path. Log is static, so its
 * open file outlives a test's local variables and has to be closed before the file is read or the
 * folder deleted.
 */
using Quorrik.Engine;
using Xunit;

namespace Quorrik.Tests.Engine.Services;

/// <summary>The log file: the previous session's is kept for the player to look at, and neither can fill the disk.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quorrik-log-").FullName;

    public LogFileTests() => Log.Echo = false;

    private string LogPath => Path.Combine(folder, "quorrik.log");

    private string PreviousPath => Path.Combine(folder, Log.PreviousFileName);

    [Fact]
    public void The_previous_session_s_log_is_kept_at_the_next_start_and_the_one_before_it_goes()
    {
        foreach (string session in new[] { "first", "second", "third" })
        {
            // Opening again without a close moves the file on: at the third start "second" takes
            // the previous name and "first" is gone.
            Log.OpenFile(LogPath);
            Log.Line($"the {session} session");

            // A killed session closes nothing: the next start finds its log as it was left.
        }

        Log.CloseFile();

        Assert.Equal("the third session" + Environment.NewLine, File.ReadAllText(LogPath));
        Assert.Equal("the second session" + Environment.NewLine, File.ReadAllText(PreviousPath));
        Assert.Equal(2, Directory.GetFiles(folder).Length);
    }

    [Fact]
    public void A_long_session_stops_writing_its_log_at_the_cap_with_a_line_that_says_so()
    {
        Log.OpenFile(LogPath);
        // With its newline each line is at least 1000 bytes, so 1500 of them come to 1.5 million,
        // well past the cap.
        string line = new('x', 999);
        for (int i = 0; i < 1500; i++)
        {
            Log.Line(line);
        }

        Log.CloseFile();

        long size = new FileInfo(LogPath).Length;
        Assert.InRange(size, Log.MaxFileBytes - 2000, Log.MaxFileBytes + 200);
        Assert.StartsWith("WARNING: the log file has reached 1 MB", File.ReadLines(LogPath).Last(), StringComparison.Ordinal);
        // The cap holds for the file only; the lines in memory go on to the last one.
        Assert.Equal(1500, Log.Lines.Count(l => l == line));
    }

    [Fact]
    public void A_link_in_the_log_s_place_is_removed_and_its_target_never_touched_or_kept()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        string victim = Path.Combine(folder, "victim.txt");
        File.WriteAllText(victim, "precious");
        File.CreateSymbolicLink(LogPath, victim);

        Log.OpenFile(LogPath);
        Log.Line("a line of the log");
        Log.CloseFile();

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Null(new FileInfo(LogPath).LinkTarget);
        // The link is not kept as the previous log either, or that name would lead to the victim.
        Assert.False(File.Exists(PreviousPath));
    }

    public void Dispose()
    {
        Log.CloseFile();
        Directory.Delete(folder, recursive: true);
    }
}
