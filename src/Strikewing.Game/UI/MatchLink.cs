namespace Strikewing.Game.UI;

/// <summary>
/// The realtime match client as the selection pages use it: connecting while the operations are open,
/// asking for a match, and whether the connection stands. The match client fills these in when it starts;
/// until then the pages show the connection as down and a search as waiting.
/// </summary>
public static class MatchLink
{
    public static Action? Connect { get; set; }

    public static Action? Disconnect { get; set; }

    /// <summary>Asks the match server for a match of the operation.</summary>
    public static Action<int>? StartMatchMaking { get; set; }

    public static Func<bool> IsConnected { get; set; } = static () => false;
}
