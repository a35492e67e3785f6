using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Strikewing.Server.Storage;

/// <summary>The embedded store: one SQLite file, written through its write-ahead log so reads never wait on a write.</summary>
public sealed class SqlitePlayerStore : SqlPlayerStore
{
    public const string FileName = "strikewing-server.db";

    private readonly string _connectionString;

    public SqlitePlayerStore(string connectionString)
    {
        _connectionString = new SqliteConnectionStringBuilder(connectionString) { Pooling = true }.ToString();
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
        // WAL lets readers go on during a write; NORMAL sync is safe in WAL mode and keeps commits cheap.
        await using var pragma = connection.CreateCommand();
        pragma.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA busy_timeout = 10000;";
        await pragma.ExecuteNonQueryAsync(ct);
        return connection;
    }

    // 19 is SQLite's constraint error; 1555 and 2067 its primary-key and unique-index kinds.
    protected override bool IsUniqueViolation(DbException e) =>
        e is SqliteException { SqliteErrorCode: 19, SqliteExtendedErrorCode: 1555 or 2067 };

    public override ValueTask DisposeAsync()
    {
        // Pooled connections keep the file open; let it go so the data folder can be removed.
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
        return ValueTask.CompletedTask;
    }
}
