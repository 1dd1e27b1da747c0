using Quorrik.Engine;

namespace Quorrik.Game.Shell;

/// <summary>
/// The colours of the theme on screen. The theme manager sets them when a theme is applied and its own
/// <c>theme…Color</c> names read and write these; anything below the run reads them here.
/// </summary>
public static class clThemeColors
{
    public static Color themeBackgroundColor = Color.White;
    public static Color themeBombColor = Color.White;
    public static Color themeTrailColor = Color.White;
    public static Color themePlayerColor = Color.White;
    public static Color themeMenuTextColor = Color.White;
    public static Color themeMenuButtonColor = Color.White;
    public static Color themeMenuCurrencyColor = Color.White;
    public static Color themeMenuTutorialColor = Color.White;
    public static Color themeMenuFaderColor = Color.White;
    public static Color themeMenuFaderSubColor = Color.White;
    public static Color themeHazardEdgeColor = Color.White;
}
