using Strikewing.Engine;
using Strikewing.Game.Art.Aircraft;
using Strikewing.Game.Foundation.Profile;

namespace Strikewing.Game.Foundation.Hangar;

/// <summary>
/// One fighter model on the hangar's stand, with the rack points where its weapons hang. Only the
/// fighter chosen on the home page is switched on.
/// </summary>
public sealed class HangarFighter : Component
{
    public const float DefaultDist = 18;

    /// <summary>Camera distance that frames this model.</summary>
    public float Dist { get; set; } = DefaultDist;

    /// <summary>Rack points of the slot-2 missiles, placed on the model; their own meshes only mark the spot.</summary>
    public Transform[] PrimMissilesPos { get; set; } = [];

    /// <summary>Rack points of the slot-3 missile packs.</summary>
    public Transform[] SecondMissilesPos { get; set; } = [];

    /// <summary>The racks made from the template at start, one per primary point.</summary>
    public List<HangarMissile> PrimMissiles { get; } = [];

    /// <summary>The racks made from the template at start, one per secondary point.</summary>
    public List<HangarMissile> SecMissiles { get; } = [];

    /// <summary>Switches the model on or off and hangs the player's slot-2 and slot-3 missiles on its racks.</summary>
    public void MakeActive(bool active)
    {
        if (GameObject.ActiveSelf != active)
            GameObject.SetActive(active);
        if (GameClient.Live is not { } client)
            return;
        foreach (var rack in PrimMissiles)
            rack.ShowMissile(client.missile_slot_2);
        foreach (var rack in SecMissiles)
            rack.ShowMissile(client.missile_slot_3);
    }

    /// <summary>
    /// Puts a copy of <paramref name="template"/> on every rack point, where the point's own marker mesh
    /// was, and keeps the copies.
    /// </summary>
    public void MountRacks(HangarMissile template)
    {
        Mount(template, PrimMissilesPos, PrimMissiles);
        Mount(template, SecondMissilesPos, SecMissiles);
    }

    private void Mount(HangarMissile template, Transform[] points, List<HangarMissile> racks)
    {
        foreach (var point in points)
            racks.Add(MissileModelFactory.MountCopy(template, point, Transform));
    }
}
