using Strikewing.Engine;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Missions.Career;

/// <summary>Keeps the waypoint marker's face turned to the camera, so its ring reads as a ring from anywhere.</summary>
public sealed class Waypoint : Component
{
    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera)
            return;
        var toCamera = camera.Transform.Position - Transform.Position;
        if (toCamera.LengthSquared() > 1e-4f)
            Transform.LookAt(camera.Transform.Position, System.Numerics.Vector3.UnitY);
    }
}
