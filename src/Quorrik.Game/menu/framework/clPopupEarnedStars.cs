using System.Globalization;
using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Framework;

/// <summary>The gems just earned: "+" and the amount, beside a gem in the theme's currency colour.</summary>
public sealed class clPopupEarnedStars : clPopupOk
{
    /// <summary>The gems to show, set by the screen before it asks for the popup.</summary>
    public static int rewardAmount;

    /// <summary>The gems the next earned-gems popup shows: the game-over screen sets them before asking for it.</summary>
    public static void mSetRewardAmount(int aAmount) => rewardAmount = aAmount;

    public TextMesh? amountText;
    public SpriteRenderer? currencySprite;

    protected override bool mHasAllParts() => base.mHasAllParts() && amountText is not null && currencySprite is not null;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        mSetText(amountText, "+" + rewardAmount.ToString(CultureInfo.InvariantCulture));
        if (currencySprite is not null)
        {
            currencySprite.Color = clThemeColors.themeMenuCurrencyColor;
        }
    }
}
