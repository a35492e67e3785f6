using System.Numerics;
using Strikewing.Engine;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Combat.Ground;

/// <summary>
/// Turns a ground unit's turret or launcher toward what its gun is aimed at, at a traverse rate; with
/// nothing to aim at it sweeps slowly. A wreck's turret stays where it was.
/// </summary>
public sealed class GroundTurret : Component
{
    public AIForce? Unit;

    /// <summary>Traverse rate, degrees per second.</summary>
    public float TraverseSpeed = 40;

    /// <summary>Sweep rate while idle, degrees per second.</summary>
    public float IdleSweep = 8;

    protected override void Update()
    {
        if (Unit is not { IsDead: false } unit)
            return;
        float dt = GameTime.DeltaTime;
        var target = unit.EnemyToTurret is { IsDead: false, IsDestroyed: false } enemy ? enemy : null;
        if (target is null)
        {
            Transform.LocalRotation *= QuaternionEx.Euler(0, IdleSweep * dt, 0);
            return;
        }
        var local = Transform.Parent is { } parent ? parent.InverseTransformPoint(target.Transform.Position) - Transform.LocalPosition : target.Transform.Position;
        local.Y = 0;
        if (local.LengthSquared() < 1e-4f)
            return;
        var aim = QuaternionEx.LookRotation(Vector3.Normalize(local));
        Transform.LocalRotation = QuaternionEx.RotateTowards(Transform.LocalRotation, aim, TraverseSpeed * dt);
    }
}
