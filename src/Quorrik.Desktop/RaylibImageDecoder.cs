using System.Runtime.InteropServices;
using Raylib_cs;
using EngineTexture = Quorrik.Engine.Texture2D;

namespace Quorrik.Desktop;

/// <summary>Decodes PNG and JPEG pictures with raylib's image loader, scaled to the texture they fill.</summary>
public static class RaylibImageDecoder
{
    /// <summary>The largest picture decoded, on each side; the newsfeed's pictures are a few hundred pixels.</summary>
    public const int MaxSide = 4096;

    /// <summary>The most pixels decoded (64 MB as RGBA).</summary>
    public const long MaxPixels = 16L << 20;

    /// <summary>Fills <paramref name="target"/> from <paramref name="encoded"/>; false for anything raylib cannot read.</summary>
    public static unsafe bool Decode(byte[] encoded, EngineTexture target)
    {
        string? kind = Kind(encoded);
        if (kind is null)
        {
            return false;
        }

        // The size is read from the header first: a few kilobytes can ask for a picture of gigabytes.
        if (!Quorrik.Engine.PictureSize.IsWithin(encoded, MaxSide, MaxPixels, out string problem))
        {
            Quorrik.Engine.Log.Line($"WARNING: a picture is not decoded: {problem}.");
            return false;
        }

        Image image = Raylib.LoadImageFromMemory(kind, encoded);
        if (!Raylib.IsImageValid(image))
        {
            return false;
        }

        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageResize(ref image, target.Width, target.Height);
            if (image.Width != target.Width || image.Height != target.Height || image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                return false;
            }

            Marshal.Copy((IntPtr)image.Data, target.Pixels, 0, target.Pixels.Length);
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The file kind from the picture's first bytes, never from a name.</summary>
    private static string? Kind(byte[] bytes)
    {
        if (bytes.Length >= 8 && bytes[0] == 0x89 && bytes[1] == (byte)'P' && bytes[2] == (byte)'N' && bytes[3] == (byte)'G')
        {
            return ".png";
        }

        if (bytes.Length >= 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF)
        {
            return ".jpg";
        }

        return null;
    }
}
