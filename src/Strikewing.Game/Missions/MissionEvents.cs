namespace Strikewing.Game.Missions;

/// <summary>One line of the kill feed: who (team and name) downed whom, with which weapon row (−1: none, no killer).</summary>
public readonly record struct KillFeedLine(int KillerTeam, string KillerName, int DeadTeam, string DeadName, int MissileIndex);

/// <summary>
/// What a sortie tells the screens as it happens. The in-flight page and the HUD subscribe; the mission manager raises them. Every argument is a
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

    /// <summary>The next endless wave is announced with this number.</summary>
    public static event Action<int>? WaveBanner;

    internal static void RaisePlayerHit(int points) => PlayerHit?.Invoke(points);

    internal static void RaisePlayerKill(int points) => PlayerKill?.Invoke(points);

    internal static void RaiseKillFeed(in KillFeedLine line) => KillFeed?.Invoke(line);

    internal static void RaiseKillTableChanged() => KillTableChanged?.Invoke();

    internal static void RaiseTicketLost(bool opponent) => TicketLost?.Invoke(opponent);

    internal static void RaiseWaveBanner(int wave) => WaveBanner?.Invoke(wave);
}
