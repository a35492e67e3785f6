using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Physics;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Art.Ground;
using Strikewing.Game.Combat.Weapons;
using Strikewing.Game.Scenes.Levels;

namespace Strikewing.Game.Combat.Ground;

/// <summary>
/// One look of a ground unit or warship: its model, its trigger volume (a box that bullets and the
/// player's aircraft touch), the smoke and fire it shows as it is damaged, its wreck and, on a ship, the
/// wake. Its animator's trigger "Death" plays the sinking or the collapse.
/// </summary>
public sealed class AIGroundSkin : Component
{
    /// <summary>Seconds the wreck stays after the unit's death.</summary>
    public float DestroyAfterDead = 10;

    /// <summary>Lights shown only at night; optional.</summary>
    public GameObject? objNight;

    /// <summary>Damage stages (below 65 % and 35 % of full health) and the wreck's fire; each optional.</summary>
    public GameObject? EffHalfLife, EffMoreLife, EffDeadLife;

    /// <summary>The wake around a ship; optional.</summary>
    public GameObject? WaterLine;

    /// <summary>Plays the death; optional.</summary>
    public Animator? MyAnim;

    public Instrument? MyInstrument;

    /// <summary>Where the gun fires from and missiles leave (on the turret when it has one).</summary>
    public Transform? Muzzle;

    /// <summary>The wake's material, which the unit animates; none on land.</summary>
    public Material? WaterMaterial;

    /// <summary>The renderers of the model, and this unit's own copies of their materials (made when first shown).</summary>
    public MeshRenderer[] Renderers = [];
    public List<Material>? MainMaterials;

    /// <summary>Shows this look for <paramref name="myInstrument"/>, undamaged, with its night lights after dark.</summary>
    public void Initialize(Instrument myInstrument)
    {
        EffHalfLife?.SetActive(false);
        EffMoreLife?.SetActive(false);
        EffDeadLife?.SetActive(false);
        WaterLine?.SetActive(true);
        objNight?.SetActive(LevelManager.Me is { BuildingLights: > 0.7f });
        GameObject.SetActive(true);
        if (GetComponent<BoxCollider>() is { } box)
            box.Enabled = true;
        MyAnim = GetComponent<Animator>();
        MyInstrument = myInstrument;
        MainMaterials ??= BurntLook.OwnCopies(Renderers);
        BurntLook.SetBurn(MainMaterials, 0);
    }

    public void ShowEffHalfLife() => EffHalfLife?.SetActive(true);

    public void ShowEffMoreLife() => EffMoreLife?.SetActive(true);

    /// <summary>The wreck: nothing can hit or touch it any more; it burns, loses its wake and sinks or collapses.</summary>
    public void ShowEffDeadLife()
    {
        if (GetComponent<BoxCollider>() is { } box)
            box.Enabled = false;
        EffDeadLife?.SetActive(true);
        BurntLook.SetBurn(MainMaterials, 1);
        WaterLine?.SetActive(false);
        MyAnim?.SetTrigger(GroundUnitArt.DeathTrigger);
    }

    /// <summary>A gun bullet that touches the skin hits its unit.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (MyInstrument is not null)
            BulletContact.DeliverBullet(other, MyInstrument);
    }
}
