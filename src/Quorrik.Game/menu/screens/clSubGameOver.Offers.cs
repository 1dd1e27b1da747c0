using System.Globalization;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Screens;

/// <summary>The one offer a game-over screen makes: free gems for a video, the random unlock, or "collection complete"; and the popups that tell how an offer went.</summary>
public sealed partial class clSubGameOver
{
    /// <summary>Every offer hidden and the unlock bar greyed, until <see cref="mChooseOffer"/> picks one.</summary>
    private void mHideOffers()
    {
        pFreeCoinsPivot?.SetActive(false);
        if (txtRewardAmount is not null)
        {
            txtRewardAmount.Text = clAuxFunctions.mFormatValue(cVIDEO_REWARD_STAR_AMOUNT);
        }

        pUnlockRandomPivot?.SetActive(true);
        pUnlockColorFader ??= pUnlockRandomPivot?.GetComponentInChildren<clMenuColorFader>();
        pUnlockTouchComponent ??= pUnlockRandomPivot?.GetComponentInChildren<clMenuTouchComponent>();
        pUnlockSprite = pUnlockColorFader?.fadeSprite ?? pUnlockRandomPivot?.GetComponentInChildren<SpriteRenderer>();
        // The fader stays off while the bar is grey; mShowUnlockOffer switches it on again before
        // fading the bar in.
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
    }

    /// <summary>At most one offer per screen; the first rule that matches wins.</summary>
    private void mChooseOffer()
    {
        clAdManager? ads = clGameRefs.pAdManager;
        if (ads is not null && ads.pRequest.pVideoReward && ads.mIsVideoRewardLoaded())
        {
            pFreeCoinsPivot?.SetActive(true);
            willActivateVideoReward = true;
            SessionStats.mOfferShown(SessionStats.enOffer.FreeGems);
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

        // Where the unlock would be offered, a complete collection says so instead; the bar takes no press, and
        // the gift keeps its own rule: when one is due it takes the slot and the line moves under it.
        bool complete = mCollectionComplete() && mBalance() >= clGameDefs.cRANDOM_UNLOCK_COST && freeGiftOnFirstGameOverState != 0;
        bool giftDue = nextGiftTime < mNow() || freeGiftOnFirstGameOverState == 0;
        pUnlockRandomPivot?.SetActive(false);
        if (giftDue)
        {
            mShowGiftOffer();
            willActivateFreeGift = true;
        }
        else
        {
            pGiftPivot?.SetActive(false);
            if (!complete)
            {
                pNewsfeed?.SetActive(true);
            }
        }

        if (complete)
        {
            mShowCollectionComplete(giftDue);
        }
    }

    /// <summary>The "collection complete" line in the unlock bar's place, or as a plain line under the gift bar when the gift is due.</summary>
    private void mShowCollectionComplete(bool aUnderTheGift)
    {
        pUnlockRandomPivot?.SetActive(true);
        pUnlockPriceParts?.SetActive(false);
        if (txtUnlockLabel is not null)
        {
            txtUnlockLabel.Text = clLocStrings.cLST_COLLECTION_COMPLETE[mLang()];
            txtUnlockLabel.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, txtUnlockLabel.Transform.LocalPosition.Z);
        }

        if (aUnderTheGift && pUnlockRandomPivot is not null)
        {
            Transform bar = pUnlockRandomPivot.Transform;
            bar.LocalPosition += new System.Numerics.Vector3(0f, cCOLLECTION_LINE_DROP, 0f);
            pUnlockSprite?.SceneObject.SetActive(false);
            if (txtUnlockLabel is not null)
            {
                txtUnlockLabel.Color = clThemeManager.themeMenuTextColor;
            }
        }

        SessionStats.mOfferShown(SessionStats.enOffer.CollectionComplete);
    }

    private static bool mCollectionComplete() => clProfileManager.pInstance is clProfileManager profile && !profile.mGetProductsAvailableForPurchase();

    private void mShowPendingPopup()
    {
        if (!pPopMsg.pEnabled)
        {
            return;
        }

        // Cleared before the popup manager is looked up, so a message is tried once and dropped if
        // there is no manager, instead of being retried on each update.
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
                // The amount is not passed here; the paying code stores it in
                // clPopupEarnedStars.rewardAmount before it sets the message.
                int shown = popups.RequestPopupOK(
                    clPopupManager.POPUP_ID_EARNED_STARS,
                    clLocStrings.cLST_POPUP_TITLE_CONGRATULATIONS[lang],
                    clLocStrings.cLST_POPUP_MSG_YOU_EARNED[lang],
                    clLocStrings.cLST_POPUP_BTN_OK[lang],
                    clNotificationNames.NTF_GEMS_EXPLAINED,
                    true);
                // A negative result is taken as no popup, so the follow-up that the popup would
                // have announced is called directly.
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

    public void NTF_FREE_COINS_BTN()
    {
        if (!mCanAct())
        {
            return;
        }

        // Checked before the offer is hidden, so after the error popup the button is still there
        // to press again.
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
        // Affordability is asked again at the press rather than relying on the flag set when the
        // screen opened.
        if (!mCanAct() || !mUnlockAffordable())
        {
            return;
        }

        CutTheCrap();
        pUnlockRandomPivot?.SetActive(false);
        UnlockRandomBall();
    }

    /// <summary>
    /// Undoes the hiding done in UnlockRandomBall; the unlock popup is handed this notification
    /// name when it opens.
    /// </summary>
    public void NTF_RESTOREDATAPIVOTS()
    {
        dataPivotTransform?.SceneObject.SetActive(true);
        currencyPivot?.SceneObject.SetActive(true);
        pMainPivot?.SnapToShowingPosition();
    }

    public void NTF_VIDEO_REWARD_COMPLETE()
    {
        if (!mTakeVideoReport())
        {
            return;
        }

        if (incentivisedVideoIntent == eIncentivisedIntent.NEXT_GIFT_X2)
        {
            mGiveGift(true);
            return;
        }

        clPopupEarnedStars.mSetRewardAmount(cVIDEO_REWARD_STAR_AMOUNT);
        mGrant(cVIDEO_REWARD_STAR_AMOUNT);
        pPopMsg = new stPopMsg { pEnabled = true, pType = enPopMsg.Success };
    }

    public void NTF_VIDEO_REWARD_FAILED()
    {
        if (!mTakeVideoReport())
        {
            return;
        }

        // Set before the gift is given: ExecuteGift then overwrites it with the Gift message, so a
        // failed doubling ends in the earned-gems popup, and only the free-gem video shows the
        // failure text.
        pPopMsg = new stPopMsg { pEnabled = true, pType = enPopMsg.Fail };
        if (incentivisedVideoIntent == eIncentivisedIntent.NEXT_GIFT_X2)
        {
            mGiveGift(false);
        }
    }

    /// <summary>
    /// The reward break was closed before its end: a doubled gift falls back to the single gift, free gems are not
    /// given, and the screen says so.
    /// </summary>
    public void NTF_VIDEO_REWARD_INCOMPLETE()
    {
        if (!mTakeVideoReport())
        {
            return;
        }

        if (incentivisedVideoIntent == eIncentivisedIntent.NEXT_GIFT_X2)
        {
            mGiveGift(false);
            return;
        }

        pPopMsg = new stPopMsg { pEnabled = true, pType = enPopMsg.EndedEarly };
    }

    /// <summary>
    /// Settles nothing: pShowVideoReward stays armed until an outcome is reported.
    /// </summary>
    public void NTF_VIDEO_REWARD_SHOWN() { }

    public void NTF_VIDEO_REWARD_LOADED() { }

    /// <summary>Adds gems from an offer, saves, shows the balance and offers the unlock if it is now affordable.</summary>
    private void mGrant(int aAmount)
    {
        clProfileManager? profile = clProfileManager.pInstance;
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
            // Enabled directly, because mEnableButtonsWhenFree reads the willActivate flags only
            // in its single pass before hasEnabledButton is set.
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
        SessionStats.mOfferShown(SessionStats.enOffer.Unlock);
    }

    /// <summary>Unlocks a random locked character for 100 gems, selects it, and shows it in a popup.</summary>
    public void UnlockRandomBall()
    {
        clProfileManager? profile = clProfileManager.pInstance;
        if (profile is null)
        {
            return;
        }

        int p = profile.mBuyRandomUnlock();
        if (p < 0)
        {
            return;
        }

        mShowBalance();
        clPopupFunnyUnlock.mOpen(p, clNotificationNames.NTF_RESTOREDATAPIVOTS);
        dataPivotTransform?.SceneObject.SetActive(false);
        currencyPivot?.SceneObject.SetActive(false);
        pMainPivot?.SnapToHiddenPosition();
        clMissionSystem.NotifyMissionEvent(clMissionDefs.MISSION_EVENT_CHARACTER_UNLOCK, 1, null);
    }

    /// <summary>One report per video started here, however many come after it; false when none is awaited.</summary>
    private bool mTakeVideoReport()
    {
        // If a complete report is followed by a failed one, the first finds the flag set and pays,
        // and the second gets false and is ignored.
        if (!pShowVideoReward)
        {
            return false;
        }

        pShowVideoReward = false;
        return true;
    }

    private void mStartVideo(eIncentivisedIntent aIntent)
    {
        incentivisedVideoIntent = aIntent;
        pShowVideoReward = true;
        int lang = mLang();
        clRewardBreak.mSetCloseCost(aIntent == eIncentivisedIntent.NEXT_GIFT_X2
            ? string.Format(CultureInfo.InvariantCulture, clLocStrings.cLST_BREAK_CLOSE_GIFT[lang], clAuxFunctions.mFormatValue(mGiftAmount()), clAuxFunctions.mFormatValue(2 * mGiftAmount()))
            : clLocStrings.cLST_BREAK_CLOSE_GEMS[lang]);
        clGameRefs.pAdManager?.mShowVideoReward();
    }

    /// <summary>
    /// Used by the free-gem button, which then stops, and by the gift popup's doubling answer,
    /// which goes on to give the single gift.
    /// </summary>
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

    private static bool mUnlockAffordable() => clProfileManager.pInstance?.mCanBuyRandomUnlock() ?? false;
}
