using System.Text.Json.Serialization;

namespace Strikewing.Server.Match.Backplane;

/// <summary>A message every match-server node hears.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
[JsonDerivedType(typeof(MatchFormed), "formed")]
[JsonDerivedType(typeof(MemberLeft), "left")]
[JsonDerivedType(typeof(MatchStarted), "started")]
[JsonDerivedType(typeof(MatchRelay), "relay")]
public abstract record BackplaneMessage
{
    /// <summary>The node that sent it.</summary>
    public string From { get; init; } = "";
}

/// <summary>A lobby closed into a match: its participants (bots included) and where each human is connected.</summary>
public sealed record MatchFormed(string MatchId, string LobbyId, int Operation, string Host, IReadOnlyList<string> Participants,
    IReadOnlyList<MatchMember> Members) : BackplaneMessage;

/// <param name="TicketId">The request that put the player in the lobby.</param>
public sealed record MatchMember(string PlayerId, string NodeId, string TicketId);

/// <summary>A human left a match (disconnected, or asked for another).</summary>
public sealed record MemberLeft(string MatchId, string PlayerId) : BackplaneMessage;

/// <summary>The host started the match: the final participants and the encoded "startMatch" packet for every device.</summary>
public sealed record MatchStarted(string MatchId, IReadOnlyList<string> Participants, string Packet) : BackplaneMessage;

/// <summary>An encoded event packet for every device of a match.</summary>
public sealed record MatchRelay(string MatchId, string Packet) : BackplaneMessage;
