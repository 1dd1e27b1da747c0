using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Hazards.Patterns;

/// <summary>
/// A marker for laying out a pattern step by hand in a scene: the step instruction and its two
/// parameters. Patterns are authored as text (content/patterns); this has no run-time behaviour.
/// </summary>
[clInertByDesign("a marker for laying out a pattern step by hand in a scene; patterns are written as text, so no scene holds one")]
public sealed class clPatternStep : Component
{
    public int patternInstruction = clPatternDefs.PI_NOP;
    public int paramA;
    public int paramB;
}
