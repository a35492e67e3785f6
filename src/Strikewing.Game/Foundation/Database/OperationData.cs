namespace Strikewing.Game.Foundation.Database;

/// <summary>One kind of play ("Operations"): row 0 career, 1 endless, 2 to 4 the online operations (4 the navy battle).</summary>
public sealed class OperationData
{
    public OperationData(string row)
    {
        var fields = new RowReader(row, nameof(OperationData));
        fields.Expect(5, "OperationData: Newer Version on Server");
        UID = fields.SafeInt(0);
        Name = CommonDB.Translate(fields.Text(1));
        Description = CommonDB.Translate(fields.Text(2));
        MinFighterNo = fields.SafeInt(3);
        isOnline = fields.Bool(4);
    }

    public SafeInt UID { get; }

    public string Name { get; }

    public string Description { get; }

    /// <summary>Lowest fighter line-up rank allowed.</summary>
    public SafeInt MinFighterNo { get; }

    public bool isOnline { get; }
}
