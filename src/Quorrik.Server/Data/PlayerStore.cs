/*
 * Stores players and finds them by the hash of their token, on a new connection for each query.
 * Names are unique whatever their case through name_key, the lower-cased name, which must be
 * written whenever name is. CreateAsync and RenameAsync report a taken name by null or false
 * instead of an exception.
 */
namespace Quorrik.Server.Data;

public sealed record PlayerRef(string Id, string Name);

public sealed class PlayerStore(Database database)
{
    /// <summary>The new player's id, or null when the name (in any case) is taken.</summary>
    public async Task<string?> CreateAsync(string name, string tokenHash, long now, CancellationToken cancel)
    {
        var id = Ids.NewId();
        await using var connection = await database.OpenAsync(cancel);
        // A conflict inserts no row instead of failing: "Ann" after "ANN" has the same key "ann",
        // so the row count is 0 and the result null.
        await using var insert = connection.Command(
            "INSERT INTO players (id, name, name_key, token_hash, created_at) VALUES (@id, @name, @key, @hash, @now) " +
            "ON CONFLICT DO NOTHING",
            ("id", id), ("name", name), ("key", name.ToLowerInvariant()), ("hash", tokenHash), ("now", now));
        return await insert.ExecuteNonQueryAsync(cancel) == 1 ? id : null;
    }

    /// <summary>Gives the player another name; false when another player has it (in any case).</summary>
    public async Task<bool> RenameAsync(string id, string name, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        // The player's own row is left out of the check, so changing only the case of a name
        // works. An unknown id also updates no row and gives false.
        await using var update = connection.Command(
            "UPDATE players SET name = @name, name_key = @key WHERE id = @id " +
            "AND NOT EXISTS (SELECT 1 FROM players o WHERE o.name_key = @key AND o.id <> @id)",
            ("id", id), ("name", name), ("key", name.ToLowerInvariant()));
        try
        {
            return await update.ExecuteNonQueryAsync(cancel) == 1;
        }
        catch (System.Data.Common.DbException)
        {
            // Another player took the name between the check and the write: the unique index refused it.
            if (await NameHeldByAnotherAsync(id, name, cancel))
            {
                return false;
            }
            throw;
        }
    }

    private async Task<bool> NameHeldByAnotherAsync(string id, string name, CancellationToken cancel)
    {
        // Uses a connection of its own, apart from the one whose update failed.
        await using var connection = await database.OpenAsync(cancel);
        await using var query = connection.Command(
            "SELECT COUNT(*) FROM players WHERE name_key = @key AND id <> @id", ("id", id), ("key", name.ToLowerInvariant()));
        return Convert.ToInt64(await query.ExecuteScalarAsync(cancel), System.Globalization.CultureInfo.InvariantCulture) > 0;
    }

    public async Task<PlayerRef?> FindByTokenHashAsync(string tokenHash, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var query = connection.Command("SELECT id, name FROM players WHERE token_hash = @hash", ("hash", tokenHash));
        await using var reader = await query.ExecuteReaderAsync(cancel);
        // Null means that no player has this hash.
        return await reader.ReadAsync(cancel) ? new PlayerRef(reader.GetString(0), reader.GetString(1)) : null;
    }
}
