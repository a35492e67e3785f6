namespace Strikewing.Game.Foundation.Database;

/// <summary>One fighter of the "Fighters" table; speed and radar are already in world units.</summary>
public sealed class FighterData
{
    public FighterData(string row)
    {
        var fields = new RowReader(row, nameof(FighterData));
        fields.Expect(9, "FighterData: Newer Version on Server");
        UID = fields.Int(0);
        Name = CommonDB.Translate(fields.Text(1));
        Speed = fields.Float(2) * CommonDB.FighterSpeedMltplyr;
        Radar = fields.Float(3) * CommonDB.FighterSpeedMltplyr * 1000f;
        Health = fields.SafeFloat(4);
        UpgradeCost = fields.SafeInt(5);
        No = fields.Int(6);
        RecoverPerSec = fields.SafeFloat(7);
        FirePower = fields.SafeFloat(8);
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
