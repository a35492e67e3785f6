namespace Strikewing.Game.Foundation.Database;

/// <summary>
/// One weapon of the "Missiles" table. Rows 0–4 are guns, 5–9 guided missiles, 10–14 four-packs,
/// 15 the anti-missile flares and 16 the support call; the profile and the wire use the same numbers.
/// </summary>
public sealed class MissileData
{
    public const int AntiMissileID = MissileRow.AntiMissileID;
    public const int SupportID = MissileRow.SupportID;

    /// <summary>Rows every database must have, one per weapon number above.</summary>
    public const int RequiredRows = MissileRow.RequiredRows;

    public MissileData(string row)
        : this(MissileRow.Parse(row))
    {
    }

    public MissileData(MissileRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        UID = row.UID;
        Name = CommonDB.Translate(row.Name);
        SprNo = row.SprNo;
        UnlockScore = row.UnlockScore;
        UnlockPrice = row.UnlockPrice;
        MinAmmo = row.MinAmmo;
        AmmoCost = row.AmmoCost;
        Damage = row.Damage;
        Speed = row.Speed * CommonDB.FighterSpeedMltplyr * 10f;
        ReloadDur = row.ReloadDur;
        Tracking = row.Tracking;
        ScoreMltplyr = row.ScoreMltplyr;
    }

    public int UID { get; }

    public string Name { get; }

    public int SprNo { get; }

    /// <summary>Trophies from which the weapon is available without unlocking.</summary>
    public SafeInt UnlockScore { get; }

    /// <summary>Gold to unlock it sooner.</summary>
    public SafeInt UnlockPrice { get; }

    /// <summary>Ammunition per purchase step; also a factor of ammunition rewards.</summary>
    public SafeInt MinAmmo { get; }

    /// <summary>Gold per purchase unit.</summary>
    public SafeInt AmmoCost { get; }

    public SafeFloat Damage { get; }

    public SafeFloat Speed { get; }

    /// <summary>Seconds between shots.</summary>
    public SafeFloat ReloadDur { get; }

    /// <summary>Homing strength.</summary>
    public SafeFloat Tracking { get; }

    /// <summary>Weight of this weapon in ammunition rewards.</summary>
    public SafeFloat ScoreMltplyr { get; }
}
