/*
 * Extends the two-button popup with button C, leaving the inherited setters to serve A and B.
 */
using Quorrik.Engine;

namespace Quorrik.Game.Menu.Framework;

/// <summary>A question with three buttons.</summary>
public class clPopupYesNoCancel : clPopupYesNo
{
    public clMenuTouchComponent? buttonC;
    public TextMesh? buttonCText;

    public override void SetButtonCText(string text) => mSetText(buttonCText, text);

    public override void SetButtonCNotification(string notification) => mWire(buttonC, notification);

    /// <summary>
    /// The base calls chain upward, so a missing caption or button A gives false here too.
    /// </summary>
    protected override bool mHasAllParts() =>
        base.mHasAllParts() && buttonC is not null && buttonCText is not null;
}
