/*
 * Turns a row of text into the factors used for sortie gold and ammunition, endless wave strength
 * and settlement limits. EconomyDatabase.Load parses the section's first row and keeps the result
 * as Mission; without a loaded row the factors stay zero, so points earn no gold.
 */
namespace Strikewing.Rules.Database;

/// <summary>The row of "Misssion Params": score, gold and difficulty factors of a sortie.</summary>
public sealed record MissionParams
{
    public float GoldPerScore { get; init; }
    public float GoldToMissilePerScore { get; init; }
    public float ScorePerDamage { get; init; }
    public float ScorePerKill { get; init; }
    public float DifficultyMltplyr { get; init; }
    /// <summary>
    /// Exponent applied to the wave number: at 0.5, wave 16 has growth 4, which scales weapon level
    /// and ground health.
    /// </summary>
    public float DifficultyPower { get; init; }
    public float DifficultyHealthMltplyr { get; init; }
    public float DifficultyMissileMltplyr { get; init; }
    public float OnlineScoreMltplyr { get; init; }

    /// <summary>Deaths in an online match from which even a won match lowers the matchmaking score.</summary>
    public int MMScoreDown { get; init; }
    public int MMScoreUp { get; init; }

    public static MissionParams Parse(string row)
    {
        var fields = new RowReader(row, "LoadMissionParams");
        fields.Expect(11, "LoadMissionParams: Newer Version on Server");
        // Columns are matched by position alone, so a new one needs its own index and a higher
        // count above.
        return new MissionParams
        {
            GoldPerScore = fields.Float(0),
            GoldToMissilePerScore = fields.Float(1),
            ScorePerDamage = fields.Float(2),
            ScorePerKill = fields.Float(3),
            DifficultyMltplyr = fields.Float(4),
            DifficultyPower = fields.Float(5),
            DifficultyHealthMltplyr = fields.Float(6),
            DifficultyMissileMltplyr = fields.Float(7),
            OnlineScoreMltplyr = fields.Float(8),
            MMScoreDown = fields.Int(9),
            MMScoreUp = fields.Int(10),
        };
    }
}
