namespace Strikewing.Rules;

/// <summary>The bounds a settlement must keep to: time flown, kills and points the sortie's units can give.</summary>
public static class SortieLimits
{
    /// <summary>No sortie earns points or kills in less time: the first enemies come seconds after the start.</summary>
    public const int MinSortieSeconds = 15;

    /// <summary>Endless waves never follow each other faster: each one waits for the last to fall, then for its delay.</summary>
    public const int MinSecondsPerWave = 5;

    /// <summary>
    /// The most points <paramref name="capacity"/> can give: each unit's kill points, and its damage points,
    /// where every hit rounds up to a whole point and the last hit may pass the unit's remaining health.
    /// </summary>
    public static long MaxPoints(EconomyDatabase db, SortieCapacity capacity)
    {
        float minHit = float.MaxValue, maxHit = 0;
        foreach (var missile in db.Missiles)
        {
            if (missile.Damage <= 0)
                continue;
            minHit = Math.Min(minHit, missile.Damage);
            maxHit = Math.Max(maxHit, missile.Damage);
        }
        if (maxHit == 0)
            minHit = 1;
        // Fire power adds a percentage per point to every hit.
        maxHit *= 1 + Math.Max(db.Constants.MaxFighterFirePower, 0) / 100f;
        long UnitPoints(float health)
        {
            var p = db.Mission;
            double kill = Math.Ceiling(p.ScorePerKill * Math.Min(db.Constants.MaxFighterHealth, health));
            double damage = p.ScorePerDamage * (health + maxHit) + Math.Ceiling(health / minHit) + 1;
            return (long)Math.Ceiling(Math.Max(kill, 0) + Math.Max(damage, 0));
        }
        return capacity.AirUnits * UnitPoints(capacity.AirUnitHealth) + capacity.GroundUnits * UnitPoints(capacity.GroundUnitHealth);
    }

    /// <summary>Why a settlement of <paramref name="sortie"/> is impossible, or null when it keeps to every bound.</summary>
    public static string? Check(EconomyDatabase db, SortieRecord sortie, int at, int points, int waveReached, int kills, int deaths)
    {
        if (points < 0 || kills < 0 || deaths < 0 || waveReached < 0)
            return "a settlement counts nothing below zero";
        long seconds = (long)at - sortie.StartedAt;
        if (seconds < 0)
            return "the sortie ends before it started";
        if ((points > 0 || kills > 0) && seconds < MinSortieSeconds)
            return $"nothing is earned in a sortie of {seconds} s (at least {MinSortieSeconds} s)";
        int startWave = sortie.StartWave;
        if (sortie.Operation == EconomyDatabase.EndlessOperation)
        {
            long mostWaves = startWave + 1 + seconds / MinSecondsPerWave;
            if (waveReached > mostWaves)
                return $"wave {waveReached} cannot be reached from wave {startWave} in {seconds} s";
        }
        var capacity = db.Capacity.Of(db, sortie.Operation, sortie.Mission, startWave, waveReached);
        if (kills > capacity.MaxKills)
            return $"{kills} kills, but the sortie fields at most {capacity.MaxKills} units";
        long maxPoints = MaxPoints(db, capacity);
        if (points > maxPoints)
            return $"{points} points, but the sortie's units give at most {maxPoints}";
        return null;
    }
}
