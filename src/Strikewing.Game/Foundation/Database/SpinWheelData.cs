namespace Strikewing.Game.Foundation.Database;

/// <summary>
/// The ten sectors of the wheel of fortune for players from league <see cref="MinLeague"/>
/// ("Spin Wheel"): sector k pays <see cref="WheelReward"/>[k] of kind <see cref="WheelKind"/>[k].
/// </summary>
public sealed class SpinWheelData
{
    public const int Sectors = 10;

    public SpinWheelData(string row)
    {
        var fields = new RowReader(row, nameof(SpinWheelData));
        fields.Expect(1 + 2 * Sectors, "SpinWheelData: Newer Version on Server");
        MinLeague = fields.Int(0);
        WheelKind = new SafeInt[Sectors];
        WheelReward = new SafeInt[Sectors];
        for (int k = 0; k < Sectors; k++)
        {
            WheelKind[k] = fields.SafeInt(1 + 2 * k);
            WheelReward[k] = fields.SafeInt(2 + 2 * k);
        }
    }

    public int MinLeague { get; }

    /// <summary>Per sector: −1 gold, otherwise the weapon number whose ammunition is won.</summary>
    public SafeInt[] WheelKind { get; }

    public SafeInt[] WheelReward { get; }
}
