/*
 * Checks the text helpers in StringUtils: seeded random text, MD5 and RC4 output as hex, and
 * integers written in a chosen digit set. Results are compared with fixed expected strings, or
 * with a second run from the same seed. Refused input gives an empty result and an error line, so
 * the constructor clears the log before each test.
 */
using System.Text;
using Quorrik.Engine;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Shell;

public sealed class StringUtilsTests
{
    public StringUtilsTests()
    {
        FreshState.Reset();
        Log.Echo = false;
        Log.Clear();
    }

    [Fact]
    public void Random_text_is_alphanumeric_and_follows_the_shared_seed()
    {
        Rng.InitState(1234);
        string first = StringUtils.mRandomAlphanumeric(64);
        string second = StringUtils.mRandomAlphanumeric(64);
        // Going back to the same seed must replay the first text. The second differs because each
        // call moves the shared generator on.
        Rng.InitState(1234);
        string replay = StringUtils.mRandomAlphanumeric(64);

        Assert.Equal(64, first.Length);
        Assert.All(first, c => Assert.True(char.IsAsciiLetterOrDigit(c), $"'{c}'"));
        Assert.Equal(first, replay);
        Assert.NotEqual(first, second);
        Assert.Equal("", StringUtils.mRandomAlphanumeric(0));
        // A negative length counts as zero instead of throwing.
        Assert.Equal("", StringUtils.mRandomAlphanumeric(-3));
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6")]
    public void Md5_digests_are_lower_case_hex(string text, string digest)
    {
        Assert.Equal(digest, StringUtils.mMD5(text));
    }

    [Theory]
    [InlineData("Key", "Plaintext", "bbf316e8d940af0ad3")]
    [InlineData("Wiki", "pedia", "1021bf0420")]
    [InlineData("Secret", "Attack at dawn", "4543cb48deea40ac797757fb1333")]
    public void Rc4_matches_the_published_vectors_and_undoes_itself(string key, string text, string cipherHex)
    {
        // The encoded form is hex with two digits a byte, so the five letters of "pedia" become
        // ten digits.
        Assert.Equal(cipherHex, StringUtils.mRC4Encode(text, key));

        byte[] cipher = StringUtils.mRC4(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(text));
        // RC4 combines the data with a key stream by XOR, so running it again with the same key
        // restores the text.
        byte[] plain = StringUtils.mRC4(Encoding.UTF8.GetBytes(key), cipher);
        Assert.Equal(text, StringUtils.mBytesToString(plain));
    }

    [Fact]
    public void Rc4_refuses_an_empty_key()
    {
        // RC4 picks key bytes by their index modulo the key length, which has no meaning for an
        // empty key.
        Assert.Empty(StringUtils.mRC4([], [1, 2, 3]));
        Assert.True(Log.Contains("ERROR: StringUtils.mRC4"));
    }

    /// <summary>
    /// The set's length is the base: 62 in 62 digits is one 62 and no ones, "10", and 7 in "xy" is
    /// binary 111, "yyy". The smallest long has no positive counterpart, so a conversion that
    /// merely negates it would overflow.
    /// </summary>
    [Theory]
    [InlineData(0L, "01", "0")]
    [InlineData(5L, "01", "101")]
    [InlineData(255L, "0123456789ABCDEF", "FF")]
    [InlineData(-255L, "0123456789ABCDEF", "-FF")]
    [InlineData(61L, "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ", "Z")]
    [InlineData(62L, "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ", "10")]
    [InlineData(7L, "xy", "yyy")]
    [InlineData(long.MinValue, "0123456789", "-9223372036854775808")]
    [InlineData(long.MaxValue, "0123456789", "9223372036854775807")]
    public void Integers_are_written_in_a_custom_digit_set(long value, string digits, string expected)
    {
        Assert.Equal(expected, StringUtils.mIntToDigits(value, digits));
    }

    [Fact]
    public void A_digit_set_needs_two_digits()
    {
        // With one digit the base would be 1, and dividing by 1 never brings the value down to
        // zero.
        Assert.Equal("", StringUtils.mIntToDigits(5, "0"));
        Assert.True(Log.Contains("ERROR: StringUtils.mIntToDigits"));
    }
}
