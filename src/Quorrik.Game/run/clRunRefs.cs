using Quorrik.Game.Shell;

namespace Quorrik.Game.Run;

/// <summary>
/// The run's long-lived objects: the main camera, the playfield, the run engine and the HUD, here and under no
/// other name, so the hazards and the run reach them without going up to the game's flow.
/// </summary>
public static class clRunRefs
{
    public static clGenericHolder<clMainCamera>? pMainCamera;
    public static clGenericHolder<clPlayfield>? pPlayfield;
    public static clGenericHolder<clEngine>? pEngine;
    public static clGenericHolder<clHUD>? pHUD;
}
