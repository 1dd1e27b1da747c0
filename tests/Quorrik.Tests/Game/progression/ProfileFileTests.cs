/*
 * Pins the profile file byte for byte and what a start does when that file is missing, short,
 * overlong or cannot be written. Each test drives a profile manager from StartApp, then compares
 * FileBytes with a hex table or starts a second manager on the same folder to see what survived.
 * Values set on a manager stay in memory until a save, so the order of set, save and restart
 * decides what each assertion sees. The log is part of the contract: a failed load or save adds
 * one line with its own prefix.
 */
using Quorrik.Engine;
using Quorrik.Game.Progression;
using Xunit;

namespace Quorrik.Tests.Game.Progression;

public sealed class ProfileFileTests : ProfileTestBase
{
    /// <summary>
    /// The base constructor has already opened an empty folder when this runs, and xUnit builds a
    /// new object for each test case, so no case inherits another's file.
    /// </summary>
    public ProfileFileTests() => FreshState.Reset();

    //                  version  tut prev     current  best     level    tokens   index
    private const string DefaultHeader = "01000000 00 00000000 00000000 00000000 00000000 00000000 00000000";

    //                   products 0-31, four per group                                       res en rv count
    private const string DefaultTail = "01000000 00000000 00000000 00000000 00000000 00000000 00000000 00000000 00 01 00 00000000";

    /// <summary>
    /// With no file to read, the manager starts from the defaults and writes them without being
    /// asked. Product 0 is owned from the beginning, and a missing file at the start counts as
    /// normal, so nothing is logged.
    /// </summary>
    [Fact]
    public void First_start_writes_the_default_record_at_once()
    {
        clProfileManager profile = StartApp();

        Assert.False(profile.pDataExists);
        Assert.Equal(Hex(DefaultHeader + DefaultTail), FileBytes());
        Assert.False(profile.mGetTutorial());
        Assert.Equal(0, profile.mGetShopTokens());
        Assert.Equal(0, profile.mGetShopIndex());
        Assert.True(profile.mGetShopPurchaseState(0));
        Assert.False(profile.mGetShopPurchaseState(1));
        Assert.Empty(Log.Lines);
    }

    /// <summary>
    /// Covers the write and the read with the same values, each chosen to show its place and byte
    /// order: 70000 is 0x11170, stored as 70110100, and -2 is stored as FEFFFFFF.
    /// </summary>
    [Fact]
    public void A_profile_with_values_is_written_as_its_byte_table_and_read_back_at_the_next_start()
    {
        clProfileManager profile = StartApp();
        profile.mSetTutorial(true);
        // The previous score is the best that the last new best replaced, not the score of the run
        // before. After 120 and 340 it is 120, and 95 changes only the current score, which gives
        // 120, 95 and 340.
        profile.mSetScore(120);
        profile.mSetScore(340);
        profile.mSetScore(95);
        profile.mSetLevelNumber(-2);
        profile.mSetShopTokens(70000);
        profile.mSetShopIndex(5);
        clProfileManagerDefs.stShop shop = profile.mGetShopData();
        shop.pProduct[5] = true;
        shop.pProduct[31] = true;
        profile.mSetShopData(shop);
        // Three asks bring the count to 3. Answer 1 then switches the prompt off and sets the
        // review flag, so the record ends in 00 01 03000000 after the reserved byte.
        profile.mGetRate();
        profile.mGetRate();
        profile.mGetRate();
        profile.mSetRate(1);

        Assert.True(profile.mSaveData());
        byte[] expected = Hex("""
            01000000 01 78000000 5F000000 54010000 FEFFFFFF 70110100 05000000
            01000000 00010000 00000000 00000000 00000000 00000000 00000000 00000001
            00 00 01 03000000
            """);
        Assert.Equal(expected, FileBytes());

        clProfileManager next = StartApp();
        Assert.True(next.pDataExists);
        next.mGetScore(out int previous, out int current, out int best, out bool newBest);
        Assert.Equal((120, 95, 340, false), (previous, current, best, newBest));
        Assert.True(next.mGetTutorial());
        Assert.Equal(-2, next.mGetLevelNumber());
        Assert.Equal(70000, next.mGetShopTokens());
        Assert.Equal(5, next.mGetShopIndex());
        Assert.True(next.mGetShopPurchaseState(31));
        Assert.True(next.mGetRateReview());
        // Saving straight after a load must reproduce the same bytes, so that reading loses or
        // alters nothing.
        Assert.True(next.mSaveData());
        Assert.Equal(expected, FileBytes());
    }

    /// <summary>
    /// Each row holds a fixture name, whether the file is long enough for a full record, and the 68
    /// bytes that a save after loading it must produce. The file's version number, 7 here, is kept
    /// and not replaced by 1.
    /// </summary>
    public static TheoryData<string, bool, string> Fixtures => new()
    {
        // 68 bytes of a profile (version 7, a tutorial byte of 2, a product byte of FF, reserved AA) and 32 more:
        // everything is read, the extra bytes are ignored, flags are written back as 1 and the reserved byte as 0.
        {
            "profile-long-100.dat", true,
            "07000000 01 78000000 5F000000 54010000 03000000 E2040000 05000000" +
            "01000100 00010000 00000101 00000000 00000000 00000000 00000000 00000001 00 00 01 0C000000"
        },
        // Ends after product 10: the record up to there is the file's, the rest keeps the defaults.
        {
            "profile-short-40.dat", false,
            "07000000 01 78000000 5F000000 54010000 03000000 E2040000 05000000" +
            "01000100 00010000 00000100 00000000 00000000 00000000 00000000 00000000 00 01 00 00000000"
        },
        // Ends one byte into the current score: version, tutorial and previous score are the file's.
        {
            "profile-short-10.dat", false,
            "07000000 01 78000000 00000000 00000000 00000000 00000000 00000000" + DefaultTail
        },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void A_stored_file_keeps_the_fields_it_holds(string fixture, bool complete, string expected)
    {
        byte[] original = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Progression", fixture));
        File.WriteAllBytes(ProfilePath, original);

        clProfileManager profile = StartApp();

        // A cut-off file still counts as existing data, although its load returns false and logs
        // one failure.
        Assert.True(profile.pDataExists);
        Assert.Equal(complete ? 0 : 1, Log.Lines.Count);
        Assert.Equal(Log.Lines.Count, LogCount(LoadFailure));
        // Starting must not rewrite a file that exists, even a damaged one; only the explicit save
        // below replaces it with a full record.
        Assert.Equal(original, FileBytes());
        Assert.Equal(complete, profile.mLoadData());
        Assert.True(profile.mSaveData());
        Assert.Equal(Hex(expected), FileBytes());
    }

    /// <summary>
    /// The start wrote a default file, so it is deleted to make the next load fail. The unsaved
    /// balance of 9 has to survive, which shows that a failed load does not reset the record to its
    /// defaults.
    /// </summary>
    [Fact]
    public void A_load_that_fails_keeps_the_record_in_memory()
    {
        clProfileManager profile = StartApp();
        File.Delete(ProfilePath);
        profile.mSetShopTokens(9);

        Assert.False(profile.mLoadData());
        Assert.Equal(1, LogCount(LoadFailure));
        Assert.Equal(9, profile.mGetShopTokens());
    }

    [Theory]
    [InlineData(32)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_selected_index_that_is_no_product_reads_as_product_zero_and_stays_stored(int stored)
    {
        StartApp();
        byte[] bytes = FileBytes();
        // Offset 25 is the selected index: 4 bytes of version, 1 of tutorial flag, three scores,
        // the level and the balance at 4 bytes each.
        BitConverter.TryWriteBytes(bytes.AsSpan(25), stored);
        File.WriteAllBytes(ProfilePath, bytes);

        clProfileManager profile = StartApp();

        Assert.Equal(0, profile.mGetShopIndex());
        Assert.Equal(0, profile.mGetShopData().pIndex);
        Assert.True(profile.mSaveData());
        // Only the getters turn the bad index into 0. The stored number goes back to the file
        // unchanged until mSetShopIndex replaces it.
        Assert.Equal(stored, BitConverter.ToInt32(FileBytes(), 25));

        profile.mSetShopIndex(31);
        Assert.Equal(31, profile.mGetShopIndex());
    }

    [Fact]
    public void A_leftover_temporary_file_does_not_hide_the_profile()
    {
        clProfileManager first = StartApp();
        first.mSetShopTokens(1234);
        Assert.True(first.mSaveData());
        File.WriteAllBytes(FileWriter.TemporaryName(Folder), [0xDE, 0xAD, 0xBE]);
        File.WriteAllBytes(FileWriter.TemporaryName(Folder), [0xDE, 0xAD]);

        // The next start of the game clears the temporary files a cut-off write left.
        Assert.True(DataFolder.Open(Folder));
        clProfileManager next = StartApp();

        Assert.Equal(1234, next.mGetShopTokens());
        Assert.Empty(Log.Lines);
        Assert.True(next.mSaveData());
        Assert.Empty(Directory.GetFiles(Folder, "*" + FileWriter.TemporaryEnding));
        Assert.Equal(68, FileBytes().Length);
    }

    /// <summary>
    /// The new balance is 1334 in memory while the file keeps 1234, so a failed save loses only the
    /// change and leaves the old record for the next start.
    /// </summary>
    [Fact]
    public void A_write_that_fails_leaves_the_previous_profile_readable()
    {
        clProfileManager profile = StartApp();
        profile.mSetShopTokens(1234);
        Assert.True(profile.mSaveData());
        byte[] good = FileBytes();

        // The write breaks off after the temporary file, before the old file is touched.
        DataFolder.BeforeReplace = _ => throw new IOException("the disk is full");
        profile.mAddShopTokens(100);
        try
        {
            Assert.False(profile.mSaveData());
        }
        finally
        {
            // The hook is static, so leaving it set would make later saves in other tests fail as
            // well.
            DataFolder.BeforeReplace = null;
        }

        Assert.Empty(Directory.GetFiles(Folder, "*.tmp"));
        Assert.Equal(1, LogCount(SaveFailure));
        Assert.Equal(1334, profile.mGetShopTokens());
        Assert.Equal(good, FileBytes());
        Assert.Equal(1234, StartApp().mGetShopTokens());
    }

    [Fact]
    public void Without_a_writable_folder_the_profile_lives_in_memory()
    {
        // A plain file cannot have a folder beneath it, so opening "save" under this one has to
        // fail.
        string blocker = Path.Combine(Folder, "not-a-folder");
        File.WriteAllBytes(blocker, []);
        Assert.False(DataFolder.Open(Path.Combine(blocker, "save")));
        // Drops whatever opening the folder logged, so the counts below cover the profile's own
        // saves: one failure when the start writes its defaults, a second from the explicit save.
        Log.Clear();

        clProfileManager profile = StartApp();

        Assert.False(profile.pDataExists);
        Assert.Equal(1, LogCount(SaveFailure));
        profile.mAddShopTokens(5);
        Assert.Equal(5, profile.mGetShopTokens());
        Assert.False(profile.mSaveData());
        Assert.Equal(2, LogCount(SaveFailure));
        Assert.False(File.Exists(Path.Combine(blocker, "save", "profiles.dat")));
    }
}
