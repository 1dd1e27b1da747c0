using System.Numerics;
using Quorrik.Engine;

namespace Quorrik.Game.Run;

/// <summary>One spawn position of the ladder: hazards, gems and shields start at its world position.</summary>
public sealed class clNode : Component
{
    public const int STATE_IDLE = 0;

    /// <summary>Shared by every node; filled by the first node that finds them empty or gone.</summary>
    public static clMaestro? maestro;

    public static clJumper? jumper;

    /// <summary>Position on its step, 0 to 6.</summary>
    public int localId;

    /// <summary>Index in the conductor's node array, 0 to 62.</summary>
    public int worldId;

    public int currentState;

    /// <summary>Its local position after the width adjustment.</summary>
    public Vector3 defaultLocalPosition;

    protected override void OnFirstFrame()
    {
        defaultLocalPosition = Transform.LocalPosition;
        clEngine? engine = clRunRefs.pEngine?.pScript;
        if (!Exist.Alive(maestro))
        {
            maestro = engine?.maestro;
        }

        if (!Exist.Alive(jumper))
        {
            jumper = engine?.jumper;
        }

        currentState = STATE_IDLE;
    }

    /// <summary>Nodes do nothing per frame.</summary>
    public void Process() { }
}
