using Quorrik.Engine;

namespace Quorrik.Game.Shell;

/// <summary>
/// The looks of the 32 shop characters, designed as a set: eight body shapes, one per column; four rows of inner
/// patterns that grow richer along the price list (a dot, then twins and bars, then rings and crosses, then eyes
/// and arrows); a colour of its own for the pattern and the trail; and a trail that widens row by row. No two
/// characters share shape and pattern, and neighbours never share a colour. The last product, the 500-gem one,
/// is the gold star with a halo and the widest, golden trail. The body itself keeps the theme's player colour,
/// which also tells the player when the character is held.
/// </summary>
public static class clJumperLooks
{
    public enum enPattern
    {
        Dot = 0,
        Twin = 1,
        Bar = 2,
        Core = 3,
        Cross = 4,
        Eye = 5,
        Arrow = 6,
        Halo = 7,
    }

    /// <summary>A character's look; <paramref name="pTrailTint"/> is also the colour of its inner pattern.</summary>
    public readonly record struct stLook(SpriteShape pShape, Color pTrailTint, float pTrailWidth, enPattern pPattern, bool pSpecial);

    /// <summary>The product that costs 500 gems.</summary>
    public const int cSPECIAL_PRODUCT = 31;

    /// <summary>How much of the character's own colour the trail carries over the theme's trail colour.</summary>
    public const float cTRAIL_TINT_SHARE = 0.6f;

    public static readonly Color cGOLD = Color.FromHex("FFD166");
    public static readonly Color cPUPIL = Color.FromHex("1B1B2F");

    private static readonly SpriteShape[] cSHAPES =
    [
        SpriteShape.Circle, SpriteShape.Diamond, SpriteShape.Star, SpriteShape.Hexagon,
        SpriteShape.Triangle, SpriteShape.RoundedRect, SpriteShape.Quad, SpriteShape.Ring,
    ];

    private static readonly Color[] cTINTS =
    [
        Color.FromHex("4CC9F0"), Color.FromHex("F72585"), Color.FromHex("80FFDB"), Color.FromHex("FFB347"),
        Color.FromHex("C77DFF"), Color.FromHex("B5E48C"), Color.FromHex("FF6B6B"), Color.FromHex("FFE066"),
    ];

    // Row by row: the pattern of the even and of the odd columns, and the trail's width.
    private static readonly (enPattern Even, enPattern Odd, float Width)[] cROWS =
    [
        (enPattern.Dot, enPattern.Dot, 0.26f),
        (enPattern.Twin, enPattern.Bar, 0.32f),
        (enPattern.Core, enPattern.Cross, 0.38f),
        (enPattern.Eye, enPattern.Arrow, 0.44f),
    ];

    private static readonly stLook[] pLooks = mBuildLooks();

    public static int pCount => pLooks.Length;

    /// <summary>The look of product <paramref name="aIndex"/>; an index outside the shop reads the first character.</summary>
    public static stLook mGet(int aIndex) => pLooks[mClamp(aIndex)];

    /// <summary>The trail colour of a look, before the theme's trail material tints it.</summary>
    public static Color mTrailColor(in stLook aLook) => aLook.pSpecial ? cGOLD : Color.Lerp(Color.White, aLook.pTrailTint, cTRAIL_TINT_SHARE);

    private static int mClamp(int aIndex) => aIndex >= 0 && aIndex < clGameDefs.cNUMBER_PRODUCTS ? aIndex : 0;

    private static stLook[] mBuildLooks()
    {
        var looks = new stLook[clGameDefs.cNUMBER_PRODUCTS];
        for (int i = 0; i < looks.Length; i++)
        {
            int column = i % cSHAPES.Length;
            int row = i / cSHAPES.Length;
            (enPattern even, enPattern odd, float width) = cROWS[row];

            // Three colours on per row, so a colour never sits above the same colour of the row before.
            Color tint = cTINTS[(column + (3 * row)) % cTINTS.Length];
            looks[i] = new stLook(cSHAPES[column], tint, width, column % 2 == 0 ? even : odd, false);
        }

        looks[cSPECIAL_PRODUCT] = new stLook(SpriteShape.Star, cGOLD, 0.6f, enPattern.Halo, true);
        return looks;
    }
}
