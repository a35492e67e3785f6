using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Combat.Effects;

/// <summary>
/// The muzzle flash of an AI gun: each time it is switched on it turns to a random roll, now and then
/// leaves a puff of smoke where the muzzle was, and switches itself off after <see cref="FlashLifeTime"/>.
/// </summary>
/// <remarks>Field names are the game's shared vocabulary, hence their spelling.</remarks>
public sealed class MuzzleFlashBot : Component
{
    /// <summary>How often a flash leaves smoke.</summary>
    public const float SmokeChance = 0.2f;

    public float FlashLifeTime = 0.1f;

    /// <summary>The smoke puff copied at the flash (it puts itself away after a second), none for no smoke.</summary>
    public GameObject? SmokeObj;

    private CopyPool? _smoke;
    private float _timer;

    /// <summary>One shot's flash, restarted if the last one still shows.</summary>
    public void Flash()
    {
        GameObject.SetActive(false);
        GameObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        _timer = 0;
        Transform.Rotate(System.Numerics.Vector3.UnitZ, SharedRandom.Range(0, 360));
        if (SmokeObj is null || SharedRandom.Value >= SmokeChance)
            return;
        _smoke ??= new CopyPool(SmokeObj);
        var puff = _smoke.Take(SmokeObj.Transform.Position, SmokeObj.Transform.Rotation);
        var life = puff.GetComponent<ImpactEffect>() ?? puff.AddComponent<ImpactEffect>();
        life.LifeTime = 1;
        life.Pool = _smoke;
        puff.SetActive(true);
    }

    protected override void Update()
    {
        _timer += GameTime.DeltaTime;
        if (_timer > FlashLifeTime)
            GameObject.SetActive(false);
    }
}
