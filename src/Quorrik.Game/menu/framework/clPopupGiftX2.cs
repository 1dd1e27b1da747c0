namespace Quorrik.Game.Menu.Framework;

/// <summary>
/// The gift question: double it with a video (button A) or take it as it is (button B). Its × and Esc close it
/// as "not now": the screen behind keeps the gift on offer.
/// </summary>
public sealed class clPopupGiftX2 : clPopupYesNo
{
    public clMenuTouchComponent? buttonClose;

    public override void SetButtonSelfCancelNotification(string notification)
    {
        base.SetButtonSelfCancelNotification(notification);
        mWire(buttonClose, notification);
    }
}
