using Quorrik.Engine;
using Quorrik.Game.Audio;
using Quorrik.Game.Flow;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Screens;

/// <summary>
/// The screen after every run: it slides in, counts up the score, the best score and the gem balance one after the
/// other, makes at most one offer (free gems for a video, a random unlock for 100 gems, or the timed gift that a
/// video can double) and switches its buttons on only once the menu is idle and the touch that ended the run has
/// been lifted. The gift schedule lives in class-wide fields for as long as the program runs.
/// </summary>
public sealed class clSubGameOver : clSubScreen
{
    public const int DV_LEVEL_SCORE = 0;
    public const int DV_TOTAL_SCORE = 1;
    public const int DV_TOTAL_STARS = 2;
    public const int DATA_FIELD_COUNT = 3;

    public const int STATE_WAIT_STOP_MOVING = 0;
    public const int STATE_SETUP_NEXT_BANG_FIELD = 1;
    public const int STATE_BANG_FIELD = 2;
    public const int STATE_BANG_OVER = 30;
    public const int STATE_IDLE = 40;

    public const int INCREMENT_STEPS_PER_FIELD = 5;
    public const float INCREMENT_DELAY_PER_STEP = 0.016f;

    public const int cVIDEO_REWARD_STAR_AMOUNT = 20;
    public const int cFREE_GIFT_FIRST_REWARD_HARDCODED_AMMOUNT = 100;

    /// <summary>The random unlock's price, and the balance from which it is offered.</summary>
    public const int cRANDOM_BALL_COST = 100;

    private const int cLOOP_GUARD = 500;
    private const string cGEMS_SUFFIX = " x";

    public static readonly int[] cFREE_GIFT_INTERVALS = [300, 600, 1200, 3600, 7200, 14400];
    public static readonly int[] cFREE_GIFT_STAR_AMOUNT = [10, 10, 10, 10, 10, 10];

    public enum enPopMsg
    {
        Null = 0,
        Success = 1,
        Fail = 2,
        Gift = 3,
        EndedEarly = 4,
    }

    public enum eIncentivisedIntent
    {
        VIDEO_REWARD = 0,
        NEXT_GIFT_X2 = 1,
    }

    public struct stScore
    {
        public int pPrevious;
        public int pCurrent;
        public int pBest;
        public bool pNewBest;
    }

    public struct stPopMsg
    {
        public bool pEnabled;
        public enPopMsg pType;
    }

    private static readonly string[] cNOTIFICATIONS =
    [
        clNotificationNames.NTF_TRY_AGAIN_BTN, clNotificationNames.NTF_GO_MENU_BTN, clNotificationNames.NTF_GO_SHOP_BTN, clNotificationNames.NTF_FREE_COINS_BTN, clNotificationNames.NTF_UNLOCK_BTN, clNotificationNames.NTF_GIFT_BTN, clNotificationNames.NTF_SHARE_BTN,
        clNotificationNames.NTF_GIFT_SELECT_RESULT, clNotificationNames.NTF_RESTOREDATAPIVOTS, clNotificationNames.NTF_VIDEO_REWARD_COMPLETE, clNotificationNames.NTF_VIDEO_REWARD_FAILED,
        clNotificationNames.NTF_VIDEO_REWARD_SHOWN, clNotificationNames.NTF_VIDEO_REWARD_LOADED, clNotificationNames.NTF_VIDEO_REWARD_INCOMPLETE, clNotificationNames.NTF_GEMS_EXPLAINED, clNotificationNames.NTF_GAME_CENTER, clNotificationNames.NTF_FACEBOOK_RANT, clNotificationNames.NTF_FACE_LIKE,
    ];

    /// <summary>The gem balance before the last run's gems were added; the game manager writes it at the end of a run.</summary>
    public static int oldStarCount;

    /// <summary>0 until the first gift since the program started has been given, then -1.</summary>
    public static int freeGiftOnFirstGameOverState;

    /// <summary>Game time (standing still while paused) at which the next gift is due.</summary>
    public static double nextGiftTime;

    public static bool hasInitializedGiftTimeInFirstRun;
    public static int currentFreeGiftTurn;

    public stPopMsg pPopMsg;
    public bool pShowVideoReward;
    public TextMesh? txtLocBtnRewardStars;
    public TextMesh?[] pDataDesc = new TextMesh?[DATA_FIELD_COUNT];
    public TextMesh?[] pDataValues = new TextMesh?[DATA_FIELD_COUNT];
    public stScore pScore;
    public int currentState;
    public int currentFieldIndex;
    public int[] dataTargetValues = new int[DATA_FIELD_COUNT];
    public int[] dataBufferValues = new int[DATA_FIELD_COUNT];
    public int currentFieldIncrementAmmount;
    public float incrementElapsedTime;
    public clMenuPositionComponent? pMainPivot;
    public Transform? dataPivotTransform;
    public Transform? currencyPivot;
    public SpriteRenderer? currencySprite;
    public eIncentivisedIntent incentivisedVideoIntent;
    public SceneObject? pFreeCoinsPivot;
    public TextMesh? txtRewardAmount;
    public clMenuTouchComponent? pVideoRewardTouchComponent;
    public clMenuColorFader? videoRewardColorFader;
    public SceneObject? pUnlockRandomPivot;
    public Color colorUnlockDisabled = new(1f, 1f, 1f, 0.3f);
    public clMenuColorFader? pUnlockColorFader;
    public clMenuTouchComponent? pUnlockTouchComponent;
    public bool giftIsX2;
    public clMenuColorFader? giftColorFader;
    public SceneObject? pGiftPivot;
    public clMenuTouchComponent? pFreeGiftTouchComponent;
    public SpriteRenderer[] themedSprites = [];
    public TextMesh[] themedTexts = [];
    public SpriteRenderer[] themedSplitters = [];
    public clMenuColorFader? tapToRestartFader;
    public clMenuTouchComponent[] buttonsToActivateArray = [];
    public bool hasEnabledButton;

    // The score card being encoded and written on a worker, until the screen hears it is done.
    private Task<string?>? pShareWrite;
    public bool willActivateUnlockRandomBall;
    public bool willActivateVideoReward;
    public bool willActivateFreeGift;
    public TextMesh? txtTapToRetry;

    /// <summary>The share button: the score card into the pictures folder and the score line onto the clipboard.</summary>
    public clMenuTouchComponent? pShareTouchComponent;

    /// <summary>The unlock offer's own words: what it buys, or that nothing is left to buy.</summary>
    public TextMesh? txtUnlockLabel;

    /// <summary>The unlock offer's price and mystery character, hidden once the collection is complete.</summary>
    public SceneObject? pUnlockPriceParts;

    /// <summary>"new best!", shown when the count-up lands on a new best score.</summary>
    public TextMesh? txtNewBest;

    /// <summary>The newsfeed panel, shown when there is no offer.</summary>
    public SceneObject? pNewsfeed;

    private readonly clMenuScaler?[] pDescScalers = new clMenuScaler?[DATA_FIELD_COUNT];
    private readonly clMenuScaler?[] pValueScalers = new clMenuScaler?[DATA_FIELD_COUNT];
    private SpriteRenderer? pUnlockSprite;

    /// <summary>Back to the state of a program that has just started.</summary>
    public static void mResetClassWide()
    {
        oldStarCount = 0;
        freeGiftOnFirstGameOverState = 0;
        nextGiftTime = 0;
        hasInitializedGiftTimeInFirstRun = false;
        currentFreeGiftTurn = 0;
    }

    /// <summary>The menu music, "00_Beat_01" looping from its start, unless it is playing already.</summary>
    public static void PlayMusic()
    {
        clSoundManager? sound = clGameRefs.pSoundManager;
        if (sound is not null && !sound.mIsMusicPlaying(clGameDefs.cMUSIC_NAME_BEAT_01))
        {
            sound.mPlayMusic(clGameDefs.cMUSIC_BEAT_01, true, 0);
        }
    }

    protected override string[] mNotificationNames() => cNOTIFICATIONS;

    public override void SpringInComponents() => pMainPivot?.SpringToShowingPosition(0f);

    public override void SpringOutComponents() => pMainPivot?.SpringToHiddenPosition(0f);

    private static double mNow() => Time.GameTime;

    protected override void OnFirstFrame()
    {
        if (!hasInitializedGiftTimeInFirstRun)
        {
            hasInitializedGiftTimeInFirstRun = true;
            if (freeGiftOnFirstGameOverState != 0)
            {
                currentFreeGiftTurn = 0;
                nextGiftTime = mNow() + cFREE_GIFT_INTERVALS[0];
            }
            else
            {
                nextGiftTime = mNow();
            }
        }

        hasEnabledButton = false;
        for (int i = 0; i < buttonsToActivateArray.Length; i++)
        {
            buttonsToActivateArray[i].SetInputEnabled(false);
        }

        pVideoRewardTouchComponent?.SetInputEnabled(false);
        pFreeGiftTouchComponent?.SetInputEnabled(false);
        pShareTouchComponent?.SetInputEnabled(false);

        mSetTexts();
        pFreeCoinsPivot?.SetActive(false);
        if (txtRewardAmount is not null)
        {
            txtRewardAmount.Text = clAuxFunctions.mFormatValue(cVIDEO_REWARD_STAR_AMOUNT);
        }

        pUnlockRandomPivot?.SetActive(true);
        pUnlockColorFader ??= pUnlockRandomPivot?.GetComponentInChildren<clMenuColorFader>();
        pUnlockTouchComponent ??= pUnlockRandomPivot?.GetComponentInChildren<clMenuTouchComponent>();
        pUnlockSprite = pUnlockColorFader?.fadeSprite ?? pUnlockRandomPivot?.GetComponentInChildren<SpriteRenderer>();
        if (pUnlockColorFader is not null)
        {
            pUnlockColorFader.Enabled = false;
        }

        pUnlockTouchComponent?.SetInputEnabled(false);
        if (pUnlockSprite is not null)
        {
            pUnlockSprite.Color = colorUnlockDisabled;
        }

        pGiftPivot?.SetActive(false);

        // What is left of the run (hazards, shrapnel) would be drawn over the results: it is hidden now.
        clGameRefs.pEngine?.pScript?.enemyFactory?.SceneObject.SetActive(false);

        clProfileManager? profile = clGameRefs.pProfileManager;
        profile?.mSaveData();
        if (profile is not null)
        {
            profile.mGetScore(out pScore.pPrevious, out pScore.pCurrent, out pScore.pBest, out pScore.pNewBest);
        }

        dataTargetValues[DV_LEVEL_SCORE] = pScore.pCurrent;
        dataTargetValues[DV_TOTAL_SCORE] = pScore.pBest;
        dataTargetValues[DV_TOTAL_STARS] = mBalance();
        for (int i = 0; i < DATA_FIELD_COUNT; i++)
        {
            dataBufferValues[i] = 0;
            mShowValue(i, "0");
            pDescScalers[i] = pDataDesc[i]?.GetComponent<clMenuScaler>();
            pValueScalers[i] = pDataValues[i]?.GetComponent<clMenuScaler>();
        }

        dataBufferValues[DV_TOTAL_SCORE] = pScore.pNewBest ? pScore.pPrevious : pScore.pBest;
        mShowValue(DV_TOTAL_SCORE, clAuxFunctions.mFormatValue(dataBufferValues[DV_TOTAL_SCORE]));
        dataBufferValues[DV_TOTAL_STARS] = oldStarCount;
        mShowValue(DV_TOTAL_STARS, clAuxFunctions.mFormatValue(oldStarCount) + cGEMS_SUFFIX);

        currentState = STATE_WAIT_STOP_MOVING;
        mChooseOffer();
        ApplyTheme();
    }

    private void mSetTexts()
    {
        int lang = mLang();
        if (txtTapToRetry is not null)
        {
            txtTapToRetry.Text = clLocStrings.cLST_SUB_GAME_OVER_TAP_TO_RETRY[lang];
        }

        if (txtLocBtnRewardStars is not null)
        {
            txtLocBtnRewardStars.Text = clLocStrings.cLST_SUB_GAME_OVER_FREE[lang];
            if (lang != clGameData.cLANGUAGE_IDX_EN)
            {
                Transform t = txtLocBtnRewardStars.Transform;
                t.LocalPosition += new System.Numerics.Vector3(0f, 0.1f, 0f);
            }
        }

        if (pDataDesc[DV_LEVEL_SCORE] is TextMesh score)
        {
            score.Text = clLocStrings.cLST_SUB_GAME_OVER_DESC_SCORE[lang];
        }

        if (pDataDesc[DV_TOTAL_SCORE] is TextMesh best)
        {
            best.Text = clLocStrings.cLST_SUB_GAME_OVER_DESC_BEST[lang];
        }

        if (txtUnlockLabel is not null)
        {
            txtUnlockLabel.Text = clLocStrings.cLST_UNLOCK_RANDOM[lang];
        }

        if (txtNewBest is not null)
        {
            txtNewBest.Text = clLocStrings.cLST_NEW_BEST[lang];
        }
    }

    /// <summary>At most one offer per screen; the first rule that matches wins.</summary>
    private void mChooseOffer()
    {
        clAdManager? ads = clGameRefs.pAdManager;
        if (ads is not null && ads.pRequest.pVideoReward && ads.mIsVideoRewardLoaded())
        {
            pFreeCoinsPivot?.SetActive(true);
            willActivateVideoReward = true;
            pUnlockRandomPivot?.SetActive(false);
            pGiftPivot?.SetActive(false);
            return;
        }

        if (mUnlockAffordable() && freeGiftOnFirstGameOverState != 0)
        {
            mShowUnlockOffer();
            willActivateUnlockRandomBall = true;
            return;
        }

        // Where the unlock would be offered, a complete collection says so instead; the bar takes no press.
        if (mCollectionComplete() && mBalance() >= cRANDOM_BALL_COST && freeGiftOnFirstGameOverState != 0)
        {
            mShowCollectionComplete();
            return;
        }

        pUnlockRandomPivot?.SetActive(false);
        if (nextGiftTime < mNow() || freeGiftOnFirstGameOverState == 0)
        {
            pGiftPivot?.SetActive(true);
            willActivateFreeGift = true;
        }
        else
        {
            pGiftPivot?.SetActive(false);
            pNewsfeed?.SetActive(true);
        }
    }

    public void ApplyTheme()
    {
        for (int i = 0; i < themedSprites.Length; i++)
        {
            themedSprites[i].Color = clThemeManager.themeMenuButtonColor;
        }

        for (int i = 0; i < themedSplitters.Length; i++)
        {
            themedSplitters[i].Color = clThemeManager.themeMenuButtonColor;
        }

        for (int i = 0; i < themedTexts.Length; i++)
        {
            themedTexts[i].Color = clThemeManager.themeMenuTextColor;
        }

        if (tapToRestartFader is not null)
        {
            tapToRestartFader.fadedInColor = clThemeManager.themeMenuFaderColor;
        }

        mFaderColours(videoRewardColorFader);
        mFaderColours(giftColorFader);
        mFaderColours(pUnlockColorFader);
        if (currencySprite is not null)
        {
            currencySprite.Color = clThemeManager.themeMenuCurrencyColor;
        }
    }

    private static void mFaderColours(clMenuColorFader? aFader)
    {
        if (aFader is not null)
        {
            aFader.fadedInColor = clThemeManager.themeMenuFaderColor;
            aFader.fadedOutColor = clThemeManager.themeMenuFaderSubColor;
        }
    }

    protected override void OnUpdate()
    {
        mFinishShare();
        mShowPendingPopup();
        mCountUp();
        mEnableButtonsWhenFree();
        if (hasEnabledButton && mTapKeyPressed() && mCanAct())
        {
            NTF_TRY_AGAIN_BTN();
        }
    }

    private void mShowCollectionComplete()
    {
        pUnlockRandomPivot?.SetActive(true);
        pUnlockPriceParts?.SetActive(false);
        if (txtUnlockLabel is not null)
        {
            txtUnlockLabel.Text = clLocStrings.cLST_COLLECTION_COMPLETE[mLang()];
            txtUnlockLabel.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, txtUnlockLabel.Transform.LocalPosition.Z);
        }

        pGiftPivot?.SetActive(false);
    }

    private static bool mCollectionComplete() => clGameRefs.pProfileManager is clProfileManager profile && !profile.mGetProductsAvailableForPurchase();

    private void mShowPendingPopup()
    {
        if (!pPopMsg.pEnabled)
        {
            return;
        }

        pPopMsg.pEnabled = false;
        clPopupManager? popups = clMenuManager.GetInstance()?.pPopupManager;
        if (popups is null)
        {
            return;
        }

        int lang = mLang();
        switch (pPopMsg.pType)
        {
            case enPopMsg.Success:
            case enPopMsg.Gift:
                int shown = popups.RequestPopupOK(
                    clPopupManager.POPUP_ID_EARNED_STARS,
                    clLocStrings.cLST_POPUP_TITLE_CONGRATULATIONS[lang],
                    clLocStrings.cLST_POPUP_MSG_YOU_EARNED[lang],
                    clLocStrings.cLST_POPUP_BTN_OK[lang],
                    clNotificationNames.NTF_GEMS_EXPLAINED,
                    true);
                if (shown < 0)
                {
                    NTF_GEMS_EXPLAINED();
                }

                break;
            case enPopMsg.EndedEarly:
                popups.RequestPopupOK(
                    clPopupManager.POPUP_ID_OK_A,
                    clLocStrings.cLST_POPUP_TITLE_OOPS[lang],
                    clLocStrings.cLST_BREAK_ENDED_EARLY[lang],
                    clLocStrings.cLST_POPUP_BTN_OK[lang],
                    "",
                    true);
                break;
            case enPopMsg.Fail:
                popups.RequestPopupOK(
                    clPopupManager.POPUP_ID_OK_A,
                    clLocStrings.cLST_POPUP_TITLE_OOPS[lang],
                    clLocStrings.cLST_POPUP_MSG_PLEASE_TRY_AGAIN_LATER[lang],
                    clLocStrings.cLST_POPUP_BTN_OK[lang],
                    "",
                    true);
                break;
        }
    }

    private void mCountUp()
    {
        switch (currentState)
        {
            case STATE_WAIT_STOP_MOVING:
                if (pMainPivot is null || pMainPivot.IsIdle())
                {
                    currentFieldIndex = -1;
                    currentState = STATE_SETUP_NEXT_BANG_FIELD;
                }

                break;
            case STATE_SETUP_NEXT_BANG_FIELD:
                mSetupNextField();
                break;
            case STATE_BANG_FIELD:
                mCountStep();
                break;
            case STATE_BANG_OVER:
                currentState = STATE_IDLE;
                break;
        }
    }

    private void mSetupNextField()
    {
        for (int guard = 0; guard < cLOOP_GUARD; guard++)
        {
            currentFieldIndex++;
            if (currentFieldIndex >= DATA_FIELD_COUNT)
            {
                currentState = STATE_BANG_OVER;
                return;
            }

            int target = dataTargetValues[currentFieldIndex];
            if (target == 0)
            {
                continue;
            }

            pDescScalers[currentFieldIndex]?.ScaleIn(false);
            pValueScalers[currentFieldIndex]?.ScaleIn(false);
            currentFieldIncrementAmmount = target < INCREMENT_STEPS_PER_FIELD ? 1 : target / INCREMENT_STEPS_PER_FIELD;
            incrementElapsedTime = 0f;
            currentState = STATE_BANG_FIELD;
            return;
        }

        Log.Line("WARNING: Loop prevent trigger! Something is wrong...");
        currentState = STATE_BANG_OVER;
    }

    private void mCountStep()
    {
        incrementElapsedTime += clInterpolator.mMenuStep();
        if (incrementElapsedTime <= INCREMENT_DELAY_PER_STEP)
        {
            return;
        }

        incrementElapsedTime = 0f;
        int i = currentFieldIndex;
        dataBufferValues[i] += currentFieldIncrementAmmount;
        if (dataBufferValues[i] >= dataTargetValues[i])
        {
            dataBufferValues[i] = dataTargetValues[i];
            pDescScalers[i]?.ScaleOut(false);
            pValueScalers[i]?.SetScaledOut();
            currentState = STATE_SETUP_NEXT_BANG_FIELD;
            if (i == DV_TOTAL_SCORE)
            {
                mCelebrateNewBest();
            }
        }

        mShowCount(i, dataBufferValues[i]);
    }

    private void mEnableButtonsWhenFree()
    {
        clMenuManager? menu = clMenuManager.GetInstance();
        if (hasEnabledButton || menu is null || !menu.IsMenuIdle() || Input.TouchCount > 0)
        {
            return;
        }

        if (Input.DeviceType == DeviceType.Desktop && Input.GetButton(Input.PrimaryButton))
        {
            return;
        }

        if (willActivateUnlockRandomBall)
        {
            pUnlockTouchComponent?.SetInputEnabled(true);
        }

        if (willActivateFreeGift)
        {
            pFreeGiftTouchComponent?.SetInputEnabled(true);
        }

        if (willActivateVideoReward)
        {
            pVideoRewardTouchComponent?.SetInputEnabled(true);
        }

        for (int i = 0; i < buttonsToActivateArray.Length; i++)
        {
            buttonsToActivateArray[i].SetInputEnabled(true);
        }

        pShareTouchComponent?.SetInputEnabled(true);
        hasEnabledButton = true;
    }

    /// <summary>Jumps to the end of the count-up: every field shows its final value.</summary>
    public void CutTheCrap()
    {
        if (currentState == STATE_IDLE)
        {
            return;
        }

        currentState = STATE_IDLE;
        for (int i = 0; i < DATA_FIELD_COUNT; i++)
        {
            pDescScalers[i]?.ScaleOut(false);
            pValueScalers[i]?.SetScaledOut();
            dataBufferValues[i] = dataTargetValues[i];
            mShowCount(i, dataTargetValues[i]);
        }

        mCelebrateNewBest();
    }

    /// <summary>The best score has landed on a new best: "new best!" pops in under it, with a fanfare, once.</summary>
    private void mCelebrateNewBest()
    {
        if (!pScore.pNewBest || txtNewBest is null || txtNewBest.SceneObject.ActiveSelf)
        {
            return;
        }

        txtNewBest.SceneObject.SetActive(true);
        txtNewBest.Color = clThemeManager.themeMenuCurrencyColor;
        if (txtNewBest.SceneObject.GetComponent<clMenuScaler>() is clMenuScaler pop)
        {
            pop.SetScaledIn();
            pop.ScaleOut(false);
        }

        clGameRefs.pSoundManager?.mPlaySound(clGameDefs.cSOUND_IN_GAME_MISSION_OK);
    }

    public void NTF_TRY_AGAIN_BTN() => mLeave(1);

    public void NTF_GO_MENU_BTN() => mLeave(0);

    public void NTF_GO_SHOP_BTN() => mLeave(2);

    private void mLeave(int aWhere)
    {
        if (!hasEnabledButton || !mCanAct())
        {
            return;
        }

        pLeaving = true;
        CutTheCrap();
        clMenuManager.GetInstance()?.RequestClearMenu();
        clGameManager? manager = clGameRefs.pGameManager;
        switch (aWhere)
        {
            case 0:
                manager?.mEventBtMenu();
                break;
            case 1:
                manager?.mEventBtPlayAgain();
                break;
            default:
                manager?.mEventBtShop();
                break;
        }
    }

    /// <summary>Starts saving the score card; the screen takes no press until it is written (<see cref="mFinishShare"/>).</summary>
    public void NTF_SHARE_BTN()
    {
        if (!hasEnabledButton || !mCanAct())
        {
            return;
        }

        CutTheCrap();
        int product = clGameRefs.pProfileManager?.mGetShopIndex() ?? 0;
        pShareWrite = clShareScore.mSaveCardLater(pScore.pCurrent, pScore.pBest, pScore.pNewBest, product);
        pBusy = true;
    }

    /// <summary>Once the card is written: the score line on the clipboard, the share counted, and where the picture went.</summary>
    private void mFinishShare()
    {
        if (pShareWrite is not { IsCompleted: true } write)
        {
            return;
        }

        pShareWrite = null;
        pBusy = false;
        clShareScore.stResult shared = clShareScore.mAnnounce(write.IsCompletedSuccessfully ? write.Result : null, pScore.pCurrent);
        int lang = mLang();
        string message = shared.pPicturePath is string path
            ? clLocStrings.cLST_SHARE_SAVED[lang] + "\n" + clShareScore.mShortFolder(path) + "\n" + Path.GetFileName(path)
            : clLocStrings.cLST_SHARE_NOT_SAVED[lang];
        clMenuManager.GetInstance()?.pPopupManager?.RequestPopupOK(
            clPopupManager.POPUP_ID_OK_A,
            clLocStrings.cLST_SHARE_TITLE[lang],
            message + "\n" + clLocStrings.cLST_SHARE_COPIED[lang],
            clLocStrings.cLST_POPUP_BTN_OK[lang],
            "",
            true);
    }

    public void NTF_FREE_COINS_BTN()
    {
        if (!mCanAct())
        {
            return;
        }

        if (!mIsConnected())
        {
            mRequestNoConnectionPopup();
            return;
        }

        CutTheCrap();
        pFreeCoinsPivot?.SetActive(false);
        mStartVideo(eIncentivisedIntent.VIDEO_REWARD);
    }

    public void NTF_UNLOCK_BTN()
    {
        if (!mCanAct() || !mUnlockAffordable())
        {
            return;
        }

        CutTheCrap();
        pUnlockRandomPivot?.SetActive(false);
        UnlockRandomBall();
    }

    public void NTF_GIFT_BTN()
    {
        if (!mCanAct())
        {
            return;
        }

        CutTheCrap();
        pGiftPivot?.SetActive(false);
        int a = freeGiftOnFirstGameOverState == 0 ? cFREE_GIFT_FIRST_REWARD_HARDCODED_AMMOUNT : cFREE_GIFT_STAR_AMOUNT[currentFreeGiftTurn];
        int lang = mLang();
        clMenuManager.GetInstance()?.pPopupManager?.RequestPopupYesNo(
            clPopupManager.POPUP_ID_GIFT_X2,
            "",
            clLocStrings.cLST_SUB_GAME_OVER_FREE[lang],
            "+" + clAuxFunctions.mFormatValue(2 * a),
            "+" + clAuxFunctions.mFormatValue(a),
            clNotificationNames.NTF_GIFT_SELECT_RESULT,
            true);
    }

    /// <summary>The answer of the gift popup: 0 doubles through a video, 1 takes it single, anything else gives nothing.</summary>
    public void NTF_GIFT_SELECT_RESULT(clNotification n)
    {
        if (!pListening)
        {
            return;
        }

        int result = n.pData is not null && n.pData.TryGetValue(clPopupManager.HASH_RESULT, out object? value) && value is int r ? r : -1;
        switch (result)
        {
            case clPopupManager.RESULT_BTN_A:
                if (!mIsConnected())
                {
                    mRequestNoConnectionPopup();
                }
                else if (clGameRefs.pAdManager is clAdManager ads && ads.mIsVideoRewardLoaded())
                {
                    mStartVideo(eIncentivisedIntent.NEXT_GIFT_X2);
                    return;
                }
                else
                {
                    Log.Line("No.VideoReward.Available");
                }

                giftIsX2 = false;
                ExecuteGift();
                break;
            case clPopupManager.RESULT_BTN_B:
                giftIsX2 = false;
                ExecuteGift();
                break;
        }
    }

    public void NTF_RESTOREDATAPIVOTS()
    {
        dataPivotTransform?.SceneObject.SetActive(true);
        currencyPivot?.SceneObject.SetActive(true);
        pMainPivot?.SnapToShowingPosition();
    }

    public void NTF_VIDEO_REWARD_COMPLETE()
    {
        if (!pShowVideoReward)
        {
            return;
        }

        // One reward per video started here, however many reports come after it.
        pShowVideoReward = false;
        if (incentivisedVideoIntent == eIncentivisedIntent.NEXT_GIFT_X2)
        {
            giftIsX2 = true;
            ExecuteGift();
            return;
        }

        clPopupEarnedStars.rewardAmount = cVIDEO_REWARD_STAR_AMOUNT;
        mGrant(cVIDEO_REWARD_STAR_AMOUNT);
        pPopMsg = new stPopMsg { pEnabled = true, pType = enPopMsg.Success };
    }

    public void NTF_VIDEO_REWARD_FAILED()
    {
        if (!pShowVideoReward)
        {
            return;
        }

        pShowVideoReward = false;
        pPopMsg = new stPopMsg { pEnabled = true, pType = enPopMsg.Fail };
        if (incentivisedVideoIntent == eIncentivisedIntent.NEXT_GIFT_X2)
        {
            giftIsX2 = false;
            ExecuteGift();
        }
    }

    /// <summary>
    /// The reward break was closed before its end: a doubled gift falls back to the single gift, free gems are not
    /// given, and the screen says so.
    /// </summary>
    public void NTF_VIDEO_REWARD_INCOMPLETE()
    {
        if (!pShowVideoReward)
        {
            return;
        }

        pShowVideoReward = false;
        if (incentivisedVideoIntent == eIncentivisedIntent.NEXT_GIFT_X2)
        {
            giftIsX2 = false;
            ExecuteGift();
            return;
        }

        pPopMsg = new stPopMsg { pEnabled = true, pType = enPopMsg.EndedEarly };
    }

    /// <summary>The popup that told of the gems is closed: the balance counts up to them and the unlock may follow.</summary>
    public void NTF_GEMS_EXPLAINED()
    {
        if (!pListening)
        {
            return;
        }

        dataTargetValues[DV_TOTAL_STARS] = mBalance();
        if (currentState == STATE_IDLE)
        {
            currentFieldIndex = DV_TOTAL_STARS - 1;
            currentState = STATE_SETUP_NEXT_BANG_FIELD;
        }

        mOfferUnlockIfAffordable();
    }

    public void NTF_VIDEO_REWARD_SHOWN() { }

    public void NTF_VIDEO_REWARD_LOADED() { }

    /// <summary>Gives the due gift: the first of the session is 100 (200 doubled), later ones follow the schedule.</summary>
    public void ExecuteGift()
    {
        int amount;
        if (freeGiftOnFirstGameOverState != 0)
        {
            amount = cFREE_GIFT_STAR_AMOUNT[currentFreeGiftTurn] * (giftIsX2 ? 2 : 1);
            currentFreeGiftTurn = (currentFreeGiftTurn + 1) % cFREE_GIFT_INTERVALS.Length;
            nextGiftTime = mNow() + cFREE_GIFT_INTERVALS[currentFreeGiftTurn];
        }
        else
        {
            freeGiftOnFirstGameOverState = -1;
            currentFreeGiftTurn = 0;
            amount = giftIsX2 ? 2 * cFREE_GIFT_FIRST_REWARD_HARDCODED_AMMOUNT : cFREE_GIFT_FIRST_REWARD_HARDCODED_AMMOUNT;
            nextGiftTime = mNow() + cFREE_GIFT_INTERVALS[0];
        }

        clPopupEarnedStars.rewardAmount = amount;
        mGrant(amount);
        pPopMsg = new stPopMsg { pEnabled = true, pType = enPopMsg.Gift };
    }

    /// <summary>Adds gems from an offer, saves, shows the balance and offers the unlock if it is now affordable.</summary>
    private void mGrant(int aAmount)
    {
        clProfileManager? profile = clGameRefs.pProfileManager;
        if (profile is null)
        {
            return;
        }

        // Saved at once; the balance on screen follows once the popup has told of the gift.
        profile.mAddShopTokens(aAmount);
        profile.mSaveData();
        SessionStats.pGemsFromOffers += aAmount;
    }

    private void mOfferUnlockIfAffordable()
    {
        if (mUnlockAffordable())
        {
            mShowUnlockOffer();
            pUnlockTouchComponent?.SetInputEnabled(true);
        }
    }

    private void mShowUnlockOffer()
    {
        if (pUnlockColorFader is not null)
        {
            pUnlockColorFader.Enabled = true;
            pUnlockColorFader.FadeIn(false);
        }

        pUnlockRandomPivot?.SetActive(true);
    }

    /// <summary>Unlocks a random locked character for 100 gems, selects it, and shows it in a popup.</summary>
    public void UnlockRandomBall()
    {
        clProfileManager? profile = clGameRefs.pProfileManager;
        if (profile is null)
        {
            return;
        }

        int p = profile.mGetRandomProductForPurchase();
        clProfileManagerDefs.stShop shop = profile.mGetShopData();
        shop.pProduct[p] = true;
        clPopupFunnyUnlock.BallToBeUnlockedIndex = p;
        shop.pTokens -= cRANDOM_BALL_COST;
        shop.pIndex = p;
        profile.mSetShopData(shop);
        profile.mSaveData();
        SessionStats.pGemsSpent += cRANDOM_BALL_COST;
        SessionStats.pUnlocks++;
        mShowBalance();

        int lang = mLang();
        clMenuManager.GetInstance()?.pPopupManager?.RequestPopupOK(
            clPopupManager.POPUP_ID_UNLOCK_CHAR,
            clLocStrings.cLST_POPUP_TITLE_CONGRATULATIONS[lang],
            "",
            clLocStrings.cLST_POPUP_BTN_OK[lang],
            clNotificationNames.NTF_RESTOREDATAPIVOTS,
            false);
        dataPivotTransform?.SceneObject.SetActive(false);
        currencyPivot?.SceneObject.SetActive(false);
        pMainPivot?.SnapToHiddenPosition();
        clMissionSystem.NotifyMissionEvent(clMissionDefs.MISSION_EVENT_CHARACTER_UNLOCK, 1, null);
    }

    private void mStartVideo(eIncentivisedIntent aIntent)
    {
        incentivisedVideoIntent = aIntent;
        pShowVideoReward = true;
        clGameRefs.pAdManager?.mShowVideoReward();
    }

    private void mRequestNoConnectionPopup()
    {
        int lang = mLang();
        clMenuManager.GetInstance()?.pPopupManager?.RequestPopupOK(
            clPopupManager.POPUP_ID_OK_A,
            clLocStrings.cLST_POPUP_TITLE_ERROR[lang],
            clLocStrings.cLST_POPUP_MSG_PLEASE_TRY_AGAIN_LATER[lang],
            clLocStrings.cLST_POPUP_BTN_OK[lang],
            "",
            true);
    }

    /// <summary>Whether a rewarded video can be asked for; the reward break needs no network, so the ad manager says.</summary>
    private static bool mIsConnected() => clGameRefs.pAdManager?.mIsVideoRewardReachable() ?? false;

    private static bool mUnlockAffordable()
    {
        clProfileManager? profile = clGameRefs.pProfileManager;
        return profile is not null && profile.mGetShopTokens() >= cRANDOM_BALL_COST && profile.mGetProductsAvailableForPurchase();
    }

    private static int mBalance() => clGameRefs.pProfileManager?.mGetShopTokens() ?? 0;

    private void mShowBalance()
    {
        dataTargetValues[DV_TOTAL_STARS] = mBalance();
        dataBufferValues[DV_TOTAL_STARS] = dataTargetValues[DV_TOTAL_STARS];
        mShowCount(DV_TOTAL_STARS, dataTargetValues[DV_TOTAL_STARS]);
    }

    /// <summary>A counted field's value as the count-up shows it; the gem balance carries its suffix.</summary>
    private void mShowCount(int aField, int aValue)
    {
        string text = clAuxFunctions.mFormatValue(aValue);
        mShowValue(aField, aField == DV_TOTAL_STARS ? text + cGEMS_SUFFIX : text);
    }

    private void mShowValue(int aField, string aText)
    {
        if (pDataValues[aField] is TextMesh text)
        {
            text.Text = aText;
        }
    }
}
