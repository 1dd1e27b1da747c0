/*
 * Checks the share card without a window, by drawing it into a painter that only records the
 * calls, and by comparing encoded PNG bytes. The first two tests read the recorded texts and
 * shapes. The last two hand mEncode a picture task and look at which image comes back: the
 * finished picture if there is one, otherwise the plain card from mDrawCanvas. OffscreenPictures
 * keeps static state that those tests change, so it is reset after each test.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Services;

/// <summary>
/// The share card in the game's look: its words in the player's language, the character as worn in a run, and
/// the plain card when no window draws it.
/// </summary>
public sealed class ScoreCardTests : IDisposable
{
    /// <summary>
    /// Five different colours, so a recorded shape can be recognised by its colour; the character's
    /// body is found through pPlayer.
    /// </summary>
    private static readonly clScoreCard.stColors cCOLORS = new(
        Color.FromHex("101820"), Color.FromHex("3050A0"), Color.FromHex("F0F0F0"), Color.FromHex("FFD166"), Color.FromHex("FF6B6B"));

    public ScoreCardTests() => FreshState.Reset();

    public void Dispose() => OffscreenPictures.Reset();

    /// <summary>
    /// The expected texts are joined by "|" in the order they are drawn, after the title that is
    /// the same in each language. The score 4321 is below the best 9000 in each row, so the
    /// new-best line must follow the flag and not a comparison of the two numbers.
    /// </summary>
    [Theory]
    [InlineData(clGameData.cLANGUAGE_IDX_EN, true, "SCORE|4321|BEST 9000|NEW BEST!")]
    [InlineData(clGameData.cLANGUAGE_IDX_EN, false, "SCORE|4321|BEST 9000")]
    [InlineData(clGameData.cLANGUAGE_IDX_JA, true, "スコア|4321|ベスト 9000|自己ベスト更新！")]
    [InlineData(clGameData.cLANGUAGE_IDX_DE, false, "PUNKTE|4321|REKORD 9000")]
    [InlineData(clGameData.cLANGUAGE_IDX_FR, true, "SCORE|4321|RECORD 9000|NOUVEAU RECORD\u00A0!")]
    [InlineData(clGameData.cLANGUAGE_IDX_CT, true, "得分|4321|最佳 9000|新紀錄！")]
    public void The_card_speaks_the_players_language_and_says_new_best_only_for_one(int aLanguage, bool aNewBest, string aTexts)
    {
        var painter = new RecordingPainter();
        clScoreCard.mDraw(painter, new clScoreCard.stCard(4321, 9000, aNewBest, 0, aLanguage, cCOLORS));

        Assert.Equal(["QUORRIK", .. aTexts.Split('|')], painter.Texts);
        // Each text is placed at the middle of the card, give or take one pixel.
        Assert.All(painter.Texts, t => Assert.InRange(painter.TextAt(t).X, clScoreCard.cWIDTH / 2f - 1, clScoreCard.cWIDTH / 2f + 1));
        Assert.Equal(1, painter.Fills);
    }

    [Fact]
    public void Every_character_on_the_card_wears_its_shape_and_marks_as_in_a_run()
    {
        // One buffer for the whole loop, since a stackalloc inside it would take more stack with
        // each product. Only the first count marks are valid after a layout; the rest may be left
        // from an earlier product.
        Span<clJumperMarks.stMark> laid = stackalloc clJumperMarks.stMark[clJumperMarks.cMARKS];
        for (int product = 0; product < clJumperLooks.pCount; product++)
        {
            var painter = new RecordingPainter();
            clScoreCard.mDraw(painter, new clScoreCard.stCard(1, 1, false, product, 0, cCOLORS));
            clJumperLooks.stLook look = clJumperLooks.mGet(product);

            // The body is the one shape in the player's colour; the marks follow it, mirrored into the picture's y down.
            int body = painter.Shapes.FindIndex(s => s.Color == cCOLORS.pPlayer);
            Assert.True(body >= 0, "no body for product " + product);
            (SpriteShape shape, Vector2 at, Vector2 size, float degrees, Color _) = painter.Shapes[body];
            Assert.Equal(look.pShape, shape);
            // The marks are laid out for the body's width as it was drawn on the card, so their
            // places can be compared directly.
            int count = clJumperMarks.mLayOut(look, size.X, laid);
            // Exactly one more shape follows the marks. With the body at 2 and three marks, the
            // marks are 3 to 5 and the last shape is 6 of 7: 2 + 1 + 3 = 7 - 1.
            Assert.Equal(body + 1 + count, painter.Shapes.Count - 1);
            for (int i = 0; i < count; i++)
            {
                var mark = painter.Shapes[body + 1 + i];
                Assert.Equal(laid[i].pShape, mark.Shape);
                Assert.Equal(laid[i].pColor, mark.Color);
                // The layout has y up and the picture y down, so y and the angle change sign and x
                // does not: a mark at (3, 5) turned by 20 degrees is drawn at (3, -5) from the
                // body, turned by -20.
                Assert.Equal(at + new Vector2(laid[i].pAt.X, -laid[i].pAt.Y), mark.At);
                Assert.Equal(-laid[i].pDegrees, mark.Degrees);
            }

            Assert.Equal(0f, degrees);
        }
    }

    [Fact]
    public void A_card_the_window_drew_is_saved_as_drawn_and_without_a_window_the_plain_card_is_saved()
    {
        var card = new clScoreCard.stCard(77, 120, true, 5, clGameData.cLANGUAGE_IDX_JA, cCOLORS);

        // The drawing callback does nothing, so the bytes can only match if mEncode draws the
        // plain card itself.
        byte[] plain = clShareScore.mEncode(OffscreenPictures.Ask(clScoreCard.cWIDTH, clScoreCard.cHEIGHT, _ => { }), card);
        Assert.Equal(clScoreCard.mDrawCanvas(card).mEncodePng(), plain);

        OffscreenPictures.Available = true;
        Task<OffscreenPictures.Picture?> asked = OffscreenPictures.Ask(clScoreCard.cWIDTH, clScoreCard.cHEIGHT, p => clScoreCard.mDraw(p, card));
        // The test plays the window's part: it takes the request, fills four bytes per pixel and
        // finishes it. An even fill of 200 looks like no card, so equal bytes prove that the
        // finished picture was encoded and not drawn again.
        Assert.True(OffscreenPictures.TryTake(out OffscreenPictures.Request request));
        byte[] rgba = new byte[request.Width * request.Height * 4];
        Array.Fill(rgba, (byte)200);
        var picture = new OffscreenPictures.Picture(request.Width, request.Height, rgba);
        request.Finish(picture);
        Assert.Equal(PngEncoder.Encode(picture.Width, picture.Height, picture.Rgba), clShareScore.mEncode(asked, card));
    }

    [Fact]
    public void A_window_that_never_draws_the_card_still_gets_the_plain_card_saved()
    {
        OffscreenPictures.Available = true;
        var card = new clScoreCard.stCard(3, 3, false, 0, 0, cCOLORS);

        // Nobody takes or finishes this request, so mEncode must stop waiting for the task and
        // fall back to the plain card.
        byte[] png = clShareScore.mEncode(OffscreenPictures.Ask(clScoreCard.cWIDTH, clScoreCard.cHEIGHT, _ => { }), card);

        Assert.Equal(clScoreCard.mDrawCanvas(card).mEncodePng(), png);
    }

    /// <summary>
    /// Keeps shapes and texts in the order of the calls, which the body and mark indices rely on.
    /// The vertical fill is only counted, and a text's size, anchor and colour are dropped.
    /// </summary>
    private sealed class RecordingPainter : IPicturePainter
    {
        private readonly List<(string Text, Vector2 At)> texts = [];

        public List<(SpriteShape Shape, Vector2 At, Vector2 Size, float Degrees, Color Color)> Shapes { get; } = [];

        public IEnumerable<string> Texts => texts.Select(t => t.Text);

        public int Fills { get; private set; }

        /// <summary>
        /// Throws if the text was never drawn; if it was drawn twice, the first place counts.
        /// </summary>
        public Vector2 TextAt(string text) => texts.First(t => t.Text == text).At;

        public void FillVertical(Color top, Color bottom) => Fills++;

        public void DrawShape(SpriteShape shape, float x, float y, float width, float height, float degrees, Color color) =>
            Shapes.Add((shape, new Vector2(x, y), new Vector2(width, height), degrees, color));

        public void DrawText(string text, float x, float y, float size, TextAnchor anchor, Color color) => texts.Add((text, new Vector2(x, y)));
    }
}
