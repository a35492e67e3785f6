using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Art.Aircraft;

/// <summary>
/// A fighter model for the AI's aircraft: the whole airframe as one mesh in its rest pose (no moving
/// surfaces, a few draw calls; far off a coarser one), its afterburner flames and the points trails and
/// smoke stream from. The origin is the middle of the airframe.
/// </summary>
public sealed class CrowdFighter
{
    public required GameObject Root { get; init; }
    /// <summary>The body up close and far off (the model's level of detail picks one).</summary>
    public required MeshRenderer[] Bodies { get; init; }
    public required FighterMaterials Materials { get; init; }
    public required Transform[] AfterBurners { get; init; }
    /// <summary>Nozzle exits, looking aft.</summary>
    public required Transform[] EngineExits { get; init; }
    /// <summary>Left and right wing tips.</summary>
    public required Transform[] WingTips { get; init; }
    public required float Length { get; init; }
    public required float WingSpan { get; init; }
    /// <summary>Where the gun fires from: under the nose.</summary>
    public required Vector3 Muzzle { get; init; }
}
