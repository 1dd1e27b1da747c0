using System.Numerics;
using Quorrik.Engine;

namespace Quorrik.Game.Services;

/// <summary>
/// A small RGBA picture drawn on the CPU, for pictures the game writes itself (the score card): gradients,
/// filled shapes with soft edges, and blocky text. Rows run from the top, as a PNG's do.
/// </summary>
public sealed class clCardCanvas
{
    // Each pixel's coverage is measured at this many points a side, which softens the edges.
    private const int cSAMPLES = 3;

    public clCardCanvas(int aWidth, int aHeight)
    {
        pWidth = aWidth;
        pHeight = aHeight;
        pPixels = new byte[aWidth * aHeight * 4];
    }

    public int pWidth { get; }

    public int pHeight { get; }

    public byte[] pPixels { get; }

    /// <summary>Fills the whole picture with a top-to-bottom gradient.</summary>
    public void mVerticalGradient(Color aTop, Color aBottom)
    {
        for (int y = 0; y < pHeight; y++)
        {
            Color c = Color.Lerp(aTop, aBottom, y / (float)(pHeight - 1));
            for (int x = 0; x < pWidth; x++)
            {
                mPut(x, y, c, 1f);
            }
        }
    }

    /// <summary>Fills every pixel inside <paramref name="aInside"/> (a test in picture coordinates) within the box.</summary>
    public void mFill(int aLeft, int aTop, int aRight, int aBottom, Color aColor, Func<Vector2, bool> aInside)
    {
        int left = Math.Max(0, aLeft), top = Math.Max(0, aTop);
        int right = Math.Min(pWidth, aRight), bottom = Math.Min(pHeight, aBottom);
        const float step = 1f / cSAMPLES;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < cSAMPLES; sy++)
                {
                    for (int sx = 0; sx < cSAMPLES; sx++)
                    {
                        hits += aInside(new Vector2(x + ((sx + 0.5f) * step), y + ((sy + 0.5f) * step))) ? 1 : 0;
                    }
                }

                if (hits > 0)
                {
                    mPut(x, y, aColor, hits / (float)(cSAMPLES * cSAMPLES));
                }
            }
        }
    }

    /// <summary>A filled rectangle: whole pixels, each covered fully.</summary>
    public void mRect(int aLeft, int aTop, int aWidth, int aHeight, Color aColor)
    {
        for (int y = aTop; y < aTop + aHeight; y++)
        {
            for (int x = aLeft; x < aLeft + aWidth; x++)
            {
                mPut(x, y, aColor, 1f);
            }
        }
    }

    /// <summary>Blends <paramref name="aColor"/> over pixel (x, y) with its alpha times <paramref name="aCoverage"/>.</summary>
    public void mPut(int aX, int aY, Color aColor, float aCoverage)
    {
        if ((uint)aX >= (uint)pWidth || (uint)aY >= (uint)pHeight)
        {
            return;
        }

        float a = Math.Clamp(aColor.A * aCoverage, 0f, 1f);
        int i = ((aY * pWidth) + aX) * 4;
        pPixels[i] = mMix(pPixels[i], aColor.R, a);
        pPixels[i + 1] = mMix(pPixels[i + 1], aColor.G, a);
        pPixels[i + 2] = mMix(pPixels[i + 2], aColor.B, a);
        pPixels[i + 3] = 255;
    }

    public byte[] mEncodePng() => PngEncoder.Encode(pWidth, pHeight, pPixels);

    private static byte mMix(byte aBelow, float aOver, float aAlpha) =>
        (byte)Math.Clamp(MathF.Round((aBelow * (1f - aAlpha)) + (Math.Clamp(aOver, 0f, 1f) * 255f * aAlpha)), 0f, 255f);
}
