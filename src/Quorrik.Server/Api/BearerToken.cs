using Quorrik.Server.Data;

namespace Quorrik.Server.Api;

/// <summary>
/// The player's token from "Authorization: Bearer …". Only its hash is looked up or kept, as the rate
/// limiter's key too; the token itself is never logged.
/// </summary>
public static class BearerToken
{
    private const string hashKey = "quorrik.tokenHash";

    /// <summary>The SHA-256 of the request's token in hex, or null when it carries none.</summary>
    public static string? Hash(HttpContext context)
    {
        if (context.Items.TryGetValue(hashKey, out var known))
        {
            return (string?)known;
        }
        string? hash = null;
        var header = context.Request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        if (header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase))
        {
            var token = header[scheme.Length..].Trim();
            // A token is 43 characters; a longer value is no token of ours, and hashing it is not worth the work.
            if (token.Length is > 0 and <= 128)
            {
                hash = Ids.HashToken(token);
            }
        }
        context.Items[hashKey] = hash;
        return hash;
    }

    public static async Task<PlayerRef?> PlayerAsync(HttpContext context, PlayerStore players)
    {
        var hash = Hash(context);
        return hash is null ? null : await players.FindByTokenHashAsync(hash, context.RequestAborted);
    }

    public static IResult Unauthorized(HttpContext context)
    {
        context.Response.Headers.WWWAuthenticate = "Bearer";
        return Answers.Fail(StatusCodes.Status401Unauthorized, "a player token is needed: Authorization: Bearer TOKEN");
    }
}
