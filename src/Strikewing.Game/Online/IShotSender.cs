namespace Strikewing.Game.Online;

/// <summary>
/// Where the player's shots go in an online operation: the realtime match client sends each one to the
/// other participants as a "shot" event (the shooter's pilot id, the weapon slot 1 to 4, the target's
/// pilot id, "null" for none, empty for flares).
/// </summary>
public interface IShotSender
{
    void SendShot(string id, int slotNo, string targetId);
}

/// <summary>The shot sender in use; until the match client registers itself, shots go nowhere.</summary>
public static class ShotMessages
{
    private sealed class Nowhere : IShotSender
    {
        public void SendShot(string id, int slotNo, string targetId)
        {
        }
    }

    public static readonly IShotSender None = new Nowhere();

    public static IShotSender Sender { get; set; } = None;
}
