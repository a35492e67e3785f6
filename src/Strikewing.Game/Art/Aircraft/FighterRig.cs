using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Art.Aircraft;

/// <summary>
/// A built fighter model and the handles to its parts: the moving control surfaces (each with its
/// hinge on its local z axis, so a deflection is a turn about local z), swing wings, flames, lights and
/// the anchor points that weapons, cameras and effects attach to.
/// </summary>
public sealed class FighterRig
{
    public required GameObject Root { get; init; }
    /// <summary>The mesh transform under the root; the barrel roll turns it.</summary>
    public required Transform FighterModel { get; init; }
    public required string DesignName { get; init; }
    /// <summary>The catalogue model this rig was built from (rows beyond the catalogue fall back to the nearest).</summary>
    public required int ModelNo { get; init; }
    public required float Length { get; init; }
    /// <summary>The airframe's middle in the root's frame (the root sits where the cockpit camera needs it, not at the middle).</summary>
    public required Vector3 Centre { get; init; }
    public required float WingSpan { get; init; }
    public required float PitchSpeed { get; init; }
    public required float RotSpeed { get; init; }

    public required FighterMaterials Materials { get; init; }
    /// <summary>Every renderer painted with the body material (body and moving parts).</summary>
    public required MeshRenderer[] BodyRenderers { get; init; }

    /// <summary>Tailplanes, canards or elevons: positive deflection raises the trailing edge.</summary>
    public required Transform[] Elevators { get; init; }
    public required Transform[] FlapsL { get; init; }
    public required Transform[] FlapsR { get; init; }
    /// <summary>Positive deflection swings the trailing edge to the left.</summary>
    public required Transform[] Rudders { get; init; }
    public Transform? WingL { get; init; }
    public Transform? WingR { get; init; }

    public required GameObject Lights { get; init; }
    /// <summary>Flame cones; their local y axis points aft, so scaling y lengthens the flame.</summary>
    public required Transform[] AfterBurners { get; init; }
    /// <summary>Nozzle exits, looking aft: where smoke and fire stream from.</summary>
    public required Transform[] EngineExits { get; init; }
    /// <summary>Left and right wing tips (on the swing wings when it has them).</summary>
    public required Transform[] WingTips { get; init; }
    /// <summary>Over the wing roots: where shock-wave vapour forms.</summary>
    public required Transform[] ShockPoints { get; init; }

    public required Transform TurretPos { get; init; }
    public required Transform[] PrimMissilePos { get; init; }
    public required Transform[] SecMissilePos { get; init; }
    public required Transform CamDefaultpos { get; init; }
    public required Transform CamSecPos { get; init; }
    public required Transform[] CamDFCPoses { get; init; }
}
