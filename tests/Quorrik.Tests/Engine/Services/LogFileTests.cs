/*
 * Opens, fills and closes the engine's static log on files in a temporary folder, then reads the
 * files back. OpenFile is where the existing log is moved to the previous name, so calling it
 * again stands for a new start of the game. CloseFile comes before the files are read.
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
            Log.OpenFile(LogPath);
            Log.Line($"the {session} session");

            // A killed session closes nothing: the next start finds its log as it was left.
        }

        Log.CloseFile();

        Assert.Equal("the third session" + Environment.NewLine, File.ReadAllText(LogPath));
        // At the third start the second log takes the previous name and replaces the first, which
        // leaves two files.
        Assert.Equal("the second session" + Environment.NewLine, File.ReadAllText(PreviousPath));
        Assert.Equal(2, Directory.GetFiles(folder).Length);
    }

    [Theory]
    [InlineData(999, 1500)]
    [InlineData(98, 12000)]
    public void A_long_session_stops_writing_its_log_at_the_cap_with_a_line_that_says_so(int length, int lines)
    {
        Log.OpenFile(LogPath);
        // With a one-byte line ending, 1500 lines of 1000 bytes make 1.5 MB and 12000 lines of 99
        // bytes about 1.19 MB, so both cases pass the cap.
        string line = new('x', length);
        for (int i = 0; i < lines; i++)
        {
            Log.Line(line);
        }

        Log.CloseFile();

        // The closing line is inside the cap too.
        long size = new FileInfo(LogPath).Length;
        // The lower bound shows that writing went on until close to the cap and did not stop
        // early.
        Assert.InRange(size, Log.MaxFileBytes - 2000, Log.MaxFileBytes);
        Assert.StartsWith("WARNING: the log file has reached 1 MB", File.ReadLines(LogPath).Last(), StringComparison.Ordinal);
        // Lines past the cap are still kept in memory, up to what memory keeps.
        Assert.Equal(lines < Log.MaxKeptLines ? lines : Log.Lines.Count, Log.Lines.Count(l => l == line));
    }

    [Fact]
    public void A_folder_in_the_previous_log_s_place_is_named_and_this_session_still_logs()
    {
        Directory.CreateDirectory(PreviousPath);
        // A file inside means the folder cannot be removed as an empty one to make room for the
        // log.
        File.WriteAllText(Path.Combine(PreviousPath, "kept.txt"), "someone's file");
        File.WriteAllText(LogPath, "the last session" + Environment.NewLine);

        foreach (string session in new[] { "first", "second" })
        {
            Log.OpenFile(LogPath);
            Log.Line($"the {session} session");
        }

        Log.CloseFile();

        string[] logged = File.ReadAllLines(LogPath);
        // The warning must open the file, so the old session's text no longer leads it although it
        // could not be kept.
        Assert.StartsWith($"WARNING: the previous log cannot be kept as {PreviousPath} (", logged[0], StringComparison.Ordinal);
        Assert.Equal("the second session", logged[^1]);
        Assert.Equal("someone's file", File.ReadAllText(Path.Combine(PreviousPath, "kept.txt")));
    }

    [Fact]
    public void A_link_in_the_log_s_place_is_removed_and_its_target_never_touched_or_kept()
    {
        // Creating a symbolic link on Windows usually needs extra rights, so the test ends early
        // there.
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
        // A null LinkTarget shows that an ordinary file now stands where the link was.
        Assert.Null(new FileInfo(LogPath).LinkTarget);
        Assert.False(File.Exists(PreviousPath));
    }

    public void Dispose()
    {
        // Closing comes first because an open file can keep the folder from being deleted, and a
        // test that failed midway may have left it open.
        Log.CloseFile();
        Directory.Delete(folder, recursive: true);
    }
}
