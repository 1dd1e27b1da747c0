using Quorrik.Engine;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Screens;

/// <summary>
/// A carousel block showing one shop product: the character with its trail once unlocked, its dimmed shape with a
/// question mark and the unlock's price while locked, and a frame coloured and a word under it when it is worn. Product blocks never react to taps; the shop
/// chooses by where the carousel comes to rest. Trails are kept short while the carousel moves.
/// </summary>
public sealed class clSWBStoreProduct : clSwipeControlBlock
{
    /// <summary>Trail time while the carousel moves.</summary>
    public const float cSWIPING_TRAIL_TIME = 0.3f;

    /// <summary>The designer-set parts of a product block.</summary>
    public sealed class clBlockItem
    {
        public int swipeBlockIndex;
        public int productID;
        public bool purchased;
        public bool selected;
        public SpriteRenderer? cover;
        public SceneObject? notPurchasedPivot;
        public SceneObject? purchasedPivot;
        public clMenuTouchComponent? touchComponent;
        public SceneObject? facebookUnlock;
        public TextMesh? txtCost;
        public SceneObject? ballTexture;
        public SceneObject? playerPivot;
        public SceneObject? theMesh;
    }

    public bool isLastProduct;
    public clBlockItem blockItem = new();
    public Material? playerTrailMaterial;
    public TrailRenderer? trailRenderer;
    public SpriteRenderer? playerSprite;
    public SpriteRenderer? questionMark;
    public clMenuColorFader? fbUnlockFader;
    public float originalTrailTime;
    public clSwipeControl? parentSwipeControl;
    public int lastTrailState;
    public bool trailIsHidden;

    /// <summary>The character's own parts (its pattern marks), dressed with the product's look (designer-set).</summary>
    public clJumperDressing? dressing;

    /// <summary>The gem beside a locked product's price (designer-set).</summary>
    public SpriteRenderer[] costIcons = [];

    /// <summary>"wearing", under the worn product (designer-set).</summary>
    public TextMesh? wornMark;

    /// <summary>The character's short name, over it.</summary>
    public TextMesh? txtName;

    /// <summary>How much of the player's colour a locked character's shape keeps.</summary>
    public const float cLOCKED_ALPHA = 0.35f;

    protected override void OnCreated() => originalTrailTime = trailRenderer?.Lifetime ?? 0f;

    /// <summary>Sets the block up for product <paramref name="aProductID"/> at carousel index <paramref name="aSwipeblockIndex"/>.</summary>
    public void SetBlockParameters(int aSwipeblockIndex, int aProductID)
    {
        blockItem.swipeBlockIndex = aSwipeblockIndex;
        blockItem.productID = aProductID;
        blockItem.purchased = clProfileManager.pInstance?.mGetShopPurchaseState(aProductID) ?? aProductID == 0;
        blockItem.selected = false;
        if (blockItem.touchComponent is not null)
        {
            blockItem.touchComponent.touchNotificationHash = clAuxFunctions.mFormatValue(aProductID);
            blockItem.touchComponent.touchNotificationHash2 = clAuxFunctions.mFormatValue(aSwipeblockIndex);
        }

        blockItem.facebookUnlock?.SetActive(false);
        blockItem.touchComponent?.SetInputEnabled(false);
        SetPurchased(blockItem.purchased, false, false);
    }

    public void SetParameters(int aSwipeblockIndex, int aProductID_0, bool aIsLastProduct)
    {
        SetBlockParameters(aSwipeblockIndex, aProductID_0);
        isLastProduct = aIsLastProduct;
    }

    /// <summary>Shows the product unlocked (character and trail) or locked (question mark).</summary>
    public void SetPurchased(bool state, bool bypassLoadTexture, bool restoreOriginalTexture)
    {
        blockItem.purchased = state;
        blockItem.purchasedPivot?.SetActive(state);
        blockItem.notPurchasedPivot?.SetActive(!state);
        blockItem.facebookUnlock?.SetActive(false);
        if (trailRenderer is not null)
        {
            trailRenderer.Enabled = state;
            trailRenderer.Clear();
        }

        if (questionMark is not null)
        {
            questionMark.Enabled = !state;
        }

        blockItem.touchComponent?.SetInputEnabled(false);
        if (!bypassLoadTexture)
        {
            LoadBallTextureIntoProduct(false);
        }
    }

    /// <summary>Applies the product's look and the theme's colours.</summary>
    public void LoadBallTextureIntoProduct(bool disabled)
    {
        int product = blockItem.productID;
        playerTrailMaterial = clThemeManager.GetInstance()?.mGetPlayerMaterial(product);
        playerTrailMaterial?.SetColor(Material.ColorProperty, clThemeManager.themeTrailColor);
        if (trailRenderer is not null)
        {
            trailRenderer.SharedMaterial = playerTrailMaterial;
        }

        if (playerSprite is not null)
        {
            playerSprite.Color = clThemeManager.themePlayerColor;
        }

        if (questionMark is not null)
        {
            questionMark.Color = clThemeManager.themePlayerColor.WithAlpha(cLOCKED_ALPHA);
            questionMark.Shape = clJumperLooks.mGet(product).pShape;
        }

        if (blockItem.txtCost is not null)
        {
            blockItem.txtCost.Color = clThemeManager.themeMenuTextColor;
        }

        foreach (SpriteRenderer icon in costIcons)
        {
            icon.Color = clThemeManager.themeMenuCurrencyColor;
        }

        if (fbUnlockFader is not null)
        {
            fbUnlockFader.fadedOutColor = clThemeManager.themeMenuButtonColor;
        }

        clJumperDressing.mDress(product, playerSprite, dressing, trailRenderer);
        if (txtName is not null)
        {
            txtName.Text = clCharacterNames.mOf(product);
            txtName.Color = clThemeManager.themeMenuTextColor;
        }
    }

    /// <summary>Marks the product as the worn one, or not.</summary>
    public void SetSelected(bool state)
    {
        blockItem.selected = state;
        if (wornMark is not null)
        {
            wornMark.SceneObject.SetActive(state);
            wornMark.Text = clLocStrings.mText(clLocStrings.cLST_SHOP_WORN);
            wornMark.Color = clThemeManager.themePlayerColor;
        }

        if (blockItem.cover is not null)
        {
            blockItem.cover.Color = state ? clThemeManager.themePlayerColor : clSubShop.GetInstance()?.colorDefaultCover ?? Color.White.WithAlpha(0.25f);
        }
    }

    public void HideTrail()
    {
        trailIsHidden = true;
        if (trailRenderer is not null)
        {
            trailRenderer.Lifetime = 0f;
            trailRenderer.Clear();
        }
    }

    public void RestoreTrail()
    {
        trailIsHidden = false;
        if (trailRenderer is not null)
        {
            trailRenderer.Lifetime = originalTrailTime;
        }
    }

    protected override void OnUpdate()
    {
        if (trailIsHidden || parentSwipeControl is null || trailRenderer is null)
        {
            return;
        }

        if (!parentSwipeControl.isIdle && lastTrailState == 0)
        {
            lastTrailState = -1;
            trailRenderer.Lifetime = cSWIPING_TRAIL_TIME;
        }
        else if (parentSwipeControl.isIdle && lastTrailState == -1)
        {
            lastTrailState = 0;
            trailRenderer.Lifetime = originalTrailTime;
        }
    }
}
