using System.Numerics;

namespace Strikewing.Engine.Rendering;

/// <summary>
/// One piece of a combined mesh: its geometry, where it sits in the combined mesh's frame, the sub-mesh
/// (material slot) it joins and, optionally, one colour painted on all its vertices.
/// </summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, int SubMesh = 0, Vector4? Color = null);
