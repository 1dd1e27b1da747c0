using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Hazards;

/// <summary>The colours the hazards and pickups take from the theme, and the fixed colours of their details.</summary>
public static class clHazardLooks
{
    /// <summary>The theme's hazard colour (the hazards are built per run, so each run wears the theme of its menu).</summary>
    public static Color themeBombColor => clThemeColors.themeBombColor;

    public static Color themeTrailColor => clThemeColors.themeTrailColor;

    /// <summary>The theme's ring round every hazard's body, so the hazard stands out by brightness and not by hue alone.</summary>
    public static Color themeHazardEdgeColor => clThemeColors.themeHazardEdgeColor;

    /// <summary>World units the edge shows beyond a hazard's body on each side.</summary>
    public const float cEDGE_WIDTH = 0.06f;

    public static Color themeMenuCurrencyColor => clThemeColors.themeMenuCurrencyColor;

    /// <summary>The fuse ring before it burns: a faint trace, in the edge colour, of the ring to come.</summary>
    public static Color cFUSE_FADED_OUT => clThemeColors.themeHazardEdgeColor.WithAlpha(0.12f);

    public static readonly Color cSPARK = Color.FromHex("FFE29A");
    public static Color cSHRAPNEL_GLOW => clThemeColors.themeBombColor.WithAlpha(0.5f);

    public static Color cGEM_GLOW => clThemeColors.themeMenuCurrencyColor.WithAlpha(0.4f);
    public static readonly Color cSHIELD_RING = Color.FromHex("72EFDD");
    public static readonly Color cSHIELD_BUBBLE = Color.FromHex("72EFDD").WithAlpha(0.22f);
    public static readonly Color cWING = Color.White.WithAlpha(0.55f);
}
