using System.Numerics;

namespace Strikewing.Engine.Rendering;

/// <summary>Flat polygon helpers for the mesh builders.</summary>
internal static class Polygon
{
    /// <summary>Positive for a counter-clockwise outline in the usual x-right, y-up plane.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> points)
    {
        float twice = 0;
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Count];
            twice += p.X * q.Y - q.X * p.Y;
        }
        return twice * 0.5f;
    }

    /// <summary>
    /// Ear clipping of a simple counter-clockwise polygon: index triples into <paramref name="points"/>,
    /// each counter-clockwise. Quadratic, which is fine for outlines of a few dozen points.
    /// </summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> points)
    {
        var remaining = Enumerable.Range(0, points.Count).ToList();
        var triangles = new List<int>();
        int guard = points.Count * points.Count;
        while (remaining.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int k = 0; k < remaining.Count; k++)
            {
                int prev = remaining[(k + remaining.Count - 1) % remaining.Count];
                int curr = remaining[k];
                int next = remaining[(k + 1) % remaining.Count];
                if (!IsEar(points, remaining, prev, curr, next))
                    continue;
                triangles.AddRange([prev, curr, next]);
                remaining.RemoveAt(k);
                clipped = true;
                break;
            }
            if (!clipped)
                break; // self-touching or collinear rest: fan it rather than loop forever
        }
        for (int k = 1; k + 1 < remaining.Count; k++)
            triangles.AddRange([remaining[0], remaining[k], remaining[k + 1]]);
        return triangles;
    }

    private static bool IsEar(IReadOnlyList<Vector2> points, List<int> remaining, int prev, int curr, int next)
    {
        Vector2 a = points[prev], b = points[curr], c = points[next];
        if (Cross(b - a, c - a) <= 0)
            return false; // reflex or flat corner
        foreach (int other in remaining)
        {
            if (other != prev && other != curr && other != next && Inside(points[other], a, b, c))
                return false;
        }
        return true;
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
