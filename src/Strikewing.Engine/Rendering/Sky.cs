namespace Strikewing.Engine.Rendering;

/// <summary>
/// What a camera that clears to the sky draws behind everything. One of the concrete kinds:
/// <see cref="GradientSky"/>, <see cref="PanoramaSky"/> or <see cref="CubeSky"/>; a level swaps the
/// whole object per weather through <see cref="RenderSettings.Sky"/>.
/// </summary>
public abstract class Sky
{
    public string Name { get; set; } = "Sky";
}
