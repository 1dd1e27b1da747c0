/*
 * Builds parameterised commands on a connection or a transaction, and converts integer columns
 * from whatever type the provider returns, so the same store code reads both databases. The caller
 * disposes the command it gets.
 */
using System.Data.Common;

namespace Quorrik.Server.Data;

/// <summary>Commands with named parameters, and reading the numbers that the two stores type differently.</summary>
public static class DbCommands
{
    public static DbCommand Command(this DbConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            // ADO.NET expects DBNull.Value for SQL NULL.
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    public static DbCommand Command(this DbTransaction transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        // Connection is null once the transaction has ended, so commands are built before the
        // commit.
        var command = transaction.Connection!.Command(sql, parameters);
        // Microsoft.Data.Sqlite refuses a command without its transaction while one is open on the
        // connection.
        command.Transaction = transaction;
        return command;
    }

    /// <summary>SQLite hands back every integer as a long, PostgreSQL an INTEGER column as an int.</summary>
    public static long Long(this DbDataReader reader, int column) => Convert.ToInt64(reader.GetValue(column), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// A value beyond 32 bits throws OverflowException rather than being cut off, and NULL throws
    /// too; NullableInt tests for NULL first.
    /// </summary>
    public static int Int(this DbDataReader reader, int column) => Convert.ToInt32(reader.GetValue(column), System.Globalization.CultureInfo.InvariantCulture);

    public static long? NullableLong(this DbDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.Long(column);

    public static int? NullableInt(this DbDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.Int(column);

    public static string? NullableString(this DbDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetString(column);
}
