using System.Numerics;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Art.Aircraft;

/// <summary>
/// Skins a row of cross-section rings (each the same number of points, listed around the section) into
/// one closed surface with smooth normals: fuselages, engine pods, intakes, wings and fins are all built
/// this way. Triangles are turned to face away from the section centres, so callers may list ring points
/// in either direction.
/// </summary>
internal static class Loft
{
    public static Mesh Build(IReadOnlyList<Vector3[]> rings, bool capStart = true, bool capEnd = true, string name = "Loft")
    {
        if (rings.Count < 2)
            throw new ArgumentException("A loft needs at least two rings.", nameof(rings));
        int count = rings[0].Length;
        var vertices = new List<Vector3>(rings.Count * count + 2);
        var triangles = new List<int>(rings.Count * count * 6);
        var centres = new Vector3[rings.Count];
        for (int r = 0; r < rings.Count; r++)
        {
            if (rings[r].Length != count)
                throw new ArgumentException("Every ring of a loft has the same number of points.", nameof(rings));
            vertices.AddRange(rings[r]);
            centres[r] = Centre(rings[r]);
        }

        for (int r = 0; r + 1 < rings.Count; r++)
        {
            var axisCentre = (centres[r] + centres[r + 1]) * 0.5f;
            for (int j = 0; j < count; j++)
            {
                int a = r * count + j, b = r * count + (j + 1) % count;
                int c = (r + 1) * count + (j + 1) % count, d = (r + 1) * count + j;
                AddFacing(vertices, triangles, a, b, c, axisCentre);
                AddFacing(vertices, triangles, a, c, d, axisCentre);
            }
        }
        if (capStart)
            AddCap(vertices, triangles, 0, count, centres[0], centres[1]);
        if (capEnd)
            AddCap(vertices, triangles, (rings.Count - 1) * count, count, centres[^1], centres[^2]);

        var mesh = new Mesh(name);
        mesh.Set([.. vertices], [.. triangles]);
        return mesh;
    }

    /// <summary>A closed fan over one ring, facing away from <paramref name="inside"/> (the neighbouring ring's centre).</summary>
    private static void AddCap(List<Vector3> vertices, List<int> triangles, int first, int count, Vector3 centre, Vector3 inside)
    {
        // Its own vertices, so the rim keeps a hard edge instead of a smeared normal.
        int hub = vertices.Count;
        vertices.Add(centre);
        for (int j = 0; j < count; j++)
            vertices.Add(vertices[first + j]);
        for (int j = 0; j < count; j++)
            AddFacing(vertices, triangles, hub, hub + 1 + j, hub + 1 + (j + 1) % count, inside);
    }

    private static void AddFacing(List<Vector3> vertices, List<int> triangles, int a, int b, int c, Vector3 centre)
    {
        Vector3 pa = vertices[a], pb = vertices[b], pc = vertices[c];
        var normal = Vector3.Cross(pb - pa, pc - pa);
        if (normal.LengthSquared() < 1e-14f)
            return; // a sliver at a pointed nose or tip
        bool facesOut = Vector3.Dot(normal, (pa + pb + pc) / 3 - centre) >= 0;
        triangles.Add(a);
        if (facesOut)
        {
            triangles.Add(b);
            triangles.Add(c);
        }
        else
        {
            triangles.Add(c);
            triangles.Add(b);
        }
    }

    private static Vector3 Centre(Vector3[] ring)
    {
        var sum = Vector3.Zero;
        foreach (var p in ring)
            sum += p;
        return sum / ring.Length;
    }
}
