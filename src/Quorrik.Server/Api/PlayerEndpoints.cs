/*
 * Registers players and renames them. Creation needs no token: it makes one, gives the store only
 * its hash and returns the token itself in the 201 body. Renaming finds its player through
 * BearerToken, which hashes the presented token with the same Ids.HashToken, so the two must stay
 * in step. Both check the name before asking the store to write, and the store decides whether it
 * is taken.
 */
using System.Text.RegularExpressions;
using Quorrik.Server.Data;
using Quorrik.Server.Hardening;

namespace Quorrik.Server.Api;

public static partial class PlayerEndpoints
{
    public sealed record NewPlayer(string? Name);

    public static void Map(WebApplication app)
    {
        app.MapPost("/api/players", CreateAsync).RequireRateLimiting(RateLimits.NewPlayers);
        app.MapPut("/api/players/me", RenameAsync);
    }

    /// <summary>3 to 16 ASCII letters, digits, '-' or '_': no look-alike letters from other scripts.</summary>
    public static bool IsValidName(string? name) => name is not null && NamePattern().IsMatch(name);

    private static async Task<IResult> CreateAsync(NewPlayer body, PlayerStore players, TimeProvider clock, HttpContext context)
    {
        if (!IsValidName(body.Name))
        {
            return Answers.Fail(StatusCodes.Status400BadRequest, "a name is 3 to 16 letters, digits, '-' or '_'");
        }
        var token = Ids.NewToken();
        var id = await players.CreateAsync(body.Name!, Ids.HashToken(token), clock.GetUtcNow().ToUnixTimeMilliseconds(), context.RequestAborted);
        // A null id is the store refusing the name; the token made above is then dropped unsent.
        if (id is null)
        {
            return Answers.Fail(StatusCodes.Status409Conflict, "that name is taken");
        }
        return Results.Json(new Answers.Player(id, token), statusCode: StatusCodes.Status201Created);
    }

    /// <summary>The token's player takes another name: 200 with the name, 400 for a bad name, 409 when another player has it.</summary>
    private static async Task<IResult> RenameAsync(NewPlayer body, PlayerStore players, HttpContext context)
    {
        // Identity comes before the name check, so a caller without a known token gets 401 even
        // when the name is bad too.
        var player = await BearerToken.PlayerAsync(context, players);
        if (player is null)
        {
            return BearerToken.Unauthorized(context);
        }
        if (!IsValidName(body.Name))
        {
            return Answers.Fail(StatusCodes.Status400BadRequest, "a name is 3 to 16 letters, digits, '-' or '_'");
        }
        if (!await players.RenameAsync(player.Id, body.Name!, context.RequestAborted))
        {
            return Answers.Fail(StatusCodes.Status409Conflict, "that name is taken");
        }
        return Results.Json(new Answers.Renamed(player.Id, body.Name!));
    }

    /// <summary>
    /// Ends in \z because $ would also match before a final newline and let "abc\n" through.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z0-9_-]{3,16}\z", RegexOptions.CultureInvariant)]
    private static partial Regex NamePattern();
}
