namespace Strikewing.Game.Foundation.Database;

/// <summary>
/// One ground or naval unit of the "Ground Units" table. Row 3 is the medium warship and row 4 the
/// big warship of the navy battle; rows 0 and 3 appear in the endless mode.
/// </summary>
public sealed class GroundUnitData
{
    public GroundUnitData(string row)
    {
        var fields = new RowReader(row, nameof(GroundUnitData));
        fields.Expect(4, "GroundUnitData: Newer Version on Server");
        UID = fields.Int(0);
        Name = CommonDB.Translate(fields.Text(1));
        SprNo = fields.Int(2);
        Skin = fields.Int(3);
    }

    public int UID { get; }

    public string Name { get; }

    public int SprNo { get; }

    /// <summary>Which model of the unit is shown.</summary>
    public int Skin { get; }
}
