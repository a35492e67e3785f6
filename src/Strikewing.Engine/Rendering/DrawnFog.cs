namespace Strikewing.Engine.Rendering;

/// <summary>The fog a backend draws (see <see cref="RenderSettings.FogWithin"/>).</summary>
public readonly record struct DrawnFog(bool On, FogMode Mode, float StartDistance, float EndDistance, float Density);
