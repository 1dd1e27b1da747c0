using System.Numerics;
using Quorrik.Game.Hazards;
using Quorrik.Game.Run;

namespace Quorrik.Game.App;

/// <summary>
/// The autoplay bot's view of the run's hazards and pickups, read from the enemy factory once per frame:
/// each dangerous hazard where it is and where it will be a moment later, and each pickup.
/// </summary>
public sealed class clFactoryField : IAutoPlayerField
{
    public const int cCAPACITY = 512;

    /// <summary>How far ahead a moving hazard's path is seen, in seconds.</summary>
    public const float cLOOK_AHEAD = 0.35f;

    public const float cHAZARD_REACH = 0.6f;

    private readonly Vector2[] positions = new Vector2[cCAPACITY];
    private readonly float[] radii = new float[cCAPACITY];
    private readonly bool[] pickups = new bool[cCAPACITY];
    private int count;

    /// <summary>Reads the factory's live instances.</summary>
    public void mRefresh()
    {
        count = 0;
        clEnemyFactory? factory = clRunRefs.pEngine?.pScript?.enemyFactory;
        if (factory is null)
        {
            return;
        }

        int n = factory.mLiveCount();
        for (int i = 0; i < n && count < cCAPACITY - 1; i++)
        {
            clEnemyBase thing = factory.mLiveAt(i);
            Vector3 p = thing.Transform.Position;
            var here = new Vector2(p.X, p.Y);
            if (!thing.mIsHazard())
            {
                mAdd(here, 0f, true);
                continue;
            }

            if (!thing.mIsDangerous())
            {
                continue;
            }

            mAdd(here, cHAZARD_REACH, false);
            Vector2 velocity = thing.mVelocity();
            if (velocity != Vector2.Zero)
            {
                mAdd(here + (velocity * cLOOK_AHEAD), cHAZARD_REACH, false);
            }
        }
    }

    public int mCount() => count;

    public void mGet(int aIndex, out Vector2 aPosition, out float aRadius, out bool aPickup)
    {
        aPosition = positions[aIndex];
        aRadius = radii[aIndex];
        aPickup = pickups[aIndex];
    }

    private void mAdd(Vector2 aPosition, float aRadius, bool aPickup)
    {
        positions[count] = aPosition;
        radii[count] = aRadius;
        pickups[count] = aPickup;
        count++;
    }
}
