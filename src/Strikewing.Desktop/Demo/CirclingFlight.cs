using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Timing;

namespace Strikewing.Desktop.Demo;

/// <summary>Flies its object round a level circle, banked into the turn as a real aircraft would be.</summary>
internal sealed class CirclingFlight : Component
{
    private const float Gravity = 9.81f;

    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 300;
    public float Speed { get; set; } = 70;

    /// <summary>Where on the circle it starts, degrees.</summary>
    public float Angle { get; set; }

    /// <summary>True flies clockwise seen from above (a right turn), false anticlockwise.</summary>
    public bool TurnRight { get; set; }

    protected override void Update()
    {
        float direction = TurnRight ? -1 : 1;
        Angle += direction * Speed / Radius * MathEx.Rad2Deg * Time.DeltaTime;
        Place();
    }

    protected override void Start() => Place();

    private void Place()
    {
        float a = Angle * MathEx.Deg2Rad;
        float direction = TurnRight ? -1 : 1;
        var tangent = direction * new Vector3(-MathF.Sin(a), 0, MathF.Cos(a));
        // Bank so lift balances the turn; a left turn lowers the left wing, which raises the right.
        float bank = MathF.Atan(Speed * Speed / (Radius * Gravity)) * MathEx.Rad2Deg;
        Transform.Position = Center + Radius * new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
        Transform.Rotation = QuaternionEx.LookRotation(tangent, Vector3.UnitY) * QuaternionEx.AngleAxis(direction * bank, Vector3.UnitZ);
    }
}
