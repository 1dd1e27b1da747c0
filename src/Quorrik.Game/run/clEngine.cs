using Quorrik.Engine;
using Quorrik.Game.Audio;
using Quorrik.Game.Flow;
using Quorrik.Game.Hazards;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Run;

/// <summary>
/// Drives one run: initialises the conductor, the jumper, the enemy factory and the dispenser, lets the
/// ladder settle, steps them once per frame in that order until the conductor reports the end of the run,
/// then finishes them and tells the game manager. It also holds the class-wide scroll factor and tutorial
/// flag, the optional suspension of the run (the manage state) and the engine side of the revive offer.
/// </summary>
public sealed class clEngine : Component
{
    public const int STATE_DEAD = -1;
    public const int STATE_INIT = 0;
    public const int STATE_START_GAME = 1;
    public const int STATE_IDLE = 2;
    public const int STATE_MANAGE = 3;

    public const int MANAGE_ACTION_NONE = -1;
    public const int MANAGE_ACTION_MENU = 0;
    public const int MANAGE_ACTION_EVENT = 1;

    public const float DEFAULT_SCROLL_FACTOR = 1.5f;

    /// <summary>The ladder settles at least this long before the run is in play.</summary>
    public const float cSTART_GAME_TIME = 0.5f;

    public const int cSUBMENU_TUTORIAL = 3;
    public const int cSUBMENU_PAUSE = 4;
    public const int cPOPUP_TYPE_PLEASE_WAIT = 5;

    /// <summary>Multiplies the speeds of moving hazards and pickups; 1.5 at the start of a run.</summary>
    public static float scrollFactor = DEFAULT_SCROLL_FACTOR;

    /// <summary>The run is the tutorial run: the jumper takes no input.</summary>
    public static bool tutorialModeActive;

    /// <summary>Whether runs are the tutorial, from now on: the game manager and the tutorial screen set it.</summary>
    public static void mSetTutorialMode(bool aOn) => tutorialModeActive = aOn;

    /// <summary>Scrolls faster by <paramref name="aStep"/>: the dispenser asks it each time the hard block starts over.</summary>
    public static void mSpeedUp(float aStep) => scrollFactor += aStep;

    private static readonly string[] cNOTIFICATIONS =
    [
        clNotificationNames.NTF_DO_VIDEO_REVIVE, clNotificationNames.NTF_DO_SKIP_REVIVE,
        clNotificationNames.NTF_REVIVE_VIDEO_COMPLETED, clNotificationNames.NTF_REVIVE_VIDEO_FAILED,
    ];

    // Designer-set on the engine template.
    public clEnemyFactory? enemyFactory;
    public clJumper? jumper;
    public clMaestro? maestro;
    public clEnemyDispenser? enemyDispenser;
    public SceneObject? RevivePivot;
    public SceneObject? ReviveSkipPivot;
    public TextMesh? txtReviveSkip;

    /// <summary>Under the revive pad: what it costs, a reward break (designer-set).</summary>
    public TextMesh? txtReviveCost;
    public TextMesh? txtReviveKeep;
    public TextMesh? txtReviveGoing;
    public Transform? reviveIconTransform;
    public bool allowScrollFactorManipulator;
    public float scrollFactorManipulator = DEFAULT_SCROLL_FACTOR;
    public bool dumData;

    public bool pEnabled;
    public int currentState;
    public float elapsedTime;
    public bool requestStateManageFlag;
    public int lauchManageStateAction = MANAGE_ACTION_NONE;
    public int pleaseWaitRevivePopupID;

    // Shows the revive video and turns its result into the revive answers; made at the first request.
    private clReviveVideo? reviveVideo;

    protected override void OnCreated()
    {
        currentState = STATE_INIT;
        HideRevivePivot();
    }

    protected override void OnFirstFrame()
    {
        requestStateManageFlag = false;
        pEnabled = true;
        lauchManageStateAction = MANAGE_ACTION_NONE;
        scrollFactor = DEFAULT_SCROLL_FACTOR;
        clFusedEnemy.mFreeSound(clEnemyFactory.cENEMY_A);
        clEnemy_C.mAllowShield();

        clNotificationCenter bus = clNotificationCenter.Instance;
        foreach (string name in cNOTIFICATIONS)
        {
            bus.AddObserver(this, name);
        }

        mSetText(txtReviveSkip, clLocStrings.cLST_REVIVE_SKIP);
        mSetText(txtReviveCost, clLocStrings.cLST_GIFT_AFTER_BREAK);
        if (mSetText(txtReviveKeep, clLocStrings.cLST_REVIVE_KEEP))
        {
            txtReviveKeep!.Transform.LocalScale = clLocStrings.mVector(clLocStrings.cLVEC_REVIVE_KEEP_SCALE);
            txtReviveKeep.Transform.LocalPosition = clLocStrings.mVector(clLocStrings.cLVEC_REVIVE_KEEP_POS);
        }

        if (mSetText(txtReviveGoing, clLocStrings.cLST_REVIVE_GOING))
        {
            txtReviveGoing!.Transform.LocalScale = clLocStrings.mVector(clLocStrings.cLVEC_REVIVE_GOING);
        }

        if (reviveIconTransform is not null)
        {
            reviveIconTransform.LocalPosition = clLocStrings.mVector(clLocStrings.cLVEC_REVIVE_ICON_POS);
        }
    }

    protected override void OnDestroyed()
    {
        mUnsubscribe();
        mDismissPleaseWait();
    }

    protected override void OnUpdate()
    {
        if (allowScrollFactorManipulator)
        {
            scrollFactor = scrollFactorManipulator;
        }

        if (!pEnabled || clGameData.pPaused)
        {
            return;
        }

        switch (currentState)
        {
            case STATE_INIT:
                enemyFactory?.Init();
                jumper?.Init();
                maestro?.Init();
                enemyDispenser?.Init();
                mSetState(STATE_START_GAME);
                break;
            case STATE_START_GAME:
                if (tutorialModeActive)
                {
                    clGameRefs.pMenuManager?.pScript?.RequestMenuIndex(cSUBMENU_TUTORIAL);
                }

                elapsedTime += Time.DeltaTime;
                maestro?.Process();
                if (elapsedTime >= cSTART_GAME_TIME && maestro?.currentState == clMaestro.STATE_IDLE)
                {
                    mSetState(STATE_IDLE);
                }

                break;
            case STATE_IDLE:
                maestro?.Process();
                jumper?.Process();
                enemyFactory?.Process();
                enemyDispenser?.Process();
                if (maestro?.currentState == clMaestro.STATE_GAME_OVER)
                {
                    mEndRun();
                }
                else if (requestStateManageFlag)
                {
                    mEnterManageState();
                }

                break;
            case STATE_DEAD:
                maestro?.Process();
                jumper?.Process();
                enemyFactory?.Process();
                break;
        }
    }

    public void mEnabled(bool aEnabled) => pEnabled = aEnabled;

    /// <summary>Asks for a suspension at the end of the next frame in play; ignored unless the run is in play.</summary>
    public void RequestManageState(int requestedAction)
    {
        if (currentState != STATE_IDLE)
        {
            return;
        }

        requestStateManageFlag = true;
        lauchManageStateAction = requestedAction;
    }

    /// <summary>Ends a suspension; outside one it does nothing.</summary>
    public void ReturnFromManageState()
    {
        if (currentState != STATE_MANAGE)
        {
            return;
        }

        if (lauchManageStateAction == MANAGE_ACTION_EVENT && dumData)
        {
            Log.Line("ENGINE: exited MANAGE_ACTION_EVENT");
        }
        else if (lauchManageStateAction == MANAGE_ACTION_MENU)
        {
            clGameRefs.pMenuManager?.pScript?.RequestClearMenu();
        }

        clNotificationCenter.Instance.PostNotification(this, clNotificationNames.NTF_GLB_UNPAUSE_ANIMATIONS);
        mSetState(STATE_IDLE);
    }

    public void ShowRevivePivot()
    {
        RevivePivot?.SetActive(true);
        SessionStats.mOfferShown(SessionStats.enOffer.Revive);
    }

    public void ShowReviveSkipPivot() => ReviveSkipPivot?.SetActive(true);

    public void HideRevivePivot()
    {
        RevivePivot?.SetActive(false);
        ReviveSkipPivot?.SetActive(false);
    }

    /// <summary>Unsubscribes and finishes the run's components at the end of the run.</summary>
    public void FinishObjects()
    {
        mUnsubscribe();
        enemyFactory?.Finish();
        enemyDispenser?.Finish();
    }

    public void NTF_DO_SKIP_REVIVE()
    {
        Log.Line("Engine: asked to skip revive");
        HideRevivePivot();
        jumper?.SkipRevive();
    }

    public void NTF_DO_VIDEO_REVIVE()
    {
        Log.Line("Engine: asked to revive");
        HideRevivePivot();
        if (jumper is not null)
        {
            jumper.haltReviveProcessing = true;
        }

        clGameRefs.pAdManager?.mRequestVideoReward();
        reviveVideo ??= clReviveVideo.mCreate(Transform);
        reviveVideo.mBegin();

        clPopupManager? popups = clGameRefs.pMenuManager?.pScript?.pPopupManager;
        pleaseWaitRevivePopupID = popups?.RequestPopupNoButtons(cPOPUP_TYPE_PLEASE_WAIT, "", clLocStrings.mText(clLocStrings.cLST_POPUP_MSG_PLEASE_WAIT), "", false, 0f) ?? -1;
    }

    public void NTF_REVIVE_VIDEO_COMPLETED()
    {
        mDismissPleaseWait();
        jumper?.ReviveVideoCompleted();
    }

    public void NTF_REVIVE_VIDEO_FAILED()
    {
        mDismissPleaseWait();
        jumper?.ReviveVideoFailed();
    }

    private void mEndRun()
    {
        if (dumData)
        {
            Log.Line("ENGINE: GAME OVER!");
        }

        FinishObjects();
        mSetState(STATE_DEAD);
        SceneObject? hud = clRunRefs.pHUD?.pObject;
        if (Exist.Alive(hud))
        {
            hud!.SetActive(false);
        }

        enemyDispenser?.SendEnemiesUnder();
        clGameRefs.pGameManager?.mEventPlayerGameOver();
        clSoundManager.pInstance?.mPlaySound(clGameDefs.cSOUND_GAME_OVER);
    }

    private void mEnterManageState()
    {
        requestStateManageFlag = false;
        clNotificationCenter.Instance.PostNotification(this, clNotificationNames.NTF_GLB_PAUSE_ANIMATIONS);
        if (lauchManageStateAction == MANAGE_ACTION_EVENT && dumData)
        {
            Log.Line("ENGINE: entered MANAGE_ACTION_EVENT");
        }
        else if (lauchManageStateAction == MANAGE_ACTION_MENU)
        {
            clGameRefs.pMenuManager?.pScript?.RequestMenuIndex(cSUBMENU_PAUSE);
        }

        mSetState(STATE_MANAGE);
    }

    /// <summary>The revive's "Please wait..." popup goes when the video's result arrives, or with the run.</summary>
    private void mDismissPleaseWait()
    {
        if (pleaseWaitRevivePopupID > 0)
        {
            clGameRefs.pMenuManager?.pScript?.pPopupManager?.RequestDismissPopUp(pleaseWaitRevivePopupID);
            pleaseWaitRevivePopupID = 0;
        }
    }

    private void mSetState(int aState)
    {
        currentState = aState;
        elapsedTime = 0f;
    }

    private static bool mSetText(TextMesh? aText, string[] aTable)
    {
        if (aText is null)
        {
            return false;
        }

        aText.Text = clLocStrings.mText(aTable);
        return true;
    }

    private void mUnsubscribe()
    {
        clNotificationCenter? bus = clNotificationCenter.pInstance;
        if (bus is null)
        {
            return;
        }

        foreach (string name in cNOTIFICATIONS)
        {
            bus.RemoveObserver(this, name);
        }
    }
}
