using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Services;

/// <summary>
/// The picture a player shares: the game's name, the character worn, the run's score and the best, on the
/// colours of the current theme. It is drawn on the CPU, so it looks the same with or without a window.
/// </summary>
public static class clScoreCard
{
    public const int cWIDTH = 600;
    public const int cHEIGHT = 800;

    private const int cCENTRE_X = cWIDTH / 2;
    private const float cCHARACTER_RADIUS = 95f;
    private static readonly Vector2 cCHARACTER_AT = new(cCENTRE_X, 290f);

    /// <summary>The card's pixels, to be encoded later.</summary>
    public static clCardCanvas mDrawCanvas(int aScore, int aBest, bool aNewBest, int aProduct)
    {
        var canvas = new clCardCanvas(cWIDTH, cHEIGHT);
        Color back = clThemeColors.themeBackgroundColor;
        canvas.mVerticalGradient(Color.Lerp(back, clThemeColors.themeMenuButtonColor, 0.35f), Color.Lerp(back, Color.Black, 0.45f));

        Color text = clThemeColors.themeMenuTextColor;
        clCardFont.mDrawCentred(canvas, "QUORRIK", cCENTRE_X, 56, 9, text);
        mCharacter(canvas, clJumperLooks.mGet(aProduct));

        clCardFont.mDrawCentred(canvas, "SCORE", cCENTRE_X, 450, 5, text.WithAlpha(0.8f));
        clCardFont.mDrawCentred(canvas, aScore.ToString(System.Globalization.CultureInfo.InvariantCulture), cCENTRE_X, 505, 14, text);
        canvas.mRect(cCENTRE_X - 120, 628, 240, 4, clThemeColors.themeMenuButtonColor);
        clCardFont.mDrawCentred(canvas, "BEST " + aBest.ToString(System.Globalization.CultureInfo.InvariantCulture), cCENTRE_X, 655, 6, text);
        if (aNewBest)
        {
            clCardFont.mDrawCentred(canvas, "NEW BEST!", cCENTRE_X, 730, 5, clThemeColors.themeMenuCurrencyColor);
        }

        return canvas;
    }

    private static void mCharacter(clCardCanvas aCanvas, in clJumperLooks.stLook aLook)
    {
        Color tint = aLook.pSpecial ? clJumperLooks.cGOLD : aLook.pTrailTint;

        // A soft glow in the trail's colour behind the body, then the body in the player's colour and its mark.
        mShape(aCanvas, SpriteShape.Circle, cCHARACTER_RADIUS * 1.6f, tint.WithAlpha(0.18f));
        mShape(aCanvas, SpriteShape.Circle, cCHARACTER_RADIUS * 1.3f, tint.WithAlpha(0.22f));
        mShape(aCanvas, aLook.pShape, cCHARACTER_RADIUS, clThemeColors.themePlayerColor);
        mShape(aCanvas, SpriteShape.Circle, cCHARACTER_RADIUS * 0.3f, tint);
    }

    private static void mShape(clCardCanvas aCanvas, SpriteShape aShape, float aRadius, Color aColor)
    {
        int left = (int)(cCHARACTER_AT.X - aRadius - 2), top = (int)(cCHARACTER_AT.Y - aRadius - 2);
        int right = (int)(cCHARACTER_AT.X + aRadius + 2), bottom = (int)(cCHARACTER_AT.Y + aRadius + 2);
        aCanvas.mFill(left, top, right, bottom, aColor, p => clCardShapes.mInside(aShape, (p - cCHARACTER_AT) / aRadius));
    }
}
