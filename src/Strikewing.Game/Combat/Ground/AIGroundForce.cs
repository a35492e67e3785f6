using Strikewing.Engine;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Combat.Effects;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Services;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Combat.Ground;

/// <summary>
/// A ground target, anti-aircraft site or warship. It never moves, but fires on the AI's schedule, shows
/// its damage in stages (below 65 % and below 35 % of full health) and sinks or collapses when destroyed.
/// Flying into one is fatal. It never evades and never throws flares, whatever its properties say.
/// </summary>
/// <remarks>Field names are the game's shared vocabulary, hence their spelling.</remarks>
public sealed class AIGroundForce : AIForce
{
    public const string MovementProperty = "_Movement";

    /// <summary>Health fractions below which the first and the second damage stage show.</summary>
    public const float HalfLifeFraction = 0.65f, MoreLifeFraction = 0.35f;

    /// <summary>The wake material a ship's skin animates.</summary>
    public Material? matWater;

    /// <summary>Wake cycles per second.</summary>
    public float WaterSpeed = 1;

    /// <summary>Phase of the wake animation, 0..1.</summary>
    public float Movement;

    /// <summary>Every look a unit can take, indexed by the ground-unit row's skin number.</summary>
    public AIGroundSkin[] Skins = [];

    /// <summary>The look in use this life.</summary>
    public AIGroundSkin? MySkin { get; private set; }

    /// <summary>
    /// A new life as ground-unit row <c>props.UID</c>: every look hidden but the row's own. A row the
    /// table lacks, or a skin number with no look, shows the first look and logs why.
    /// </summary>
    public void ResetFromDataBase(Pilot pilot, InstrumentProps props)
    {
        ResetFromDataBase(FORCE_KIND.Ground, pilot, props);
        foreach (var skin in Skins)
            skin.GameObject.SetActive(false);
        MySkin = SkinFor(props.UID);
        MySkin?.Initialize(this);
        PrimMissileTrans = MySkin?.Muzzle ?? Transform;
        matWater = MySkin?.WaterMaterial;
        TeleportColliders();
    }

    public override void ApplyDamage(Pilot? hitter, Instrument? hitterIns, float damage, int missileIndex)
    {
        base.ApplyDamage(hitter, hitterIns, damage, missileIndex);
        if (MySkin is null || MaxHitpoint <= 0)
            return;
        float fraction = Hitpoint / MaxHitpoint;
        if (fraction < HalfLifeFraction)
            MySkin.ShowEffHalfLife();
        if (fraction < MoreLifeFraction)
            MySkin.ShowEffMoreLife();
    }

    /// <summary>After the report: a huge explosion, the wreck, and the unit's removal once the wreck has had its time.</summary>
    public override void OnDead(Pilot? killer, Instrument? killerIns, int missileIndex)
    {
        base.OnDead(killer, killerIns, missileIndex);
        SpecialEffects.ShowFXOn(SpecialEffects.EffectName.ExplosionHuge, this, Transform.Forward * (Speed * 0.2f));
        MySkin?.ShowEffDeadLife();
        GameObject.Destroy(GameObject, MySkin?.DestroyAfterDead ?? 10);
    }

    /// <summary>The wake keeps flowing.</summary>
    protected override void Update()
    {
        Movement += WaterSpeed * GameTime.DeltaTime;
        if (Movement > 1)
            Movement -= 1;
        matWater?.SetFloat(MovementProperty, Movement);
    }

    private AIGroundSkin? SkinFor(int uid)
    {
        if (Skins.Length == 0)
            return null;
        int skin = Array.FindIndex(CommonDB.GroundUnits, row => row.UID == uid) is int index and >= 0 ? CommonDB.GroundUnits[index].Skin : -1;
        if ((uint)skin < (uint)Skins.Length)
            return Skins[skin];
        OrvaneDebug.LogError($"Ground unit {uid} has no look of its own (skin {skin}); showing the first");
        return Skins[0];
    }
}
