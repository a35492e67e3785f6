namespace Strikewing.Rules.Database;

/// <summary>One row of "Fighters", as written: the name is a dictionary key, speed and radar are file units.</summary>
public sealed record FighterRow(int UID, string Name, float Speed, float Radar, float Health, int UpgradeCost, int No,
    float RecoverPerSec, float FirePower)
{
    public static FighterRow Parse(string row)
    {
        var fields = new RowReader(row, "FighterData");
        fields.Expect(9, "FighterData: Newer Version on Server");
        return new FighterRow(fields.Int(0), fields.Text(1), fields.Float(2), fields.Float(3), fields.Float(4), fields.Int(5),
            fields.Int(6), fields.Float(7), fields.Float(8));
    }
}
