using System.Globalization;
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Audio;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Screens;

/// <summary>
/// The options: the audio switch, replaying the tutorial on the next run (a second press takes the request back), the
/// language, chosen from a list of the twelve, and the legal notice. Every button has a label, and the line under them
/// tells what the button under the mouse does. Esc and the back button return to the main menu; with the list open,
/// Esc closes the list.
/// </summary>
public sealed partial class clSubOptions : clSubScreen
{
    // Characters per line of the hover line, and of the wider Japanese, Korean and Chinese ones.
    private const int cTIP_WRAP = 30;
    private const int cTIP_WRAP_WIDE = 22;

    private static readonly string[] cNOTIFICATIONS = [clNotificationNames.NTF_SOUND_BTN, clNotificationNames.NTF_BACK_BTN_PRESSED, clNotificationNames.NTF_RESET_TUTORIAL_BTN, clNotificationNames.NTF_LANGUAGE_BTN, clLanguageChoice.NTF_LANGUAGE_PICK, clLanguageChoice.NTF_LANGUAGE_CHANGED, clNotificationNames.NTF_FULLSCREEN_BTN];

    // The labels' texts, in the order of txtLabels.
    private static readonly string[][] cLABELS =
    [
        clLocStrings.cLST_OPTIONS_LABEL_SOUND, clLocStrings.cLST_OPTIONS_LABEL_TUTORIAL, clLocStrings.cLST_OPTIONS_LABEL_LANGUAGE, clLocStrings.cLST_OPTIONS_LABEL_BACK,
    ];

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

    public TextMesh? txtTitle;

    /// <summary>The labels under the sound, tutorial and back buttons and above the language button.</summary>
    public TextMesh[] txtLabels = [];

    /// <summary>The line that tells what the button under the mouse does.</summary>
    public TextMesh? txtTip;

    /// <summary>The buttons that have a hover line.</summary>
    public clMenuTouchComponent[] tipButtons = [];

    /// <summary>Everything but the language list: hidden while the list is open.</summary>
    public SceneObject? mainContent;

    public clLanguageList? languageList;

    // The table entry the hover line shows now, so it is wrapped only when it changes.
    private string? pTipSource;

    protected override string[] mNotificationNames() => cNOTIFICATIONS;

    public override void SpringInComponents() => pMainPivot?.SpringToShowingPosition(0f);

    public override void SpringOutComponents() => pMainPivot?.SpringToHiddenPosition(0f);

    protected override void OnFirstFrame()
    {
        SetSfxState();
        ApplyTheme();
        mShowTutorialMark();
        mShowLanguage();
        mStartVolumes();
    }

    protected override void OnUpdate()
    {
        mUpdateVolumes();
        mShowFullscreen();
        if (mBackKeyPressed() && mCanAct())
        {
            if (languageList is { pOpen: true })
            {
                mCloseLanguageList();
            }
            else
            {
                NTF_BACK_BTN_PRESSED();
            }
        }

        mShowTip(mHoveredTip());
    }

    /// <summary>What the button under the mouse does, in the current language; null when the mouse is on none.</summary>
    public string? mHoveredTip()
    {
        if (languageList is { pOpen: true } || !mCanAct())
        {
            return null;
        }

        if (mVolumeTip() is string[] volume)
        {
            return clLocStrings.mText(volume);
        }

        Vector3 mouse = Input.MousePosition;
        for (int i = 0; i < tipButtons.Length; i++)
        {
            clMenuTouchComponent button = tipButtons[i];
            if (button.mIsUnder(new Vector2(mouse.X, mouse.Y)))
            {
                return mTipOf(button.touchUpNotification);
            }
        }

        return null;
    }

    /// <summary>The hover line of the button that posts <paramref name="aTouchUp"/>, for the state the switches are in now.</summary>
    public static string? mTipOf(string aTouchUp)
    {
        string[]? table = aTouchUp switch
        {
            clNotificationNames.NTF_SOUND_BTN => mSoundOn() ? clLocStrings.cLST_OPTIONS_TIP_SOUND_OFF : clLocStrings.cLST_OPTIONS_TIP_SOUND_ON,
            clNotificationNames.NTF_RESET_TUTORIAL_BTN => mTutorialPending() ? clLocStrings.cLST_OPTIONS_TIP_TUTORIAL_UNDO : clLocStrings.cLST_OPTIONS_TIP_TUTORIAL,
            clNotificationNames.NTF_LANGUAGE_BTN => clLocStrings.cLST_OPTIONS_TIP_LANGUAGE,
            clNotificationNames.NTF_BACK_BTN_PRESSED => clLocStrings.cLST_OPTIONS_TIP_BACK,
            clNotificationNames.NTF_FULLSCREEN_BTN => clLocStrings.cLST_OPTIONS_TIP_FULLSCREEN,
            _ => null,
        };
        return table is null ? null : clLocStrings.mText(table);
    }

    private void mShowTip(string? aTip)
    {
        if (txtTip is null || ReferenceEquals(aTip, pTipSource))
        {
            return;
        }

        pTipSource = aTip;
        int width = mLang() >= clGameData.cLANGUAGE_IDX_JA ? cTIP_WRAP_WIDE : cTIP_WRAP;
        txtTip.Text = aTip is null ? "" : clInstallFault.mWrap(aTip, width);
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
        clProfileManager? profile = clProfileManager.pInstance;
        if (!mCanAct() || profile is null)
        {
            return;
        }

        // A second press takes the request back.
        profile.mSetTutorial(!profile.mGetTutorial());
        profile.mSaveData();
        mShowTutorialMark();
    }

    /// <summary>Opens the list of the twelve languages in place of the screen's buttons.</summary>
    public void NTF_LANGUAGE_BTN()
    {
        if (mCanAct() && languageList is not null)
        {
            mainContent?.SetActive(false);
            languageList.mOpen();
        }
    }

    /// <summary>An entry of the list: that language now, at once (its fonts are loaded before the next frame is drawn), and the list closes.</summary>
    public void NTF_LANGUAGE_PICK(clNotification aNotification)
    {
        if (!mCanAct() || languageList is not { pOpen: true })
        {
            return;
        }

        object? text = null;
        aNotification.pData?.TryGetValue(clMenuTouchComponent.HASHTABLE_STR, out text);
        if (text is string index && int.TryParse(index, NumberStyles.None, CultureInfo.InvariantCulture, out int language) && language != mLang())
        {
            clLanguageChoice.mSelect(language);
        }

        mCloseLanguageList();
    }

    private void mCloseLanguageList()
    {
        languageList?.mClose();
        mainContent?.SetActive(true);
    }

    /// <summary>Another language is chosen: the texts of this screen follow it.</summary>
    public void NTF_LANGUAGE_CHANGED() => mShowLanguage();

    /// <summary>Music first, then the sound effects; each switch flips from its own state.</summary>
    public void mChangeSoundSetting()
    {
        clSoundManager? sound = clSoundManager.pInstance;
        if (sound is null)
        {
            return;
        }

        mFlipMusic(sound);
        mFlipSound(sound);
        SetSfxState();
    }

    public void SetSfxState()
    {
        bool on = mSoundOn();
        if (btnSfx is not null)
        {
            btnSfx.Color = on ? soundColorOnState : soundColorOffState;
        }

        mShowOnOff(soundIcons, on);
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
        mApplyVolumeTheme();
        mShowFullscreen(aForce: true);
    }

    private void mShowLanguage()
    {
        if (txtLanguage is not null)
        {
            txtLanguage.Text = clLanguageChoice.mCurrentName();
        }

        if (txtTitle is not null)
        {
            txtTitle.Text = clLocStrings.mText(clLocStrings.cLST_OPTIONS_TITLE);
        }

        for (int i = 0; i < txtLabels.Length && i < cLABELS.Length; i++)
        {
            txtLabels[i].Text = clLocStrings.mText(cLABELS[i]);
        }

        mShowVolumeLabels();
        mShowFullscreenLabel();
        languageList?.mShowCurrent();
        pTipSource = null;
        mShowTip(null);

        if (txtLegalNotice is not null)
        {
            txtLegalNotice.Text = clLocStrings.mText(clLocStrings.cLST_OPTIONS_LEGAL_NOTICE);
        }
    }

    private void mShowTutorialMark() => tutorialPendingMark?.SetActive(mTutorialPending());

    private static bool mTutorialPending() => clProfileManager.pInstance?.mGetTutorial() ?? false;
}
