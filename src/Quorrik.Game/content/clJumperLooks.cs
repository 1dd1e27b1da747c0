using Quorrik.Engine;

namespace Quorrik.Game;

/// <summary>
/// The looks of the 32 shop characters: a body shape, a trail tint and a trail width. No two characters share both shape and tint.
/// </summary>
public static class clJumperLooks
{
    public readonly record struct stLook(SpriteShape pShape, Color pTrailTint, float pTrailWidth);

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

    private static readonly stLook[] pLooks = mBuildLooks();

    public static int pCount => pLooks.Length;

    /// <summary>The look of product <paramref name="aIndex"/>; an index outside the shop reads the first character.</summary>
    public static stLook mGet(int aIndex) => pLooks[mClamp(aIndex)];

    private static int mClamp(int aIndex) => aIndex >= 0 && aIndex < clGameDefs.cNUMBER_PRODUCTS ? aIndex : 0;

    private static stLook[] mBuildLooks()
    {
        var looks = new stLook[clGameDefs.cNUMBER_PRODUCTS];
        for (int i = 0; i < looks.Length; i++)
        {
            int row = i / cSHAPES.Length;
            looks[i] = new stLook(cSHAPES[i % cSHAPES.Length], cTINTS[(i + row) % cTINTS.Length], 0.3f + (0.06f * row));
        }

        return looks;
    }
}
