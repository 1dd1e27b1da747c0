using System.Buffers.Binary;
using System.Globalization;
using System.Security;
using Quorrik.Engine;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Shell;
using static Quorrik.Game.Progression.clProfileManagerDefs;

namespace Quorrik.Game.Progression;

/// <summary>
/// Keeps the player's progress (scores, gems, characters, tutorial flag, level counter, rate prompt) in one
/// record mirrored to "profiles.dat". It saves on its own only when it creates the file and inside the rate
/// operations; everyone else changes the record and then calls <see cref="mSaveData"/>.
/// </summary>
public sealed class clProfileManager : Component
{
    /// <summary>The game's profile once the loader has made it; <c>clProfileManager.pInstance</c> is this slot.</summary>
    public static clProfileManager? pInstance;

    /// <summary>First count at which the rate prompt is due.</summary>
    public const int cRATE_AT_RUN_A = 10;

    /// <summary>Second and last count at which the rate prompt is due.</summary>
    public const int cRATE_AT_RUN_B = 20;

    private const string cLOG_LOAD = "clProfiles::mLoadData -> Exception: ";
    private const string cLOG_SAVE = "clProfiles::mSaveData -> Exception: ";

    private readonly clData pData = new();
    private string pFilePath = "";

    /// <summary>True when the profile file existed at start, i.e. this is not the first start on this device.</summary>
    public bool pDataExists { get; private set; }

    protected override void OnCreated()
    {
        pFilePath = Path.Combine(DataFolder.Path, cDATA_FILENAME);
        mInitiate();
    }

    /// <summary>Loads the profile file, or creates it with the defaults on a first start.</summary>
    public void mInitiate()
    {
        // Before the data folder is opened its path is empty, and a bare file name would land in the working folder.
        pDataExists = DataFolder.Path.Length > 0 && mReadAtStart();
        if (pDataExists)
        {
            return;
        }

        // A brand-new profile gets its first gift at the first game over.
        clSubGameOver.mFirstGiftDue();
        mSaveData();
    }

    /// <summary>
    /// Reads the file into the record field by field. A short file keeps the fields read before it ended
    /// (the rest keep their values); bytes past the record are ignored. A file that is there but cannot be
    /// read leaves the record as it is, and the data folder then keeps that file from being written over.
    /// </summary>
    public bool mLoadData() => mLoadData(out _, aQuietIfMissing: false);

    /// <summary>Loads the file at start; true when one is there, even one that could not be read (it is kept, never replaced).</summary>
    private bool mReadAtStart()
    {
        mLoadData(out bool aMissing, aQuietIfMissing: true);
        return !aMissing;
    }

    private bool mLoadData(out bool aMissing, bool aQuietIfMissing)
    {
        aMissing = false;
        switch (DataFolder.ReadFile(pFilePath, out byte[] bytes, out string problem))
        {
            case FileReadOutcome.Missing:
                aMissing = true;
                if (!aQuietIfMissing)
                {
                    Log.Line(cLOG_LOAD + "there is no " + cDATA_FILENAME + " in " + DataFolder.Path + ".");
                }

                return false;
            case FileReadOutcome.Unreadable:
                Log.Line(cLOG_LOAD + problem);
                return false;
        }

        if (!mDecode(bytes, pData))
        {
            Log.Line(cLOG_LOAD + "the file ends after " + bytes.Length.ToString(CultureInfo.InvariantCulture) + " bytes, inside the record.");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Reads a stored record into <paramref name="aData"/> field by field; false when the bytes end first, in
    /// which case the fields before the end are read and the others keep their values. Bytes past the record are ignored.
    /// A negative gem balance, which no play can leave, reads as none.
    /// </summary>
    public static bool mDecode(ReadOnlySpan<byte> aBytes, clData aData)
    {
        bool whole = mDecodeFields(aBytes, aData);
        aData.pShop.pTokens = Math.Max(0, aData.pShop.pTokens);
        return whole;
    }

    private static bool mDecodeFields(ReadOnlySpan<byte> aBytes, clData aData)
    {
        var at = new stCursor(aBytes);
        if (!at.mInt(ref aData.pVersion) || !at.mFlag(ref aData.pTutorial) || !at.mInt(ref aData.pScore.pPrevious)
            || !at.mInt(ref aData.pScore.pCurrent) || !at.mInt(ref aData.pScore.pBest) || !at.mInt(ref aData.pLevel.pNumber)
            || !at.mInt(ref aData.pShop.pTokens) || !at.mInt(ref aData.pShop.pIndex))
        {
            return false;
        }

        bool[] products = aData.pShop.pProduct;
        for (int i = 0; i < cDATA_PRODUCTS; i++)
        {
            if (!at.mFlag(ref products[i]))
            {
                return false;
            }
        }

        bool reserved = false;
        return at.mFlag(ref reserved) && at.mFlag(ref aData.pRate.pEnabled) && at.mFlag(ref aData.pRate.pReview) && at.mInt(ref aData.pRate.pCount);
    }

    /// <summary>
    /// Writes the whole record. The bytes go to a temporary file that then replaces the old one, so a save cut
    /// off half-way leaves the previous profile intact. Without a writable data folder the record stays in memory.
    /// </summary>
    public bool mSaveData()
    {
        if (!DataFolder.IsAvailable)
        {
            Log.Line(cLOG_SAVE + "the data folder is not available; the profile is kept in memory only.");
            return false;
        }

        try
        {
            Span<byte> bytes = stackalloc byte[cDATA_FILE_SIZE];
            mEncode(pData, bytes);
            DataFolder.WriteAllBytesAtomic(pFilePath, bytes);
            return true;
        }
        catch (Exception ex) when (IsFileFault(ex))
        {
            Log.Line(cLOG_SAVE + ex.Message);
            return false;
        }
    }

    public void mSetTutorial(bool aEnabled) => pData.pTutorial = aEnabled;

    public bool mGetTutorial() => pData.pTutorial;

    public void mGetScore(out int aPrevious, out int aCurrent, out int aBest, out bool aNewBest)
    {
        aPrevious = pData.pScore.pPrevious;
        aCurrent = pData.pScore.pCurrent;
        aBest = pData.pScore.pBest;
        aNewBest = pData.pScore.pNewBest;
    }

    /// <summary>Score of the last finished run.</summary>
    public int mGetScore() => pData.pScore.pCurrent;

    public int mGetBestScore() => pData.pScore.pBest;

    /// <summary>Sets the best score alone; the previous best and the new-best flag stay.</summary>
    public void mSetBestScore(int aScore) => pData.pScore.pBest = aScore;

    /// <summary>Records the score of a finished run; only a score above the best is a new best.</summary>
    public void mSetScore(int aValue)
    {
        pData.pScore.pNewBest = false;
        pData.pScore.pCurrent = aValue;
        if (aValue > pData.pScore.pBest)
        {
            pData.pScore.pPrevious = pData.pScore.pBest;
            pData.pScore.pBest = aValue;
            pData.pScore.pNewBest = true;
        }
    }

    public int mGetLevelJumps() => pData.pLevel.pNumber <= 0 ? 1 : pData.pLevel.pNumber * 2;

    public void mSetLevelNumber(int aLevel) => pData.pLevel.pNumber = aLevel;

    public int mGetLevelNumber() => pData.pLevel.pNumber;

    /// <summary>The level grows by one only when no jumps are left.</summary>
    public void mIncLevelNumber(int aJumps)
    {
        if (aJumps <= 0)
        {
            pData.pLevel.pNumber++;
        }
    }

    /// <summary>
    /// A copy of the shop record that shares the profile's product table. Its selected index is always a
    /// product (see <see cref="mGetShopIndex"/>).
    /// </summary>
    public stShop mGetShopData()
    {
        stShop copy = pData.pShop;
        copy.pIndex = mGetShopIndex();
        return copy;
    }

    /// <summary>Takes the balance and the selected index, and copies the unlock states into the profile's own table.</summary>
    public void mSetShopData(stShop aData)
    {
        pData.pShop.pTokens = aData.pTokens;
        pData.pShop.pIndex = aData.pIndex;
        bool[]? source = aData.pProduct;
        int count = source is null ? 0 : Math.Min(source.Length, cDATA_PRODUCTS);
        if (count < cDATA_PRODUCTS)
        {
            Log.Line($"ERROR: clProfiles::mSetShopData -> the product table has {count} entries, {cDATA_PRODUCTS} expected; the others keep their state.");
        }

        bool[] products = pData.pShop.pProduct;
        for (int i = 0; i < count; i++)
        {
            products[i] = source![i];
        }
    }

    /// <summary>True while at least one product is still locked.</summary>
    public bool mGetProductsAvailableForPurchase()
    {
        foreach (bool unlocked in pData.pShop.pProduct)
        {
            if (!unlocked)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A locked product drawn uniformly with the shared generator; 0 when none is left. It unlocks nothing.</summary>
    public int mGetRandomProductForPurchase()
    {
        Span<int> locked = stackalloc int[cDATA_PRODUCTS];
        int count = 0;
        bool[] products = pData.pShop.pProduct;
        for (int i = 0; i < cDATA_PRODUCTS; i++)
        {
            if (!products[i])
            {
                locked[count++] = i;
            }
        }

        if (count == 0)
        {
            Log.Line("ERROR: There are no more products available for unlock!");
            return 0;
        }

        return locked[Rng.Range(0, count)];
    }

    /// <summary>Whether the random unlock can be bought: its price in gems, and a character still locked.</summary>
    public bool mCanBuyRandomUnlock() => mGetShopTokens() >= clGameDefs.cRANDOM_UNLOCK_COST && mGetProductsAvailableForPurchase();

    /// <summary>
    /// Pays for the random unlock and unlocks and wears a random locked character: the product, or -1 when it
    /// cannot be paid, and then nothing has changed.
    /// </summary>
    public int mBuyRandomUnlock()
    {
        if (!mCanBuyRandomUnlock())
        {
            return -1;
        }

        int product = mGetRandomProductForPurchase();
        mUnlockProduct(product, clGameDefs.cRANDOM_UNLOCK_COST);
        return product;
    }

    /// <summary>
    /// Unlocks and wears <paramref name="aProduct"/> for <paramref name="aCost"/> gems. Payment, unlock and the worn
    /// product are one record written in one atomic save, so a crash can lose both or neither, never the character alone.
    /// </summary>
    public void mUnlockProduct(int aProduct, int aCost)
    {
        stShop shop = mGetShopData();
        shop.pProduct[aProduct] = true;
        shop.pTokens -= aCost;
        shop.pIndex = aProduct;
        mSetShopData(shop);
        mSaveData();
        SessionStats.pGemsSpent += aCost;
        SessionStats.pUnlocks++;
    }

    /// <summary>Whether product <paramref name="aID"/> is unlocked; false for an index that is no product.</summary>
    public bool mGetShopPurchaseState(int aID)
    {
        if (!IsProduct(aID))
        {
            Log.Line($"ERROR: clProfiles::mGetShopPurchaseState -> {aID} is not a product index (0 to {cDATA_PRODUCTS - 1}).");
            return false;
        }

        return pData.pShop.pProduct[aID];
    }

    /// <summary>
    /// The selected product. A stored index outside the products (a damaged file) reads as product 0, which
    /// every player owns; the stored value itself is kept until someone selects a product.
    /// </summary>
    public int mGetShopIndex() => IsProduct(pData.pShop.pIndex) ? pData.pShop.pIndex : 0;

    public void mSetShopIndex(int aValue) => pData.pShop.pIndex = aValue;

    public int mGetShopTokens() => pData.pShop.pTokens;

    /// <summary>Adds gems; the balance stops at the largest int instead of wrapping round to a negative one.</summary>
    public void mAddShopTokens(int aValue) => pData.pShop.pTokens = (int)Math.Clamp((long)pData.pShop.pTokens + aValue, int.MinValue, int.MaxValue);

    public void mSetShopTokens(int aValue) => pData.pShop.pTokens = aValue;

    /// <summary>Spends gems; the balance never goes below 0.</summary>
    public void mDecShopTokens(int aValue) => pData.pShop.pTokens = (int)Math.Clamp((long)pData.pShop.pTokens - aValue, 0L, int.MaxValue);

    /// <summary>Records the answer to the rate prompt (1 rate, 2 never, anything else later) and saves.</summary>
    public void mSetRate(int aAction)
    {
        if (aAction == 1)
        {
            pData.pRate.pEnabled = false;
            pData.pRate.pReview = true;
        }
        else if (aAction == 2)
        {
            pData.pRate.pEnabled = false;
        }

        mSaveData();
    }

    /// <summary>
    /// Whether the rate prompt is due now. Each ask while the prompt is live is counted and saved; it is due at
    /// the 10th and the 20th ask (then quiet until the app starts again) and disabled for good after that.
    /// </summary>
    public bool mGetRate()
    {
        if (!pData.pRate.pEnabled || !pData.pRate.pActive)
        {
            return false;
        }

        pData.pRate.pCount++;
        mSaveData();
        if (pData.pRate.pCount == cRATE_AT_RUN_A || pData.pRate.pCount == cRATE_AT_RUN_B)
        {
            pData.pRate.pActive = false;
            return true;
        }

        if (pData.pRate.pCount > cRATE_AT_RUN_B)
        {
            pData.pRate.pEnabled = false;
            mSaveData();
        }

        return false;
    }

    public bool mGetRateReview() => pData.pRate.pReview;

    private static bool IsProduct(int index) => index >= 0 && index < cDATA_PRODUCTS;

    private static bool IsFileFault(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or SecurityException;

    /// <summary>
    /// The record as stored, <see cref="cDATA_FILE_SIZE"/> bytes: version, tutorial, previous, current and best
    /// score, level, tokens, selected index, 32 product flags, a reserved zero byte, rate enabled, rate review,
    /// rate count; little-endian.
    /// </summary>
    public static void mEncode(clData pData, Span<byte> bytes)
    {
        BinaryPrimitives.WriteInt32LittleEndian(bytes[0..], pData.pVersion);
        bytes[4] = Flag(pData.pTutorial);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[5..], pData.pScore.pPrevious);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[9..], pData.pScore.pCurrent);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[13..], pData.pScore.pBest);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[17..], pData.pLevel.pNumber);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[21..], pData.pShop.pTokens);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[25..], pData.pShop.pIndex);
        bool[] products = pData.pShop.pProduct;
        for (int i = 0; i < cDATA_PRODUCTS; i++)
        {
            bytes[29 + i] = Flag(products[i]);
        }

        bytes[61] = 0;
        bytes[62] = Flag(pData.pRate.pEnabled);
        bytes[63] = Flag(pData.pRate.pReview);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[64..], pData.pRate.pCount);
    }

    private static byte Flag(bool value) => value ? (byte)1 : (byte)0;

    /// <summary>Reads the stored fields one after the other; a field the bytes do not hold whole is left alone.</summary>
    private ref struct stCursor
    {
        private readonly ReadOnlySpan<byte> pBytes;
        private int pAt;

        public stCursor(ReadOnlySpan<byte> aBytes)
        {
            pBytes = aBytes;
            pAt = 0;
        }

        public bool mInt(ref int aField)
        {
            if (pBytes.Length - pAt < 4)
            {
                return false;
            }

            aField = BinaryPrimitives.ReadInt32LittleEndian(pBytes[pAt..]);
            pAt += 4;
            return true;
        }

        public bool mFlag(ref bool aField)
        {
            if (pAt >= pBytes.Length)
            {
                return false;
            }

            aField = pBytes[pAt++] != 0;
            return true;
        }
    }
}
