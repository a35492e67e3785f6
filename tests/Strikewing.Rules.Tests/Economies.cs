namespace Strikewing.Rules.Tests;

/// <summary>Small databases built in code, and the built-in one the game ships.</summary>
internal static class Economies
{
    public const int Now = 1_700_000_000;

    private static EconomyDatabase? _builtIn;

    /// <summary>The database the game ships and the server serves by default.</summary>
    public static EconomyDatabase BuiltIn => _builtIn ??= EconomyDatabase.Load(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultDatabase.txt")));

    public static LeagueRow League(int minTrophy, int prizeMoney, int category = 0) => new($"league_{minTrophy}", category, minTrophy, prizeMoney);

    public static SpinWheelRow Wheel(int minLeague, int baseReward) =>
        new(minLeague, [.. Enumerable.Repeat(-1, 10)], [.. Enumerable.Range(0, 10).Select(k => baseReward + k)]);

    /// <summary>Three leagues at 0, 100 and 300 trophies paying 100, 150 and 200.</summary>
    public static EconomyDatabase Small(Func<EconomyDatabase, EconomyDatabase>? change = null)
    {
        var db = new EconomyDatabase
        {
            Constants = new() { EnergyRechargeDur = 600 },
            Leagues = [League(0, 100), League(100, 150), League(300, 200)],
            Missiles = [.. Enumerable.Range(0, 17).Select(i => new MissileRow(i, $"m{i}", 0, i * 50, 100, 10, 5, 10, 1, 0.5f, 1, 1))],
        };
        return change is null ? db : change(db);
    }
}
