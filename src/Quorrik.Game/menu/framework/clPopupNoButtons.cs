using Quorrik.Engine;

namespace Quorrik.Game.Menu.Framework;

/// <summary>A message without buttons (a spinner turns on it); it closes by request or after its time.</summary>
public sealed class clPopupNoButtons : clPopup
{
    public TextMesh? caption;
    public TextMesh? message;

    public override void SetCaption(string text) => mSetText(caption, text);

    public override void SetMessage(string text) => mSetText(message, text);

    protected override bool mHasAllParts() =>
        base.mHasAllParts() && caption is not null && message is not null;
}
