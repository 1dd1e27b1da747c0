/*
 * Drives the newsfeed manager through real game starts and judges it by three traces: the requests
 * the host received, the files in the data folder and the log. A test first serves a list or
 * plants files, then calls Start, lets Settle run frames until the manager is Ready or Null, and
 * compares. Starts within one test share the data folder, which is how progress passes from one to
 * the next. Planting has to come before Start, because the manager reads its files by the time
 * Start returns. The timeouts are static and are restored in Dispose.
 */
using Quorrik.Engine;
using Quorrik.Game.Shell;
using Xunit;
using static Quorrik.Game.Services.clNewsManager;

namespace Quorrik.Tests.Game.Services;

/// <summary>The newsfeed manager against a host on loopback: its place in the list across starts, and every bad answer.</summary>
public sealed class NewsfeedTests : IDisposable
{
    private readonly NewsHost host = new();
    /// <summary>
    /// A new folder for each test instance, so files left by one test cannot steer another, while
    /// two starts inside one test see the same files.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "quorrik-tests", "news-" + Guid.NewGuid().ToString("N"));

    public NewsfeedTests()
    {
        Log.Echo = false;
        Directory.CreateDirectory(dataDir);
    }

    public void Dispose()
    {
        // The log and the data folder are closed before the directory is deleted, since an open
        // file in it can make the delete fail on Windows.
        Log.CloseFile();
        DataFolder.Close();
        // Static values: the one-second limit set for the bad answers would otherwise stay in
        // force for later tests.
        pInfoTimeout = cINFO_TIMEOUT;
        pVideoTimeout = cVIDEO_TIMEOUT;
        host.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>An entry whose video is "/v/{id}.mp4" on the host and whose store link is a web page.</summary>
    private stEntry Game(int aId, string? aVideo = null, string? aStore = null) =>
        new(aId, "Game " + aId, aVideo ?? host.Base + "/v/" + aId + ".mp4", "https://apps.example/ios/" + aId, aStore ?? "https://play.example/" + aId);

    private void Serve(params stEntry[] aEntries)
    {
        // Replaces the list on the host. Each clip's content names its game, so comparing the
        // saved video's bytes tells which game was downloaded. A clip is put at the usual path
        // even if the entry's video address points elsewhere.
        host.List(mEncodeInfo(aEntries));
        foreach (stEntry e in aEntries)
        {
            host.File("/v/" + e.pAppID + ".mp4", NewsHost.Clip("video of " + e.pAppID));
        }
    }

    private string FileOf(string aName) => Path.Combine(dataDir, aName);

    private static byte[] Progress(int aVersion, int aIdx, bool aInfo, bool aVideo, bool aShown)
    {
        // The exact bytes of a progress file. Tests use them both ways: planted before a start as
        // the state to resume from, and compared afterwards with what the manager wrote.
        byte[] bytes = new byte[cDATA_FILE_SIZE];
        mEncodeData(new clData { pVersion = aVersion, pEntryIdx = aIdx, pInfo = aInfo, pVideo = aVideo, pShown = aShown }, bytes);
        return bytes;
    }

    private NewsSession Start() => NewsSession.Start(dataDir, host.ListUrl);

    [Fact]
    public void This_games_own_entry_is_skipped_and_the_next_games_video_comes_first()
    {
        // The game's own entry stands at index 0, so the expected progress has index 1, and no
        // request for the own clip may appear.
        Serve(Game(clGameDefs.cAPP_ID), Game(7), Game(9));
        using NewsSession s = Start();

        Assert.Equal(enPrgCtrl.Ready, s.Settle());

        Assert.Equal(["/newsfeed/newsinfo.dat", "/v/7.mp4"], host.Requests.ToArray());
        Assert.Equal(NewsHost.Clip("video of 7"), File.ReadAllBytes(FileOf(cVIDEO_FILENAME)));
        Assert.Equal(Progress(1, 1, true, true, false), File.ReadAllBytes(FileOf(cDATA_FILENAME)));
        Assert.True(s.News.mCanShow());
        Assert.Equal(("Game 7", "https://play.example/7"), (s.News.mGetGameTitle(), s.News.pStoreURL));
    }

    [Fact]
    public void A_game_stays_until_its_video_is_shown_and_after_the_last_one_the_list_is_fetched_again()
    {
        Serve(Game(5), Game(6));
        using NewsSession s = Start();
        s.Settle();

        // Left without showing: the same game stays current, nothing is fetched.
        s.News.mEndGameRun();
        // The entry has not been shown, so ending a run changes nothing: index 0, and still the
        // two requests for the list and clip 5.
        s.Driver.Step(3);
        Assert.Equal((enPrgCtrl.Ready, 0, 2), (s.News.mGetState(), s.News.mGetData().pEntryIdx, host.Requests.Count));

        s.News.mShow();
        s.News.mEndGameRun();
        Assert.Equal(enPrgCtrl.Ready, s.Settle());
        Assert.Equal(1, s.News.mGetData().pEntryIdx);
        Assert.Equal(NewsHost.Clip("video of 6"), File.ReadAllBytes(FileOf(cVIDEO_FILENAME)));

        // Index 1 is the last of two entries, so there is no next one: the index returns to 0 and
        // the list flag is cleared. That is checked before any further frame runs, so mEndGameRun
        // itself has to do it; the new download follows in Settle.
        s.News.mShow();
        s.News.mEndGameRun();
        Assert.Equal((0, false), (s.News.mGetData().pEntryIdx, s.News.mGetData().pInfo));
        Assert.Equal(enPrgCtrl.Ready, s.Settle());

        Assert.Equal(["/newsfeed/newsinfo.dat", "/v/5.mp4", "/v/6.mp4", "/newsfeed/newsinfo.dat", "/v/5.mp4"], host.Requests.ToArray());
        Assert.Equal(Progress(1, 0, true, true, false), File.ReadAllBytes(FileOf(cDATA_FILENAME)));
    }

    [Fact]
    public void A_shown_video_at_the_end_of_a_start_moves_on_at_the_next_start()
    {
        Serve(Game(5), Game(6));
        // The first session ends without mEndGameRun. Only the shown flag, which mShow writes to
        // the progress file, tells the second start to go on to index 1.
        using (NewsSession first = Start())
        {
            first.Settle();
            first.News.mShow();
        }

        using NewsSession next = Start();
        Assert.Equal(enPrgCtrl.Ready, next.Settle());
        Assert.Equal(1, next.News.mGetData().pEntryIdx);
        Assert.Equal("/v/6.mp4", host.Requests.Last());
    }

    [Fact]
    public void A_list_cut_inside_an_entry_stops_the_newsfeed_and_is_fetched_again_at_the_next_start()
    {
        byte[] whole = mEncodeInfo([Game(5), Game(6)]);
        // Without its last three bytes the list breaks off inside the second entry. The first
        // entry is whole, yet the list is refused altogether and the progress keeps saying that
        // there is none.
        host.List(whole[..^3]);
        using (NewsSession first = Start())
        {
            Assert.Equal(enPrgCtrl.Null, first.Settle());
            Assert.Contains(Log.Lines, l => l.StartsWith("clNewsManager::mResolver -> Exception: ", StringComparison.Ordinal));
            Assert.Equal(Progress(1, 0, false, false, false), File.ReadAllBytes(FileOf(cDATA_FILENAME)));
            // Thirty more frames without a second request: a refused list is not asked for again
            // within the same start.
            first.Driver.Step(30);
            Assert.Single(host.Requests);
        }

        Serve(Game(5), Game(6));
        // Cleared so that the mLoadInfo line found below must come from the second start.
        Log.Clear();
        using NewsSession next = Start();
        Assert.Contains(Log.Lines, l => l.StartsWith("clNewsManager::mLoadInfo -> Exception: ", StringComparison.Ordinal));
        Assert.Equal(enPrgCtrl.Ready, next.Settle());
        Assert.Equal(["/newsfeed/newsinfo.dat", "/newsfeed/newsinfo.dat", "/v/5.mp4"], host.Requests.ToArray());
        Assert.Equal(2, next.News.mGetEntries().Count);
    }

    /// <summary>
    /// The status number is used only by the Status rows and the body only by the File rows. The
    /// last body is 11 bytes long but announces a string of 4294967295 bytes; the reader has to
    /// refuse that length, and the expected line quotes it.
    /// </summary>
    public static TheoryData<string, NewsHost.Kind, int, byte[], string> BadAnswers => new()
    {
        // how the list is answered, and the line that says what went wrong
        { "not found", NewsHost.Kind.Status, 404, [], "NF: Error: HTTP 404" },
        { "server error", NewsHost.Kind.Status, 500, [], "NF: Error: HTTP 500" },
        { "no answer", NewsHost.Kind.Stall, 0, [], "NF: Error: timed out" },
        { "a body without end", NewsHost.Kind.Endless, 0, [], "NF: Error: too large" },
        { "random bytes", NewsHost.Kind.File, 0, RandomBytes(3000), "clNewsManager::mResolver -> Exception: " },
        { "a string longer than the file", NewsHost.Kind.File, 0, [0x51, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F, 0x41, 0x42], "clNewsManager::mResolver -> Exception: a string of 4294967295 bytes" },
    };

    private static byte[] RandomBytes(int aCount)
    {
        byte[] bytes = new byte[aCount];
        // A xorshift generator with a fixed start value gives the same bytes on each run, so a
        // failure can be repeated. The start value must not be zero, because shifts and xors of
        // zero stay zero.
        uint x = 0x2545F491;
        for (int i = 0; i < bytes.Length; i++)
        {
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            bytes[i] = (byte)x;
        }

        return bytes;
    }

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void A_bad_answer_is_a_log_line_and_leaves_the_files_sound_and_the_frames_quick(string aWhat, NewsHost.Kind aKind, int aStatus, byte[] aBody, string aLine)
    {
        // Set before the start so that the stalled answer ends after one second, well inside the
        // ten seconds Settle allows. The same value is the bound for the slowest frame at the end.
        pInfoTimeout = TimeSpan.FromSeconds(1);
        if (aKind == NewsHost.Kind.File)
        {
            host.List(aBody);
        }
        else
        {
            host.Answer("/newsfeed/newsinfo.dat", aKind, aStatus);
        }

        Log.Clear();
        using NewsSession s = Start();
        s.Settle();

        Assert.True(Log.Lines.Any(l => l.StartsWith(aLine, StringComparison.Ordinal)), aWhat + ": no line " + aLine);
        // No list, no video, index 0: after a bad answer the next start begins with a fresh
        // request.
        Assert.Equal(Progress(1, 0, false, false, false), File.ReadAllBytes(FileOf(cDATA_FILENAME)));
        // Matters most for the body without end: whatever was received, no file left in the folder
        // may exceed the list's size limit.
        Assert.All(Directory.GetFiles(dataDir), f => Assert.True(new FileInfo(f).Length <= cMAX_INFO_BYTES, f));
        Assert.False(s.News.mCanShow());
        // A frame that waited on a stalled answer takes the whole timeout; a busy machine's slow frame does not.
        Assert.True(s.WorstFrame < pInfoTimeout, $"{aWhat}: a frame took {s.WorstFrame.TotalMilliseconds:0} ms");
    }

    [Fact]
    public void Addresses_other_than_web_ones_are_never_fetched_nor_shown()
    {
        // The list itself is good, so the manager still becomes Ready, but the video address is
        // refused before any request: the host sees the list and nothing else.
        Serve(Game(5, aVideo: "file:///etc/passwd"));
        using (NewsSession s = Start())
        {
            Assert.Equal(enPrgCtrl.Ready, s.Settle());
            Assert.Contains("NF: Error: not an http or https address", Log.Lines);
            Assert.False(File.Exists(FileOf(cVIDEO_FILENAME)));
            Assert.Single(host.Requests);
        }

        Serve(Game(6, aStore: "market://details?id=6"));
        // Clears the list flag left by the first half, so this start downloads the new list
        // instead of going on with the stored one.
        File.WriteAllBytes(FileOf(cDATA_FILENAME), Progress(1, 0, false, false, false));
        using NewsSession t = Start();
        Assert.Equal(enPrgCtrl.Ready, t.Settle());
        // Here the video address is a web one and the clip is fetched; the store link alone keeps
        // the entry from being shown.
        Assert.True(File.Exists(FileOf(cVIDEO_FILENAME)));
        Assert.False(t.News.mCanShow());
    }

    [Fact]
    public void A_progress_file_of_version_5_is_read_as_version_1()
    {
        Serve(Game(5), Game(6));
        File.WriteAllBytes(FileOf(cINFO_FILENAME), mEncodeInfo([Game(5), Game(6)]));
        // Three bytes are no playable clip, but the manager only needs the file to be there. The
        // empty request list below shows that it was kept.
        File.WriteAllBytes(FileOf(cVIDEO_FILENAME), [1, 2, 3]);
        // Index and flags are taken over from the version 5 file; only the version becomes 1, in
        // memory and, once mShow writes, on disk.
        File.WriteAllBytes(FileOf(cDATA_FILENAME), Progress(5, 1, true, true, false));
        using NewsSession s = Start();

        Assert.Equal(enPrgCtrl.Ready, s.Settle());
        Assert.Equal((1, 1), (s.News.mGetData().pVersion, s.News.mGetData().pEntryIdx));
        Assert.Empty(host.Requests);
        s.News.mShow();
        Assert.Equal(Progress(1, 1, true, true, true), File.ReadAllBytes(FileOf(cDATA_FILENAME)));
    }

    /// <summary>
    /// When the progress or the list cannot be used, the manager fetches the list and starts at
    /// index 0, hence clip 5. Index 4 is past a list of two and counts as unusable, as does -3. If
    /// only the video is missing, index 1 stays valid and clip 6 alone is fetched. Extra bytes
    /// after a full record are ignored, so nothing is downloaded.
    /// </summary>
    public static TheoryData<string, byte[]?, bool, bool, string[]> Recoveries => new()
    {
        // what is on disk: newsdata.dat (null: a folder in its place), newsinfo.dat there, video.mp4 there; the downloads that follow
        { "short progress", Progress(1, 1, true, true, false)[..5], true, true, ["/newsfeed/newsinfo.dat", "/v/5.mp4"] },
        { "long progress", [.. Progress(1, 1, true, true, false), 9, 9, 9], true, true, [] },
        { "unreadable progress", null, true, true, ["/newsfeed/newsinfo.dat", "/v/5.mp4"] },
        { "list missing", Progress(1, 1, true, true, false), false, true, ["/newsfeed/newsinfo.dat", "/v/5.mp4"] },
        { "list shorter", Progress(1, 4, true, false, false), true, true, ["/newsfeed/newsinfo.dat", "/v/5.mp4"] },
        { "list missing after a shown video", Progress(1, 1, true, true, true), false, true, ["/newsfeed/newsinfo.dat", "/v/5.mp4"] },
        { "video missing", Progress(1, 1, true, true, false), true, false, ["/v/6.mp4"] },
        { "index below zero", Progress(1, -3, true, true, false), true, true, ["/newsfeed/newsinfo.dat", "/v/5.mp4"] },
    };

    [Theory]
    [MemberData(nameof(Recoveries))]
    public void Damaged_or_missing_files_lead_back_to_a_game_that_can_be_shown(string aWhat, byte[]? aProgress, bool aList, bool aVideo, string[] aDownloads)
    {
        Serve(Game(5), Game(6));
        if (aProgress is null)
        {
            // A folder under the file's name makes reading and writing it fail, whatever rights
            // the test runs with.
            Directory.CreateDirectory(FileOf(cDATA_FILENAME));
        }
        else
        {
            File.WriteAllBytes(FileOf(cDATA_FILENAME), aProgress);
        }

        if (aList)
        {
            File.WriteAllBytes(FileOf(cINFO_FILENAME), mEncodeInfo([Game(5), Game(6)]));
        }

        if (aVideo)
        {
            File.WriteAllBytes(FileOf(cVIDEO_FILENAME), [1, 2, 3]);
        }

        Log.Clear();
        using NewsSession s = Start();

        Assert.Equal(enPrgCtrl.Ready, s.Settle());
        Assert.True(s.News.mCanShow(), aWhat);
        Assert.Equal(aDownloads, host.Requests.ToArray());
        // Only a record that is too short or cannot be read must be logged. The overlong one loads
        // without this demand.
        if (aProgress is null || aProgress.Length < cDATA_FILE_SIZE)
        {
            Assert.Contains(Log.Lines, l => l.StartsWith("clNewsfeed::mLoadData -> Exception: ", StringComparison.Ordinal));
        }

        if (aProgress is null)
        {
            // The manager has to reach a showable game without being able to store its progress,
            // and must leave what blocks the file in place.
            Assert.True(Directory.Exists(FileOf(cDATA_FILENAME)), "the unreadable progress was replaced");
        }
        else
        {
            // Short and overlong files have both been written anew at exactly the record's size.
            Assert.Equal(cDATA_FILE_SIZE, File.ReadAllBytes(FileOf(cDATA_FILENAME)).Length);
        }
    }

    [Fact]
    public void An_empty_list_is_said_once_and_not_fetched_again_this_start()
    {
        // A body of zero bytes. Thirty frames after the stop there is still one log line and one
        // request, so the manager does not loop between fetching and failing.
        host.List([]);
        using NewsSession s = Start();

        Assert.Equal(enPrgCtrl.Null, s.Settle());
        s.Driver.Step(30);
        Assert.Single(Log.Lines, l => l == "clNewsfeed:Analize -> Invalid EntryIdx");
        Assert.Single(host.Requests);
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "no-such-relative-folder")]
    public void Without_an_address_or_a_data_folder_the_newsfeed_is_off_and_touches_no_file(bool aWithAddress, string aFolder)
    {
        // An empty aFolder stands for the test's own folder, so the first row lacks just the
        // address and the second just a usable folder.
        Serve(Game(5));
        using NewsSession s = NewsSession.Start(aFolder.Length == 0 ? dataDir : aFolder, aWithAddress ? host.ListUrl : "");
        s.Driver.Step(10);

        Assert.Equal(enPrgCtrl.Null, s.News.mGetState());
        Assert.False(File.Exists(FileOf(cDATA_FILENAME)));
        // A relative name, looked up in the working directory: with no data folder the progress
        // must not end up there either.
        Assert.False(File.Exists(cDATA_FILENAME));
        Assert.Empty(host.Requests);
    }
}
