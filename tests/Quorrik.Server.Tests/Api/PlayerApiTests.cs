/*
 * Checks how players are created and renamed over HTTP, and what the store then holds. Each test
 * starts its own ServiceHost and judges the status codes; two of them then open the host's
 * Database and read the players table directly, because the answers alone cannot show what was
 * stored. Names are compared without regard to case but stored as they were written, and the tests
 * rely on both.
 */
using System.Net;
using System.Net.Http.Json;
using Microsoft.Extensions.DependencyInjection;
using Quorrik.Server.Data;
using Quorrik.Server.Tests.Support;

namespace Quorrik.Server.Tests.Api;

public class PlayerApiTests
{
    /// <summary>
    /// The lengths sit on the limits: 3 and 16 characters pass, 2 and 17 fail. The letters outside
    /// ASCII would pass a check such as char.IsLetter, and the trailing line feed would pass a
    /// regular expression that ends in a dollar sign.
    /// </summary>
    [Theory]
    [InlineData("ada", HttpStatusCode.Created)]
    [InlineData("Player-4821", HttpStatusCode.Created)]
    [InlineData("a_b-C_9", HttpStatusCode.Created)]
    [InlineData("sixteen_chars_ok", HttpStatusCode.Created)]
    [InlineData("ab", HttpStatusCode.BadRequest)]
    [InlineData("seventeen_chars_x", HttpStatusCode.BadRequest)]
    [InlineData("two words", HttpStatusCode.BadRequest)]
    [InlineData("ädam", HttpStatusCode.BadRequest)]
    [InlineData("аda", HttpStatusCode.BadRequest)] // a Cyrillic a
    [InlineData("ada\n", HttpStatusCode.BadRequest)]
    [InlineData("ada;--", HttpStatusCode.BadRequest)]
    [InlineData("", HttpStatusCode.BadRequest)]
    [InlineData(null, HttpStatusCode.BadRequest)]
    public async Task A_name_is_three_to_sixteen_ascii_letters_digits_dashes_or_underscores(string? name, HttpStatusCode expected)
    {
        await using var host = new ServiceHost(Stores.Sqlite);
        var answer = await host.Client.PostAsJsonAsync("/api/players", new { name });
        Assert.Equal(expected, answer.StatusCode);
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task A_name_is_taken_in_any_case_and_the_token_is_kept_only_as_its_hash(string store)
    {
        await using var host = new ServiceHost(store);
        var (id, token) = await host.NewPlayerAsync("Ada");
        // Only the case differs from the name just taken, so an exact comparison would wrongly
        // create a second player.
        Assert.Equal(HttpStatusCode.Conflict, (await host.Client.PostAsJsonAsync("/api/players", new { name = "ada" })).StatusCode);
        Assert.True(token.Length >= 40, "a token carries at least 32 random bytes");

        var database = host.Services.GetRequiredService<Database>();
        await using var connection = await database.OpenAsync(default);
        await using var query = connection.Command("SELECT id, name, name_key, token_hash FROM players");
        await using var reader = await query.ExecuteReaderAsync();
        Assert.True(await reader.ReadAsync());
        Assert.Equal(id, reader.GetString(0));
        Assert.Equal(Ids.HashToken(token), reader.GetString(3));
        // Searches for the token inside each selected value, so a copy within a longer text is
        // found too. A column added to the table is covered only once the query names it.
        for (int column = 0; column < reader.FieldCount; column++)
        {
            Assert.DoesNotContain(token, reader.GetString(column));
        }
        // A second row would mean that the refused name was stored after all.
        Assert.False(await reader.ReadAsync());
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task A_player_takes_another_free_name_with_its_token_and_keeps_it_from_others(string store)
    {
        await using var host = new ServiceHost(store);
        var (_, token) = await host.NewPlayerAsync("player-0001");
        await host.NewPlayerAsync("Bea");
        (string? token, string name, HttpStatusCode expected)[] cases =
        [
            (null, "ada", HttpStatusCode.Unauthorized),
            ("not-a-token", "ada", HttpStatusCode.Unauthorized),
            (token, "a", HttpStatusCode.BadRequest),
            (token, "ada;--", HttpStatusCode.BadRequest),
            (token, "bea", HttpStatusCode.Conflict),
            (token, "Ada", HttpStatusCode.OK),
            (token, "ada", HttpStatusCode.OK), // its own name in another case
        ];
        // The cases run in order on one player and depend on each other: the refused ones leave it
        // as player-0001, then it becomes Ada, and the last case changes only the case of the name
        // it already holds.
        foreach (var (bearer, name, expected) in cases)
        {
            // A request message can be sent only once, so each case builds its own.
            var request = host.Request(HttpMethod.Put, "/api/players/me", bearer);
            request.Content = JsonContent.Create(new { name });
            Assert.Equal(expected, (await host.Client.SendAsync(request)).StatusCode);
        }

        // The clash with ADA shows that the rename also changed what uniqueness is checked
        // against, not just the displayed name.
        Assert.Equal(HttpStatusCode.Conflict, (await host.Client.PostAsJsonAsync("/api/players", new { name = "ADA" })).StatusCode);
        var database = host.Services.GetRequiredService<Database>();
        await using var connection = await database.OpenAsync(default);
        await using var query = connection.Command("SELECT name FROM players");
        await using var reader = await query.ExecuteReaderAsync();
        var names = new List<string>();
        while (await reader.ReadAsync())
        {
            names.Add(reader.GetString(0));
        }
        // The query sets no order, so the names are sorted here. Ordinal order puts upper case
        // first (B is 66, a is 97), hence Bea before ada. The lower-case ada is the last rename,
        // and player-0001 is gone.
        names.Sort(StringComparer.Ordinal);
        Assert.Equal(["Bea", "ada"], names);
    }
}
