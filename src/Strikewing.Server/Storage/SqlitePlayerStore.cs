using System.Data.Common;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;

namespace Strikewing.Server.Storage;

/// <summary>The embedded store: one SQLite file, written through its write-ahead log so reads never wait on a write.</summary>
public sealed class SqlitePlayerStore : SqlPlayerStore
{
    public const string FileName = "strikewing-server.db";

    private readonly string _connectionString;

    // One writer at a time, waiting here without a thread, rather than in SQLite's busy handler, which sleeps on one.
    private readonly SemaphoreSlim _writer = new(1, 1);

    // The database handles whose per-connection settings are made: a pooled handle keeps them between opens.
    private readonly ConditionalWeakTable<object, object> _prepared = new();

    private readonly SqliteBatchWriter _commits;

    public SqlitePlayerStore(string connectionString)
    {
        _connectionString = new SqliteConnectionStringBuilder(connectionString) { Pooling = true }.ToString();
        _commits = new SqliteBatchWriter(async ct => (SqliteConnection)await OpenAsync(ct), EnterWriteAsync,
            e => e is DbException db && IsUniqueViolation(db), WriteCommitAsync);
    }

    /// <summary>The store kept as <see cref="FileName"/> in a data folder.</summary>
    public static SqlitePlayerStore InFolder(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        return new SqlitePlayerStore(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dataFolder, FileName) }.ToString());
    }

    protected override SchemaMigrations.Dialect Dialect { get; } =
        new("INTEGER PRIMARY KEY AUTOINCREMENT", "INTEGER", "INTEGER", "TEXT", "BLOB");

    protected override async Task<DbConnection> OpenAsync(CancellationToken ct)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(ct);
        if (connection.Handle is { } handle && !_prepared.TryGetValue(handle, out _))
        {
            // WAL lets readers go on during a write (and stays on in the file once set); NORMAL sync is safe in
            // WAL mode and keeps commits cheap. The busy timeout is the backstop for a writer of another process.
            await using var pragma = connection.CreateCommand();
            pragma.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA busy_timeout = 10000;";
            await pragma.ExecuteNonQueryAsync(ct);
            _prepared.AddOrUpdate(handle, handle);
        }
        return connection;
    }

    /// <summary>Accepted uploads go through the one batch writer (see <see cref="SqliteBatchWriter"/>).</summary>
    public override Task CommitAsync(Economy.EconomyCommit commit, CancellationToken ct = default) => _commits.CommitAsync(commit);

    protected override async ValueTask<IDisposable?> EnterWriteAsync(CancellationToken ct)
    {
        await _writer.WaitAsync(ct);
        return new WriterTurn(_writer);
    }

    // 19 is SQLite's constraint error; 1555 and 2067 its primary-key and unique-index kinds.
    protected override bool IsUniqueViolation(DbException e) =>
        e is SqliteException { SqliteErrorCode: 19, SqliteExtendedErrorCode: 1555 or 2067 };

    private sealed class WriterTurn(SemaphoreSlim writer) : IDisposable
    {
        private int _done;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _done, 1) == 0)
                writer.Release();
        }
    }

    public override async ValueTask DisposeAsync()
    {
        await _commits.DisposeAsync();
        // Pooled connections keep the file open; let it go so the data folder can be removed.
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
    }
}
