namespace Quorrik.Game.Menu.Framework;

/// <summary>The gift question: double it with a video (button A) or take it as it is (button B).</summary>
public sealed class clPopupGiftX2 : clPopupYesNo
{
}
