namespace Quorrik.Game;

/// <summary>The layers of the scene: the main camera draws the run, the menu camera the menus and the splash.</summary>
public static class clLayers
{
    public const int cGAME = 0;
    public const int cMENU = 5;

    public const int cGAME_MASK = 1 << cGAME;
    public const int cMENU_MASK = 1 << cMENU;
}
