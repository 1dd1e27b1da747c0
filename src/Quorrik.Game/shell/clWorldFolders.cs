using Quorrik.Engine;

namespace Quorrik.Game.Shell;

/// <summary>
/// The playfield's particle folder, for the base classes below the run that fire effects into the world. The
/// loader fills it when it builds the playfield; it empties with the other slots of <c>clGameRefs</c>.
/// </summary>
public static class clWorldFolders
{
    public static Transform? pParticles;
}
