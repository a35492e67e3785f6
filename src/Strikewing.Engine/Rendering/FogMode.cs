namespace Strikewing.Engine.Rendering;

public enum FogMode
{
    /// <summary>Clear up to the start distance, solid fog from the end distance.</summary>
    Linear,
    /// <summary>Surface kept: e^(−density·distance).</summary>
    Exponential,
    /// <summary>Surface kept: e^(−(density·distance)²); clearer near, thicker far.</summary>
    ExponentialSquared,
}
