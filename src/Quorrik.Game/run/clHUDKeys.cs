using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Run;

/// <summary>
/// The desktop's ways into the pause, on the HUD and hidden with it: while a run is running or paused, Esc
/// (or the gamepad's Start, and its east button in the pause) posts the same "NTF_PAUSE" as the pause button, so it pauses and resumes (while a popup is open, Esc belongs to the
/// popup); and a running run pauses by itself when the window loses the focus, so a player who turns to another
/// window finds the run waiting.
/// </summary>
public sealed class clHUDKeys : Component
{
    public clHUD? pHUD;

    protected override void OnCreated() => pHUD ??= GetComponent<clHUD>();

    protected override void OnUpdate()
    {
        // While a rewarded video shows, Esc is the video's own close and the run is already held.
        if (!clGameData.pGame.pRunning || pHUD is not { pEnabled: true } || clGameRefs.pAdManager?.mIsVideoRewardOnScreen() == true)
        {
            return;
        }

        bool back = Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(GamepadButton.Start)
            || (clGameData.pPaused && Input.GetGamepadButtonDown(GamepadButton.East));
        bool escape = back && !clPopupManager.mEscapeTakenByPopup();
        bool focusPause = Input.FocusLost && !clGameData.pPaused;
        if (escape || focusPause)
        {
            clNotificationCenter.Instance.PostNotification(this, clNotificationNames.NTF_PAUSE);
        }
    }
}
