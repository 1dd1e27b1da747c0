/*
 * Adds a third button to clPopupYesNo, passing its label and its notification to the inherited
 * helpers mSetText and mWire.
 */
using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Framework;

/// <summary>A question with three buttons.</summary>
[clInertByDesign("the three-button question the popup manager can show; no screen asks one in this version")]
public class clPopupYesNoCancel : clPopupYesNo
{
    public clMenuTouchComponent? buttonC;
    public TextMesh? buttonCText;

    public override void SetButtonCText(string text) => mSetText(buttonCText, text);

    public override void SetButtonCNotification(string notification) => mWire(buttonC, notification);

    /// <summary>
    /// A buttonC without its buttonCText still gives false, as does a part the base check finds
    /// missing.
    /// </summary>
    protected override bool mHasAllParts() =>
        base.mHasAllParts() && buttonC is not null && buttonCText is not null;
}
