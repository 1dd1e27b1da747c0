/*
 * Pins the pattern tables built into clPatternDefs, the one-step template and the seven-step
 * sample, value by value. It also checks that no two steps in them share a node array.
 */
using Quorrik.Game.Hazards.Patterns;
using Xunit;

namespace Quorrik.Tests.Game.Hazards;

public sealed class PatternDefsTests
{
    public PatternDefsTests() => FreshState.Reset();

    [Fact]
    public void The_template_is_one_step_of_empty_nodes()
    {
        clPatternDefs.stStepperPattern step = Assert.Single(clPatternDefs.cPAT_TEMPLATE);

        Assert.Equal((-1, 0, 0), (step.patternInstruction, step.patternParam1, step.patternParam2));
        Assert.Equal([-1, -1, -1, -1, -1, -1, -1], step.nodeInstruction);
        Assert.Equal(new int[7], step.nodeParamA);
        Assert.Equal(new int[7], step.nodeParamB);
    }

    [Fact]
    public void The_sample_is_a_diagonal_of_flying_bombs_with_an_empty_fifth_step()
    {
        Assert.Equal(7, clPatternDefs.cPAT_0000.Length);
        for (int s = 0; s < 7; s++)
        {
            clPatternDefs.stStepperPattern step = clPatternDefs.cPAT_0000[s];
            Assert.Equal((-1, 0, 0), (step.patternInstruction, step.patternParam1, step.patternParam2));
            Assert.Equal(new int[7], step.nodeParamB);
            for (int k = 0; k < 7; k++)
            {
                // Step s has its bomb on node s, so the bombs run along the diagonal. Step 4, the
                // fifth, is the exception and stays empty, which leaves six bombs in seven steps.
                bool bomb = k == s && s != 4;
                Assert.Equal(bomb ? clPatternDefs.NI_ENMY : clPatternDefs.NI_VOID, step.nodeInstruction[k]);
                Assert.Equal(bomb ? clPatternDefs.NP_EN_C : 0, step.nodeParamA[k]);
            }
        }
    }

    [Fact]
    public void The_steps_of_the_tables_own_their_arrays()
    {
        // Eight steps with three arrays each give 24 arrays, which must be 24 different objects.
        // With a shared one, writing to a node of one step would change another step too.
        var arrays = clPatternDefs.cPAT_0000.Concat(clPatternDefs.cPAT_TEMPLATE)
            .SelectMany(s => new[] { s.nodeInstruction, s.nodeParamA, s.nodeParamB })
            .ToList();

        Assert.Equal(arrays.Count, arrays.Distinct(ReferenceEqualityComparer.Instance).Count());
    }
}
