/*
 * Turns one weapon's stock into a comma-separated serial, which GameClient joins with semicolons
 * under "missiles_data", and reads it back with a default record to fill gaps.
 */
using System.Globalization;

namespace Strikewing.Game.Foundation.Profile;

/// <summary>Stock of one weapon: <see cref="Ammo"/>, and <see cref="Unlocked"/> 1 once bought early.</summary>
public sealed class ClientMissile : GameClientAsset
{
    public SafeInt Ammo;
    public SafeInt Unlocked;

    public override bool IsOwned() => Unlocked != 0 || Ammo != 0;

    /// <summary>
    /// An unlocked weapon with no ammo still yields "A0,U1"; both at 0 yield empty text.
    /// </summary>
    public override string Serialize() =>
        IsOwned() ? string.Create(CultureInfo.InvariantCulture, $"A{Ammo.Val},U{Unlocked.Val}") : "";

    public override void DeSerialize(string strSerial, GameClientAsset defaultAsset)
    {
        var defaults = (ClientMissile)defaultAsset;
        string[] pieces = strSerial.Split(',');
        Ammo = IntFindProperty("A", defaults.Ammo, pieces);
        Unlocked = IntFindProperty("U", defaults.Unlocked, pieces);
    }
}
