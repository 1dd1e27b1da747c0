using System.Security.Cryptography;
using System.Text;
using Quorrik.Engine;

namespace Quorrik.Game.Shell;

/// <summary>Further text helpers: random alphanumeric text, MD5 digests, RC4, bytes to text and numbers in a custom digit set.</summary>
[clInertByDesign("further string helpers (random text, MD5, RC4, digit sets) offered to the game and used by none of it")]
public static class StringUtils
{
    public const string cALPHANUMERIC = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary><paramref name="aLength"/> characters drawn from <see cref="cALPHANUMERIC"/> with the shared generator; empty for a length below 1.</summary>
    public static string mRandomAlphanumeric(int aLength)
    {
        if (aLength <= 0)
        {
            return "";
        }

        var chars = new char[aLength];
        for (int i = 0; i < aLength; i++)
        {
            chars[i] = cALPHANUMERIC[Rng.Range(0, cALPHANUMERIC.Length)];
        }

        return new string(chars);
    }

    /// <summary>The MD5 digest of the UTF-8 text as 32 lower-case hexadecimal digits (a checksum, not a protection).</summary>
    public static string mMD5(string aText)
    {
#pragma warning disable CA5351 // MD5 serves as a content fingerprint here, never for security.
        byte[] digest = MD5.HashData(Encoding.UTF8.GetBytes(aText ?? ""));
#pragma warning restore CA5351
        return mBytesToHex(digest);
    }

    /// <summary>
    /// RC4 of <paramref name="aData"/> under <paramref name="aKey"/> (1 to 256 bytes); applying it twice with the same
    /// key gives the data back. An empty or over-long key is logged and gives an empty result.
    /// </summary>
    public static byte[] mRC4(byte[] aKey, byte[] aData)
    {
        if (aKey is null || aKey.Length == 0 || aKey.Length > 256)
        {
            Log.Line("ERROR: StringUtils.mRC4 -> the key must hold 1 to 256 bytes");
            return [];
        }

        aData ??= [];
        var s = new byte[256];
        for (int i = 0; i < 256; i++)
        {
            s[i] = (byte)i;
        }

        for (int i = 0, j = 0; i < 256; i++)
        {
            j = (j + s[i] + aKey[i % aKey.Length]) & 0xFF;
            (s[i], s[j]) = (s[j], s[i]);
        }

        var result = new byte[aData.Length];
        for (int n = 0, i = 0, j = 0; n < aData.Length; n++)
        {
            i = (i + 1) & 0xFF;
            j = (j + s[i]) & 0xFF;
            (s[i], s[j]) = (s[j], s[i]);
            result[n] = (byte)(aData[n] ^ s[(s[i] + s[j]) & 0xFF]);
        }

        return result;
    }

    /// <summary>RC4 of the UTF-8 text under the UTF-8 key, as lower-case hexadecimal digits.</summary>
    public static string mRC4Encode(string aText, string aKey)
    {
        return mBytesToHex(mRC4(Encoding.UTF8.GetBytes(aKey ?? ""), Encoding.UTF8.GetBytes(aText ?? "")));
    }

    /// <summary>The bytes as lower-case hexadecimal digits, two per byte.</summary>
    public static string mBytesToHex(byte[] aBytes) => Convert.ToHexStringLower(aBytes ?? []);

    /// <summary>The bytes read as UTF-8 text.</summary>
    public static string mBytesToString(byte[] aBytes) => Encoding.UTF8.GetString(aBytes ?? []);

    /// <summary>
    /// The value written with the digits of <paramref name="aDigits"/> (its length is the base, its first character
    /// is zero): "01" gives binary, "0123456789ABCDEF" hexadecimal. Negative values get a leading "-".
    /// Fewer than two digits is logged and gives an empty text.
    /// </summary>
    public static string mIntToDigits(long aValue, string aDigits)
    {
        if (aDigits is null || aDigits.Length < 2)
        {
            Log.Line("ERROR: StringUtils.mIntToDigits -> a digit set needs at least two digits");
            return "";
        }

        if (aValue == 0)
        {
            return aDigits[0].ToString();
        }

        int radix = aDigits.Length;
        bool negative = aValue < 0;
        // Work on the magnitude as unsigned so that long.MinValue has one.
        ulong magnitude = negative ? (ulong)(-(aValue + 1)) + 1UL : (ulong)aValue;
        var chars = new char[65];
        int pos = chars.Length;
        while (magnitude > 0)
        {
            chars[--pos] = aDigits[(int)(magnitude % (ulong)radix)];
            magnitude /= (ulong)radix;
        }

        if (negative)
        {
            chars[--pos] = '-';
        }

        return new string(chars, pos, chars.Length - pos);
    }
}
