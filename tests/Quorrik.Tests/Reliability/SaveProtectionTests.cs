/*
 * Puts obstacles where the game keeps its saves (folders, FIFOs, oversized or unreadable files,
 * links, a held lock) and checks what start-up and saving leave on disk. Most cases prepare the
 * folder first, start the profile manager with StartApp, try to save, and then look at the files
 * again. A refusal is checked from several sides: the return value or IOException, the state of
 * DataFolder such as KeptFiles, and the text of the log or the notice. DataFolder and Log are
 * static, so the order of clearing, closing and reopening them within a test matters.
 */
using System.Diagnostics;
using Quorrik.Engine;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;
using Quorrik.Tests.Game.Progression;
using Xunit;

namespace Quorrik.Tests.Reliability;

/// <summary>
/// Progress that is there is never destroyed: a save file that exists but cannot be read is kept as it is
/// (and the window says so), no write goes through a link, and a second copy of the game writes nothing.
/// </summary>
public sealed class SaveProtectionTests : ProfileTestBase
{
    // A played profile: best 500, 123,456 gems.
    private static readonly byte[] Played = File.ReadAllBytes(Path.Combine(FuzzCorpusReplayTests.CorpusFolder("profiles"), "played.dat"));

    /// <summary>
    /// Each kind is a name that Make turns into something on disk. A new kind without a case of its
    /// own there falls to the default arm and becomes a file without permissions.
    /// </summary>
    public static TheoryData<string> UnreadableKinds()
    {
        var kinds = new TheoryData<string> { "folder", "too large" };
        if (!OperatingSystem.IsWindows())
        {
            kinds.Add("fifo");

            // Permissions stop everyone but the superuser, who reads any file.
            if (!string.Equals(Environment.UserName, "root", StringComparison.Ordinal))
            {
                kinds.Add("no permission");
            }
        }

        return kinds;
    }

    [Theory]
    [MemberData(nameof(UnreadableKinds))]
    public void A_profile_that_is_there_but_cannot_be_read_is_never_replaced(string kind)
    {
        // The obstacle has to be in place before StartApp, so that the profile manager meets it
        // when it starts.
        Make(ProfilePath, kind);
        Log.Clear();

        clProfileManager profile = StartApp();
        // 27 is below the best of 500 in Played, so a save that went through would lose progress.
        profile.mSetScore(27);
        profile.mAddShopTokens(54);

        // Existing and readable are kept apart: the profile counts as present although its content
        // could not be loaded.
        Assert.True(profile.pDataExists);
        Assert.False(profile.mSaveData());
        Assert.Equal([ProfilePath], DataFolder.KeptFiles);
        Assert.Contains(Log.Lines, l => l.StartsWith(SaveFailure, StringComparison.Ordinal) && l.Contains("kept as it is", StringComparison.Ordinal));
        // The mode is given back only after the save attempt, since the comparison below has to
        // read the file.
        if (kind == "no permission" && !OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(ProfilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        switch (kind)
        {
            case "folder":
                Assert.True(Directory.Exists(ProfilePath));
                break;
            case "fifo":
                // Reading a FIFO would block, so its length is checked instead; a profile saved in
                // its place would be longer than zero.
                Assert.Equal(0, new FileInfo(ProfilePath).Length);
                break;
            default:
                // Only the front is compared, because the oversized file continues past the played
                // bytes.
                Assert.Equal(Played, File.ReadAllBytes(ProfilePath)[..Played.Length]);
                break;
        }

        Assert.StartsWith("profiles.dat could not be read", clSaveNotice.mMessageFor(Folder, DataFolder.IsAvailable, DataFolder.IsInUseElsewhere, DataFolder.KeptFiles), StringComparison.Ordinal);
    }

    [Fact]
    public void Any_save_file_written_whole_is_kept_when_it_cannot_be_read_even_if_its_owner_never_asked()
    {
        // Nothing in this test reads either file through DataFolder before writing, so the write
        // itself has to find out whether the old file can be read.
        string missions = DataFolder.File("ms.dat");
        string sound = DataFolder.File("sound.dat");
        Make(missions, "folder");
        // The counterpart: an ordinary readable file, which is replaced as usual and does not
        // appear in KeptFiles.
        File.WriteAllBytes(sound, [1, 2, 3]);

        IOException refused = Assert.Throws<IOException>(() => DataFolder.WriteAllBytesAtomic(missions, [9]));
        DataFolder.WriteAllBytesAtomic(sound, [4, 5]);

        Assert.Contains("kept as it is", refused.Message, StringComparison.Ordinal);
        Assert.True(Directory.Exists(missions));
        Assert.Equal([4, 5], File.ReadAllBytes(sound));
        Assert.Equal([missions], DataFolder.KeptFiles);
    }

    [Fact]
    public void A_short_profile_is_read_as_far_as_it_goes_and_then_saved_whole()
    {
        // Twenty bytes still reach the best score. A short file counts as readable, so it is not
        // kept and the save may replace it with the full 68 bytes.
        File.WriteAllBytes(ProfilePath, Played[..20]);

        clProfileManager profile = StartApp();

        Assert.Equal(500, profile.mGetBestScore());
        Assert.True(profile.mSaveData());
        Assert.Empty(DataFolder.KeptFiles);
        Assert.Equal(68, FileBytes().Length);
    }

    [Fact]
    public void No_save_and_no_log_is_ever_written_through_a_link()
    {
        // Creating symbolic links on Windows normally needs a special privilege, so the test ends
        // there without checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        string victim = Path.Combine(Folder, "victim.txt");
        File.WriteAllText(victim, "precious");
        // Links wait at the profile's temporary name and at the log's name before either is
        // written; following one would overwrite the victim.
        File.CreateSymbolicLink(ProfilePath + ".tmp", victim);
        File.CreateSymbolicLink(Path.Combine(Folder, "quorrik.log"), victim);
        // The result of this save is not asserted; what counts is the victim's text at the end.
        StartApp().mSaveData();
        Log.OpenFile(Path.Combine(Folder, "quorrik.log"));
        Log.Line("a line of the log");
        // Closed so that the log can be read back below.
        Log.CloseFile();

        // A link in the profile's own place is replaced by the file, never written into.
        File.Delete(ProfilePath);
        File.CreateSymbolicLink(ProfilePath, victim);
        Assert.True(DataFolder.Open(Folder));
        clProfileManager linked = StartApp();
        linked.mSetShopTokens(1);
        Assert.True(linked.mSaveData());

        Assert.Equal("precious", File.ReadAllText(victim));
        // LinkTarget is null for a regular file, which proves that the link itself was replaced.
        Assert.Null(new FileInfo(ProfilePath).LinkTarget);
        Assert.Contains("a line of the log", File.ReadAllText(Path.Combine(Folder, "quorrik.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_copy_reads_the_folder_but_writes_nothing_and_says_why()
    {
        File.WriteAllBytes(ProfilePath, Played);
        // Frees the lock file; otherwise the stream below could not open it with FileShare.None.
        DataFolder.Close();

        // The other copy holds the lock as the game does.
        using (new FileStream(Path.Combine(Folder, DataFolder.LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            Log.Clear();
            Assert.False(DataFolder.Open(Folder));

            clProfileManager profile = StartApp();
            profile.mSetScore(900);

            Assert.True(DataFolder.IsInUseElsewhere);
            // A fresh manager reads the folder again and still finds 500, so the 900 set above has
            // not reached the disk.
            Assert.Equal(500, StartApp().mGetBestScore());
            Assert.False(profile.mSaveData());
            Assert.Throws<IOException>(() => DataFolder.WriteAllBytesAtomic(DataFolder.File("ms.dat"), [1]));
            // Two starts and the refused writes together leave just one line.
            Assert.Single(Log.Lines, l => l.Contains("in use by another copy", StringComparison.Ordinal));
            Assert.StartsWith("Another copy of Quorrik", clSaveNotice.mMessageFor(Folder, false, true, []), StringComparison.Ordinal);
        }

        // The stream is disposed by now, so the lock can be taken again.
        Assert.True(DataFolder.Open(Folder));
        Assert.Equal(Played, FileBytes());
    }

    [Fact]
    public void The_window_shows_the_notice_on_the_menu_layer_in_the_menu_text_colour()
    {
        using GameHarness game = GameHarness.Start();
        Assert.Equal("", Scene.Current!.FindComponent<clSaveNotice>()!.pMessage);
        // A save file the start-up has not touched yet (the leaderboard is first written at the end of a run).
        Make(Path.Combine(game.DataDir, "leaderboard.dat"), "folder");
        // The refused write is what puts the file among the kept ones; no run has to be played for
        // it.
        Assert.Throws<IOException>(() => DataFolder.WriteAllBytesAtomic(Path.Combine(game.DataDir, "leaderboard.dat"), [1]));

        // Gives the notice a few frames to pick up the change.
        game.Driver.Step(5);

        clSaveNotice notice = Scene.Current!.FindComponent<clSaveNotice>()!;
        TextMesh text = notice.SceneObject.GetComponent<TextMesh>()!;
        Assert.StartsWith("leaderboard.dat could not be read", notice.pMessage, StringComparison.Ordinal);
        Assert.True(text.Enabled);
        Assert.Equal(clLayers.cMENU, notice.SceneObject.Layer);
        Assert.Equal(clThemeManager.themeMenuTextColor, text.Color);
    }

    /// <summary>
    /// Creates the obstacle named by kind at path, which must still be free for the FIFO.
    /// </summary>
    private static void Make(string path, string kind)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "fifo":
                using (Process mkfifo = Process.Start("mkfifo", [path]))
                {
                    Assert.True(mkfifo.WaitForExit(5000) && mkfifo.ExitCode == 0);
                }

                break;
            case "too large":
                File.WriteAllBytes(path, Played);
                using (var stream = new FileStream(path, FileMode.Open))
                {
                    // Extends the file to one byte over the limit and leaves the played bytes at
                    // its front.
                    stream.SetLength(DataFolder.MaxFileBytes + 1L);
                }

                break;
            default:
                File.WriteAllBytes(path, Played);
                if (!OperatingSystem.IsWindows())
                {
                    // Takes even the owner's read right away; a test that wants the content must
                    // restore it first.
                    File.SetUnixFileMode(path, UnixFileMode.None);
                }

                break;
        }
    }
}
