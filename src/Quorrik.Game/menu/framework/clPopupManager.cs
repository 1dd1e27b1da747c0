using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Framework;

/// <summary>
/// Puts modal message boxes over the menus. A request builds the popup of a type from its template, fills
/// in its texts, wires its buttons, stacks it in front of the popups already open (optionally over a
/// dimming shadow) and returns its id. A wired button posts its button notification with the popup's id as
/// an int; the popup is removed and the requester hears the <see cref="stPopupResult"/> (that id and the
/// button) through the result notification it chose.
/// </summary>
public sealed class clPopupManager : Component
{
    public const string cTEMPLATE_POPUP_PATH = "Menus/Popups/";
    public const float POPUP_DEFAULT_START_Z_ORDER = -5.0f;

    public const string NTF_BTN_CANCEL = clNotificationNames.NTF_POPUP_BTN_PRESSED_SELF_CANCEL;
    public const string NTF_BTN_A = clNotificationNames.NTF_POPUP_BTN_PRESSED_A;
    public const string NTF_BTN_B = clNotificationNames.NTF_POPUP_BTN_PRESSED_B;
    public const string NTF_BTN_C = clNotificationNames.NTF_POPUP_BTN_PRESSED_C;
    public const string NTF_BTN_D = clNotificationNames.NTF_POPUP_BTN_PRESSED_D;

    public const int RESULT_BTN_A = 0;
    public const int RESULT_BTN_B = 1;
    public const int RESULT_BTN_C = 2;
    public const int RESULT_BTN_D = 3;
    public const int RESULT_BTN_SELF_CANCEL = 333;

    public const int POPUP_ID_OK_A = 0;
    public const int POPUP_ID_YES_NO_A = 1;
    public const int POPUP_ID_YES_NO_CANCEL_A = 2;
    public const int POPUP_ID_NO_BUTTONS = 3;
    public const int POPUP_ID_OK_PITCH = 4;
    public const int POPUP_ID_NO_BUTTONS_SPINNER = 5;
    public const int POPUP_ID_UNLOCK_CHAR = 6;
    public const int POPUP_ID_EARNED_STARS = 7;
    public const int POPUP_ID_JUST_SPINNER = 8;
    public const int POPUP_ID_SOCIAL_SHARE = 9;
    public const int POPUP_ID_NEWSFEED = 10;
    public const int POPUP_ID_HINT = 11;
    public const int POPUP_ID_MISSION_REWARD = 12;
    public const int POPUP_ID_GIFT_X2 = 13;

    /// <summary>Template name per popup type.</summary>
    public string[] pPopupDefinitions = [];

    /// <summary>Template path of the dimming shadow put behind a popup.</summary>
    public string pShadowTemplate = "";

    public readonly List<clPopup> popupList = new(4);
    public int popupGUID_Generator;

    // The frame in which Esc was taken by a popup, so that nothing behind acts on the same key.
    private static int pEscapeFrame = -1;

    private bool pInitialized;

    /// <summary>Forgets the class-wide values of the popups, as when the program starts.</summary>
    public static void mResetClassWide()
    {
        pEscapeFrame = -1;
        clPopupEarnedStars.rewardAmount = 0;
        clPopupFunnyUnlock.BallToBeUnlockedIndex = -1;
    }

    /// <summary>Starts counting ids from 0 and begins listening to the popup buttons.</summary>
    public void Initialize()
    {
        popupGUID_Generator = 0;
        popupList.Clear();
        clNotificationCenter bus = clNotificationCenter.Instance;
        bus.AddObserver(this, NTF_BTN_CANCEL);
        bus.AddObserver(this, NTF_BTN_A);
        bus.AddObserver(this, NTF_BTN_B);
        bus.AddObserver(this, NTF_BTN_C);
        bus.AddObserver(this, NTF_BTN_D);
        pInitialized = true;
    }

    protected override void OnDestroyed()
    {
        clNotificationCenter? bus = clNotificationCenter.pInstance;
        bus?.RemoveObserver(this, NTF_BTN_CANCEL);
        bus?.RemoveObserver(this, NTF_BTN_A);
        bus?.RemoveObserver(this, NTF_BTN_B);
        bus?.RemoveObserver(this, NTF_BTN_C);
        bus?.RemoveObserver(this, NTF_BTN_D);
    }

    /// <summary>On the desktop, Esc (or the pad's east button) works the self-cancel of the front popup; while any popup is open Esc does nothing else.</summary>
    protected override void OnUpdate()
    {
        if (!pInitialized || popupList.Count == 0 || !clMenuKeys.mBackDown())
        {
            return;
        }

        pEscapeFrame = Time.FrameCount;
        popupList[^1].mSelfCancel();
    }

    /// <summary>
    /// True when Esc (or the pad's east button) went down in this frame while a popup was open: the popup has it, and the run and the
    /// screens must not also act on it.
    /// </summary>
    public static bool mEscapeTakenByPopup()
    {
        if (!clMenuKeys.mBackDown())
        {
            return false;
        }

        if (pEscapeFrame == Time.FrameCount)
        {
            return true;
        }

        clPopupManager? manager = clMenuManager.GetInstance()?.pPopupManager;
        return manager is not null && manager.Exists && manager.popupList.Count > 0;
    }

    /// <summary>True while at least one popup is open.</summary>
    public bool mIsAnyPopupOpen() => popupList.Count > 0;

    public int RequestPopupOK(int typeID, string caption, string message, string btnText, string resultNotification, bool withShadow)
    {
        clPopup? popup = mCreateWithButtons(typeID, caption, message, resultNotification, btnText);
        return popup is null ? -1 : mFinish(popup, withShadow);
    }

    public int RequestPopupYesNo(int typeID, string caption, string message, string btnAText, string btnBText, string resultNotification, bool withShadow)
    {
        clPopup? popup = mCreateWithButtons(typeID, caption, message, resultNotification, btnAText, btnBText);
        return popup is null ? -1 : mFinish(popup, withShadow);
    }

    public int RequestPopupYesNoCancel(int typeID, string caption, string message, string btnAText, string btnBText, string btnCText, string resultNotification)
    {
        clPopup? popup = mCreateWithButtons(typeID, caption, message, resultNotification, btnAText, btnBText, btnCText);
        return popup is null ? -1 : mFinish(popup, true);
    }

    /// <summary>A popup with its texts and one to three buttons (B and C only when given), each reporting through the manager; null when it cannot be made.</summary>
    private clPopup? mCreateWithButtons(int typeID, string caption, string message, string resultNotification, string btnAText, string? btnBText = null, string? btnCText = null)
    {
        clPopup? popup = mCreate(typeID, resultNotification);
        if (popup is null)
        {
            return null;
        }

        popup.SetCaption(caption);
        popup.SetMessage(message);
        popup.SetButtonAText(btnAText);
        if (btnBText is not null)
        {
            popup.SetButtonBText(btnBText);
        }

        if (btnCText is not null)
        {
            popup.SetButtonCText(btnCText);
        }

        popup.SetButtonANotification(NTF_BTN_A);
        if (btnBText is not null)
        {
            popup.SetButtonBNotification(NTF_BTN_B);
        }

        if (btnCText is not null)
        {
            popup.SetButtonCNotification(NTF_BTN_C);
        }

        popup.SetButtonSelfCancelNotification(NTF_BTN_CANCEL);
        return popup;
    }

    public int RequestPopupCoinPacks(int typeID, string resultNotification)
    {
        clPopup? popup = mCreate(typeID, resultNotification);
        if (popup is null)
        {
            return -1;
        }

        popup.SetButtonANotification(NTF_BTN_A);
        popup.SetButtonBNotification(NTF_BTN_B);
        popup.SetButtonCNotification(NTF_BTN_C);
        popup.SetButtonDNotification(NTF_BTN_D);
        popup.SetButtonSelfCancelNotification(NTF_BTN_CANCEL);
        return mFinish(popup, true);
    }

    public int RequestPopupNoButtons(int typeID, string caption, string message, string resultNotification, bool autoDismiss, float autoDismissAfterElapsedTime)
    {
        clPopup? popup = mCreate(typeID, resultNotification);
        if (popup is null)
        {
            return -1;
        }

        popup.autoDismiss = autoDismiss;
        popup.autoDismissTime = autoDismissAfterElapsedTime;
        popup.autoDismissElapsedTime = 0f;
        popup.SetCaption(caption);
        popup.SetMessage(message);
        return mFinish(popup, true);
    }

    /// <summary>Closes the popup with <paramref name="theID"/> without posting anything; true when it was open.</summary>
    public bool RequestDismissPopUp(int theID)
    {
        clPopup? popup = GetPopupInstanceByID(theID);
        if (popup is null)
        {
            Log.Line("WARNING: Attempt to dismiss inexistent popup with id: " + theID);
            return false;
        }

        return RemovePopupInstance(popup);
    }

    /// <summary>The open popup with <paramref name="id"/>, or null.</summary>
    public clPopup? GetPopupInstanceByID(int id)
    {
        foreach (clPopup popup in popupList)
        {
            if (popup.popupID == id)
            {
                return popup;
            }
        }

        return null;
    }

    /// <summary>Closes the popup with <paramref name="targetID"/> if it is open; true when it was.</summary>
    public bool RemovePopupByID(int targetID)
    {
        clPopup? popup = GetPopupInstanceByID(targetID);
        return popup is not null && RemovePopupInstance(popup);
    }

    /// <summary>Takes the popup off the list, cleans it up and destroys its object.</summary>
    public bool RemovePopupInstance(clPopup aPopup)
    {
        if (!popupList.Remove(aPopup))
        {
            Log.Line("WARNING: popup was not found in popup list! Instance not destroyed...");
            return false;
        }

        aPopup.Cleanup();
        aPopup.Transform.SetParent(null);
        SceneObject.Destroy(aPopup.SceneObject);
        return true;
    }

    public void NTF_POPUP_BTN_PRESSED_A(clNotification<int> n) =>
        mButtonPressed(n.pValue, RESULT_BTN_A, "WARNING: Notification for btn A press on popup that was not found. id = ");

    public void NTF_POPUP_BTN_PRESSED_B(clNotification<int> n) =>
        mButtonPressed(n.pValue, RESULT_BTN_B, "WARNING: Notification for btn B press on popup that was not found. id = ");

    public void NTF_POPUP_BTN_PRESSED_C(clNotification<int> n) =>
        mButtonPressed(n.pValue, RESULT_BTN_C, "WARNING: Notification for btn C press on popup that was not found. id = ");

    public void NTF_POPUP_BTN_PRESSED_D(clNotification<int> n) =>
        mButtonPressed(n.pValue, RESULT_BTN_D, "WARNING: Notification for btn D press on popup that was not found. id = ");

    public void NTF_POPUP_BTN_PRESSED_SELF_CANCEL(clNotification<int> n) =>
        mButtonPressed(n.pValue, RESULT_BTN_SELF_CANCEL, "WARNING: Notification for btn SELF CANCEL press on popup that was not found. id = ");

    private void mButtonPressed(int aPopupID, int aButton, string aWarning)
    {
        clPopup? popup = GetPopupInstanceByID(aPopupID);
        if (popup is null)
        {
            Log.Line(aWarning + aPopupID);
            return;
        }

        if (!string.IsNullOrEmpty(popup.resultNotificationName))
        {
            var result = new stPopupResult(aPopupID, aButton);
            clNotificationCenter.Instance.PostNotification(new clNotification<stPopupResult>(this, popup.resultNotificationName, result));
        }

        // A handler of the result may already have closed it.
        if (popupList.Contains(popup))
        {
            RemovePopupInstance(popup);
        }
    }

    private clPopup? mCreate(int aTypeID, string aResultNotification)
    {
        popupGUID_Generator += 1;
        SceneObject? created = null;
        if (aTypeID >= 0 && aTypeID < pPopupDefinitions.Length && !string.IsNullOrEmpty(pPopupDefinitions[aTypeID]))
        {
            created = Templates.Instantiate(cTEMPLATE_POPUP_PATH + pPopupDefinitions[aTypeID]);
        }

        if (created is null)
        {
            Log.Line("ERROR: Unable to instantiate requested popup of type index: " + aTypeID);
            return null;
        }

        created.Transform.SetParent(Transform);
        clPopup? popup = created.GetComponent<clPopup>();
        if (popup is null)
        {
            Log.Line("ERROR: Unable to get popup component out of prefab instance: " + created.Name);
            return null;
        }

        float z = POPUP_DEFAULT_START_Z_ORDER;
        foreach (clPopup open in popupList)
        {
            if (open.zOrder < POPUP_DEFAULT_START_Z_ORDER)
            {
                z = open.zOrder;
            }
        }

        popup.SetZorder(z - 1.0f);
        popup.managerRef = this;
        popup.popupType = aTypeID;
        popup.resultNotificationName = aResultNotification ?? "";
        popup.autoDismiss = false;
        popup.autoDismissTime = 0f;
        popup.autoDismissElapsedTime = 0f;
        popup.popupID = popupGUID_Generator;
        return popup;
    }

    private int mFinish(clPopup aPopup, bool aWithShadow)
    {
        if (aWithShadow)
        {
            aPopup.AttachShadow();
        }

        popupList.Add(aPopup);
        return aPopup.popupID;
    }

    /// <summary>A copy of the shadow template just behind <paramref name="aPopup"/>, or null when there is none.</summary>
    internal clFadeShadow? mMakeShadow(clPopup aPopup)
    {
        SceneObject? shadow = Templates.Instantiate(pShadowTemplate);
        if (shadow is null)
        {
            Log.Line("ERROR: unable to instantiate the popup shadow.");
            return null;
        }

        shadow.Transform.Position += new Vector3(0f, 0f, aPopup.zOrder + 1.0f);
        clFadeShadow? fade = shadow.GetComponent<clFadeShadow>();
        clPopup.mSetSortingOrders(shadow, aPopup.mSortingBase() - clPopup.cSHADOW_SORTING_BELOW);
        return fade;
    }
}
