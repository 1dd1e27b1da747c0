using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Hazards;

/// <summary>
/// What the four fused hazards share (bomb, flying bomb, hexagon trap, triangle rocket): entering the
/// ladder, arming, a fuse counted in 1/2500 s that shakes the hazard in its last tenth of a second, the
/// bursts into shrapnel, the one-sound-per-kind claim and the touch that hits the jumper.
/// </summary>
public abstract class clFusedEnemy : clEnemyBase
{
    public const int STATE_IDLE = 0;
    public const int STATE_COUNTDOWN = 1;
    public const int STATE_EXPLODE = 2;
    public const int STATE_ENTER_SCENE = 3;
    public const int STATE_DIVE = 4;
    public const int STATE_DEAD = 100;

    /// <summary>The bursts before a bomb kind's first gem, and the least before each next one.</summary>
    public const int cGEM_BURSTS = 4;

    /// <summary>Fuse units in a second: a node parameter of 2500 burns for one second.</summary>
    public const float cFUSE_UNITS_PER_SECOND = 2500f;

    /// <summary>The hazard shakes while less than this much fuse is left.</summary>
    public const float cSHAKE_TIME = 0.1f;

    public const float cSHAKE_AMPLITUDE = 0.1f;

    /// <summary>A flying hazard has arrived once it is this close to its node.</summary>
    public const float cARRIVAL_DISTANCE = 0.01f;

    /// <summary>The point the fly-in starts away from: the middle of the ladder, in the engine's frame.</summary>
    public static readonly Vector2 cFLY_IN_CENTRE = new(3.15f, 4.1f);

    public static readonly Vector2 cFLY_IN_OFFSET = new(3.15f, 4.1f);

    // Designer-set.
    public SpriteRenderer? theSprite;

    /// <summary>Entry 0 the unarmed look (entering), entry 1 the armed look (fuse burning).</summary>
    public SpriteShape[] stateSprites = [SpriteShape.Circle, SpriteShape.Circle];

    /// <summary>
    /// The fuse indicator: a ring that fills, fading from its faded-out colour to the edge colour over the fuse.
    /// It follows the fuse itself rather than a colour fader of its own, so it stays true to the fuse across a
    /// pause, when menu faders keep running.
    /// </summary>
    public SpriteRenderer? fuseRing;

    public Color fuseFadedOutColor = Color.White.WithAlpha(0.15f);

    /// <summary>The fuse's spark effect, on only while the fuse burns.</summary>
    public SceneObject? theParticleSystem;

    public Color fuseFadedInColor = Color.White;
    public int currentNode;
    public Vector3 origPos;
    public Vector2 outPos;
    public float smoothTime;
    public Vector2 smoothVelocity;

    /// <summary>Fuse time left, in seconds.</summary>
    public float fuseElapsedTime;

    /// <summary>The whole fuse as it was armed, for the indicator.</summary>
    public float fuseArmedTime;

    // Per kind (factory type), the GUID of the instance whose burst is heard, or -1: one burst of a kind at a time.
    private static readonly int[] soundOwners = mNoOwners();

    /// <summary>The kind-wide sound claim: the GUID of the instance whose burst is heard, or -1.</summary>
    protected int pSoundOwner
    {
        get => soundOwners[factoryType];
        set => soundOwners[factoryType] = value;
    }

    /// <summary>The GUID of the <paramref name="aKind"/> hazard whose burst is heard, or -1.</summary>
    public static int mSoundOwner(int aKind) => soundOwners[aKind];

    /// <summary>No burst of kind <paramref name="aKind"/> is heard any more; a new one may claim the sound.</summary>
    public static void mFreeSound(int aKind) => soundOwners[aKind] = -1;

    /// <summary>Every kind's sound claim freed, as when the program starts.</summary>
    public static void mFreeAllSounds() => Array.Fill(soundOwners, -1);

    private static int[] mNoOwners()
    {
        var owners = new int[clHazardKinds.pCount];
        Array.Fill(owners, -1);
        return owners;
    }

    /// <summary>Seconds of fuse for a node parameter.</summary>
    public static float mFuseSeconds(int aParam) => aParam / cFUSE_UNITS_PER_SECOND;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        mSetSpriteColor(clHazardLooks.themeBombColor);
    }

    public override void Init()
    {
        base.Init();
        isAvailable = false;
        currentState = STATE_IDLE;
        fuseElapsedTime = 0f;
        // The fuse rings the hazard in the edge colour as it burns, so its outline stays bright while the fuse runs.
        fuseFadedOutColor = clHazardLooks.cFUSE_FADED_OUT;
        fuseFadedInColor = clHazardLooks.themeHazardEdgeColor;
        theParticleSystem?.SetActive(false);
    }

    public override void KillFX()
    {
        mPark();
        if (GUID == pSoundOwner)
        {
            pSoundOwner = -1;
        }
    }

    /// <summary>One frame: entering the ladder, the burning fuse, and what follows once it has run out.</summary>
    public override void Process()
    {
        switch (currentState)
        {
            case STATE_ENTER_SCENE:
                mEnterScene();
                break;
            case STATE_COUNTDOWN:
                if (mCountdown())
                {
                    mFuseOut();
                }

                break;
            case STATE_EXPLODE:
                mExploded();
                break;
            case STATE_DIVE:
                mDive();
                break;
        }
    }

    /// <summary>One frame of entering; the flying kinds fly in onto their node.</summary>
    protected virtual void mEnterScene() => mFlyIn();

    /// <summary>The fuse has run out: the kind bursts, pops or dives.</summary>
    protected abstract void mFuseOut();

    /// <summary>The frame after a burst: the hazard is gone.</summary>
    protected virtual void mExploded() => Kill();

    /// <summary>One frame of a dive, for the kind that dives.</summary>
    protected virtual void mDive() { }

    public override void PauseAnimations() { }

    public override void UnPauseAnimations() { }

    public override void NotifyPlayerContact() => isDoneWithPlayer = true;

    /// <summary>The jumper touched it: the jumper is hit and the hazard goes, without bursting.</summary>
    public override void NotifyTakeDamage(float damageVal)
    {
        mHitJumper();
        mBurst(clGameDefs.cPARTICLE_ENEMY_EXPLODE_B);
        mOnTouched();
        Kill();
    }

    /// <summary>The mission event of a touch, for the kinds that report one.</summary>
    protected virtual void mOnTouched() { }

    /// <summary>Starts the fly-in from outside the ladder onto node <paramref name="aNode"/>.</summary>
    protected void mStartFlyIn(int aNode, int aParam, float aSmoothTime)
    {
        currentNode = aNode;
        origPos = mNodePosition(aNode);
        Vector3 ladder = mToLadder(origPos);
        outPos = new Vector2(
            ladder.X < cFLY_IN_CENTRE.X ? ladder.X - cFLY_IN_OFFSET.X : ladder.X + cFLY_IN_OFFSET.X,
            ladder.Y < cFLY_IN_CENTRE.Y ? ladder.Y - cFLY_IN_OFFSET.Y : ladder.Y + cFLY_IN_OFFSET.Y);
        Vector3 start = mFromLadder(new Vector3(outPos, 0f));
        Transform.Position = start with { Z = 0f };
        smoothVelocity = Vector2.Zero;
        smoothTime = aSmoothTime;
        fuseElapsedTime = mFuseSeconds(aParam);
        mSetFuseFadedOut();
        mSetSpriteColor(clHazardLooks.themeTrailColor);
        theParticleSystem?.SetActive(false);
        mSetShape(0);
        currentState = STATE_ENTER_SCENE;
    }

    /// <summary>One frame of the fly-in; true on the frame it arrives and arms.</summary>
    protected bool mFlyIn()
    {
        Vector3 here = Transform.Position;
        var target = new Vector2(origPos.X, origPos.Y);
        Vector2 next = mSmoothDamp(new Vector2(here.X, here.Y), target, ref smoothVelocity, smoothTime, Time.DeltaTime);
        Transform.Position = new Vector3(next, here.Z);
        if (Vector2.Distance(next, target) < cARRIVAL_DISTANCE)
        {
            mArm();
            return true;
        }

        return false;
    }

    /// <summary>The end of entering: the armed look, the fuse indicator running over the fuse time, sparks on.</summary>
    protected virtual void mArm()
    {
        mSetSpriteColor(clHazardLooks.themeBombColor);
        fuseArmedTime = fuseElapsedTime;
        mSetFuseProgress(0f);
        mSetShape(1);
        theParticleSystem?.SetActive(true);
        currentState = STATE_COUNTDOWN;
    }

    /// <summary>One frame of the burning fuse; true when it has run out (the time is then 0).</summary>
    protected bool mCountdown()
    {
        fuseElapsedTime -= Time.DeltaTime;
        if (fuseElapsedTime <= 0f)
        {
            fuseElapsedTime = 0f;
            mSetFuseProgress(1f);
            return true;
        }

        mSetFuseProgress(fuseArmedTime > 0f ? 1f - (fuseElapsedTime / fuseArmedTime) : 1f);
        if (fuseElapsedTime < cSHAKE_TIME)
        {
            float dx = clRunRandom.mRange(-cSHAKE_AMPLITUDE, cSHAKE_AMPLITUDE);
            float dy = clRunRandom.mRange(-cSHAKE_AMPLITUDE, cSHAKE_AMPLITUDE);
            Transform.Position = origPos + new Vector3(dx, dy, 0f);
        }

        return false;
    }

    /// <summary>Takes the kind's sound claim if it is free; true when this burst is the one heard.</summary>
    protected bool mClaimSound()
    {
        if (pSoundOwner != -1)
        {
            return false;
        }

        pSoundOwner = GUID;
        return true;
    }

    /// <summary>Sends <paramref name="aCount"/> shrapnel balls from the node, evenly spaced, all turned by one random angle.</summary>
    protected void mBurstIntoShrapnel(int aCount)
    {
        if (enemyDispenser is null || aCount <= 0)
        {
            return;
        }

        float r = clRunRandom.mRange(0f, 1f);
        float step = 360f / aCount;
        for (int i = 0; i < aCount; i++)
        {
            int ball = enemyDispenser.SpawnEnemy(clEnemyFactory.cENEMY_B);
            if (ball != -1)
            {
                maestro?.PlaceEnemyAtNode(ball, currentNode, (int)((r * 360f) + (step * i)));
            }
        }
    }

    /// <summary>Drops a gem on the node when the kind's burst counter runs out; true when the counter ran out.</summary>
    protected bool mCountDownToGem(ref int aCounter)
    {
        aCounter--;
        if (aCounter > 0)
        {
            return false;
        }

        // The base and 2 … 7 more: the next gem comes after 6 to 11 bursts.
        aCounter = cGEM_BURSTS + clRunRandom.mRange(2, 8);
        mDrop(clEnemyFactory.cENEMY_COIN);
        return true;
    }

    /// <summary>Spawns a pickup of <paramref name="aKind"/> on the node; false when the factory has none free.</summary>
    protected bool mDrop(int aKind)
    {
        int drop = enemyDispenser?.SpawnEnemy(aKind) ?? -1;
        if (drop == -1)
        {
            return false;
        }

        maestro?.PlaceEnemyAtNode(drop, currentNode, 0);
        return true;
    }

    protected void mSetFuseFadedOut()
    {
        fuseArmedTime = 0f;
        if (fuseRing is not null)
        {
            fuseRing.Fill = 0f;
            fuseRing.Color = fuseFadedOutColor;
        }
    }

    protected void mSetSpriteColor(Color aColor)
    {
        if (theSprite is not null)
        {
            theSprite.Color = aColor;
        }
    }

    protected void mSetShape(int aState)
    {
        if (theSprite is not null && aState < stateSprites.Length)
        {
            theSprite.Shape = stateSprites[aState];
            if (edgeSprite is not null)
            {
                edgeSprite.Shape = stateSprites[aState];
            }
        }
    }

    private void mSetFuseProgress(float aProgress)
    {
        if (fuseRing is not null)
        {
            fuseRing.Fill = aProgress;
            fuseRing.Color = Color.Lerp(fuseFadedOutColor, fuseFadedInColor, aProgress);
        }
    }

    // The ladder's frame is the factory's own: the engine's origin is the ladder's bottom-left node.
    private Vector3 mToLadder(Vector3 aWorld) => Transform.Parent?.InverseTransformPoint(aWorld) ?? aWorld;

    private Vector3 mFromLadder(Vector3 aLadder) => Transform.Parent?.TransformPoint(aLadder) ?? aLadder;
}
