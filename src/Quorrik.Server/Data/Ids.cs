using System.Security.Cryptography;

namespace Quorrik.Server.Data;

/// <summary>Random ids and tokens. Ids are not secret but cannot be guessed; a token is only ever kept as its hash.</summary>
public static class Ids
{
    public static string NewId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));

    public static string NewToken() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32))
        .TrimEnd('=').Replace('+', '-').Replace('/', '_');

    public static string HashToken(string token) =>
        Convert.ToHexStringLower(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(token)));

    /// <summary>A run's seed: a non-negative 32-bit number.</summary>
    public static int NewSeed() => RandomNumberGenerator.GetInt32(int.MaxValue);
}
