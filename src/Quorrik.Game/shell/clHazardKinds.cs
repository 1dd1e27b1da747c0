namespace Quorrik.Game.Shell;

/// <summary>
/// Every kind the patterns and the bombs put on the ladder, one row each: its number (the factory's kind index,
/// which is also the kind number a pattern stores), its letter in the pattern sources and the value that follows
/// the letter, whether it is a hazard (counted in the wave, hits the jumper) or a pickup, the template that builds
/// it and how many the run caches, and the sound it makes. The factory, the dispenser, the pattern reader and
/// checker, the sound claims and the templates all read this table; a new kind is a new row here, its component
/// and its template's builder.
/// </summary>
public static class clHazardKinds
{
    /// <summary>What follows a kind's letter in a pattern cell.</summary>
    public enum eCellValue
    {
        /// <summary>Nothing: the letter alone ("g").</summary>
        NONE = 0,

        /// <summary>A fuse in seconds, 0 to 100 ("b1.5").</summary>
        FUSE = 1,

        /// <summary>A heading in whole degrees ("s90").</summary>
        HEADING = 2,
    }

    /// <summary>One kind. <paramref name="pSound"/> is a <see cref="clGameDefs"/> sound index, or -1 for a kind that makes none of its own.</summary>
    public readonly record struct stKind(int pKind, string pName, char pCell, eCellValue pCellValue, bool pIsHazard, string pTemplate, int pCacheCount, int pSound);

    /// <summary>The kinds, row k being kind k.</summary>
    public static readonly stKind[] cKINDS =
    [
        new(0, "gem", 'g', eCellValue.NONE, false, "Enemies/Gem", 12, clGameDefs.cSOUND_COIN),
        new(1, "bomb", 'b', eCellValue.FUSE, true, "Enemies/Bomb", 10, clGameDefs.cSOUND_BOMBEXPLODE_A),
        new(2, "shrapnel ball", 's', eCellValue.HEADING, true, "Enemies/Shrapnel", 32, -1),
        new(3, "flying bomb", 'f', eCellValue.FUSE, true, "Enemies/FlyingBomb", 8, clGameDefs.cSOUND_BOMBEXPLODE_B),
        new(4, "hexagon trap", 'h', eCellValue.FUSE, true, "Enemies/Hexagon", 10, clGameDefs.cSOUND_BOMBEXPLODE_D),
        new(5, "triangle rocket", 't', eCellValue.FUSE, true, "Enemies/Rocket", 8, clGameDefs.cSOUND_TRAIL),
        new(6, "shield", 'S', eCellValue.NONE, false, "Enemies/Shield", 4, -1),
    ];

    /// <summary>How many kinds there are.</summary>
    public static int pCount => cKINDS.Length;

    /// <summary>True for a kind that is a hazard; false for a pickup and for a number that is no kind.</summary>
    public static bool mIsHazard(int aKind) => (uint)aKind < (uint)cKINDS.Length && cKINDS[aKind].pIsHazard;

    /// <summary>The kind whose pattern letter is <paramref name="aCell"/>, or -1.</summary>
    public static int mKindOfCell(char aCell)
    {
        for (int k = 0; k < cKINDS.Length; k++)
        {
            if (cKINDS[k].pCell == aCell)
            {
                return k;
            }
        }

        return -1;
    }

    /// <summary>The sound of kind <paramref name="aKind"/>, or -1.</summary>
    public static int mSound(int aKind) => (uint)aKind < (uint)cKINDS.Length ? cKINDS[aKind].pSound : -1;
}
