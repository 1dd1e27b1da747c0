namespace Quorrik.Game.Menu.Framework;

/// <summary>
/// What a popup's requester hears when a button closes it: which popup (the id its request returned) and
/// which button (<see cref="clPopupManager.RESULT_BTN_A"/> to <see cref="clPopupManager.RESULT_BTN_D"/>, or
/// <see cref="clPopupManager.RESULT_BTN_SELF_CANCEL"/>).
/// </summary>
public readonly struct stPopupResult(int aPopupID, int aButton)
{
    public readonly int pPopupID = aPopupID;
    public readonly int pButton = aButton;
}
