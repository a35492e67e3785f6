namespace Strikewing.Rules.Database;

/// <summary>One row of "Operations": row 0 career, 1 endless, 2 to 4 the online operations.</summary>
public sealed record OperationRow(int UID, string Name, string Description, int MinFighterNo, bool IsOnline)
{
    public static OperationRow Parse(string row)
    {
        var fields = new RowReader(row, "OperationData");
        fields.Expect(5, "OperationData: Newer Version on Server");
        return new OperationRow(fields.Int(0), fields.Text(1), fields.Text(2), fields.Int(3), fields.Bool(4));
    }
}
