/*
 * Checks the pattern asset code from bytes to loaded state: what clPatternAssetWriter writes, what
 * clPatternDefs reads, loads and dumps, and how bad input is refused. Input bytes come from the
 * writer, from a fixture file, or from records put together by hand with NrbfBytes where the
 * writer would not produce the shape wanted. Load tests go through folder.Load and then look at
 * static state, namely pLoaded, the three shuffle arrays and Log.Lines, so each test starts from a
 * reset. Sets are compared through PatternSets.Describe, which turns counts and values into one
 * string.
 */
using System.Text;
using Quorrik.Engine;
using Quorrik.Game.Hazards.Patterns;
using Quorrik.Game.Shell;
using Xunit;
using static Quorrik.Tests.Game.Hazards.NrbfBytes;

namespace Quorrik.Tests.Game.Hazards;

public sealed class PatternAssetTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the static state is reset before each
    /// one. Field initialisers run ahead of the constructor body, so the folder field already
    /// exists when the reset runs.
    /// </summary>
    public PatternAssetTests() => FreshState.Reset();

    private const string Lib = clPatternAssetWriter.cPHONE_LIBRARY;

    // Written by the .NET BinaryFormatter from PatternSets.PhoneFixture(), with the records declared
    // as the phone game declares them (nested in clPatternDefs, library Assembly-CSharp).
    private const string PhoneFixtureFile = "phone-patterns.bytes";

    /// <summary>
    /// The exact dump of PatternSets.PhoneFixture(), one line a step. PI, pa and pb come first,
    /// then three lists of seven node values, where each value is followed by " , ". The blanks at
    /// the line ends count, because the lines are compared as whole strings. The medium step shows
    /// where each field lands: it is built with pi 1, p1 7 and p2 -3 and prints as "PI: 1 pa: 7 pb:
    /// -3".
    /// </summary>
    private static readonly string[] PhoneFixtureDump =
    [
        "Difficulty index: 0",
        "==== Pattern index: 0",
        "PI: -1 pa: 0 pb: 0 NI: -1 , -1 , -1 , 0 , -1 , -1 , -1 ,  pa: 0 , 0 , 0 , 0 , 0 , 0 , 0 ,  pb: 0 , 0 , 0 , 0 , 0 , 0 , 0 , ",
        "==== Pattern index: 1",
        "PI: -1 pa: 0 pb: 0 NI: 0 , -1 , -1 , -1 , -1 , -1 , 0 ,  pa: 1 , 0 , 0 , 0 , 0 , 0 , 1 ,  pb: 5000 , 0 , 0 , 0 , 0 , 0 , 5000 , ",
        "PI: -1 pa: 0 pb: 0 NI: -1 , -1 , 1 , -1 , 1 , -1 , -1 ,  pa: 0 , 0 , 0 , 0 , 0 , 0 , 0 ,  pb: 0 , 0 , 0 , 0 , 0 , 0 , 0 , ",
        "Difficulty index: 1",
        "==== Pattern index: 0",
        "PI: 1 pa: 7 pb: -3 NI: 0 , 0 , -1 , -1 , -1 , 0 , 0 ,  pa: 2 , 3 , 0 , 0 , 0 , 4 , 5 ,  pb: 90 , 2500 , 0 , 0 , 0 , 3750 , 1250 , ",
        "Difficulty index: 2",
        "==== Pattern index: 0",
        "PI: -1 pa: 0 pb: 0 NI: -1 , -1 , -1 , 0 , -1 , -1 , -1 ,  pa: 0 , 0 , 0 , 6 , 0 , 0 , 0 ,  pb: 0 , 0 , 0 , 0 , 0 , 0 , 0 , ",
        "==== Pattern index: 1",
        "PI: -1 pa: 0 pb: 0 NI: 0 , 0 , 0 , 0 , 0 , 0 , 0 ,  pa: 1 , 2 , 3 , 4 , 5 , 0 , 6 ,  pb: 2500 , 270 , 2500 , 2500 , 2500 , 0 , 0 , ",
        "==== Pattern index: 2",
        "PI: -1 pa: 0 pb: 0 NI: 0 , -1 , -1 , -1 , -1 , -1 , -1 ,  pa: 3 , 0 , 0 , 0 , 0 , 0 , 0 ,  pb: 0 , 0 , 0 , 0 , 0 , 0 , 0 , ",
        "PI: -1 pa: 0 pb: 0 NI: -1 , -1 , -1 , -1 , -1 , -1 , -1 ,  pa: 0 , 0 , 0 , 0 , 0 , 0 , 0 ,  pb: 0 , 0 , 0 , 0 , 0 , 0 , 0 , ",
        "PI: -1 pa: 0 pb: 0 NI: -1 , -1 , -1 , -1 , -1 , -1 , 0 ,  pa: 0 , 0 , 0 , 0 , 0 , 0 , 3 ,  pb: 0 , 0 , 0 , 0 , 0 , 0 , 0 , ",
    ];

    private readonly PatternAssetFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Gives six cases, three sets times two library names. A set travels as a short name and the
    /// test builds it, which also keeps the case names readable.
    /// </summary>
    public static TheoryData<string, string> RoundTrips()
    {
        var data = new TheoryData<string, string>();
        foreach (string set in new[] { "small", "phone", "large" })
        {
            data.Add(set, Lib);
            data.Add(set, "Quorrik.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null");
        }

        return data;
    }

    /// <summary>
    /// Writes a set, reads it back and compares the two. The problem text is the assertion's
    /// message, and since arguments are evaluated from left to right it is already filled in by the
    /// read when it is passed.
    /// </summary>
    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void What_the_writer_writes_reads_back_the_same(string set, string library)
    {
        // The last arm is the "large" case. Lists filled by Add double their capacity from 4, so
        // 9, 10 and 17 patterns sit in arrays of 16, 16 and 32 and leave unused slots behind the
        // items.
        clPatternDefs.stAllPatterns written = set switch
        {
            "small" => PatternSets.Small(),
            "phone" => PatternSets.PhoneFixture(),
            _ => PatternSets.Blocks(9, 10, 17),
        };

        byte[] bytes = clPatternAssetWriter.mWrite(written, library);

        Assert.True(clPatternDefs.mReadAndCheck(bytes, out clPatternDefs.stAllPatterns read, out string problem), problem);
        Assert.Equal(PatternSets.Describe(written), PatternSets.Describe(read));
        // Describe says nothing of the library, so the name is looked for in the raw bytes;
        // otherwise a writer that ignored its second argument would still pass.
        Assert.Contains(library, Encoding.UTF8.GetString(bytes), StringComparison.Ordinal);
    }

    /// <summary>
    /// Compares byte for byte, which also covers what a read back cannot show, such as record
    /// order, ids and spare list capacity. The writer is called without a library here, so its
    /// default has to match the one in the fixture.
    /// </summary>
    [Fact]
    public void The_writer_lays_out_the_set_as_the_formatter_of_the_phone_game_did()
    {
        byte[] phone = File.ReadAllBytes(PatternSets.FixturePath(PhoneFixtureFile));

        Assert.Equal(phone, clPatternAssetWriter.mWrite(PatternSets.PhoneFixture()));
    }

    [Fact]
    public void An_asset_of_the_phone_game_loads_at_start_up()
    {
        folder.Load(File.ReadAllBytes(PatternSets.FixturePath(PhoneFixtureFile)));

        Assert.True(clPatternDefs.pLoaded);
        Assert.Empty(Log.Lines);
        Assert.Equal(PatternSets.Describe(PatternSets.PhoneFixture()), PatternSets.Describe(clPatternDefs.pPatternData));
        // Loading sizes each shuffle array to the pattern count of its block, here 2, 1 and 3, and
        // leaves the entries at zero. Putting an order into them is the work of mPatternMixer.
        Assert.Equal([0, 0], clPatternDefs.lstEasyIndexShuffle);
        Assert.Equal([0], clPatternDefs.lstMediumIndexShuffle);
        Assert.Equal([0, 0, 0], clPatternDefs.lstHardIndexShuffle);
    }

    [Fact]
    public void The_dump_of_an_asset_file_prints_its_patterns_line_by_line()
    {
        var output = new StringWriter();
        var error = new StringWriter();

        int status = clPatternDefs.mDumpAssetFile(PatternSets.FixturePath(PhoneFixtureFile), output, error);

        Assert.Equal(0, status);
        Assert.Equal("", error.ToString());
        // The output ends with a line break, so Split gives one empty string after the last line,
        // and the range [..^1] drops it.
        Assert.Equal(PhoneFixtureDump, output.ToString().Split(Environment.NewLine)[..^1]);
        // A dump only reads and prints; it must not put the file's patterns into the game's own
        // state.
        Assert.False(clPatternDefs.pLoaded);
    }

    [Fact]
    public void The_dump_in_the_log_has_the_same_lines()
    {
        clPatternDefs.DumpPatternsDataAsCode(PatternSets.PhoneFixture());

        Assert.Equal(PhoneFixtureDump, Log.Lines);
    }

    /// <summary>
    /// The bytes differ from the writer's in record layout only. The content is that of
    /// PatternSets.Small(), so the loaded set has to describe itself the same way.
    /// </summary>
    [Fact]
    public void Object_arrays_null_runs_and_shared_node_arrays_load_too()
    {
        folder.Load(ObjectArraySet());

        Assert.True(clPatternDefs.pLoaded, string.Join("\n", Log.Lines));
        Assert.Equal(PatternSets.Describe(PatternSets.Small()), PatternSets.Describe(clPatternDefs.pPatternData));
    }

    /// <summary>
    /// Adds a second hard pattern whose step has kind values on two nodes that spawn nothing: 9 on
    /// a node left empty and -5 on one set to NI_DISA. Kinds start at 0, so -5 would be refused on
    /// a spawning node, as the "kind -1" case below shows.
    /// </summary>
    [Fact]
    public void Only_nodes_that_spawn_need_a_known_kind()
    {
        var set = PatternSets.Small();
        var step = clPatternDefs.mEmptyStep();
        step.nodeParamA[0] = 9;
        step.nodeInstruction[1] = clPatternDefs.NI_DISA;
        step.nodeParamA[1] = -5;
        set.pAllPatterns[2].pPattern.Add([step]);

        folder.Load(clPatternAssetWriter.mWrite(set));

        Assert.True(clPatternDefs.pLoaded);
        Assert.Equal(2, clPatternDefs.lstHardIndexShuffle.Length);
    }

    /// <summary>
    /// Nothing is put into the folder before the load, so the loader finds no asset. It has to
    /// report that in a single log line and return instead of throwing.
    /// </summary>
    [Fact]
    public void A_missing_asset_is_an_error_and_leaves_no_patterns()
    {
        clPatternDefs.mLoadPatternDefs();

        string line = Assert.Single(Log.Lines);
        Assert.StartsWith("ERROR: pattern data \"Data/PatternDefs\" is missing", line, StringComparison.Ordinal);
        Assert.False(clPatternDefs.pLoaded);
    }

    /// <summary>
    /// The outcome shows in three places: status 1, a message on the error writer, and an output
    /// writer that stays empty.
    /// </summary>
    [Fact]
    public void Dumping_a_missing_file_fails()
    {
        var output = new StringWriter();
        var error = new StringWriter();

        Assert.Equal(1, clPatternDefs.mDumpAssetFile(Path.Combine(folder.Root, "none.bytes"), output, error));
        Assert.StartsWith("ERROR: ", error.ToString(), StringComparison.Ordinal);
        Assert.Equal("", output.ToString());
    }

    /// <summary>
    /// Each row holds a label, the asset bytes and a piece of text that the error line must
    /// contain. The rows cover well-formed data that breaks a rule of the game, bytes that are not
    /// NRBF at all, and NRBF whose records have the wrong types, sizes or references.
    /// </summary>
    public static TheoryData<string, byte[], string> HostileAssets()
    {
        // Most rows change one thing, so the expected text points at one check. "header then
        // noise" keeps the 17 bytes of the stream header, so the data is recognised and fails
        // later, while decoding. "huge null run" claims 100,000,000 items in a few bytes and must
        // meet the limit of 4096. In "items are the list itself" the reference is 3, the id of the
        // list, while 99 is an id that no record has.
        var data = new TheoryData<string, byte[], string>
        {
            { "two blocks", Write(PatternSets.Blocks(2, 1)), "holds 2 difficulty blocks; 3 are needed" },
            { "no blocks", Write(PatternSets.Blocks()), "holds 0 difficulty blocks" },
            { "no block list", Write(new clPatternDefs.stAllPatterns(null!)), "holds 0 difficulty blocks" },
            { "one easy pattern", Write(PatternSets.Blocks(1, 1, 1)), "has 1 pattern in the easy block; at least 2 needed" },
            { "no medium pattern", Write(PatternSets.Blocks(2, 0, 1)), "has 0 patterns in the medium block" },
            { "no hard pattern", Write(PatternSets.Blocks(2, 1, 0)), "has 0 patterns in the hard block" },
            { "pattern without steps", Write(With(2, 0, [])), "pattern 0 of the hard block has 0 steps; 1 to 9 are allowed" },
            { "pattern of 10 steps", Write(With(1, 0, Steps(10))), "pattern 0 of the medium block has 10 steps" },
            { "null pattern", Write(With(0, 1, null!)), "pattern 1 of block 0 is null" },
            { "6 nodes", Write(With(0, 0, [PatternSets.Step(PatternSets.Empty, PatternSets.Zeros, new int[6])])), "has 6 entries in nodeParamB of step 0; 7 are needed" },
            { "8 nodes", Write(With(0, 0, [PatternSets.Step(new int[8], PatternSets.Zeros, PatternSets.Zeros)])), "has 8 entries in nodeInstruction" },
            { "null node array", Write(With(0, 0, [PatternSets.Step(PatternSets.Empty, null!, PatternSets.Zeros)])), "has 0 entries in nodeParamA" },
            { "kind past the last", Write(With(2, 0, [PatternSets.One(0, 1), PatternSets.One(3, clHazardKinds.pCount)])), $"pattern 0 of the hard block spawns kind {clHazardKinds.pCount} on node 3 of step 1; kinds are 0 to {clHazardKinds.pCount - 1}" },
            { "kind -1", Write(With(0, 1, [PatternSets.One(6, -1)])), "spawns kind -1 on node 6 of step 0" },
            { "empty file", [], "is empty" },
            { "text", Encoding.UTF8.GetBytes("hello, patterns"), "is not MS-NRBF data" },
            { "zeros", new byte[64], "is not MS-NRBF data" },
            { "noise", Noise(1000, 7), "is not MS-NRBF data" },
            { "header then noise", [.. Write(PatternSets.Small()).AsSpan(0, 17), .. Noise(500, 11)], "cannot be decoded" },
            { "root of another class", RenameRoot("clProfileManagerDefs+clData"), "holds a clProfileManagerDefs+clData, not a clPatternDefs+stAllPatterns" },
            { "root string", new NrbfBytes().Header().String(1, "patterns").End().Bytes, "holds a System.String" },
            { "root int array", new NrbfBytes().Header().Ints(1, 1, 2, 3).End().Bytes, "holds a System.Int32[]" },
            { "huge null run", BlockList(3, b => b.ArraySingleObject(4, 100_000_000).Nulls(100_000_000)), "has 100000000 items, more than 4096" },
            { "size past the items", BlockList(5, b => b.ArraySingleObject(4, 4).Nulls(4)), "claims 5 entries in an array of 4" },
            { "negative size", BlockList(-1, b => b.ArraySingleObject(4, 4).Nulls(4)), "claims -1 entries" },
            { "items are the list itself", BlockList(0, _ => { }, itemsRef: 3), "items are a System.Collections.Generic.List`1" },
            { "dangling reference", BlockList(0, _ => { }, itemsRef: 99), "cannot be decoded" },
            { "block list of ints", ListOf("System.Int32"), "the block list is a System.Collections.Generic.List`1" },
            { "block list an int", IntBlockList(), "the block list is null or a primitive, not a List" },
            { "block of another type", OtherBlock(), "block 0 is a clPatternDefs+stOther, not a clPatternDefs+stPatternBlock" },
            { "step without nodeParamB", StepSet(withParamB: false, longKinds: false), "has no member nodeParamB" },
            { "kinds as int64", StepSet(withParamB: true, longKinds: true), "nodeParamA is a System.Int64[], not an int32 array" },
        };

        byte[] good = Write(PatternSets.PhoneFixture());
        // The stream header takes 17 bytes. A cut at 1, 10 or 16 leaves it incomplete, so the data
        // is not recognised; from 17 on the header is whole and the same loss is reported as a
        // short file. The last cut removes just the one byte that ends the stream.
        foreach (int cut in new[] { 1, 10, 16, 17, 40, good.Length / 3, good.Length / 2, good.Length - 20, good.Length - 1 })
        {
            data.Add("cut at " + cut, good[..cut], cut < 17 ? "is not MS-NRBF data" : "is cut short");
        }

        return data;
    }

    /// <summary>
    /// Runs each bad asset through both ways in, the load at start-up and the dump of a file, and
    /// expects the same problem text from both.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileAssets))]
    public void A_hostile_asset_is_one_error_and_leaves_no_patterns(string name, byte[] bytes, string expected)
    {
        // A good set is loaded first, so that the empty state checked further down shows that the
        // failed load cleared the earlier patterns. Without it those checks would pass on a loader
        // that does nothing.
        folder.Load(Write(PatternSets.Small()));
        Assert.True(clPatternDefs.pLoaded);

        folder.Load(bytes);

        string line = Assert.Single(Log.Lines);
        Assert.StartsWith("ERROR: pattern data \"Data/PatternDefs\" ", line, StringComparison.Ordinal);
        Assert.Contains(expected, line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
        // The case label serves only as the message shown when this assertion fails.
        Assert.False(clPatternDefs.pLoaded, name);
        Assert.Empty(clPatternDefs.pPatternData.pAllPatterns);
        Assert.Empty(clPatternDefs.lstEasyIndexShuffle);
        Assert.Empty(clPatternDefs.lstMediumIndexShuffle);
        Assert.Empty(clPatternDefs.lstHardIndexShuffle);

        string file = Path.Combine(folder.Root, "hostile.bytes");
        File.WriteAllBytes(file, bytes);
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Equal(1, clPatternDefs.mDumpAssetFile(file, output, error));
        Assert.Equal("", output.ToString());
        // Cuts the fixed start and the fixed end, "; the game cannot start.", off the log line,
        // which leaves the bare problem text. The dump must give that same text behind the path of
        // the file, with one line break and without the ending about the game.
        Assert.Equal("ERROR: pattern data \"" + file + "\" " + line["ERROR: pattern data \"Data/PatternDefs\" ".Length..^"; the game cannot start.".Length] + Environment.NewLine, error.ToString());
    }

    private static byte[] Write(clPatternDefs.stAllPatterns set) => clPatternAssetWriter.mWrite(set);

    /// <summary>The small valid set with pattern <paramref name="index"/> of block <paramref name="block"/> replaced (or added).</summary>
    private static clPatternDefs.stAllPatterns With(int block, int index, clPatternDefs.stStepperPattern[] pattern)
    {
        // Small() builds new lists on each call, so changing them here does not reach other cases.
        // Its blocks hold 2, 1 and 1 patterns.
        var set = PatternSets.Small();
        List<clPatternDefs.stStepperPattern[]> patterns = set.pAllPatterns[block].pPattern;
        if (index < patterns.Count)
        {
            patterns[index] = pattern;
        }
        else
        {
            // An index at or past the count appends at the next free place, whatever its value:
            // With(1, 5, p) puts p at index 1 of the medium block.
            patterns.Add(pattern);
        }

        return set;
    }

    /// <summary>
    /// Makes valid empty steps, so a pattern built from them can only be refused for its length;
    /// Steps(10) is one over the limit of 9.
    /// </summary>
    private static clPatternDefs.stStepperPattern[] Steps(int count) => Enumerable.Range(0, count).Select(_ => clPatternDefs.mEmptyStep()).ToArray();

    /// <summary>Bytes that change from one to the next without a pattern (a linear congruential walk).</summary>
    private static byte[] Noise(int length, uint seed)
    {
        var bytes = new byte[length];
        for (int i = 0; i < length; i++)
        {
            // The product wraps at 32 bits, and the byte is taken from bits 16 to 23 because the
            // low bits of such a generator repeat after short periods. Seed 7 becomes 3429651764,
            // which gives 108 as the first byte. The same seed gives the same bytes on each run,
            // so a failing case can be repeated.
            seed = (seed * 1103515245u) + 12345u;
            bytes[i] = (byte)(seed >> 16);
        }

        return bytes;
    }

    /// <summary>
    /// Puts another class name over the root's name in finished bytes. NRBF stores a length before
    /// each string, so the new name must have as many UTF-8 bytes as the old one, here 27, or that
    /// length and the records after it would no longer fit. Only the first occurrence is replaced,
    /// and a name that is not found gives index -1, on which CopyTo throws.
    /// </summary>
    private static byte[] RenameRoot(string sameLengthName)
    {
        byte[] bytes = Write(PatternSets.Small());
        byte[] from = Encoding.UTF8.GetBytes(clPatternAssetReader.cROOT_TYPE);
        byte[] to = Encoding.UTF8.GetBytes(sameLengthName);
        Assert.Equal(from.Length, to.Length);
        int at = bytes.AsSpan().IndexOf(from);
        to.CopyTo(bytes, at);
        return bytes;
    }

    /// <summary>
    /// Builds the name of a closed generic list: the list type, then the element type and its
    /// library inside double square brackets.
    /// </summary>
    private static string ListType(string element) => clPatternAssetReader.cLIST_TYPE + "[[" + element + ", " + Lib + "]]";

    /// <summary>
    /// The fields of a list in the order their values are written. Each record that uses them must
    /// be followed by one reference and two ints, or the reader would take the next record for a
    /// missing value.
    /// </summary>
    private static readonly Member[] ListMembers = [new("_items", ObjectArray), new("_size", Primitive), new("_version", Primitive)];

    /// <summary>
    /// The order matters twice: values are written in it, and StepSet relies on nodeParamA being at
    /// index 4 and nodeParamB last.
    /// </summary>
    private static readonly Member[] StepMembers =
    [
        new("patternInstruction", Primitive), new("patternParam1", Primitive), new("patternParam2", Primitive),
        new("nodeInstruction", PrimitiveArray), new("nodeParamA", PrimitiveArray), new("nodeParamB", PrimitiveArray),
    ];

    /// <summary>The root and its block list (id 3), whose item array is reference <paramref name="itemsRef"/>, written by <paramref name="items"/>.</summary>
    private static byte[] BlockList(int size, Action<NrbfBytes> items, int itemsRef = 4)
    {
        // The list record has id 3 because Root refers to 3. The default itemsRef of 4 is the id
        // that the callbacks give their array, so a callback that writes nothing needs another
        // reference. Lists pass 0 where the classes of the game pass 2, the id under which Root
        // declares the library.
        var b = Root(ListType(clPatternAssetReader.cBLOCK_TYPE))
            .ClassRecord(3, ListType(clPatternAssetReader.cBLOCK_TYPE), 0, ListMembers).Ref(itemsRef).Int(size).Int(0);
        items(b);
        return b.End().Bytes;
    }

    /// <summary>
    /// Starts a stream and leaves it open. The root's only member refers to id 3, so the caller has
    /// to write a record with that id and then call End.
    /// </summary>
    private static NrbfBytes Root(string listType) =>
        new NrbfBytes().Header().Library(2, Lib)
            .ClassRecord(1, clPatternAssetReader.cROOT_TYPE, 2, new Member("pAllPatterns", SystemClass, listType)).Ref(3);

    /// <summary>
    /// The list is empty and otherwise well formed, so its element type is the only thing to object
    /// to.
    /// </summary>
    private static byte[] ListOf(string element) =>
        Root(ListType(element))
            .ClassRecord(3, ListType(element), 0, ListMembers).Ref(4).Int(0).Int(0)
            .ArraySingleObject(4, 0)
            .End().Bytes;

    /// <summary>
    /// The member is declared primitive and its value, 3, stands in the record itself. It is a
    /// plain number here, not a reference to a record with id 3.
    /// </summary>
    private static byte[] IntBlockList() =>
        new NrbfBytes().Header().Library(2, Lib)
            .ClassRecord(1, clPatternAssetReader.cROOT_TYPE, 2, new Member("pAllPatterns", Primitive)).Int(3)
            .End().Bytes;

    /// <summary>
    /// A list of one item whose class is not the block class. The item is written inside the array
    /// instead of being referred to, and such nested records have negative ids throughout these
    /// builders.
    /// </summary>
    private static byte[] OtherBlock() =>
        BlockList(1, b => b.ArraySingleObject(4, 1)
            .ClassRecord(-5, "clPatternDefs+stOther", 2, new Member("pPattern", Primitive)).Int(0));

    /// <summary>One block holding one pattern of one hand-written step.</summary>
    private static byte[] StepSet(bool withParamB, bool longKinds)
    {
        // Leaving out nodeParamB takes three matching changes: the member here, its reference in
        // the step record, and array 12 at the end.
        Member[] members = withParamB ? StepMembers : StepMembers[..5];
        if (longKinds)
        {
            // Without the range above, members is the shared static array, so it is copied before
            // an entry is replaced; otherwise the int64 kind would leak into the other cases.
            members = [.. members];
            members[4] = new Member("nodeParamA", PrimitiveArray, PrimitiveType: NrbfBytes.Int64);
        }

        // The ids form a chain: 3 is the block list and 4 its items, -5 the block, 6 the pattern
        // list and 7 its items, 8 the array of steps, -9 the step, and 10 to 12 its node arrays.
        // References may point forward to records that are written later.
        var b = Root(ListType(clPatternAssetReader.cBLOCK_TYPE))
            .ClassRecord(3, ListType(clPatternAssetReader.cBLOCK_TYPE), 0, ListMembers).Ref(4).Int(1).Int(1)
            .ArraySingleObject(4, 1)
                .ClassRecord(-5, clPatternAssetReader.cBLOCK_TYPE, 2, new Member("pPattern", SystemClass, ListType(clPatternAssetReader.cPATTERN_TYPE))).Ref(6)
            .ClassRecord(6, ListType(clPatternAssetReader.cPATTERN_TYPE), 0, ListMembers).Ref(7).Int(1).Int(1)
            .ArraySingleObject(7, 1).Ref(8)
            .ArraySingleObject(8, 1)
                .ClassRecord(-9, clPatternAssetReader.cSTEP_TYPE, 2, members).Int(-1).Int(0).Int(0).Ref(10).Ref(11);
        if (withParamB)
        {
            b.Ref(12);
        }

        b.Ints(10, PatternSets.Empty);
        if (longKinds)
        {
            // Seven zeros, so the length is right and only the element type can be refused.
            b.Longs(11, 0, 0, 0, 0, 0, 0, 0);
        }
        else
        {
            b.Ints(11, PatternSets.Zeros);
        }

        if (withParamB)
        {
            b.Ints(12, PatternSets.Zeros);
        }

        return b.End().Bytes;
    }

    /// <summary>
    /// <see cref="PatternSets.Small"/> with every array an object array, the item arrays padded
    /// with null runs, and the later patterns sharing the node arrays of the first.
    /// </summary>
    private static byte[] ObjectArraySet()
    {
        // The block array has 8 slots, 3 blocks and a run of 5 nulls; the easy pattern array has
        // 300, 2 patterns and a run of 298. Each run must fill its array exactly, while _size
        // gives the real count. ClassWithId(-6, -5) writes record -6 with the class layout already
        // given by record -5, so only values follow. The first easy step and the medium and hard
        // ones refer to node arrays 50 to 52, and the second easy step has its own, 53 to 55.
        var b = Root(ListType(clPatternAssetReader.cBLOCK_TYPE))
            .ClassRecord(3, ListType(clPatternAssetReader.cBLOCK_TYPE), 0, ListMembers).Ref(4).Int(3).Int(3)
            .ArraySingleObject(4, 8)
                .ClassRecord(-5, clPatternAssetReader.cBLOCK_TYPE, 2, new Member("pPattern", SystemClass, ListType(clPatternAssetReader.cPATTERN_TYPE))).Ref(10)
                .ClassWithId(-6, -5).Ref(11)
                .ClassWithId(-7, -5).Ref(12)
                .Nulls(5)
            .ClassRecord(10, ListType(clPatternAssetReader.cPATTERN_TYPE), 0, ListMembers).Ref(20).Int(2).Int(2)
            .ClassWithId(11, 10).Ref(21).Int(1).Int(1)
            .ClassWithId(12, 10).Ref(22).Int(1).Int(1)
            .ArraySingleObject(20, 300).Ref(30).Ref(31).Nulls(298)
            .ArraySingleObject(21, 1).Ref(32)
            .ArraySingleObject(22, 2).Ref(33).Null()
            .ArraySingleObject(30, 1)
                .ClassRecord(-40, clPatternAssetReader.cSTEP_TYPE, 2, StepMembers).Int(-1).Int(0).Int(0).Ref(50).Ref(51).Ref(52)
            .ArraySingleObject(31, 1)
                .ClassWithId(-41, -40).Int(-1).Int(0).Int(0).Ref(53).Ref(54).Ref(55)
            .ArraySingleObject(32, 1)
                .ClassWithId(-42, -40).Int(-1).Int(0).Int(0).Ref(50).Ref(51).Ref(52)
            .ArraySingleObject(33, 1)
                .ClassWithId(-43, -40).Int(-1).Int(0).Int(0).Ref(50).Ref(51).Ref(52)
            .Ints(50, 0, -1, -1, -1, -1, -1, -1)
            .Ints(51, 1, 0, 0, 0, 0, 0, 0)
            .Ints(52, 2500, 0, 0, 0, 0, 0, 0)
            .Ints(53, -1, 0, -1, -1, -1, -1, -1)
            .Ints(54, 0, 1, 0, 0, 0, 0, 0)
            .Ints(55, 0, 2500, 0, 0, 0, 0, 0);
        return b.End().Bytes;
    }
}
