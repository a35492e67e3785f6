using System.Data.Common;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;

namespace Strikewing.Server.Storage;

/// <summary>
/// The embedded store: one SQLite file, written through its write-ahead log so reads never wait on a write.
/// The file holds every player's password and secret hashes, so only the server's own user may read it.
/// </summary>
public sealed class SqlitePlayerStore : SqlPlayerStore
{
    public const string FileName = "strikewing-server.db";

    // The part of the file read through a memory map (200 000 full profiles of about 3 KB fit in it).
    private const long MemoryMapBytes = 1L << 30;

    private readonly string _connectionString;
    private readonly string? _file;
    private int _filesClosed;

    // One writer at a time, waiting here without a thread, rather than in SQLite's busy handler, which sleeps on one.
    private readonly SemaphoreSlim _writer = new(1, 1);

    // The database handles whose per-connection settings are made: a pooled handle keeps them between opens.
    private readonly ConditionalWeakTable<object, object> _prepared = new();

    private readonly SqliteBatchWriter _commits;

    private readonly SqliteReadSessions _readers;

    public SqlitePlayerStore(string connectionString)
    {
        var builder = new SqliteConnectionStringBuilder(connectionString) { Pooling = true };
        _connectionString = builder.ToString();
        var inMemory = builder.Mode == SqliteOpenMode.Memory || builder.DataSource.Length == 0 || builder.DataSource == ":memory:"
            || builder.DataSource.StartsWith("file:", StringComparison.OrdinalIgnoreCase);
        _file = inMemory ? null : Path.GetFullPath(builder.DataSource);
        _readers = new SqliteReadSessions(OpenAsync);
        _commits = new SqliteBatchWriter(async ct => (SqliteConnection)await OpenAsync(ct), EnterWriteAsync,
            e => e is DbException db && IsUniqueViolation(db), WriteCommitAsync);
    }

    /// <summary>The store kept as <see cref="FileName"/> in a data folder, which only the server's user may enter.</summary>
    public static SqlitePlayerStore InFolder(string dataFolder)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(dataFolder);
        else
        {
            Directory.CreateDirectory(dataFolder, OwnerOnly | UnixFileMode.UserExecute);
            CloseToOthers(dataFolder);
        }
        return new SqlitePlayerStore(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dataFolder, FileName) }.ToString());
    }

    protected override SchemaMigrations.Dialect Dialect { get; } =
        new("INTEGER PRIMARY KEY AUTOINCREMENT", "INTEGER", "INTEGER", "TEXT", "BLOB");

    protected override async Task<DbConnection> OpenAsync(CancellationToken ct)
    {
        if (Interlocked.Exchange(ref _filesClosed, 1) == 0)
            CloseFilesToOthers();
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(ct);
        if (connection.Handle is { } handle && !_prepared.TryGetValue(handle, out _))
        {
            // WAL lets readers go on during a write (and stays on in the file once set); NORMAL sync is safe in
            // WAL mode and keeps commits cheap. The busy timeout is the backstop for a writer of another process.
            // Reads go through a memory map of the file (the operating system's one cache, shared by every
            // connection) instead of a copy into each connection's own page cache.
            await using var pragma = connection.CreateCommand();
            pragma.CommandText = $"PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA busy_timeout = 10000; PRAGMA mmap_size = {MemoryMapBytes};";
            await pragma.ExecuteNonQueryAsync(ct);
            _prepared.AddOrUpdate(handle, handle);
        }
        return connection;
    }

    protected override ValueTask<ReadSession> OpenReadAsync(CancellationToken ct) => _readers.RentAsync(ct);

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

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private const UnixFileMode OthersAccess = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>
    /// Before the first connection: a new database file is made for the owner alone (SQLite gives its
    /// journal, write-ahead log and shared-memory files the database file's mode), and files an older
    /// build left readable to all are closed.
    /// </summary>
    private void CloseFilesToOthers()
    {
        if (_file is null || OperatingSystem.IsWindows())
            return;
        if (!File.Exists(_file) && Directory.Exists(Path.GetDirectoryName(_file)))
            new FileStream(_file, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = OwnerOnly }).Dispose();
        foreach (var suffix in new[] { "", "-journal", "-wal", "-shm" })
            CloseToOthers(_file + suffix);
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void CloseToOthers(string path)
    {
        if (!Path.Exists(path) || new FileInfo(path).LinkTarget is not null)
            return;
        var mode = File.GetUnixFileMode(path);
        if ((mode & OthersAccess) != 0)
            File.SetUnixFileMode(path, mode & ~OthersAccess);
    }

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
        await _readers.DisposeAsync();
        // Pooled connections keep the file open; let it go so the data folder can be removed.
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
    }
}
