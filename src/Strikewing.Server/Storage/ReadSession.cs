using System.Data.Common;

namespace Strikewing.Server.Storage;

/// <summary>
/// A connection lent to one reader at a time, with the commands made on it. This one makes every command
/// afresh and disposes them with itself; a store may lend sessions that keep their statements prepared for
/// the next loan (<see cref="SqliteReadSessions"/>). Callers dispose their data readers, never the commands.
/// </summary>
public class ReadSession(DbConnection connection) : IAsyncDisposable
{
    private readonly List<DbCommand> _made = [];

    public DbConnection Connection { get; } = connection;

    public virtual DbCommand Command(string sql, params (string Name, object? Value)[] parameters)
    {
        var command = Connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = "@" + name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        _made.Add(command);
        return command;
    }

    public virtual async ValueTask DisposeAsync()
    {
        foreach (var command in _made)
            await command.DisposeAsync();
        _made.Clear();
        await Connection.DisposeAsync();
        GC.SuppressFinalize(this);
    }
}
