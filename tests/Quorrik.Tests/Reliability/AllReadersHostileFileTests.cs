using System.Diagnostics;
using Quorrik.Desktop;
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.App;
using Quorrik.Game.Content;
using Quorrik.Game.Flow;
using Quorrik.Game.Hazards.Patterns;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Reliability;

/// <summary>
/// Every file the game reads, with something hostile in its place: a FIFO (nobody ever writes to it), a link to
/// /dev/zero (endless bytes), a 1 GB sparse file, a folder and a dangling link. Each reader must come back at once
/// with a clean outcome: no hang, no exception out of a frame, no memory blown, the thing left as it is, and
/// nothing made where a link points.
/// </summary>
public sealed class AllReadersHostileFileTests : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);
    private readonly string root = Directory.CreateTempSubdirectory("quorrik-hostile-").FullName;

    public AllReadersHostileFileTests() => Log.Echo = false;

    private string Folder => Path.Combine(root, "D");

    private string LinkTarget => Path.Combine(root, "made-through-a-link");

    /// <summary>
    /// Gives two kinds on Windows and five elsewhere, since the FIFO needs mkfifo and /dev/zero is
    /// a Unix device. The strings are also the keys that Place and StillThere switch on, so a new
    /// kind needs a case in both.
    /// </summary>
    public static IEnumerable<string> Kinds()
    {
        yield return "folder";
        yield return "1 GB sparse file";
        if (!OperatingSystem.IsWindows())
        {
            yield return "fifo";
            yield return "link to /dev/zero";
            yield return "dangling link";
        }
    }

    /// <summary>
    /// Pairs each of the nine file names with each kind: 9 x 5 = 45 cases, or 9 x 2 = 18 on
    /// Windows.
    /// </summary>
    public static TheoryData<string, string> SaveFolderFiles()
    {
        string[] files = ["profiles.dat", "ms.dat", "sound.dat", "settings.cfg", "leaderboard.dat", "newsdata.dat", "newsinfo.dat", "video.mp4", "newsfeed.jpg"];
        var data = new TheoryData<string, string>();
        foreach (string file in files)
        {
            foreach (string kind in Kinds())
            {
                data.Add(file, kind);
            }
        }

        return data;
    }

    /// <summary>
    /// Runs a whole headless session: prepare, build the startup scene, step 240 frames, then touch
    /// the readers that work only on demand. Only one file is hostile per case; the others are
    /// simply absent at the start.
    /// </summary>
    [Theory]
    [MemberData(nameof(SaveFolderFiles))]
    public void The_game_starts_and_plays_on_with_a_hostile_thing_in_place_of_any_file_of_its_folder(string file, string kind)
    {
        Directory.CreateDirectory(Folder);
        string path = Path.Combine(Folder, file);
        Place(path, kind);

        Within(() =>
        {
            var driver = new SceneDriver(540, 960);

            // The newsfeed is on (its host answers nothing), so its files are read too.
            GameSession.mPrepare(new GameOptions { DataDir = Folder, Lang = "en", Seed = 3, Width = 540, Height = 960, Headless = true, NewsfeedUrl = "http://127.0.0.1:9/newsfeed/" });
            clStartupScene.mBuild();
            for (int i = 0; i < 240; i++)
            {
                driver.Step();
            }

            // The leaderboard and the newsfeed picture are read when first shown.
            _ = clLocalLeaderboard.pInstance.mDescribe();
            var popup = new SceneObject("popup").AddComponent<clPopupNewsfeed>();
            Assert.False(popup.mApplyProfilePicture(new Texture2D(4, 4, "picture")));
            // Closed inside the timed action, so a log file that cannot be closed promptly fails
            // the test too.
            Log.CloseFile();
        });

        // Exceptions caught and logged by the game would not reach Within, so the log is searched
        // for them as well.
        Assert.DoesNotContain(Log.Lines, l => l.Contains("threw", StringComparison.Ordinal));
        Assert.NotNull(clGameRefs.pGameManager);
        // The pattern after "is" covers all three names, so the dangling link is excluded for each
        // of them. These files must be reported with their full path and as unreadable.
        if (kind != "dangling link" && file is "profiles.dat" or "leaderboard.dat" or "settings.cfg")
        {
            Assert.Contains(Log.Lines, l => l.Contains(path, StringComparison.Ordinal) && l.Contains("cannot be read", StringComparison.Ordinal));
        }

        // A dangling link names no progress: a save writes its file in the link's place (never at its target).
        if (kind != "dangling link")
        {
            StillThere(path, kind);
        }

        // Checked for every kind, but it matters for the dangling link: writing through it would
        // create this path.
        Assert.False(Path.Exists(LinkTarget));
    }

    public static TheoryData<string> AllKinds()
    {
        var data = new TheoryData<string>();
        foreach (string kind in Kinds())
        {
            data.Add(kind);
        }

        return data;
    }

    /// <summary>
    /// Calls the loader directly, with no DataFolder.Open before it. Nothing saves here, so even
    /// the dangling link must survive, unlike in the session test.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllKinds))]
    public void The_window_settings_read_before_the_folder_opens_give_none(string kind)
    {
        Directory.CreateDirectory(Folder);
        string path = Path.Combine(Folder, clSettings.cFILE_NAME);
        Place(path, kind);

        Within(() => Assert.Null(WindowPlacement.Load(Folder)));

        StillThere(path, kind);
    }

    /// <summary>
    /// Places the same obstacle at three asset paths, so the pattern reader and both sound formats
    /// (.qoa and .wav) are covered in one run.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllKinds))]
    public void A_shipped_asset_in_that_state_is_refused_with_a_line(string kind)
    {
        string assets = Path.Combine(root, "assets");
        string patterns = Path.Combine(assets, "Data", "PatternDefs.bytes");
        string clip = Path.Combine(assets, "Sounds", "Click.qoa");
        string effect = Path.Combine(assets, "Sounds", "Tap.wav");
        Directory.CreateDirectory(Path.GetDirectoryName(patterns)!);
        Directory.CreateDirectory(Path.GetDirectoryName(clip)!);
        Place(patterns, kind);
        Place(clip, kind);
        Place(effect, kind);
        // Assets.Root is static, so the old value is kept and restored in the finally block;
        // otherwise later tests would look for assets in a deleted folder.
        string before = Assets.Root;
        Assets.Root = assets;
        try
        {
            Log.Clear();
            Within(() =>
            {
                // A refused dump shows as the return value 1, and a refused sound as a clip whose
                // FilePath is null. None of the four calls may throw.
                Assert.Equal(1, clPatternDefs.mDumpAssetFile(patterns, new StringWriter(), new StringWriter()));
                clPatternDefs.mLoadPatternDefs();
                Assert.Null(AudioClips.Load("Sounds/Click", streamed: false).FilePath);
                Assert.Null(AudioClips.Load("Sounds/Tap", streamed: false).FilePath);
            });

            // Opening a dangling link fails because its target does not exist, so that one kind is
            // rightly reported as missing.
            string expected = kind == "dangling link" ? "is missing" : "cannot be read";
            Assert.Contains(Log.Lines, l => l.Contains("PatternDefs", StringComparison.Ordinal) && l.Contains(expected, StringComparison.Ordinal));
            Assert.Contains(Log.Lines, l => l.Contains("Sounds/Click", StringComparison.Ordinal));
            if (kind != "dangling link")
            {
                // Something is there: it is never called missing.
                Assert.DoesNotContain(Log.Lines, l => l.Contains("is missing", StringComparison.Ordinal));
            }
        }
        finally
        {
            Assets.Root = before;
        }

        StillThere(patterns, kind);
        StillThere(clip, kind);
    }

    public void Dispose()
    {
        // The log file and the lock file can lie inside root, and Windows refuses to delete open
        // files, so both are closed before the folder goes. The recursive delete removes links
        // themselves, not what they point to.
        Log.CloseFile();
        DataFolder.Close();
        Directory.Delete(root, recursive: true);
    }

    private static void Within(Action reader)
    {
        // What the reader itself takes: the test process may hold much already (other tests' sessions and sounds),
        // but reading a 1 GB file or endless bytes into memory would add a gigabyte.
        long before = Environment.WorkingSet;
        var clock = Stopwatch.StartNew();
        Task run = Task.Run(reader);
        Assert.True(run.Wait(Bound), $"the reader still runs after {Bound.TotalSeconds} s");
        Assert.True(clock.Elapsed < Bound);
        long grown = Environment.WorkingSet - before;
        Assert.True(grown < 512L << 20, $"{grown >> 20} MB more in use");
    }

    private void Place(string path, string kind)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "1 GB sparse file":
                // SetLength gives the file its length without writing data. The stream is closed
                // before the reader starts, so a refusal cannot come from a sharing conflict with
                // the test.
                using (var sparse = new FileStream(path, FileMode.CreateNew))
                {
                    sparse.SetLength(1L << 30);
                }

                break;
            case "fifo":
                Fifo.Make(path);

                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            // The dangling link: LinkTarget is never created by the tests, so its later existence
            // means that something wrote through the link.
            default:
                File.CreateSymbolicLink(path, LinkTarget);
                break;
        }
    }

    private void StillThere(string path, string kind)
    {
        // FileInfo describes the entry at the path itself, so LinkTarget is non-null only while
        // the link is still a link.
        var info = new FileInfo(path);
        switch (kind)
        {
            case "folder":
                Assert.True(Directory.Exists(path));
                break;
            case "1 GB sparse file":
                Assert.Equal(1L << 30, info.Length);
                break;
            case "fifo":
                // A FIFO exists, is no link and has length 0. Bytes saved over it would make a
                // regular file with a length above 0.
                Assert.True(info.Exists);
                Assert.Null(info.LinkTarget);
                Assert.Equal(0, info.Length);
                break;
            // Serves both link kinds; it asks only that a link is still there, not where it leads.
            default:
                Assert.NotNull(info.LinkTarget);
                break;
        }

        Assert.False(Path.Exists(LinkTarget));
    }
}
