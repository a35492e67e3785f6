using System.Numerics;
using Strikewing.Engine;

namespace Strikewing.Desktop.Demo;

/// <summary>Keeps the camera behind and above a target, looking a little ahead of it, level with the horizon.</summary>
internal sealed class ChaseCamera : Component
{
    public Transform? Target { get; set; }
    public Vector3 Offset { get; set; } = new(0, 3.5f, -16);
    public float LookAhead { get; set; } = 12;

    protected override void LateUpdate()
    {
        if (Target == null)
            return;
        var heading = Target.Forward with { Y = 0 };
        heading = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : Vector3.UnitZ;
        var right = Vector3.Cross(Vector3.UnitY, heading);
        Transform.Position = Target.Position + right * Offset.X + Vector3.UnitY * Offset.Y + heading * Offset.Z;
        Transform.LookAt(Target.Position + heading * LookAhead, Vector3.UnitY);
    }
}
