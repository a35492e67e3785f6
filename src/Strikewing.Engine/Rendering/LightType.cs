namespace Strikewing.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel rays along the light's forward (the sun, the moon).</summary>
    Directional,
    /// <summary>From the light's position in all directions, fading out at the range.</summary>
    Point,
    /// <summary>A cone along the light's forward, <see cref="Light.SpotAngle"/> wide, fading out at the range.</summary>
    Spot,
}
