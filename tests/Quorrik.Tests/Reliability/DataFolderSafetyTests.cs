/*
 * Checks what opening the data folder does to whatever already lies there. Each test builds its
 * scene under a fresh temporary root, usually plants files, links or folders in Folder, calls
 * DataFolder.Open, then looks at the disk, at Log.Lines and at the state DataFolder reports.
 * DataFolder and Log are static, so the tests that count log lines clear the log just before the
 * act, and Dispose closes the folder before the root is deleted. Links and FIFOs are planted only
 * off Windows, which is why some expected counts and cases depend on the system.
 */
using Quorrik.Engine;
using Quorrik.Game.Services;
using Xunit;

namespace Quorrik.Tests.Reliability;

/// <summary>
/// Opening the data folder touches only the game's own files: the player's files stay, a lock file that is
/// not a plain file is reported for what it is and never makes a file elsewhere, and a folder the game cannot
/// name exactly is refused instead of replaced by a new one.
/// </summary>
public sealed class DataFolderSafetyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share this root.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("quorrik-folder-").FullName;

    public DataFolderSafetyTests() => Log.Echo = false;

    /// <summary>
    /// Not created here: some tests make it first to plant things inside, others leave the making
    /// to DataFolder.Open.
    /// </summary>
    private string Folder => Path.Combine(root, "D");

    [Fact]
    public void Opening_the_folder_removes_only_the_temporaries_the_game_made()
    {
        Directory.CreateDirectory(Folder);
        string victim = Path.Combine(root, "victim.txt");
        File.WriteAllText(victim, "precious");
        // The names come from FileWriter itself, so the test follows its naming pattern. The three
        // calls must give three different names, or making the folder below would collide with
        // this file.
        string ours = FileWriter.TemporaryName(Folder);
        File.WriteAllText(ours, "half a save");
        string oursAsLink = FileWriter.TemporaryName(Folder);
        string oursAsFolder = FileWriter.TemporaryName(Folder);
        Directory.CreateDirectory(oursAsFolder);
        // Near misses that must survive: a plain .tmp ending, a longer name with a hex part, and
        // the right prefix without the rest of the pattern.
        var players = new Dictionary<string, string>
        {
            ["thesis.tmp"] = "draft",
            ["profiles.dat.0123456789abcdef.tmp"] = "looks like an old temporary, is the player's",
            [".quorrik-notours.tmp"] = "the prefix alone is not enough",
        };
        foreach ((string name, string text) in players)
        {
            File.WriteAllText(Path.Combine(Folder, name), text);
        }

        if (!OperatingSystem.IsWindows())
        {
            // Both links lead to the victim outside the folder, one under a player's name and one
            // under a name of the game's own pattern. Neither may be removed, nor the victim
            // written through them.
            File.CreateSymbolicLink(Path.Combine(Folder, "link.tmp"), victim);
            File.CreateSymbolicLink(oursAsLink, victim);
        }

        Assert.True(DataFolder.Open(Folder));

        Assert.False(File.Exists(ours));
        Assert.True(Directory.Exists(oursAsFolder));
        foreach ((string name, string text) in players)
        {
            Assert.Equal(text, File.ReadAllText(Path.Combine(Folder, name)));
        }

        if (!OperatingSystem.IsWindows())
        {
            // LinkTarget describes the link itself, whereas reading through the path would only
            // show that the victim exists.
            Assert.NotNull(new FileInfo(Path.Combine(Folder, "link.tmp")).LinkTarget);
            Assert.NotNull(new FileInfo(oursAsLink).LinkTarget);
        }

        Assert.Equal("precious", File.ReadAllText(victim));
        // Catches anything extra or missing. Besides the three player files there remain the
        // folder with a temporary's name and the lock file, which makes 5 on Windows; the two
        // links make it 7 elsewhere.
        Assert.Equal(Directory.GetFileSystemEntries(Folder).Length, players.Count + (OperatingSystem.IsWindows() ? 2 : 4));
    }

    /// <summary>
    /// Pairs each kind of obstacle with the words the error line must contain.
    /// </summary>
    public static TheoryData<string, string> BadLocks()
    {
        var data = new TheoryData<string, string> { { "folder", "is a folder" } };
        if (!OperatingSystem.IsWindows())
        {
            data.Add("dangling link", "is a link");
            data.Add("link to a file", "is a link");
            data.Add("fifo", "is not a regular file");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(BadLocks))]
    public void A_lock_file_that_is_not_a_plain_file_is_reported_for_what_it_is_and_nothing_is_made_elsewhere(string kind, string problem)
    {
        Directory.CreateDirectory(Folder);
        string lockPath = Path.Combine(Folder, DataFolder.LockFileName);
        string target = Path.Combine(root, "outside.txt");
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(lockPath);
                break;
            case "dangling link":
                File.CreateSymbolicLink(lockPath, target);
                break;
            case "link to a file":
                File.WriteAllText(target, "precious");
                File.CreateSymbolicLink(lockPath, target);
                break;
            default:
                Fifo.Make(lockPath);

                break;
        }

        // The single-line check below counts every ERROR line in the log, so lines from earlier
        // work must go first.
        Log.Clear();
        // Opening a FIFO can block until another process opens its other end, so the call runs
        // under a time limit and a wait becomes a failure.
        Assert.False(Hang.Within(() => DataFolder.Open(Folder)));

        Assert.False(DataFolder.IsAvailable);
        // A lock that cannot be taken because of what it is must not be mistaken for one held by a
        // running copy; the player would be told the wrong cause.
        Assert.False(DataFolder.IsInUseElsewhere);
        string line = Assert.Single(Log.Lines, l => l.StartsWith("ERROR: ", StringComparison.Ordinal));
        Assert.Contains(problem, line, StringComparison.Ordinal);
        Assert.DoesNotContain("another copy", line, StringComparison.Ordinal);
        // Only the "link to a file" case made the target itself. For the dangling link, a create
        // that followed the link would leave outside.txt behind, and this would then fail.
        Assert.Equal(kind == "link to a file", File.Exists(target));
        if (kind == "link to a file")
        {
            Assert.Equal("precious", File.ReadAllText(target));
        }

        // The expected start is the message for a folder that is unavailable, not in use elsewhere
        // and without kept files. A prefix match lets the real message go on with more detail.
        Assert.StartsWith(clSaveNotice.mMessageFor(Folder, false, false, []), clSaveNotice.mMessageFor(DataFolder.Path, DataFolder.IsAvailable, DataFolder.IsInUseElsewhere, DataFolder.KeptFiles), StringComparison.Ordinal);
        // After a refused open, writes must fail loudly instead of going to a folder that nobody
        // has locked.
        Assert.Throws<IOException>(() => DataFolder.WriteAllBytesAtomic(DataFolder.File("profiles.dat"), [1]));
    }

    [Fact]
    public void A_missing_lock_file_is_made_and_held_for_the_session()
    {
        Assert.True(DataFolder.Open(Folder));
        string lockPath = Path.Combine(Folder, DataFolder.LockFileName);

        Assert.True(File.Exists(lockPath));
        // Asking for exclusive access fails while the session holds the file. After Close the same
        // request must succeed, and FileMode.Open also requires that Close left the lock file in
        // place.
        Assert.Throws<IOException>(() => new FileStream(lockPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None).Dispose());

        DataFolder.Close();
        new FileStream(lockPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None).Dispose();
    }

    /// <summary>
    /// U+FFFD is what a decoder puts in place of bytes that are not valid text. The original bytes
    /// are lost, so the name can no longer lead to the folder that was meant.
    /// </summary>
    [Theory]
    [InlineData("sav\uFFFD\uFFFD")]
    [InlineData("\uFFFDhome/.local/share/Quorrik")]
    public void A_folder_whose_name_came_with_bytes_that_are_not_text_is_refused_and_never_made(string name)
    {
        Log.Clear();
        string folder = Path.Combine(root, name);

        Assert.False(DataFolder.Open(folder));

        Assert.False(Directory.Exists(folder));
        // An empty root shows that no parent was made either, which matters for the second name
        // with its several levels.
        Assert.Empty(Directory.GetFileSystemEntries(root));
        Assert.Single(Log.Lines, l => l.StartsWith("ERROR: the data folder", StringComparison.Ordinal) && l.Contains("UTF-8", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_whose_name_is_too_long_reads_as_missing_not_as_a_file_that_is_there()
    {
        Assert.True(DataFolder.Open(Folder));
        Log.Clear();

        // Common file systems allow about 255 characters or bytes in one name, so a part of 300
        // cannot exist. The outcome must be Missing, and the file must not join KeptFiles, which
        // feeds the player's notice.
        FileReadOutcome outcome = DataFolder.ReadFile(Path.Combine(Folder, new string('n', 300), "ms.dat"), out _, out _);

        Assert.Equal(FileReadOutcome.Missing, outcome);
        Assert.Empty(DataFolder.KeptFiles);
        Assert.DoesNotContain(Log.Lines, l => l.Contains("is there", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_name_too_long_for_the_system_is_one_line_about_the_folder_and_no_file_is_said_to_be_there()
    {
        Log.Clear();
        // Goes through a whole session start and 120 steps instead of calling Open alone, so that
        // whatever reads or saves during play gets its chance to log an error of its own.
        var driver = new Quorrik.Engine.Testing.SceneDriver(540, 960);
        Quorrik.Game.App.GameSession.mPrepare(new Quorrik.Game.App.GameOptions { DataDir = Path.Combine(root, new string('n', 300)), Lang = "en", Seed = 5, Width = 540, Height = 960, Headless = true, NewsfeedUrl = "" });
        Quorrik.Game.Content.clStartupScene.mBuild();
        driver.Step(120);

        Assert.False(DataFolder.IsAvailable);
        // Exactly one ERROR line is allowed in all, so the line about the folder checked next must
        // be that one.
        Assert.Single(Log.Lines, l => l.StartsWith("ERROR: ", StringComparison.Ordinal));
        Assert.Contains(Log.Lines, l => l.StartsWith("ERROR: the data folder", StringComparison.Ordinal) && l.Contains("too long", StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Lines, l => l.Contains("is there", StringComparison.Ordinal));
        Assert.Empty(DataFolder.KeptFiles);
        Assert.StartsWith("The save folder cannot be written", clSaveNotice.mMessageFor(DataFolder.Path, DataFolder.IsAvailable, DataFolder.IsInUseElsewhere, DataFolder.KeptFiles), StringComparison.Ordinal);
    }

    /// <summary>
    /// Close comes first because an open lock file would stop the deletion on Windows, and because
    /// the static DataFolder would otherwise stay open for the next test. One test has already
    /// closed it by then, so a second Close has to be harmless.
    /// </summary>
    public void Dispose()
    {
        DataFolder.Close();
        Directory.Delete(root, recursive: true);
    }
}
