namespace Strikewing.Fuzz;

/// <summary>
/// One parser of outside text, with the valid texts its inputs are mutated from. <see cref="Run"/> reads one
/// input the way the game does and throws <see cref="FuzzFault"/> (or lets any other exception through) only
/// when the parser breaks its contract: the errors it is meant to report are caught inside.
/// </summary>
public sealed record FuzzTarget(string Name, string What, IReadOnlyList<string> Seeds, Action<string> Run, bool Base64 = false);

/// <summary>A parser kept its contract in form but not in substance (a text it read does not survive a round trip).</summary>
public sealed class FuzzFault(string message) : Exception(message);
