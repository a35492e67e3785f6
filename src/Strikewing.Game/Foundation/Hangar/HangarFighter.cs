using Strikewing.Engine;
using Strikewing.Game.Art.Aircraft;
using Strikewing.Game.Foundation.Profile;

namespace Strikewing.Game.Foundation.Hangar;

/// <summary>
/// One fighter model on the hangar's stand, with the rack points where its weapons hang. Only the
/// fighter chosen on the home page is switched on. The model itself is built the first time it is
/// shown: a visit to the hangar pays for the fighters the player looks at, not for the whole table.
/// </summary>
public sealed class HangarFighter : Component
{
    public const float DefaultDist = 18;

    private Action<HangarFighter>? _buildModel;
    private HangarMissile? _rackTemplate;

    /// <summary>Camera distance that frames this model.</summary>
    public float Dist { get; set; } = DefaultDist;

    /// <summary>Rack points of the slot-2 missiles, placed on the model; their own meshes only mark the spot.</summary>
    public Transform[] PrimMissilesPos { get; set; } = [];

    /// <summary>Rack points of the slot-3 missile packs.</summary>
    public Transform[] SecondMissilesPos { get; set; } = [];

    /// <summary>The racks made from the template, one per primary point.</summary>
    public List<HangarMissile> PrimMissiles { get; } = [];

    /// <summary>The racks made from the template, one per secondary point.</summary>
    public List<HangarMissile> SecMissiles { get; } = [];

    /// <summary>Whether the model (and so <see cref="Dist"/> and the rack points) exists yet.</summary>
    public bool HasModel => _buildModel == null;

    /// <summary>
    /// Leaves the model to be made by <paramref name="build"/> when it is first needed; the builder adds
    /// the model under this object and sets <see cref="Dist"/> and the rack points.
    /// </summary>
    public void BuildModelOnFirstShow(Action<HangarFighter> build) => _buildModel = build;

    /// <summary>Builds the model now if it was left for later, with racks on its points once they are mounted.</summary>
    public void EnsureModel()
    {
        if (_buildModel is not { } build)
            return;
        _buildModel = null;
        build(this);
        if (_rackTemplate is { } template)
            Mount(template);
    }

    /// <summary>Switches the model on or off and hangs the player's slot-2 and slot-3 missiles on its racks.</summary>
    public void MakeActive(bool active)
    {
        if (active)
            EnsureModel();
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
    /// was, and keeps the copies; a model not built yet gets its racks as it is built.
    /// </summary>
    public void MountRacks(HangarMissile template)
    {
        if (_rackTemplate != null)
            return;
        _rackTemplate = template;
        if (HasModel)
            Mount(template);
    }

    private void Mount(HangarMissile template)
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
