using System.Globalization;
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Game.Foundation.Profile;

namespace Strikewing.Game.Foundation.Database;

// The progression and economy rules over the tables: levels, leagues, daily rewards, energy, the wheel,
// weapon slots, display units and names. No state of their own. The overloads without a profile read the
// live one (GameClient.Live).
public static partial class CommonDB
{
    /// <summary>Maximum energy units; each sortie costs one.</summary>
    public const int MaxEnergy = EconomyDatabase.MaxEnergy;

    // ---- Levels

    /// <inheritdoc cref="Progression.LevelToXP"/>
    public static int LevelToXP(int lvl) => Progression.LevelToXP(lvl);

    /// <inheritdoc cref="Progression.XPtoLevel"/>
    public static int XPtoLevel(int xp) => Progression.XPtoLevel(xp);

    /// <inheritdoc cref="Progression.LevelPercent"/>
    public static float LevelPercent(int xp) => Progression.LevelPercent(xp);

    /// <inheritdoc cref="Progression.GoldToXP"/>
    public static int GoldToXP(int gold) => Progression.GoldToXP(gold);

    // ---- Leagues

    /// <inheritdoc cref="EconomyDatabase.TrophyToLeague"/>
    public static int TrophyToLeague(int trophy) => Economy.TrophyToLeague(trophy);

    /// <inheritdoc cref="EconomyDatabase.LeaguePercent"/>
    public static float LeaguePercent(int trophy) => Economy.LeaguePercent(trophy);

    // ---- Daily reward

    /// <inheritdoc cref="EconomyDatabase.DailyReward"/>
    public static void DailyReward(int leagueNo, int rewardDay, out int reward) => reward = Economy.DailyReward(leagueNo, rewardDay);

    // ---- Energy

    /// <summary>Maximum energy; the same for every player.</summary>
    public static int EnergyCapacity(int xp) => EconomyDatabase.EnergyCapacity(xp);

    /// <summary>The live profile's energy now.</summary>
    public static int EnergyCurrentAmount() => EnergyCurrentAmount(LiveClient(), GameManagerSettings.CurrentTimeRough);

    /// <inheritdoc cref="EconomyDatabase.EnergyCurrentAmount"/>
    public static int EnergyCurrentAmount(GameClient client, int now) => Economy.EnergyCurrentAmount(client.energy_time, now);

    // ---- Wheel of fortune

    /// <inheritdoc cref="EconomyDatabase.WheelInfo"/>
    public static void WheelInfo(int sec, int score, out int kind, out int reward) => (kind, reward) = Economy.WheelInfo(sec, score);

    // ---- Weapons

    /// <summary>Whether the live player may use a weapon.</summary>
    public static ItemCondition MissileCondition(int missileID) => MissileCondition(LiveClient(), missileID);

    /// <inheritdoc cref="EconomyDatabase.MissileCondition"/>
    public static ItemCondition MissileCondition(GameClient client, int missileID) => Economy.MissileCondition(client, missileID);

    /// <inheritdoc cref="EconomyDatabase.MissileNoInSlot"/>
    public static int MissileNoInSlot(int missileID, int slotNo) => EconomyDatabase.MissileNoInSlot(missileID, slotNo);

    /// <summary>The weapon the live player carries in slot 0, 1 or 2; 0 for any other slot.</summary>
    public static int MissileIDInSlot(int slotNo) => MissileIDInSlot(LiveClient(), slotNo);

    public static int MissileIDInSlot(GameClient client, int slotNo) => EconomyDatabase.MissileIDInSlot(client, slotNo);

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
