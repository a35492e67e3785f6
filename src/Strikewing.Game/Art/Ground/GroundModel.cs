using System.Numerics;

namespace Strikewing.Game.Art.Ground;

/// <summary>
/// A ground unit's or warship's model before it is assembled: the static body, the part that turns
/// toward the target (a turret, a launcher) and the part that spins (a radar), where the gun fires
/// from, the box that can be hit, and where it smokes and burns. Front is +z, the ground y = 0.
/// Parts in slot 0 are painted metal, slot 1 glass.
/// </summary>
internal sealed class GroundModel
{
    public const int PaintSlot = 0, GlassSlot = 1;

    public required string Name { get; init; }
    public required PartList Body { get; init; }

    /// <summary>The aimed part, in its own frame about <see cref="TurretPivot"/>.</summary>
    public PartList? Turret { get; init; }
    public Vector3 TurretPivot { get; init; }

    /// <summary>The part that spins about y all the time (a radar aerial), about <see cref="SpinnerPivot"/>.</summary>
    public PartList? Spinner { get; init; }
    public Vector3 SpinnerPivot { get; init; }
    public float SpinDegreesPerSecond { get; init; } = 60;

    /// <summary>Where shots and missiles leave: in the turret's frame when there is a turret, else the body's.</summary>
    public required Vector3 Muzzle { get; init; }

    /// <summary>The box bullets and aircraft touch.</summary>
    public required Vector3 HitBoxCenter { get; init; }
    public required Vector3 HitBoxSize { get; init; }

    /// <summary>Where damage smokes and the wreck burns, and how big those fires are (1 for a tank).</summary>
    public required Vector3[] FirePoints { get; init; }
    public float FireScale { get; init; } = 1;

    /// <summary>Lights shown at night, each a position and a colour.</summary>
    public (Vector3 Position, Vector4 Color)[] NightLights { get; init; } = [];

    /// <summary>A ship floats: it has a wake and sinks when destroyed.</summary>
    public bool Ship { get; init; }

    /// <summary>The hull's waterline outline (x, z), for the wake.</summary>
    public Vector2[] Waterline { get; init; } = [];
}
