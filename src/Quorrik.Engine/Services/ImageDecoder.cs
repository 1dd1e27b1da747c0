namespace Quorrik.Engine;

/// <summary>
/// Decodes an encoded picture (PNG, JPEG) into a texture. The platform that can decode installs
/// <see cref="Decoder"/>; without one nothing is decoded.
/// </summary>
public static class ImageDecoder
{
    /// <summary>Decodes the bytes into the texture, scaled to its size; false when it cannot.</summary>
    public static Func<byte[], Texture2D, bool>? Decoder { get; set; }

    /// <summary>Fills <paramref name="target"/> from <paramref name="encoded"/>; false (the texture unchanged) when no decoder can read it.</summary>
    public static bool LoadInto(byte[] encoded, Texture2D target)
    {
        if (Decoder is null || encoded.Length == 0)
        {
            return false;
        }

        try
        {
            if (!Decoder(encoded, target))
            {
                return false;
            }
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Line("WARNING: a picture could not be decoded: " + ex.Message);
            return false;
        }

        target.Apply();
        return true;
    }
}
