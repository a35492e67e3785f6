namespace Strikewing.Game.Foundation.Database;

/// <summary>
/// One weapon of the "Missiles" table. Rows 0–4 are guns, 5–9 guided missiles, 10–14 four-packs,
/// 15 the anti-missile flares and 16 the support call; the profile and the wire use the same numbers.
/// </summary>
public sealed class MissileData
{
    public const int AntiMissileID = 15;
    public const int SupportID = 16;

    /// <summary>Rows every database must have, one per weapon number above.</summary>
    public const int RequiredRows = 17;

    public MissileData(string row)
    {
        var fields = new RowReader(row, nameof(MissileData));
        fields.Expect(12, "MissileData: Newer Version on Server");
        UID = fields.Int(0);
        Name = CommonDB.Translate(fields.Text(1));
        SprNo = fields.Int(2);
        UnlockScore = fields.SafeInt(3);
        UnlockPrice = fields.SafeInt(4);
        MinAmmo = fields.SafeInt(5);
        AmmoCost = fields.SafeInt(6);
        Damage = fields.SafeFloat(7);
        Speed = fields.Float(8) * CommonDB.FighterSpeedMltplyr * 10f;
        ReloadDur = fields.SafeFloat(9);
        Tracking = fields.SafeFloat(10);
        ScoreMltplyr = fields.SafeFloat(11);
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
