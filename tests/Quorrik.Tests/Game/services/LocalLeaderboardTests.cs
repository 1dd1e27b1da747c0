/*
 * Drives the local leaderboard by reporting scores through clGameCenterWrapper, then checks the
 * board held in memory and the file it leaves in the harness's data folder. A helper lays out
 * board files byte by byte, so damaged ones can be planted before the first report. The board is
 * reached through a class-wide instance, so a restart is imitated by resetting that state while
 * the same harness, and with it the data folder, is still alive. The last test ends a run through
 * the game manager instead of calling the wrapper itself.
 */
using System.Buffers.Binary;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Services;

/// <summary>The desktop's leaderboard file: the best ten runs in order, and files it must not trust.</summary>
public sealed class LocalLeaderboardTests
{
    private static string BoardFile(GameHarness game) => Path.Combine(game.DataDir, clLocalLeaderboard.cFILE_NAME);

    private static long[] Scores(clLocalLeaderboard board) => [.. board.pBoard.Select(e => e.pScore)];

    private static void Report(long score) => clGameCenterWrapper.pInstance.mReportScore(score, "best");

    /// <summary>A fresh program start on the same data folder: the board is read again from its file.</summary>
    private static clLocalLeaderboard Reopened()
    {
        // The reset has to come before pInstance is read, or the checks would see the board still
        // in memory and say nothing about the file.
        clGameCenter.mResetClassWide();
        return clLocalLeaderboard.pInstance;
    }

    /// <summary>
    /// Writes the version and the count as little-endian 32-bit numbers, then 16 bytes for each
    /// entry. The count is written as given, not taken from the entries, so a test can make them
    /// disagree: a count of 3 with two entries gives 8 + 32 = 40 bytes.
    /// </summary>
    private static byte[] Board(int version, int count, params (long Score, long Seconds)[] entries)
    {
        var bytes = new byte[8 + (entries.Length * 16)];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, version);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), count);
        for (int i = 0; i < entries.Length; i++)
        {
            // Entry i starts at 8 + 16 * i with its seconds 8 bytes later: for i = 1 that is 24
            // and 32.
            BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(8 + (i * 16)), entries[i].Score);
            BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(16 + (i * 16)), entries[i].Seconds);
        }

        return bytes;
    }

    [Fact]
    public void The_best_ten_runs_are_kept_best_first_with_their_dates_and_survive_a_restart()
    {
        using var game = GameHarness.Start();
        var clock = new ManualClock();
        clLocalLeaderboard.pClock = clock;
        // Thirteen runs compete for ten places, so 2, 1 and 0 must drop out. The score 12 comes
        // twice to test the order of equals.
        long[] runs = [5, 12, 0, 40, 12, 7, 3, 99, 18, 1, 25, 6, 2];
        foreach (long score in runs)
        {
            // The clock moves before the report, so run n is dated 60 * n seconds after the start.
            clock.Advance(60);
            Report(score);
        }

        long[] best = [99, 40, 25, 18, 12, 12, 7, 6, 5, 3];
        Assert.Equal(best, Scores(clLocalLeaderboard.pInstance));

        // Of the two 12s the earlier run stays above the later one.
        DateTimeOffset start = new ManualClock().GetUtcNow();
        IReadOnlyList<clLocalLeaderboard.stEntry> board = clLocalLeaderboard.pInstance.pBoard;
        // The 12s were the 2nd and the 5th run: 2 * 60 = 120 and 5 * 60 = 300 seconds.
        Assert.Equal(start.AddSeconds(120), board[4].pDate);
        Assert.Equal(start.AddSeconds(300), board[5].pDate);
        // A full board takes the file exactly to its size limit; by the layout in Board that is 8
        // + 10 * 16 = 168 bytes.
        Assert.Equal(clLocalLeaderboard.cMAX_FILE_SIZE, new FileInfo(BoardFile(game)).Length);

        clLocalLeaderboard again = Reopened();
        Assert.Equal(best, Scores(again));
        Assert.Equal(board, again.pBoard);
        Assert.False(again.pUnreadable);
    }

    [Fact]
    public void A_run_below_a_full_board_leaves_the_file_alone_and_a_negative_score_is_refused()
    {
        using var game = GameHarness.Start();
        for (int i = 1; i <= 10; i++)
        {
            Report(i * 10);
        }

        DateTime written = File.GetLastWriteTimeUtc(BoardFile(game));
        // Set back by an hour, the file time gives away a later write even if it came within the
        // same clock tick.
        File.SetLastWriteTimeUtc(BoardFile(game), written.AddHours(-1));
        // This only equals the lowest kept score. The earlier run ranks first among equals, so the
        // new one would be eleventh and there is nothing to save.
        Report(10);
        Report(-5);

        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(BoardFile(game)));
        Assert.Equal(10, Scores(clLocalLeaderboard.pInstance)[^1]);
        Assert.True(Log.Contains("Reported score successfully"));
        Assert.True(Log.Contains("Failed to report score"));
    }

    /// <summary>
    /// The "count above ten" case has a matching length and falling scores, so only its size is
    /// wrong; "too long" is a full, well-formed board with one byte added.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "empty", [] },
        { "short header", [1, 0, 0, 0, 1] },
        { "version 2", Board(2, 1, (5, 100)) },
        { "count above ten", Board(1, 11, [.. Enumerable.Range(0, 11).Select(i => ((long)(20 - i), 100L))]) },
        { "count and length disagree", Board(1, 3, (5, 100), (4, 100)) },
        { "negative count", Board(1, -1) },
        { "out of order", Board(1, 2, (5, 100), (9, 100)) },
        { "negative score", Board(1, 1, (-3, 100)) },
        { "date past the year 9999", Board(1, 1, (3, long.MaxValue)) },
        { "too long", [.. Board(1, 10, [.. Enumerable.Range(0, 10).Select(i => ((long)(20 - i), 100L))]), 0] },
        { "huge", new byte[1 << 20] },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_is_not_a_board_is_never_replaced_and_the_session_keeps_its_runs_in_memory(string what, byte[] bytes)
    {
        using var game = GameHarness.Start();
        File.WriteAllBytes(BoardFile(game), bytes);

        Report(30);
        Report(50);

        clLocalLeaderboard board = clLocalLeaderboard.pInstance;
        Assert.True(board.pUnreadable, what);
        Assert.Equal([50, 30], Scores(board));
        Assert.Equal(bytes, File.ReadAllBytes(BoardFile(game)));
        Assert.True(Log.Contains("WARNING: the leaderboard"));
        // A leftover temporary file would show that a save had been started over a board marked
        // unreadable.
        Assert.False(File.Exists(BoardFile(game) + ".tmp"));
    }

    [Fact]
    public async Task A_folder_or_a_fifo_in_the_place_of_the_file_is_left_alone_without_waiting_on_it()
    {
        using var game = GameHarness.Start();
        Directory.CreateDirectory(BoardFile(game));
        Report(8);
        Assert.True(clLocalLeaderboard.pInstance.pUnreadable);
        Assert.True(Directory.Exists(BoardFile(game)));

        if (OperatingSystem.IsWindows())
        {
            return;
        }

        Directory.Delete(BoardFile(game));
        var start = new System.Diagnostics.ProcessStartInfo("mkfifo");
        start.ArgumentList.Add(BoardFile(game));
        using (var mkfifo = System.Diagnostics.Process.Start(start)!)
        {
            await mkfifo.WaitForExitAsync();
        }

        // The instance from the first half is already marked unreadable, so a new one is needed to
        // meet the FIFO.
        clLocalLeaderboard fifo = Reopened();
        // Opening a FIFO for reading normally blocks until a writer appears. The report therefore
        // runs as its own task and must finish before a five-second delay does, so a blocked
        // report fails the test instead of hanging it.
        Task report = Task.Run(() => Report(8));
        Assert.Same(report, await Task.WhenAny(report, Task.Delay(TimeSpan.FromSeconds(5))));
        Assert.True(fifo.pUnreadable);
    }

    [Fact]
    public void The_end_of_every_run_reports_its_score_to_the_board()
    {
        using var game = GameHarness.Start();
        Assert.True(game.Driver.StepUntil(() => clGameRefs.pLoader is null, 120));
        clGameManager manager = clGameRefs.pGameManager!;
        manager.mMenuPlay();
        Assert.True(game.Driver.StepUntil(() => manager.pPrgCtrl == clGameManager.enPrgCtrl.Game, 120));
        // Sets the outcome directly, so no run has to be played; the first value is the score that
        // reaches the board.
        clGameData.pProperties = new clGameData.stProperties(17, 2);

        manager.mEventPlayerGameOver();

        // Reading through a reopened board shows that the score reached the file and not only
        // memory.
        Assert.Equal([17], Scores(Reopened()));
        Assert.True(Log.Contains("Reporting score 17 on leaderboard local"));
    }
}
