using Microsoft.Extensions.Options;
using Strikewing.Rules;
using Strikewing.Rules.Database;
using Strikewing.Server.Content;
using Strikewing.Server.Settings;

namespace Strikewing.Server.Economy;

/// <summary>
/// The server's own copy of the game database: the file it serves to the game, read with the same rules code.
/// Prices and rewards of every transaction come from here, never from a request. A changed file is read
/// again; a file that does not load keeps the copy that did, and says so in the log.
/// </summary>
public sealed class ServerEconomy(ContentFolder content, IOptions<GameServerSettings> settings, ILogger<ServerEconomy> logger)
{
    private static readonly TimeSpan CheckInterval = TimeSpan.FromSeconds(2);
    private readonly Lock _lock = new();
    private EconomyDatabase? _database;
    private (string Path, long Length, DateTime Written) _loaded;
    private DateTime _nextCheck;

    public EconomyDatabase Database
    {
        get
        {
            var now = DateTime.UtcNow;
            if (_database is { } current && now < _nextCheck)
                return current;
            lock (_lock)
            {
                if (_database is null || now >= _nextCheck)
                {
                    _nextCheck = now + CheckInterval;
                    Refresh();
                }
                return _database!;
            }
        }
    }

    private void Refresh()
    {
        string name = settings.Value.Economy.DatabaseFile;
        string? path = content.Resolve(name) ?? Fallback(name);
        if (path is null)
        {
            if (_database is null)
                logger.LogError("No database file {File} in the content folder or beside the program: every price is unknown and transactions are refused", name);
            _database ??= EconomyDatabase.Empty;
            return;
        }
        var info = new FileInfo(path);
        if (_database is not null && _loaded == (path, info.Length, info.LastWriteTimeUtc))
            return;
        try
        {
            var problems = new List<string>();
            _database = EconomyDatabase.Load(File.ReadAllText(path), problems);
            _loaded = (path, info.Length, info.LastWriteTimeUtc);
            foreach (var problem in problems)
                logger.LogWarning("Database {File}: {Problem}", name, problem);
            logger.LogInformation("Economy read from {Path}", path);
        }
        catch (Exception e) when (e is DatabaseException or IOException or UnauthorizedAccessException)
        {
            logger.LogError("The database {Path} does not load ({Message}); {Kept}", path, e.Message,
                _database is null ? "every price is unknown and transactions are refused" : "the last copy that loaded is kept");
            _database ??= EconomyDatabase.Empty;
        }
    }

    /// <summary>The copy of the file that travels beside the program.</summary>
    private static string? Fallback(string name)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Content", name);
        return File.Exists(path) ? path : null;
    }
}
