using Strikewing.Engine;
using Strikewing.Engine.Physics;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Combat.Weapons;

namespace Strikewing.Game.Combat.AI;

/// <summary>
/// One look of an AI aircraft (one per fighter row): its body renderers, wing-tip trails, afterburner
/// flames and trigger volume. Its body materials are its own copies, so burning one wreck black leaves
/// every other aircraft of that model as it was.
/// </summary>
public sealed class AIFighterSkin : Component
{
    public MeshRenderer[] MainBodyLods = [];
    public TrailRenderer[] Trails = [];
    public GameObject[] AfterBurners = [];

    /// <summary>This aircraft's own copies of the body materials, made the first time the look is shown.</summary>
    public List<Material>? MainMaterials;

    public Instrument? MyInstrument;

    /// <summary>Shows the look for <paramref name="myInstrument"/>: clean paint, flames lit, trails fresh.</summary>
    public void Initialize(Instrument myInstrument)
    {
        MyInstrument = myInstrument;
        MainMaterials ??= BurntLook.OwnCopies(MainBodyLods);
        BurntLook.SetBurn(MainMaterials, 0);
        foreach (var trail in Trails)
        {
            trail.Clear();
            trail.Emitting = true;
        }
        foreach (var flame in AfterBurners)
            flame.SetActive(true);
        GameObject.SetActive(true);
    }

    /// <summary>The wreck: burnt black, no trails, no flames.</summary>
    public void MakeBlack()
    {
        BurntLook.SetBurn(MainMaterials, 1);
        foreach (var trail in Trails)
            trail.Emitting = false;
        foreach (var flame in AfterBurners)
            flame.SetActive(false);
    }

    /// <summary>A gun bullet that touches the aircraft hits it.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (MyInstrument is not null)
            BulletContact.DeliverBullet(other, MyInstrument);
    }
}
