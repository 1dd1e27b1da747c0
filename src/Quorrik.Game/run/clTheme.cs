using Quorrik.Engine;

namespace Quorrik.Game.Run;

/// <summary>One colour theme: the colours of the background, hazards, trails, the player and the menus.</summary>
public sealed class clTheme : Component
{
    public Color BackgroundColor = Color.White;
    public Color BombColor = Color.White;
    public Color TrailColor = Color.White;
    public Color PlayerColor = Color.White;

    /// <summary>A separator between the run's colours and the menus' colours.</summary>
    public string MENUS = "----------------------------------";

    public Color menuTextColor = Color.White;
    public Color menuButtonColor = Color.White;
    public Color menuCurrencyColor = Color.White;
    public Color menuTutorialColor = Color.White;
    public Color menuFaderColor = Color.White;
    public Color menuFaderSubColor = Color.White;

    /// <summary>The ring round every hazard, bright against the background whatever its hue is seen as.</summary>
    public Color hazardEdgeColor = Color.White;
}
