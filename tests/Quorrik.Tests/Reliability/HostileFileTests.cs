/*
 * Hands damaged or unsuitable input to the pattern reader, the asset dump and the data folder, and
 * checks that each ends in a definite message and not in a hang or a crash. Pattern sets come from
 * the fuzz corpus, as raw bytes or installed as the game's asset, and one valid set shows where
 * the refusal must stop. Calls that could block run inside Hang.Within. The cases that start the
 * game step it frame by frame, then read the outcome from static state: clInstallFault, DataFolder
 * and the lines of Log.
 */
using System.Diagnostics;
using Quorrik.Engine;
using Quorrik.Game.App;
using Quorrik.Game.Content;
using Quorrik.Game.Flow;
using Quorrik.Game.Hazards.Patterns;
using Quorrik.Game.Loc;
using Xunit;

namespace Quorrik.Tests.Reliability;

/// <summary>Files built to hurt: pattern sets that unfold without end, FIFOs and devices, data folders that are no folder.</summary>
public sealed class HostileFileTests
{
    private static string Seed(string name) => Path.Combine(FuzzCorpusReplayTests.CorpusFolder("patterns"), name);

    /// <summary>
    /// The second row is refused for sharing a pattern list, the other two for their total of
    /// steps, so two separate rules are exercised.
    /// </summary>
    [Theory]
    [InlineData("amplify-shared-list.bytes", "holds more than 65536 steps in all")]
    [InlineData("amplify-accepted-shape.bytes", "block 1's pattern list is a record the set already holds elsewhere")]
    [InlineData("amplify-repeated-pattern.bytes", "holds more than 65536 steps in all")]
    public void A_set_that_names_its_records_over_and_over_is_refused_at_once(string file, string problem)
    {
        byte[] bytes = File.ReadAllBytes(Seed(file));
        // The reader's work is bounded by what it allocates; the wall clock only catches a reader that never ends.
        (bool accepted, string refused, long allocated) = Hang.Within(() =>
        {
            // The counter belongs to the current thread, so both readings are taken inside the
            // lambda, on whichever thread runs it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            bool accepted = clPatternDefs.mReadAndCheck(bytes, out _, out string refused);
            return (accepted, refused, GC.GetAllocatedBytesForCurrentThread() - before);
        });

        Assert.False(accepted);
        Assert.StartsWith(problem, refused, StringComparison.Ordinal);
        // The limit is 64 << 20 = 67,108,864 bytes; the shift binds tighter than the comparison.
        Assert.True(allocated < 64 << 20, $"{allocated} bytes");
    }

    [Fact]
    public void Installed_as_the_game_asset_such_a_set_stops_start_up_at_once_with_one_error_line_and_the_repair_message()
    {
        // Declared before the game so that it is disposed after it: using declarations unwind in
        // reverse order.
        using var assets = new Quorrik.Tests.Game.Hazards.PatternAssetFolder();
        File.WriteAllBytes(Assets.BytesPath(clPatternDefs.cPATH_FILE_LOAD), File.ReadAllBytes(Seed("amplify-accepted-shape.bytes")));
        using GameHarness game = GameHarness.Start();

        // Stops at the first frame with a message; 600 frames is only the bound, and running out
        // of them fails the NotNull below.
        for (int frame = 0; frame < 600 && clInstallFault.pMessage is null; frame++)
        {
            game.Driver.Step();
        }

        Assert.NotNull(clInstallFault.pMessage);
        Assert.False(clPatternDefs.pLoaded);
        Assert.Single(Log.Lines, l => l.StartsWith("ERROR: pattern data", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pattern_named_in_two_blocks_is_still_a_set()
    {
        clPatternDefs.stAllPatterns set = Quorrik.Fuzz.SeedCorpus.Blocks(2, 1, 1);
        // Two blocks may share a single pattern, while sharing a whole pattern list is refused.
        // The round trip is compared as text, so content counts and not object identity.
        set.pAllPatterns[2].pPattern[0] = set.pAllPatterns[1].pPattern[0];

        Assert.True(clPatternDefs.mReadAndCheck(clPatternAssetWriter.mWrite(set), out clPatternDefs.stAllPatterns read, out string problem), problem);
        Assert.Equal(Quorrik.Fuzz.FuzzTargets.PatternText(set), Quorrik.Fuzz.FuzzTargets.PatternText(read));
    }

    public static TheoryData<string, string> NonPlainFiles()
    {
        var data = new TheoryData<string, string> { { "folder", "is a folder" }, { "too large", "more than the" } };
        // Windows has neither /dev/zero nor mkfifo, so those rows exist only elsewhere.
        if (!OperatingSystem.IsWindows())
        {
            data.Add("/dev/zero", "is not a regular file");
            data.Add("fifo", "is not a regular file");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(NonPlainFiles))]
    public void A_file_that_is_no_plain_file_or_too_large_is_refused_without_waiting(string kind, string problem)
    {
        string folder = Directory.CreateTempSubdirectory("quorrik-nonplain-").FullName;
        try
        {
            // The folder is created right here; the large file and the FIFO only get a path, and
            // are made below.
            string path = kind switch
            {
                "/dev/zero" => "/dev/zero",
                "folder" => Directory.CreateDirectory(Path.Combine(folder, "PatternDefs.bytes")).FullName,
                "too large" => Path.Combine(folder, "big.bytes"),
                _ => Path.Combine(folder, "fifo"),
            };
            if (kind == "too large")
            {
                using var big = new FileStream(path, FileMode.CreateNew);
                // One byte over the limit, set as a length without writing any content. The stream
                // closes with this block, before the dump opens the file.
                big.SetLength(Assets.MaxAssetBytes + 1L);
            }
            else if (kind == "fifo")
            {
                using Process mkfifo = Process.Start("mkfifo", [path]);
                Assert.True(mkfifo.WaitForExit(5000) && mkfifo.ExitCode == 0);
            }

            var output = new StringWriter();
            var error = new StringWriter();

            // Opening a FIFO that has no writer blocks, and /dev/zero never ends, so a dump that
            // simply read the path would not return.
            Assert.Equal(1, Hang.Within(() => clPatternDefs.mDumpAssetFile(path, output, error)));

            Assert.Contains(problem, error.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("relative/saves")]
    [InlineData("/proc/no-such-folder/Quorrik")]
    public void A_data_folder_that_cannot_be_used_is_one_error_line_and_the_game_plays_on(string folder)
    {
        Log.Echo = false;
        // Cleared so that the single error line counted below comes from this start.
        Log.Clear();

        Quorrik.Engine.Testing.SceneDriver game = GameHarnessWith(folder);
        // Stepping on for 120 frames shows that the error is not logged again each frame.
        for (int i = 0; i < 120; i++)
        {
            game.Step();
        }

        Assert.False(DataFolder.IsAvailable);
        Assert.Single(Log.Lines, l => l.StartsWith("ERROR: the data folder", StringComparison.Ordinal));
        Assert.NotNull(clGameRefs.pGameManager);
        Assert.DoesNotContain(Log.Lines, l => l.Contains("threw", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds the game by hand so that DataDir can be the unusable folder: the driver first, then
    /// the session options, then the start-up scene.
    /// </summary>
    private static Quorrik.Engine.Testing.SceneDriver GameHarnessWith(string folder)
    {
        var driver = new Quorrik.Engine.Testing.SceneDriver(540, 960);
        GameSession.mPrepare(new GameOptions { DataDir = folder, Lang = "en", Seed = 5, Width = 540, Height = 960, Headless = true, NewsfeedUrl = "" });
        clStartupScene.mBuild();
        return driver;
    }
}
