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
/// The options: the audio switch, replaying the tutorial on the next run, the language, and the legal notice. Esc and the back
/// button return to the main menu.
/// </summary>
public sealed class clSubOptions : clSubScreen
{
    private static readonly string[] cNOTIFICATIONS = [clNotificationNames.NTF_SOUND_BTN, clNotificationNames.NTF_BACK_BTN_PRESSED, clNotificationNames.NTF_RESET_TUTORIAL_BTN, clNotificationNames.NTF_LANGUAGE_BTN, clLanguageChoice.NTF_LANGUAGE_CHANGED];

    public clMenuPositionComponent? pMainPivot;
    public SpriteRenderer? btnSfx;
    public Color soundColorOnState = Color.White;
    public Color soundColorOffState = new(1f, 1f, 1f, 0.35f);
    public TextMesh? txtLegalNotice;

    /// <summary>The language button's label: the current language's own name.</summary>
    public TextMesh? txtLanguage;
    public SpriteRenderer[] themedSprites = [];
    public TextMesh[] themedTexts = [];

    /// <summary>The sound button's pictures: [0] sound on, [1] sound off.</summary>
    public SceneObject?[] soundIcons = new SceneObject?[2];

    /// <summary>The mark that shows the next run from the main menu will be the tutorial.</summary>
    public SceneObject? tutorialPendingMark;

    protected override string[] mNotificationNames() => cNOTIFICATIONS;

    public override void SpringInComponents() => pMainPivot?.SpringToShowingPosition(0f);

    public override void SpringOutComponents() => pMainPivot?.SpringToHiddenPosition(0f);

    protected override void OnFirstFrame()
    {
        SetSfxState();
        ApplyTheme();
        mShowTutorialMark();
        mShowLanguage();
    }

    protected override void OnUpdate()
    {
        if (mBackKeyPressed() && mCanAct())
        {
            NTF_BACK_BTN_PRESSED();
        }
    }

    public void NTF_BACK_BTN_PRESSED()
    {
        if (mCanAct())
        {
            pLeaving = true;
            clMenuManager.GetInstance()?.RequestMenuIndex(clMenuManager.SUB_IDX_MAIN_MENU);
        }
    }

    public void NTF_SOUND_BTN()
    {
        if (mCanAct())
        {
            mChangeSoundSetting();
        }
    }

    public void NTF_RESET_TUTORIAL_BTN()
    {
        clProfileManager? profile = clGameRefs.pProfileManager;
        if (!mCanAct() || profile is null)
        {
            return;
        }

        profile.mSetTutorial(true);
        profile.mSaveData();
        mShowTutorialMark();
    }

    /// <summary>The next of the twelve languages, at once: its fonts are loaded before the next frame is drawn.</summary>
    public void NTF_LANGUAGE_BTN()
    {
        if (mCanAct())
        {
            clLanguageChoice.mCycle();
        }
    }

    /// <summary>Another language is chosen: the texts of this screen follow it.</summary>
    public void NTF_LANGUAGE_CHANGED() => mShowLanguage();

    /// <summary>Music first, then the sound effects; each switch flips from its own state.</summary>
    public void mChangeSoundSetting()
    {
        clSoundManager? sound = clGameRefs.pSoundManager;
        if (sound is null)
        {
            return;
        }

        mChangeMusicSetting(sound);
        sound.mSetSoundCapabilities(true);
        SetSfxState();
        if (sound.pCapabilities.pSound.pCanPlay)
        {
            mPlaySound(clGameDefs.cSOUND_CLICK_TAP);
        }
        else
        {
            sound.mStopSound();
        }
    }

    private static void mChangeMusicSetting(clSoundManager aSound)
    {
        aSound.mSetMusicCapabilities(true);
        if (aSound.pCapabilities.pMusic.pCanPlay)
        {
            clSubGameOver.PlayMusic();
        }
        else
        {
            aSound.mStopMusic();
        }
    }

    public void SetSfxState()
    {
        bool on = clGameRefs.pSoundManager is not clSoundManager sound || sound.pCapabilities.pSound.pCanPlay;
        if (btnSfx is not null)
        {
            btnSfx.Color = on ? soundColorOnState : soundColorOffState;
        }

        soundIcons[0]?.SetActive(on);
        soundIcons[1]?.SetActive(!on);
    }

    public void ApplyTheme()
    {
        for (int i = 0; i < themedSprites.Length; i++)
        {
            themedSprites[i].Color = clThemeManager.themeMenuButtonColor;
        }

        for (int i = 0; i < themedTexts.Length; i++)
        {
            themedTexts[i].Color = clThemeManager.themeMenuTextColor;
        }

        // The sound button's on colour is the theme's; off is the same, faint.
        soundColorOnState = clThemeManager.themeMenuButtonColor;
        soundColorOffState = clThemeManager.themeMenuButtonColor.WithAlpha(0.35f);
        SetSfxState();
    }

    private void mShowLanguage()
    {
        if (txtLanguage is not null)
        {
            txtLanguage.Text = clLanguageChoice.mCurrentName();
        }

        if (txtLegalNotice is not null)
        {
            txtLegalNotice.Text = clLocStrings.mText(clLocStrings.cLST_OPTIONS_LEGAL_NOTICE);
        }
    }

    private void mShowTutorialMark() => tutorialPendingMark?.SetActive(clGameRefs.pProfileManager?.mGetTutorial() ?? false);
}
