/*
 * Runs the character shop as a carousel of product blocks, while the profile manager holds the
 * worn character, the owned ones and the gems. OnFirstFrame builds the blocks and rests the
 * carousel on the worn one. OnUpdate then compares the carousel's active index with two remembered
 * indices, one to decide when to wear a character and one to decide when to tick. An unlock press
 * goes through UnlockRandomBall, which lets the profile pay and pick, then moves the carousel and
 * both indices together so that the jump is not taken for a swipe. Once willExit is set, updates
 * and button presses are ignored.
 */
using Quorrik.Engine;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Screens;

/// <summary>
/// The shop: the 32 characters on a carousel, in product order. Coming to rest on an unlocked character wears
/// it and saves at once; the one purchase is a random unlock for 100 gems, which gives way to "collection
/// complete" once nothing is left to unlock. Esc and the back button return to the main menu.
/// </summary>
public sealed class clSubShop : clSubScreen
{
    /// <summary>A product and its price in gems.</summary>
    public readonly record struct stShopProductMetaData(int productID, int productCost);

    /// <summary>
    /// Ids run from 0 without gaps. Prices go 0 for the first, 25 for ids 1 to 5, 50 for 6 to 10,
    /// 100 for 11 to 30 and 500 for 31. The random unlock takes no price from here: the profile
    /// manager charges for it.
    /// </summary>
    public static readonly stShopProductMetaData cBall000 = new(0, 0);
    public static readonly stShopProductMetaData cBall001 = new(1, 25);
    public static readonly stShopProductMetaData cBall002 = new(2, 25);
    public static readonly stShopProductMetaData cBall003 = new(3, 25);
    public static readonly stShopProductMetaData cBall004 = new(4, 25);
    public static readonly stShopProductMetaData cBall005 = new(5, 25);
    public static readonly stShopProductMetaData cBall006 = new(6, 50);
    public static readonly stShopProductMetaData cBall007 = new(7, 50);
    public static readonly stShopProductMetaData cBall008 = new(8, 50);
    public static readonly stShopProductMetaData cBall009 = new(9, 50);
    public static readonly stShopProductMetaData cBall010 = new(10, 50);
    public static readonly stShopProductMetaData cBall011 = new(11, 100);
    public static readonly stShopProductMetaData cBall012 = new(12, 100);
    public static readonly stShopProductMetaData cBall013 = new(13, 100);
    public static readonly stShopProductMetaData cBall014 = new(14, 100);
    public static readonly stShopProductMetaData cBall015 = new(15, 100);
    public static readonly stShopProductMetaData cBall016 = new(16, 100);
    public static readonly stShopProductMetaData cBall017 = new(17, 100);
    public static readonly stShopProductMetaData cBall018 = new(18, 100);
    public static readonly stShopProductMetaData cBall019 = new(19, 100);
    public static readonly stShopProductMetaData cBall020 = new(20, 100);
    public static readonly stShopProductMetaData cBall021 = new(21, 100);
    public static readonly stShopProductMetaData cBall022 = new(22, 100);
    public static readonly stShopProductMetaData cBall023 = new(23, 100);
    public static readonly stShopProductMetaData cBall024 = new(24, 100);
    public static readonly stShopProductMetaData cBall025 = new(25, 100);
    public static readonly stShopProductMetaData cBall026 = new(26, 100);
    public static readonly stShopProductMetaData cBall027 = new(27, 100);
    public static readonly stShopProductMetaData cBall028 = new(28, 100);
    public static readonly stShopProductMetaData cBall029 = new(29, 100);
    public static readonly stShopProductMetaData cBall030 = new(30, 100);
    public static readonly stShopProductMetaData cBall031 = new(31, 500);

    /// <summary>The list the price look-up searches: the first eighteen products.</summary>
    public static readonly stShopProductMetaData[] cCONSUMABLES =
    [
        cBall000, cBall001, cBall002, cBall003, cBall004, cBall005, cBall006, cBall007, cBall008,
        cBall009, cBall010, cBall011, cBall012, cBall013, cBall014, cBall015, cBall016, cBall017,
    ];

    /// <summary>
    /// Seconds of updates before the trails come on. The test is strictly greater, so with frames
    /// of 0.04 s they appear on the eighth (0.32), not the seventh (0.28).
    /// </summary>
    public const float cTRAILS_ENABLE_TIME = 0.3f;

    /// <summary>
    /// The base class walks this one list both to subscribe and to unsubscribe, so a new button
    /// handler needs its name added here and nowhere else.
    /// </summary>
    private static readonly string[] cNOTIFICATIONS = [clNotificationNames.NTF_BACK_BTN_PRESSED, clNotificationNames.NTF_BLOCK_ITEM_TOUCH, clNotificationNames.NTF_UNLOCK_BTN, clNotificationNames.NTF_RESTORE_SHOP_PIVOTS];

    /// <summary>
    /// Set in OnCreated and cleared in OnDestroyed, so callers must expect null while no shop
    /// exists.
    /// </summary>
    public static clSubShop? instance;

    public clMenuPositionComponent? pMainPivot;
    public clMenuPositionComponent? pPivotL;
    public clMenuPositionComponent? pPivotR;
    public TextMesh? txtCurrency;
    public clSwipeControl? swipeControl;
    /// <summary>
    /// Instantiated once per product; the block the carousel makes of it must be a
    /// clSWBStoreProduct to be registered.
    /// </summary>
    public string productBlockTemplate = "";
    public Color colorDefaultCover = Color.White.WithAlpha(0.25f);
    public SpriteRenderer? topCover;
    public SpriteRenderer? bottomCover;
    public SceneObject? pUnlockRandomPivot;
    public Color colorUnlockDisabled = new(1f, 1f, 1f, 0.3f);
    public clMenuColorFader? pUnlockColorFader;
    public clMenuTouchComponent? pUnlockTouchComponent;
    public SpriteRenderer? pUnlockSpriteRenderer;
    /// <summary>
    /// Raised when the player goes back and lowered at the end of OnFirstFrame; while it is up,
    /// OnUpdate does nothing.
    /// </summary>
    public bool willExit;
    /// <summary>
    /// Stands in for the worn product when there is no profile manager to ask.
    /// </summary>
    public int lastValidProductID = -1;
    /// <summary>
    /// A carousel position, not a product id: the last one handled at rest. It is kept apart from
    /// soundSwipeIndex, which follows the carousel while it moves, because passing a block ticks
    /// but only stopping on one wears it.
    /// </summary>
    public int lastSwipeControlIndex = -1;
    public int soundSwipeIndex = -1;
    /// <summary>
    /// Indexed by product id, with null where no block could be built. Carousel positions can
    /// differ: if product 4 gets no block, product 5 sits at position 4 but stays in slot 5 here.
    /// Use GetSwipeBlockIndexForProductID to go from id to position.
    /// </summary>
    public readonly clSWBStoreProduct?[] productsArray = new clSWBStoreProduct?[clGameDefs.cNUMBER_PRODUCTS];
    public float trailsEnableElapsedTime;
    public bool hasEnabledTrails;
    public SpriteRenderer[] themedSprites = [];
    public TextMesh[] themedTexts = [];
    /// <summary>
    /// Compared with the worn product on the way out, so only the net change counts: going from 3
    /// to 7 and back to 3 reports no selection.
    /// </summary>
    public int characterUponEntering;

    /// <summary>Said where the unlock was, once every character is owned.</summary>
    public TextMesh? txtCollectionComplete;

    // The frame of the last unlock: a second press reported in the same frame buys nothing more.
    private int pUnlockFrame = -1;

    public static clSubShop? GetInstance() => instance;

    /// <summary>The price of a product of the consumables list; 0 (and a log line) for any other id.</summary>
    public static int GetCostForProductID(int productID)
    {
        foreach (stShopProductMetaData product in cCONSUMABLES)
        {
            if (product.productID == productID)
            {
                return product.productCost;
            }
        }

        // Product 0 also costs 0, so the result alone does not tell a free product from an unknown
        // id; only this log line does.
        Log.Line("ERROR: Attempt to get a product price for a product not found on the list");
        return 0;
    }

    /// <summary>Unlocks a product in the profile without paying or wearing it, and saves.</summary>
    public static void UnlockSpecificBallSilent(int newBallIndex)
    {
        clProfileManager? profile = clProfileManager.pInstance;
        // An id outside the product range is dropped silently, before it can index the product
        // flags.
        if (profile is null || newBallIndex < 0 || newBallIndex >= clGameDefs.cNUMBER_PRODUCTS)
        {
            return;
        }

        // The changed record is handed back to the profile before the save, so the save includes
        // the new flag.
        clProfileManagerDefs.stShop shop = profile.mGetShopData();
        shop.pProduct[newBallIndex] = true;
        profile.mSetShopData(shop);
        profile.mSaveData();
        clMissionSystem.NotifyMissionEvent(clMissionDefs.MISSION_EVENT_CHARACTER_UNLOCK, 1, null);
    }

    protected override string[] mNotificationNames() => cNOTIFICATIONS;

    protected override void OnCreated()
    {
        instance = this;
        hasEnabledTrails = false;
        trailsEnableElapsedTime = 0f;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // Should a newer shop have registered itself before this one is destroyed, its reference
        // must survive.
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    public override void SpringInComponents()
    {
        pMainPivot?.SpringToShowingPosition(0f);
        pPivotL?.SpringToShowingPosition(0.2f);
        pPivotR?.SpringToShowingPosition(0.2f);
    }

    public override void SpringOutComponents()
    {
        pMainPivot?.SpringToHiddenPosition(0.1f);
        pPivotL?.SpringToHiddenPosition(0f);
        pPivotR?.SpringToHiddenPosition(0f);
        mForEachProduct(static p => p.HideTrail());
        // Without a profile manager the entry value is compared with itself, so no mission event
        // is raised.
        int worn = clProfileManager.pInstance?.mGetShopIndex() ?? characterUponEntering;
        if (worn != characterUponEntering)
        {
            clMissionSystem.NotifyMissionEvent(clMissionDefs.MISSION_EVENT_CHARACTER_SELECT, 1, null);
        }
    }

    protected override void OnFirstFrame()
    {
        // The blocks must exist first: marking the worn product and finding its carousel position
        // both look them up.
        mBuildProducts();
        int worn = clProfileManager.pInstance?.mGetShopIndex() ?? 0;
        SetSelectedProduct(worn, false);
        int index = GetSwipeBlockIndexForProductID(worn, 0);
        swipeControl?.SnapToBlockIndex(index);
        lastValidProductID = worn;
        // Both indices start at the worn block, so the first update neither wears and saves it
        // again nor plays a swipe sound.
        lastSwipeControlIndex = index;
        soundSwipeIndex = index;
        UpdatePlayerCurrency();

        // References already assigned are kept; only missing ones are searched for under the
        // unlock pivot, and the sprite is preferably the one the fader itself drives.
        pUnlockColorFader ??= pUnlockRandomPivot?.GetComponentInChildren<clMenuColorFader>();
        pUnlockTouchComponent ??= pUnlockRandomPivot?.GetComponentInChildren<clMenuTouchComponent>();
        pUnlockSpriteRenderer ??= pUnlockColorFader?.fadeSprite ?? pUnlockRandomPivot?.GetComponentInChildren<SpriteRenderer>();
        // The theme gives the fader its colours, so it comes before the evaluation, which may
        // start a fade-in.
        mApplyTheme();
        EvaluateCanPurchaseRandom();
        willExit = false;
        characterUponEntering = worn;
    }

    protected override void OnUpdate()
    {
        // A carousel that comes to rest while the screen slides away must not change the worn
        // character any more.
        if (willExit)
        {
            return;
        }

        if (mBackKeyPressed() && mCanAct())
        {
            NTF_BACK_BTN_PRESSED();
            return;
        }

        // Blocks are built with their trails hidden; this turns them on once, after the opening
        // delay.
        if (!hasEnabledTrails)
        {
            trailsEnableElapsedTime += Time.DeltaTime;
            if (trailsEnableElapsedTime > cTRAILS_ENABLE_TIME)
            {
                hasEnabledTrails = true;
                mForEachProduct(static p => p.RestoreTrail());
            }
        }

        if (swipeControl is null)
        {
            return;
        }

        // A missing pivot counts as resting. While the shop itself is still sliding, sounds are
        // held back, but wearing a character is not.
        bool pivotResting = pMainPivot is null || pMainPivot.IsIdle();
        int active = swipeControl.GetActiveIndex();
        // Swiping from position 3 to 7 ticks at each new position seen on the way, then wears the
        // product at 7 once, when the carousel goes idle.
        if (swipeControl.isIdle)
        {
            if (active != lastSwipeControlIndex && active >= 0 && active < swipeControl.blocks.Count)
            {
                // Stopping on a locked character wears nothing; the previous one stays worn.
                if (swipeControl.blocks[active] is clSWBStoreProduct product && product.blockItem.purchased)
                {
                    SetSelectedProduct(product.blockItem.productID, false);
                    if (pivotResting)
                    {
                        mPlaySound(clGameDefs.cSOUND_SWIPE_SELECT);
                    }
                }

                // Recorded for locked blocks too, so each stop is handled once rather than every
                // frame.
                lastSwipeControlIndex = active;
            }
        }
        else if (pivotResting && active != soundSwipeIndex)
        {
            soundSwipeIndex = active;
            mPlaySound(clGameDefs.cSOUND_SWIPE_INDEX);
        }
    }

    public void NTF_BACK_BTN_PRESSED()
    {
        if (willExit || !mCanAct())
        {
            return;
        }

        // Both flags go up before the request: willExit halts OnUpdate, and pLeaving makes mCanAct
        // refuse further presses during the transition.
        willExit = true;
        pLeaving = true;
        clMenuManager.GetInstance()?.RequestMenuIndex(clMenuManager.SUB_IDX_MAIN_MENU);
    }

    public void NTF_UNLOCK_BTN()
    {
        if (willExit || !mCanAct() || pUnlockFrame == Time.FrameCount)
        {
            return;
        }

        // The frame is noted and the button switched off before buying. A successful purchase ends
        // in EvaluateCanPurchaseRandom, which switches it on again if another unlock is
        // affordable.
        pUnlockFrame = Time.FrameCount;
        SetPurchaseRandomState(false);
        UnlockRandomBall(false, 0);
    }

    /// <summary>The unlock popup closed: the screen comes back with its trails.</summary>
    public void NTF_RESTORE_SHOP_PIVOTS()
    {
        // Undoes what mShowUnlockPopup hid, piece by piece; anything newly hidden there has to be
        // restored here.
        pMainPivot?.SnapToShowingPosition();
        pPivotL?.SnapToShowingPosition();
        pPivotR?.SnapToShowingPosition();
        mForEachProduct(static p => p.RestoreTrail());
    }

    /// <summary>Product blocks never post this; it is read and ignored.</summary>
    public void NTF_BLOCK_ITEM_TOUCH(clNotification n)
    {
        if (willExit || n.pData is null)
        {
            return;
        }

        n.pData.TryGetValue(clMenuTouchComponent.HASHTABLE_STR, out _);
        n.pData.TryGetValue(clMenuTouchComponent.HASHTABLE_STR2, out _);
    }

    /// <summary>Wears product <paramref name="theProductID"/> and saves the profile at once.</summary>
    public void SetSelectedProduct(int theProductID, bool supressParticles)
    {
        clProfileManager? profile = clProfileManager.pInstance;
        int current = profile?.mGetShopIndex() ?? lastValidProductID;
        // When the product is already the worn one, its mark is left alone instead of being taken
        // off and put back.
        if (current != theProductID)
        {
            DeselectProduct(current);
        }

        // The cast to uint checks both bounds at once: -1 becomes 4294967295 and fails the
        // comparison.
        if ((uint)theProductID < (uint)productsArray.Length)
        {
            productsArray[theProductID]?.SetSelected(true);
        }

        lastValidProductID = theProductID;
        if (profile is not null)
        {
            profile.mSetShopIndex(theProductID);
            profile.mSaveData();
        }
    }

    public void DeselectProduct(int theProductID)
    {
        if ((uint)theProductID < (uint)productsArray.Length)
        {
            productsArray[theProductID]?.SetSelected(false);
        }
    }

    /// <summary>The carousel index of a product's block; -1 (and a log line) when it has none.</summary>
    public int GetSwipeBlockIndexForProductID(int productID, int productCategory)
    {
        if (swipeControl is not null)
        {
            List<clSwipeControlBlock> blocks = swipeControl.blocks;
            for (int i = 0; i < blocks.Count; i++)
            {
                // Blocks that are not store products can sit in the carousel as well, hence the
                // type test before the id is read.
                if (blocks[i] is clSWBStoreProduct product && product.blockItem.productID == productID)
                {
                    return i;
                }
            }
        }

        Log.Line($"ERROR: Requested product with ID:{productID} and Category: {productCategory} was not found in the swipe control!");
        return -1;
    }

    public void UpdatePlayerCurrency()
    {
        if (txtCurrency is not null)
        {
            txtCurrency.Text = clAuxFunctions.mFormatValue(clProfileManager.pInstance?.mGetShopTokens() ?? 0);
        }
    }

    /// <summary>The unlock is usable with 100 gems and a locked product; with nothing locked it is hidden.</summary>
    public void EvaluateCanPurchaseRandom()
    {
        clProfileManager? profile = clProfileManager.pInstance;
        // Two separate questions: a locked product decides whether the button is visible,
        // mCanUnlock whether it works. With 40 gems and a locked character it is shown but dimmed.
        // Without a profile manager nothing counts as locked, so the completion text shows.
        bool anyLocked = profile?.mGetProductsAvailableForPurchase() ?? false;
        pUnlockRandomPivot?.SetActive(anyLocked);
        if (txtCollectionComplete is not null)
        {
            txtCollectionComplete.SceneObject.SetActive(!anyLocked);
            txtCollectionComplete.Text = clLocStrings.cLST_COLLECTION_COMPLETE[mLang()];
        }

        SetPurchaseRandomState(mCanUnlock());
    }

    public void SetPurchaseRandomState(bool theState)
    {
        if (pUnlockColorFader is not null)
        {
            // The fader is disabled before the sprite is dimmed below; left running, it could
            // paint over the disabled colour.
            pUnlockColorFader.Enabled = theState;
            if (theState)
            {
                pUnlockColorFader.FadeIn(false);
            }
        }

        pUnlockTouchComponent?.SetInputEnabled(theState);
        if (!theState && pUnlockSpriteRenderer is not null)
        {
            pUnlockSpriteRenderer.Color = colorUnlockDisabled;
        }
    }

    /// <summary>
    /// Unlocks a random locked product for 100 gems (or, forced, a given one for nothing), wears it and shows the
    /// unlock popup. Payment, unlock and the worn product are one record written in one atomic save, so a crash
    /// can lose both or neither, never the character alone. A request that cannot be paid changes nothing.
    /// </summary>
    public void UnlockRandomBall(bool forceSpecificBallID, int forcedBallIndex)
    {
        clProfileManager? profile = clProfileManager.pInstance;
        if (profile is null)
        {
            return;
        }

        // Only the random unlock has to be affordable; a forced one skips this test. The refusal
        // refreshes the button so that it matches the balance.
        if (!forceSpecificBallID && !mCanUnlock())
        {
            Log.Line("WARNING: clSubShop::UnlockRandomBall -> the unlock cannot be paid for now; nothing is spent.");
            EvaluateCanPurchaseRandom();
            return;
        }

        if (forceSpecificBallID && (uint)forcedBallIndex >= clGameDefs.cNUMBER_PRODUCTS)
        {
            Log.Line($"ERROR: clSubShop::UnlockRandomBall -> {forcedBallIndex} is not a product.");
            return;
        }

        // Read before the purchase, which also changes the worn product in the profile; afterwards
        // the old block could no longer be identified.
        int previous = profile.mGetShopIndex();
        int product = forcedBallIndex;
        if (forceSpecificBallID)
        {
            profile.mUnlockProduct(product, 0);
        }
        else
        {
            product = profile.mBuyRandomUnlock();
            // A negative id means nothing was bought, so neither the carousel, the popup nor the
            // missions hear of it.
            if (product < 0)
            {
                return;
            }
        }

        UpdatePlayerCurrency();
        mWearOnCarousel(previous, product);
        if (!forceSpecificBallID)
        {
            mShowUnlockPopup(product);
        }

        clMissionSystem.NotifyMissionEvent(clMissionDefs.MISSION_EVENT_CHARACTER_UNLOCK, 1, null);
    }

    /// <summary>The new character shows as bought and worn, and the carousel comes to rest on it.</summary>
    private void mWearOnCarousel(int aPrevious, int aProduct)
    {
        if ((uint)aProduct < (uint)productsArray.Length)
        {
            // The block must count as purchased, since OnUpdate wears only purchased blocks.
            productsArray[aProduct]?.SetPurchased(true, true, true);
        }

        // Done explicitly because the profile may already name the new product as worn.
        // SetSelectedProduct would then see no change and leave the old block marked as well.
        DeselectProduct(aPrevious);
        SetSelectedProduct(aProduct, false);
        int index = GetSwipeBlockIndexForProductID(aProduct, 0);
        swipeControl?.SnapToBlockIndex(index);
        // Moved along with the snap, so the next update does not treat the new position as a
        // swipe.
        lastSwipeControlIndex = index;
        soundSwipeIndex = index;
        EvaluateCanPurchaseRandom();
    }

    /// <summary>The unlock popup over a shop that slides out of its way, trails hidden.</summary>
    private void mShowUnlockPopup(int aProduct)
    {
        // The popup receives the name of the notification that NTF_RESTORE_SHOP_PIVOTS answers,
        // which is how the shop returns after being hidden here.
        clPopupFunnyUnlock.mOpen(aProduct, clNotificationNames.NTF_RESTORE_SHOP_PIVOTS);
        mForEachProduct(static p => p.HideTrail());
        pMainPivot?.SnapToHiddenPosition();
        pPivotL?.SnapToHiddenPosition();
        pPivotR?.SnapToHiddenPosition();
    }

    private static bool mCanUnlock() => clProfileManager.pInstance?.mCanBuyRandomUnlock() ?? false;

    private void mBuildProducts()
    {
        if (swipeControl is null)
        {
            Log.Line("ERROR: the shop has no carousel for its products.");
            return;
        }

        for (int id = 0; id < clGameDefs.cNUMBER_PRODUCTS; id++)
        {
            SceneObject? item = Templates.Instantiate(productBlockTemplate);
            if (item is null)
            {
                Log.Line("ERROR: the shop's product block template is missing; product " + id + " is skipped.");
                continue;
            }

            clSwipeControlBlock? block = swipeControl.AppendCustomBlock(item);
            if (block is null)
            {
                // The carousel did not take the item, so it is destroyed here rather than left
                // loose in the scene.
                SceneObject.Destroy(item);
                continue;
            }

            if (block is not clSWBStoreProduct product)
            {
                // Such a block stays in the carousel but gets no slot in productsArray, so
                // selection and trails pass it by.
                Log.Line("ERROR: unable to typecast swipe control block to store product block");
                continue;
            }

            // The last argument is true only for the final id: with 32 products, that is 31.
            product.SetParameters(block.index, id, id == clGameDefs.cNUMBER_PRODUCTS - 1);
            product.parentSwipeControl = swipeControl;
            product.HideTrail();
            productsArray[id] = product;
        }
    }

    private void mApplyTheme()
    {
        foreach (SpriteRenderer sprite in themedSprites)
        {
            sprite.Color = clThemeManager.themeMenuButtonColor;
        }

        foreach (TextMesh text in themedTexts)
        {
            text.Color = clThemeManager.themeMenuTextColor;
        }

        // Alpha is forced to 1 so the covers are opaque whatever the theme's background carries.
        Color back = clThemeManager.themeBackgroundColor.WithAlpha(1f);
        if (topCover is not null)
        {
            topCover.Color = back;
        }

        if (bottomCover is not null)
        {
            bottomCover.Color = back;
        }

        if (pUnlockColorFader is not null)
        {
            pUnlockColorFader.fadedInColor = clThemeManager.themeMenuFaderColor;
            pUnlockColorFader.fadedOutColor = clThemeManager.themeMenuFaderSubColor;
        }
    }

    private void mForEachProduct(Action<clSWBStoreProduct> aAction)
    {
        foreach (clSWBStoreProduct? product in productsArray)
        {
            // Slots can be null where building failed, and a block may have been destroyed before
            // the screen springs out, so both are skipped.
            if (product is not null && Exist.Alive(product))
            {
                aAction(product);
            }
        }
    }
}
