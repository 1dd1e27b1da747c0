namespace Quorrik.Game.Shell;

/// <summary>The layers of the scene: the main camera draws the run, the menu camera the menus and the splash.</summary>
public static class clLayers
{
    public const int cGAME = 0;
    public const int cMENU = 5;

    /// <summary>The carousels' own hit areas: while one is held, only this layer is asked for touches.</summary>
    public const int cSWIPE_CONTROL = 8;

    /// <summary>Drawn by a camera of its own over everything: the reward break.</summary>
    public const int cOVERLAY = 6;

    public const int cGAME_MASK = 1 << cGAME;
    public const int cMENU_MASK = 1 << cMENU;
    public const int cOVERLAY_MASK = 1 << cOVERLAY;

    /// <summary>The menu camera's half height in world units on a screen of the reference shape.</summary>
    public const float cMENU_CAMERA_SIZE = 5f;
}
