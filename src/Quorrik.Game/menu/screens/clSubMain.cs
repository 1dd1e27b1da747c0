using System.Numerics;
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
/// The screen between runs: tap to play, the sound switch, the leaderboard, the shop and the missions, and on the
/// desktop the options. Waiting mission rewards and an affordable unlock make their buttons pop with a burst.
/// </summary>
[clInertByDesign(clNotificationNames.NTF_BTN_LIKE, "the like button's name, heard but not acted on by the main menu")]
[clInertByDesign(clNotificationNames.NTF_BTN_RATE_APP, "the rate button's name, heard but not acted on by the main menu")]
public sealed partial class clSubMain : clSubScreen
{
    private static readonly string[] cNOTIFICATIONS =
    [
        clNotificationNames.NTF_BTN_PLAY, clNotificationNames.NTF_BTN_LIKE, clNotificationNames.NTF_BTN_MISSIONS, clNotificationNames.NTF_BTN_RATE_APP, clNotificationNames.NTF_BTN_SHOP, clNotificationNames.NTF_BTN_GAME_CENTER,
        clNotificationNames.NTF_BTN_SOUND, clNotificationNames.NTF_BTN_OPTIONS, cNTF_BTN_QUIT, cNTF_QUIT_RESULT,
    ];

    public clMenuPositionComponent? pMainPivot;
    public clMenuPositionComponent? pTopPivot;

    /// <summary>The sound button's two pictures: [0] sound on, [1] sound off.</summary>
    public SceneObject?[] soundFxSprites = new SceneObject?[2];

    public SpriteRenderer? soundButtonSprite;
    public clMenuScaler? missionsScaler;
    public SceneObject? missionCounterPivot;
    public TextMesh? txtMissionCounter;
    public SpriteRenderer? missionsCounterBase;
    public clMenuScaler? shopScaler;
    public SpriteRenderer[] themedSprites = [];
    public clMenuColorFader? tapToPlayFader;
    public SpriteRenderer? logoSprite;
    public TextMesh? txtTapToPlay;

    /// <summary>The game's name under the logo, coloured as the logo.</summary>
    public TextMesh? txtLogoTitle;

    /// <summary>The gem balance, beside its gem at the top of the screen.</summary>
    public TextMesh? txtGemBalance;

    /// <summary>The missions and shop buttons, where their bursts go off.</summary>
    public Transform? missionsButton;
    public Transform? shopButton;

    private int pShownBalance = -1;

    protected override string[] mNotificationNames() => cNOTIFICATIONS;

    public override void SpringInComponents()
    {
        pMainPivot?.SpringToShowingPosition(0f);
        pTopPivot?.SpringToShowingPosition(0f);
    }

    public override void SpringOutComponents()
    {
        pMainPivot?.SpringToHiddenPosition(0f);
        pTopPivot?.SpringToHiddenPosition(0f);
    }

    protected override void OnFirstFrame()
    {
        int lang = mLang();
        if (txtTapToPlay is not null)
        {
            txtTapToPlay.Text = clLocStrings.mText(mPlayPrompt());
            txtTapToPlay.Transform.LocalScale = mRelativeScale(clLocStrings.cLVEC_SUB_MAIN_BTN_TAP_TO_PLAY, lang);
        }

        if (pMainPivot is null)
        {
            Log.Line("ERROR: Main Pivot is null");
        }

        SetSfxState();
        clSubGameOver.PlayMusic();
        ApplyTheme();
        mShowBalance();

        int waiting = mWaitingRewards();
        bool missions = clMissionSystem.GetInstance()?.MissionsAcomplished() == true;
        if (missions)
        {
            missionsScaler?.ScaleIn(false);
            clMonoBase.mFireParticleAt(clGameDefs.cPARTICLE_MENU_REWARD_COLLECT, missionsButton, Vector3.Zero, true);
            if (txtMissionCounter is not null)
            {
                txtMissionCounter.Text = clAuxFunctions.mFormatValue(waiting);
            }
        }

        missionCounterPivot?.SetActive(missions);

        clProfileManager? profile = clProfileManager.pInstance;
        bool shop = profile?.mCanBuyRandomUnlock() ?? false;
        if (shop)
        {
            clMonoBase.mFireParticleAt(clGameDefs.cPARTICLE_MENU_REWARD_COLLECT, shopButton, Vector3.Zero, true);
            shopScaler?.ScaleIn(false);
        }

        if (missions || shop)
        {
            mPlaySound(clGameDefs.cSOUND_MENU_GOT_MISSIONS);
        }
    }

    // "click to play", or the key or the pad button, as the device in use changes.
    private string[]? pPromptShown;

    private static string[] mPlayPrompt() =>
        clControlTips.mPrompt(clLocStrings.cLST_SUB_MAIN_TAP_TO_PLAY, clLocStrings.cLST_SUB_PLAY_BY_KEYS, clLocStrings.cLST_SUB_PLAY_BY_PAD);

    private void mShowPlayPrompt()
    {
        string[] prompt = mPlayPrompt();
        if (txtTapToPlay is not null && !ReferenceEquals(prompt, pPromptShown))
        {
            pPromptShown = prompt;
            txtTapToPlay.Text = clLocStrings.mText(prompt);
        }
    }

    protected override void OnUpdate()
    {
        if (mTapKeyPressed() && mCanAct())
        {
            NTF_BTN_PLAY();
        }

        mShowBalance();
        mShowPlayPrompt();
    }

    // The mission reward popup pays on this screen: the balance follows it, written only when it changes.
    private void mShowBalance()
    {
        int balance = clProfileManager.pInstance?.mGetShopTokens() ?? 0;
        if (txtGemBalance is not null && balance != pShownBalance)
        {
            pShownBalance = balance;
            txtGemBalance.Text = clAuxFunctions.mFormatValue(balance);
        }
    }

    public void NTF_BTN_PLAY()
    {
        if (!mCanAct())
        {
            return;
        }

        pLeaving = true;
        clGameRefs.pGameManager?.mMenuPlay();
    }

    public void NTF_BTN_SHOP()
    {
        if (mCanAct() && mRequestScreen(clMenuManager.SUB_IDX_SHOP, "The shop"))
        {
            pLeaving = true;
        }
    }

    public void NTF_BTN_MISSIONS()
    {
        // The reward popup posts this name when it closes, so a popup on its way out does not block it.
        clMenuManager? menu = clMenuManager.GetInstance();
        if (!pListening || pLeaving || menu is null || !menu.IsMenuIdle())
        {
            return;
        }

        if (clMissionSystem.GetInstance()?.MissionsAcomplished() == true)
        {
            if (!mPopupOpen())
            {
                menu.pPopupManager?.RequestPopupOK(clPopupManager.POPUP_ID_MISSION_REWARD, "", "", "", clNotificationNames.NTF_BTN_MISSIONS, true);
            }

            return;
        }

        if (mRequestScreen(clMenuManager.SUB_IDX_MISSIONS, "The missions screen"))
        {
            pLeaving = true;
        }
    }

    public void NTF_BTN_GAME_CENTER()
    {
        if (mCanAct())
        {
            clGameCenterWrapper.pInstance.mShowLeaderboard();
        }
    }

    /// <summary>The desktop's way to the options screen.</summary>
    public void NTF_BTN_OPTIONS()
    {
        if (mCanAct() && mRequestScreen(clMenuManager.SUB_IDX_OPTIONS, "The options screen"))
        {
            pLeaving = true;
        }
    }

    public void NTF_BTN_SOUND()
    {
        if (mCanAct())
        {
            mChangeAudioSetting();
        }
    }

    /// <summary>Both switches flip, each from its own state; a sound switched on clicks, music switched on starts.</summary>
    public void mChangeAudioSetting()
    {
        clSoundManager? sound = clSoundManager.pInstance;
        if (sound is null)
        {
            return;
        }

        mFlipSound(sound);
        SetSfxState();
        mFlipMusic(sound);
    }

    /// <summary>The sound button shows sound on or off.</summary>
    public void SetSfxState()
    {
        mShowOnOff(soundFxSprites, mSoundOn());
    }

    public void ApplyTheme()
    {
        for (int i = 0; i < themedSprites.Length; i++)
        {
            themedSprites[i].Color = clThemeManager.themeMenuButtonColor;
        }

        if (tapToPlayFader is not null)
        {
            tapToPlayFader.fadedInColor = clThemeManager.themeMenuFaderColor;
            tapToPlayFader.fadedOutColor = clThemeManager.themeMenuFaderColor.WithAlpha(0.35f);
        }

        clThemeTint.mPaint(logoSprite, clThemeManager.themeMenuFaderColor);
        clThemeTint.mPaint(txtLogoTitle, clThemeManager.themeMenuFaderColor);
        // The count is written in the background's colour on a disc of the menu text's: every theme keeps that pair far apart.
        clThemeTint.mPaint(txtMissionCounter, clThemeManager.themeBackgroundColor);
        clThemeTint.mPaint(missionsCounterBase, clThemeManager.themeMenuTextColor);
        clThemeTint.mPaint(txtGemBalance, clThemeManager.themeMenuTextColor);
    }

    /// <summary>The mission slots whose reward is waiting to be shown and paid.</summary>
    public static int mWaitingRewards()
    {
        clMissionDefs.stMissionData[] slots = clMissionSystem.missionSlots;
        int waiting = 0;
        for (int i = 0; i < slots.Length; i++)
        {
            waiting += slots[i].displayEndGameAchievement == 1 ? 1 : 0;
        }

        return waiting;
    }

    /// <summary>
    /// A language's text scale taken relative to English: the templates are laid out for English, so only the
    /// languages whose texts run longer shrink.
    /// </summary>
    public static Vector3 mRelativeScale(Vector3[] aTable, int aLang)
    {
        Vector3 english = aTable[clGameData.cLANGUAGE_IDX_EN];
        Vector3 own = aTable[aLang];
        return english.X == 0f || english.Y == 0f ? Vector3.One : new Vector3(own.X / english.X, own.Y / english.Y, 1f);
    }
}
