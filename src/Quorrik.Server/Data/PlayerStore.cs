namespace Quorrik.Server.Data;

public sealed record PlayerRef(string Id, string Name);

public sealed class PlayerStore(Database database)
{
    /// <summary>The new player's id, or null when the name (in any case) is taken.</summary>
    public async Task<string?> CreateAsync(string name, string tokenHash, long now, CancellationToken cancel)
    {
        var id = Ids.NewId();
        await using var connection = await database.OpenAsync(cancel);
        await using var insert = connection.Command(
            "INSERT INTO players (id, name, name_key, token_hash, created_at) VALUES (@id, @name, @key, @hash, @now) " +
            "ON CONFLICT DO NOTHING",
            ("id", id), ("name", name), ("key", name.ToLowerInvariant()), ("hash", tokenHash), ("now", now));
        return await insert.ExecuteNonQueryAsync(cancel) == 1 ? id : null;
    }

    public async Task<PlayerRef?> FindByTokenHashAsync(string tokenHash, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var query = connection.Command("SELECT id, name FROM players WHERE token_hash = @hash", ("hash", tokenHash));
        await using var reader = await query.ExecuteReaderAsync(cancel);
        return await reader.ReadAsync(cancel) ? new PlayerRef(reader.GetString(0), reader.GetString(1)) : null;
    }
}
