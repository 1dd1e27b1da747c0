/*
 * Checks that replays waiting to be sent, and the world player's record, survive on disk between
 * sessions. The outbox is class-wide and writes into the open data folder, so the constructor
 * opens a fresh folder and resets the outbox, and Dispose undoes this in reverse before deleting.
 * Additions and removals are followed by a flush before the tests look at the files.
 */
using Quorrik.Engine;
using Quorrik.Game.App;
using Xunit;

namespace Quorrik.Tests.Game.App;

public sealed class WorldOutboxTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quorrik-outbox-").FullName;

    public WorldOutboxTests()
    {
        Assert.True(DataFolder.Open(folder));
        clWorldOutbox.mReset();
    }

    public void Dispose()
    {
        clWorldOutbox.mReset();
        DataFolder.Close();
        Directory.Delete(folder, true);
    }

    [Fact]
    public void Replays_not_yet_sent_wait_in_the_data_folder_for_the_next_session_and_leave_it_once_answered()
    {
        clWorldOutbox.mAdd("run1", [1, 2, 3]);
        clWorldOutbox.mAdd("run2", [4, 5]);
        clWorldOutbox.mFlush();
        string outbox = Path.Combine(folder, clWorldOutbox.cFOLDER);
        Assert.Equal(["run1.qrun", "run2.qrun"], Directory.GetFiles(outbox).Select(Path.GetFileName).Order());

        // Reset drops the entries from memory but leaves the files, which stands for a program
        // restart; only the load brings them back.
        clWorldOutbox.mReset();
        Assert.Null(clWorldOutbox.mOldest());
        clWorldOutbox.mLoad();
        Assert.Equal(2, clWorldOutbox.pCount);
        var first = clWorldOutbox.mOldest()!.Value;
        // Either run may come back as the oldest, so the expected bytes are picked by its id.
        Assert.Equal(first.pRunId == "run1" ? new byte[] { 1, 2, 3 } : [4, 5], first.pReplay);

        clWorldOutbox.mDone(first.pRunId);
        clWorldOutbox.mFlush();
        Assert.Equal(1, clWorldOutbox.pCount);
        Assert.Single(Directory.GetFiles(outbox));
    }

    /// <summary>
    /// The refused ids hold path separators or a dot, are empty, or are plain letters but too long.
    /// </summary>
    [Theory]
    [InlineData("6d0a23b18f4334166e3f8155", true)]
    [InlineData("../../profiles", false)]
    [InlineData("a/b", false)]
    [InlineData("run.qrun", false)]
    [InlineData("", false)]
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", false)]
    public void A_run_id_from_the_service_names_a_file_only_when_it_is_plain_letters_and_digits(string runId, bool safe)
    {
        Assert.Equal(safe, clWorldOutbox.mSafeId(runId));
        clWorldOutbox.mAdd(runId, [9]);
        clWorldOutbox.mFlush();
        // The outbox folder may not exist when the id was refused, and GetFiles would throw on it.
        var written = Directory.Exists(Path.Combine(folder, clWorldOutbox.cFOLDER))
            ? Directory.GetFiles(Path.Combine(folder, clWorldOutbox.cFOLDER)) : [];
        Assert.Equal(safe ? 1 : 0, written.Length);
        // The count above sees only the outbox folder, so this looks where the climbing id would
        // have put its file.
        Assert.False(File.Exists(Path.GetFullPath(Path.Combine(folder, clWorldOutbox.cFOLDER, "../../profiles.qrun"))));
    }

    /// <summary>
    /// A missing id, an empty name or unreadable text gives no player at all, rather than one with
    /// gaps.
    /// </summary>
    [Theory]
    [InlineData("id=abc\nname=player-0042\ntoken=secret\n", "player-0042")]
    [InlineData("name=player-0042\ntoken=secret\n", null)]
    [InlineData("id=abc\nname=\ntoken=secret\n", null)]
    [InlineData("\u0000\u0001garbage", null)]
    public void The_world_player_is_read_back_only_whole(string file, string? name)
    {
        File.WriteAllText(Path.Combine(folder, clWorldPlayer.cFILE_NAME), file);
        Assert.Equal(name, clWorldPlayer.mLoad()?.pName);
        if (name is not null)
        {
            new clWorldPlayer("xyz", "player-7", "t0ken").mSave();
            // The loaded player is a different object, so this passes by comparing values; it also
            // shows that saving replaces the earlier file.
            Assert.Equal(new clWorldPlayer("xyz", "player-7", "t0ken"), clWorldPlayer.mLoad());
        }
    }
}
