/*
 * Checks the theme table and the built theme manager for colours a player can tell apart. Contrast
 * compares brightness through Luminance, while Distance compares the colours as points in RGB
 * space, so it also separates hues of equal brightness. ThemeIndices supplies one index per table
 * row, so each theme passes or fails as a test case of its own. The trail material test works on
 * the manager component instead, and compares the materials pair by pair.
 */
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.App;
using Quorrik.Game.Content;
using Quorrik.Game.Run;
using Xunit;

namespace Quorrik.Tests.Game.Content;

/// <summary>The themes must read well: what hurts and what pays stand out from the backdrop and from each other.</summary>
public sealed class ThemeContentTests
{
    /// <summary>
    /// Undoes the sRGB curve for each channel, then adds the channels weighted by how bright the
    /// eye finds them. The weights sum to 1, so with channels from 0 to 1 black gives 0 and white
    /// gives 1.
    /// </summary>
    private static float Luminance(Color c)
    {
        static float Channel(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return (0.2126f * Channel(c.R)) + (0.7152f * Channel(c.G)) + (0.0722f * Channel(c.B));
    }

    /// <summary>The contrast ratio of two colours, 1 (same) to 21 (black on white).</summary>
    internal static float Contrast(Color a, Color b)
    {
        float la = Luminance(a);
        float lb = Luminance(b);
        // The lighter colour goes on top, so argument order does not matter. The 0.05 keeps the
        // divisor above zero: white on black is 1.05 / 0.05 = 21.
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>
    /// With channels from 0 to 1 the result runs from 0 to about 1.73, the root of 3.
    /// </summary>
    private static float Distance(Color a, Color b) =>
        MathF.Sqrt(((a.R - b.R) * (a.R - b.R)) + ((a.G - b.G) * (a.G - b.G)) + ((a.B - b.B) * (a.B - b.B)));

    public static TheoryData<int> ThemeIndices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < clThemeTemplates.cTHEMES.Length; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Fact]
    public void There_are_at_least_eight_themes_with_distinct_backgrounds()
    {
        Assert.True(clThemeTemplates.cTHEMES.Length >= 8);
        // Add returns false for a text already held. Hex strings that differ only in letter case
        // count as the same background.
        var backgrounds = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (clThemeTemplates.stThemeRow row in clThemeTemplates.cTHEMES)
        {
            Assert.True(backgrounds.Add(row.Background), $"{row.Name} repeats a background");
        }
    }

    [Theory]
    [MemberData(nameof(ThemeIndices))]
    public void Hazards_pickups_and_the_player_stand_out_on_both_ends_of_the_backdrop(int index)
    {
        clThemeTemplates.stThemeRow row = clThemeTemplates.cTHEMES[index];
        Color background = Color.FromHex(row.Background);
        Color trail = Color.FromHex(row.Trail);
        Color bomb = Color.FromHex(row.Bomb);
        Color gem = Color.FromHex(row.MenuCurrency);
        Color player = Color.FromHex(row.Player);

        // The gradient is laid over the background at the backdrop's opacity: its lower end is tinted with the trail colour.
        Color bottom = Color.Lerp(background, trail, clThemeTemplates.cBACKDROP_ALPHA);
        // The last number is the minimum against the plain background; the tinted foot asks 3 of
        // all four colours.
        foreach ((string what, Color colour, float least) in new[] { ("hazards", bomb, 4f), ("gems", gem, 4f), ("player", player, 7f), ("trail", trail, 4f) })
        {
            Assert.True(Contrast(background, colour) >= least, $"{row.Name}: {what} on the background {Contrast(background, colour):0.00}");
            Assert.True(Contrast(bottom, colour) >= 3f, $"{row.Name}: {what} on the backdrop's foot {Contrast(bottom, colour):0.00}");
        }

        Assert.True(Contrast(background, Color.FromHex(row.MenuText)) >= 7f, $"{row.Name}: menu text");
        Assert.True(Contrast(background, Color.FromHex(row.MenuButton)) >= 3f, $"{row.Name}: buttons");
        // Two colours can both contrast well with the background and still match each other, hence
        // a separate distance check.
        Assert.True(Distance(bomb, gem) >= 0.3f, $"{row.Name}: hazards and gems look alike");
        Assert.True(Distance(bomb, player) >= 0.5f, $"{row.Name}: hazards and the player look alike");
        Assert.True(Distance(bomb, trail) >= 0.4f, $"{row.Name}: hazards and trails look alike");
    }

    [Fact]
    public void The_thirty_two_trail_materials_keep_distinct_character_colours()
    {
        _ = new SceneDriver();
        GameSession.mResetClassWideState();
        clThemeManager manager = clThemeTemplates.mBuild().GetComponent<clThemeManager>()!;

        Assert.Equal(32, manager.playerMaterials.Length);
        float closest = float.MaxValue;
        for (int i = 0; i < 32; i++)
        {
            Material m = manager.playerMaterials[i];
            Assert.Equal(m.Color, m.GetColor(clThemeManager.cCHARACTER_COLOR));
            Assert.Same(m, manager.mGetPlayerMaterial(i));
            // Starting at i + 1 measures each pair once and skips a material against itself: 32 *
            // 31 / 2 = 496 pairs.
            for (int j = i + 1; j < 32; j++)
            {
                closest = MathF.Min(closest, Distance(m.Color, manager.playerMaterials[j].Color));
            }
        }

        Assert.True(closest >= 0.1f, $"two characters' trails are only {closest:0.000} apart");
        // Indices just past either end must give null, not throw.
        Assert.Null(manager.mGetPlayerMaterial(32));
        Assert.Null(manager.mGetPlayerMaterial(-1));
    }
}
