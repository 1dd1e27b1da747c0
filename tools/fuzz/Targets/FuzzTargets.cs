using Quorrik.Game.Hazards.Patterns;
using Quorrik.Game.Progression;

namespace Quorrik.Fuzz;

/// <summary>
/// One entry per reader of outside bytes. Each takes any bytes and throws only when the reader broke a
/// promise: an exception of its own escaped, a refusal came without a reason, an accepted file
/// is over the set's budget, or what was accepted does not read back with the same values.
/// </summary>
public static class FuzzTargets
{
    /// <summary>The readers by name, as the fuzz driver and the corpus folders call them.</summary>
    public static readonly IReadOnlyDictionary<string, Action<byte[]>> All = new Dictionary<string, Action<byte[]>>(StringComparer.Ordinal)
    {
        ["patterns"] = PatternAsset,
        ["profiles"] = Profile,
        ["newsdata"] = NewsTargets.Progress,
        ["newsinfo"] = NewsTargets.List,
        ["missions"] = SmallSaveTargets.Missions,
        ["sound"] = SmallSaveTargets.Sound,
        ["fonts"] = FontTargets.Font,
    };

    /// <summary>The pattern asset reader and its checks.</summary>
    public static void PatternAsset(byte[] bytes)
    {
        bool read = clPatternAssetReader.mRead(bytes, out clPatternDefs.stAllPatterns data, out string problem);
        _ = clPatternDefs.mReadAndCheck(bytes, out _, out string checkProblem);
        if (!read)
        {
            Expect(problem.Length > 0 && checkProblem.Length > 0, "a refused asset has no problem line");
            Expect(!problem.Contains('\n', StringComparison.Ordinal), "the problem is more than one line");
            return;
        }

        int patterns = 0;
        int steps = 0;
        foreach (clPatternDefs.stPatternBlock block in data.pAllPatterns ?? [])
        {
            foreach (clPatternDefs.stStepperPattern[] pattern in block.pPattern ?? [])
            {
                patterns++;
                steps += pattern.Length;
            }
        }

        Expect(patterns <= clPatternAssetReader.cMAX_PATTERNS_TOTAL && steps <= clPatternAssetReader.cMAX_STEPS_TOTAL, "an accepted asset is over the budget");

        byte[] again = clPatternAssetWriter.mWrite(data);
        Expect(clPatternAssetReader.mRead(again, out clPatternDefs.stAllPatterns reread, out string rereadProblem), "what was read does not read back: " + rereadProblem);
        Expect(PatternText(data) == PatternText(reread), "what was read reads back with other values");
    }

    /// <summary>The profile record: a file of the whole record is read whole, and its values survive a save.</summary>
    public static void Profile(byte[] bytes)
    {
        var data = new clProfileManagerDefs.clData();
        bool whole = clProfileManager.mDecode(bytes, data);
        Expect(whole == (bytes.Length >= clProfileManagerDefs.cDATA_FILE_SIZE), "the record was read whole from a file of the wrong length, or not from a whole one");

        byte[] saved = new byte[clProfileManagerDefs.cDATA_FILE_SIZE];
        clProfileManager.mEncode(data, saved);
        var reread = new clProfileManagerDefs.clData();
        Expect(clProfileManager.mDecode(saved, reread), "a saved record does not read back whole");
        byte[] savedAgain = new byte[saved.Length];
        clProfileManager.mEncode(reread, savedAgain);
        Expect(saved.AsSpan().SequenceEqual(savedAgain), "a saved record reads back with other values");
        Expect(data.pShop.pTokens >= 0, "a gem balance below zero was read");
        if (whole)
        {
            // Every stored value comes back: numbers byte for byte, flags as set or clear (any non-zero byte
            // is set); the reserved byte at 61 is always written as zero, and a negative gem balance (bytes
            // 21 to 24) as none.
            bool negativeGems = System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(21)) < 0;
            for (int i = 0; i < saved.Length; i++)
            {
                bool flag = i == 4 || (i >= 29 && i <= 63);
                if (negativeGems && i is >= 21 and < 25)
                {
                    Expect(saved[i] == 0, "a negative gem balance was saved back");
                }
                else if (i != 61)
                {
                    bool same = flag ? (bytes[i] != 0) == (saved[i] != 0) : bytes[i] == saved[i];
                    Expect(same, "byte " + i + " of the record changed on a save");
                }
            }
        }
    }

    /// <summary>The set's values, one line per step, for comparing two sets.</summary>
    public static string PatternText(clPatternDefs.stAllPatterns data)
    {
        var text = new System.Text.StringBuilder();
        foreach (clPatternDefs.stPatternBlock block in data.pAllPatterns ?? [])
        {
            text.Append("block ").Append(block.pPattern is null ? "null" : "").Append('\n');
            foreach (clPatternDefs.stStepperPattern[] pattern in block.pPattern ?? [])
            {
                text.Append(" pattern\n");
                foreach (clPatternDefs.stStepperPattern step in pattern)
                {
                    text.Append(step.patternInstruction).Append(',').Append(step.patternParam1).Append(',').Append(step.patternParam2)
                        .Append('|').AppendJoin(',', step.nodeInstruction ?? []).Append('|').AppendJoin(',', step.nodeParamA ?? [])
                        .Append('|').AppendJoin(',', step.nodeParamB ?? []).Append('\n');
                }
            }
        }

        return text.ToString();
    }

    private static void Expect(bool condition, string fault)
    {
        if (!condition)
        {
            throw new FuzzFault(fault);
        }
    }
}
