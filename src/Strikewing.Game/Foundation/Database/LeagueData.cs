namespace Strikewing.Game.Foundation.Database;

/// <summary>One trophy league ("Leagues"); rows come in increasing <see cref="MinTrophy"/>.</summary>
public sealed class LeagueData
{
    public LeagueData(string row)
    {
        var fields = new RowReader(row, nameof(LeagueData));
        fields.Expect(5, "LeagueData: Newer Version on Server");
        Name = CommonDB.Translate(fields.Text(1));
        Category = fields.SafeInt(2);
        MinTrophy = fields.SafeInt(3);
        PrizeMoney = fields.SafeInt(4);
    }

    public string Name { get; }

    /// <summary>The league number reported to the server, and its icon number.</summary>
    public SafeInt Category { get; }

    public SafeInt MinTrophy { get; }

    /// <summary>Base of daily rewards and the prize of online victories.</summary>
    public SafeInt PrizeMoney { get; }
}
