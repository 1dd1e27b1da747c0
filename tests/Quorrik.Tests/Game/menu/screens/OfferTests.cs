/*
 * Plays runs to the game over screen and checks which offer it makes and what taking it does to
 * the gem balance, the session counters and the saved profile. The choice rests on static fields
 * of clSubGameOver, on the balance and on whether a reward video is ready, so the tests set these
 * before the screen opens. Gifts, unlocks and free gems are then taken through button clicks,
 * popups and the reward break, while the schedule test calls ExecuteGift directly to go through
 * many gifts in a row.
 */
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Menu.Screens;

/// <summary>
/// A session starts with 0 gems and the first gift still open. A test that needs another start sets
/// the balance or the static gift fields after AtMainMenu and before the run ends.
/// </summary>
public sealed class OfferTests
{
    public enum Offer
    {
        None,
        Gift,
        Unlock,
        FreeGems,
    }

    /// <summary>
    /// Reads the offer from the active pivots, in the order free gems, unlock, gift. When two are
    /// active only the first is reported, so the complete collection test, where the gift and the
    /// unlock pivot can show together, reads the pivots itself.
    /// </summary>
    private static Offer Shown(clSubGameOver screen) =>
        screen.pFreeCoinsPivot!.ActiveSelf ? Offer.FreeGems
        : screen.pUnlockRandomPivot!.ActiveSelf ? Offer.Unlock
        : screen.pGiftPivot!.ActiveSelf ? Offer.Gift
        : Offer.None;

    /// <summary>The session's first gift was given and the next one is far off.</summary>
    private static void FirstGiftTakenNoneDue()
    {
        // -1 is the state ExecuteGift leaves behind once the first gift has been given.
        clSubGameOver.freeGiftOnFirstGameOverState = -1;
        clSubGameOver.hasInitializedGiftTimeInFirstRun = true;
        clSubGameOver.nextGiftTime = 1e9;
    }

    /// <summary>
    /// Free gems go before an unlock and an unlock before a later gift: with 150 gems and a gift
    /// due the unlock is shown, with 50 gems the gift. While the first gift is open it wins over
    /// the unlock even at 150 gems, and only a ready video beats it. The last input is used only
    /// when the first gift is taken.
    /// </summary>
    public static TheoryData<bool, int, bool, bool, Offer> Choices => new()
    {
        // first gift already taken, gem balance, free-gems video ready, later gift due: the offer
        { false, 0, false, false, Offer.Gift },
        { false, 150, false, false, Offer.Gift },
        { false, 150, true, false, Offer.FreeGems },
        { true, 150, false, true, Offer.Unlock },
        { true, 50, false, true, Offer.Gift },
        { true, 50, false, false, Offer.None },
        { true, 150, true, true, Offer.FreeGems },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_screen_makes_the_first_offer_that_applies(bool firstGiftTaken, int gems, bool videoReady, bool giftDue, Offer expected)
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        if (firstGiftTaken)
        {
            clSubGameOver.freeGiftOnFirstGameOverState = -1;
            clSubGameOver.hasInitializedGiftTimeInFirstRun = true;
            // Game time 0 has already been reached, so the gift is due; 1e9 seconds is out of a
            // test's reach.
            clSubGameOver.nextGiftTime = giftDue ? 0 : 1e9;
        }

        s.Profile.mSetShopTokens(gems);
        s.PlayFromMenu();
        clGameData.pProperties = new clGameData.stProperties(1, 0);
        s.Manager.mEventPlayerGameOver();
        // The run is ended by hand so that the video flag can be set between the end of the run
        // and the opening of the screen, where the offer is chosen.
        clGameRefs.pAdManager!.pRequest.pVideoReward = videoReady;
        s.WaitForScreen(clMenuManager.SUB_IDX_GAME_OVER);

        Assert.Equal(expected, Shown(s.Screen<clSubGameOver>()));
    }

    /// <summary>
    /// Each call pays a gift and sets the time of the next one. The first pays 100 and the later
    /// ones 10; the wait climbs from 300 to 14400 seconds over six gifts, and the seventh starts
    /// again at 300.
    /// </summary>
    [Fact]
    public void Gifts_follow_the_schedule_first_100_then_10_and_the_waits_grow_and_start_again()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        s.PlayFromMenu();
        clSubGameOver screen = s.EndRun(1, 0);
        var amounts = new List<int>();
        var waits = new List<double>();
        for (int i = 0; i < 8; i++)
        {
            int before = s.Profile.mGetShopTokens();
            // Cleared before each gift so that the single amount is paid and the amounts can be
            // compared.
            screen.giftIsX2 = false;
            screen.ExecuteGift();
            amounts.Add(s.Profile.mGetShopTokens() - before);
            // No step is run in the loop, so this is the full wait the gift has just set; rounding
            // drops floating-point remainders.
            waits.Add(Math.Round(clSubGameOver.nextGiftTime - Time.GameTime));
        }

        Assert.Equal([100, 10, 10, 10, 10, 10, 10, 10], amounts);
        Assert.Equal([300, 600, 1200, 3600, 7200, 14400, 300, 600], waits);
        Assert.Equal(-1, clSubGameOver.freeGiftOnFirstGameOverState);
    }

    [Fact]
    public void The_gift_taken_single_through_its_popup_pays_100_and_shows_what_was_earned()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        clSubGameOver screen = s.PlayToGameOver(1, 3);
        int before = s.Profile.mGetShopTokens();

        s.Click(clNotificationNames.NTF_GIFT_BTN);
        clPopup question = s.FrontPopup();
        Assert.Equal(clPopupManager.POPUP_ID_GIFT_X2, question.popupType);
        // B takes the single gift at once; A would start the reward break for the doubled one.
        s.Click(clPopupManager.NTF_BTN_B, question.SceneObject);
        clPopup earned = s.FrontPopup();

        Assert.Equal(clPopupManager.POPUP_ID_EARNED_STARS, earned.popupType);
        Assert.Equal(100, clPopupEarnedStars.rewardAmount);
        Assert.Equal(before + 100, s.Profile.mGetShopTokens());
        // The balance is read as a 32-bit integer at byte 21 of the saved profile, which shows
        // that the gift was stored and not only held in memory.
        Assert.Equal(before + 100, BitConverter.ToInt32(s.ProfileBytes(), 21));
        Assert.Equal(100, SessionStats.pGemsFromOffers);
        Assert.False(screen.pGiftPivot!.ActiveSelf);

        // The balance on the screen changes once the popup has told of the gift, and counts up to it.
        TextMesh balance = screen.pDataValues[clSubGameOver.DV_TOTAL_STARS]!;
        Assert.Equal(before.ToString(), balance.Text);
        s.Driver.StepSeconds(1.2f);
        s.Click(clPopupManager.NTF_BTN_A, earned.SceneObject);
        Assert.True(s.Driver.StepUntil(() => balance.Text == (before + 100).ToString(), 60));
    }

    /// <summary>
    /// Closes the break with Escape after one second. A doubled gift falls back to its single 100,
    /// while free gems pay nothing, and the line shown during the break has to announce that same
    /// outcome beforehand.
    /// </summary>
    [Theory]
    [InlineData(true, 100, clPopupManager.POPUP_ID_EARNED_STARS, "close early: +100 instead of +200")]
    [InlineData(false, 0, clPopupManager.POPUP_ID_OK_A, "close early: no gems")]
    public void A_reward_break_closed_early_still_gives_the_single_gift_and_no_free_gems_as_it_said(bool aGift, int aPaid, int aPopup, string aCost)
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        if (!aGift)
        {
            FirstGiftTakenNoneDue();
        }

        s.PlayFromMenu();
        clGameData.pProperties = new clGameData.stProperties(1, 0);
        s.Manager.mEventPlayerGameOver();
        // The video is ready only in the free-gems case; in the other it would push the gift off
        // the screen.
        clGameRefs.pAdManager!.pRequest.pVideoReward = !aGift;
        s.WaitForScreen(clMenuManager.SUB_IDX_GAME_OVER);
        clSubGameOver screen = s.Screen<clSubGameOver>();
        Assert.True(s.Driver.StepUntil(() => screen.hasEnabledButton));

        if (aGift)
        {
            s.Click(clNotificationNames.NTF_GIFT_BTN);
            s.Click(clPopupManager.NTF_BTN_A, s.FrontPopup().SceneObject);
        }
        else
        {
            s.Click(clNotificationNames.NTF_FREE_COINS_BTN);
        }

        Assert.NotNull(clRewardBreak.pCurrent);
        s.Driver.StepSeconds(1f);
        TextMesh cost = clRewardBreak.pInstance!.Transform.Find("Content")!.Find("CloseCost")!.SceneObject.GetComponent<TextMesh>()!;
        Assert.Equal((aCost, true), (cost.Text, cost.SceneObject.ActiveSelf));
        s.TapKey(Key.Escape);
        Assert.True(s.Driver.StepUntil(() => clRewardBreak.pCurrent is null, 60));

        clPopup told = s.FrontPopup();
        Assert.Equal(aPopup, told.popupType);
        // The balance began at 0, so the amount paid is the whole balance.
        Assert.Equal(aPaid, s.Profile.mGetShopTokens());
        if (!aGift)
        {
            Assert.Equal("the break ended early:\nno gems this time", Assert.IsType<clPopupOk>(told).message!.Text);
        }
    }

    /// <summary>
    /// The same terms must stand on the screen's bar and in the popup: 100 gems now or 200 after
    /// the break. Button A carries the doubled gift and B the single one, the order the clicks in
    /// the other tests rely on.
    /// </summary>
    [Fact]
    public void The_gift_bar_and_its_popup_say_what_each_answer_gives()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        clSubGameOver screen = s.PlayToGameOver(1, 0);
        Assert.Equal(("+100 now", "or +200 after a 5 s break"), (screen.txtGiftNow!.Text, screen.txtGiftDoubled!.Text));
        s.Click(clNotificationNames.NTF_GIFT_BTN);
        clPopup question = s.FrontPopup();
        var gift = Assert.IsType<clPopupGiftX2>(question);
        Assert.Equal(("free gift!", "+200", "+100"), (gift.caption!.Text, gift.buttonAText!.Text, gift.buttonBText!.Text));

        Transform pivot = question.SceneObject.Transform.Find("Pivot")!;
        Assert.Equal("after a 5 s break", pivot.Find("WhenA")!.SceneObject.GetComponent<TextMesh>()!.Text);
        Assert.Equal("now", pivot.Find("WhenB")!.SceneObject.GetComponent<TextMesh>()!.Text);
    }

    /// <summary>
    /// A first gift that has not been taken is due by itself, so there is no row with both values
    /// false.
    /// </summary>
    public static TheoryData<bool, bool> CompleteCollections => new()
    {
        // first gift already taken, a later gift due
        { true, true },
        { true, false },
        { false, true },
    };

    [Theory]
    [MemberData(nameof(CompleteCollections))]
    public void With_all_32_characters_and_500_gems_the_gift_is_still_offered_when_due(bool firstGiftTaken, bool giftDue)
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        if (firstGiftTaken)
        {
            FirstGiftTakenNoneDue();
            // Replaces the far-off time the helper has just set when this row wants a later gift
            // due.
            clSubGameOver.nextGiftTime = giftDue ? 0 : 1e9;
        }

        Quorrik.Game.Progression.clProfileManagerDefs.stShop shop = s.Profile.mGetShopData();
        Assert.Equal(32, shop.pProduct.Length);
        // With every character owned there is nothing left to buy, so 500 gems must not bring the
        // unlock offer that 150 bring in Choices.
        Array.Fill(shop.pProduct, true);
        shop.pTokens = 500;
        s.Profile.mSetShopData(shop);

        clSubGameOver screen = s.PlayToGameOver(1, 0);

        Assert.Equal(giftDue, screen.pGiftPivot!.ActiveSelf);
        // The unlock pivot also carries the collection complete line, and only once the first gift
        // is taken. The counters tell the two uses apart: CollectionComplete goes up and Unlock
        // stays at 0.
        Assert.Equal(firstGiftTaken, screen.pUnlockRandomPivot!.ActiveSelf);
        int[] shown = SessionStats.pOffersShown;
        Assert.Equal(giftDue ? 1 : 0, shown[(int)SessionStats.enOffer.Gift]);
        Assert.Equal(firstGiftTaken ? 1 : 0, shown[(int)SessionStats.enOffer.CollectionComplete]);
        Assert.Equal(0, shown[(int)SessionStats.enOffer.Unlock]);
        if (firstGiftTaken)
        {
            Assert.Equal("collection complete!", screen.txtUnlockLabel!.Text);
            Assert.False(screen.pUnlockPriceParts!.ActiveSelf);
            // Pressing the line as if it were the unlock button must cost nothing, so the balance
            // stays at 500.
            screen.NTF_UNLOCK_BTN();
            Assert.Equal(500, s.Profile.mGetShopTokens());
        }

        if (giftDue)
        {
            // The gift takes its popup and pays through the real buttons; the line stays below the bar, clear of it.
            Assert.True(screen.pUnlockRandomPivot.Transform.Position.Y < screen.pGiftPivot.Transform.Position.Y - 0.5f || !firstGiftTaken);
            s.Click(clNotificationNames.NTF_GIFT_BTN);
            s.Click(clPopupManager.NTF_BTN_B, s.FrontPopup().SceneObject);
            // A later gift adds 10 to the 500 gems, the first gift adds 100.
            Assert.Equal(firstGiftTaken ? 510 : 600, s.Profile.mGetShopTokens());
        }
    }

    /// <summary>
    /// Nothing closes the break here, so it ends by itself and pays twice the first gift's 100. The
    /// gift then counts as given, with the state at -1.
    /// </summary>
    [Fact]
    public void The_gift_doubled_through_a_reward_break_watched_to_the_end_pays_200()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        clSubGameOver screen = s.PlayToGameOver(1, 0);

        s.Click(clNotificationNames.NTF_GIFT_BTN);
        s.Click(clPopupManager.NTF_BTN_A, s.FrontPopup().SceneObject);
        Assert.NotNull(clRewardBreak.pCurrent);
        Assert.True(s.Driver.StepUntil(() => clRewardBreak.pCurrent is null, 60 * 8));
        clPopup earned = s.FrontPopup();

        Assert.Equal(clPopupManager.POPUP_ID_EARNED_STARS, earned.popupType);
        Assert.Equal(200, s.Profile.mGetShopTokens());
        Assert.Equal(-1, clSubGameOver.freeGiftOnFirstGameOverState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_gift_popup_closed_by_esc_or_its_cross_gives_nothing_and_leaves_the_gift_on_offer(bool byEsc)
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        clSubGameOver screen = s.PlayToGameOver(1, 0);
        s.Click(clNotificationNames.NTF_GIFT_BTN);
        clPopup question = s.FrontPopup();
        // The gift's bar is hidden while its question is open, so it has to come back when the
        // popup closes without an answer.
        Assert.False(screen.pGiftPivot!.ActiveSelf);

        if (byEsc)
        {
            s.TapKey(Key.Escape);
        }
        else
        {
            s.Click(Assert.IsType<clPopupGiftX2>(question).buttonClose!);
        }

        s.Driver.Step(3);
        Assert.Empty(s.Menu.pPopupManager!.popupList);
        Assert.Equal(0, s.Profile.mGetShopTokens());
        // 0 means the first gift is still open; closing the popup must not use it up.
        Assert.Equal(0, clSubGameOver.freeGiftOnFirstGameOverState);
        Assert.Equal(clMenuManager.SUB_IDX_GAME_OVER, s.Menu.activeSubMenuIndex);

        // Still there, and it still pays when taken.
        s.Click(clNotificationNames.NTF_GIFT_BTN);
        s.Click(clPopupManager.NTF_BTN_B, s.FrontPopup().SceneObject);
        Assert.Equal(100, s.Profile.mGetShopTokens());
    }

    [Fact]
    public void Unlocking_takes_exactly_100_gems_selects_the_new_character_and_shows_it_alone()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        clSubGameOver.freeGiftOnFirstGameOverState = -1;
        clSubGameOver.hasInitializedGiftTimeInFirstRun = true;
        clSubGameOver.nextGiftTime = 1e9;
        s.Profile.mSetShopTokens(130);
        clSubGameOver screen = s.PlayToGameOver(1, 0);

        s.Click(clNotificationNames.NTF_UNLOCK_BTN);

        int unlocked = clPopupFunnyUnlock.BallToBeUnlockedIndex;
        // The new character is never index 0, which leaves 1 to 31 of the 32 products.
        Assert.InRange(unlocked, 1, 31);
        // 130 gems less the price of 100.
        Assert.Equal(30, s.Profile.mGetShopTokens());
        Assert.Equal(unlocked, s.Profile.mGetShopIndex());
        Assert.True(s.Profile.mGetShopPurchaseState(unlocked));
        Assert.Equal(clPopupManager.POPUP_ID_UNLOCK_CHAR, s.FrontPopup().popupType);
        Assert.False(screen.dataPivotTransform!.SceneObject.ActiveSelf);
        Assert.Equal((1, 100), (SessionStats.pUnlocks, SessionStats.pGemsSpent));

        // Its OK comes after a second; closing it brings the counted fields back.
        s.Driver.StepSeconds(1.2f);
        s.Click(clPopupManager.NTF_BTN_A, s.FrontPopup().SceneObject);
        Assert.True(screen.dataPivotTransform.SceneObject.ActiveSelf);
        // The offer goes once it is taken, and the 30 gems left would not pay for another.
        Assert.False(screen.pUnlockRandomPivot!.ActiveSelf);
    }
}
