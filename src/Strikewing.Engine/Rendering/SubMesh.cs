namespace Strikewing.Engine.Rendering;

/// <summary>
/// A run of a mesh's triangle indices drawn with one material: sub-mesh i of a mesh is drawn with
/// material i of its renderer (the last material when the renderer has fewer).
/// </summary>
public readonly record struct SubMesh(int IndexStart, int IndexCount);
