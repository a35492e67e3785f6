namespace Strikewing.Game.Foundation.Database;

/// <summary>One fighter of the "Fighters" table, guarded and translated; speed and radar are in world units.</summary>
public sealed class FighterData
{
    public FighterData(string row)
        : this(FighterRow.Parse(row))
    {
    }

    public FighterData(FighterRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        UID = row.UID;
        Name = CommonDB.Translate(row.Name);
        Speed = row.Speed * CommonDB.FighterSpeedMltplyr;
        Radar = row.Radar * CommonDB.FighterSpeedMltplyr * 1000f;
        Health = row.Health;
        UpgradeCost = row.UpgradeCost;
        No = row.No;
        RecoverPerSec = row.RecoverPerSec;
        FirePower = row.FirePower;
    }

    public int UID { get; }

    /// <summary>Display name; AI pilots flying this fighter carry it too.</summary>
    public string Name { get; }

    public SafeFloat Speed { get; }

    /// <summary>Radar and missile range.</summary>
    public SafeFloat Radar { get; }

    public SafeFloat Health { get; }

    public SafeInt UpgradeCost { get; }

    /// <summary>Rank in the line-up, the order in which fighters unlock.</summary>
    public int No { get; }

    public SafeFloat RecoverPerSec { get; }

    public SafeFloat FirePower { get; }
}
