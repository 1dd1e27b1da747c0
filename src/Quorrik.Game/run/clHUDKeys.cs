using Quorrik.Engine;

namespace Quorrik.Game;

/// <summary>
/// Esc for the desktop player: while a run is running or paused and the HUD is active, it posts the same
/// "NTF_PAUSE" as the pause button, so it pauses and resumes. It sits on the HUD and hides with it. While a
/// popup is open, Esc belongs to the popup.
/// </summary>
public sealed class clHUDKeys : Component
{
    public clHUD? pHUD;

    protected override void OnCreated() => pHUD ??= GetComponent<clHUD>();

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Escape) && clGameData.pGame.pRunning && pHUD is { pEnabled: true } && !clPopupManager.mEscapeTakenByPopup())
        {
            clNotificationCenter.Instance.PostNotification(this, "NTF_PAUSE");
        }
    }
}
