using Strikewing.Game.Combat;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;

namespace Strikewing.Game.Missions;

// Points of the sortie (the player earns them for damage dealt and for kills), the online kill table and
// team scores, and what the points are worth in gold and ammunition when the sortie is settled.
public sealed partial class MissionManager
{
    /// <summary>Points of this sortie, guarded against memory editors.</summary>
    public static SafeInt MissionScore = 0;

    /// <summary>Kills (or warships sunk, in the navy battle) per team number.</summary>
    public static readonly SafeInt[] TeamScore = new SafeInt[TeamCount];

    /// <summary>The participants of an online sortie (offline: none; the player's own record is <see cref="PlayerRecord"/>).</summary>
    public static List<OnlinePlayer> OnlinePlayers { get; } = [];

    /// <summary>The kill table: one row per participant, the most kills first.</summary>
    public static List<PlayerScore> PlayerScores { get; } = [];

    /// <summary>Points for a shot of the player that damaged a unit: the next whole number above damage × the database's rate.</summary>
    public static void PlayerHitSth(float damage)
    {
        int points = (int)MathF.Ceiling(CommonDB.ScorePerDamage * damage);
        MissionScore = MissionScore.Val + points;
        MissionEvents.RaisePlayerHit(points);
    }

    /// <summary>
    /// Points for a kill by the player, on the victim's full health but never more than the strongest
    /// fighter's, so very tough ground units pay no more than a top fighter.
    /// </summary>
    public static void PlayerKilledSth(Instrument killedInst)
    {
        ArgumentNullException.ThrowIfNull(killedInst);
        int points = (int)MathF.Ceiling(CommonDB.ScorePerKill * MathF.Min(CommonDB.MaxFighterHealth, killedInst.MaxHitpoint));
        MissionScore = MissionScore.Val + points;
        MissionEvents.RaisePlayerKill(points);
    }

    /// <summary>Rebuilds the kill table from the participants, the most kills first (equal kills in no set order).</summary>
    public static void CalcKillTable()
    {
        PlayerScores.Clear();
        foreach (var player in OnlinePlayers)
            PlayerScores.Add(new PlayerScore(player, player.Kills));
        PlayerScores.Sort();
        MissionEvents.RaiseKillTableChanged();
    }

    /// <summary>Gold for this sortie's points in operation <paramref name="opUID"/>, by the rules the game server replays.</summary>
    public static int CalcGold4Score(int opUID) =>
        CommonDB.Economy.CalcGold4Score(opUID, MissionNo, MissionScore, CommonDB.TrophyToLeague(GameClient.Live?.score ?? 0));

    /// <summary>Ammunition of weapon <paramref name="missileID"/> for this sortie's points (none for a weapon with no cost).</summary>
    public static int CalcAmmo4Missiles(int missileID) => CommonDB.Economy.CalcAmmo4Missiles(missileID, MissionScore);
}
