using Strikewing.Engine.Storage;
using Strikewing.Engine.Timing;
using Strikewing.Game.Combat;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Missions;
using Strikewing.Game.Online;
using Strikewing.Server;
using Strikewing.Shared;

namespace Strikewing.Game.Tests.Online;

/// <summary>
/// An online team battle flown by the whole game against the real match server embedded beside the game
/// server, as the desktop runs it with no server named: a player alone asks for a match, bots fill it, the
/// match is flown to its end, or the server goes away under it.
/// </summary>
public sealed class OnlineSortieEndToEndTests : EndToEndFixture
{
    private readonly EmbeddedGameServer _server;
    private bool _serverStopped;

    public OnlineSortieEndToEndTests()
    {
        ResetRealtime();
        // A short matchmaking wait: nobody else is coming, the bots fill the match.
        _server = EmbeddedGameServer.StartAsync(DataFolder.Path,
                new EmbeddedGameServerOptions { Settings = new Dictionary<string, string?> { ["MatchServer:MinTimeoutSeconds"] = "2" } })
            .GetAwaiter().GetResult();
    }

    public override void Dispose()
    {
        ResetRealtime();
        if (!_serverStopped)
            StopServer();
        base.Dispose();
    }

    [Fact]
    public void A_player_alone_meets_seven_bots_and_the_tenth_kill_of_a_team_ends_the_match()
    {
        FlyTeamMatch();

        for (int kill = 1; kill <= MissionManager.KillsToWin; kill++)
        {
            // The fallen come back after their deaths times the respawn delay: wait for one in the air.
            AIForce? victim = null;
            Assert.True(RunUntil(() => (victim = LivingOpponent()) != null, 60), $"no opponent came back for kill {kill}");
            victim!.Kill(Player.Me!.MyPilot, Player.Me, 0);
            Assert.True(RunUntil(() => (int)MissionManager.TeamScore[MissionManager.PlayerTeam] >= kill, 5), $"kill {kill} was not counted");
        }
        Assert.True(RunUntil(() => GameManager.GameMode == GameMODE.StrikeEnding, MissionManager.DecidingKillEndDelay + 20), WhatTheGameShows());
        Assert.Equal(END_REASON.Victory, MissionManager.EndReason);
    }

    [Fact]
    public void A_match_server_that_goes_away_ends_the_sortie_as_a_lost_connection()
    {
        FlyTeamMatch();

        StopServer();
        // The indicator shows after five quiet seconds, the sortie ends after ten (real time).
        Assert.True(RunUntil(() => GameManager.GameMode == GameMODE.StrikeEnding, RealtimeManager.LostAfter + 30), WhatTheGameShows());
        Assert.Equal(END_REASON.LostConnection, MissionManager.EndReason);
    }

    /// <summary>Starts the game, asks for a team match from the hangar and waits until it is flown with a full list.</summary>
    private void FlyTeamMatch()
    {
        // As "--online 2" starts the desktop game: straight to the hangar, where the match is asked for.
        Assert.True(LoadOrder.TryParse("Hangar", out LoadOrder hangar, out _));
        GameManager.StartOrder = hangar;
        StartGame(_server.Host);
        RealtimeManager.AutoMatchOperation = MissionManager.TeamMatchOperation;
        Assert.True(RunUntil(() => GameManager.GameMode == GameMODE.Strike && MissionManager.IsOnlineOperation && Player.Me != null, 90),
            $"the team match did not start: connected {RealtimeManager.Connected}, match '{MatchInfo.MatchId}'. {WhatTheGameShows()}");

        var players = MatchList.Parse(MatchInfo.PlayersData);
        Assert.Equal(MatchWire.MaxParticipants, players.Count);
        Assert.Equal([GameClient.MainId], players.Where(p => !p.IsBot).Select(p => p.id));
        Assert.All(players.Where(p => p.IsBot), bot => Assert.StartsWith("bot-", bot.id));
        Assert.Equal(MatchWire.MaxParticipants, MissionManager.OnlinePlayers.Count);

        // The relay's echo of the player's own position is the heartbeat: it ends the grace of the start.
        Assert.True(RunUntil(() => RealtimeManager.LastDataRecievedTime <= Time.RealtimeSinceStartup, 30),
            $"no heartbeat came back from the match server. {WhatTheGameShows()}");
    }

    private static AIForce? LivingOpponent() => MissionManager.Me?.AIAirForces.FirstOrDefault(a =>
        a is { IsDead: false, IsDestroyed: false } && a.GameObject.ActiveSelf && a.MyPilot.IsEnemyOf(Player.Me!.MyPilot));

    private void StopServer()
    {
        _serverStopped = true;
        _server.StopAsync().GetAwaiter().GetResult();
    }

    // The realtime client's statics belong to one run: a fresh socket and no match before and after.
    private static void ResetRealtime()
    {
        RealtimeManager.socketIO.Close();
        RealtimeManager.socketIO = new SocketIoMatchSocket();
        RealtimeManager.AutoMatchOperation = null;
        RealtimeManager.Connected = false;
        RealtimeManager.EventsLoaded = false;
        RealtimeManager.StartMatchMaked = false;
        RealtimeManager.Participants = null;
        MatchInfo.Reset();
    }
}
