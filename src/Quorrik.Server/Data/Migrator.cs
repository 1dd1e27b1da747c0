/*
 * Compares the embedded scripts with the schema_migrations table and runs those whose number is
 * not recorded, lowest first. One connection serves the whole run, because a PostgreSQL advisory
 * lock belongs to the session that took it. A script and its record commit together, so after a
 * failure the earlier scripts stay applied and the next start resumes at the failed one.
 * ApplyAsync returns how many it applied, 0 when the schema was current.
 */
using System.Reflection;

namespace Quorrik.Server.Data;

/// <summary>
/// Applies the schema's numbered SQL files that the store has not seen yet, each in a transaction of its own,
/// at the service's start. Several processes starting at once on one PostgreSQL take turns on an advisory lock.
/// </summary>
public static class Migrator
{
    private const long lockKey = 0x51756f72726b; // any fixed number: every service process asks for the same one

    public static async Task<int> ApplyAsync(Database database, ILogger logger, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        if (database.Kind == DatabaseKind.PostgreSql)
        {
            // Waits until the lock is free. It is taken before the applied versions are read, so a
            // process that had to wait sees what the previous one applied and does not run it
            // again.
            await using var take = connection.Command("SELECT pg_advisory_lock(@key)", ("key", lockKey));
            await take.ExecuteNonQueryAsync(cancel);
        }
        else
        {
            // Readers go on while a writer writes; the file keeps this mode.
            await using var wal = connection.Command("PRAGMA journal_mode=WAL");
            // Runs outside a transaction, since SQLite cannot switch to WAL inside one.
            await wal.ExecuteNonQueryAsync(cancel);
        }
        try
        {
            await using (var create = connection.Command(
                "CREATE TABLE IF NOT EXISTS schema_migrations (version INTEGER PRIMARY KEY, name TEXT NOT NULL)"))
            {
                await create.ExecuteNonQueryAsync(cancel);
            }
            var applied = new HashSet<int>();
            await using (var query = connection.Command("SELECT version FROM schema_migrations"))
            await using (var reader = await query.ExecuteReaderAsync(cancel))
            {
                while (await reader.ReadAsync(cancel))
                {
                    applied.Add(reader.Int(0));
                }
            }
            int count = 0;
            foreach (var (version, name, sql) in Scripts())
            {
                // Only the number counts: editing or renaming a script already applied does
                // nothing to this store, so a schema change needs a new number.
                if (applied.Contains(version))
                {
                    continue;
                }
                await using var transaction = await connection.BeginTransactionAsync(cancel);
                // Turns {bytes} into BYTEA or BLOB, which lets one script serve both databases.
                await using (var apply = transaction.Command(sql.Replace("{bytes}", database.BytesType, StringComparison.Ordinal)))
                {
                    await apply.ExecuteNonQueryAsync(cancel);
                }
                await using (var record = transaction.Command(
                    "INSERT INTO schema_migrations (version, name) VALUES (@version, @name)", ("version", version), ("name", name)))
                {
                    await record.ExecuteNonQueryAsync(cancel);
                }
                await transaction.CommitAsync(cancel);
                logger.LogInformation("Schema migration {Name} applied", name);
                count++;
            }
            return count;
        }
        finally
        {
            if (database.Kind == DatabaseKind.PostgreSql)
            {
                await using var release = connection.Command("SELECT pg_advisory_unlock(@key)", ("key", lockKey));
                // Not cancellable, so the unlock is still sent when the start was cancelled.
                await release.ExecuteNonQueryAsync(CancellationToken.None);
            }
        }
    }

    /// <summary>The embedded scripts "NNN_name.sql" in the order of their numbers.</summary>
    public static IEnumerable<(int Version, string Name, string Sql)> Scripts()
    {
        var assembly = Assembly.GetExecutingAssembly();
        var scripts = new List<(int, string, string)>();
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            if (!resource.StartsWith("Migrations.", StringComparison.Ordinal))
            {
                continue;
            }
            var name = resource["Migrations.".Length..^".sql".Length];
            // "Migrations.002_boards.sql" would give the name "002_boards" and version 2. A name
            // with no number before an underscore throws here, before ApplyAsync has run a script.
            int version = int.Parse(name[..name.IndexOf('_', StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture);
            using var stream = assembly.GetManifestResourceStream(resource)!;
            using var text = new StreamReader(stream);
            scripts.Add((version, name, text.ReadToEnd()));
        }
        // Sorted as numbers, so 10 follows 9 whatever the zero padding.
        scripts.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return scripts;
    }
}
