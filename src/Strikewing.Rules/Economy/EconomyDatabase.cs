using Strikewing.Rules.Database;

namespace Strikewing.Rules;

/// <summary>
/// The part of the game database that decides what a profile transaction gives or costs: prices, rewards,
/// leagues, the wheel, energy and daily timers, the sortie rewards and the starting profile. The game reads it
/// from the database it loaded; the game server from its own copy of the database file, so what a player owns
/// is decided by the server's numbers, never by the request.
/// </summary>
/// <remarks>An instance never changes: a new database text is a new instance.</remarks>
public sealed partial class EconomyDatabase
{
    /// <summary>The difficulty row of the gold factor, by the player's league index.</summary>
    public const int MissionGoldCurve = 9;

    /// <summary>The database's advertising configuration section; pre-release builds read "AD Config B4 Release".</summary>
    public const string AdConfigSection = "AD Config";

    /// <summary>A database with no rows and zero constants, in force until a text is loaded.</summary>
    public static EconomyDatabase Empty { get; } = new();

    public GameConstants Constants { get; init; } = new();
    public MissionParams Mission { get; init; } = new();

    /// <summary>The starting profile, from "Default Client".</summary>
    public DefaultProfile DefaultProfile { get; init; } = DefaultProfile.Parse("", []);

    public FighterRow[] Fighters { get; init; } = [];
    public MissileRow[] Missiles { get; init; } = [];
    public MissionRow[] CareerMissions { get; init; } = [];
    public MissionRow[] EndlessMissions { get; init; } = [];
    public OperationRow[] Operations { get; init; } = [];
    public LeagueRow[] Leagues { get; init; } = [];
    public SpinWheelRow[] SpinWheels { get; init; } = [];
    public CurveRow[] Curves { get; init; } = [];

    /// <summary>Seconds between free wheel spins: the last row of the advertising configuration.</summary>
    public int SpinWheelInterval { get; init; }

    /// <summary>What a sortie can give at most; the unit pools until the missions say more precisely.</summary>
    public ISortieCapacity Capacity { get; init; } = UnitPoolCapacity.Instance;

    /// <summary>
    /// Reads the economy sections of a database text. Problems of the default-client row (which must not stop a
    /// game from starting) are added to <paramref name="problems"/>; every other fault throws.
    /// </summary>
    /// <param name="adConfigSection">Which advertising configuration this build reads (see <see cref="AdConfigSection"/>).</param>
    /// <exception cref="DatabaseException">A section, a row or a field is missing or malformed.</exception>
    public static EconomyDatabase Load(string text, ICollection<string>? problems = null, string adConfigSection = AdConfigSection)
    {
        var db = new EconomyDatabase
        {
            Constants = GameConstants.Parse(DatabaseSections.FirstRow(text, "Game Constants")),
            SpinWheelInterval = DatabaseSections.Table(text, adConfigSection, AdConfigWheel.SpinWheelInterval).LastOrDefault(),
            Mission = MissionParams.Parse(DatabaseSections.FirstRow(text, "Misssion Params")),
            DefaultProfile = DefaultProfile.Parse(DatabaseSections.FirstRow(text, "Default Client"), problems ?? []),
            SpinWheels = DatabaseSections.Table(text, "Spin Wheel", SpinWheelRow.Parse),
            Curves = DatabaseSections.Table(text, "Difficulty", CurveRow.Parse),
            Leagues = DatabaseSections.Table(text, "Leagues", LeagueRow.Parse),
            Operations = DatabaseSections.Table(text, "Operations", OperationRow.Parse),
            EndlessMissions = DatabaseSections.Table(text, "Endless Missions", MissionRow.Parse),
            CareerMissions = DatabaseSections.Table(text, "Career Missions", MissionRow.Parse),
            Fighters = DatabaseSections.Table(text, "Fighters", FighterRow.Parse),
            Missiles = DatabaseSections.Table(text, "Missiles", MissileRow.Parse),
        };
        db.RequireFixedRows();
        return db;
    }

    /// <summary>
    /// Rules index some tables by fixed numbers (weapon 16, operation 4, the gold curve); a short table
    /// would fail far from its cause, so it stops the load instead.
    /// </summary>
    /// <exception cref="DatabaseException">A table is too short.</exception>
    public void RequireFixedRows()
    {
        DatabaseSections.RequireRows("Missiles", Missiles.Length, MissileRow.RequiredRows);
        DatabaseSections.RequireRows("Operations", Operations.Length, 5);
        DatabaseSections.RequireRows("Leagues", Leagues.Length, 1);
        DatabaseSections.RequireRows("Difficulty", Curves.Length, MissionGoldCurve + 1);
    }

    /// <summary>Whether operation <paramref name="operation"/> is played online (a row of "Operations").</summary>
    public bool IsOnline(int operation) => (uint)operation < (uint)Operations.Length && Operations[operation].IsOnline;
}
