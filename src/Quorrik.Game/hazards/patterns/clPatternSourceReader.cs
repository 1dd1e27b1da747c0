/*
 * Turns hand-written text grids into the in-memory pattern set, collecting faults in a list rather
 * than stopping at the first. Control runs from the folder to a block, then to a row, then to a
 * cell, and a pattern is closed when the next header or the end of the text is reached. Faulty
 * input still leaves a block, pattern or row in its place, so indexes keep matching the source;
 * callers must therefore look at the error list before using the result. Minimum pattern counts
 * per block are not tested here but in clPatternValidator.
 */
using System.Globalization;
using Quorrik.Engine;

namespace Quorrik.Game.Hazards.Patterns;

/// <summary>
/// Reads the authored pattern set: one text file per difficulty block ("easy.txt", "medium.txt",
/// "hard.txt"), each a list of patterns drawn as grids of 7 cells per row, the top row first.
/// The format is described in content/patterns/README.md.
/// </summary>
public static class clPatternSourceReader
{
    /// <summary>The block files in block order: easy, medium, hard.</summary>
    public static readonly string[] cBlockFiles = ["easy.txt", "medium.txt", "hard.txt"];

    private const string cPATTERN_HEADER = "pattern";

    /// <summary>
    /// Reads the three block files of <paramref name="folder"/> into a pattern set. Every fault of
    /// the source lands in <paramref name="errors"/> as "file:line: problem"; the set is only good
    /// when there are none.
    /// </summary>
    public static clPatternDefs.stAllPatterns mReadFolder(string folder, List<string> errors)
    {
        var blocks = new List<clPatternDefs.stPatternBlock>();
        foreach (string file in cBlockFiles)
        {
            string path = Path.Combine(folder, file);
            string text;
            try
            {
                // Decoding with GetString keeps a byte order mark as a character, which would
                // otherwise stick to the first word and stop it matching the header.
                text = System.Text.Encoding.UTF8.GetString(BoundedFile.Read(path, Assets.MaxAssetBytes)).TrimStart('\uFEFF');
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                errors.Add(path + ": cannot be read: " + ex.Message);
                // Empty text still yields a block with no patterns, so the blocks after it keep
                // the positions that ePatternType indexes.
                text = "";
            }

            blocks.Add(new clPatternDefs.stPatternBlock(mReadBlock(file, text, errors)));
        }

        return new clPatternDefs.stAllPatterns(blocks);
    }

    /// <summary>The patterns of one block file, in file order.</summary>
    public static List<clPatternDefs.stStepperPattern[]> mReadBlock(string fileName, string text, List<string> errors)
    {
        var patterns = new List<clPatternDefs.stStepperPattern[]>();
        List<clPatternDefs.stStepperPattern>? rows = null;
        int headerLine = 0;
        string[] lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            int comment = line.IndexOf('#', StringComparison.Ordinal);
            if (comment >= 0)
            {
                line = line[..comment];
            }

            // A null separator splits on white space, which also drops the '\r' of Windows line
            // ends; blank and comment-only lines come out with no words.
            string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            string where = fileName + ":" + (n + 1).ToString(CultureInfo.InvariantCulture) + ": ";
            // Only the first word is compared, case-sensitively, so "pattern 12" opens a pattern
            // too and the 12 is ignored.
            if (words[0] == cPATTERN_HEADER)
            {
                // Must run before headerLine changes, because a row count error is reported at the
                // header of the pattern being closed.
                mClose(rows, patterns, fileName, headerLine, errors);
                rows = [];
                headerLine = n + 1;
                continue;
            }

            if (rows == null)
            {
                errors.Add(where + "a row before the first \"pattern\" line");
                continue;
            }

            if (words.Length != clPatternDefs.cNODES_PER_STEP)
            {
                errors.Add(where + "a row has " + words.Length.ToString(CultureInfo.InvariantCulture) + " cells; 7 are needed");

                // Still a row, so the pattern's row count stays the author's.
                rows.Add(clPatternDefs.mEmptyStep());
                continue;
            }

            rows.Add(mReadRow(words, where, errors));
        }

        // No header follows the last pattern, so it is closed here; without this call it would be
        // lost.
        mClose(rows, patterns, fileName, headerLine, errors);
        return patterns;
    }

    // A row of seven cells; a bad cell is reported and leaves its node empty.
    private static clPatternDefs.stStepperPattern mReadRow(string[] words, string where, List<string> errors)
    {
        // A new step with its own arrays, so filling its nodes cannot alter another row. Its
        // instruction stays PI_NOP, as the text has no way to set one.
        var step = clPatternDefs.mEmptyStep();
        for (int k = 0; k < words.Length; k++)
        {
            string? fault = mReadCell(words[k], out int instruction, out int kind, out int param);
            if (fault != null)
            {
                errors.Add(where + "cell " + (k + 1).ToString(CultureInfo.InvariantCulture) + " \"" + words[k] + "\": " + fault);
                continue;
            }

            step.nodeInstruction[k] = instruction;
            step.nodeParamA[k] = kind;
            step.nodeParamB[k] = param;
        }

        return step;
    }

    /// <summary>One cell: its node instruction, kind and parameter; or what is wrong with it.</summary>
    public static string? mReadCell(string cell, out int instruction, out int kind, out int param)
    {
        // Expects a non-empty cell, which the caller's split guarantees. Gems and shields also
        // keep NI_ENMY and differ from hazards only by kind. The out values may be partly set when
        // a fault is returned, so they count only on null.
        instruction = clPatternDefs.NI_ENMY;
        kind = 0;
        param = 0;
        string rest = cell[1..];
        switch (cell[0])
        {
            case '.':
                instruction = clPatternDefs.NI_VOID;
                return rest.Length == 0 ? null : "an empty node takes no value";
            case 'x':
                instruction = clPatternDefs.NI_DISA;
                return rest.Length == 0 ? null : "a disabled node takes no value";
            case 'g':
                kind = clPatternDefs.NP_COIN;
                return rest.Length == 0 ? null : "a gem takes no value";
            case 'S':
                kind = clPatternDefs.NP_POWR;
                return rest.Length == 0 ? null : "a shield takes no value";
            case 's':
                kind = clPatternDefs.NP_EN_B;
                // Negative headings pass, and no range is applied: s-90 gives -90 and s450 stays
                // 450. A bare "s" or a number too large for an int is a fault.
                return int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out param)
                    ? null
                    : "a shrapnel ball needs its heading in whole degrees (s90 flies up)";
            case 'b':
                kind = clPatternDefs.NP_EN_A;
                return mReadFuse(rest, out param);
            case 'f':
                kind = clPatternDefs.NP_EN_C;
                return mReadFuse(rest, out param);
            case 'h':
                kind = clPatternDefs.NP_EN_D;
                return mReadFuse(rest, out param);
            case 't':
                kind = clPatternDefs.NP_EN_E;
                return mReadFuse(rest, out param);
            default:
                return "unknown cell; use . x g S s<degrees> b<s> f<s> h<s> t<s>";
        }
    }

    private static string? mReadFuse(string text, out int param)
    {
        param = 0;
        // The number style admits no sign, so negative fuses fail to parse and only the upper
        // limit needs a test.
        if (!decimal.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out decimal seconds) || seconds > 100m)
        {
            return "a fused hazard needs its fuse in seconds, 0 to 100 (b1.5)";
        }

        // b1.5 gives 1.5 * 2500 = 3750, and the limit of 100 gives 250000, well within an int.
        // Halves round up: 0.0002 s is 0.5 units and becomes 1.
        param = (int)decimal.Round(seconds * clPatternDefs.cFUSE_UNITS_PER_SECOND, MidpointRounding.AwayFromZero);
        return null;
    }

    /// <summary>
    /// Null rows mean no header has been seen yet, as at the first header or in an empty file, so
    /// there is nothing to store.
    /// </summary>
    private static void mClose(List<clPatternDefs.stStepperPattern>? rows, List<clPatternDefs.stStepperPattern[]> patterns, string fileName, int headerLine, List<string> errors)
    {
        if (rows == null)
        {
            return;
        }

        if (rows.Count < 1 || rows.Count > clPatternDefs.cMAX_PATTERN_STEPS)
        {
            errors.Add(fileName + ":" + headerLine.ToString(CultureInfo.InvariantCulture) + ": the pattern has "
                + rows.Count.ToString(CultureInfo.InvariantCulture) + " rows; 1 to 9 are allowed");
        }

        // Added even when the row count is out of bounds, so later patterns keep their index. The
        // rows are copied into an array of exactly that length.
        patterns.Add([.. rows]);
    }
}
