using System.Numerics;
using Strikewing.Engine;
using Strikewing.Game.Combat.Effects;
using Strikewing.Game.Foundation;

namespace Strikewing.Game.Combat.AI;

// Damage and death: smoke below 60 % of full health, fire below 30 %, and on death a burning,
// tumbling wreck that falls until it is removed ten seconds later.
public sealed partial class AIAirForce
{
    public const float SmokeFraction = 0.6f, FireFraction = 0.3f;

    /// <summary>Seconds a wreck tumbles before it is removed.</summary>
    public const float WreckLifetime = 10;

    /// <summary>The wreck's spin about its own axes, degrees per second (set at death).</summary>
    public float RollSpeedAfterDeath = 1, PitchSpeedAfterDeath = 1, YawSpeedAfterDeath = 1;

    public override void ApplyDamage(Pilot? hitter, Instrument? hitterIns, float damage, int missileIndex)
    {
        base.ApplyDamage(hitter, hitterIns, damage, missileIndex);
        float full = MaxHitpoint;
        if (Hitpoint < SmokeFraction * full)
            Smoke1?.SetActive(true);
        if (Hitpoint < FireFraction * full)
            Fire1?.SetActive(true);
    }

    /// <summary>After the report: the wreck spins, burns black, explodes and trails smoke; a wingman frees its slot.</summary>
    public override void OnDead(Pilot? killer, Instrument? killerIns, int missileIndex)
    {
        base.OnDead(killer, killerIns, missileIndex);
        StopEvading();
        PitchSpeedAfterDeath = SharedRandom.Range(-40, 40);
        YawSpeedAfterDeath = SharedRandom.Range(-40, 40);
        RollSpeedAfterDeath = SharedRandom.Range(200, 360) * (SharedRandom.Range(0, 2) == 0 ? -1 : 1);
        MySkin?.MakeBlack();
        RefreshEnemyList();
        SpecialEffects.ShowFXOn(SpecialEffects.EffectName.ExplosionBig, this, Transform.Forward * (Speed * 0.2f));
        SpecialEffects.PutFXOn(SpecialEffects.EffectName.SmokeBlack, this);
        MySupportPos?.UnOccupy();
        GameObject.Destroy(GameObject, WreckLifetime);
        ShockwaveRate = 0;
        SetShockRate(0);
    }

    /// <summary>The wreck: spinning, nose going down, slowing to a third of its speed, with no floor (it falls into the ground).</summary>
    private void FallDown(float dt)
    {
        MyFighter.Transform.Rotate(new Vector3(PitchSpeedAfterDeath, YawSpeedAfterDeath, RollSpeedAfterDeath) * dt);
        if (Vector3.Dot(Transform.Forward, Vector3.UnitY) > -0.5f)
            Transform.Rotate(Vector3.UnitX, 10 * dt);
        float normal = MyFighter.NormalSpeed;
        Speed = Math.Clamp((1 - 0.5f * dt) * Speed, 0.3f * normal, normal);
        Transform.Position += Transform.Forward * (Speed * dt);
    }
}
