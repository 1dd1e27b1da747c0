using Quorrik.Engine;
using Quorrik.Game.Audio;
using Quorrik.Game.Flow;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Screens;

/// <summary>
/// The screen after every run: it slides in, counts up the score, the best score and the gem balance one after the
/// other, makes at most one offer (free gems for a video, a random unlock for 100 gems, or the timed gift that a
/// video can double) and switches its buttons on only once the menu is idle and the touch that ended the run has
/// been lifted. The gift schedule lives in class-wide fields for as long as the program runs.
/// </summary>
[clInertByDesign(clNotificationNames.NTF_GAME_CENTER, "a social button's name the screen hears but does not act on")]
[clInertByDesign(clNotificationNames.NTF_FACEBOOK_RANT, "a social button's name the screen hears but does not act on")]
[clInertByDesign(clNotificationNames.NTF_FACE_LIKE, "a social button's name the screen hears but does not act on")]
public sealed partial class clSubGameOver : clSubScreen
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

    private const int cLOOP_GUARD = 500;

    /// <summary>How far under the offer slot the "collection complete" line goes when the gift takes the slot.</summary>
    private const float cCOLLECTION_LINE_DROP = -0.77f;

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

    /// <summary>The gem balance before the last run's gems were added; set through <see cref="mKeepBalanceBeforeRunGems"/>.</summary>
    public static int oldStarCount;

    public stPopMsg pPopMsg;
    public bool pShowVideoReward;
    public TextMesh? txtLocBtnRewardStars;
    public TextMesh?[] pDataDesc = new TextMesh?[DATA_FIELD_COUNT];
    public TextMesh?[] pDataValues = new TextMesh?[DATA_FIELD_COUNT];
    public clProfileManagerDefs.stScore pScore;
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

    public bool willActivateUnlockRandomBall;
    public bool willActivateVideoReward;
    public bool willActivateFreeGift;
    public TextMesh? txtTapToRetry;

    /// <summary>The share button: the score card into the pictures folder and the score line onto the clipboard.</summary>
    public clMenuTouchComponent? pShareTouchComponent;

    /// <summary>What ended the run ("hit by shrapnel"), over the score; empty when no hazard did.</summary>
    public TextMesh? txtEndedBy;

    /// <summary>This run's gems, "+3", beside the balance they were added to.</summary>
    public TextMesh? txtRunGems;

    /// <summary>The gift bar's two lines: the gems at once, and the gems doubled after a break.</summary>
    public TextMesh? txtGiftNow;

    public TextMesh? txtGiftDoubled;

    /// <summary>The free-gems bar's second line: what the gems cost.</summary>
    public TextMesh? txtFreeGemsHow;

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
    /// <summary>The game manager gives the balance as it was before the run's gems are added, for the count-up.</summary>
    public static void mKeepBalanceBeforeRunGems(int aBalance) => oldStarCount = aBalance;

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
        clSoundManager? sound = clSoundManager.pInstance;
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
        mStartGiftClock();
        hasEnabledButton = false;
        for (int i = 0; i < buttonsToActivateArray.Length; i++)
        {
            buttonsToActivateArray[i].SetInputEnabled(false);
        }

        pVideoRewardTouchComponent?.SetInputEnabled(false);
        pFreeGiftTouchComponent?.SetInputEnabled(false);
        pShareTouchComponent?.SetInputEnabled(false);

        mSetTexts();
        mHideOffers();

        // What is left of the run (hazards, shrapnel) would be drawn over the results: it is hidden now.
        clRunRefs.pEngine?.pScript?.enemyFactory?.SceneObject.SetActive(false);

        mStartCountUp();
        mChooseOffer();
        ApplyTheme();
    }

    // "click to retry", or the key or the pad button, as the device in use changes.
    private string[]? pRetryPromptShown;

    private static string[] mRetryPrompt() =>
        clControlTips.mPrompt(clLocStrings.cLST_SUB_GAME_OVER_TAP_TO_RETRY, clLocStrings.cLST_SUB_RETRY_BY_KEYS, clLocStrings.cLST_SUB_RETRY_BY_PAD);

    private void mShowRetryPrompt()
    {
        string[] prompt = mRetryPrompt();
        if (txtTapToRetry is not null && !ReferenceEquals(prompt, pRetryPromptShown))
        {
            pRetryPromptShown = prompt;
            txtTapToRetry.Text = clLocStrings.mText(prompt);
        }
    }

    private void mSetTexts()
    {
        int lang = mLang();
        if (txtTapToRetry is not null)
        {
            pRetryPromptShown = mRetryPrompt();
            txtTapToRetry.Text = clLocStrings.mText(pRetryPromptShown);
        }

        if (txtLocBtnRewardStars is not null)
        {
            // The label sits on the bar's first line beside its amount in every language.
            txtLocBtnRewardStars.Text = clLocStrings.cLST_SUB_GAME_OVER_FREE[lang];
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

        if (txtFreeGemsHow is not null)
        {
            txtFreeGemsHow.Text = clLocStrings.cLST_FREE_GEMS_HOW[lang];
        }

        if (txtNewBest is not null)
        {
            txtNewBest.Text = clLocStrings.cLST_NEW_BEST[lang];
        }

        if (txtEndedBy is not null)
        {
            string[]? endedBy = clRunRefs.pEngine?.pScript?.jumper?.mEndedByTexts();
            txtEndedBy.Text = endedBy is null ? "" : endedBy[lang];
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

        if (txtRunGems is not null)
        {
            txtRunGems.Color = clThemeManager.themeMenuCurrencyColor;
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
        mShowRetryPrompt();
        mFinishShare();
        mShowPendingPopup();
        mCountUp();
        mEnableButtonsWhenFree();
        if (hasEnabledButton && mTapKeyPressed() && mCanAct())
        {
            NTF_TRY_AGAIN_BTN();
        }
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
}
