using Quorrik.Engine;

namespace Quorrik.Game;

/// <summary>The ladder conductor. Only the grid constant the cameras need exists so far.</summary>
public sealed class clMaestro : Component
{
    /// <summary>Node spacing added per node on the widest screens.</summary>
    public const float cRESOLUTION_MAX_NODE_OFFSET_X = 1.0f;
}
