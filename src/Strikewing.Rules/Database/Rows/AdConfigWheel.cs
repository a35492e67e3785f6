namespace Strikewing.Rules.Database;

/// <summary>
/// The one field of an advertising configuration row that the economy needs. The row starts with the number N
/// of networks and their N names; the wheel interval is the second field after them.
/// </summary>
public static class AdConfigWheel
{
    /// <summary>The position of the wheel interval in a row that lists <paramref name="networks"/> networks.</summary>
    public static int FieldOf(int networks) => networks + 2;

    public static int SpinWheelInterval(string row)
    {
        var fields = new RowReader(row, "ADConfigData");
        int n = fields.Int(0);
        if (n < 0 || n >= fields.Count)
            throw new DatabaseException($"ADConfigData: network count {n} does not fit row \"{row}\"");
        return fields.Int(FieldOf(n));
    }
}
