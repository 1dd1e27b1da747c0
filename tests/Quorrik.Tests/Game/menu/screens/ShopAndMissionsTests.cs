/*
 * Covers the shop, its unlock popup and carousel, and the missions screen with its gauges and
 * rewards. Shop tests write a balance and a set of owned products into the profile before opening
 * the shop, then act through clicks, keys, the wheel or direct calls to the screen's handlers.
 * Results are checked both in the live profile and in the saved file, decoded afresh. An unlock
 * costs 100 gems, and many of the balances are chosen around that price. Mission listeners and the
 * save hook are static, so the tests that set them have to mind when they are attached and
 * released.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Progression;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Menu.Screens;

public sealed class ShopAndMissionsTests
{
    /// <summary>The main menu with its buttons at rest (they spring in after the menu reports itself idle).</summary>
    private static ScreenSession AtRestingMainMenu()
    {
        ScreenSession s = ScreenSession.AtMainMenu();
        s.Driver.Step(90);
        return s;
    }

    /// <summary>The game at the main menu with <paramref name="aGems"/> and the products of <paramref name="aUnlocked"/>, then the shop opened.</summary>
    private static ScreenSession AtShop(int aGems, params int[] aUnlocked)
    {
        ScreenSession s = AtRestingMainMenu();
        // The profile is filled before the shop is opened, so the shop comes up already showing
        // this balance and these products.
        SetProducts(s, aGems, aUnlocked);
        s.Click(clNotificationNames.NTF_BTN_SHOP);
        s.WaitForScreen(clMenuManager.SUB_IDX_SHOP);
        // The menu can report the screen as arrived while the carousel is still moving, and clicks
        // or wheel steps need it at rest.
        Assert.True(s.Driver.StepUntil(() => clSubShop.GetInstance()!.swipeControl!.isIdle, 120));
        s.Driver.Step(60);
        return s;
    }

    /// <summary>
    /// Replaces the whole product table, so products not listed become locked. The first entry of
    /// aUnlocked becomes the worn product, which means the list must not be empty. Saving at the
    /// end makes the file agree with memory before a test begins.
    /// </summary>
    private static void SetProducts(ScreenSession s, int aGems, int[] aUnlocked)
    {
        clProfileManagerDefs.stShop shop = s.Profile.mGetShopData();
        bool[] products = new bool[clGameDefs.cNUMBER_PRODUCTS];
        foreach (int p in aUnlocked)
        {
            products[p] = true;
        }

        shop.pProduct = products;
        shop.pTokens = aGems;
        shop.pIndex = aUnlocked[0];
        s.Profile.mSetShopData(shop);
        s.Profile.mSaveData();
    }

    /// <summary>
    /// AllBut(17) gives every index from 0 up except 17, in ascending order, so product 0 comes
    /// first and is the one worn. Without arguments it gives them all.
    /// </summary>
    private static int[] AllBut(params int[] aLocked) => Enumerable.Range(0, clGameDefs.cNUMBER_PRODUCTS).Except(aLocked).ToArray();

    /// <summary>The profile as the next start of the game would read it from the file.</summary>
    private static clProfileManagerDefs.stShop Stored(ScreenSession s)
    {
        // Decodes the file into a fresh object, so changes that were made in memory but not saved
        // do not show here.
        var data = new clProfileManagerDefs.clData();
        Assert.True(clProfileManager.mDecode(s.ProfileBytes(), data));
        return data.pShop;
    }

    [Fact]
    public void With_99_gems_the_unlock_is_grey_and_deaf()
    {
        using ScreenSession s = AtShop(99, 0);
        clSubShop shop = clSubShop.GetInstance()!;

        Assert.True(shop.pUnlockRandomPivot!.ActiveSelf);
        Assert.False(shop.pUnlockTouchComponent!.isInputEnabled);
        Assert.Equal(shop.colorUnlockDisabled, shop.pUnlockSpriteRenderer!.Color);
        // Calls the handler directly, past the disabled button, to show that the handler itself
        // also refuses when the balance is one gem short of the price.
        shop.NTF_UNLOCK_BTN();
        Assert.Equal(99, s.Profile.mGetShopTokens());
        Assert.False(s.Profile.mGetShopPurchaseState(1));
    }

    [Fact]
    public void With_100_gems_and_one_locked_product_the_unlock_takes_it_leaves_nothing_and_hides()
    {
        using ScreenSession s = AtShop(100, AllBut(17));
        clSubShop shop = clSubShop.GetInstance()!;
        var heard = new List<(int Event, int Count)>();
        // Attached after the shop has opened, so the list holds just the events that come from the
        // unlock.
        clMissionSystem.pListener = (e, c) => heard.Add((e, c));

        s.Click(clNotificationNames.NTF_UNLOCK_BTN);

        Assert.Equal(0, s.Profile.mGetShopTokens());
        Assert.True(s.Profile.mGetShopPurchaseState(17));
        Assert.Equal(17, s.Profile.mGetShopIndex());
        Assert.Equal(17, clPopupFunnyUnlock.BallToBeUnlockedIndex);
        Assert.False(shop.pUnlockRandomPivot!.ActiveSelf); // nothing is left to unlock
        Assert.Contains((clMissionDefs.MISSION_EVENT_CHARACTER_UNLOCK, 1), heard);

        // The last one unlocked: all 32 are owned, the first one, owned from the start, among them.
        Assert.Equal((1, 32), (clMissionSystem.missionSlots[21].missionDone, clMissionSystem.missionSlots[21].executedAmount));
        // The payment, the worn product and the ownership must all have reached the file, not only
        // the live profile.
        clProfileManagerDefs.stShop stored = Stored(s);
        Assert.Equal((0, 17, true), (stored.pTokens, stored.pIndex, stored.pProduct[17]));
        // The listener is static and would otherwise go on collecting after this test.
        clMissionSystem.pListener = null;
    }

    [Fact]
    public void The_shops_unlock_popup_shows_the_new_character_and_its_OK_brings_the_shop_back()
    {
        using ScreenSession s = AtShop(100, AllBut(17));
        clSubShop shop = clSubShop.GetInstance()!;

        s.Click(clNotificationNames.NTF_UNLOCK_BTN);
        var popup = Assert.IsType<clPopupFunnyUnlock>(s.FrontPopup());
        Assert.Equal("new character " + clCharacterNames.cNAMES[17] + "\nunlocked!", popup.message!.Text);
        // The shop moves its main parts out of place while the popup is up; the last check of this
        // test expects them back exactly where they were.
        Assert.NotEqual(shop.pMainPivot!.showingPosition, shop.pMainPivot.Transform.LocalPosition);

        // The popup's OK does not answer during its first second, so an earlier click would be
        // lost.
        s.Driver.StepSeconds(1.2f);
        s.Click(clPopupManager.NTF_BTN_A, popup.SceneObject);

        Assert.Empty(s.Menu.pPopupManager!.popupList);
        Assert.Equal(shop.pMainPivot.showingPosition, shop.pMainPivot.Transform.LocalPosition);
    }

    [Fact]
    public void Rapid_clicks_and_a_double_report_buy_one_character_until_the_popup_is_closed()
    {
        using ScreenSession s = AtShop(250, 0);
        clSubShop shop = clSubShop.GetInstance()!;
        // The point is worked out while the button is still in place. The loop below then presses
        // that spot whatever has become of the button.
        Vector2 at = s.ScreenPointOf(s.Button(clNotificationNames.NTF_UNLOCK_BTN));

        // After the first purchase 150 gems remain, enough for another, so it is not the balance
        // that stops the second call.
        shop.NTF_UNLOCK_BTN();
        shop.NTF_UNLOCK_BTN(); // the same press reported twice in one frame
        for (int i = 0; i < 6; i++)
        {
            s.Driver.Press(at);
            s.Driver.Step();
            s.Driver.Release();
            s.Driver.Step();
        }

        Assert.Equal(150, s.Profile.mGetShopTokens());
        // Two owned products: number 0 from the setup and the single one bought.
        Assert.Equal(2, Enumerable.Range(0, clGameDefs.cNUMBER_PRODUCTS).Count(s.Profile.mGetShopPurchaseState));

        // The screen's parts are away while the unlock popup has the screen; closing it brings them back.
        Assert.False(shop.pMainPivot!.Transform.LocalPosition == shop.pMainPivot.showingPosition);
        shop.NTF_RESTORE_SHOP_PIVOTS();
        Assert.Equal(shop.pMainPivot.showingPosition, shop.pMainPivot.Transform.LocalPosition);
    }

    [Fact]
    public void An_unlock_cut_off_before_its_save_loses_the_gems_and_the_character_together()
    {
        using ScreenSession s = AtShop(300, 0);
        // Read from the file before the purchase, to compare with what is on disk after the failed
        // save.
        clProfileManagerDefs.stShop before = Stored(s);
        // Throws just before the profile file would be replaced. Saves of other files go through
        // as usual.
        DataFolder.BeforeReplace = path =>
        {
            if (path.EndsWith("profiles.dat", StringComparison.Ordinal))
            {
                throw new IOException("the power went off");
            }
        };
        try
        {
            // Nothing here catches the exception, so the test also requires that the failed save
            // does not escape from the unlock.
            clSubShop.GetInstance()!.UnlockRandomBall(false, 0);
        }
        finally
        {
            // The hook is static; left in place it would make every later save of the profile
            // fail, including the one below.
            DataFolder.BeforeReplace = null;
        }

        // What a restart would find: the old balance and the old table, never a payment without its character.
        clProfileManagerDefs.stShop after = Stored(s);
        Assert.Equal(before.pTokens, after.pTokens);
        Assert.Equal(before.pProduct, after.pProduct);

        // The next save writes both at once.
        s.Profile.mSaveData();
        // The purchase stayed in memory although its save failed: 300 less 100 leaves 200, and
        // product 0 plus the new one makes two.
        clProfileManagerDefs.stShop saved = Stored(s);
        Assert.Equal(200, saved.pTokens);
        Assert.Equal(2, saved.pProduct.Count(p => p));
    }

    [Fact]
    public void Resting_on_an_unlocked_product_wears_it_at_once_and_a_locked_one_changes_nothing()
    {
        using ScreenSession s = AtShop(0, 0, 2);
        clSwipeControl carousel = clSubShop.GetInstance()!.swipeControl!;

        carousel.TravelToBlockIndex(1); // locked
        Assert.True(s.Driver.StepUntil(() => carousel.isIdle, 240));
        // The shop gets two more frames after the carousel stops, so that it can notice which
        // product it rests on.
        s.Driver.Step(2);
        Assert.Equal(0, s.Profile.mGetShopIndex());

        carousel.TravelToBlockIndex(2);
        Assert.True(s.Driver.StepUntil(() => carousel.isIdle, 240));
        s.Driver.Step(2);
        Assert.Equal(2, s.Profile.mGetShopIndex());
        // The choice is already in the file although the shop is still open.
        Assert.Equal(2, Stored(s).pIndex);
        Assert.True(clSubShop.GetInstance()!.productsArray[2]!.blockItem.selected);
        Assert.False(clSubShop.GetInstance()!.productsArray[0]!.blockItem.selected);
    }

    /// <summary>
    /// What counts is the product worn on leaving compared with the one worn on entering, which is
    /// 0. Going to 2 reports one selection; going to 2 and back to 0, or not moving, reports none.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2 }, 1)]
    [InlineData(new[] { 2, 0 }, 0)] // worn in between, back to the first one on leaving
    [InlineData(new int[0], 0)]
    public void Leaving_wearing_another_character_reports_the_selection_once(int[] aWornInTurn, int aReports)
    {
        using ScreenSession s = AtShop(0, 0, 2);
        clSwipeControl carousel = clSubShop.GetInstance()!.swipeControl!;
        foreach (int block in aWornInTurn)
        {
            carousel.TravelToBlockIndex(block);
            Assert.True(s.Driver.StepUntil(() => carousel.isIdle, 240));
            s.Driver.Step(2);
        }

        int reports = 0;
        // Listens only from here on, so it counts what leaving the shop reports. Events of other
        // kinds add zero.
        clMissionSystem.pListener = (e, _) => reports += e == clMissionDefs.MISSION_EVENT_CHARACTER_SELECT ? 1 : 0;
        s.TapKey(Key.Escape);
        s.WaitForScreen(clMenuManager.SUB_IDX_MAIN_MENU);
        clMissionSystem.pListener = null;

        Assert.Equal(aReports, reports);
    }

    [Fact]
    public void Esc_on_the_unlock_popup_closes_the_popup_and_leaves_the_shop_open()
    {
        using ScreenSession s = AtShop(100, AllBut(17));
        s.Click(clNotificationNames.NTF_UNLOCK_BTN);
        clPopup unlock = s.FrontPopup();
        s.Driver.StepSeconds(1.2f); // its OK (and Esc) answers after a second

        s.TapKey(Key.Escape);
        s.Driver.Step(30);

        // Either sign of closing is accepted: the popup destroyed, or no longer in the manager's
        // list.
        Assert.True(unlock.IsDestroyed || !s.Menu.pPopupManager!.popupList.Contains(unlock));
        Assert.Equal(clMenuManager.SUB_IDX_SHOP, s.Menu.activeSubMenuIndex);
        // One Escape must be used up by the popup and not also start the shop's exit.
        Assert.False(clSubShop.GetInstance()!.willExit);
    }

    /// <summary>
    /// Apart from the wheel, the entries are names of Key members, because the test turns them into
    /// keys with Enum.Parse.
    /// </summary>
    public static TheoryData<string> KeysBehindAPopup => new() { "wheel", "Left", "Right", "Up", "Down" };

    [Theory]
    [MemberData(nameof(KeysBehindAPopup))]
    public void The_wheel_and_the_arrow_keys_do_nothing_behind_a_popup(string aInput)
    {
        using ScreenSession s = AtShop(100, AllBut(17, 18));
        s.Click(clNotificationNames.NTF_UNLOCK_BTN);
        s.FrontPopup();
        // Read after the unlock, since unlocking also puts the new character on; the comparison
        // must start from that one.
        int worn = s.Profile.mGetShopIndex();
        clSwipeControl carousel = clSubShop.GetInstance()!.swipeControl!;
        int at = carousel.GetActiveIndex();

        if (aInput == "wheel")
        {
            s.Driver.Wheel(-1f);
            s.Driver.Step();
        }
        else
        {
            s.TapKey(Enum.Parse<Key>(aInput));
        }

        s.Driver.Step(60);
        Assert.Equal((at, worn), (carousel.GetActiveIndex(), s.Profile.mGetShopIndex()));
        // The file is checked as well, because resting on another owned product would have saved
        // it.
        Assert.Equal(worn, Stored(s).pIndex);
    }

    [Fact]
    public void A_locked_character_shows_its_dimmed_shape_and_price_and_the_worn_one_is_marked()
    {
        using ScreenSession s = AtShop(0, 0, 2);
        clSubShop shop = clSubShop.GetInstance()!;
        // Three states side by side: product 3 is locked, product 0 is owned and worn, and product
        // 2 is owned but not worn, so it must not carry the mark.
        clSWBStoreProduct locked = shop.productsArray[3]!;
        clSWBStoreProduct worn = shop.productsArray[0]!;

        Assert.True(locked.blockItem.notPurchasedPivot!.ActiveSelf);
        Assert.Equal(clJumperLooks.mGet(3).pShape, locked.questionMark!.Shape);
        Assert.True(locked.questionMark.Color.A < 0.5f);
        Assert.Equal("100", locked.blockItem.txtCost!.Text);

        Assert.True(worn.wornMark!.SceneObject.ActiveSelf);
        Assert.Equal("wearing", worn.wornMark.Text);
        Assert.False(shop.productsArray[2]!.wornMark!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_every_character_owned_the_shop_says_the_collection_is_complete()
    {
        using ScreenSession s = AtShop(500, AllBut());
        clSubShop shop = clSubShop.GetInstance()!;

        // With 500 gems the price is no obstacle, so the unlock is hidden because nothing is
        // locked. Being short of gems only greys it out.
        Assert.False(shop.pUnlockRandomPivot!.ActiveSelf);
        Assert.True(shop.txtCollectionComplete!.SceneObject.ActiveInHierarchy);
        Assert.Equal("collection complete!", shop.txtCollectionComplete.Text);
    }

    [Fact]
    public void The_wheel_steps_the_shop_one_product_and_wears_it_when_unlocked()
    {
        using ScreenSession s = AtShop(0, 0, 1);
        clSwipeControl carousel = clSubShop.GetInstance()!.swipeControl!;

        // A negative wheel step moves forward, from product 0 to product 1.
        s.Driver.Wheel(-1f);
        s.Driver.Step();
        Assert.True(s.Driver.StepUntil(() => carousel.isIdle, 240));
        s.Driver.Step(2);

        Assert.Equal(1, carousel.GetActiveIndex());
        Assert.Equal(1, s.Profile.mGetShopIndex());
    }

    /// <summary>
    /// The gauge is the completed count over 40: 12 gives 0.3, 20 gives 0.5 and 40 gives 1. The row
    /// with 20 pins down the border, as exactly half already takes the upper colour.
    /// </summary>
    [Theory]
    [InlineData(12, 0.3f, "less")]
    [InlineData(20, 0.5f, "more")]
    [InlineData(40, 1f, "all")]
    public void The_missions_screen_shows_the_completed_count_with_its_gauge_and_colour(int aCompleted, float aGauge, string aColour)
    {
        using ScreenSession s = AtRestingMainMenu();
        for (int i = 0; i < aCompleted; i++)
        {
            // Marks the missions done directly in the status table, before the screen that shows
            // them is opened.
            clMissionSystem.pProfilesMissionData.pStatus[i].pCompleted = 1;
        }

        s.Click(clNotificationNames.NTF_BTN_MISSIONS);
        s.WaitForScreen(clMenuManager.SUB_IDX_MISSIONS);
        clSubMissions screen = s.Screen<clSubMissions>();

        Assert.Equal($"{aCompleted}/40 MISSIONS", screen.txtMissionProgress!.Text);
        Assert.Equal(aGauge, screen.gaugeMissionsProgress!.value, 4);
        Color expected = aColour switch
        {
            "less" => screen.colorLess50p,
            "more" => screen.colorMore50p,
            _ => screen.color100p,
        };
        Assert.Equal(expected, screen.spritePercentageGauge!.Color);
    }

    [Fact]
    public void A_mission_block_shows_its_own_progress()
    {
        using ScreenSession s = AtRestingMainMenu();
        // Three plays out of ten must appear as 30% and a gauge of 0.3, in the colour for less
        // than half.
        clMissionSystem.pProfilesMissionData.pStatus[30].pExecutedAmount = 3; // play 10 times
        clMissionSystem.pProfilesMissionData.pStatus[0].pCompleted = 1;
        clMissionSystem.pProfilesMissionData.pStatus[4].pExecutedAmount = 1; // a one-run mission shows nothing

        s.Click(clNotificationNames.NTF_BTN_MISSIONS);
        s.WaitForScreen(clMenuManager.SUB_IDX_MISSIONS);
        List<clSwipeControlBlock> blocks = s.Screen<clSubMissions>().swipeControl!.blocks;

        Assert.Equal(40, blocks.Count);
        var play = (clSWBMission)blocks[30];
        Assert.Equal(("play 10 times", "30%", 0.3f), (play.txtMissionDesc!.Text, play.txtPercentage!.Text, play.gaugePercent!.value));
        Assert.Equal(play.colorLess50p, play.spritePercentageGauge!.Color);
        var done = (clSWBMission)blocks[0];
        Assert.Equal(("100%", done.color100p), (done.txtPercentage!.Text, done.spritePercentageGauge!.Color));
        // Mission 4 has an amount of 1 stored and still reads 0%, just like mission 29, which this
        // test has not touched.
        Assert.Equal("0%", ((clSWBMission)blocks[4]).txtPercentage!.Text);
        Assert.Equal("0%", ((clSWBMission)blocks[29]).txtPercentage!.Text);
    }

    [Fact]
    public void Collecting_a_reward_opens_the_missions_screen_at_that_mission_once_then_at_the_first()
    {
        using ScreenSession s = AtRestingMainMenu();
        int gems = s.Profile.mGetShopTokens();
        clMissionSystem.NotifyMissionEvent(clMissionDefs.MISSION_EVENT_GOT_SHIELD, 5, null); // mission 7

        s.Click(clNotificationNames.NTF_BTN_MISSIONS);
        var popup = Assert.IsType<clPopupMissionReward>(s.FrontPopup());
        Assert.Equal(clPopupManager.POPUP_ID_MISSION_REWARD, popup.popupType);
        // The reward is already in the balance while its popup is still open, before anything is
        // clicked.
        Assert.Equal(gems + 20, s.Profile.mGetShopTokens());
        Assert.Equal(20, SessionStats.pMissionRewards);
        // Remembers which mission was just rewarded, so that the missions screen can open at it.
        Assert.Equal(7, clSubMissions.jumpToLastUnlockedMission);

        // The popup's button comes on after the popup itself, so it is waited for before the
        // click.
        Assert.True(s.Driver.StepUntil(() => popup.buttonA is { SceneObject.ActiveInHierarchy: true }, 180));
        s.Click(popup.buttonA!);
        s.WaitForScreen(clMenuManager.SUB_IDX_MISSIONS, 400);
        s.Driver.Step(60);
        clSwipeControl carousel = s.Screen<clSubMissions>().swipeControl!;
        Assert.True(s.Driver.StepUntil(() => carousel.isIdle, 120));
        Assert.Equal(7, carousel.GetActiveIndex());
        // The remembered mission is used up by the first visit and set back to -1. That is why the
        // second visit below opens at mission 0.
        Assert.Equal(-1, clSubMissions.jumpToLastUnlockedMission);

        s.TapKey(Key.Escape);
        s.WaitForScreen(clMenuManager.SUB_IDX_MAIN_MENU);
        s.Driver.Step(90);
        s.Click(clNotificationNames.NTF_BTN_MISSIONS);
        s.WaitForScreen(clMenuManager.SUB_IDX_MISSIONS);
        Assert.Equal(0, s.Screen<clSubMissions>().swipeControl!.GetActiveIndex());
    }
}
