using Strikewing.Game.Combat;

namespace Strikewing.Game.Missions;

/// <summary>One line of the kill feed: who (team and name) downed whom, with which weapon row (−1: none, no killer).</summary>
public readonly record struct KillFeedLine(int KillerTeam, string KillerName, int DeadTeam, string DeadName, int MissileIndex);

/// <summary>The radio calls a sortie's events ask for.</summary>
public enum RadioCall
{
    /// <summary>Someone of the player's side made a kill.</summary>
    Kill = 0,

    /// <summary>An aircraft of the player's side went down.</summary>
    Death = 1,

    /// <summary>The commander and the player as an endless wave comes in.</summary>
    WaveStart = 2,
}

/// <summary>
/// What a sortie tells the screens, the cameras and the radio as it happens. The in-flight page, the HUD,
/// the last-kill camera and the radio subscribe; the mission manager raises them. Every argument is a
/// value, so raising them allocates nothing.
/// </summary>
public static class MissionEvents
{
    /// <summary>A shot of the player damaged a unit, for these points (the score pop and the hit marker).</summary>
    public static event Action<int>? PlayerHit;

    /// <summary>The player downed a unit, for these points (the "+" burst).</summary>
    public static event Action<int>? PlayerKill;

    public static event Action<KillFeedLine>? KillFeed;

    /// <summary>The kill table (<see cref="MissionManager.PlayerScores"/>) was rebuilt.</summary>
    public static event Action? KillTableChanged;

    /// <summary>
    /// A kill of the team match: the ticket of the side that lost one lights (true: the opponent's, the
    /// player's side scored).
    /// </summary>
    public static event Action<bool>? TicketLost;

    /// <summary>The last-kill camera should play on this unit (the last enemy fighter, or the deciding kill).</summary>
    public static event Action<Instrument>? LastKill;

    /// <summary>The next endless wave is announced with this number.</summary>
    public static event Action<int>? WaveBanner;

    public static event Action<RadioCall>? Radio;

    internal static void RaisePlayerHit(int points) => PlayerHit?.Invoke(points);

    internal static void RaisePlayerKill(int points) => PlayerKill?.Invoke(points);

    internal static void RaiseKillFeed(in KillFeedLine line) => KillFeed?.Invoke(line);

    internal static void RaiseKillTableChanged() => KillTableChanged?.Invoke();

    internal static void RaiseTicketLost(bool opponent) => TicketLost?.Invoke(opponent);

    internal static void RaiseLastKill(Instrument unit) => LastKill?.Invoke(unit);

    internal static void RaiseWaveBanner(int wave) => WaveBanner?.Invoke(wave);

    internal static void RaiseRadio(RadioCall call) => Radio?.Invoke(call);
}
