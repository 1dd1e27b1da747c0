/*
 * Pins the rules the profile manager applies to scores, gems, levels, shop products, the tutorial
 * flag and the rate prompt. Most tests set a value on a manager from StartApp and read it back in
 * memory. Those about persistence start a second manager on the same folder or read the file at
 * fixed offsets. Several tests lock and unlock products by writing to the array from mGetShopData,
 * which works because the manager shares that array with its callers.
 */
using Quorrik.Engine;
using Quorrik.Game.Progression;
using Xunit;

namespace Quorrik.Tests.Game.Progression;

public sealed class ProfileRulesTests : ProfileTestBase
{
    public ProfileRulesTests() => FreshState.Reset();

    [Fact]
    public void Only_a_score_above_the_best_is_a_new_best()
    {
        // The steps run on one manager and build on each other, so their order matters. The
        // previous score moves only on a new best: 501 beats 500 and makes it 500, and the later
        // 10 leaves it there. Setting the best directly to 7 raises no new-best flag but lowers
        // the bar, so 8 then counts as one and the previous score becomes 7.
        clProfileManager profile = StartApp();
        (string step, int value, int previous, int current, int best, bool newBest)[] steps =
        [
            ("run", 500, 0, 500, 500, true),
            ("run", 500, 0, 500, 500, false),
            ("run", 501, 500, 501, 501, true),
            ("run", 10, 500, 10, 501, false),
            ("best", 7, 500, 10, 7, false),
            ("run", 8, 7, 8, 8, true),
        ];

        foreach (var s in steps)
        {
            if (s.step == "run")
            {
                profile.mSetScore(s.value);
            }
            else
            {
                profile.mSetBestScore(s.value);
            }

            profile.mGetScore(out int previous, out int current, out int best, out bool newBest);
            Assert.Equal((s.previous, s.current, s.best, s.newBest), (previous, current, best, newBest));
            Assert.Equal(s.current, profile.mGetScore());
            Assert.Equal(s.best, profile.mGetBestScore());
        }
    }

    /// <summary>
    /// The second row would pass int.MaxValue by 4 and wrap to a negative balance; the sum has to
    /// stop at int.MaxValue instead.
    /// </summary>
    [Theory]
    [InlineData(20, 30, 50)]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)]
    public void Adding_gems_has_no_cap_but_never_wraps_round(int balance, int gems, int expected)
    {
        clProfileManager profile = StartApp();
        profile.mSetShopTokens(balance);
        profile.mAddShopTokens(gems);
        Assert.Equal(expected, profile.mGetShopTokens());
    }

    /// <summary>
    /// A price above the balance is not refused here: 20 less 30 ends at 0. Whether a purchase is
    /// affordable has to be settled before this call, as mCanBuyRandomUnlock does for the random
    /// unlock.
    /// </summary>
    [Theory]
    [InlineData(50, 30, 20)]
    [InlineData(20, 20, 0)]
    [InlineData(20, 30, 0)]
    [InlineData(0, int.MaxValue, 0)]
    public void Spending_gems_never_leaves_a_negative_balance(int balance, int price, int expected)
    {
        clProfileManager profile = StartApp();
        profile.mSetShopTokens(balance);
        profile.mDecShopTokens(price);
        Assert.Equal(expected, profile.mGetShopTokens());
    }

    /// <summary>
    /// The rows agree with twice the level and a floor of 1, so level 3 gives 6, while 0 and -4
    /// both give 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(3, 6)]
    [InlineData(-4, 1)]
    public void Level_jumps(int level, int jumps)
    {
        clProfileManager profile = StartApp();
        profile.mSetLevelNumber(level);
        Assert.Equal(jumps, profile.mGetLevelJumps());
    }

    /// <summary>
    /// The argument is the number of jumps left. Starting from level 3, zero or less moves on to 4,
    /// and a single jump left keeps 3.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(-1, 4)]
    [InlineData(1, 3)]
    public void The_level_grows_only_when_no_jumps_are_left(int jumpsLeft, int expected)
    {
        clProfileManager profile = StartApp();
        profile.mSetLevelNumber(3);
        profile.mIncLevelNumber(jumpsLeft);
        Assert.Equal(expected, profile.mGetLevelNumber());
    }

    [Fact]
    public void Products_are_for_sale_until_all_are_unlocked()
    {
        clProfileManager profile = StartApp();
        bool[] products = profile.mGetShopData().pProduct;
        Assert.True(profile.mGetProductsAvailableForPurchase());

        Array.Fill(products, true);
        // The last slot is the one left locked, so a search that stopped one product short would
        // fail here.
        products[31] = false;
        Assert.True(profile.mGetProductsAvailableForPurchase());

        products[31] = true;
        Assert.False(profile.mGetProductsAvailableForPurchase());
        // 0 is also a valid product number, so this result alone does not say that nothing was
        // left. A caller has to ask mGetProductsAvailableForPurchase first.
        Assert.Equal(0, profile.mGetRandomProductForPurchase());
        Assert.Equal(["ERROR: There are no more products available for unlock!"], Log.Lines);
    }

    [Fact]
    public void A_random_product_is_always_a_locked_one_and_any_locked_one_can_come_up()
    {
        clProfileManager profile = StartApp();
        bool[] products = profile.mGetShopData().pProduct;
        Array.Fill(products, true);
        products[17] = false;
        // With 17 the only locked product, any seed has to lead to it.
        for (int seed = 1; seed <= 5; seed++)
        {
            Rng.InitState(seed);
            Assert.Equal(17, profile.mGetRandomProductForPurchase());
        }

        products[3] = false;
        products[30] = false;
        // A fixed seed keeps the 300 draws the same in each run, and three locked products spread
        // over the table must all turn up among them.
        Rng.InitState(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            seen.Add(profile.mGetRandomProductForPurchase());
        }

        Assert.Equal([3, 17, 30], seen.Order());
        // Drawing a product only names it; it stays locked.
        Assert.False(profile.mGetShopPurchaseState(17));
    }

    /// <summary>
    /// The rows sit on either side of the price of 100: 99 gems buy nothing and stay 99, 100 buy
    /// product 17 and leave 0. With no product locked, 250 gems are not spent and the result is -1.
    /// </summary>
    [Theory]
    [InlineData(99, true, -1, 99)]
    [InlineData(100, true, 17, 0)]
    [InlineData(250, false, -1, 250)]
    public void The_random_unlock_is_paid_only_when_it_can_be_and_is_kept_across_a_start(int gems, bool oneLocked, int unlocked, int gemsAfter)
    {
        clProfileManager profile = StartApp();
        profile.mSetShopTokens(gems);
        Array.Fill(profile.mGetShopData().pProduct, true);
        profile.mGetShopData().pProduct[17] = !oneLocked;
        // Puts the starting state on disk, so that after a refused purchase the restart still
        // finds this balance.
        profile.mSaveData();

        Assert.Equal(oneLocked && gems >= 100, profile.mCanBuyRandomUnlock());
        Assert.Equal(unlocked, profile.mBuyRandomUnlock());

        // No save is called after the purchase, so the new balance, the unlocked product and its
        // selection reach this manager only if mBuyRandomUnlock saved them itself.
        clProfileManager restarted = StartApp();
        Assert.Equal(gemsAfter, restarted.mGetShopTokens());
        Assert.Equal(unlocked >= 0 || !oneLocked, restarted.mGetShopPurchaseState(17));
        Assert.Equal(unlocked >= 0 ? 17 : 0, restarted.mGetShopIndex());
    }

    [Fact]
    public void Shop_data_is_copied_into_the_profiles_own_table()
    {
        clProfileManager profile = StartApp();
        bool[] table = new bool[32];
        table[0] = true;
        table[2] = true;

        profile.mSetShopData(new clProfileManagerDefs.stShop { pTokens = 40, pIndex = 2, pProduct = table });
        // Changing the caller's array after the call must not lock product 2 again in the profile.
        table[2] = false;

        clProfileManagerDefs.stShop shop = profile.mGetShopData();
        Assert.Equal((40, 2), (shop.pTokens, shop.pIndex));
        Assert.NotSame(table, shop.pProduct);
        Assert.True(profile.mGetShopPurchaseState(2));

        // A copy handed out shares the profile's table, so an unlock through it shows at once.
        shop.pProduct[4] = true;
        Assert.True(profile.mGetShopPurchaseState(4));
    }

    /// <summary>
    /// -1 and 32 lie just outside the valid range of 0 to 31; both answer false and log one line
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Asking_for_a_product_that_does_not_exist_is_refused(int id)
    {
        clProfileManager profile = StartApp();
        Assert.False(profile.mGetShopPurchaseState(id));
        Assert.Single(Log.Lines);
    }

    [Fact]
    public void The_tutorial_flag_lasts_only_once_saved()
    {
        clProfileManager profile = StartApp();
        Assert.False(profile.mGetTutorial());

        profile.mSetTutorial(true);
        Assert.True(profile.mGetTutorial());
        // This start reads the default file written by the first one, so the unsaved flag is not
        // there yet.
        Assert.False(StartApp().mGetTutorial());

        Assert.True(profile.mSaveData());
        clProfileManager next = StartApp();
        Assert.True(next.mGetTutorial());
        next.mSetTutorial(false);
        Assert.False(next.mGetTutorial());
    }

    /// <summary>
    /// The count carries on across starts, but asks that follow a due one within the same start are
    /// not stored. The first manager therefore leaves 10 after 15 asks, and the second one's tenth
    /// ask is the twentieth overall. The third start takes the count to 21 and clears the enabled
    /// byte at offset 62, after which thirty more asks change nothing.
    /// </summary>
    [Fact]
    public void The_rate_prompt_is_due_at_the_tenth_and_twentieth_ask_then_never_again()
    {
        clProfileManager first = StartApp();
        AskTimes(first, 10, dueAt: 10);
        AskTimes(first, 5, dueAt: 0);
        Assert.Equal(10, StoredRateCount());

        clProfileManager second = StartApp();
        AskTimes(second, 12, dueAt: 10);
        Assert.Equal(20, StoredRateCount());
        Assert.Equal(1, FileBytes()[62]);

        clProfileManager third = StartApp();
        AskTimes(third, 3, dueAt: 0);
        Assert.Equal(21, StoredRateCount());
        Assert.Equal(0, FileBytes()[62]);

        AskTimes(StartApp(), 30, dueAt: 0);
        Assert.Equal(21, StoredRateCount());
    }

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(0, true, false)]
    [InlineData(3, true, false)]
    public void The_rate_answer_is_recorded_and_saved(int action, bool enabled, bool review)
    {
        clProfileManager profile = StartApp();
        // With the file gone, reading it below succeeds only if mSetRate writes the record itself.
        File.Delete(ProfilePath);

        profile.mSetRate(action);

        Assert.Equal(review, profile.mGetRateReview());
        byte[] bytes = FileBytes();
        Assert.Equal((enabled, review), (bytes[62] != 0, bytes[63] != 0));
        // One more ask shows the effect of the enabled flag: while it is set the ask is counted
        // and stored as 1, and once cleared the count stays 0.
        AskTimes(profile, 1, dueAt: 0);
        Assert.Equal(enabled ? 1 : 0, StoredRateCount());
    }

    /// <summary>
    /// Asks are numbered from 1 within each call, so a dueAt of 0 means that none may be due. Each
    /// call to mGetRate can change the count, so it is made exactly once per ask.
    /// </summary>
    private static void AskTimes(clProfileManager profile, int times, int dueAt)
    {
        for (int ask = 1; ask <= times; ask++)
        {
            Assert.True(profile.mGetRate() == (ask == dueAt), $"ask {ask}");
        }
    }

    /// <summary>
    /// The count fills the last four bytes of the 68-byte record.
    /// </summary>
    private int StoredRateCount() => BitConverter.ToInt32(FileBytes(), 64);
}
