/*
 * Holds one weapon's two guarded numbers and turns them into, and back from, one element of the
 * missiles_data list serial.
 */
namespace Strikewing.Game.Foundation.Profile;

/// <summary>Stock of one weapon: <see cref="Ammo"/>, and <see cref="Unlocked"/> 1 once bought early.</summary>
public sealed class ClientMissile : GameClientAsset
{
    public SafeInt Ammo;
    public SafeInt Unlocked;

    public override bool IsOwned() => Unlocked != 0 || Ammo != 0;

    public override string Serialize() => ProfileSerial.Missile(Ammo, Unlocked);

    public override void DeSerialize(string strSerial, GameClientAsset defaultAsset)
    {
        // The cast needs a ClientMissile default; DeserializeData meets this by pairing both
        // arrays index by index.
        var defaults = (ClientMissile)defaultAsset;
        (Ammo, Unlocked) = ProfileSerial.ReadMissile(strSerial, defaults.Ammo, defaults.Unlocked);
    }
}
