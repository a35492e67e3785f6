namespace Strikewing.Engine.Rendering;

/// <summary>The fog a backend draws (see <see cref="RenderSettings.FogSeenFrom"/>).</summary>
public readonly record struct DrawnFog(bool On, FogMode Mode, float StartDistance, float EndDistance, float Density)
{
    /// <summary>
    /// The distance past which this fog hides everything (less than 1/255 of a surface's colour is left),
    /// or infinity without fog.
    /// </summary>
    public float Reach
    {
        get
        {
            if (!On)
                return float.PositiveInfinity;
            const float LastVisible = 5.5413f; // ln 255
            return Mode switch
            {
                FogMode.Linear => EndDistance > StartDistance ? EndDistance : StartDistance,
                FogMode.Exponential => Density > 0 ? LastVisible / Density : float.PositiveInfinity,
                _ => Density > 0 ? MathF.Sqrt(LastVisible) / Density : float.PositiveInfinity,
            };
        }
    }
}
