using System.Globalization;
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Loc;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Services;

/// <summary>
/// The picture a player shares: the game's name, the character as worn, the run's score and the best, on the
/// colours of the current theme, in the player's language. A window draws it with the game's own shapes and
/// fonts (<see cref="mDraw"/>); without one it is drawn on the CPU in a plain style (<see cref="mDrawCanvas"/>).
/// </summary>
public static class clScoreCard
{
    public const int cWIDTH = 600;
    public const int cHEIGHT = 800;

    private const int cCENTRE_X = cWIDTH / 2;
    private const float cCHARACTER_RADIUS = 95f;
    private const int cTRAIL_DOTS = 7;
    private static readonly Vector2 cCHARACTER_AT = new(cCENTRE_X, 290f);

    // The trail runs off to the lower left, the way a character flies up the screen and to the right.
    private static readonly Vector2 cTRAIL_WAY = Vector2.Normalize(new Vector2(-0.55f, 1f));

    /// <summary>The theme's colours a card is drawn in, taken when it is asked for.</summary>
    public readonly record struct stColors(Color pBackground, Color pButton, Color pText, Color pCurrency, Color pPlayer)
    {
        public static stColors mNow() => new(
            clThemeColors.themeBackgroundColor, clThemeColors.themeMenuButtonColor, clThemeColors.themeMenuTextColor,
            clThemeColors.themeMenuCurrencyColor, clThemeColors.themePlayerColor);
    }

    /// <summary>Everything a card shows, taken on the frame loop so it can be drawn later elsewhere.</summary>
    public readonly record struct stCard(int pScore, int pBest, bool pNewBest, int pProduct, int pLanguage, stColors pColors)
    {
        /// <summary>A card for this run, in the player's language and the theme's colours of this moment.</summary>
        public static stCard mNow(int aScore, int aBest, bool aNewBest, int aProduct) =>
            new(aScore, aBest, aNewBest, aProduct, clGameData.pLocalization.pLanguageIdx, stColors.mNow());

        public string pScoreLabel => clLocStrings.cLST_CARD_SCORE[mLanguage()];

        public string pBestLine => string.Format(CultureInfo.InvariantCulture, clLocStrings.cLST_CARD_BEST[mLanguage()], pBest);

        public string pNewBestLine => clLocStrings.cLST_CARD_NEW_BEST[mLanguage()];

        private int mLanguage() => Math.Clamp(pLanguage, 0, clLanguages.pCount - 1);
    }

    /// <summary>The card drawn with the game's shapes and fonts.</summary>
    public static void mDraw(IPicturePainter aPainter, in stCard aCard)
    {
        stColors colors = aCard.pColors;
        aPainter.FillVertical(mTop(colors), mBottom(colors));
        aPainter.DrawText("QUORRIK", cCENTRE_X, 60, 72, TextAnchor.UpperCenter, colors.pText);
        mCharacter(aPainter, clJumperLooks.mGet(aCard.pProduct), colors);

        aPainter.DrawText(aCard.pScoreLabel, cCENTRE_X, 445, 44, TextAnchor.UpperCenter, colors.pText.WithAlpha(0.8f));
        aPainter.DrawText(aCard.pScore.ToString(CultureInfo.InvariantCulture), cCENTRE_X, 500, 120, TextAnchor.UpperCenter, colors.pText);
        aPainter.DrawShape(SpriteShape.Quad, cCENTRE_X, 640, 240, 4, 0f, colors.pButton);
        aPainter.DrawText(aCard.pBestLine, cCENTRE_X, 660, 50, TextAnchor.UpperCenter, colors.pText);
        if (aCard.pNewBest)
        {
            aPainter.DrawText(aCard.pNewBestLine, cCENTRE_X, 728, 44, TextAnchor.UpperCenter, colors.pCurrency);
        }
    }

    /// <summary>The card's pixels in the plain style (Latin capitals of its own, English words), to be encoded later.</summary>
    public static clCardCanvas mDrawCanvas(in stCard aCard)
    {
        stColors colors = aCard.pColors;
        var canvas = new clCardCanvas(cWIDTH, cHEIGHT);
        canvas.mVerticalGradient(mTop(colors), mBottom(colors));

        Color text = colors.pText;
        clCardFont.mDrawCentred(canvas, "QUORRIK", cCENTRE_X, 56, 9, text);
        mCharacter(canvas, clJumperLooks.mGet(aCard.pProduct), colors);

        clCardFont.mDrawCentred(canvas, "SCORE", cCENTRE_X, 450, 5, text.WithAlpha(0.8f));
        clCardFont.mDrawCentred(canvas, aCard.pScore.ToString(CultureInfo.InvariantCulture), cCENTRE_X, 505, 14, text);
        canvas.mRect(cCENTRE_X - 120, 628, 240, 4, colors.pButton);
        clCardFont.mDrawCentred(canvas, "BEST " + aCard.pBest.ToString(CultureInfo.InvariantCulture), cCENTRE_X, 655, 6, text);
        if (aCard.pNewBest)
        {
            clCardFont.mDrawCentred(canvas, "NEW BEST!", cCENTRE_X, 730, 5, colors.pCurrency);
        }

        return canvas;
    }

    private static Color mTop(in stColors aColors) => Color.Lerp(aColors.pBackground, aColors.pButton, 0.35f);

    private static Color mBottom(in stColors aColors) => Color.Lerp(aColors.pBackground, Color.Black, 0.45f);

    // As in a run: the trail fading behind, the body in the theme's player colour in the look's shape, its marks over it.
    private static void mCharacter(IPicturePainter aPainter, in clJumperLooks.stLook aLook, in stColors aColors)
    {
        Color trail = clJumperLooks.mTrailColor(aLook);
        float width = cCHARACTER_RADIUS * 2f * aLook.pTrailWidth / clJumperMarks.cBODY_SIZE;
        for (int i = cTRAIL_DOTS; i >= 1; i--)
        {
            float t = i / (float)cTRAIL_DOTS;
            Vector2 at = cCHARACTER_AT + (cTRAIL_WAY * (cCHARACTER_RADIUS * 1.7f * t));
            float size = width * (1f - (0.6f * t));
            aPainter.DrawShape(SpriteShape.SoftCircle, at.X, at.Y, size, size, 0f, trail.WithAlpha(0.55f * (1f - t) + 0.1f));
        }

        Color glow = (aLook.pSpecial ? clJumperLooks.cGOLD : aLook.pTrailTint).WithAlpha(0.35f);
        float halo = cCHARACTER_RADIUS * 3.2f;
        aPainter.DrawShape(SpriteShape.SoftCircle, cCHARACTER_AT.X, cCHARACTER_AT.Y, halo, halo, 0f, glow);

        float body = cCHARACTER_RADIUS * 2f;
        aPainter.DrawShape(aLook.pShape, cCHARACTER_AT.X, cCHARACTER_AT.Y, body, body, 0f, aColors.pPlayer);

        Span<clJumperMarks.stMark> marks = stackalloc clJumperMarks.stMark[clJumperMarks.cMARKS];
        int count = clJumperMarks.mLayOut(aLook, body, marks);
        for (int i = 0; i < count; i++)
        {
            // The marks are laid out y up and turned counter-clockwise; the picture runs y down.
            clJumperMarks.stMark m = marks[i];
            aPainter.DrawShape(m.pShape, cCHARACTER_AT.X + m.pAt.X, cCHARACTER_AT.Y - m.pAt.Y, m.pSize.X, m.pSize.Y, -m.pDegrees, m.pColor);
        }
    }

    private static void mCharacter(clCardCanvas aCanvas, in clJumperLooks.stLook aLook, in stColors aColors)
    {
        Color tint = aLook.pSpecial ? clJumperLooks.cGOLD : aLook.pTrailTint;

        // A soft glow in the trail's colour behind the body, then the body in the player's colour and its mark.
        mShape(aCanvas, SpriteShape.Circle, cCHARACTER_RADIUS * 1.6f, tint.WithAlpha(0.18f));
        mShape(aCanvas, SpriteShape.Circle, cCHARACTER_RADIUS * 1.3f, tint.WithAlpha(0.22f));
        mShape(aCanvas, aLook.pShape, cCHARACTER_RADIUS, aColors.pPlayer);
        mShape(aCanvas, SpriteShape.Circle, cCHARACTER_RADIUS * 0.3f, tint);
    }

    private static void mShape(clCardCanvas aCanvas, SpriteShape aShape, float aRadius, Color aColor)
    {
        int left = (int)(cCHARACTER_AT.X - aRadius - 2), top = (int)(cCHARACTER_AT.Y - aRadius - 2);
        int right = (int)(cCHARACTER_AT.X + aRadius + 2), bottom = (int)(cCHARACTER_AT.Y + aRadius + 2);
        aCanvas.mFill(left, top, right, bottom, aColor, p => clCardShapes.mInside(aShape, (p - cCHARACTER_AT) / aRadius));
    }
}
