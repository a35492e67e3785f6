using System.Threading.Channels;
using Microsoft.Data.Sqlite;
using Strikewing.Server.Economy;

namespace Strikewing.Server.Storage;

/// <summary>
/// SQLite's one writer for accepted uploads. SQLite writes one transaction at a time whatever the number of
/// connections, so the commits are queued here and written by one thread on one connection that keeps its
/// statements prepared, many commits to a database transaction: each inside its own savepoint, so a commit that
/// fails (a transaction key another upload stored first) is undone alone and the others stand.
/// </summary>
internal sealed class SqliteBatchWriter : IAsyncDisposable
{
    private const int MaxBatch = 256;

    private const int WriterCacheKiB = 64 * 1024;

    private readonly Channel<(EconomyCommit Commit, TaskCompletionSource Done)> _queue =
        Channel.CreateUnbounded<(EconomyCommit, TaskCompletionSource)>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Func<CancellationToken, Task<SqliteConnection>> _open;
    private readonly Func<CancellationToken, ValueTask<IDisposable?>> _enterWrite;
    private readonly Func<Exception, bool> _isUniqueViolation;
    private readonly Func<SqlPlayerStore.StatementRunner, EconomyCommit, CancellationToken, Task> _write;
    private readonly Dictionary<string, SqliteCommand> _prepared = new(StringComparer.Ordinal);
    private readonly Task _loop;
    private SqliteConnection? _connection;
    private SqliteTransaction? _transaction;

    public SqliteBatchWriter(Func<CancellationToken, Task<SqliteConnection>> open, Func<CancellationToken, ValueTask<IDisposable?>> enterWrite,
        Func<Exception, bool> isUniqueViolation, Func<SqlPlayerStore.StatementRunner, EconomyCommit, CancellationToken, Task> write)
    {
        (_open, _enterWrite, _isUniqueViolation, _write) = (open, enterWrite, isUniqueViolation, write);
        _loop = Task.Factory.StartNew(RunAsync, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default).Unwrap();
    }

    /// <summary>Queues a commit; done once it is written, or faulted with why not.</summary>
    public Task CommitAsync(EconomyCommit commit)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!_queue.Writer.TryWrite((commit, done)))
            done.SetException(new ObjectDisposedException(nameof(SqliteBatchWriter)));
        return done.Task;
    }

    private async Task RunAsync()
    {
        var batch = new List<(EconomyCommit Commit, TaskCompletionSource Done)>(MaxBatch);
        while (await _queue.Reader.WaitToReadAsync())
        {
            batch.Clear();
            while (batch.Count < MaxBatch && _queue.Reader.TryRead(out var item))
                batch.Add(item);
            try
            {
                await WriteBatchAsync(batch);
            }
            catch (Exception e)
            {
                // The database itself failed (disk, file): nothing of the batch is stored.
                foreach (var (_, done) in batch)
                    done.TrySetException(e);
                await ResetAsync();
            }
        }
        await ResetAsync();
    }

    private async Task WriteBatchAsync(List<(EconomyCommit Commit, TaskCompletionSource Done)> batch)
    {
        using var writing = await _enterWrite(CancellationToken.None);
        if (_connection is null)
        {
            _connection = await _open(CancellationToken.None);
            // A batch's changed pages stay in memory until its commit instead of spilling into the log on the way.
            using var pragma = _connection.CreateCommand();
            pragma.CommandText = $"PRAGMA cache_size = -{WriterCacheKiB}";
            pragma.ExecuteNonQuery();
        }
        _transaction = _connection.BeginTransaction();
        var outcomes = new Exception?[batch.Count];
        for (int i = 0; i < batch.Count; i++)
        {
            await RunAsync("SAVEPOINT upload", [], CancellationToken.None);
            try
            {
                await _write(RunAsync, batch[i].Commit, CancellationToken.None);
                await RunAsync("RELEASE upload", [], CancellationToken.None);
            }
            catch (Exception e) when (e is EconomyConflictException || _isUniqueViolation(e))
            {
                await RunAsync("ROLLBACK TO upload", [], CancellationToken.None);
                await RunAsync("RELEASE upload", [], CancellationToken.None);
                outcomes[i] = e as EconomyConflictException ?? new EconomyConflictException("a transaction of this upload was stored by another upload", e);
            }
        }
        _transaction.Commit();
        _transaction.Dispose();
        _transaction = null;
        for (int i = 0; i < batch.Count; i++)
        {
            if (outcomes[i] is { } failure)
                batch[i].Done.TrySetException(failure);
            else
                batch[i].Done.TrySetResult();
        }
    }

    /// <summary>A statement prepared once for this connection, bound afresh at every run.</summary>
    private Task<int> RunAsync(string sql, (string Name, object? Value)[] parameters, CancellationToken ct)
    {
        if (!_prepared.TryGetValue(sql, out var command))
        {
            command = _connection!.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, value) in parameters)
                command.Parameters.AddWithValue("@" + name, value ?? DBNull.Value);
            command.Transaction = _transaction;
            command.Prepare();
            _prepared[sql] = command;
        }
        else
        {
            foreach (var (name, value) in parameters)
                command.Parameters["@" + name].Value = value ?? DBNull.Value;
        }
        command.Transaction = _transaction;
        return Task.FromResult(command.ExecuteNonQuery());
    }

    private async Task ResetAsync()
    {
        foreach (var command in _prepared.Values)
            await command.DisposeAsync();
        _prepared.Clear();
        if (_transaction is not null)
            await _transaction.DisposeAsync();
        _transaction = null;
        if (_connection is not null)
            await _connection.DisposeAsync();
        _connection = null;
    }

    public async ValueTask DisposeAsync()
    {
        _queue.Writer.TryComplete();
        await _loop;
    }
}
