/*
 * Handles the match server's messages, from a found match to the shots fired in it. OnRequestMatch
 * records the match in MatchInfo, and the host alone goes on to gather opponents and emit the
 * start through StartAsHost. OnStartMatch then loads the scene, after which OnPos and OnShot pass
 * other players' actions to Participants. Connect registers these handlers once per run, and they
 * read payload fields through Value, so a missing field arrives as empty text.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Services;
using Strikewing.Game.UI;
using Strikewing.Shared;

namespace Strikewing.Game.Online;

// What the match server sends: the match found, its start, and the other participants' positions and shots.
public sealed partial class RealtimeManager
{
    /// <summary>The online search popup shows "connecting" once a match is being joined.</summary>
    public static bool MatchFound { get; private set; }

    private static void OnRequestMatch(JsonElement payload)
    {
        MatchFound = true;
        MatchInfo.MatchId = Value(payload, MatchWire.MatchId);
        MatchInfo.IamHost = Value(payload, MatchWire.Host) == GameClient.MainId;
        // An operation that does not parse becomes -1; the invariant culture keeps the device's
        // language out of the reading.
        MatchInfo.OperationUID = int.TryParse(Value(payload, MatchWire.Operation), NumberStyles.Integer, CultureInfo.InvariantCulture, out int op)
            ? op
            : -1;
        if (!MatchInfo.IamHost)
            return;

        // The host completes the list: real players near its score dress the bots.
        string serverList = Value(payload, MatchWire.PlayersData);
        OrvaneDebug.Log("##DD##" + serverList);
        // Copied because the callbacks below can run after a newer match has overwritten
        // MatchInfo; StartAsHost compares this id with the current one.
        string matchId = MatchInfo.MatchId;
        int operation = MatchInfo.OperationUID;
        int mmScore = GameClient.Live?.mm_score ?? 0;
        PacketManager.FindOpponents(mmScore, OpponentsWanted, ids =>
        {
            if (ids is not { Length: > 0 })
            {
                // No opponents found still starts the match: the list is completed without their
                // details.
                StartAsHost(matchId, operation, MatchHosting.CompleteMatchList(serverList, null, operation));
                return;
            }
            PacketManager.ClientMultiLoad(ids, MatchHosting.OpponentDetail, "score", -1,
                details => StartAsHost(matchId, operation, MatchHosting.CompleteMatchList(serverList, details, operation)));
        });
    }

    // The host's last step: the scene, then "startMatch" for every device (unless another match came meanwhile).
    private static void StartAsHost(string matchId, int operation, string playersData)
    {
        if (matchId != MatchInfo.MatchId || !MatchInfo.IamHost)
            return;
        // Without a live profile the league is that of 0 trophies.
        int league = CommonDB.TrophyToLeague(GameClient.Live?.score ?? 0);
        int scene = MatchHosting.PickScene(operation, league, GameManager.Me?.SpecificOnlineScene ?? -1);
        socketIO.Emit(MatchWire.StartMatch, new Dictionary<string, string>
        {
            [MatchWire.Match] = matchId,
            [MatchWire.Operation] = Text(operation),
            [MatchWire.SceneNo] = Text(scene),
            [MatchWire.PlayersData] = playersData,
        });
    }

    private static void OnStartMatch(JsonElement payload)
    {
        MatchInfo.PlayersData = Value(payload, MatchWire.PlayersData);
        // Puts the last heartbeat 5000 seconds ahead, so the quiet time in Update starts near
        // -5000 and reaches neither the 5 nor the 10 second limit while the scene loads. The first
        // message with the player's own id ends this grace.
        UpdateLastPackTime(FirstHeartbeatGrace);
        MatchFound = false;
        GUIManager.Me?.PopupStructs.FirstOrDefault(row => row.Popup == POPUP.OnlineSearch)?.PopupWidget.Hide();
        // One energy unit, as every sortie spends. A refusal (none left) still flies the match the others
        // are waiting on, but it pays nothing.
        if (!int.TryParse(Value(payload, MatchWire.Operation), NumberStyles.Integer, CultureInfo.InvariantCulture, out int operation)
            || !PacketManager.MissionStart(operation, -1))
            OrvaneDebug.Log("The online sortie starts without its energy: it pays nothing");
        // The section takes both values as one text: operation 3 in scene 7 gives "3#7".
        GUIManager.GoToSection(SECTION.LoadScene, Value(payload, MatchWire.Operation) + "#" + Value(payload, MatchWire.SceneNo));
    }

    private static void OnPos(JsonElement payload)
    {
        string id = Value(payload, MatchWire.Id);
        if (id == GameClient.MainId)
        {
            // The player's own id coming back is the heartbeat; messages from other participants
            // do not renew it.
            UpdateLastPackTime(0);
            return;
        }
        if (Participants is not null && TryReadXyz(Value(payload, MatchWire.Xyz), out Vector3 goal))
            Participants.SetGoalPosition(id, goal);
    }

    private static void OnShot(JsonElement payload)
    {
        string id = Value(payload, MatchWire.Id);
        if (id == GameClient.MainId)
        {
            UpdateLastPackTime(0);
            return;
        }
        if (Participants is not null && int.TryParse(Value(payload, MatchWire.Slot), NumberStyles.Integer, CultureInfo.InvariantCulture, out int slot))
            Participants.Shoot(id, slot, Value(payload, MatchWire.Target));
    }

    // Three finite numbers: anything else moves nothing.
    internal static bool TryReadXyz(string xyz, out Vector3 point)
    {
        point = default;
        string[] parts = xyz.Split(MatchWire.XyzSeparator);
        if (parts.Length != 3)
            return false;
        Span<float> values = stackalloc float[3];
        for (int i = 0; i < 3; i++)
        {
            // The finite check is needed since float parsing accepts "NaN" and turns "1e40" into
            // infinity.
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || !float.IsFinite(values[i]))
                return false;
        }
        point = new Vector3(values[0], values[1], values[2]);
        return true;
    }

    /// <summary>
    /// The kind is checked first because TryGetProperty throws on anything but an object. A JSON
    /// number 7 and a text "7" both give "7".
    /// </summary>
    private static string Value(JsonElement payload, string key) =>
        payload.ValueKind == JsonValueKind.Object && payload.TryGetProperty(key, out var value) ? ToString(value) : "";
}
