using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Game.Combat.Cameras;

namespace Strikewing.Game.Combat.Effects;

/// <summary>
/// The one place combat effects are spawned, by name: each comes from its template at a unit, drifts
/// with the velocity given, lives for its row's lifetime, and a big enough one shakes the player's camera
/// when it goes off nearby. Effects are pooled, so a dogfight's sparks and explosions allocate nothing.
/// </summary>
public sealed class SpecialEffects : Component
{
    public enum EffectName
    {
        TurretSpark = 0,
        SmokeBlack = 1,
        ExplosionSmall = 2,
        ExplosionBig = 3,
        ExplosionHuge = 4,
        ExplosionSmallPlayer = 5,
        ExplosionBigPlayer = 6,
        Flare = 7,
        TurretDerbis = 8,
        Blast = 9,
    }

    /// <summary>How each effect is placed and what it does to the camera, indexed by <see cref="EffectName"/>.</summary>
    private static readonly EffectRule[] Rules =
    [
        new(Lifetime: 1, Shake: 0, LensGlow: false, OilSplash: false),     // TurretSpark
        new(Lifetime: 10, Shake: 0, LensGlow: false, OilSplash: false),    // SmokeBlack
        new(Lifetime: 5, Shake: 0.5f, LensGlow: true, OilSplash: false),   // ExplosionSmall
        new(Lifetime: 10, Shake: 1, LensGlow: true, OilSplash: true),      // ExplosionBig
        new(Lifetime: 10, Shake: 1, LensGlow: true, OilSplash: true),      // ExplosionHuge
        new(Lifetime: 5, Shake: 0, LensGlow: true, OilSplash: false),      // ExplosionSmallPlayer
        new(Lifetime: 10, Shake: 0, LensGlow: true, OilSplash: false),     // ExplosionBigPlayer
        new(Lifetime: 5, Shake: 0, LensGlow: false, OilSplash: false),     // Flare
        new(Lifetime: 2, Shake: 0, LensGlow: false, OilSplash: false),     // TurretDerbis
        new(Lifetime: 1, Shake: 0.1f, LensGlow: false, OilSplash: false),  // Blast
    ];

    /// <summary>Distance below which an explosion with an oil splash spatters the HUD's lens.</summary>
    public const float OilSplashDistance = 30;

    public static SpecialEffects? Me { get; private set; }

    /// <summary>
    /// The explosion the lens-dirt renderer glows for: the latest one, unless the current one started
    /// less than a second ago.
    /// </summary>
    public static SpecialEffectSample? CurrentExplosion { get; private set; }

    /// <summary>Raised when an explosion close to the player spatters the HUD's lens with oil.</summary>
    public static event Action? OilSplashed;

    private CopyPool?[] _pools = [];

    /// <summary>Makes the effect host under <paramref name="parent"/>, one switched-off template per name (a null leaves that effect out).</summary>
    public static SpecialEffects Create(Transform? parent, IReadOnlyList<SpecialEffectSample?> templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        var host = new GameObject("Special effects");
        if (parent is not null)
            host.Transform.SetParent(parent, false);
        var effects = host.AddComponent<SpecialEffects>();
        effects._pools = new CopyPool?[Rules.Length];
        for (int i = 0; i < Rules.Length && i < templates.Count; i++)
        {
            if (templates[i] is not { } template)
                continue;
            template.Lifetime = Rules[i].Lifetime;
            template.GameObject.SetActive(false);
            var pool = new CopyPool(template.GameObject);
            template.Pool = pool;
            effects._pools[i] = pool;
        }
        return effects;
    }

    /// <summary>The effect at <paramref name="goalBody"/>, drifting with <paramref name="velocity"/>; none when it cannot be shown there.</summary>
    public static SpecialEffectSample? ShowFXOn(EffectName effectName, Component? goalBody, Vector3 velocity) =>
        Spawn(effectName, goalBody, velocity, attach: false);

    public static SpecialEffectSample? ShowFXOn(EffectName effectName, Component? goalBody) =>
        Spawn(effectName, goalBody, Vector3.Zero, attach: false);

    /// <summary>The effect attached to <paramref name="goalBody"/>, moving with it.</summary>
    public static SpecialEffectSample? PutFXOn(EffectName effectName, Component? goalBody) =>
        Spawn(effectName, goalBody, Vector3.Zero, attach: true);

    protected override void Awake()
    {
        Me = this;
        // A new level's effects: nothing of the last one glows on the lens.
        CurrentExplosion = null;
    }

    protected override void OnDestroy()
    {
        if (Me == this)
            Me = null;
        CurrentExplosion = null;
    }

    private static SpecialEffectSample? Spawn(EffectName effectName, Component? goalBody, Vector3 velocity, bool attach)
    {
        int index = (int)effectName;
        if (Me is not { } me || goalBody is null || goalBody.IsDestroyed || (uint)index >= (uint)me._pools.Length
            || me._pools[index] is not { } pool)
            return null;
        if (!Place(effectName, goalBody, out var position, out var rotation))
            return null;
        var copy = pool.Take(position, rotation);
        var effect = copy.GetComponent<SpecialEffectSample>()!;
        effect.Velocity = velocity;
        if (attach)
            copy.Transform.SetParent(goalBody.Transform, true);
        copy.SetActive(true);
        var rule = Rules[index];
        if (rule.LensGlow && (CurrentExplosion is not { IsActiveAndEnabled: true } current || current.Age > 1))
            CurrentExplosion = effect;
        ShakeThePlayer(rule, position);
        return effect;
    }

    /// <summary>Where an effect goes: at the unit, turned as its row says. Sparks fly only off aircraft.</summary>
    private static bool Place(EffectName effectName, Component goalBody, out Vector3 position, out Quaternion rotation)
    {
        var body = goalBody.Transform;
        position = body.Position;
        rotation = Quaternion.Identity;
        switch (effectName)
        {
            case EffectName.TurretSpark:
                if (goalBody is not AIForce { Kind: FORCE_KIND.Air } aircraft)
                    return false;
                if (aircraft.SparkPoints.Length > 0)
                    position = aircraft.SparkPoints[SharedRandom.Range(0, aircraft.SparkPoints.Length)].Position;
                rotation = QuaternionEx.Euler(SharedRandom.Range(-180, 180), SharedRandom.Range(-180, 180), SharedRandom.Range(-180, 180));
                return true;
            case EffectName.Flare:
                rotation = QuaternionEx.Euler(0, -1, 0);
                return true;
            case EffectName.TurretDerbis:
                rotation = body.Rotation;
                return true;
            default:
                return true;
        }
    }

    private static void ShakeThePlayer(EffectRule rule, Vector3 position)
    {
        if (rule.Shake <= 0.01f || Player.Me is not { } player)
            return;
        float distance = Vector3.Distance(position, player.Transform.Position);
        if (PlayerCamera.Me is { } camera)
            camera.CamHitNoise = rule.Shake * 1.1f / MathF.Max(60, distance);
        if (rule.OilSplash && distance < OilSplashDistance)
            OilSplashed?.Invoke();
    }

    private readonly record struct EffectRule(float Lifetime, float Shake, bool LensGlow, bool OilSplash);
}
