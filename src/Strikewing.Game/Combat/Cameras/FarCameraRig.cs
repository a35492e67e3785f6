using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Timing;

namespace Strikewing.Game.Combat.Cameras;

/// <summary>
/// The cinematic far camera of the mission's opening and ending: a long lens that circles the player's
/// aircraft slowly from a distance, a little above it. <see cref="AnimSpeed"/> scales the circling (the
/// mission manager slows it for the ending).
/// </summary>
public sealed class FarCameraRig : Component
{
    public float Distance = 140f;
    public float Height = 25f;

    /// <summary>Degrees per second of the circling.</summary>
    public float OrbitSpeed = 6f;
    public float AnimSpeed = 1f;

    /// <summary>The aircraft looked at.</summary>
    public Transform? Target;

    private float _angle = 200f;

    /// <summary>Starts the shot again from its first angle.</summary>
    public void Restart() => _angle = 200f;

    protected override void LateUpdate()
    {
        if (Target == null)
            return;
        _angle += OrbitSpeed * AnimSpeed * Time.DeltaTime;
        float radians = _angle * MathEx.Deg2Rad;
        Vector3 centre = Target.Position;
        Transform.Position = centre + new Vector3(MathF.Sin(radians) * Distance, Height, MathF.Cos(radians) * Distance);
        Transform.LookAt(centre, Vector3.UnitY);
    }
}
