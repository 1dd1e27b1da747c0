using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Hazards;

/// <summary>
/// The flying bomb: flies in from outside the ladder onto its node, burns its fuse and bursts into five
/// shrapnel balls; it drops a gem every few bursts and, once per run, may drop a shield instead. It can hit
/// the jumper from the moment it starts, fly-in included.
/// </summary>
public sealed class clEnemy_C : clFusedEnemy
{
    public const float cSMOOTH_TIME = 0.1f;

    /// <summary>The shrapnel balls a flying bomb bursts into.</summary>
    public const int cSHRAPNEL_COUNT = 5;

    public static int sharpnelGenerationCount = cSHRAPNEL_COUNT;

    /// <summary>Bursts left until the next gem; kept across runs.</summary>
    public static int coinGenerationCount = cGEM_BURSTS;

    /// <summary>The bursts left before this kind's next gem, as the run's start recorded them.</summary>
    public static void mSetGemCountdown(int aCount) => coinGenerationCount = aCount;

    /// <summary>True at the start of every run; false once a flying bomb has dropped a shield.</summary>
    public static bool canGenerateShield;

    /// <summary>A shield may come again: the run engine allows it at each run's start.</summary>
    public static void mAllowShield() => canGenerateShield = true;

    /// <summary>Back to the values of a fresh program (a new session).</summary>
    public static void mResetClassWide()
    {
        sharpnelGenerationCount = cSHRAPNEL_COUNT;
        coinGenerationCount = cGEM_BURSTS;
        canGenerateShield = false;
    }

    public override bool mIsDangerous() => currentState is STATE_ENTER_SCENE or STATE_COUNTDOWN or STATE_EXPLODE;

    public override System.Numerics.Vector2 mVelocity() => currentState == STATE_ENTER_SCENE ? smoothVelocity : System.Numerics.Vector2.Zero;

    public override void StartEnemy(int maestroNode, int param)
    {
        mStartFlyIn(maestroNode, param, cSMOOTH_TIME);
        mSetContact(true);
    }

    protected override void mFuseOut()
    {
        theParticleSystem?.SetActive(false);
        Transform.Position = origPos;
        mBurstIntoShrapnel(sharpnelGenerationCount);
        currentState = STATE_EXPLODE;
        if (mClaimSound())
        {
            mPlaySound(clGameDefs.cSOUND_BOMBEXPLODE_B);
        }

        if (mJumperWillDie() || mCountDownToGem(ref coinGenerationCount))
        {
            return;
        }

        if (clRunRandom.mRange(0, 2) == 1 || (jumper is not null && jumper.hasShield) || !canGenerateShield)
        {
            return;
        }

        int index = enemyDispenser?.SpawnEnemy(clEnemyFactory.cENEMY_POWERUP) ?? -1;
        if (index == -1)
        {
            return;
        }

        canGenerateShield = false;
        maestro?.PlaceEnemyAtNode(index, currentNode, 0);
    }
}
