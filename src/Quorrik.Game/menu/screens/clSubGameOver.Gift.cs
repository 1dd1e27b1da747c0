using System.Globalization;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Screens;

/// <summary>The timed gift: the first one of the program is due at once, later ones follow the schedule; a video can double it.</summary>
public sealed partial class clSubGameOver
{
    public static readonly int[] cFREE_GIFT_INTERVALS = [300, 600, 1200, 3600, 7200, 14400];
    public static readonly int[] cFREE_GIFT_STAR_AMOUNT = [10, 10, 10, 10, 10, 10];

    /// <summary>0 until the first gift since the program started has been given, then -1.</summary>
    public static int freeGiftOnFirstGameOverState;

    /// <summary>Game time (standing still while paused) at which the next gift is due.</summary>
    public static double nextGiftTime;

    public static bool hasInitializedGiftTimeInFirstRun;
    public static int currentFreeGiftTurn;

    /// <summary>A brand-new profile gets its first gift at its first game over; the profile calls this when it starts one.</summary>
    public static void mFirstGiftDue() => freeGiftOnFirstGameOverState = 0;

    public void NTF_GIFT_BTN()
    {
        if (!mCanAct())
        {
            return;
        }

        CutTheCrap();
        pGiftPivot?.SetActive(false);
        int a = mGiftAmount();
        int lang = mLang();
        clMenuManager.GetInstance()?.pPopupManager?.RequestPopupYesNo(
            clPopupManager.POPUP_ID_GIFT_X2,
            clLocStrings.cLST_GIFT_TITLE[lang],
            clLocStrings.cLST_GIFT_QUESTION[lang],
            "+" + clAuxFunctions.mFormatValue(2 * a),
            "+" + clAuxFunctions.mFormatValue(a),
            clNotificationNames.NTF_GIFT_SELECT_RESULT,
            true);
    }

    /// <summary>The answer of the gift popup: 0 doubles through a video, 1 takes it single, anything else gives nothing.</summary>
    public void NTF_GIFT_SELECT_RESULT(clNotification<stPopupResult> n)
    {
        if (!pListening)
        {
            return;
        }

        switch (n.pValue.pButton)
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

                mGiveGift(false);
                break;
            case clPopupManager.RESULT_BTN_B:
                mGiveGift(false);
                break;
            default:
                // Esc or the ×: "not now". The gift stays due and on offer.
                mShowGiftOffer();
                pFreeGiftTouchComponent?.SetInputEnabled(true);
                break;
        }
    }

    /// <summary>The first game-over screen of the program starts the gift clock: the first gift is due at once.</summary>
    private static void mStartGiftClock()
    {
        if (hasInitializedGiftTimeInFirstRun)
        {
            return;
        }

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

    /// <summary>The gems of the gift now due, before any doubling.</summary>
    private static int mGiftAmount() => freeGiftOnFirstGameOverState == 0 ? cFREE_GIFT_FIRST_REWARD_HARDCODED_AMMOUNT : cFREE_GIFT_STAR_AMOUNT[currentFreeGiftTurn];

    /// <summary>The gift bar with its two amounts: at once, and doubled after a break.</summary>
    private void mShowGiftOffer()
    {
        int lang = mLang();
        int a = mGiftAmount();
        if (txtGiftNow is not null)
        {
            txtGiftNow.Text = string.Format(CultureInfo.InvariantCulture, clLocStrings.cLST_GIFT_OFFER[lang], clAuxFunctions.mFormatValue(a));
        }

        if (txtGiftDoubled is not null)
        {
            txtGiftDoubled.Text = string.Format(CultureInfo.InvariantCulture, clLocStrings.cLST_GIFT_OFFER_DOUBLE[lang], clAuxFunctions.mFormatValue(2 * a));
        }

        pGiftPivot?.SetActive(true);
        SessionStats.mOfferShown(SessionStats.enOffer.Gift);
    }

    private void mGiveGift(bool aDoubled)
    {
        giftIsX2 = aDoubled;
        ExecuteGift();
    }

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

        clPopupEarnedStars.mSetRewardAmount(amount);
        mGrant(amount);
        pPopMsg = new stPopMsg { pEnabled = true, pType = enPopMsg.Gift };
    }
}
