using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Hazards;

/// <summary>
/// The triangle rocket: flies in onto its node harmless, is dangerous while its fuse burns, then dives
/// straight down with its trail until it leaves the bottom of the screen, counted as avoided.
/// </summary>
public sealed class clEnemy_E : clFusedEnemy
{
    public const float cSMOOTH_TIME = 0.15f;

    /// <summary>Diving speed at scroll factor 1, in units per second.</summary>
    public const float cDIVE_SPEED = 15f;

    // Designer-set.
    public TrailRenderer? trailRenderer;

    public Vector2 edgeBL;
    public Vector3 direction = new(0f, -1f, 0f);

    public override bool mIsDangerous() => currentState is STATE_COUNTDOWN or STATE_DIVE;

    public override Vector2 mVelocity() => currentState switch
    {
        STATE_ENTER_SCENE => smoothVelocity,
        STATE_DIVE => new Vector2(mStep(1f).X, mStep(1f).Y),
        _ => Vector2.Zero,
    };

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        mSetContact(false);
        mScreenEdges(0.5f, out edgeBL, out _);
    }

    public override void Init()
    {
        base.Init();
        direction = Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f));
    }

    public override void StartEnemy(int maestroNode, int param)
    {
        mStartFlyIn(maestroNode, param, cSMOOTH_TIME);
        mSetTrail(false);
        mSetContact(false);
    }

    protected override void mFuseOut() => mLaunch();

    /// <summary>Straight down until it leaves the bottom of the screen, then it counts as avoided.</summary>
    protected override void mDive()
    {
        Transform.Position += mStep(Time.DeltaTime);
        if (Transform.Position.Y < edgeBL.Y)
        {
            mSetContact(false);
            theParticleSystem?.SetActive(false);
            clMissionSystem.NotifyMissionEvent(clMissionDefs.MISSION_EVENT_AVOID_HAZARD, clEnemyFactory.cENEMY_E, null);
            Kill();
        }
    }

    // A rocket never bursts: it leaves by diving.
    protected override void mExploded() { }

    public override void KillFX()
    {
        base.KillFX();
        mSetTrail(false);
    }

    protected override void mArm()
    {
        base.mArm();
        mSetContact(true);
    }

    protected override void mOnTouched() =>
        clMissionSystem.NotifyMissionEvent(clMissionDefs.MISSION_EVENT_DEATH_BY_HAZARD, clEnemyFactory.cENEMY_E, null);

    private void mLaunch()
    {
        Transform.Position = origPos;
        currentState = STATE_DIVE;
        mSetTrail(true);
        if (mClaimSound() && !mJumperWillDie())
        {
            mPlayKindSound();
        }

        mBurst(clGameDefs.cPARTICLE_ENEMY_EXPLODE_D);
    }

    /// <summary>The dive's world displacement over <paramref name="aSeconds"/>, in the rocket's own frame.</summary>
    private Vector3 mStep(float aSeconds)
    {
        Vector3 local = Vector3.Normalize(direction) * (cDIVE_SPEED * aSeconds * clEngine.scrollFactor);
        return Vector3.Transform(local, Transform.Rotation);
    }

    private void mSetTrail(bool aOn)
    {
        if (trailRenderer is null)
        {
            return;
        }

        trailRenderer.Clear();
        trailRenderer.Enabled = aOn;
    }
}
