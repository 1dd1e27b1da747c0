namespace Quorrik.Server.Tests.Support;

/// <summary>The two stores every service test runs on, and a fresh database of either kind.</summary>
public static class Stores
{
    public const string Sqlite = "sqlite";
    public const string PostgreSql = "postgresql";

    public static TheoryData<string> Both => new() { Sqlite, PostgreSql };

    /// <summary>
    /// A connection setting for a new, empty store. A PostgreSQL case on a machine without PostgreSQL is
    /// skipped with the reason, unless QUORRIK_REQUIRE_POSTGRES is set (CI), where it fails.
    /// </summary>
    public static string NewStore(string kind)
    {
        if (kind == Sqlite)
        {
            return Path.Combine(Directory.CreateTempSubdirectory("quorrik-store-").FullName, "scores.db");
        }
        var cluster = PostgresCluster.Shared;
        if (cluster.Unavailable is not null)
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(PostgresCluster.RequiredVariable)))
            {
                throw new InvalidOperationException(cluster.Unavailable);
            }
            Skip.If(true, cluster.Unavailable);
        }
        return cluster.NewDatabase();
    }
}
