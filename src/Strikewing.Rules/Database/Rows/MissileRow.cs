namespace Strikewing.Rules.Database;

/// <summary>
/// One row of "Missiles", as written. Rows 0–4 are guns, 5–9 guided missiles, 10–14 four-packs, 15 the
/// anti-missile flares and 16 the support call; the profile and the wire use the same numbers.
/// </summary>
public sealed record MissileRow(int UID, string Name, int SprNo, int UnlockScore, int UnlockPrice, int MinAmmo, int AmmoCost,
    float Damage, float Speed, float ReloadDur, float Tracking, float ScoreMltplyr)
{
    public const int AntiMissileID = 15;
    public const int SupportID = 16;

    /// <summary>Rows every database must have, one per weapon number above.</summary>
    public const int RequiredRows = 17;

    public static MissileRow Parse(string row)
    {
        var fields = new RowReader(row, "MissileData");
        fields.Expect(12, "MissileData: Newer Version on Server");
        return new MissileRow(fields.Int(0), fields.Text(1), fields.Int(2), fields.Int(3), fields.Int(4), fields.Int(5), fields.Int(6),
            fields.Float(7), fields.Float(8), fields.Float(9), fields.Float(10), fields.Float(11));
    }
}
