using Strikewing.Engine;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Combat.Effects;

/// <summary>
/// A short-lived effect that puts itself away: each time it is switched on, it switches itself off
/// again <see cref="LifeTime"/> seconds later (back to its pool when it came from one).
/// </summary>
public sealed class ImpactEffect : Component
{
    public float LifeTime = 1;

    /// <summary>The pool this copy goes back to; none: it is just switched off.</summary>
    public CopyPool? Pool;

    private float _age;

    protected override void OnEnable() => _age = 0;

    protected override void Update()
    {
        _age += GameTime.DeltaTime;
        if (_age < LifeTime)
            return;
        if (Pool is not null)
            Pool.Give(GameObject);
        else
            GameObject.SetActive(false);
    }
}
