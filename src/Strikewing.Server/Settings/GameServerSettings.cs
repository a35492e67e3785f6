namespace Strikewing.Server.Settings;

/// <summary>
/// The "GameServer" section of the settings (appsettings.json, environment variables such as
/// GameServer__Storage__Provider, or command-line options such as --GameServer:ContentFolder=…).
/// The listen address is the host's own "Urls" setting.
/// </summary>
public sealed class GameServerSettings
{
    public const string Section = "GameServer";

    /// <summary>The project path segment of every URL ("/api/{project}/…"), compared without regard to case.</summary>
    public string ProjectName { get; set; } = "strikewing";

    /// <summary>The text-cipher pass phrase the address page enciphers with; the game must use the same one.</summary>
    public string PassPhrase { get; set; } = "";

    /// <summary>Where the SQLite file lives. Relative paths (here and for the content folder) start at the program's folder.</summary>
    public string DataFolder { get; set; } = "data";

    /// <summary>The folder served under "files/": dictionaries, career file, database file, pictures.</summary>
    public string ContentFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>
    /// The game-server address ("host" or "host:port") the address page hands out. Empty: the address
    /// the request itself came to.
    /// </summary>
    public string PublicAddress { get; set; } = "";

    public StorageSettings Storage { get; set; } = new();

    public CountrySettings Country { get; set; } = new();

    public RateLimitSettings RateLimits { get; set; } = new();

    public ReportSettings Reports { get; set; } = new();

    /// <summary>The most gold one invitation may grant; the game asks for its database's amount.</summary>
    public int MaxInvitationGold { get; set; } = 10_000;

    public EconomySettings Economy { get; set; } = new();

    /// <summary>
    /// Seconds a leaderboard, the ranks and the opponents' score counts are served from memory before they are read
    /// again (in the background); 0 reads them at every request.
    /// </summary>
    public double BoardRefreshSeconds { get; set; } = 5;

    /// <summary>Key of the operator requests (locks, deferred changes). Empty: those requests are off.</summary>
    public string AdminKey { get; set; } = "";
}

public enum StorageProvider
{
    Sqlite,
    PostgreSql,
}

public sealed class StorageSettings
{
    public StorageProvider Provider { get; set; } = StorageProvider.Sqlite;

    /// <summary>
    /// For PostgreSQL the connection string (required). For SQLite optional: empty means the file
    /// in <see cref="GameServerSettings.DataFolder"/>.
    /// </summary>
    public string ConnectionString { get; set; } = "";
}

/// <summary>
/// The country lookup answers without any outside service: the first network that holds the
/// caller's address gives the code, else <see cref="Default"/>.
/// </summary>
public sealed class CountrySettings
{
    public string Default { get; set; } = "";

    /// <summary>Networks and their country codes, first match wins. A list, since IPv6 networks hold the settings' ":" separator.</summary>
    public List<CountryNetwork> Networks { get; set; } = [];
}

/// <summary>A network in CIDR form ("10.0.0.0/8", "2001:db8::/32") and its two-letter country code.</summary>
public sealed class CountryNetwork
{
    public string Network { get; set; } = "";

    public string Code { get; set; } = "";
}

public sealed class RateLimitSettings
{
    /// <summary>New players one address may create per minute.</summary>
    public int NewPlayersPerMinute { get; set; } = 20;

    /// <summary>Account restores one address may try per minute (each guess of a password is one).</summary>
    public int RestoresPerMinute { get; set; } = 5;
}

/// <summary>
/// Bounds on the reports the game sends without a secret or waiting on them (analytics records, finished
/// ads, finished sorties), which are stored as they come: how many a caller may send, how large, how long
/// they are kept and how many at most.
/// </summary>
public sealed class ReportSettings
{
    /// <summary>Reports of all three kinds together one address may send per minute.</summary>
    public int PerAddressPerMinute { get; set; } = 30;

    /// <summary>Reports one player may send per minute, from wherever.</summary>
    public int PerPlayerPerMinute { get; set; } = 20;

    /// <summary>Days a report is kept; 0 keeps reports until the cap pushes them out.</summary>
    public int RetentionDays { get; set; } = 90;

    /// <summary>The most analytics records, and the most ad and sortie reports, kept; the oldest make way.</summary>
    public int MaxStored { get; set; } = 250_000;

    /// <summary>The largest report body; the game's own are well under a kilobyte or two.</summary>
    public int MaxBodyBytes { get; set; } = 8 * 1024;
}
