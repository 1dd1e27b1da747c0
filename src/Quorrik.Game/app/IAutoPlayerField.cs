using System.Numerics;

namespace Quorrik.Game.App;

/// <summary>What the autoplay bot sees of the field: each thing's world position, its reach and whether it is a pickup.</summary>
public interface IAutoPlayerField
{
    int mCount();

    void mGet(int aIndex, out Vector2 aPosition, out float aRadius, out bool aPickup);
}
