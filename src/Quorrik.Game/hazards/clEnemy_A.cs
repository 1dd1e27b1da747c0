using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Hazards;

/// <summary>
/// The bomb: sits on its node, burns its fuse, then bursts into shrapnel balls; every few bursts it
/// leaves a gem behind. It can hit the jumper for as long as it is on the ladder.
/// </summary>
public sealed class clEnemy_A : clFusedEnemy
{
    /// <summary>A bomb waits this long on its node before its fuse starts.</summary>
    public const float cENTER_SCENE_TIME = 0.2f;

    /// <summary>The shrapnel balls a bomb bursts into.</summary>
    public const int cSHRAPNEL_COUNT = 3;

    public static int sharpnelGenerationCount = cSHRAPNEL_COUNT;

    /// <summary>Bursts left until the next gem; kept across runs.</summary>
    public static int coinGenerationCount = cGEM_BURSTS;

    /// <summary>The bursts left before this kind's next gem, as the run's start recorded them.</summary>
    public static void mSetGemCountdown(int aCount) => coinGenerationCount = aCount;

    public float enterSceneElapsedTime;

    /// <summary>Back to the values of a fresh program (a new session).</summary>
    public static void mResetClassWide()
    {
        sharpnelGenerationCount = cSHRAPNEL_COUNT;
        coinGenerationCount = cGEM_BURSTS;
    }

    public override bool mIsDangerous() => currentState is STATE_ENTER_SCENE or STATE_COUNTDOWN or STATE_EXPLODE;

    public override void StartEnemy(int maestroNode, int param)
    {
        currentNode = maestroNode;
        origPos = mNodePosition(maestroNode);
        Transform.Position = origPos;
        fuseElapsedTime = mFuseSeconds(param);
        mSetShape(0);
        mSetFuseFadedOut();
        mSetSpriteColor(clHazardLooks.themeTrailColor);
        theParticleSystem?.SetActive(false);
        mSetContact(true);
        currentState = STATE_ENTER_SCENE;
        enterSceneElapsedTime = 0f;
    }

    /// <summary>A bomb does not fly in: it waits on its node, then arms.</summary>
    protected override void mEnterScene()
    {
        enterSceneElapsedTime += Time.DeltaTime;
        if (enterSceneElapsedTime > cENTER_SCENE_TIME)
        {
            mArm();
        }
    }

    protected override void mFuseOut()
    {
        Transform.Position = origPos;
        mBurstIntoShrapnel(sharpnelGenerationCount);
        currentState = STATE_EXPLODE;
        bool dying = mJumperWillDie();
        if (mClaimSound() && !dying)
        {
            mPlaySound(clGameDefs.cSOUND_BOMBEXPLODE_A);
        }

        theParticleSystem?.SetActive(false);
        if (!dying)
        {
            mCountDownToGem(ref coinGenerationCount);
        }
    }
}
