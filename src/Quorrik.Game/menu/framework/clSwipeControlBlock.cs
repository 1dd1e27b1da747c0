using System.Numerics;
using Quorrik.Engine;

namespace Quorrik.Game.Menu.Framework;

/// <summary>One block of a carousel: its place in the row, its size, and its laid-out position under the cursor.</summary>
public class clSwipeControlBlock : Component
{
    public int index;
    public Vector2 blockSize;
    public Vector3 originalPosition;
}
