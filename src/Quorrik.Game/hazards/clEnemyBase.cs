using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Audio;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Hazards;

/// <summary>
/// The base of everything the patterns and the bombs put on the ladder: the five hazard kinds, the gems
/// and the shields. An instance lives in its kind's cache for the whole run: handed out and reserved by
/// <see cref="Init"/>, placed by <see cref="StartEnemy"/>, driven by the factory, and parked again by
/// <see cref="Kill"/>. The jumper's trigger calls <see cref="NotifyTakeDamage"/> on any object carrying one.
/// </summary>
public abstract class clEnemyBase : Component
{
    public const int STATE_LIMBO = -333;

    /// <summary>Factory index, set when the cache is built.</summary>
    public int id;

    /// <summary>Identifier of the current life, new on every spawn.</summary>
    public int GUID;

    public bool isDoneWithPlayer;
    public bool isAvailable = true;
    public int currentState = STATE_LIMBO;

    /// <summary>Kind index (a row of <see cref="clHazardKinds.cKINDS"/>), set when the cache is built.</summary>
    public int factoryType;

    /// <summary>Folder for local particles (designer-set; may be absent).</summary>
    public Transform? pParticles;

    /// <summary>The contact trigger (designer-set). Parked instances keep it off, so the pile of them far off screen stays out of the contact step.</summary>
    public Collider2D? theCollider;

    /// <summary>The hazard's edge (designer-set; pickups have none): its body's shape a little larger, drawn under it.</summary>
    public SpriteRenderer? edgeSprite;

    public clEnemyDispenser? enemyDispenser;
    public clMaestro? maestro;
    public clJumper? jumper;

    /// <summary>The factory that built this instance; it hands out the identifiers.</summary>
    public clEnemyFactory? enemyFactory;

    /// <summary>True for the hazard kinds, false for the pickups (gems and shields).</summary>
    public bool mIsHazard() => clHazardKinds.mIsHazard(factoryType);

    /// <summary>Whether touching it now would hit the jumper: in play and inside its kind's contact window.</summary>
    public virtual bool mIsDangerous() => false;

    /// <summary>Its world velocity this frame in units per second (zero while it rests on its node).</summary>
    public virtual Vector2 mVelocity() => Vector2.Zero;

    protected override void OnFirstFrame()
    {
        mTakeReferences();
        clNotificationCenter bus = clNotificationCenter.Instance;
        bus.AddObserver(this, clNotificationNames.NTF_GLB_PAUSE_ANIMATIONS);
        bus.AddObserver(this, clNotificationNames.NTF_GLB_UNPAUSE_ANIMATIONS);
    }

    public virtual void Finish() => mStopListening();

    // A run left from the pause screen is destroyed without being finished; the bus must not keep it alive.
    protected override void OnDestroyed() => mStopListening();

    private void mStopListening()
    {
        clNotificationCenter? bus = clNotificationCenter.pInstance;
        bus?.RemoveObserver(this, clNotificationNames.NTF_GLB_PAUSE_ANIMATIONS);
        bus?.RemoveObserver(this, clNotificationNames.NTF_GLB_UNPAUSE_ANIMATIONS);
    }

    /// <summary>Reserves the instance for a new life: a new identifier; the kind then resets its state.</summary>
    public virtual void Init()
    {
        if (enemyDispenser is null)
        {
            mTakeReferences();
        }

        GUID = enemyFactory?.GetNewGUID() ?? GUID + 1;
        if (edgeSprite is not null)
        {
            edgeSprite.Color = clHazardLooks.themeHazardEdgeColor;
        }
    }

    public virtual void Process() { }

    /// <summary>The run is over; pickups hide themselves, hazards keep going.</summary>
    public virtual void GoUnder() { }

    /// <summary>Places the enemy on world node <paramref name="maestroNode"/> and starts it with <paramref name="param"/>.</summary>
    public abstract void StartEnemy(int maestroNode, int param);

    /// <summary>Parks the enemy at the factory's parking position and gives back its kind-wide claims.</summary>
    public abstract void KillFX();

    public abstract void PauseAnimations();

    public abstract void UnPauseAnimations();

    public virtual void Clear() { }

    public virtual void Lock() { }

    public virtual void NotifyPlayerContact() { }

    /// <summary>The jumper touched this enemy; the kind decides what follows (a hazard hits the jumper back).</summary>
    public virtual void NotifyTakeDamage(float damageVal) { }

    /// <summary>Ends the current life: the dispenser counts it, the kind parks itself, the instance is free again. A parked instance is not killed twice.</summary>
    public void Kill()
    {
        if (isAvailable)
        {
            return;
        }

        enemyDispenser?.NotifyEnemyHasBeenKilled(id);
        KillFX();
        isDoneWithPlayer = false;
        isAvailable = true;
        currentState = STATE_LIMBO;
    }

    public bool IsAvailable() => isAvailable;

    public bool IsDoneWithThePlayer() => isDoneWithPlayer;

    /// <summary>Fires the effect "Particles/PAR_" + <paramref name="aParticle"/> where the hazard is, under the run engine.</summary>
    protected void mBurst(string aParticle) => clMonoBase.mFireParticleAt(aParticle, clRunRefs.pEngine?.pTransform, Transform.Position, false);

    public void NTF_GLB_PAUSE_ANIMATIONS() => PauseAnimations();

    public void NTF_GLB_UNPAUSE_ANIMATIONS() => UnPauseAnimations();

    /// <summary>The world position of ladder node <paramref name="aNode"/>; the enemy's own position when there is no such node.</summary>
    protected Vector3 mNodePosition(int aNode)
    {
        clNode?[]? nodes = maestro?.nodesArray;
        if (nodes is null || aNode < 0 || aNode >= nodes.Length || nodes[aNode] is not clNode node)
        {
            return Transform.Position;
        }

        return node.Transform.Position;
    }

    /// <summary>Parks the instance at <see cref="clEnemyFactory.cDEFAULT_ENEMY_POSITION"/>, local to the factory, with its trigger off.</summary>
    protected void mPark()
    {
        Transform.LocalPosition = clEnemyFactory.cDEFAULT_ENEMY_POSITION;
        mSetContact(false);
    }

    protected void mSetContact(bool aOn)
    {
        if (theCollider is not null)
        {
            theCollider.Enabled = aOn;
        }
    }

    /// <summary>Hits the jumper: its shield goes, or it explodes.</summary>
    protected void mHitJumper() => jumper?.NotifyEnemyOfContact_Explode(factoryType);

    protected bool mJumperWillDie() => jumper is not null && jumper.willDie;

    protected static void mPlaySound(int aIdx) => clSoundManager.pInstance?.mPlaySound(aIdx);

    /// <summary>Plays its kind's own sound, when the kind has one.</summary>
    protected void mPlayKindSound()
    {
        int sound = clHazardKinds.mSound(factoryType);
        if (sound >= 0)
        {
            mPlaySound(sound);
        }
    }

    /// <summary>The screen's bottom-left and top-right corners in the world, each pushed out by <paramref name="aMargin"/>.</summary>
    protected static void mScreenEdges(float aMargin, out Vector2 aBottomLeft, out Vector2 aTopRight)
    {
        Camera? camera = clRunRefs.pMainCamera?.pScript?.pCamera;
        Vector3 bl;
        Vector3 tr;
        if (camera is not null)
        {
            bl = camera.ScreenToWorldPoint(Vector3.Zero);
            tr = camera.ScreenToWorldPoint(new Vector3(Screen.Width, Screen.Height, 0f));
        }
        else
        {
            // Without the main camera, the view the run is laid out for: 8.93 units above and below the centre.
            float half = 8.93f;
            bl = new Vector3(-half * Screen.Aspect, -half, 0f);
            tr = new Vector3(half * Screen.Aspect, half, 0f);
        }

        aBottomLeft = new Vector2(bl.X - aMargin, bl.Y - aMargin);
        aTopRight = new Vector2(tr.X + aMargin, tr.Y + aMargin);
    }

    /// <summary>
    /// One critically damped smoothing step toward <paramref name="aTarget"/> (spring frequency 2 / smooth time,
    /// no speed limit), the velocity kept in <paramref name="aVelocity"/>; it never overshoots the target.
    /// </summary>
    public static Vector2 mSmoothDamp(Vector2 aCurrent, Vector2 aTarget, ref Vector2 aVelocity, float aSmoothTime, float aDeltaTime)
    {
        float smoothTime = MathF.Max(0.0001f, aSmoothTime);
        float omega = 2f / smoothTime;
        float x = omega * aDeltaTime;
        float exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        Vector2 change = aCurrent - aTarget;
        Vector2 temp = (aVelocity + (omega * change)) * aDeltaTime;
        aVelocity = (aVelocity - (omega * temp)) * exp;
        Vector2 output = aTarget + ((change + temp) * exp);
        if (Vector2.Dot(aTarget - aCurrent, output - aTarget) > 0f)
        {
            output = aTarget;
            aVelocity = aDeltaTime > 0f ? (output - aTarget) / aDeltaTime : Vector2.Zero;
        }

        return output;
    }

    private void mTakeReferences()
    {
        clEngine? engine = clRunRefs.pEngine?.pScript;
        enemyDispenser = engine?.enemyDispenser;
        maestro = engine?.maestro;
        jumper = engine?.jumper;
    }
}
