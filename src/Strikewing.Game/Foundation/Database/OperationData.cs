namespace Strikewing.Game.Foundation.Database;

/// <summary>One kind of play ("Operations"): row 0 career, 1 endless, 2 to 4 the online operations (4 the navy battle).</summary>
public sealed class OperationData
{
    public OperationData(string row)
        : this(OperationRow.Parse(row))
    {
    }

    public OperationData(OperationRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        UID = row.UID;
        Name = CommonDB.Translate(row.Name);
        Description = CommonDB.Translate(row.Description);
        MinFighterNo = row.MinFighterNo;
        isOnline = row.IsOnline;
    }

    public SafeInt UID { get; }

    public string Name { get; }

    public string Description { get; }

    /// <summary>Lowest fighter line-up rank allowed.</summary>
    public SafeInt MinFighterNo { get; }

    public bool isOnline { get; }
}
