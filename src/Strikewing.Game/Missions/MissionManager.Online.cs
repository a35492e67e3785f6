using System.Numerics;
using Strikewing.Engine;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Ground;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;
using Strikewing.Game.Services;
using Strikewing.Shared;

namespace Strikewing.Game.Missions;

// The opening of an online sortie: the participants from the match's list, each in its team's line, and in
// the navy battle the two fleets.
public sealed partial class MissionManager
{
    /// <summary>Where the navy battle's medium warships lie from their team's place, and at which angles (radians).</summary>
    public const float FleetEscortDistance = 75;

    private static readonly float[] FleetEscortAngles = [0, 2.1f, 4.2f];

    /// <summary>Total hit points of the player's fleet at the start of the navy battle.</summary>
    public static float MaxNavyOnlineShipHealth;

    /// <summary>
    /// The online opening: team scores cleared, the participants read from the match's list and shuffled, the
    /// local player spawned in its place, every other participant's aircraft spawned in its own, the kill
    /// table built; from now the match's relays move and fire those aircraft and the player's shots go to it.
    /// </summary>
    private void BeginOnlineSortie()
    {
        ConnectToMatch(true);
        Array.Clear(TeamScore);
        fixedFrame = 0;
        OnlinePlayers.Clear();
        foreach (var data in ReadParticipants(MatchInfo.PlayersData))
            OnlinePlayers.Add(new OnlinePlayer(data));
        StaticClass.Shuffle(OnlinePlayers);

        string me = GameClient.MainId;
        for (int i = 0; i < OnlinePlayers.Count; i++)
        {
            var entry = OnlinePlayers[i];
            if (entry.sharedData.id != me)
                continue;
            entry.pos = OnlinePlayers.Take(i).Count(other => other.sharedData.team == entry.sharedData.team);
            SpawnPlayer(entry, insideMission: false);
            break;
        }
        Span<int> places = stackalloc int[TeamCount];
        foreach (var entry in OnlinePlayers)
        {
            entry.pos = places[entry.sharedData.team]++;
            if (entry.sharedData.id != me)
                SpawnOnlineAIAirForce(entry);
        }
        CalcKillTable();
    }

    /// <summary>Puts this sortie's aircraft under the match's relays and sends the player's shots to it, or stops both.</summary>
    private void ConnectToMatch(bool connect)
    {
        RealtimeManager.Participants = connect ? this : null;
        ShotMessages.Sender = connect ? MatchShots.Instance : ShotMessages.None;
    }

    /// <summary>
    /// The match's participants. A record that cannot be read, names a team outside 0..7, would be the eighth
    /// of its team, or repeats an id already listed is left out with a log line: team places, team scores and the
    /// player's own record have room for nothing else.
    /// </summary>
    public static List<SharedPlayerData> ReadParticipants(string playersData)
    {
        var unreadable = new List<string>();
        var read = MatchList.Parse(playersData ?? "", unreadable);
        foreach (string piece in unreadable)
            OrvaneDebug.LogError("A participant of the match list cannot be read: " + piece, DebugMODE.NoDebug);
        var kept = new List<SharedPlayerData>(read.Count);
        Span<int> members = stackalloc int[TeamCount];
        foreach (var player in read)
        {
            string? refusal = !IsTeamNumber(player.team) ? $"team {player.team} is not one of 0..{TeamCount - 1}"
                : members[player.team] >= MaxTeamMembers ? $"team {player.team} already has {MaxTeamMembers} members"
                : kept.Exists(other => other.id == player.id) ? "its id is listed already"
                : null;
            if (refusal is not null)
            {
                OrvaneDebug.LogError($"The match list's participant '{player.id}' is left out: {refusal}", DebugMODE.NoDebug);
                continue;
            }
            members[player.team]++;
            kept.Add(player);
        }
        return kept;
    }

    /// <summary>
    /// The navy battle's fleets: for team 0 and for the side facing the player's team, a big warship with missiles
    /// at the team's place and three medium ones with guns round it, every ship's bow toward the other fleet.
    /// </summary>
    private static void LaunchFleets()
    {
        float m = GameClient.Live?.mm_score.Val ?? 0;
        int home = 0, away = OpposingTeam(PlayerTeam < 0 ? 0 : PlayerTeam);
        foreach (int team in (ReadOnlySpan<int>)[home, away])
        {
            var facing = TeamPos(team == home ? away : home, 0) with { Y = 0 };
            Face(SpawnNavyOnlineShip(team, NavyBigShipUID, Curve(Diff.NavyShpBigHP, m), 0, 0, hasTurret: false, hasMissile: true), facing);
            foreach (float angle in FleetEscortAngles)
                Face(SpawnNavyOnlineShip(team, NavyMediumShipUID, Curve(Diff.NavyShpMedHP, m), angle, FleetEscortDistance, hasTurret: true, hasMissile: false), facing);
        }
        MaxNavyOnlineShipHealth = 0;
        foreach (var ship in Me!.AIGroundForces)
        {
            if (ship is { IsDestroyed: false } && ship.MyPilot.Team == PlayerTeam)
                MaxNavyOnlineShipHealth += ship.Hitpoint;
        }
    }

    private static void Face(AIGroundForce? ship, Vector3 target)
    {
        if (ship is null)
            return;
        var at = ship.Transform.Position;
        if (Vector3.DistanceSquared(at, target) > 1)
            ship.Transform.LookAt(target with { Y = at.Y }, Vector3.UnitY);
    }
}
