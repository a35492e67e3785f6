using System.Numerics;
using Strikewing.Engine;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;

namespace Strikewing.Game.Tests.Online;

/// <summary>
/// The realtime client on a fake socket, with the request queue on a fake transport, a player with an id and
/// a secret, and the database's operations and a few fighters. Its statics are put back afterwards.
/// </summary>
public abstract class RealtimeFixture : OnlineFixture
{
    protected const string MyId = "0123456789abcdef01234567";

    internal readonly FakeMatchSocket Socket = new();
    internal readonly FakeTransport Transport = new();
    internal readonly RecordingParticipants Participants = new();
    protected readonly RealtimeManager Realtime;

    private readonly OperationData[] _operations = CommonDB.Operations;
    private readonly int _operation = Strikewing.Game.Missions.MissionManager.OperationUID;

    protected RealtimeFixture()
    {
        // After the base fixture, which puts the real transport back.
        Transport.Install();
        CommonDB.Operations =
        [
            new("0,op_career,d,0,False"), new("1,op_endless,d,0,False"), new("2,op_team_match,d,1,True"),
            new("3,op_death_match,d,2,True"), new("4,op_navy_battle,d,3,True"),
        ];
        CommonDB.Fighters = Enumerable.Range(0, 12).Select(i => new FighterData($"{i},fighter_{i},60,1.6,500,0,{i},2.0,10")).ToArray();
        GameClient.MainId = MyId;
        PlayerSecret.Set("the-secret");
        GameClient.Live!.mm_score = 50;
        ResetStatics();
        RealtimeManager.socketIO = Socket;
        RealtimeManager.Participants = Participants;
        Realtime = new GameObject("Realtime").AddComponent<RealtimeManager>();
    }

    public override void Dispose()
    {
        ResetStatics();
        RealtimeManager.socketIO = new SocketIoMatchSocket();
        CommonDB.Operations = _operations;
        Strikewing.Game.Missions.MissionManager.OperationUID = _operation;
        base.Dispose();
    }

    private static void ResetStatics()
    {
        RealtimeManager.Connected = false;
        RealtimeManager.EventsLoaded = false;
        RealtimeManager.StartMatchMaked = false;
        RealtimeManager.Participants = null;
        MatchInfo.Reset();
    }

    /// <summary>The aircraft of the other participants as the realtime client steers and fires them.</summary>
    internal sealed class RecordingParticipants : IRemoteParticipants
    {
        public List<(string Id, Vector3 Goal)> Goals { get; } = [];

        public List<(string Id, int Slot, string Target)> Shots { get; } = [];

        public void SetGoalPosition(string pilotId, Vector3 goal) => Goals.Add((pilotId, goal));

        public void Shoot(string pilotId, int slot, string targetId) => Shots.Add((pilotId, slot, targetId));
    }
}
