namespace Strikewing.Game.Online;

/// <summary>The player's shots in an online sortie, sent to the match as "shot" events.</summary>
public sealed class MatchShots : IShotSender
{
    public static MatchShots Instance { get; } = new();

    public void SendShot(string id, int slotNo, string targetId) => RealtimeManager.SendShot(id, slotNo, targetId);
}
