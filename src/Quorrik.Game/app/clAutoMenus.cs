using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;

namespace Quorrik.Game.App;

/// <summary>
/// The bot's hand on the menus: it looks at the screen and the popups in front, as a player would, and presses
/// their buttons with the mouse (or Enter, Space and Esc), so every press takes the real input path. On each
/// visit it decides what to do: play, open the options and toggle something, take the gift (sometimes doubled
/// through a reward break), unlock a character when offered, share a score now and then, pause a run and go on,
/// retry or go back to the menu.
/// It allocates nothing per frame.
/// </summary>
public sealed class clAutoMenus
{
    /// <summary>Frames a click holds the button down, then frames it waits released.</summary>
    public const int cPRESS_FRAMES = 2;
    public const int cRELEASE_FRAMES = 3;

    /// <summary>Seconds a screen is left to settle before the bot acts on it.</summary>
    public const float cSETTLE_TIME = 1.1f;

    /// <summary>Seconds a popup is read before it is answered.</summary>
    public const float cPOPUP_READ_TIME = 1.2f;

    private readonly List<clMenuTouchComponent> pFound = new(64);
    private Vector2 pClickAt;
    private int pPressLeft;
    private int pReleaseLeft;
    private Key pKey = Key.None;
    private int pKeyFrames;
    private int pScreen = -2;
    private float pScreenTime;
    private float pWait;
    private int pActions;
    private int pMainVisits;
    private long pSeedWaitSince = -1;
    private int pOptionsVisits;
    private float pRunTime;
    private float pPauseAt = -1f;
    private SceneObject? pRun;
    private readonly clAutoSwipe pSwipe = new();

    // The wheel turn of the shop's first swipe, turned back on the second so the carousel comes to rest on
    // the worn character again and selects it; 0 when the first swipe was not a wheel turn.
    private float pShopWheelBack;
    private int pPopupID;
    private float pPopupTime;

    /// <summary>Drives this frame's input when the menus need the bot; false when a run is in play and the bot's play goes on.</summary>
    public bool mSteer(InputFrame aFrame, clGameManager aManager)
    {
        aFrame.SetKey(Key.Enter, false);
        aFrame.SetKey(Key.Space, false);
        aFrame.SetKey(Key.Escape, false);
        float dt = Time.UnscaledDeltaTime;
        mKeyStep(aFrame);
        if (mClickStep(aFrame) || pSwipe.mStep(aFrame))
        {
            return true;
        }

        clMenuManager? menu = clMenuManager.GetInstance();
        if (menu is null)
        {
            return false;
        }

        mTrackScreen(menu, dt);
        if (clRewardBreak.pCurrent is not null)
        {
            // A reward break is watched to its end.
            return true;
        }

        if (aManager.pPrgCtrl == clGameManager.enPrgCtrl.Game && !clGameData.pPaused && pScreen != clMenuManager.SUB_IDX_TUTORIAL)
        {
            mMaybePause(dt);
            return false;
        }

        if (!mReadyToAct(menu, dt))
        {
            return true;
        }

        if (clSubScreen.mPopupOpen())
        {
            mAnswerPopup(menu);
            return true;
        }

        if (menu.pSubMenu is clSubScreen screen && screen.pListening)
        {
            mActOn(aFrame, aManager, screen);
        }

        return true;
    }

    /// <summary>How long the menus have shown this screen, and the front popup; a new one starts its clock again.</summary>
    private void mTrackScreen(clMenuManager aMenu, float aDt)
    {
        if (aMenu.activeSubMenuIndex != pScreen)
        {
            pScreen = aMenu.activeSubMenuIndex;
            pScreenTime = 0f;
            pActions = 0;
            pWait = Rng.Range(0.2f, 0.6f);
        }

        pScreenTime += aDt;
        List<clPopup>? open = aMenu.pPopupManager?.popupList;
        int frontID = open is { Count: > 0 } ? open[open.Count - 1].popupID : 0;
        if (frontID != pPopupID)
        {
            pPopupID = frontID;
            pPopupTime = 0f;
        }

        pPopupTime += aDt;
    }

    /// <summary>True once the screen has settled, nothing moves or fades, and the bot's think time is over.</summary>
    private bool mReadyToAct(clMenuManager aMenu, float aDt)
    {
        if (pScreenTime < cSETTLE_TIME || !aMenu.IsMenuIdle() || clScreenFader.pInstance is not null)
        {
            return false;
        }

        pWait -= aDt;
        if (pWait > 0f)
        {
            return false;
        }

        pWait = Rng.Range(0.3f, 0.8f);
        return true;
    }

    private void mActOn(InputFrame aFrame, clGameManager aManager, clSubScreen aScreen)
    {
        switch (pScreen)
        {
            case clMenuManager.SUB_IDX_MAIN_MENU:
                if (aManager.pMainMenu == clGameManager.enMenuCtrl.Idle)
                {
                    mOnMainMenu(aScreen);
                }

                break;
            case clMenuManager.SUB_IDX_OPTIONS:
                mOnOptions(aScreen);
                break;
            case clMenuManager.SUB_IDX_GAME_OVER:
                mOnGameOver((clSubGameOver)aScreen);
                break;
            case clMenuManager.SUB_IDX_TUTORIAL:
                if (!clWorldBoard.mHoldsPlay(ref pSeedWaitSince))
                {
                    mTapOrClick(aScreen, clNotificationNames.NTF_GO_GAME_BTN, Key.Enter);
                }

                break;
            case clMenuManager.SUB_IDX_PAUSE:
                mOnPause(aScreen);
                break;
            case clMenuManager.SUB_IDX_SHOP:
                mOnShop(aFrame, (clSubShop)aScreen);
                break;
            case clMenuManager.SUB_IDX_MISSIONS:
                mOnMissions(aFrame, (clSubMissions)aScreen);
                break;
        }
    }

    private void mOnMainMenu(clSubScreen aScreen)
    {
        // Every third visit looks at the options first, every fourth at the shop, the missions or the leaderboard.
        if (pActions == 0)
        {
            pMainVisits++;
        }

        if (pActions == 0 && pMainVisits % 3 == 2)
        {
            pActions++;
            mClickButton(aScreen, clNotificationNames.NTF_BTN_OPTIONS);
            return;
        }

        // Missions completed since the last look are collected as a player would: through the missions button.
        if (pActions == 0 && clSubMain.mWaitingRewards() > 0 && Rng.Value < 0.5f)
        {
            pActions++;
            mClickButton(aScreen, clNotificationNames.NTF_BTN_MISSIONS);
            return;
        }

        if (pActions == 0 && pMainVisits % 4 == 3)
        {
            // They may not be built yet; the bot stays on the main menu then.
            pActions++;
            float roll = Rng.Value;
            mClickButton(aScreen, roll < 0.5f ? clNotificationNames.NTF_BTN_SHOP : roll < 0.8f ? clNotificationNames.NTF_BTN_MISSIONS : clNotificationNames.NTF_BTN_GAME_CENTER);
            return;
        }

        // With the world leaderboard on, the bot waits a little for the run's seed, so every run it plays is ranked.
        if (clWorldBoard.mHoldsPlay(ref pSeedWaitSince))
        {
            return;
        }

        pActions++;
        mTapOrClick(aScreen, clNotificationNames.NTF_BTN_PLAY, Rng.Value < 0.5f ? Key.Enter : Key.Space);
    }

    private void mOnOptions(clSubScreen aScreen)
    {
        // The sound is switched now and then; every second visit asks for the tutorial again.
        if (pActions == 0)
        {
            pOptionsVisits++;
            pActions++;
            // A second press would take the request back.
            if (pOptionsVisits % 2 == 0 && clProfileManager.pInstance?.mGetTutorial() == false)
            {
                mClickButton(aScreen, clNotificationNames.NTF_RESET_TUTORIAL_BTN);
                return;
            }
        }

        if (pActions == 1 && Rng.Value < 0.35f)
        {
            pActions++;
            mClickButton(aScreen, clNotificationNames.NTF_SOUND_BTN);
            return;
        }

        pActions = 3;
        if (Rng.Value < 0.5f)
        {
            mTapKey(Key.Escape);
        }
        else
        {
            mClickButton(aScreen, clNotificationNames.NTF_BACK_BTN_PRESSED);
        }
    }

    private void mOnGameOver(clSubGameOver aScreen)
    {
        // The count-up is waited out, the buttons must be on, and a score card being written is waited for.
        if (!aScreen.hasEnabledButton || aScreen.pBusy || (aScreen.currentState != clSubGameOver.STATE_IDLE && pActions == 0))
        {
            return;
        }

        if (mClickButton(aScreen, clNotificationNames.NTF_GIFT_BTN) || mClickButton(aScreen, clNotificationNames.NTF_UNLOCK_BTN))
        {
            pActions++;
            return;
        }

        if (pActions == 0 && Rng.Value < 0.6f && mClickButton(aScreen, clNotificationNames.NTF_FREE_COINS_BTN))
        {
            pActions++;
            return;
        }

        // Now and then a score is shared; the confirmation is answered like any popup.
        if (pActions == 0 && Rng.Value < 0.1f && mClickButton(aScreen, clNotificationNames.NTF_SHARE_BTN))
        {
            pActions++;
            return;
        }

        if (clWorldBoard.mHoldsPlay(ref pSeedWaitSince))
        {
            return;
        }

        pActions++;
        if (Rng.Value < 0.75f)
        {
            mTapOrClick(aScreen, clNotificationNames.NTF_TRY_AGAIN_BTN, Key.Enter);
        }
        else
        {
            mClickButton(aScreen, clNotificationNames.NTF_GO_MENU_BTN);
        }
    }

    /// <summary>The shop: a few swipes (dragged slowly, flicked, or by the wheel), an unlock when it can be paid, then back.</summary>
    private void mOnShop(InputFrame aFrame, clSubShop aScreen)
    {
        if (aScreen.swipeControl is not clSwipeControl carousel || !carousel.isIdle)
        {
            return;
        }

        pActions++;
        if (aScreen.pUnlockTouchComponent is { isInputEnabled: true } && Rng.Value < 0.6f && mClickButton(aScreen, clNotificationNames.NTF_UNLOCK_BTN))
        {
            return;
        }

        if (pActions == 1)
        {
            pShopWheelBack = 0f;
            if (Rng.Value < 0.5f)
            {
                pShopWheelBack = Rng.Value < 0.5f ? 1f : -1f;
                clAutoSwipe.mWheel(aFrame, -pShopWheelBack);
                return;
            }
        }

        if (pActions == 2 && pShopWheelBack != 0f)
        {
            clAutoSwipe.mWheel(aFrame, pShopWheelBack);
            return;
        }

        if (pActions <= 3)
        {
            mSwipeSomewhere(aFrame, carousel);
            return;
        }

        mBack(aScreen);
    }

    /// <summary>The missions screen: a look down the list and back up, then back.</summary>
    private void mOnMissions(InputFrame aFrame, clSubMissions aScreen)
    {
        if (aScreen.swipeControl is not clSwipeControl carousel || !carousel.isIdle)
        {
            return;
        }

        pActions++;
        if (pActions <= 2)
        {
            mSwipeSomewhere(aFrame, carousel);
            return;
        }

        mBack(aScreen);
    }

    private void mSwipeSomewhere(InputFrame aFrame, clSwipeControl aCarousel)
    {
        float roll = Rng.Value;
        float direction = Rng.Value < 0.35f ? 1f : -1f;
        if (roll < 0.3f)
        {
            clAutoSwipe.mWheel(aFrame, direction);
        }
        else if (roll < 0.65f)
        {
            pSwipe.mDrag(aCarousel, direction * Rng.Range(0.7f, 2.4f), Rng.Range(20, 40), 20);
        }
        else
        {
            pSwipe.mDrag(aCarousel, direction * Rng.Range(0.5f, 1.2f), Rng.Range(3, 7), 0);
        }
    }

    private void mBack(clSubScreen aScreen)
    {
        if (Rng.Value < 0.5f)
        {
            mTapKey(Key.Escape);
        }
        else
        {
            mClickButton(aScreen, clNotificationNames.NTF_BACK_BTN_PRESSED);
        }
    }

    private void mOnPause(clSubScreen aScreen)
    {
        float roll = Rng.Value;
        if (roll < 0.4f)
        {
            mTapKey(Key.Escape);
        }
        else if (roll < 0.8f)
        {
            mClickButton(aScreen, clNotificationNames.NTF_CONTINUE_BTN);
        }
        else if (roll >= 0.9f || !clWorldBoard.mHoldsPlay(ref pSeedWaitSince))
        {
            mClickButton(aScreen, roll < 0.9f ? clNotificationNames.NTF_RETRY_BTN : clNotificationNames.NTF_GO_MENU_BTN);
        }
    }

    /// <summary>The popup in front: the gift's question is answered either way, every other popup with its OK.</summary>
    private void mAnswerPopup(clMenuManager aMenu)
    {
        List<clPopup>? popups = aMenu.pPopupManager?.popupList;
        if (popups is null || popups.Count == 0)
        {
            return;
        }

        clPopup front = popups[popups.Count - 1];
        if (pPopupTime < cPOPUP_READ_TIME)
        {
            return;
        }

        if (front.popupType == clPopupManager.POPUP_ID_GIFT_X2)
        {
            mClickIn(front.SceneObject, Rng.Value < 0.4f ? clPopupManager.NTF_BTN_A : clPopupManager.NTF_BTN_B);
            return;
        }

        if (!mClickIn(front.SceneObject, clPopupManager.NTF_BTN_A))
        {
            mClickIn(front.SceneObject, clNotificationNames.NTF_NEXT_MISSION_HIJACK);
        }
    }

    /// <summary>Now and then a run is paused with Esc a few seconds in; the pause screen then decides how it goes on.</summary>
    private void mMaybePause(float aDt)
    {
        SceneObject? run = clRunRefs.pEngine?.pObject;
        if (!ReferenceEquals(run, pRun))
        {
            pRun = run;
            pRunTime = 0f;
            pPauseAt = Rng.Value < 0.35f ? Rng.Range(2f, 10f) : -1f;
        }

        pRunTime += aDt;
        if (pPauseAt >= 0f && pRunTime >= pPauseAt && clGameData.pGame.pRunning && pKeyFrames == 0)
        {
            pPauseAt = -1f;
            mTapKey(Key.Escape);
        }
    }

    private void mTapOrClick(clSubScreen aScreen, string aButton, Key aKey)
    {
        if (Rng.Value < 0.35f)
        {
            mTapKey(aKey);
        }
        else
        {
            mClickButton(aScreen, aButton);
        }
    }

    private void mTapKey(Key aKey)
    {
        pKey = aKey;
        pKeyFrames = 2;
    }

    private bool mClickButton(clSubScreen aScreen, string aTouchUp) => mClickIn(aScreen.SceneObject, aTouchUp);

    /// <summary>Starts a click on the first live button under <paramref name="aRoot"/> that posts <paramref name="aTouchUp"/>.</summary>
    private bool mClickIn(SceneObject aRoot, string aTouchUp)
    {
        Camera? camera = clGameRefs.pMenuCamera?.pScript?.pCamera;
        if (camera is null)
        {
            return false;
        }

        pFound.Clear();
        mCollect(aRoot);
        for (int i = 0; i < pFound.Count; i++)
        {
            clMenuTouchComponent touch = pFound[i];
            if (touch.isInputEnabled && string.Equals(touch.touchUpNotification, aTouchUp, StringComparison.Ordinal)
                && touch.GetComponent<Collider2D>() is Collider2D collider)
            {
                Vector3 world = collider.Transform.Position;
                Vector3 screen = camera.WorldToScreenPoint(new Vector3(world.X + collider.Offset.X, world.Y + collider.Offset.Y, 0f));
                pClickAt = new Vector2(screen.X, screen.Y);
                pPressLeft = cPRESS_FRAMES;
                pReleaseLeft = cRELEASE_FRAMES;
                return true;
            }
        }

        return false;
    }

    // Walks the tree by index: the children's enumerator would allocate on every visit.
    private void mCollect(SceneObject aObject)
    {
        if (!aObject.ActiveInHierarchy)
        {
            return;
        }

        if (aObject.GetComponent<clMenuTouchComponent>() is clMenuTouchComponent touch && touch.Enabled)
        {
            pFound.Add(touch);
        }

        Transform t = aObject.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            mCollect(t.GetChild(i).SceneObject);
        }
    }

    /// <summary>A key tap in progress: down for one frame, up the next.</summary>
    private void mKeyStep(InputFrame aFrame)
    {
        if (pKeyFrames > 0)
        {
            aFrame.SetKey(pKey, pKeyFrames == 2);
            pKeyFrames--;
        }
    }

    /// <summary>Carries on a click in progress; true while one is.</summary>
    private bool mClickStep(InputFrame aFrame)
    {
        if (pPressLeft > 0)
        {
            aFrame.MousePosition = pClickAt;
            aFrame.PrimaryHeld = true;
            pPressLeft--;
            return true;
        }

        if (pReleaseLeft > 0)
        {
            aFrame.MousePosition = pClickAt;
            aFrame.PrimaryHeld = false;
            pReleaseLeft--;
            return true;
        }

        return false;
    }
}
