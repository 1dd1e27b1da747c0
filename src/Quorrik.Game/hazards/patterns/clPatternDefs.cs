using System.Globalization;
using System.Text;
using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Hazards.Patterns;

/// <summary>
/// The pattern set of the game: the instruction vocabulary, the records the dispenser lays on the
/// ladder, the loading of the pattern asset, the per-block play orders and their shuffle.
/// Class-wide only; never instantiated.
/// </summary>
public static class clPatternDefs
{
    public const string cPATH_FILE_LOAD = "Data/PatternDefs";
    public const string cPATH_FILE_SAVE = "/Resources/Data/PatternDefs.bytes";

    public const int PI_NOP = -1;
    public const int PI_RND = 1;

    public const int NI_VOID = -1;
    public const int NI_ENMY = 0;
    public const int NI_DISA = 1;

    public const int NP_COIN = 0;
    public const int NP_EN_A = 1;
    public const int NP_EN_B = 2;
    public const int NP_EN_C = 3;
    public const int NP_EN_D = 4;
    public const int NP_EN_E = 5;
    public const int NP_POWR = 6;

    /// <summary>Nodes on a ladder step, and so entries in every node array of a step.</summary>
    public const int cNODES_PER_STEP = 7;

    /// <summary>Steps of the ladder: the longest pattern there can be.</summary>
    public const int cMAX_PATTERN_STEPS = 9;

    /// <summary>Fuse units per second of the fused kinds' node parameter.</summary>
    public const int cFUSE_UNITS_PER_SECOND = 2500;

    public enum ePatternType
    {
        EASY = 0,
        MEDIUM = 1,
        HARD = 2,
        COINS = 3,
    }

    /// <summary>One step (one row) of a pattern. A step owns its three node arrays.</summary>
    public struct stStepperPattern
    {
        public int patternInstruction;
        public int patternParam1;
        public int patternParam2;
        public int[] nodeInstruction;
        public int[] nodeParamA;
        public int[] nodeParamB;

        public stStepperPattern(int patternInstruction, int patternParam1, int patternParam2, int[] nodeInstruction, int[] nodeParamA, int[] nodeParamB)
        {
            this.patternInstruction = patternInstruction;
            this.patternParam1 = patternParam1;
            this.patternParam2 = patternParam2;
            this.nodeInstruction = nodeInstruction;
            this.nodeParamA = nodeParamA;
            this.nodeParamB = nodeParamB;
        }
    }

    /// <summary>One difficulty block; a pattern's index in <see cref="pPattern"/> is its pattern index.</summary>
    public struct stPatternBlock
    {
        public List<stStepperPattern[]> pPattern;

        public stPatternBlock(List<stStepperPattern[]> pPattern)
        {
            this.pPattern = pPattern;
        }
    }

    /// <summary>The whole pattern set: block 0 easy, 1 medium, 2 hard.</summary>
    public struct stAllPatterns
    {
        public List<stPatternBlock> pAllPatterns;

        public stAllPatterns(List<stPatternBlock> pAllPatterns)
        {
            this.pAllPatterns = pAllPatterns;
        }
    }

    /// <summary>The loaded pattern set; empty until <see cref="mLoadPatternDefs"/> has loaded a sound asset.</summary>
    public static stAllPatterns pPatternData = new(new List<stPatternBlock>());

    public static int[] lstEasyIndexShuffle = [];
    public static int[] lstMediumIndexShuffle = [];
    public static int[] lstHardIndexShuffle = [];

    /// <summary>
    /// True once a pattern asset has loaded and passed its checks. Without it the run lays no
    /// hazards: the dispenser must not touch <see cref="pPatternData"/>.
    /// </summary>
    public static bool pLoaded { get; private set; }

    /// <summary>The file the last load read, and what was wrong with it ("" when it loaded).</summary>
    public static string pFaultFile { get; private set; } = "";

    public static string pFault { get; private set; } = "";

    /// <summary>
    /// The clock whose tick count reseeds the shared generator in <see cref="mPatternMixer"/>.
    /// A session that must replay exactly (--seed) puts a fixed clock here.
    /// </summary>
    public static TimeProvider pClock { get; set; } = TimeProvider.System;

    public static readonly stStepperPattern[] cPAT_TEMPLATE = mBuildTemplate();
    public static readonly stStepperPattern[] cPAT_0000 = mBuildSample();

    /// <summary>Loads the pattern asset once at start-up. A bad asset logs one "ERROR: " line and leaves no pattern data.</summary>
    public static void mLoadPatternDefs()
    {
        mReset();
        string file = Assets.BytesPath(cPATH_FILE_LOAD);
        byte[]? bytes = Assets.LoadBytes(cPATH_FILE_LOAD);
        pFaultFile = file;
        if (bytes == null)
        {
            // A file that is there but cannot be read (a folder in its place too) has had its error line from the asset loader.
            if (mIsMissing(file))
            {
                pFault = "is missing";
                Log.Line(mErrorLine(cPATH_FILE_LOAD, "is missing (" + file + ")") + cNO_HAZARDS);
            }
            else
            {
                pFault = "cannot be read";
            }

            return;
        }

        if (!mReadAndCheck(bytes, out stAllPatterns data, out string problem))
        {
            pFault = problem;
            Log.Line(mErrorLine(cPATH_FILE_LOAD, problem) + cNO_HAZARDS);
            return;
        }

        pFault = "";

        pPatternData = data;
        lstEasyIndexShuffle = new int[data.pAllPatterns[(int)ePatternType.EASY].pPattern.Count];
        lstMediumIndexShuffle = new int[data.pAllPatterns[(int)ePatternType.MEDIUM].pPattern.Count];
        lstHardIndexShuffle = new int[data.pAllPatterns[(int)ePatternType.HARD].pPattern.Count];
        pLoaded = true;
    }

    /// <summary>Nothing is there, or only a link that leads nowhere.</summary>
    private static bool mIsMissing(string aFile)
    {
        try
        {
            var info = new FileInfo(aFile);
            return info.LinkTarget is null ? !Path.Exists(aFile) : info.ResolveLinkTarget(true)?.Exists != true && !Directory.Exists(aFile);
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>
    /// Shuffles <paramref name="aPattern"/> into a uniformly random permutation of its indices, drawn
    /// without replacement after reseeding the run's generator from the run's clock. Allocates nothing.
    /// </summary>
    public static void mPatternMixer(int[] aPattern)
    {
        int n = aPattern.Length;
        if (n < 2)
        {
            return;
        }

        // The tail a[i..] is the pool of indices not drawn yet, kept in order, so each draw takes
        // element r of the pool and removes it exactly as a list would.
        for (int k = 0; k < n; k++)
        {
            aPattern[k] = k;
        }

        clRunRandom.pStream.InitState(clRunRandom.mClockSeed());
        for (int i = 0; i < n; i++)
        {
            int r = clRunRandom.mRange(0, n - i);
            int drawn = aPattern[i + r];
            for (int k = i + r; k > i; k--)
            {
                aPattern[k] = aPattern[k - 1];
            }

            aPattern[i] = drawn;
        }
    }

    /// <summary>Writes the pattern set to the log, block by block, one line per step.</summary>
    public static void DumpPatternsDataAsCode(stAllPatterns p) => mEmitDump(p, Log.Line);

    /// <summary>
    /// The --dump-patterns entry point: reads the asset file at <paramref name="path"/> through the
    /// game's reader and checks, and prints its dump lines on <paramref name="output"/> (0), or the
    /// one error line on <paramref name="error"/> (1). The game's own pattern data is left alone.
    /// </summary>
    public static int mDumpAssetFile(string path, TextWriter output, TextWriter error)
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFile.Read(path, Assets.MaxAssetBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine(mErrorLine(path, "cannot be opened: " + clPatternAssetReader.mOneLine(ex.Message)));
            return 1;
        }

        if (!mReadAndCheck(bytes, out stAllPatterns data, out string problem))
        {
            error.WriteLine(mErrorLine(path, problem));
            return 1;
        }

        mEmitDump(data, output.WriteLine);
        return 0;
    }

    /// <summary>Decodes and checks an asset's bytes; on failure <paramref name="problem"/> says what is wrong, in one line.</summary>
    public static bool mReadAndCheck(byte[] bytes, out stAllPatterns data, out string problem)
    {
        if (!clPatternAssetReader.mRead(bytes, out data, out problem))
        {
            return false;
        }

        string? fault = clPatternValidator.mFindFault(data);
        if (fault != null)
        {
            data = new stAllPatterns(new List<stPatternBlock>());
            problem = fault;
            return false;
        }

        return true;
    }

    /// <summary>Back to the state before loading: no pattern data, empty play orders, the system clock.</summary>
    public static void mReset()
    {
        pPatternData = new stAllPatterns(new List<stPatternBlock>());
        lstEasyIndexShuffle = [];
        lstMediumIndexShuffle = [];
        lstHardIndexShuffle = [];
        pLoaded = false;
        pFaultFile = "";
        pFault = "";
    }

    /// <summary>A step that carries nothing: PI_NOP and seven empty nodes.</summary>
    public static stStepperPattern mEmptyStep() =>
        new(PI_NOP, 0, 0, [NI_VOID, NI_VOID, NI_VOID, NI_VOID, NI_VOID, NI_VOID, NI_VOID], new int[cNODES_PER_STEP], new int[cNODES_PER_STEP]);

    private const string cNO_HAZARDS = "; the game cannot start.";

    private static string mErrorLine(string source, string problem) => "ERROR: pattern data \"" + source + "\" " + problem;

    private static void mEmitDump(stAllPatterns p, Action<string> line)
    {
        List<stPatternBlock>? blocks = p.pAllPatterns;
        if (blocks == null)
        {
            return;
        }

        var text = new StringBuilder(256);
        for (int b = 0; b < blocks.Count; b++)
        {
            line("Difficulty index: " + b.ToString(CultureInfo.InvariantCulture));
            List<stStepperPattern[]>? patterns = blocks[b].pPattern;
            if (patterns == null)
            {
                continue;
            }

            for (int i = 0; i < patterns.Count; i++)
            {
                line("==== Pattern index: " + i.ToString(CultureInfo.InvariantCulture));
                stStepperPattern[]? steps = patterns[i];
                if (steps == null)
                {
                    continue;
                }

                foreach (stStepperPattern step in steps)
                {
                    text.Clear();
                    text.Append("PI: ").Append(step.patternInstruction.ToString(CultureInfo.InvariantCulture))
                        .Append(" pa: ").Append(step.patternParam1.ToString(CultureInfo.InvariantCulture))
                        .Append(" pb: ").Append(step.patternParam2.ToString(CultureInfo.InvariantCulture));
                    mAppendNodes(text, " NI: ", step.nodeInstruction);
                    mAppendNodes(text, " pa: ", step.nodeParamA);
                    mAppendNodes(text, " pb: ", step.nodeParamB);
                    line(text.ToString());
                }
            }
        }
    }

    private static void mAppendNodes(StringBuilder text, string label, int[]? values)
    {
        text.Append(label);
        if (values == null)
        {
            return;
        }

        foreach (int v in values)
        {
            text.Append(v.ToString(CultureInfo.InvariantCulture)).Append(" , ");
        }
    }

    private static stStepperPattern[] mBuildTemplate() => [mEmptyStep()];

    private static stStepperPattern[] mBuildSample()
    {
        var steps = new stStepperPattern[7];
        for (int s = 0; s < steps.Length; s++)
        {
            steps[s] = mEmptyStep();
            if (s != 4)
            {
                steps[s].nodeInstruction[s] = NI_ENMY;
                steps[s].nodeParamA[s] = NP_EN_C;
            }
        }

        return steps;
    }
}
