namespace Strikewing.Engine.Rendering;

/// <summary>
/// One level of a <see cref="LodGroup"/>: the renderers drawn while the group stands at least
/// <paramref name="ScreenHeight"/> of the view's height tall (and taller than the next level's).
/// </summary>
public readonly record struct LodLevel(float ScreenHeight, params MeshRenderer[] Renderers);
