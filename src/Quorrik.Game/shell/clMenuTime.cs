using Quorrik.Engine;

namespace Quorrik.Game.Shell;

/// <summary>The frame time of what moves while the game is paused: menus, popups and fades.</summary>
public static class clMenuTime
{
    /// <summary>The step taken while the time scale is 0, so that menus, popups and fades keep moving.</summary>
    public const float cPAUSED_STEP = 0.016f;

    /// <summary>This frame's time, or the fixed step while the game is paused.</summary>
    public static float mStep() => Time.TimeScale == 0f ? cPAUSED_STEP : Time.DeltaTime;
}
