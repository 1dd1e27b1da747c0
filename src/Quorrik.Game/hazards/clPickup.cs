using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Run;

namespace Quorrik.Game.Hazards;

/// <summary>
/// What the gem and the shield share: they pop up on their node and fall straight down, faster as the
/// scroll factor rises, until the jumper touches them or they leave the bottom of the screen. They never
/// count as live hazards, and they vanish from view when the run is over.
/// </summary>
public abstract class clPickup : clEnemyBase
{
    public const int STATE_IDLE = 0;
    public const int STATE_DIE = 1;
    public const int STATE_DEAD = 100;

    /// <summary>Falling speed at scroll factor 1, in units per second.</summary>
    public const float cFALL_SPEED = 5f;

    /// <summary>Length of the pop-up on the node.</summary>
    public const float cPOP_TIME = 0.25f;

    // Designer-set.
    public SpriteRenderer? theSprite;

    /// <summary>The part that pops in when the pickup starts; the pop follows game time, so it freezes with the run.</summary>
    public Transform? theScaler;

    public Vector2 edgeBL;
    public Vector3 direction = new(0f, -1f, 0f);

    /// <summary>Time since the pop-up began; the pop is over at <see cref="cPOP_TIME"/>.</summary>
    public float popElapsedTime = cPOP_TIME;

    public override Vector2 mVelocity()
    {
        if (isAvailable || currentState != STATE_IDLE)
        {
            return Vector2.Zero;
        }

        Vector3 v = mStep(1f);
        return new Vector2(v.X, v.Y);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        mScreenEdges(0.5f, out edgeBL, out _);
        if (theSprite is not null)
        {
            theSprite.Color = clHazardLooks.themeMenuCurrencyColor;
        }
    }

    public override void Init()
    {
        base.Init();
        isAvailable = false;
        currentState = STATE_IDLE;
        direction = Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f));
    }

    /// <summary>Pops up on node <paramref name="maestroNode"/> and starts falling; <paramref name="param"/> is not used.</summary>
    public override void StartEnemy(int maestroNode, int param)
    {
        Transform.Position = mNodePosition(maestroNode);
        theSprite?.SceneObject.SetActive(true);
        popElapsedTime = 0f;
        mApplyPop();
        mSetContact(true);
        currentState = STATE_IDLE;
    }

    public override void Process()
    {
        if (currentState != STATE_IDLE)
        {
            return;
        }

        if (popElapsedTime < cPOP_TIME)
        {
            popElapsedTime += Time.DeltaTime;
            mApplyPop();
        }

        Transform.Position += mStep(Time.DeltaTime);
        if (Transform.Position.Y < edgeBL.Y)
        {
            mOnMissed();
        }
    }

    /// <summary>The run is over: the pickup vanishes from view and falls on unseen until it leaves the screen.</summary>
    public override void GoUnder()
    {
        base.GoUnder();
        theSprite?.SceneObject.SetActive(false);
        pParticles?.SceneObject.SetActive(false);
    }

    public override void KillFX() => mPark();

    public override void PauseAnimations() { }

    public override void UnPauseAnimations() { }

    public override void NotifyPlayerContact() => isDoneWithPlayer = true;

    /// <summary>It fell below the screen uncollected.</summary>
    protected abstract void mOnMissed();

    private Vector3 mStep(float aSeconds)
    {
        Vector3 local = Vector3.Normalize(direction) * (cFALL_SPEED * aSeconds * clEngine.scrollFactor);
        return Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>A quick pop with a small overshoot, from nothing to full size.</summary>
    private void mApplyPop()
    {
        if (theScaler is null)
        {
            return;
        }

        float t = Math.Clamp(popElapsedTime / cPOP_TIME, 0f, 1f);
        const float overshoot = 1.7f;
        float u = t - 1f;
        float s = 1f + (u * u * (((overshoot + 1f) * u) + overshoot));
        theScaler.LocalScale = new Vector3(s, s, 1f);
    }
}
