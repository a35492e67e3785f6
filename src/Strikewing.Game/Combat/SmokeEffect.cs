using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Combat;

/// <summary>
/// One damage emitter of a fighter (smoke or fire) and the emission rate it was made with, so damage
/// can dial it between nothing and its full rate.
/// </summary>
public sealed class SmokeEffect
{
    public SmokeEffect(ParticleEmitter mainParticleSystem)
    {
        ArgumentNullException.ThrowIfNull(mainParticleSystem);
        this.mainParticleSystem = mainParticleSystem;
        InitRate = mainParticleSystem.RateOverTime;
    }

    // Field names are the game's shared vocabulary for damage effects.
    public readonly ParticleEmitter mainParticleSystem;

    /// <summary>The emitter whose rate is changed; the emitter itself holds its emission settings.</summary>
    public ParticleEmitter em => mainParticleSystem;

    public readonly float InitRate;

    /// <summary>Emission at <paramref name="rate"/> (clamped to 0..1) of the full rate.</summary>
    public void SetRate(float rate) => em.RateOverTime = Math.Clamp(rate, 0f, 1f) * InitRate;
}
