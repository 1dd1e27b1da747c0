using System.Numerics;
using Quorrik.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quorrik.Desktop;

/// <summary>Lays out and draws text from a <see cref="FontSet"/>: several lines, anchored and aligned, in window pixels.</summary>
public sealed class TextPainter(FontSet fonts)
{
    private const int fallback = '?';

    public FontSet Fonts => fonts;

    /// <summary>Width in pixels of text[start..end) at a line height of <paramref name="lineHeight"/> pixels.</summary>
    public float MeasureLine(string text, int start, int end, float lineHeight)
    {
        float width = 0f;
        for (int i = start; i < end; i++)
        {
            int cp = NextCodepoint(text, ref i, end);
            if (cp == '\r')
            {
                continue;
            }

            if (Glyph(ref cp, out Font font, out int glyph))
            {
                width += Advance(font, glyph) * (lineHeight / font.BaseSize);
            }
            else
            {
                width += lineHeight * 0.5f;
            }
        }

        return width;
    }

    /// <summary>
    /// Draws a block of lines ("\n" between them). (<paramref name="x"/>, <paramref name="y"/>) is the
    /// anchor point in window pixels, y down; each line is <paramref name="lineHeight"/> pixels tall and
    /// the next begins <paramref name="lineSpacing"/> line heights lower.
    /// </summary>
    public void DrawBlock(string text, float x, float y, float lineHeight, float lineSpacing, TextAnchor anchor, TextAlignment alignment, RColor color)
    {
        if (text.Length == 0 || lineHeight <= 0.5f || color.A == 0)
        {
            return;
        }

        int lines = 0;
        float blockWidth = 0f;
        for (int start = 0; start <= text.Length; lines++)
        {
            int end = LineEnd(text, start);
            blockWidth = MathF.Max(blockWidth, MeasureLine(text, start, end, lineHeight));
            start = end + 1;
        }

        float advance = lineHeight * lineSpacing;
        float blockHeight = lineHeight + ((lines - 1) * advance);
        float left = anchor switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => x - (blockWidth / 2f),
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => x - blockWidth,
            _ => x,
        };
        float top = anchor switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => y - (blockHeight / 2f),
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => y - blockHeight,
            _ => y,
        };

        for (int start = 0; start <= text.Length; top += advance)
        {
            int end = LineEnd(text, start);
            float lineLeft = left;
            if (alignment != TextAlignment.Left)
            {
                float spare = blockWidth - MeasureLine(text, start, end, lineHeight);
                lineLeft += alignment == TextAlignment.Center ? spare / 2f : spare;
            }

            DrawLine(text, start, end, lineLeft, top, lineHeight, color);
            start = end + 1;
        }
    }

    private unsafe void DrawLine(string text, int start, int end, float x, float top, float lineHeight, RColor color)
    {
        float pen = x;
        for (int i = start; i < end; i++)
        {
            int cp = NextCodepoint(text, ref i, end);
            if (cp == '\r')
            {
                continue;
            }

            if (!Glyph(ref cp, out Font font, out int glyph))
            {
                pen += lineHeight * 0.5f;
                continue;
            }

            float scale = lineHeight / font.BaseSize;
            Rectangle rec = font.Recs[glyph];
            if (rec.Width > 0 && rec.Height > 0 && cp != ' ')
            {
                GlyphInfo info = font.Glyphs[glyph];
                float pad = font.GlyphPadding;
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + (2f * pad), rec.Height + (2f * pad));
                var dest = new Rectangle(
                    pen + ((info.OffsetX - pad) * scale),
                    top + ((info.OffsetY - pad) * scale),
                    source.Width * scale,
                    source.Height * scale);
                Raylib.DrawTexturePro(font.Texture, source, dest, Vector2.Zero, 0f, color);
            }

            pen += Advance(font, glyph) * scale;
        }
    }

    // A character no face has yet is left blank while it may still come (its face loads on a worker), then drawn as "?".
    private bool Glyph(ref int cp, out Font font, out int glyph)
    {
        // Lines break only at "\n", so the no-break spaces (French puts one before "!" and "?") draw as spaces.
        if (cp is '\t' or '\u00A0' or '\u202F')
        {
            cp = ' ';
        }

        if (fonts.TryGetGlyph(cp, out font, out glyph))
        {
            return true;
        }

        if (fonts.NoteMissing(cp))
        {
            cp = ' ';
            return fonts.TryGetGlyph(' ', out font, out glyph);
        }

        return fonts.TryGetGlyph(fallback, out font, out glyph);
    }

    private static unsafe float Advance(Font font, int glyph)
    {
        int advance = font.Glyphs[glyph].AdvanceX;
        return advance != 0 ? advance : font.Recs[glyph].Width;
    }

    private static int LineEnd(string text, int start)
    {
        int end = start < text.Length ? text.IndexOf('\n', start) : -1;
        return end < 0 ? text.Length : end;
    }

    private static int NextCodepoint(string text, ref int i, int end)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }

        return c;
    }
}
