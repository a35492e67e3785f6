using Strikewing.Game.Combat;
using Strikewing.Game.Foundation;
using Strikewing.Game.Online;

namespace Strikewing.Game.Missions;

/// <summary>
/// How a sortie ended and what it paid: the reason, the player's kills and losses, the points, the gold for
/// them and the finish prize, the ammunition earned for each weapon carried (the three slots, the wingman call,
/// the flares), the endless wave reached and the game seconds of the strike.
/// </summary>
public sealed record SortieOutcome(END_REASON Reason, int Kills, int Deaths, int Score, int Gold, int FinishPrize,
    IReadOnlyList<(int Weapon, int Ammo)> Ammunition, int Wave, float GameSeconds)
{
    /// <summary>What the last settlement paid; null from the opening of a sortie until its settlement.</summary>
    public static SortieOutcome? Last { get; internal set; }

    /// <summary>Raised once a sortie has been settled (the headless runner ends the run there).</summary>
    public static event Action<SortieOutcome>? Settled;

    /// <summary>
    /// Settles the sortie that just ended (a practice flight pays nothing and is not settled) and reads what it
    /// paid. Points count what the sortie earned, even when the settlement paid nothing for them.
    /// </summary>
    public static SortieOutcome Settle(END_REASON reason)
    {
        var outcome = Pay(reason);
        Last = outcome;
        Settled?.Invoke(outcome);
        return outcome;
    }

    /// <summary>The sortie being flown as it stands (nothing paid yet), or null when none is.</summary>
    public static SortieOutcome? SoFar()
    {
        if (GameManager.GameMode is not (GameMODE.Strike or GameMODE.StrikeEnding))
            return null;
        var record = MissionManager.PlayerRecord;
        return new SortieOutcome(MissionManager.EndReason ?? END_REASON.ToHangar, record?.Kills ?? 0, record?.Deaths ?? 0,
            MissionManager.MissionScore, 0, 0, [], MissionManager.WaveNo, MissionManager.StrikeGameSeconds);
    }

    private static SortieOutcome Pay(END_REASON reason)
    {
        var record = MissionManager.PlayerRecord;
        int kills = record?.Kills ?? 0, deaths = record?.Deaths ?? 0;
        int score = MissionManager.MissionScore;
        int wave = MissionManager.WaveNo;
        int[] weapons = [Player.Slot1UID, Player.Slot2UID, Player.Slot3UID, GameManager.SupportID, GameManager.AntiMissileID];
        if (MissionManager.OperationUID == MissionManager.FreeFlightOperation)
            return new SortieOutcome(reason, kills, deaths, score, 0, 0, [.. weapons.Select(w => (w, 0))], wave, MissionManager.StrikeGameSeconds);
        var paid = PacketManager.MissionFinished(reason, score, wave, kills, deaths);
        int[] ammo = [paid.Missile1Ammo, paid.Missile2Ammo, paid.Missile3Ammo, paid.SupportAmmo, paid.AntiMissileAmmo];
        return new SortieOutcome(reason, kills, deaths, score, paid.Gold, paid.FinishPrize, [.. weapons.Zip(ammo)], wave, MissionManager.StrikeGameSeconds);
    }
}
