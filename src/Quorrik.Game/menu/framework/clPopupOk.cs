/*
 * Passes the caption, message and button settings on to the popup's parts through the inherited
 * mSetText and mWire, while the self-cancel notification is only stored, as no button here carries
 * it.
 */
using Quorrik.Engine;

namespace Quorrik.Game.Menu.Framework;

/// <summary>A message with a caption and one button; Esc closes it as its self-cancel.</summary>
public class clPopupOk : clPopup
{
    public TextMesh? caption;
    public TextMesh? message;
    public clMenuTouchComponent? buttonA;
    public TextMesh? buttonAText;

    public override void SetCaption(string text) => mSetText(caption, text);

    public override void SetMessage(string text) => mSetText(message, text);

    public override void SetButtonAText(string text) => mSetText(buttonAText, text);

    public override void SetButtonANotification(string notification) => mWire(buttonA, notification);

    public override void SetButtonSelfCancelNotification(string notification) => selfCancelNotification = notification;

    /// <summary>
    /// Subclasses add their own parts to this check, so a part required here is also required of
    /// the popups with more buttons.
    /// </summary>
    protected override bool mHasAllParts() =>
        base.mHasAllParts() && caption is not null && message is not null && buttonA is not null && buttonAText is not null;
}
