using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Quorrik.Server.Data;

/// <summary>
/// The store's connections and the little that differs between PostgreSQL and SQLite: the byte-string type
/// and the queue's row lock. Every statement is parameterised; no value is ever written into SQL text.
/// </summary>
public sealed class Database : IAsyncDisposable
{
    public const string DefaultSqliteFile = "quorrik-scores.db";

    private readonly DbDataSource source;

    private Database(DatabaseKind kind, DbDataSource source)
    {
        Kind = kind;
        this.source = source;
    }

    public DatabaseKind Kind { get; }

    /// <summary>The kind as the health answer names it.</summary>
    public string KindName => Kind == DatabaseKind.PostgreSql ? "postgresql" : "sqlite";

    public string BytesType => Kind == DatabaseKind.PostgreSql ? "BYTEA" : "BLOB";

    /// <summary>
    /// The row lock of a queue claim. Several service processes on one PostgreSQL each skip the rows another
    /// is claiming; SQLite has one writer at a time, so its claim (one UPDATE) is atomic as it stands.
    /// </summary>
    public string SkipLocked => Kind == DatabaseKind.PostgreSql ? " FOR UPDATE SKIP LOCKED" : "";

    /// <summary>
    /// The lock on a row read in a transaction that writes it next. SQLite's writing transaction already holds
    /// the whole file.
    /// </summary>
    public string ForUpdate => Kind == DatabaseKind.PostgreSql ? " FOR UPDATE" : "";

    /// <summary>
    /// A PostgreSQL connection string (anything with "Host=") opens PostgreSQL; anything else is the path of
    /// an SQLite file, and no setting at all is <see cref="DefaultSqliteFile"/> in the working folder.
    /// </summary>
    public static Database Open(string? setting)
    {
        if (!string.IsNullOrWhiteSpace(setting) && setting.Contains("Host=", StringComparison.OrdinalIgnoreCase))
        {
            // The service sends the same few statements all the time: each connection keeps them planned.
            var postgres = new NpgsqlConnectionStringBuilder(setting);
            if (postgres.MaxAutoPrepare == 0)
            {
                postgres.MaxAutoPrepare = 32;
            }
            return new Database(DatabaseKind.PostgreSql, NpgsqlDataSource.Create(postgres.ConnectionString));
        }
        var file = string.IsNullOrWhiteSpace(setting) ? DefaultSqliteFile : setting;
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = Path.GetFullPath(file),
            Mode = SqliteOpenMode.ReadWriteCreate,
            ForeignKeys = true,
            // Writers wait for each other this long instead of failing at once.
            DefaultTimeout = 30,
            Pooling = true,
        };
        return new Database(DatabaseKind.Sqlite, SqliteFactory.Instance.CreateDataSource(builder.ConnectionString));
    }

    public async Task<DbConnection> OpenAsync(CancellationToken cancel)
    {
        return await source.OpenConnectionAsync(cancel);
    }

    public ValueTask DisposeAsync() => source.DisposeAsync();
}
