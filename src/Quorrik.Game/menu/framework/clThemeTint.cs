using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Framework;

/// <summary>
/// Colours a menu sprite or text from one of the theme's colour slots when it appears, optionally mixed
/// towards white or black and with its own opacity, so panels and buttons follow the theme of the moment.
/// </summary>
public sealed class clThemeTint : Component
{
    public enum eSlot
    {
        Background = 0,
        MenuText = 1,
        MenuButton = 2,
        MenuCurrency = 3,
        Player = 4,
        Trail = 5,
    }

    public eSlot slot;

    /// <summary>Mix towards white (above 0) or black (below 0), -1 to 1.</summary>
    public float lighten;

    /// <summary>Mix towards white on a dark theme and towards black on a light one (the panel lifts off the backdrop either way).</summary>
    public float contrast;

    public float alpha = 1f;

    protected override void OnCreated() => mApply();

    /// <summary>The theme colour of <paramref name="aSlot"/>.</summary>
    public static Color mSlotColor(eSlot aSlot) => aSlot switch
    {
        eSlot.MenuText => clThemeColors.themeMenuTextColor,
        eSlot.MenuButton => clThemeColors.themeMenuButtonColor,
        eSlot.MenuCurrency => clThemeColors.themeMenuCurrencyColor,
        eSlot.Player => clThemeColors.themePlayerColor,
        eSlot.Trail => clThemeColors.themeTrailColor,
        _ => clThemeColors.themeBackgroundColor,
    };

    /// <summary>Gives <paramref name="aRenderer"/> the colour <paramref name="aColor"/>, when there is one.</summary>
    public static void mPaint(Renderer? aRenderer, Color aColor)
    {
        if (aRenderer is not null)
        {
            aRenderer.Color = aColor;
        }
    }

    /// <summary>Whether the theme's background is a light one.</summary>
    public static bool mIsLightTheme()
    {
        Color b = clThemeColors.themeBackgroundColor;
        return (0.299f * b.R) + (0.587f * b.G) + (0.114f * b.B) > 0.5f;
    }

    public void mApply()
    {
        Color c = mSlotColor(slot);
        float mix = lighten + (mIsLightTheme() ? -contrast : contrast);
        if (mix > 0f)
        {
            c = Color.Lerp(c, Color.White, Math.Min(mix, 1f));
        }
        else if (mix < 0f)
        {
            c = Color.Lerp(c, Color.Black, Math.Min(-mix, 1f));
        }

        c = c.WithAlpha(alpha);
        Renderer? r = GetComponent<SpriteRenderer>() ?? (Renderer?)GetComponent<TextMesh>();
        if (r is not null)
        {
            r.Color = c;
        }
    }
}
