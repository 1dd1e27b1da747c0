using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Menu.Framework;

namespace Quorrik.Game.App;

/// <summary>
/// The bot's gestures on a carousel: a drag with the mouse from one screen point to another over some frames,
/// held still for a moment or let go at speed, or a turn of the wheel. It writes the mouse into the frame, so
/// the carousel reads it as a player's hand. It allocates nothing.
/// </summary>
public sealed class clAutoSwipe
{
    private Vector2 pFrom;
    private Vector2 pTo;
    private int pMoveFrames;
    private int pFrame;
    private int pHoldFrames;
    private int pReleaseFrames;

    /// <summary>A gesture is under way.</summary>
    public bool pBusy => pFrame < pMoveFrames + pHoldFrames + pReleaseFrames;

    /// <summary>
    /// Starts a drag across the carousel <paramref name="aCarousel"/> by <paramref name="aBlocks"/> blocks (negative:
    /// towards the start of the row), over <paramref name="aFrames"/> frames, held still for <paramref name="aHold"/> frames.
    /// </summary>
    public bool mDrag(clSwipeControl aCarousel, float aBlocks, int aFrames, int aHold)
    {
        Camera? camera = clGameRefs.pMenuCamera?.pScript?.pCamera;
        if (camera is null || aCarousel.blocks.Count == 0)
        {
            return false;
        }

        Vector3 centre = aCarousel.Transform.Position;
        clSwipeControlBlock first = aCarousel.blocks[0];
        float step = aCarousel.verticalControl ? first.blockSize.Y + aCarousel.blockSpacing.Y : first.blockSize.X + aCarousel.blockSpacing.X;

        // The row follows the finger at the drag ratio: so many pixels move it one block.
        float pixels = step / Math.Max(1e-4f, aCarousel.screenToSwipeRatio) * aBlocks;
        Vector3 screen = camera.WorldToScreenPoint(centre);
        pFrom = new Vector2(screen.X, screen.Y);
        pTo = aCarousel.verticalControl ? pFrom + new Vector2(0f, -pixels) : pFrom + new Vector2(pixels, 0f);
        pMoveFrames = Math.Max(1, aFrames);
        pHoldFrames = Math.Max(0, aHold);
        pReleaseFrames = 2;
        pFrame = 0;
        return true;
    }

    /// <summary>Turns the wheel by one notch (positive: up, towards the start of the row).</summary>
    public static void mWheel(InputFrame aFrame, float aNotches) => aFrame.MouseWheel = aNotches;

    /// <summary>Carries on the gesture in progress; true while it does.</summary>
    public bool mStep(InputFrame aFrame)
    {
        if (!pBusy)
        {
            return false;
        }

        int f = pFrame++;
        if (f < pMoveFrames + pHoldFrames)
        {
            float t = Math.Min(1f, f / (float)pMoveFrames);
            aFrame.MousePosition = Vector2.Lerp(pFrom, pTo, t);
            aFrame.PrimaryHeld = true;
        }
        else
        {
            aFrame.MousePosition = pTo;
            aFrame.PrimaryHeld = false;
        }

        return true;
    }
}
