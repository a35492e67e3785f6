/*
 * Plays online matches from a hand-written participant list to their end, with no server involved.
 * A test puts the list into MatchInfo.PlayersData first, then calls Open, which initialises the
 * mission and, by default, starts the strike; after that it steps the simulation and reads the
 * records, team scores and aircraft. Passing strike: false stops before the start, so that the
 * list's handling can be checked on its own. The list, records and scores are static and the base
 * Dispose clears them, while a test that adds an event handler or swaps the socket puts that back
 * in its own finally block.
 */
using System.Numerics;
using Strikewing.Engine.Logging;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.AI;
using Strikewing.Game.Combat.Ground;
using Strikewing.Game.Combat.Weapons;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Missions;
using Strikewing.Game.Online;
using Strikewing.Shared;

namespace Strikewing.Game.Tests.Missions;

/// <summary>The online operations from the match's list on: places, participants, team scores and the end by score.</summary>
public sealed class OnlineSortieTests : MissionFixture
{
    private const string Me = "me-0001";

    /// <summary>
    /// The local client takes this id before a test opens its mission, so the record that carries
    /// it becomes the player's own.
    /// </summary>
    public OnlineSortieTests() => GameClient.MainId = Me;

    /// <summary>
    /// Every record is closed by "#", so joined calls make a complete list. The id also decides the
    /// kind of pilot: "bot-b" and "human-d" differ in nothing else, yet one is flown as PILOT.AI
    /// and the other as PILOT.Human.
    /// </summary>
    private static string Participant(string id, int team, int fighter = 1) =>
        new SharedPlayerData(id, id, 0, fighter, 0, 5, 10, 50) { team = team }.Serialize() + "#";

    /// <summary>The player and a bot on team 0, three opponents on team 4.</summary>
    private static string TwoSides() =>
        Participant(Me, 0) + Participant("bot-a", 0) + Participant("bot-b", 4) + Participant("bot-c", 4) + Participant("human-d", 4);

    /// <summary>
    /// Looks the aircraft up afresh on every call, so after a respawn it finds the new one. The
    /// fallen are filtered out because they can still be in the pool under the same id; Single then
    /// fails if no live aircraft, or more than one, carries the id.
    /// </summary>
    private AIAirForce Aircraft(string id) => Manager.AIAirForces.OfType<AIAirForce>().Single(a => a.MyPilot.id == id && !a.IsDead);

    [Fact]
    public void Every_participant_flies_from_its_place_in_its_teams_line_and_the_player_is_one_of_them()
    {
        MatchInfo.PlayersData = TwoSides();
        Open(MissionManager.TeamMatchOperation, strike: false);

        Assert.Equal(5, MissionManager.OnlinePlayers.Count);
        Assert.Equal(5, MissionManager.PlayerScores.Count);
        var mine = MissionManager.OnlinePlayers.Single(p => p.sharedData.id == Me);
        // The player's aircraft and the mission must hold the very record from the list, not an
        // equal copy, or kills and deaths would be counted on different objects.
        Assert.Same(mine, Player.MyOnlinePlayer);
        Assert.Same(mine, MissionManager.PlayerRecord);
        foreach (int team in new[] { 0, 4 })
        {
            // Places are numbered from 0 within each team without gaps: 0 and 1 for team 0, 0 to 2
            // for team 4. Sorting leaves open who gets which place.
            var line = MissionManager.OnlinePlayers.Where(p => p.sharedData.team == team).Select(p => p.pos).Order();
            Assert.Equal(Enumerable.Range(0, team == 0 ? 2 : 3), line);
        }
        Assert.Equal((PILOT.AI, PILOT.Human), (Aircraft("bot-b").MyPilot.PilotMode, Aircraft("human-d").MyPilot.PilotMode));
        // The player is not counted as a spawned ally: team 0 has two members but only "bot-a" is
        // spawned for it.
        Assert.Equal((1, 3), (MissionManager.AllyFighterSpawned, MissionManager.EnemyFighterSpawned));

        // The strike puts everyone on their place: the player in its own slot of team 0's line.
        Player.MyPilot.IsReady = true;
        RunSteps(1);
        // Only X and Z are compared, so height does not matter, and the tolerance of 30 leaves
        // room for what the aircraft flies during the step.
        var place = MissionManager.TeamPos(0, mine.pos);
        Assert.Equal(new Vector2(place.X, place.Z), new Vector2(Player.Transform.Position.X, Player.Transform.Position.Z), new Vector2Comparer(30));
    }

    [Fact]
    public void Records_outside_the_teams_and_places_of_a_match_are_left_out()
    {
        // Ids "bot-0" to "bot-7" are one more than a team can hold, so the last of them has to be
        // turned away.
        string eightOnOneTeam = string.Concat(Enumerable.Range(0, 8).Select(i => Participant($"bot-{i}", 2)));
        // The order matters: the player's record for team 0 comes before its duplicate for team 4,
        // and the first one must win. Teams 8 and -1 lie just outside the range 0 to 7, and the
        // broken record must not stop the eight that follow it.
        MatchInfo.PlayersData = Participant(Me, 0) + Participant("bot-x", 8) + Participant("bot-y", -1)
            + Participant(Me, 4) + "{not a record}#" + eightOnOneTeam;
        Open(MissionManager.DeathMatchOperation, strike: false);

        // What remains is the player and a full team 2, 1 + 7 = 8 records.
        Assert.Equal(1 + MissionManager.MaxTeamMembers, MissionManager.OnlinePlayers.Count);
        Assert.Equal(0, MissionManager.OnlinePlayers.Single(p => p.sharedData.id == Me).sharedData.team);
        Assert.DoesNotContain(MissionManager.OnlinePlayers, p => p.sharedData.id is "bot-x" or "bot-y" or "bot-7");
        Assert.True(WasLogged(LogLevel.Error, "team 8 is not one of 0..7"));
        Assert.True(WasLogged(LogLevel.Error, "team 2 already has 7 members"));
        Assert.True(WasLogged(LogLevel.Error, "its id is listed already"));
    }

    [Fact]
    public void The_tenth_kill_of_a_team_ends_the_match_two_and_a_half_seconds_later_and_a_kill_with_no_killer_never_counts()
    {
        MatchInfo.PlayersData = TwoSides();
        Open(MissionManager.TeamMatchOperation);
        var ally = Aircraft("bot-a");
        var tickets = new List<bool>();
        MissionEvents.TicketLost += tickets.Add;
        try
        {
            // With no killer there is no team to credit, so the score must still be 0 before the
            // counted kills begin.
            Aircraft("bot-b").Kill(null, null, -1);
            RunSteps(1);
            Assert.Equal(0, (int)MissionManager.TeamScore[0]);

            for (int kill = 1; kill <= MissionManager.KillsToWin; kill++)
            {
                // The fallen come back: the same three opponents are shot down again and again.
                var victim = Manager.AIAirForces.OfType<AIAirForce>().First(a => a.MyPilot.Team == 4 && !a.IsDead && a.GameObject.ActiveSelf);
                victim.Kill(ally.MyPilot, ally, 0);
                RunSteps(1);
                // The pause gives fallen opponents time to return. It is left out after the last
                // kill, because the match would end during it and the check that the strike is
                // still on would fail.
                if (kill < MissionManager.KillsToWin)
                    RunSeconds(CommonDB.RespawnDelay * 3 + 1);
            }
        }
        finally
        {
            MissionEvents.TicketLost -= tickets.Add;
        }
        Assert.Equal(MissionManager.KillsToWin, (int)MissionManager.TeamScore[0]);
        // Only tickets raised with true are counted, and they come to one less than the team's
        // score.
        Assert.Equal(MissionManager.KillsToWin - 1, tickets.Count(opponent => opponent));
        Assert.Equal(MissionManager.KillsToWin, MissionManager.OnlinePlayers.Single(p => p.sharedData.id == "bot-a").Kills);
        Assert.Equal(GameMODE.Strike, GameManager.GameMode);
        // The end is delayed, so the mode is checked once right after the deciding kill and again
        // a tenth of a second past the delay.
        RunSeconds(MissionManager.DecidingKillEndDelay + 0.1f);
        Assert.Equal(GameMODE.StrikeEnding, GameManager.GameMode);
        Assert.Equal(END_REASON.Victory, MissionManager.EndReason);
    }

    [Fact]
    public void A_fallen_participant_returns_to_the_middle_of_its_line_after_its_deaths_times_the_respawn_delay()
    {
        MatchInfo.PlayersData = TwoSides();
        Open(MissionManager.TeamMatchOperation);
        var record = MissionManager.OnlinePlayers.Single(p => p.sharedData.id == "bot-c");
        // With two deaths on record the next one is the third, so the wait must be three times the
        // respawn delay.
        record.Deaths = 2;
        Aircraft("bot-c").Kill(Player.MyPilot, Player, 0);
        RunSteps(1);

        // The moment of return is pinned from both sides: nobody there 0.2 seconds before it is
        // due, a live aircraft 0.2 seconds after.
        RunSeconds(CommonDB.RespawnDelay * 3 - 0.2f);
        Assert.DoesNotContain(Manager.AIAirForces.OfType<AIAirForce>(), a => a.MyPilot.id == "bot-c" && !a.IsDead);
        RunSeconds(0.4f);
        var back = Aircraft("bot-c");
        // The new aircraft takes over the old record, so kills and deaths carry on through a
        // respawn.
        Assert.Same(record, back.MyOnlinePlayer);
        var middle = MissionManager.TeamPos(4, 0);
        Assert.Equal(new Vector2(middle.X, middle.Z), new Vector2(back.Transform.Position.X, back.Transform.Position.Z), new Vector2Comparer(60));
    }

    [Fact]
    public void The_navy_battle_puts_two_fleets_bow_to_bow_and_only_the_fourth_ship_sunk_ends_it()
    {
        MatchInfo.PlayersData = TwoSides();
        Open(MissionManager.NavyOperation);
        var ships = Manager.AIGroundForces.OfType<AIGroundForce>().ToArray();
        Assert.Equal(8, ships.Length);
        foreach (var ship in ships)
        {
            Assert.Equal(0, ship.Transform.Position.Y);
            int other = ship.MyPilot.Team == 0 ? 4 : 0;
            var toOther = MissionManager.TeamPos(other, 0) - ship.Transform.Position;
            // With the height taken out, a dot product above 0.95 means the bow points within
            // about 18 degrees of the middle of the other line.
            Assert.True(Vector3.Dot(Vector3.Normalize(toOther with { Y = 0 }), ship.Transform.Forward) > 0.95f, "a ship faces the other fleet");
        }
        // The maximum is the summed health of one fleet, not of both.
        Assert.Equal(ships.Where(s => s.MyPilot.Team == 0).Sum(s => s.MaxHitpoint), MissionManager.MaxNavyOnlineShipHealth);

        // Aircraft shot down do not count; ships do.
        Aircraft("bot-b").Kill(Player.MyPilot, Player, 5);
        // The ships are sunk by the opponents of the player's team, so team 4 gets a point for
        // each and the match must end as a defeat.
        foreach (var ship in ships.Where(s => s.MyPilot.Team == 0).Take(MissionManager.ShipsToWin))
            ship.Kill(Aircraft("human-d").MyPilot, Aircraft("human-d"), 5);
        RunSteps(1);
        Assert.Equal((0, MissionManager.ShipsToWin), ((int)MissionManager.TeamScore[0], (int)MissionManager.TeamScore[4]));
        RunSeconds(MissionManager.DecidingKillEndDelay + 0.1f);
        Assert.Equal(END_REASON.Defeat, MissionManager.EndReason);
    }

    [Fact]
    public void A_wingman_called_online_joins_the_players_team()
    {
        // The player is on team 4 here, so a wingman that was simply put on team 0 would fail the
        // test.
        MatchInfo.PlayersData = Participant(Me, 4) + Participant("bot-a", 0);
        Open(MissionManager.TeamMatchOperation);
        var wingman = MissionManager.SpawnSupport(0, 0, 5, 10)!;
        Assert.Equal(4, wingman.MyPilot.Team);
        // The wingman is the one ally, as the player is not counted, and "bot-a" the one enemy.
        Assert.Equal((1, 1), (MissionManager.AllyFighterSpawned, MissionManager.EnemyFighterSpawned));
        Assert.False(wingman.MyPilot.IsEnemyOf(Player.MyPilot));
    }

    [Fact]
    public void The_match_moves_and_fires_the_participants_aircraft_and_hears_the_players_position_and_shots()
    {
        var socket = new Online.FakeMatchSocket();
        // The socket is static, so the real one is kept and put back whatever happens, or later
        // tests would talk to the fake.
        var realSocket = RealtimeManager.socketIO;
        RealtimeManager.socketIO = socket;
        try
        {
            MatchInfo.PlayersData = TwoSides();
            Open(MissionManager.TeamMatchOperation);
            Assert.Same(Manager, RealtimeManager.Participants);
            Assert.Same(MatchShots.Instance, ShotMessages.Sender);

            var goal = new Vector3(120, 400, -80);
            Manager.SetGoalPosition("bot-b", goal);
            // A goal that is not a number must be dropped; once stored, NaN would spread through
            // every position calculated from it.
            Manager.SetGoalPosition("human-d", new Vector3(float.NaN, 0, 0));
            Assert.Equal(goal, Aircraft("bot-b").GoalPos);
            Assert.True(float.IsFinite(Aircraft("human-d").GoalPos.X));

            Manager.Shoot("human-d", 2, Me);
            var missile = Assert.Single(Engine.GameObject.FindGameObjectsWithTag(HomingWeapons.MissileTag));
            Assert.Same(Player, missile.GetComponent<AbstractMissile>()!.GoalBody);

            // Positions go out once per interval, so two intervals and one spare step give exactly
            // two messages.
            RunSteps(2 * Manager.onlineIntrvl + 1);
            var positions = socket.EmittedOf(MatchWire.Pos);
            Assert.Equal(2, positions.Count);
            Assert.All(positions, pos => Assert.Equal(Me, pos[MatchWire.Id]));

            // Ending the mission must unhook it from the match, so that late messages do not reach
            // a finished sortie.
            Manager.EndMission(END_REASON.ToHangar, END_CAM.FarCamera, 0);
            Assert.Null(RealtimeManager.Participants);
            Assert.Same(ShotMessages.None, ShotMessages.Sender);
        }
        finally
        {
            RealtimeManager.socketIO = realSocket;
        }
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        /// <summary>
        /// Closeness is not transitive, so no useful hash fits it; one constant for all keeps the
        /// rule that equal values share a hash.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
