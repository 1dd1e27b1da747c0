using System.Numerics;
using Quorrik.Engine;

namespace Quorrik.Game.Run;

/// <summary>
/// Holding by toggling: one click takes hold of the character and it follows the mouse with the button up; the next
/// click lets go. A click out of the character's reach takes nothing, as a press there does in the hold mode.
/// </summary>
public sealed partial class clJumper
{
    // Taken hold of by a click and not yet let go by the next.
    private bool pGrabLatched;

    private bool mToggledInput()
    {
        if (Input.GetButtonDown(Input.PrimaryButton))
        {
            pGrabLatched = !pGrabLatched;
        }

        hadInputLastFrame = pGrabLatched;
        if (pGrabLatched)
        {
            Vector3 mouse = Input.MousePosition;
            cursorPosition = new Vector2(mouse.X, mouse.Y);
        }

        return pGrabLatched;
    }

    // The click that did not reach the character is spent: the next click tries again.
    private void mKeepToggleOnGrab()
    {
        if (currentState != ePlayerState.HAS_TOUCH)
        {
            pGrabLatched = false;
            pKeyLatched = false;
        }
    }
}
