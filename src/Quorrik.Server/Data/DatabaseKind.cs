/*
 * Selects the SQL types and locks that Database and Migrator use.
 */
namespace Quorrik.Server.Data;

public enum DatabaseKind
{
    Sqlite,
    PostgreSql,
}
