using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Strikewing.Engine;
using Strikewing.Engine.Timing;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Missions;
using Strikewing.Game.Services;
using Strikewing.Game.UI;
using Strikewing.Shared;

namespace Strikewing.Game.Online;

/// <summary>
/// The game's connection to the match server: it asks for a match, lets the host complete the participant
/// list with bots and start it, keeps a heartbeat during the sortie (ending it when the server goes quiet)
/// and relays the other participants' positions and shots to the aircraft that stand for them.
/// </summary>
public sealed partial class RealtimeManager : Component
{
    /// <summary>Unscaled seconds without a heartbeat after which the no-connection indicator shows.</summary>
    public const float IndicatorAfter = 5;

    /// <summary>Unscaled seconds without a heartbeat after which the sortie ends as lost.</summary>
    public const float LostAfter = 10;

    /// <summary>How far ahead the heartbeat is set at the start, so the loss check waits for the first one.</summary>
    public const float FirstHeartbeatGrace = 5000;

    /// <summary>Opponents asked of the game server to dress the bots.</summary>
    public const int OpponentsWanted = 8;

    public static RealtimeManager? Me { get; private set; }

    /// <summary>The Socket.IO connection (SocketIOClient in the game; tests put a fake here).</summary>
    public static IMatchSocket socketIO = new SocketIoMatchSocket();

    /// <summary>Set by the server's "connected", cleared by <see cref="Disconnect"/>.</summary>
    public static bool Connected;

    /// <summary>The handlers are registered (once per run).</summary>
    public static bool EventsLoaded;

    /// <summary>A match request waits for the next frame with a connection.</summary>
    public static bool StartMatchMaked;

    public static int ReqOpUID;

    /// <summary>Unscaled time of the last heartbeat from the server (plus a grace offset at the start).</summary>
    public static float LastDataRecievedTime;

    /// <summary>The aircraft of the other participants; the mission manager sets it while it flies an online sortie.</summary>
    public static IRemoteParticipants? Participants;

    /// <summary>
    /// An online operation to ask a match for once the hangar has been reached and the player has a server id,
    /// as the operations popup would (the desktop's --online); cleared once asked.
    /// </summary>
    public static int? AutoMatchOperation;

    private static bool _inHangar;

    private static bool _lossEnded;

    /// <summary>The match server's address, a setting of this component; empty: the game server's own host.</summary>
    public string ServerUrl { get; set; } = "";

    /// <summary>The address used: the setting, else the game server's host and port, which carries the match server.</summary>
    public string MatchServerUrl => ServerUrl.Length > 0 ? ServerUrl : "http://" + ServerUrls.HostWithPort(ServerManager.IPAddress);

    protected override void Awake() => Me = this;

    protected override void OnDestroy()
    {
        if (Me == this)
            Me = null;
    }

    /// <summary>Connects the socket as the player; the handlers are registered only the first time in a run.</summary>
    public void Connect()
    {
        if (!EventsLoaded)
        {
            socketIO.On(MatchWire.Connected, _ => Connected = true);
            socketIO.On(MatchWire.RequestMatch, OnRequestMatch);
            socketIO.On(MatchWire.StartMatch, OnStartMatch);
            socketIO.On(MatchWire.Pos, OnPos);
            socketIO.On(MatchWire.Shot, OnShot);
            EventsLoaded = true;
        }
        if (GameClient.MainId.Length == 0 || PlayerSecret.Get() is not { } secret)
        {
            OrvaneDebug.LogError("DLX## Unable to connect to the match server : the player has no server id yet");
            return;
        }
        socketIO.Connect(MatchServerUrl, GameClient.MainId, secret);
    }

    /// <summary>Closes the socket; a pending request is forgotten.</summary>
    public void Disconnect()
    {
        socketIO.Close();
        Connected = false;
        StartMatchMaked = false;
    }

    /// <summary>The hangar has been reached: whatever match connection there was closes.</summary>
    public void OnHangarReached()
    {
        Disconnect();
        _inHangar = true;
    }

    /// <summary>Asks for a match of this operation on the next frame that has a connection.</summary>
    public static void StartMatchMaking(int opUID)
    {
        StartMatchMaked = true;
        ReqOpUID = opUID;
    }

    public static void RequestMatch(int operationUID)
    {
        GameClient client = GameClient.Live ?? throw new InvalidOperationException("No live profile yet.");
        socketIO.Emit(MatchWire.RequestMatch, new Dictionary<string, string>
        {
            [MatchWire.Game] = ServerManager.ProjectName,
            [MatchWire.Operation] = Text(operationUID),
            [MatchWire.Id] = GameClient.MainId,
            [MatchWire.MmScore] = Text(client.mm_score),
            [MatchWire.Timeout] = SharedRandom.Range(2f, 5f).ToString(CultureInfo.InvariantCulture),
            [MatchWire.PlayersCount] = "1",
            [MatchWire.PlayerData] = ProfilePlayerData.FromCurrentClient().Serialize(),
        });
    }

    public static void SendPos(string id, Vector3 pos) => socketIO.Emit(MatchWire.Pos, new Dictionary<string, string>
    {
        [MatchWire.Id] = id,
        [MatchWire.Match] = MatchInfo.MatchId,
        [MatchWire.Xyz] = string.Create(CultureInfo.InvariantCulture, $"{pos.X},{pos.Y},{pos.Z}"),
    });

    public static void SendShot(string id, int slotNo, string targetId) => socketIO.Emit(MatchWire.Shot, new Dictionary<string, string>
    {
        [MatchWire.Id] = id,
        [MatchWire.Match] = MatchInfo.MatchId,
        [MatchWire.Slot] = Text(slotNo),
        [MatchWire.Target] = targetId,
    });

    public static void SendRespawn(string id) =>
        socketIO.Emit(MatchWire.Respawn, new Dictionary<string, string> { [MatchWire.Id] = id, [MatchWire.Match] = MatchInfo.MatchId });

    public static void UpdateLastPackTime(float offset) => LastDataRecievedTime = Time.RealtimeSinceStartup + offset;

    /// <summary>
    /// A payload value as text: a JSON text with its escapes read (a peer may write "'" as \u0027), anything
    /// else as its JSON text without double quotes.
    /// </summary>
    public static string ToString(JsonElement a) => a.ValueKind switch
    {
        JsonValueKind.Undefined => "",
        JsonValueKind.String => a.GetString()!,
        _ => a.GetRawText().Replace("\"", ""),
    };

    protected override void Update()
    {
        if (AutoMatchOperation is { } operation && _inHangar && GameClient.HasServerId && PlayerSecret.Get() is not null)
        {
            AutoMatchOperation = null;
            Connect();
            StartMatchMaking(operation);
        }
        if (!Connected)
            return;
        if (StartMatchMaked)
        {
            RequestMatch(ReqOpUID);
            StartMatchMaked = false;
        }
        if (GameManager.GameMode != GameMODE.Strike || !MissionManager.IsOnlineOperation)
        {
            _lossEnded = false;
            return;
        }
        float quiet = Time.RealtimeSinceStartup - LastDataRecievedTime;
        if (quiet > IndicatorAfter)
            GUIManager.Me?.NoConnection?.Show();
        if (quiet > LostAfter && !_lossEnded)
        {
            _lossEnded = true;
            OrvaneDebug.Log("The match server went quiet: the sortie ends");
            EndSortieAsLost();
        }
    }

    // The sortie cannot go on without the match: it ends as lost, to its results and the way back.
    private static void EndSortieAsLost() => MissionManager.Me?.EndMission(END_REASON.LostConnection, END_CAM.FarCamera, 0);

    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);
}
