using Quorrik.Engine;

namespace Quorrik.Game.Replay;

/// <summary>
/// Watching a replay in the window: Space (the gamepad's bottom button) pauses and goes on, F (its top button)
/// switches between normal and double speed, Esc (its right button or Start) leaves. These keys are read off the player's own input before the recorded frame takes its place, so
/// none of them reaches the run.
/// </summary>
public sealed class clReplayWatch(clReplayPlayback aPlayback, Action<int> aPace)
{
    private bool pPauseWasDown;
    private bool pSpeedWasDown;
    private bool pBannerMade;

    public clReplayPlayback pPlayback => aPlayback;

    public bool pPaused { get; private set; }

    public bool pDouble { get; private set; }

    /// <summary>The run has been shown to its end (the last frame stays up).</summary>
    public bool pOver => aPlayback.pVerdict is not null;

    /// <summary>Whether this frame runs the game: not while paused, nor once the run is over.</summary>
    public bool pUpdates => !pPaused && !pOver;

    /// <summary>The player's keys for the watch; the rest of the frame is left to the playback.</summary>
    public void mSteer(InputFrame aFrame, GameLoop aLoop)
    {
        if (!pBannerMade)
        {
            pBannerMade = true;
            new SceneObject("ReplayBanner").AddComponent<clReplayBanner>(b => b.pWatch = this);
        }

        // The gamepad's alike: the bottom button pauses, the top one switches the speed, the right one or Start leaves.
        bool[] pad = aFrame.GamepadButtonsHeld;
        bool pause = aFrame.KeysHeld[(int)Key.Space] || pad[(int)GamepadButton.South];
        bool speed = aFrame.KeysHeld[(int)Key.F] || pad[(int)GamepadButton.North];
        if (aFrame.KeysHeld[(int)Key.Escape] || aFrame.KeysHeld[(int)Key.Backspace] || pad[(int)GamepadButton.East] || pad[(int)GamepadButton.Start])
        {
            aLoop.StopRequested = true;
        }

        if (pause && !pPauseWasDown)
        {
            pPaused = !pPaused;
        }

        if (speed && !pSpeedWasDown)
        {
            pDouble = !pDouble;
            aPace(pDouble ? 120 : 60);
        }

        pPauseWasDown = pause;
        pSpeedWasDown = speed;
    }
}
