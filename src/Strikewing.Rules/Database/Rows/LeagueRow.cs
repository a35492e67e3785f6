namespace Strikewing.Rules.Database;

/// <summary>One row of "Leagues"; rows come in increasing <see cref="MinTrophy"/>.</summary>
public sealed record LeagueRow(string Name, int Category, int MinTrophy, int PrizeMoney)
{
    public static LeagueRow Parse(string row)
    {
        var fields = new RowReader(row, "LeagueData");
        fields.Expect(5, "LeagueData: Newer Version on Server");
        return new LeagueRow(fields.Text(1), fields.Int(2), fields.Int(3), fields.Int(4));
    }
}
