using System.Collections.Concurrent;
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Strikewing.Server.Storage;

/// <summary>
/// SQLite connections kept open for reads, each with its statements prepared once: preparing the player query
/// (some forty columns) cost more than running it, and SQLite's driver prepares every new command afresh.
/// At most <see cref="Kept"/> sessions are kept; one lent beyond them is closed when it comes back.
/// </summary>
internal sealed class SqliteReadSessions(Func<CancellationToken, Task<DbConnection>> open) : IAsyncDisposable
{
    /// <summary>Statements a session keeps; past this it starts again (only unusual queries get there).</summary>
    private const int StatementsPerSession = 64;

    private static readonly int Kept = Environment.ProcessorCount * 2;

    private readonly ConcurrentBag<Session> _idle = [];
    private int _idleCount;
    private bool _disposed;

    public async ValueTask<ReadSession> RentAsync(CancellationToken ct)
    {
        if (_idle.TryTake(out var session))
        {
            Interlocked.Decrement(ref _idleCount);
            return session;
        }
        return new Session(this, (SqliteConnection)await open(ct));
    }

    private async ValueTask ReturnAsync(Session session)
    {
        if (!Volatile.Read(ref _disposed) && Interlocked.Increment(ref _idleCount) <= Kept)
        {
            _idle.Add(session);
            return;
        }
        if (!Volatile.Read(ref _disposed))
            Interlocked.Decrement(ref _idleCount);
        await session.CloseAsync();
    }

    public async ValueTask DisposeAsync()
    {
        Volatile.Write(ref _disposed, true);
        while (_idle.TryTake(out var session))
            await session.CloseAsync();
    }

    private sealed class Session(SqliteReadSessions owner, SqliteConnection connection) : ReadSession(connection)
    {
        private readonly Dictionary<string, SqliteCommand> _prepared = new(StringComparer.Ordinal);

        public override DbCommand Command(string sql, params (string Name, object? Value)[] parameters)
        {
            if (_prepared.TryGetValue(sql, out var command))
            {
                foreach (var (name, value) in parameters)
                    command.Parameters["@" + name].Value = value ?? DBNull.Value;
                return command;
            }
            if (_prepared.Count >= StatementsPerSession)
                DisposeStatements();
            command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, value) in parameters)
                command.Parameters.AddWithValue("@" + name, value ?? DBNull.Value);
            command.Prepare();
            _prepared[sql] = command;
            return command;
        }

        public override ValueTask DisposeAsync() => owner.ReturnAsync(this);

        public async ValueTask CloseAsync()
        {
            DisposeStatements();
            await connection.DisposeAsync();
        }

        private void DisposeStatements()
        {
            foreach (var command in _prepared.Values)
                command.Dispose();
            _prepared.Clear();
        }
    }
}
