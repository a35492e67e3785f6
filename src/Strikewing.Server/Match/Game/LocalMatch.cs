using Strikewing.Server.Match.Backplane;
using Strikewing.Shared;

namespace Strikewing.Server.Match.Game;

/// <summary>
/// This node's copy of a match that some of its players are in: who takes part, which humans are still there,
/// who hosts and whether it has started. Every node with players in the match keeps the same copy, changed
/// only by the backplane's messages (and the guard against a second start), under its own lock.
/// </summary>
internal sealed class LocalMatch
{
    private readonly List<string> _humans;
    private List<SharedPlayerData> _participants;

    public LocalMatch(MatchFormed formed)
    {
        Id = formed.MatchId;
        Operation = formed.Operation;
        Host = formed.Host;
        _participants = formed.Participants.Select(p => new SharedPlayerData(p)).ToList();
        _humans = formed.Members.Select(m => m.PlayerId).ToList();
        PlayersData = MatchList.Format(_participants);
    }

    public object Gate { get; } = new();

    public string Id { get; }

    /// <summary>The room of the match's sockets on every node.</summary>
    public string Room => RoomOf(Id);

    public int Operation { get; }

    public string Host { get; private set; }

    public bool Started { get; set; }

    /// <summary>The server's participant list as the devices get it before the start.</summary>
    public string PlayersData { get; private set; }

    /// <summary>This node's players still in the match.</summary>
    public int LocalMembers { get; set; }

    public static string RoomOf(string matchId) => "match:" + matchId;

    public bool IsParticipant(string id) => _participants.Exists(p => p.id == id);

    /// <summary>A human has gone; before the start, a host who went hands the match to the next human. Returns the new host, if any.</summary>
    public string? RemoveHuman(string playerId)
    {
        _humans.Remove(playerId);
        if (Started || Host != playerId || _humans.Count == 0)
            return null;
        Host = _humans[0];
        return Host;
    }

    public void UseFinalList(IReadOnlyList<string> participants)
    {
        _participants = participants.Select(p => new SharedPlayerData(p)).ToList();
        PlayersData = MatchList.Format(_participants);
        Started = true;
    }

    /// <summary>
    /// The host's completed list made safe: the same participants as the server's, each once. Humans keep
    /// what they sent themselves; bots take the host's dressing. Ids and teams are always the server's.
    /// Null when the lists differ.
    /// </summary>
    public List<SharedPlayerData>? Complete(IReadOnlyList<SharedPlayerData> hostList)
    {
        if (hostList.Count != _participants.Count || hostList.Select(p => p.id).Distinct().Count() != hostList.Count)
            return null;
        var final = new List<SharedPlayerData>(_participants.Count);
        foreach (var own in _participants)
        {
            var dressed = hostList.FirstOrDefault(p => p.id == own.id);
            if (dressed is null)
                return null;
            var record = own.IsBot ? dressed : own;
            final.Add(new SharedPlayerData(own.id, record.name, record.league, record.fighter, record.slot1, record.slot2, record.slot3,
                record.mm_score) { team = own.team });
        }
        return final;
    }
}
