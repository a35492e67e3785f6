namespace Strikewing.Rules.Database;

/// <summary>
/// The ten sectors of the wheel of fortune for players from league <see cref="MinLeague"/> ("Spin Wheel"):
/// sector k pays <see cref="WheelReward"/>[k] of kind <see cref="WheelKind"/>[k] (−1 gold, otherwise that weapon's ammunition).
/// </summary>
public sealed record SpinWheelRow(int MinLeague, int[] WheelKind, int[] WheelReward)
{
    public const int Sectors = 10;

    /// <summary>The kind of a sector that pays gold.</summary>
    public const int GoldKind = -1;

    public static SpinWheelRow Parse(string row)
    {
        var fields = new RowReader(row, "SpinWheelData");
        fields.Expect(1 + 2 * Sectors, "SpinWheelData: Newer Version on Server");
        var kinds = new int[Sectors];
        var rewards = new int[Sectors];
        for (int k = 0; k < Sectors; k++)
        {
            kinds[k] = fields.Int(1 + 2 * k);
            rewards[k] = fields.Int(2 + 2 * k);
        }
        return new SpinWheelRow(fields.Int(0), kinds, rewards);
    }
}
