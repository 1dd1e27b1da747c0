using Quorrik.Engine;
using Quorrik.Game.Audio;
using Quorrik.Game.Flow;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Screens;

/// <summary>
/// What the game's own screens share on top of the submenu base: their subscriptions as one list, the guard
/// that keeps a button from acting twice or while the screen is not the settled one in front, the desktop's
/// keys, and requests for screens whose templates may not be built.
/// </summary>
public abstract class clSubScreen : clSubMenu
{
    /// <summary>The screen hears its buttons: from its spring-in until its spring-out.</summary>
    public bool pListening;

    /// <summary>The screen has acted on a button that leaves it; later presses (a double click) do nothing.</summary>
    public bool pLeaving;

    /// <summary>The notifications the screen subscribes to, in order.</summary>
    protected abstract string[] mNotificationNames();

    public override void RegisterObservers()
    {
        string[] names = mNotificationNames();
        for (int i = 0; i < names.Length; i++)
        {
            clNotificationCenter.Instance.AddObserver(this, names[i]);
        }

        pListening = true;
    }

    public override void UnRegisterObservers()
    {
        pListening = false;
        clNotificationCenter? bus = clNotificationCenter.pInstance;
        if (bus is null)
        {
            return;
        }

        string[] names = mNotificationNames();
        for (int i = 0; i < names.Length; i++)
        {
            bus.RemoveObserver(this, names[i]);
        }
    }

    protected override void OnDestroyed()
    {
        if (pListening)
        {
            UnRegisterObservers();
        }
    }

    /// <summary>The screen waits for work of its own to finish (a picture being written) and takes no press meanwhile.</summary>
    public bool pBusy { get; protected set; }

    /// <summary>
    /// A button of this screen may act now: the screen listens, has not left, is not busy, the menu is between
    /// transitions and no popup is open (a popup's buttons are the only ones that count while it is up).
    /// </summary>
    public bool mCanAct()
    {
        clMenuManager? menu = clMenuManager.GetInstance();
        return pListening && !pLeaving && !pBusy && menu is not null && menu.IsMenuIdle() && !mPopupOpen();
    }

    /// <summary>A popup is on screen.</summary>
    public static bool mPopupOpen()
    {
        clPopupManager? popups = clMenuManager.GetInstance()?.pPopupManager;
        return popups is not null && popups.popupList.Count > 0;
    }

    /// <summary>Enter, Space or the pad's south button went down this frame: the desktop's "tap" on a screen that says "tap to ...".</summary>
    public static bool mTapKeyPressed() => mKeysFree() && !clButtonHint.mHasFocus() && clMenuKeys.mPressDown();

    /// <summary>Esc or the pad's east button went down this frame and no popup took it: "back" on the screens that have one.</summary>
    public static bool mBackKeyPressed() => mKeysFree() && clMenuKeys.mBackDown() && !clPopupManager.mEscapeTakenByPopup();

    /// <summary>The keys belong to the screens unless a reward break is on screen (it takes Esc for itself).</summary>
    protected static bool mKeysFree() => clGameRefs.pAdManager?.mIsVideoRewardOnScreen() != true && !clKeyboardTaken.pTaken;

    /// <summary>The current language index.</summary>
    protected static int mLang() => clGameData.pLocalization.pLanguageIdx;

    /// <summary>Whether the screen of <paramref name="aIndex"/> has a template to be built from.</summary>
    public static bool mHasScreen(int aIndex)
    {
        clMenuManager? menu = clMenuManager.GetInstance();
        if (menu is null || aIndex < 0 || aIndex >= menu.pSubMenus.Length || string.IsNullOrEmpty(menu.pSubMenus[aIndex]))
        {
            return false;
        }

        return Templates.Contains(clMenuManager.cTEMPLATE_SUB_MENU_PATH + menu.pSubMenus[aIndex]);
    }

    /// <summary>
    /// Asks for the screen of <paramref name="aIndex"/>, or, when it has no template yet, says so in the log and stays:
    /// a request for a screen that cannot be built would take this one away and leave nothing in its place.
    /// </summary>
    protected static bool mRequestScreen(int aIndex, string aWhat)
    {
        if (!mHasScreen(aIndex))
        {
            Log.Line("INFO: " + aWhat + " is not in this build yet.");
            return false;
        }

        clMenuManager.GetInstance()?.RequestMenuIndex(aIndex);
        return true;
    }

    /// <summary>Plays sound <paramref name="aIdx"/> once at the stored sound volume.</summary>
    protected static void mPlaySound(int aIdx)
    {
        clSoundManager? sound = clSoundManager.pInstance;
        sound?.mPlaySound(aIdx, false, 0f, sound.pCapabilities.pSound.pVolume, clSoundManager.enFade.Null, 0f, 0f);
    }

    /// <summary>Whether sound effects play; with no sound manager the switch shows on.</summary>
    protected static bool mSoundOn() => clSoundManager.pInstance is not clSoundManager sound || sound.pCapabilities.pSound.pCanPlay;

    /// <summary>The sound switch flips from its own state: switched on it clicks, switched off what plays stops.</summary>
    protected static void mFlipSound(clSoundManager aSound)
    {
        aSound.mSetSoundCapabilities(true);
        if (aSound.pCapabilities.pSound.pCanPlay)
        {
            mPlaySound(clGameDefs.cSOUND_CLICK_TAP);
        }
        else
        {
            aSound.mStopSound();
        }
    }

    /// <summary>The music switch flips from its own state: switched on the menu music starts, switched off it stops.</summary>
    protected static void mFlipMusic(clSoundManager aSound)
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

    /// <summary>A switch drawn as two pictures: the first shows while it is on, the second while it is off.</summary>
    protected static void mShowOnOff(SceneObject?[] aPair, bool aOn)
    {
        aPair[0]?.SetActive(aOn);
        aPair[1]?.SetActive(!aOn);
    }
}
