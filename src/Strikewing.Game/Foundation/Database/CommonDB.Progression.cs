using System.Globalization;
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Services;

namespace Strikewing.Game.Foundation.Database;

// The progression and economy rules over the tables: levels, leagues, daily rewards, energy, the wheel,
// weapon slots, display units and names. No state of their own. The overloads without a profile read the
// live one (GameClient.Live).
public static partial class CommonDB
{
    /// <summary>Maximum energy units; each sortie costs one.</summary>
    public const int MaxEnergy = 8;

    private const int SlotCount = 3;
    private const int WeaponsPerSlot = 5;

    // ---- Levels

    /// <summary>Experience at which level <paramref name="lvl"/> begins: 25 × lvl × (lvl − 1), so 0, 50, 150, 300…</summary>
    /// <remarks>Computed exactly (and capped at the int range), where single precision would drift past level 800.</remarks>
    public static int LevelToXP(int lvl) => (int)Math.Min(int.MaxValue, LevelStart(lvl));

    /// <summary>The experience level: the largest level, at least 1, that begins at or below <paramref name="xp"/>.</summary>
    public static int XPtoLevel(int xp)
    {
        // The closed form gives the level or one off it; exact integer checks settle it.
        int level = Math.Max(1, (int)(Math.Sqrt(100.0 * Math.Max(xp, 0) + 625) / 50 + 0.5));
        while (LevelStart(level + 1) <= xp)
            level++;
        while (level > 1 && LevelStart(level) > xp)
            level--;
        return level;
    }

    /// <summary>Progress inside the current level, 0 at its start, towards 1 at the next.</summary>
    public static float LevelPercent(int xp)
    {
        int level = XPtoLevel(xp);
        long start = LevelStart(level);
        return (float)((double)(xp - start) / (LevelStart(level + 1) - start));
    }

    /// <summary>Experience earned by spending gold: one per 20 gold begun (the ceiling of gold × 0.05).</summary>
    public static int GoldToXP(int gold) => (int)(gold >= 0 ? (gold + 19L) / 20 : -(-(long)gold / 20));

    private static long LevelStart(long lvl) => 25 * lvl * (lvl - 1);

    // ---- Leagues

    /// <summary>The index of the last league whose threshold is at most <paramref name="trophy"/>; 0 for negative counts.</summary>
    public static int TrophyToLeague(int trophy)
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
    public static float LeaguePercent(int trophy)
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

    // ---- Daily reward

    /// <summary>
    /// The gold of daily reward <paramref name="rewardDay"/> (0..4) in league <paramref name="leagueNo"/>:
    /// (day × 0.5 + 1) × the league's prize, rounded to the nearest whole number, ties to even.
    /// A league outside the table uses the nearest one.
    /// </summary>
    public static void DailyReward(int leagueNo, int rewardDay, out int reward)
    {
        if (Leagues.Length == 0)
        {
            OrvaneDebug.LogError("DailyReward: no leagues in the database", DebugMODE.NoDebug);
            reward = 0;
            return;
        }
        LeagueData league = Leagues[Math.Clamp(leagueNo, 0, Leagues.Length - 1)];
        reward = (int)Math.Round((rewardDay * 0.5 + 1) * league.PrizeMoney, MidpointRounding.ToEven);
    }

    // ---- Energy

    /// <summary>Maximum energy; the same for every player.</summary>
    public static int EnergyCapacity(int xp) => MaxEnergy;

    /// <summary>The live profile's energy now.</summary>
    public static int EnergyCurrentAmount() => EnergyCurrentAmount(LiveClient(), GameManagerSettings.CurrentTimeRough);

    /// <summary>
    /// Energy at server time <paramref name="now"/>: one unit per <see cref="EnergyRechargeDur"/> seconds
    /// since the profile's energy time, 0 to <see cref="MaxEnergy"/>. A time base ahead of the clock (a clock
    /// set back, a server correction) reads 0, never a negative amount.
    /// </summary>
    public static int EnergyCurrentAmount(GameClient client, int now)
    {
        int recharge = EnergyRechargeDur;
        if (recharge <= 0)
            return MaxEnergy; // no recharge time configured: nothing to wait for
        long elapsed = (long)now - client.energy_time.Val;
        return (int)Math.Clamp(elapsed / recharge, 0, MaxEnergy);
    }

    // ---- Wheel of fortune

    /// <summary>
    /// Sector <paramref name="sec"/> (0..9) of the wheel for a player with <paramref name="score"/> trophies:
    /// from the first wheel whose minimum league is at least the player's league, else the last wheel.
    /// </summary>
    public static void WheelInfo(int sec, int score, out int kind, out int reward)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sec);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(sec, SpinWheelData.Sectors);
        if (SpinWheels.Length == 0)
        {
            OrvaneDebug.LogError("WheelInfo: no wheel in the database", DebugMODE.NoDebug);
            kind = 0;
            reward = 0;
            return;
        }
        int league = TrophyToLeague(score);
        SpinWheelData wheel = Array.Find(SpinWheels, w => w.MinLeague >= league) ?? SpinWheels[^1];
        kind = wheel.WheelKind[sec];
        reward = wheel.WheelReward[sec];
    }

    // ---- Weapons

    /// <summary>Whether the live player may use a weapon.</summary>
    public static ItemCondition MissileCondition(int missileID) => MissileCondition(LiveClient(), missileID);

    /// <summary>
    /// Locked while the player's trophies are below the weapon's unlock score and it was not unlocked early.
    /// A weapon number the database does not have (a damaged profile slot) is locked.
    /// </summary>
    public static ItemCondition MissileCondition(GameClient client, int missileID)
    {
        if ((uint)missileID >= (uint)Missiles.Length || missileID >= client.missiles_data.Length)
        {
            OrvaneDebug.LogError($"MissileCondition: there is no weapon {missileID}", DebugMODE.NoDebug);
            return ItemCondition.Locked;
        }
        return client.score < Missiles[missileID].UnlockScore && client.missiles_data[missileID].Unlocked == 0
            ? ItemCondition.Locked
            : ItemCondition.Ready;
    }

    /// <summary>The position of a weapon inside its slot's list of five.</summary>
    public static int MissileNoInSlot(int missileID, int slotNo) =>
        Math.Clamp(missileID - WeaponsPerSlot * slotNo, 0, SlotCount * WeaponsPerSlot - 1);

    /// <summary>The weapon the live player carries in slot 0, 1 or 2; 0 for any other slot.</summary>
    public static int MissileIDInSlot(int slotNo) => MissileIDInSlot(LiveClient(), slotNo);

    public static int MissileIDInSlot(GameClient client, int slotNo) => slotNo switch
    {
        0 => client.missile_slot_1,
        1 => client.missile_slot_2,
        2 => client.missile_slot_3,
        _ => 0,
    };

    // ---- Display units

    /// <summary>An in-game speed as shown to the player.</summary>
    public static float WorldScaleSpeed(float ingameSpeed) => WorldScale * ingameSpeed * 3600f / DisplayDivisor;

    /// <summary>An in-game distance as shown to the player.</summary>
    public static float WorldScaleDistant(float ingameDist) => WorldScale * ingameDist / DisplayDivisor;

    private static float DisplayDivisor => FighterSpeedMltplyr * MaxSpeedMltplyr * 10f;

    // ---- Names and identifiers

    /// <summary>A default pilot name: the translated first field of the default-client row and a number 1000..9998.</summary>
    public static string RandomClientName() =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", Translate(DefaultUserRow.Split(',')[0]), SharedRandom.Range(1000, 9999));

    /// <summary>The <c>UID</c> of the first fighter ranked <paramref name="fighterNo"/> in the line-up; −1 when none.</summary>
    public static int FighterNo2ID(int fighterNo) => Array.Find(Fighters, f => f.No == fighterNo)?.UID ?? -1;

    /// <summary>The number of the highest layer in a mask; −1 for an empty or negative mask.</summary>
    public static int LayerMaskToLayer(int layerMask) => layerMask <= 0 ? -1 : 31 - BitOperations.LeadingZeroCount((uint)layerMask);

    private static GameClient LiveClient() =>
        GameClient.Live ?? throw new InvalidOperationException("No live profile yet: the game manager sets it at start-up.");
}
