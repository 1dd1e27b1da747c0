/*
 * Checks the text form of patterns, from single cells to whole blocks, and that the shipped asset
 * matches its source. mReadCell returns null or a complaint, while mReadBlock and mReadFolder
 * collect complaints in the list passed in, so a test must look at that list before it trusts the
 * patterns. The last test compiles the source folder of the repository, compares the bytes with
 * the shipped asset, and loads the copy that lies beside the program.
 */
using Quorrik.Engine;
using Quorrik.Game.Hazards.Patterns;
using Xunit;

namespace Quorrik.Tests.Game.Hazards;

public sealed class PatternSourceTests
{
    public PatternSourceTests() => FreshState.Reset();

    /// <summary>
    /// The number after b, f, h or t is multiplied by 2500, so b1.5 gives 3750 and t1.0004 gives
    /// 2501. After s it is taken as it stands and may be negative, and g and S take none.
    /// </summary>
    [Theory]
    [InlineData(".", -1, 0, 0)]
    [InlineData("x", 1, 0, 0)]
    [InlineData("g", 0, 0, 0)]
    [InlineData("S", 0, 6, 0)]
    [InlineData("b2", 0, 1, 5000)]
    [InlineData("b1.5", 0, 1, 3750)]
    [InlineData("f0.8", 0, 3, 2000)]
    [InlineData("h0", 0, 4, 0)]
    [InlineData("t1.0004", 0, 5, 2501)]
    [InlineData("s270", 0, 2, 270)]
    [InlineData("s-45", 0, 2, -45)]
    public void A_cell_is_a_node_instruction_kind_and_parameter(string cell, int instruction, int kind, int param)
    {
        Assert.Null(clPatternSourceReader.mReadCell(cell, out int i, out int k, out int p));
        Assert.Equal((instruction, kind, param), (i, k, p));
    }

    /// <summary>
    /// Among these are a missing number, a comma as the decimal sign, a fraction after s, a number
    /// after g, which takes none, and two symbols in one cell.
    /// </summary>
    [Theory]
    [InlineData("q")]
    [InlineData("b")]
    [InlineData("b-1")]
    [InlineData("b1,5")]
    [InlineData("f101")]
    [InlineData("s")]
    [InlineData("s1.5")]
    [InlineData("g2")]
    [InlineData(".b")]
    public void A_bad_cell_is_refused(string cell)
    {
        Assert.NotNull(clPatternSourceReader.mReadCell(cell, out _, out _, out _));
    }

    [Fact]
    public void Rows_are_steps_from_the_top_and_patterns_keep_their_file_order()
    {
        // The raw string drops the indentation it shares with its closing quotes, so each row
        // starts at its first cell. The blank line and the comments must yield neither steps nor
        // errors.
        const string text = """
            # two patterns
            pattern first
            b2 . . . . . g   # a comment after cells
            . . . S . . .

            pattern second
            . . . . . . t1
            """;
        var errors = new List<string>();

        List<clPatternDefs.stStepperPattern[]> patterns = clPatternSourceReader.mReadBlock("easy.txt", text, errors);

        Assert.Empty(errors);
        Assert.Equal([2, 1], patterns.Select(p => p.Length));
        Assert.Equal([0, -1, -1, -1, -1, -1, 0], patterns[0][0].nodeInstruction);
        Assert.Equal([1, 0, 0, 0, 0, 0, 0], patterns[0][0].nodeParamA);
        Assert.Equal([5000, 0, 0, 0, 0, 0, 0], patterns[0][0].nodeParamB);
        Assert.Equal(6, patterns[0][1].nodeParamA[3]);
        Assert.Equal(5, patterns[1][0].nodeParamA[6]);
        Assert.All(patterns.SelectMany(p => p), s => Assert.Equal((-1, 0, 0), (s.patternInstruction, s.patternParam1, s.patternParam2)));
    }

    [Theory]
    [InlineData("b2 . . . . . .", "easy.txt:1: a row before the first \"pattern\" line")]
    [InlineData("pattern p\n. . . . . .", "easy.txt:2: a row has 6 cells; 7 are needed")]
    [InlineData("pattern p\n. . . . . . . .", "easy.txt:2: a row has 8 cells")]
    [InlineData("pattern p\n. . q . . . .", "easy.txt:2: cell 3 \"q\": unknown cell")]
    [InlineData("pattern p\npattern q\n. . . . . . .", "easy.txt:1: the pattern has 0 rows; 1 to 9 are allowed")]
    [InlineData("pattern p\n. . . . . . .\n. . . . . . .\n. . . . . . .\n. . . . . . .\n. . . . . . .\n. . . . . . .\n. . . . . . .\n. . . . . . .\n. . . . . . .\n. . . . . . .", "easy.txt:1: the pattern has 10 rows")]
    public void A_source_fault_names_its_file_and_line(string text, string expected)
    {
        var errors = new List<string>();

        clPatternSourceReader.mReadBlock("easy.txt", text, errors);

        Assert.StartsWith(expected, Assert.Single(errors), StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_asset_is_the_compiled_source_and_loads_at_start_up()
    {
        string root = RepositoryRoot();
        var errors = new List<string>();
        clPatternDefs.stAllPatterns source = clPatternSourceReader.mReadFolder(Path.Combine(root, "content", "patterns"), errors);
        Assert.Empty(errors);
        byte[] shipped = File.ReadAllBytes(Path.Combine(root, "assets", "Data", "PatternDefs.bytes"));
        // Fails when the source folder and the asset differ in any byte, so a change to the
        // patterns has to come with a newly compiled asset.
        Assert.Equal(clPatternAssetWriter.mWrite(source), shipped);

        // The game's own copy, beside the program.
        using var folder = new PatternAssetFolder();
        Assets.Root = Path.Combine(AppContext.BaseDirectory, "assets");
        clPatternDefs.mLoadPatternDefs();

        Assert.True(clPatternDefs.pLoaded, string.Join("\n", Log.Lines));
        Assert.Equal(PatternSets.Describe(source), PatternSets.Describe(clPatternDefs.pPatternData));
        // These minimums are higher than the 2, 1 and 1 patterns that the loader asks for.
        Assert.True(clPatternDefs.lstEasyIndexShuffle.Length >= 3);
        Assert.True(clPatternDefs.lstMediumIndexShuffle.Length >= 2);
        Assert.True(clPatternDefs.lstHardIndexShuffle.Length >= 2);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the folder of the test program until one holds the solution file. Parent is
        // null at the top of the drive, which ends the loop and leads to the exception.
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Quorrik.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("no Quorrik.slnx above " + AppContext.BaseDirectory);
    }
}
