namespace Strikewing.Game.Foundation.Database;

/// <summary>One trophy league ("Leagues"); rows come in increasing <see cref="MinTrophy"/>.</summary>
public sealed class LeagueData
{
    public LeagueData(string row)
        : this(LeagueRow.Parse(row))
    {
    }

    public LeagueData(LeagueRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Name = CommonDB.Translate(row.Name);
        Category = row.Category;
        MinTrophy = row.MinTrophy;
        PrizeMoney = row.PrizeMoney;
    }

    public string Name { get; }

    /// <summary>The league number reported to the server, and its icon number.</summary>
    public SafeInt Category { get; }

    public SafeInt MinTrophy { get; }

    /// <summary>Base of daily rewards and the prize of online victories.</summary>
    public SafeInt PrizeMoney { get; }
}
