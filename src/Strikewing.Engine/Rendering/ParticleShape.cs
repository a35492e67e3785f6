namespace Strikewing.Engine.Rendering;

/// <summary>Where in the emitter's own frame particles are born and which way they leave.</summary>
public enum ParticleShape
{
    /// <summary>At the origin, in every direction.</summary>
    Point,
    /// <summary>Inside a ball (or on its surface), moving straight out from the centre.</summary>
    Sphere,
    /// <summary>On a disc of the shape radius across forward, moving forward within the cone angle.</summary>
    Cone,
    /// <summary>Inside a box of the box size, moving forward.</summary>
    Box,
}
