using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Hazards;

/// <summary>
/// The shrapnel ball: flies straight out from a burst bomb (or from a pattern node) until it leaves the
/// screen through any edge, counted as avoided. It can hit the jumper for its whole flight.
/// </summary>
public sealed class clEnemy_B : clEnemyBase
{
    public const int STATE_IDLE = 0;
    public const int STATE_DIE = 1;
    public const int STATE_MOVE = 2;
    public const int STATE_DEAD = 100;

    /// <summary>Flying speed at scroll factor 1, in units per second.</summary>
    public const float cSPEED = 10f;

    // Designer-set.
    public SpriteRenderer? theSprite;
    public Material? trailMaterial;
    public TrailRenderer? trailRenderer;

    public Vector3 direction = Vector3.UnitX;
    public Vector2 edgeBL;
    public Vector2 edgeTR;

    public override bool mIsDangerous() => currentState == STATE_MOVE;

    public override Vector2 mVelocity()
    {
        if (currentState != STATE_MOVE)
        {
            return Vector2.Zero;
        }

        Vector3 v = mStep(1f);
        return new Vector2(v.X, v.Y);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        mScreenEdges(0.5f, out edgeBL, out edgeTR);
        if (theSprite is not null)
        {
            theSprite.Color = clHazardLooks.themeBombColor;
        }

        trailMaterial?.SetColor(Material.ColorProperty, clHazardLooks.themeTrailColor);
    }

    public override void Init()
    {
        base.Init();
        isAvailable = false;
        currentState = STATE_IDLE;
    }

    /// <summary>Puts the ball on the node and sends it off <paramref name="param"/> degrees counter-clockwise from the right.</summary>
    public override void StartEnemy(int maestroNode, int param)
    {
        Transform.Position = mNodePosition(maestroNode);
        direction = Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, param * (MathF.PI / 180f)));
        trailRenderer?.Clear();
        mSetContact(true);
        currentState = STATE_MOVE;
    }

    public override void Process()
    {
        if (currentState != STATE_MOVE)
        {
            return;
        }

        Transform.Position += mStep(Time.DeltaTime);
        Vector3 p = Transform.Position;
        if (p.X < edgeBL.X || p.X > edgeTR.X || p.Y < edgeBL.Y || p.Y > edgeTR.Y)
        {
            clMissionSystem.NotifyMissionEvent(clMissionDefs.MISSION_EVENT_AVOID_HAZARD, clEnemyFactory.cENEMY_B, null);
            Kill();
        }
    }

    public override void KillFX()
    {
        mPark();
        trailRenderer?.Clear();
    }

    public override void PauseAnimations() { }

    public override void UnPauseAnimations() { }

    public override void NotifyPlayerContact() => isDoneWithPlayer = true;

    public override void NotifyTakeDamage(float damageVal)
    {
        mHitJumper();
        mBurst(clGameDefs.cPARTICLE_ENEMY_EXPLODE_B);
        clMissionSystem.NotifyMissionEvent(clMissionDefs.MISSION_EVENT_DEATH_BY_HAZARD, clEnemyFactory.cENEMY_B, null);
        Kill();
    }

    private Vector3 mStep(float aSeconds)
    {
        Vector3 local = Vector3.Normalize(direction) * (cSPEED * aSeconds * clEngine.scrollFactor);
        return Vector3.Transform(local, Transform.Rotation);
    }
}
