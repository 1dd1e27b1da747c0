using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Audio;
using Quorrik.Game.Hazards;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Progression;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Run;

/// <summary>
/// The player's character. Touched within reach it is taken hold of and follows the finger (or the held
/// mouse button) exactly; let go, it stays where it is until it is taken hold of again. The first grab of
/// a run starts the patterns. A hazard's touch takes the shield away, or ends the run. It also shows the
/// control tips and runs the revive offer, which opens only when revives are allowed.
/// </summary>
public sealed partial class clJumper : Component
{
    public enum ePlayerState
    {
        IDLE = 0,
        INIT = 1,
        WAIT_TOUCH = 2,
        HAS_TOUCH = 3,
        STATE_REVIVE_WAIT = 4,
        DEAD = 333,
    }

    public enum eReviveState
    {
        REVIVE_SUBSTATE_INACTIVE = -1,
        REVIVE_SUBSTATE_WAIT_NO_INPUT = 0,
        REVIVE_SUBSTATE_WAIT_PLAYER_INPUT = 1,
        REVIVE_SUBSTATE_EXECUTE_REVIVE_ACTIONS = 2,
        REVIVE_SUBSTATE_DONE = 3,
    }

    /// <summary>Start position of the character in the engine's frame, before the screen-width shift.</summary>
    public static readonly Vector3 cDEFAULT_POS = new(3.2f, 2f, 0f);

    public const int cREVIVE_OFFER_TARGET = 4;
    public const float cREVIVE_SCORE_FACTOR = 0.75f;

    /// <summary>Revives allowed per run: one, through a reward break the player chooses to sit through.</summary>
    public const int cMAX_REVIVE_CNT = 1;

    /// <summary>A touch closer than this to the character takes hold of it.</summary>
    public const float cGRAB_RADIUS = 1.6f;

    public const float cSPIN_DEGREES_PER_SECOND = 180f;
    public const float cTIP_LOCK_GRAB = 1f;
    public const float cTIP_LOCK_RELEASE = 2f;
    public const float cHOLD_BEFORE_AVOID_TIP = 1f;
    public const float cAVOID_TIP_TIME = 1.5f;
    public const float cREVIVE_PAD_DELAY = 0.8f;
    public const float cREVIVE_DONE_DELAY = 0.1f;

    public static int reviveOfferControl;
    public static bool hasSetupReviveActivation;
    public static int reviveGameOverActivation;

    /// <summary>The score past which the run offers its revive, as the run's start fixed it.</summary>
    public static void mSetReviveActivation(int aActivation)
    {
        hasSetupReviveActivation = true;
        reviveGameOverActivation = aActivation;
    }

    // Designer-set on the engine template.
    public SpriteRenderer? thePlayer;

    /// <summary>The character's inner mark, in its own colour (designer-set).</summary>
    public SpriteRenderer? thePlayerMark;

    /// <summary>The character's inner pattern, over the body (designer-set).</summary>
    public clJumperDressing? dressing;
    public TextMesh? tipText;
    public TrailRenderer? trailRenderer;
    public SceneObject? shieldPivot;
    public Color colorOff = Color.White;

    // TODO(touch): the pad's and the skip button's touch components; until they exist their touch areas stand in.
    public Collider2D? revivePadTouchComponent;
    public Collider2D? reviveSkipTouchComponent;

    public bool DEBUG_AlwaysShowRevive;
    public bool showReviveDebug;

    public ePlayerState currentState;
    public eReviveState reviveState = eReviveState.REVIVE_SUBSTATE_INACTIVE;
    public int reviveCount;
    public float reviveElapsedTime;
    public bool justCameFromRevive;
    public bool haltReviveProcessing;
    public bool hasActivatedSkipBtn;
    public bool hasActivatedRevivePivot;
    public bool requestedSkipRevive;
    public clEnemyDispenser? enemyDispenser;
    public clEnemyFactory? enemyFactory;
    public clMaestro? maestro;
    public Color colorOn = Color.White;
    public bool willDie;
    public bool hadInputLastFrame;
    public Vector2 cursorPosition;
    public float tipLockElapsedTime;
    public float hasTouchElapsedTime;
    public float tipAvoidShrapnel;
    public bool firstTouch;
    public Material? playerTrailMaterial;
    public float randomRotationDir = 1f;
    public float adjustment;
    public bool hasShield;

    /// <summary>Set by a touched shield item; applied on the next frame the character is held.</summary>
    public bool requestAddShield;

    /// <summary>Forgets the revive bookkeeping kept for the whole program (a new session).</summary>
    public static void mResetClassWide()
    {
        reviveOfferControl = 0;
        hasSetupReviveActivation = false;
        reviveGameOverActivation = 0;
        sGraceForNextRun = false;
        sGraceDecided = null;
    }

    protected override void OnCreated() => firstTouch = true;

    protected override void OnFirstFrame()
    {
        shieldPivot?.SetActive(false);
        mSetTip(clControlTips.mTake(clGrabMode.mToggleNextRun()));
        if (tipText is not null && clGameData.pLocalization.pLanguageIdx != clGameData.cLANGUAGE_IDX_EN)
        {
            tipText.Transform.LocalPosition += new Vector3(0f, -0.1f, 0f);
        }
    }

    /// <summary>Prepares the character for the run (the engine's start).</summary>
    public void Init()
    {
        mDress();
        mFindRunParts();
        currentState = ePlayerState.INIT;
        hadInputLastFrame = false;
        pHoldKeyBefore = true;
        pKeyLatched = false;
        colorOn = clThemeManager.themePlayerColor;
        mSetColor(colorOff);

        adjustment = clMainCamera.mWideScreenShift(mCamera()?.Aspect ?? Screen.Aspect);
        Transform.LocalPosition = cDEFAULT_POS + new Vector3(adjustment, 0f, 0f);
        trailRenderer?.Clear();
        if (tipText is not null)
        {
            tipText.Transform.LocalPosition += new Vector3(adjustment, 0f, 0f);
            tipText.Color = clThemeManager.themeMenuTutorialColor;
        }

        mSetUpRevive();
        hasShield = false;
        mStartGrace();
    }

    /// <summary>The worn character's trail, shape and inner pattern.</summary>
    private void mDress()
    {
        int product = clProfileManager.pInstance?.mGetShopIndex() ?? 0;
        clJumperLooks.stLook look = clJumperLooks.mGet(product);
        playerTrailMaterial = clThemeManager.GetInstance()?.mGetPlayerMaterial(product);
        playerTrailMaterial?.SetColor(Material.ColorProperty, clThemeManager.themeTrailColor);
        if (trailRenderer is not null)
        {
            trailRenderer.SharedMaterial = playerTrailMaterial;
        }

        // The theme colours the trail through its material; each character keeps a tint of its own on top,
        // and its shape and inner pattern.
        clJumperDressing.mDress(product, thePlayer, dressing, trailRenderer);
        if (dressing is null && thePlayerMark is not null)
        {
            thePlayerMark.Color = look.pTrailTint;
        }
    }

    private void mFindRunParts()
    {
        clEngine? engine = clRunRefs.pEngine?.pScript;
        enemyDispenser = engine?.enemyDispenser;
        enemyFactory = engine?.enemyFactory;
        maestro = engine?.maestro;
        if (enemyDispenser is null)
        {
            Log.Line("ERROR: Jumper was unable to retrieve enemy dispenser.");
        }

        if (enemyFactory is null)
        {
            Log.Line("ERROR: Jumper was unable to retrieve enemy factory.");
        }
    }

    /// <summary>No revive used yet; the first run of the program decides how many game overs pass before one is offered.</summary>
    private void mSetUpRevive()
    {
        hasActivatedSkipBtn = false;
        hasActivatedRevivePivot = false;
        requestedSkipRevive = false;
        reviveState = eReviveState.REVIVE_SUBSTATE_INACTIVE;
        reviveCount = 0;

        if (!hasSetupReviveActivation)
        {
            hasSetupReviveActivation = true;
            clProfileManager? profile = clProfileManager.pInstance;
            if (profile is null || !profile.pDataExists)
            {
                reviveGameOverActivation = 10;
            }
            else
            {
                int best = profile.mGetBestScore();
                reviveGameOverActivation = best < 5 ? 5 : 0;
                if (showReviveDebug)
                {
                    Log.Line("Best Score: " + best);
                }
            }
        }

        if (reviveGameOverActivation > 0)
        {
            reviveGameOverActivation--;
        }

        if (showReviveDebug)
        {
            Log.Line("Revive activation set to: " + reviveGameOverActivation);
        }
    }

    /// <summary>Input and movement, once per frame while the run is in play and after it ended.</summary>
    public void Process()
    {
        bool input = HasInput();
        float dt = Time.DeltaTime;
        switch (currentState)
        {
            case ePlayerState.IDLE:
                currentState = ePlayerState.WAIT_TOUCH;
                break;
            case ePlayerState.INIT:
                if (maestro is not null && maestro.currentState == clMaestro.STATE_IDLE)
                {
                    currentState = ePlayerState.IDLE;
                }

                break;
            case ePlayerState.WAIT_TOUCH:
                if (input)
                {
                    mTryGrab();
                    mKeepToggleOnGrab();
                }
                else if (tipLockElapsedTime <= 0f)
                {
                    mSetTip(clControlTips.mTake(clRunRecord.pStart.pToggleGrab));
                }

                break;
            case ePlayerState.HAS_TOUCH:
                mHeld(input, dt);
                break;
            case ePlayerState.STATE_REVIVE_WAIT:
                pGrabLatched = false;
                pKeyLatched = false;
                ProcessReviveState();
                break;
        }

        tipLockElapsedTime = MathF.Max(0f, tipLockElapsedTime - dt);
    }

    /// <summary>True when a finger (on a desktop, the primary button) is down; remembers where.</summary>
    public bool HasInput()
    {
        bool tutorial = clEngine.tutorialModeActive;
        pByKeys = Input.DeviceType == DeviceType.Desktop && !tutorial && mKeyHold();
        if (pByKeys)
        {
            hadInputLastFrame = true;
            return true;
        }

        if (Input.DeviceType == DeviceType.Desktop && !tutorial && clRunRecord.pStart.pToggleGrab)
        {
            return mToggledInput();
        }

        if (Input.DeviceType == DeviceType.Desktop && !tutorial && Input.GetButton(Input.PrimaryButton))
        {
            Vector3 mouse = Input.MousePosition;
            cursorPosition = new Vector2(mouse.X, mouse.Y);
            hadInputLastFrame = true;
            return true;
        }

        if (!tutorial && mFirstFinger(out Vector2 finger))
        {
            cursorPosition = finger;
            hadInputLastFrame = true;
            return true;
        }

        hadInputLastFrame = false;
        return false;
    }

    /// <summary>True when nothing is down: on a desktop the primary button and the hold key or pad button, elsewhere every finger.</summary>
    public bool VerifyNoInput() =>
        Input.DeviceType == DeviceType.Desktop
            ? !Input.GetButton(Input.PrimaryButton) && !Input.GetKey(Key.Space) && !Input.GetGamepadButton(GamepadButton.South)
            : !mFirstFinger(out _);

    /// <summary>
    /// A hazard of kind <paramref name="aKind"/> touched the character: the shield goes, a beginner's tips are
    /// still showing, or the character dies (or is offered a revive).
    /// </summary>
    public void NotifyEnemyOfContact_Explode(int aKind = -1)
    {
        if (willDie || reviveState != eReviveState.REVIVE_SUBSTATE_INACTIVE)
        {
            return;
        }

        if (hasShield)
        {
            DisableShield();
            return;
        }

        if (mGraceTakesHit(aKind))
        {
            return;
        }

        pEndedBy = aKind;

        if (showReviveDebug)
        {
            Log.Line("NotifyEnemyOfContact_Explode");
        }

        thePlayer?.SceneObject.SetActive(false);
        mBurst(clGameDefs.cPARTICLE_PLAYER_EXPLODE, Transform.Position);
        if (reviveCount >= cMAX_REVIVE_CNT)
        {
            DeathCode();
            return;
        }

        reviveOfferControl++;
        int target = (int)((clProfileManager.pInstance?.mGetBestScore() ?? 0) * cREVIVE_SCORE_FACTOR);
        int score = clGameData.pProperties.pScore;
        if (showReviveDebug)
        {
            Log.Line("Score: " + score + " Target: " + target);
        }

        if ((target != 0 && score >= target && reviveGameOverActivation <= 0) || DEBUG_AlwaysShowRevive)
        {
            reviveOfferControl = 0;
            reviveCount++;
            SetupForReviveState();
            return;
        }

        if (showReviveDebug)
        {
            Log.Line("reviveControlOffer < 4");
        }

        DeathCode();
    }

    public void ActivateShield()
    {
        hasShield = true;
        shieldPivot?.SetActive(true);
        mBurst(clGameDefs.cPARTICLE_SHIELD_BLAST, Transform.Position);
        clSoundManager.pInstance?.mPlaySound(clGameDefs.cSOUND_SHIELD_ON);
    }

    public void DisableShield()
    {
        hasShield = false;
        shieldPivot?.SetActive(false);
        mBurst(clGameDefs.cPARTICLE_SHIELD_BLAST, Transform.Position);
        clSoundManager.pInstance?.mPlaySound(clGameDefs.cSOUND_SHIELD_OFF);
    }

    /// <summary>The character is dead: the conductor reports the end of the run from here.</summary>
    public void DeathCode()
    {
        willDie = true;
        tipText?.SceneObject.SetActive(false);
        currentState = ePlayerState.DEAD;
    }

    /// <summary>Fires the effect "Particles/PAR_" + <paramref name="aParticle"/> under the run engine at a world position.</summary>
    private static void mBurst(string aParticle, Vector3 aPosition) => clMonoBase.mFireParticleAt(aParticle, clRunRefs.pEngine?.pTransform, aPosition, false);

    protected override void OnTriggerEnter(Collider2D other) => other.SceneObject.GetComponent<clEnemyBase>()?.NotifyTakeDamage(1f);

    private void mTryGrab()
    {
        Camera? camera = mCamera();
        if (camera is null)
        {
            return;
        }

        // The keys take hold of the character where it is.
        Vector3 touch = pByKeys ? Transform.Position with { Z = 0f } : camera.ScreenToWorldPoint(new Vector3(cursorPosition, 0f)) with { Z = 0f };
        if (Vector3.Distance(touch, Transform.Position) >= cGRAB_RADIUS)
        {
            return;
        }

        clSoundManager.pInstance?.mPlaySound(clGameDefs.cSOUND_PLAYER_LOCK);
        if (firstTouch)
        {
            firstTouch = false;
            enemyDispenser?.StartPatternMode();
        }

        Transform.Position = mInsideView(touch);
        mSetColor(colorOn);
        currentState = ePlayerState.HAS_TOUCH;
        tipLockElapsedTime = cTIP_LOCK_GRAB;
        mSetTip(clControlTips.mMove(clRunRecord.pStart.pToggleGrab));
        randomRotationDir = clRunRandom.mRange(0, 2) == 0 ? -1f : 1f;
        if (justCameFromRevive)
        {
            justCameFromRevive = false;
            enemyDispenser?.Resume();
            mReviveLog("Maestro reactivated after revive was completed.");
        }
    }

    private void mHeld(bool aInput, float aDeltaTime)
    {
        if (aInput)
        {
            hasTouchElapsedTime += aDeltaTime;
            mHeldTips(aDeltaTime);

            Camera? camera = mCamera();
            if (pByKeys)
            {
                mMoveByKeys(aDeltaTime);
            }
            else if (camera is not null)
            {
                Transform.Position = mInsideView(camera.ScreenToWorldPoint(new Vector3(cursorPosition, 0f)) with { Z = 0f });
            }
        }
        else
        {
            tipLockElapsedTime = cTIP_LOCK_RELEASE;
            mSetTip(clControlTips.mLetGo(clRunRecord.pStart.pToggleGrab));
            tipAvoidShrapnel = 0f;
            mSetColor(colorOff);
            currentState = ePlayerState.WAIT_TOUCH;
        }

        if (thePlayer is not null)
        {
            float radians = randomRotationDir * cSPIN_DEGREES_PER_SECOND * aDeltaTime * (MathF.PI / 180f);
            Transform sprite = thePlayer.Transform;
            sprite.LocalRotation = Quaternion.Normalize(sprite.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians));
        }

        if (requestAddShield && !willDie)
        {
            requestAddShield = false;
            ActivateShield();
        }
    }

    private static bool mFirstFinger(out Vector2 aPosition)
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                aPosition = touch.Position;
                return true;
            }
        }

        aPosition = default;
        return false;
    }

    /// <summary>The window changed shape: the centred tip follows the camera, and the character stays in the new view.</summary>
    public void mRefitToView(float aCameraMoveX)
    {
        if (tipText is not null)
        {
            tipText.Transform.LocalPosition += new Vector3(aCameraMoveX, 0f, 0f);
        }

        Transform.Position = mInsideView(Transform.Position);
    }

    /// <summary>
    /// A held pointer can leave the play area on a desktop (a finger cannot leave a phone's screen); the character
    /// stops at the edge of the view instead of following it out of sight, where nothing could reach it.
    /// </summary>
    private Vector3 mInsideView(Vector3 aWorld)
    {
        float radius = GetComponent<CircleCollider2D>()?.Radius ?? 0f;
        return clRunRefs.pMainCamera?.pScript?.mClampToView(aWorld, radius) ?? aWorld;
    }

    private static Camera? mCamera() => clRunRefs.pMainCamera?.pScript?.pCamera;

    private void mSetTip(string[] aTable) => mSetTip(clLocStrings.mText(aTable));

    private void mSetTip(string aText)
    {
        if (tipText is not null)
        {
            tipText.Text = aText;
        }
    }

    private void mSetColor(Color aColor)
    {
        if (thePlayer is not null)
        {
            thePlayer.Color = aColor;
        }
    }

    private static void mEnableTouch(Collider2D? aTouchArea)
    {
        if (aTouchArea is not null)
        {
            aTouchArea.Enabled = true;
            aTouchArea.SceneObject.GetComponent<clMenuTouchComponent>()?.SetInputEnabled(true);
        }
    }

    private void mReviveLog(string aText)
    {
        if (showReviveDebug)
        {
            Log.Line(aText);
        }
    }
}
