using System.Globalization;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Hazards.Patterns;

/// <summary>
/// What a run needs of the pattern set. The dispenser walks the data without checks of its own:
/// an easy block of one pattern makes its redraw of index 0 endless, a pattern of more than 9 steps
/// lays hazards below the ladder, a kind that is no row of the kinds' table asks the factory for a pool that does not
/// exist. Such a set is refused whole, before the first run.
/// </summary>
public static class clPatternValidator
{
    /// <summary>Blocks a run walks through: easy, medium, hard.</summary>
    public const int cBLOCKS_NEEDED = 3;

    /// <summary>Easy patterns needed: pattern 0 opens every run and is never drawn again.</summary>
    public const int cEASY_PATTERNS_NEEDED = 2;

    private static readonly string[] cBlockNames = ["easy", "medium", "hard"];
    private static readonly string[] cNodeArrayNames = ["nodeInstruction", "nodeParamA", "nodeParamB"];

    /// <summary>The first fault of <paramref name="data"/>, as the end of an error line; null when a run can use it.</summary>
    public static string? mFindFault(clPatternDefs.stAllPatterns data)
    {
        List<clPatternDefs.stPatternBlock>? blocks = data.pAllPatterns;
        int blockCount = blocks?.Count ?? 0;
        if (blocks == null || blockCount < cBLOCKS_NEEDED)
        {
            return "holds " + mNum(blockCount) + " difficulty blocks; " + mNum(cBLOCKS_NEEDED) + " are needed (easy, medium, hard)";
        }

        for (int b = 0; b < cBLOCKS_NEEDED; b++)
        {
            int count = blocks[b].pPattern?.Count ?? 0;
            int needed = b == (int)clPatternDefs.ePatternType.EASY ? cEASY_PATTERNS_NEEDED : 1;
            if (count < needed)
            {
                return "has " + mNum(count) + (count == 1 ? " pattern" : " patterns") + " in the " + cBlockNames[b] + " block; at least " + mNum(needed) + " needed";
            }
        }

        for (int b = 0; b < blocks.Count; b++)
        {
            List<clPatternDefs.stStepperPattern[]>? patterns = blocks[b].pPattern;
            if (patterns == null)
            {
                continue;
            }

            for (int i = 0; i < patterns.Count; i++)
            {
                string? fault = mCheckPattern(patterns[i]);
                if (fault != null)
                {
                    return "pattern " + mNum(i) + " of the " + mBlockName(b) + " block " + fault;
                }
            }
        }

        return null;
    }

    private static string? mCheckPattern(clPatternDefs.stStepperPattern[]? steps)
    {
        int length = steps?.Length ?? 0;
        if (steps == null || length < 1 || length > clPatternDefs.cMAX_PATTERN_STEPS)
        {
            return "has " + mNum(length) + " steps; 1 to " + mNum(clPatternDefs.cMAX_PATTERN_STEPS) + " are allowed";
        }

        for (int s = 0; s < steps.Length; s++)
        {
            clPatternDefs.stStepperPattern step = steps[s];
            int[]?[] arrays = [step.nodeInstruction, step.nodeParamA, step.nodeParamB];
            for (int a = 0; a < arrays.Length; a++)
            {
                int entries = arrays[a]?.Length ?? 0;
                if (entries != clPatternDefs.cNODES_PER_STEP)
                {
                    return "has " + mNum(entries) + " entries in " + cNodeArrayNames[a] + " of step " + mNum(s) + "; " + mNum(clPatternDefs.cNODES_PER_STEP) + " are needed";
                }
            }

            for (int k = 0; k < clPatternDefs.cNODES_PER_STEP; k++)
            {
                int kind = step.nodeParamA[k];
                if (step.nodeInstruction[k] == clPatternDefs.NI_ENMY && (uint)kind >= (uint)clHazardKinds.pCount)
                {
                    return "spawns kind " + mNum(kind) + " on node " + mNum(k) + " of step " + mNum(s) + "; kinds are 0 to " + mNum(clHazardKinds.pCount - 1);
                }
            }
        }

        return null;
    }

    private static string mBlockName(int b) => b < cBlockNames.Length ? cBlockNames[b] : "extra " + mNum(b);

    private static string mNum(int value) => value.ToString(CultureInfo.InvariantCulture);
}
