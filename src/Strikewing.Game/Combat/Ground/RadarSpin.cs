using Strikewing.Engine;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Combat.Ground;

/// <summary>Keeps a radar aerial turning while its unit lives.</summary>
public sealed class RadarSpin : Component
{
    public Instrument? Unit;

    /// <summary>Degrees per second about the aerial's own up axis.</summary>
    public float DegreesPerSecond = 45;

    protected override void Update()
    {
        if (Unit is { IsDead: false })
            Transform.LocalRotation *= QuaternionEx.Euler(0, DegreesPerSecond * GameTime.DeltaTime, 0);
    }
}
