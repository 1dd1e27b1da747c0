/*
 * Holds fixed colours as static readonly values, so each hex string is parsed once, when the class
 * is initialised, and later uses only read the stored result.
 */
using Quorrik.Engine;

namespace Quorrik.Game.Shell;

/// <summary>The fixed colours of the start-up screen and of effects that themes do not recolour.</summary>
public static class clPalette
{
    public static readonly Color cSPLASH_TOP = Color.FromHex("2B3A67");
    public static readonly Color cSPLASH_BOTTOM = Color.FromHex("0E1428");
    public static readonly Color cTITLE = Color.FromHex("FFD166");
    public static readonly Color cSUBTITLE = Color.FromHex("E0E6F8");
    public static readonly Color cEXPLODE_PLAYER = Color.FromHex("FF6B6B");
    public static readonly Color cEXPLODE_B = Color.FromHex("FFB347");
    public static readonly Color cEXPLODE_E = Color.FromHex("C77DFF");
    public static readonly Color cEXPLODE_D = Color.FromHex("4CC9F0");
    public static readonly Color cNODE_BLUE = Color.FromHex("4895EF");
    public static readonly Color cCOIN = Color.FromHex("FFE066");
    public static readonly Color cREVIVE = Color.FromHex("80FFDB");
    public static readonly Color cSHIELD = Color.FromHex("72EFDD");
    /// <summary>
    /// Same hex value as cTITLE and cREWARD_BREAK_RING, but each is parsed separately, so changing
    /// one leaves the others as they are.
    /// </summary>
    public static readonly Color cREWARD = Color.FromHex("FFD166");
    /// <summary>
    /// Starts from the same hex as cSPLASH_BOTTOM, then sets alpha to 0.94; with ordinary alpha
    /// blending about 6% of what lies behind still shows through.
    /// </summary>
    public static readonly Color cREWARD_BREAK_BACKDROP = Color.FromHex("0E1428").WithAlpha(0.94f);
    public static readonly Color cREWARD_BREAK_RING = Color.FromHex("FFD166");
}
