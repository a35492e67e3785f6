using System.Numerics;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Art.Aircraft;

/// <summary>
/// Skins a row of cross-section rings (each the same number of points, listed the same way round
/// every section) into one closed surface with smooth normals: fuselages, engine pods, intakes, wings
/// and fins are all built this way. The winding follows from which way round the rings run relative
/// to the direction the loft advances, so callers may list ring points in either direction.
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
        bool forward = RunsForward(rings, centres);

        for (int r = 0; r + 1 < rings.Count; r++)
        {
            for (int j = 0; j < count; j++)
            {
                int a = r * count + j, b = r * count + (j + 1) % count;
                int c = (r + 1) * count + (j + 1) % count, d = (r + 1) * count + j;
                AddTriangle(vertices, triangles, a, b, c, forward);
                AddTriangle(vertices, triangles, a, c, d, forward);
            }
        }
        // Each cap faces away from the body: the start against the advance, the end along it.
        if (capStart)
            AddCap(vertices, triangles, 0, count, centres[0], !forward);
        if (capEnd)
            AddCap(vertices, triangles, (rings.Count - 1) * count, count, centres[^1], forward);

        var mesh = new Mesh(name);
        mesh.Set([.. vertices], [.. triangles]);
        return mesh;
    }

    /// <summary>
    /// Whether the rings run counter-clockwise seen from where the loft is heading: then (a, b, c) of
    /// a quad winds outward. Read from the largest ring, since a pointed nose has no direction.
    /// </summary>
    private static bool RunsForward(IReadOnlyList<Vector3[]> rings, Vector3[] centres)
    {
        int best = 0;
        var bestNormal = Vector3.Zero;
        for (int r = 0; r < rings.Count; r++)
        {
            var normal = AreaNormal(rings[r], centres[r]);
            if (normal.LengthSquared() > bestNormal.LengthSquared())
            {
                best = r;
                bestNormal = normal;
            }
        }
        var advance = best + 1 < rings.Count ? centres[best + 1] - centres[best] : centres[best] - centres[best - 1];
        return Vector3.Dot(bestNormal, advance) >= 0;
    }

    private static Vector3 AreaNormal(Vector3[] ring, Vector3 centre)
    {
        var sum = Vector3.Zero;
        for (int i = 0; i < ring.Length; i++)
            sum += Vector3.Cross(ring[i] - centre, ring[(i + 1) % ring.Length] - centre);
        return sum;
    }

    /// <summary>A closed fan over one ring, with its own vertices so the rim keeps a hard edge.</summary>
    private static void AddCap(List<Vector3> vertices, List<int> triangles, int first, int count, Vector3 centre, bool alongRing)
    {
        int hub = vertices.Count;
        vertices.Add(centre);
        for (int j = 0; j < count; j++)
            vertices.Add(vertices[first + j]);
        for (int j = 0; j < count; j++)
            AddTriangle(vertices, triangles, hub, hub + 1 + j, hub + 1 + (j + 1) % count, alongRing);
    }

    private static void AddTriangle(List<Vector3> vertices, List<int> triangles, int a, int b, int c, bool asGiven)
    {
        Vector3 pa = vertices[a], pb = vertices[b], pc = vertices[c];
        if (Vector3.Cross(pb - pa, pc - pa).LengthSquared() < 1e-14f)
            return; // a sliver at a pointed nose or tip
        triangles.Add(a);
        triangles.Add(asGiven ? b : c);
        triangles.Add(asGiven ? c : b);
    }

    private static Vector3 Centre(Vector3[] ring)
    {
        var sum = Vector3.Zero;
        foreach (var p in ring)
            sum += p;
        return sum / ring.Length;
    }
}
