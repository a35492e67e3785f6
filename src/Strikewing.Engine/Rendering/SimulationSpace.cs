namespace Strikewing.Engine.Rendering;

/// <summary>The frame particle positions live in.</summary>
public enum SimulationSpace
{
    /// <summary>The emitter's own frame: particles move with it (afterburner flames, muzzle flashes).</summary>
    Local,
    /// <summary>The world: particles stay where they were born as the emitter moves on (smoke trails).</summary>
    World,
}
