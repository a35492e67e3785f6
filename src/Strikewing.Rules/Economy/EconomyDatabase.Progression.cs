using Strikewing.Rules.Database;

namespace Strikewing.Rules;

// Leagues, daily rewards, energy, the wheel and weapon slots over the tables.
public sealed partial class EconomyDatabase
{
    /// <summary>Maximum energy units; each sortie costs one.</summary>
    public const int MaxEnergy = 8;

    public const int SlotCount = 3;
    public const int WeaponsPerSlot = 5;

    // ---- Leagues

    /// <summary>The index of the last league whose threshold is at most <paramref name="trophy"/>; 0 for negative counts.</summary>
    public int TrophyToLeague(int trophy)
    {
        int league = 0;
        if (trophy < 0)
            return league;
        for (int i = 0; i < Leagues.Length; i++)
        {
            if (Leagues[i].MinTrophy > trophy)
                break;
            league = i;
        }
        return league;
    }

    /// <summary>
    /// Progress from the current league's threshold towards the next one's; in the top league it goes on
    /// against the last interval and passes 1. With a single league, or two leagues at the same threshold,
    /// there is no interval to measure: 1 once the threshold is reached, else 0.
    /// </summary>
    public float LeaguePercent(int trophy)
    {
        if (Leagues.Length < 2)
            return 1f;
        int k = Math.Min(TrophyToLeague(trophy), Leagues.Length - 2);
        long from = Leagues[k].MinTrophy;
        long to = Leagues[k + 1].MinTrophy;
        if (to <= from)
            return trophy >= to ? 1f : 0f;
        return (float)((trophy - from) / (double)(to - from));
    }

    /// <summary>The league row of a trophy count; null only before a database is loaded.</summary>
    public LeagueRow? LeagueOf(int trophy) => Leagues.Length == 0 ? null : Leagues[TrophyToLeague(trophy)];

    // ---- Daily reward

    /// <summary>
    /// The gold of daily reward <paramref name="rewardDay"/> (0..4) in league <paramref name="leagueNo"/>:
    /// (day × 0.5 + 1) × the league's prize, rounded to the nearest whole number, ties to even.
    /// A league outside the table uses the nearest one; with no leagues it is 0.
    /// </summary>
    public int DailyReward(int leagueNo, int rewardDay)
    {
        if (Leagues.Length == 0)
            return 0;
        LeagueRow league = Leagues[Math.Clamp(leagueNo, 0, Leagues.Length - 1)];
        return (int)Math.Round((rewardDay * 0.5 + 1) * league.PrizeMoney, MidpointRounding.ToEven);
    }

    // ---- Energy

    /// <summary>Maximum energy; the same for every player.</summary>
    public static int EnergyCapacity(int xp) => MaxEnergy;

    /// <summary>
    /// Energy at server time <paramref name="now"/>: one unit per recharge period since the energy time,
    /// 0 to <see cref="MaxEnergy"/>. A time base ahead of the clock (a clock set back, a server correction)
    /// reads 0, never a negative amount; with no recharge period configured the energy is always full.
    /// </summary>
    public int EnergyCurrentAmount(int energyTime, int now)
    {
        int recharge = Constants.EnergyRechargeDur;
        if (recharge <= 0)
            return MaxEnergy;
        long elapsed = (long)now - energyTime;
        return (int)Math.Clamp(elapsed / recharge, 0, MaxEnergy);
    }

    /// <summary>
    /// The energy time after one unit is spent at <paramref name="now"/>: a meter full for longer than needed
    /// first drops the surplus (so at most full capacity is banked), then one recharge period is added.
    /// </summary>
    public int EnergyTimeAfterStart(int energyTime, int xp, int now)
    {
        int recharge = Constants.EnergyRechargeDur;
        if (recharge <= 0)
            return energyTime;
        int capacity = EnergyCapacity(xp);
        long whole = Math.Min(((long)now - energyTime) / recharge, capacity);
        long time = energyTime;
        if (whole == capacity)
            time = now - whole * recharge;
        return (int)Math.Clamp(time + recharge, int.MinValue, int.MaxValue);
    }

    /// <summary>The energy time of a full meter at <paramref name="now"/>.</summary>
    public int FullEnergyTime(int xp, int now) =>
        (int)Math.Clamp((long)now - (long)Constants.EnergyRechargeDur * EnergyCapacity(xp), int.MinValue, int.MaxValue);

    // ---- Wheel of fortune

    /// <summary>
    /// Sector <paramref name="sec"/> (0..9) of the wheel for a player with <paramref name="score"/> trophies:
    /// from the first wheel whose minimum league is at least the player's league, else the last wheel.
    /// Kind −1 pays gold, any other kind that weapon's ammunition; with no wheel both are 0.
    /// </summary>
    public (int Kind, int Reward) WheelInfo(int sec, int score)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sec);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(sec, SpinWheelRow.Sectors);
        if (SpinWheels.Length == 0)
            return (0, 0);
        int league = TrophyToLeague(score);
        SpinWheelRow wheel = Array.Find(SpinWheels, w => w.MinLeague >= league) ?? SpinWheels[^1];
        return (wheel.WheelKind[sec], wheel.WheelReward[sec]);
    }

    // ---- Weapons

    /// <summary>
    /// Locked while the player's trophies are below the weapon's unlock score and it was not unlocked early.
    /// A weapon number the database does not have (a damaged profile slot) is locked.
    /// </summary>
    public ItemCondition MissileCondition(IEconomyProfile client, int missileID)
    {
        if ((uint)missileID >= (uint)Missiles.Length || missileID >= ProfileKeys.MissileCount)
            return ItemCondition.Locked;
        return client.Score < Missiles[missileID].UnlockScore && client.GetUnlocked(missileID) == 0
            ? ItemCondition.Locked
            : ItemCondition.Ready;
    }

    /// <summary>The position of a weapon inside its slot's list of five.</summary>
    public static int MissileNoInSlot(int missileID, int slotNo) =>
        Math.Clamp(missileID - WeaponsPerSlot * slotNo, 0, SlotCount * WeaponsPerSlot - 1);

    /// <summary>The weapon a player carries in slot 0, 1 or 2; 0 for any other slot.</summary>
    public static int MissileIDInSlot(IEconomyProfile client, int slotNo) =>
        slotNo is >= 0 and < SlotCount ? client.GetMissileSlot(slotNo + 1) : 0;

    /// <summary>Whether a weapon belongs to slot 1, 2 or 3 (guns, guided missiles, four-packs).</summary>
    public static bool FitsSlot(int missileID, int slot) =>
        slot is >= 1 and <= SlotCount && missileID >= WeaponsPerSlot * (slot - 1) && missileID < WeaponsPerSlot * slot;

    /// <summary>The rank in the line-up of the fighter with <paramref name="uid"/>, or −1.</summary>
    public int FighterNo(int uid) => Array.Find(Fighters, f => f.UID == uid)?.No ?? -1;
}
