namespace Quorrik.Game.Progression;

/// <summary>The player's profile record and the constants of its file.</summary>
public static class clProfileManagerDefs
{
    /// <summary>Version number given to a new record.</summary>
    public const int cDATA_VERSION = 1;

    /// <summary>Name of the profile file inside the save folder.</summary>
    public const string cDATA_FILENAME = "profiles.dat";

    /// <summary>Product entries the file holds, one byte each; the shop has exactly as many products.</summary>
    public const int cDATA_PRODUCTS = 32;

    /// <summary>Size of the profile file in bytes.</summary>
    public const int cDATA_FILE_SIZE = 68;

    public struct stLevel
    {
        public int pNumber;
    }

    public struct stScore
    {
        /// <summary>The best score as it stood before the last new best.</summary>
        public int pPrevious;

        /// <summary>Score of the last finished run.</summary>
        public int pCurrent;

        public int pBest;

        /// <summary>The last finished run set a new best; not stored in the file.</summary>
        public bool pNewBest;
    }

    /// <summary>Gem balance and characters. A copy shares <see cref="pProduct"/> with the record it came from.</summary>
    public struct stShop
    {
        public int pTokens;

        /// <summary>The selected product (the character the jumper wears).</summary>
        public int pIndex;

        /// <summary>Unlock state of each product, true = unlocked.</summary>
        public bool[] pProduct;
    }

    public struct stRate
    {
        /// <summary>The rate prompt may still be offered.</summary>
        public bool pEnabled;

        /// <summary>The prompt has not been offered since the app started; not stored in the file.</summary>
        public bool pActive;

        /// <summary>The player chose to review.</summary>
        public bool pReview;

        /// <summary>Times the prompt was asked for.</summary>
        public int pCount;
    }

    /// <summary>The profile record; a new one holds the defaults of a first start.</summary>
    public sealed class clData
    {
        public int pVersion = cDATA_VERSION;
        public bool pTutorial;
        public stLevel pLevel;
        public stScore pScore;
        public stShop pShop = new() { pProduct = NewProductTable() };
        public stRate pRate = new() { pEnabled = true, pActive = true };

        // A new player owns the first character and nothing else.
        private static bool[] NewProductTable()
        {
            var products = new bool[cDATA_PRODUCTS];
            products[0] = true;
            return products;
        }
    }
}
