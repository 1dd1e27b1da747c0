using Quorrik.Engine;
using Quorrik.Game.Progression;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Hazards;

/// <summary>
/// The hexagon trap: flies in onto its node harmless, is dangerous only while its fuse burns, then pops
/// and is gone, counted as avoided.
/// </summary>
public sealed class clEnemy_D : clFusedEnemy
{
    public const float cSMOOTH_TIME = 0.15f;

    public override bool mIsDangerous() => currentState == STATE_COUNTDOWN;

    public override System.Numerics.Vector2 mVelocity() => currentState == STATE_ENTER_SCENE ? smoothVelocity : System.Numerics.Vector2.Zero;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        mSetContact(false);
    }

    public override void StartEnemy(int maestroNode, int param)
    {
        mStartFlyIn(maestroNode, param, cSMOOTH_TIME);
        mSetContact(false);
    }

    protected override void mFuseOut() => mPop();

    /// <summary>A popped trap counts as avoided.</summary>
    protected override void mExploded()
    {
        clMissionSystem.NotifyMissionEvent(clMissionDefs.MISSION_EVENT_AVOID_HAZARD, clEnemyFactory.cENEMY_D, null);
        Kill();
    }

    protected override void mArm()
    {
        base.mArm();
        // Contact goes on together with STATE_COUNTDOWN, which keeps it in step with mIsDangerous.
        mSetContact(true);
    }

    protected override void mOnTouched() =>
        clMissionSystem.NotifyMissionEvent(clMissionDefs.MISSION_EVENT_DEATH_BY_HAZARD, clEnemyFactory.cENEMY_D, null);

    private void mPop()
    {
        mSetContact(false);
        theParticleSystem?.SetActive(false);
        Transform.Position = origPos;
        currentState = STATE_EXPLODE;
        if (mClaimSound() && !mJumperWillDie())
        {
            mPlayKindSound();
        }

        mBurst(clGameDefs.cPARTICLE_ENEMY_EXPLODE_D);
    }
}
