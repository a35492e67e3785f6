namespace Strikewing.Engine.Rendering;

/// <summary>
/// One level of a mesh's detail list (<see cref="Mesh.SetLods"/>): <paramref name="Mesh"/> is drawn while
/// the renderer's bounds stand at least <paramref name="ScreenHeight"/> of the view's height tall.
/// </summary>
public readonly record struct MeshLod(float ScreenHeight, Mesh Mesh);
