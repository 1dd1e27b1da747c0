using Quorrik.Engine;

namespace Quorrik.Game;

/// <summary>The colours the hazards and pickups take from the theme, and the fixed colours of their details.</summary>
public static class clHazardLooks
{
    // TODO(themes): these three stand in for the theme manager's slots of the same names.
    public static readonly Color themeBombColor = Color.FromHex("FF4D6D");
    public static readonly Color themeTrailColor = Color.FromHex("FFB3C1");
    public static readonly Color themeMenuCurrencyColor = Color.FromHex("5CC8FF");

    /// <summary>The fuse ring before it burns: a faint trace of the ring to come.</summary>
    public static readonly Color cFUSE_FADED_OUT = Color.White.WithAlpha(0.12f);

    public static readonly Color cSPARK = Color.FromHex("FFE29A");
    public static readonly Color cSHRAPNEL_GLOW = Color.FromHex("FF4D6D").WithAlpha(0.5f);
    public static readonly Color cGEM_GLOW = Color.FromHex("5CC8FF").WithAlpha(0.4f);
    public static readonly Color cSHIELD_RING = Color.FromHex("72EFDD");
    public static readonly Color cSHIELD_BUBBLE = Color.FromHex("72EFDD").WithAlpha(0.22f);
    public static readonly Color cWING = Color.White.WithAlpha(0.55f);
}
