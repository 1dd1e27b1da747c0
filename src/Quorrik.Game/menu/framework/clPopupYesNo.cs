/*
 * Adds button B and its label to the inherited one-button popup, whose setters still serve button
 * A.
 */
using Quorrik.Engine;

namespace Quorrik.Game.Menu.Framework;

/// <summary>A question with two buttons.</summary>
public class clPopupYesNo : clPopupOk
{
    public clMenuTouchComponent? buttonB;
    public TextMesh? buttonBText;

    public override void SetButtonBText(string text) => mSetText(buttonBText, text);

    public override void SetButtonBNotification(string notification) => mWire(buttonB, notification);

    /// <summary>
    /// A button B without its label text already gives false.
    /// </summary>
    protected override bool mHasAllParts() =>
        base.mHasAllParts() && buttonB is not null && buttonBText is not null;
}
