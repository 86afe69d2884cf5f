/*
 * Builds and runs ADO.NET commands on a connection that the caller has opened and still owns
 * afterwards. ExecuteAsync and ScalarAsync both build through Command and dispose the command
 * themselves, while a caller that takes a command directly, as ScoreStore does to read rows, must
 * dispose it.
 */
using System.Data.Common;

namespace Torvane.Server.Storage;

/// <summary>Runs one parameterised statement; values are always parameters, never spliced into the text.</summary>
internal static class DbCommands
{
    public static DbCommand Command(this DbConnection connection, string sql, DbTransaction? transaction, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        // While a transaction is open on the connection, its statements must be given it; the
        // SQLite provider refuses a command that lacks it.
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name.StartsWith('@') ? name : "@" + name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    public static async Task<int> ExecuteAsync(this DbConnection connection, string sql, DbTransaction? transaction = null,
        CancellationToken cancel = default, params (string Name, object Value)[] parameters)
    {
        await using var command = connection.Command(sql, transaction, parameters);
        return await command.ExecuteNonQueryAsync(cancel);
    }

    public static async Task<object?> ScalarAsync(this DbConnection connection, string sql, DbTransaction? transaction = null,
        CancellationToken cancel = default, params (string Name, object Value)[] parameters)
    {
        await using var command = connection.Command(sql, transaction, parameters);
        var value = await command.ExecuteScalarAsync(cancel);
        // SQL NULL comes as DBNull and a missing row as null; both leave as null, so a cast such
        // as (string?) holds.
        return value is DBNull ? null : value;
    }
}
