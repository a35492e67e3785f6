namespace Strikewing.Game.Foundation.Database;

/// <summary>
/// The ten sectors of the wheel of fortune for players from league <see cref="MinLeague"/>
/// ("Spin Wheel"): sector k pays <see cref="WheelReward"/>[k] of kind <see cref="WheelKind"/>[k].
/// </summary>
public sealed class SpinWheelData
{
    public const int Sectors = SpinWheelRow.Sectors;

    public SpinWheelData(string row)
        : this(SpinWheelRow.Parse(row))
    {
    }

    public SpinWheelData(SpinWheelRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        MinLeague = row.MinLeague;
        WheelKind = [.. row.WheelKind.Select(k => (SafeInt)k)];
        WheelReward = [.. row.WheelReward.Select(r => (SafeInt)r)];
    }

    public int MinLeague { get; }

    /// <summary>Per sector: −1 gold, otherwise the weapon number whose ammunition is won.</summary>
    public SafeInt[] WheelKind { get; }

    public SafeInt[] WheelReward { get; }
}
