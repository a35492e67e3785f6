using System.Numerics;

namespace Strikewing.Engine.Rendering;

/// <summary>Growing vertex and index lists that the mesh builders fill before making one <see cref="Mesh"/>.</summary>
internal sealed class MeshAccumulator
{
    public readonly List<Vector3> Vertices = [];
    public readonly List<Vector3> Normals = [];
    public readonly List<Vector2> Uvs = [];
    public readonly List<int> Triangles = [];

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Vertices.Add(position);
        Normals.Add(normal);
        Uvs.Add(uv);
        return Vertices.Count - 1;
    }

    /// <summary>Adds a front face a, b, c (clockwise seen from the front); triangles with two corners in one place are dropped.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        if (Vertices[a] == Vertices[b] || Vertices[b] == Vertices[c] || Vertices[a] == Vertices[c])
            return;
        Triangles.Add(a);
        Triangles.Add(b);
        Triangles.Add(c);
    }

    /// <summary>Adds the quad a, b, c, d, given so that cross(b − a, c − a) points out of its front.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.Set([.. Vertices], [.. Triangles], [.. Normals], [.. Uvs]);
        return mesh;
    }
}
