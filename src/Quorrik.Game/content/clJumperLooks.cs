using Quorrik.Engine;

namespace Quorrik.Game;

/// <summary>
/// The looks of the 32 shop characters: a body shape, a trail tint and width, and one shared trail material
/// per character. No two characters share both shape and tint. The run's colours that themes will own are
/// here too until themes exist.
/// </summary>
public static class clJumperLooks
{
    public readonly record struct stLook(SpriteShape pShape, Color pTrailTint, float pTrailWidth);

    // TODO(themes): these three come from the theme manager's player, trail and tutorial colour slots.
    public static readonly Color cTHEME_PLAYER_COLOR = Color.FromHex("FFD166");
    public static readonly Color cTHEME_TRAIL_COLOR = Color.White;
    public static readonly Color cTHEME_TUTORIAL_COLOR = Color.FromHex("E0E6F8");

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
    private static readonly Material[] pMaterials = mBuildMaterials();

    public static int pCount => pLooks.Length;

    /// <summary>The look of product <paramref name="aIndex"/>; an index outside the shop reads the first character.</summary>
    public static stLook mGet(int aIndex) => pLooks[mClamp(aIndex)];

    /// <summary>The shared trail material of product <paramref name="aIndex"/>.</summary>
    public static Material mMaterial(int aIndex) => pMaterials[mClamp(aIndex)];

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

    private static Material[] mBuildMaterials()
    {
        var materials = new Material[clGameDefs.cNUMBER_PRODUCTS];
        for (int i = 0; i < materials.Length; i++)
        {
            materials[i] = new Material("PlayerTrail_" + i);
        }

        return materials;
    }
}
