namespace Strikewing.Rules;

// What a finished sortie pays: gold and ammunition for its points, the finish prize, the matchmaking change.
public sealed partial class EconomyDatabase
{
    public const int CareerOperation = 0;
    public const int EndlessOperation = 1;

    /// <summary>A replayed career victory pays a twentieth of the prize, at most this much.</summary>
    public const int MaxReplayPrize = 2500;

    /// <summary>Three defeats in a row cost this many matchmaking points.</summary>
    public const int DefeatStreakPenalty = 15;

    public const int MaxMMScore = 100;

    /// <summary>
    /// Gold for <paramref name="points"/> in a sortie of <paramref name="operation"/> (mission
    /// <paramref name="mission"/>) by a player in league <paramref name="league"/>: online f = the online factor,
    /// career f = the mission's stars, endless f = (prize − 20) × 0.004 + 1, any other 1; gold = f × points ×
    /// gold per point × the league's gold curve, rounded to the nearest whole number, ties to even.
    /// </summary>
    public int CalcGold4Score(int operation, int mission, int points, int league)
    {
        float factor;
        if (IsOnline(operation))
            factor = Mission.OnlineScoreMltplyr;
        else if (operation == CareerOperation)
            factor = (uint)mission < (uint)CareerMissions.Length ? CareerMissions[mission].Stars : 0f;
        else if (operation == EndlessOperation)
            factor = (uint)mission < (uint)EndlessMissions.Length ? (EndlessMissions[mission].Prize - 20) * 0.004f + 1 : 0f;
        else
            factor = 1f;
        float curve = Curves.Length > MissionGoldCurve ? Curves[MissionGoldCurve].Evaluate(league) : 1f;
        float gold = factor * points * Mission.GoldPerScore * curve;
        return RoundToInt(gold);
    }

    /// <summary>
    /// Ammunition of weapon <paramref name="missileID"/> for <paramref name="points"/>: ammo-per-point × points ×
    /// the weapon's share ÷ its cost × its pack size, left to right in single precision, rounded ties to even.
    /// A weapon with no cost (which the database must not have) or not in the table earns none.
    /// </summary>
    public int CalcAmmo4Missiles(int missileID, int points)
    {
        if ((uint)missileID >= (uint)Missiles.Length || Missiles[missileID].AmmoCost <= 0)
            return 0;
        var m = Missiles[missileID];
        float ammo = Mission.GoldToMissilePerScore * points * m.ScoreMltplyr / m.AmmoCost * m.MinAmmo;
        return RoundToInt(ammo);
    }

    /// <summary>
    /// The finish prize of a won sortie: online the league's prize money; career mission n its prize, or
    /// min(prize ÷ 20, 2500) when it was won before; nothing in the endless mode or without a victory.
    /// </summary>
    public int FinishPrize(int operation, int mission, END_REASON endReason, int leaguePrize, bool wonBefore)
    {
        if (endReason != END_REASON.Victory)
            return 0;
        if (IsOnline(operation))
            return leaguePrize;
        if (operation != CareerOperation || (uint)mission >= (uint)CareerMissions.Length)
            return 0;
        int prize = CareerMissions[mission].Prize;
        return wonBefore ? ReplayPrize(prize) : prize;
    }

    /// <summary>What a career mission won before pays again.</summary>
    public static int ReplayPrize(int prize) => Math.Min(prize / 20, MaxReplayPrize);

    /// <summary>
    /// The matchmaking score after an online match: three defeats in a row (the end reasons so far, this one
    /// included) cost 15; otherwise with d = kills − deaths, a non-negative d loses 1 first unless the match was
    /// won with fewer deaths than <c>MMScoreDown</c>, then d is added. Kept in 0..100.
    /// </summary>
    public int MatchmakingAfter(int mmScore, IReadOnlyList<END_REASON> endReasons, END_REASON endReason, int kills, int deaths)
    {
        long score = mmScore;
        int n = endReasons.Count;
        if (n >= 3 && endReasons[n - 1] == END_REASON.Defeat && endReasons[n - 2] == END_REASON.Defeat && endReasons[n - 3] == END_REASON.Defeat)
        {
            score -= DefeatStreakPenalty;
        }
        else
        {
            long d = (long)kills - deaths;
            if (d >= 0 && (endReason != END_REASON.Victory || deaths >= Mission.MMScoreDown))
                score -= 1;
            score += d;
        }
        return (int)Math.Clamp(score, 0, MaxMMScore);
    }

    private static int RoundToInt(float value) =>
        float.IsFinite(value) ? (int)Math.Clamp(Math.Round(value, MidpointRounding.ToEven), int.MinValue, int.MaxValue) : 0;
}
