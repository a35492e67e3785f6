using System.Globalization;
using Strikewing.Server.Match.Backplane;
using Strikewing.Shared;

namespace Strikewing.Server.Match.Game;

/// <summary>
/// Turns a closed lobby into a match: its humans in the order they asked, bots with "bot-" ids in the empty
/// places up to eight, and the teams. The team match and the navy battle are played by two sides, teams 0 and
/// 4 (the game places the navy's fleets for t and 4 − t), alternating so the sides stay even; the death match
/// is every pilot for itself, one team each. The first human to ask hosts the match.
/// </summary>
internal static class MatchFormation
{
    public const int DeathMatchOperation = 3;
    public const int OtherSide = 4;

    public static MatchFormed Form(string matchId, string lobbyId, IReadOnlyList<LobbyTicket> tickets)
    {
        var participants = new List<SharedPlayerData>(MatchWire.MaxParticipants);
        int operation = tickets[0].Operation;
        foreach (var ticket in tickets.Take(MatchWire.MaxParticipants))
            participants.Add(new SharedPlayerData(ticket.PlayerData) { id = ticket.PlayerId });
        int averageScore = (int)Math.Round(participants.Average(p => p.mm_score));
        for (int bot = 1; participants.Count < MatchWire.MaxParticipants; bot++)
        {
            // Bots are dressed by the host; until then they carry the humans' average strength.
            participants.Add(new SharedPlayerData(SharedPlayerData.BotIdPrefix + bot.ToString(CultureInfo.InvariantCulture),
                "", 0, 0, 0, 5, 10, averageScore));
        }
        for (int i = 0; i < participants.Count; i++)
            participants[i].team = TeamOf(operation, i);
        return new MatchFormed(matchId, lobbyId, operation, tickets[0].PlayerId,
            participants.Select(p => p.Serialize()).ToList(),
            tickets.Take(MatchWire.MaxParticipants).Select(t => new MatchMember(t.PlayerId, t.NodeId, t.TicketId)).ToList());
    }

    public static int TeamOf(int operation, int index) =>
        operation == DeathMatchOperation ? index : (index % 2 == 0 ? 0 : OtherSide);
}
