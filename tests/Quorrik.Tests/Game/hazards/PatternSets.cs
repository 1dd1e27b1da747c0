using Quorrik.Game.Hazards.Patterns;

namespace Quorrik.Tests.Game.Hazards;

/// <summary>Pattern sets built in code, and a way to put asset bytes where the game loads them from.</summary>
internal static class PatternSets
{
    public static clPatternDefs.stStepperPattern Step(int[] ni, int[] a, int[] b, int pi = -1, int p1 = 0, int p2 = 0) => new(pi, p1, p2, ni, a, b);

    public static int[] Empty => [-1, -1, -1, -1, -1, -1, -1];

    public static int[] Zeros => new int[7];

    /// <summary>A step with one hazard of <paramref name="kind"/> on <paramref name="node"/>.</summary>
    public static clPatternDefs.stStepperPattern One(int node, int kind, int param = 2500)
    {
        var step = clPatternDefs.mEmptyStep();
        step.nodeInstruction[node] = clPatternDefs.NI_ENMY;
        step.nodeParamA[node] = kind;
        step.nodeParamB[node] = param;
        return step;
    }

    /// <summary>A valid set: 2 easy, 1 medium and 1 hard pattern of one bomb each, built by adding as the phone game's tool would.</summary>
    public static clPatternDefs.stAllPatterns Small() => Blocks(2, 1, 1);

    /// <summary>Blocks holding the given numbers of one-step patterns.</summary>
    public static clPatternDefs.stAllPatterns Blocks(params int[] counts)
    {
        var blocks = new List<clPatternDefs.stPatternBlock>();
        foreach (int count in counts)
        {
            var patterns = new List<clPatternDefs.stStepperPattern[]>();
            for (int i = 0; i < count; i++)
            {
                patterns.Add([One(i % 7, clPatternDefs.NP_EN_A)]);
            }

            blocks.Add(new clPatternDefs.stPatternBlock(patterns));
        }

        return new clPatternDefs.stAllPatterns(blocks);
    }

    /// <summary>The content of Fixtures/Hazards/phone-patterns.bytes, built the way that asset's lists were.</summary>
    public static clPatternDefs.stAllPatterns PhoneFixture()
    {
        var easy = new List<clPatternDefs.stStepperPattern[]>
        {
            new[] { Step([-1, -1, -1, 0, -1, -1, -1], Zeros, Zeros) },
            new[]
            {
                Step([0, -1, -1, -1, -1, -1, 0], [1, 0, 0, 0, 0, 0, 1], [5000, 0, 0, 0, 0, 0, 5000]),
                Step([-1, -1, 1, -1, 1, -1, -1], Zeros, Zeros),
            },
        };
        var medium = new List<clPatternDefs.stStepperPattern[]>
        {
            new[] { Step([0, 0, -1, -1, -1, 0, 0], [2, 3, 0, 0, 0, 4, 5], [90, 2500, 0, 0, 0, 3750, 1250], pi: 1, p1: 7, p2: -3) },
        };
        var hard = new List<clPatternDefs.stStepperPattern[]>
        {
            new[] { Step([-1, -1, -1, 0, -1, -1, -1], [0, 0, 0, 6, 0, 0, 0], Zeros) },
            new[] { Step([0, 0, 0, 0, 0, 0, 0], [1, 2, 3, 4, 5, 0, 6], [2500, 270, 2500, 2500, 2500, 0, 0]) },
            new[]
            {
                Step([0, -1, -1, -1, -1, -1, -1], [3, 0, 0, 0, 0, 0, 0], Zeros),
                Step(Empty, Zeros, Zeros),
                Step([-1, -1, -1, -1, -1, -1, 0], [0, 0, 0, 0, 0, 0, 3], Zeros),
            },
        };

        // Collection initialisers add one by one, so the capacities are those of lists filled by Add.
        return new clPatternDefs.stAllPatterns(new List<clPatternDefs.stPatternBlock>
        {
            new(easy),
            new(medium),
            new(hard),
        });
    }

    public static string FixturePath(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Hazards", name);

    /// <summary>Every pattern of both sets, step by step, as comparable text.</summary>
    public static string Describe(clPatternDefs.stAllPatterns set)
    {
        var text = new System.Text.StringBuilder();
        foreach (clPatternDefs.stPatternBlock block in set.pAllPatterns)
        {
            text.Append("block ").Append(block.pPattern.Count).Append('\n');
            foreach (clPatternDefs.stStepperPattern[] pattern in block.pPattern)
            {
                text.Append(" pattern ").Append(pattern.Length).Append('\n');
                foreach (clPatternDefs.stStepperPattern s in pattern)
                {
                    text.Append("  ").Append(s.patternInstruction).Append(' ').Append(s.patternParam1).Append(' ').Append(s.patternParam2)
                        .Append(" | ").AppendJoin(',', s.nodeInstruction)
                        .Append(" | ").AppendJoin(',', s.nodeParamA)
                        .Append(" | ").AppendJoin(',', s.nodeParamB).Append('\n');
                }
            }
        }

        return text.ToString();
    }
}
