namespace Strikewing.Game.Online;

/// <summary>How loudly a request fails.</summary>
public enum PacketType
{
    /// <summary>A failure is only logged (background uploads and reports).</summary>
    Offline = 0,

    /// <summary>A failure also shows the no-connection indicator: the player is waiting for the answer.</summary>
    Online = 1,
}
