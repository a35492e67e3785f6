using System.Numerics;

namespace Strikewing.Engine.Rendering;

/// <summary>
/// Primitive meshes for the game's procedural art, centred on the origin in the left-handed frame and
/// wound with front faces clockwise seen from outside (see <see cref="Mesh"/>). UV (0, 0) is the top-left
/// of a picture.
/// </summary>
public static class MeshBuilder
{
    /// <summary>A box with hard edges: four vertices and one UV square per face.</summary>
    public static Mesh Box(Vector3 size)
    {
        var acc = new MeshAccumulator();
        var half = size * 0.5f;
        // For each face: its normal n and two axes u, v in the face with cross(u, v) = n.
        ReadOnlySpan<(Vector3 N, Vector3 U, Vector3 V)> faces =
        [
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        ];
        foreach (var (n, u, v) in faces)
        {
            Vector3 Corner(float su, float sv) => (n + u * su + v * sv) * half;
            int a = acc.AddVertex(Corner(-1, -1), n, new Vector2(0, 1));
            int b = acc.AddVertex(Corner(1, -1), n, new Vector2(1, 1));
            int c = acc.AddVertex(Corner(1, 1), n, new Vector2(1, 0));
            int d = acc.AddVertex(Corner(-1, 1), n, new Vector2(0, 0));
            acc.AddQuad(a, b, c, d);
        }
        return acc.ToMesh("Box");
    }

    /// <summary>
    /// A flat rectangle in the xy plane facing −z, toward a camera that looks along +z at it: cockpit
    /// pictures, screen-facing glows, signs. UV (0, 0) is its top-left corner as that camera sees it.
    /// </summary>
    public static Mesh Quad(Vector2 size)
    {
        var acc = new MeshAccumulator();
        var half = size * 0.5f;
        var normal = -Vector3.UnitZ;
        // Seen from −z, x is to the right; cross(+y, +x) = −z is the front.
        int a = acc.AddVertex(new Vector3(-half.X, -half.Y, 0), normal, new Vector2(0, 1));
        int b = acc.AddVertex(new Vector3(-half.X, half.Y, 0), normal, new Vector2(0, 0));
        int c = acc.AddVertex(new Vector3(half.X, half.Y, 0), normal, new Vector2(1, 0));
        int d = acc.AddVertex(new Vector3(half.X, -half.Y, 0), normal, new Vector2(1, 1));
        acc.AddQuad(a, b, c, d);
        return acc.ToMesh("Quad");
    }

    /// <summary>A latitude-longitude sphere; <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 12)
    {
        RequireAtLeast(segments, 3, nameof(segments));
        RequireAtLeast(rings, 2, nameof(rings));
        var acc = new MeshAccumulator();
        AddRevolution(acc, segments, rings, v =>
        {
            float latitude = (v - 0.5f) * MathF.PI;
            var normal2 = new Vector2(MathF.Cos(latitude), MathF.Sin(latitude));
            return (normal2 * radius, normal2);
        });
        return acc.ToMesh("Sphere");
    }

    /// <summary>
    /// A cylinder along y, from −height/2 to +height/2; a cone when <paramref name="topRadius"/> is 0.
    /// Caps are flat discs with their own vertices, so the rim edge stays hard.
    /// </summary>
    public static Mesh Cylinder(float bottomRadius, float topRadius, float height, int segments = 24, bool caps = true)
    {
        RequireAtLeast(segments, 3, nameof(segments));
        var acc = new MeshAccumulator();
        float halfHeight = height * 0.5f;
        // The side's normal leans up by how much the radius shrinks per unit of height.
        var sideNormal = Vector2.Normalize(new Vector2(height, bottomRadius - topRadius));
        AddRevolution(acc, segments, 1, v => (
            new Vector2(MathEx.Lerp(bottomRadius, topRadius, v), MathEx.Lerp(-halfHeight, halfHeight, v)), sideNormal));
        if (caps)
        {
            AddDisc(acc, segments, bottomRadius, -halfHeight, facingUp: false);
            AddDisc(acc, segments, topRadius, halfHeight, facingUp: true);
        }
        return acc.ToMesh(topRadius == 0 ? "Cone" : "Cylinder");
    }

    /// <summary>
    /// A flat grid in the xz plane facing up (+y), <paramref name="width"/> along x and <paramref name="depth"/>
    /// along z, with an optional height per point (terrain). UV v = 0 lies at +z, so a picture's top is north.
    /// </summary>
    public static Mesh PlaneGrid(float width, float depth, int xSegments, int zSegments, Func<float, float, float>? height = null)
    {
        RequireAtLeast(xSegments, 1, nameof(xSegments));
        RequireAtLeast(zSegments, 1, nameof(zSegments));
        var acc = new MeshAccumulator();
        int row = xSegments + 1;
        for (int iz = 0; iz <= zSegments; iz++)
        {
            for (int ix = 0; ix <= xSegments; ix++)
            {
                float fx = ix / (float)xSegments, fz = iz / (float)zSegments;
                float x = (fx - 0.5f) * width, z = (fz - 0.5f) * depth;
                acc.AddVertex(new Vector3(x, height?.Invoke(x, z) ?? 0f, z), Vector3.UnitY, new Vector2(fx, 1f - fz));
            }
        }
        for (int iz = 0; iz < zSegments; iz++)
        {
            for (int ix = 0; ix < xSegments; ix++)
            {
                int a = iz * row + ix;
                // Going +z then +x: cross(+z, +x) = +y, the front.
                acc.AddQuad(a, a + row, a + row + 1, a + 1);
            }
        }
        var mesh = acc.ToMesh("PlaneGrid");
        if (height is not null)
            mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>
    /// A flat outline in the xy plane (any simple polygon, either winding) extruded from z = 0 to
    /// z = <paramref name="length"/>, with hard side edges and optional end caps: wings, fins, blades.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float length, bool caps = true)
    {
        ArgumentNullException.ThrowIfNull(outline);
        if (outline.Count < 3)
            throw new ArgumentException($"An outline needs at least 3 points, got {outline.Count}.", nameof(outline));
        var points = outline.ToList();
        if (Polygon.SignedArea(points) < 0)
            points.Reverse(); // counter-clockwise in xy from here on, so edge outward normals are (dy, −dx)
        var acc = new MeshAccumulator();
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Count];
            var edge = q - p;
            if (edge == Vector2.Zero)
                continue;
            var normal = Vector3.Normalize(new Vector3(edge.Y, -edge.X, 0));
            float u0 = i / (float)points.Count, u1 = (i + 1) / (float)points.Count;
            int a = acc.AddVertex(new Vector3(p, 0), normal, new Vector2(u0, 1));
            int b = acc.AddVertex(new Vector3(q, 0), normal, new Vector2(u1, 1));
            int c = acc.AddVertex(new Vector3(q, length), normal, new Vector2(u1, 0));
            int d = acc.AddVertex(new Vector3(p, length), normal, new Vector2(u0, 0));
            acc.AddQuad(a, b, c, d);
        }
        if (caps)
        {
            var triangles = Polygon.Triangulate(points);
            var box = Bounds.FromPoints(points.Select(p => new Vector3(p, 0)).ToArray());
            foreach (var (z, normal) in new[] { (length, Vector3.UnitZ), (0f, -Vector3.UnitZ) })
            {
                int first = acc.Vertices.Count;
                foreach (var p in points)
                {
                    var uv = new Vector2(
                        box.Size.X > 0 ? (p.X - box.Min.X) / box.Size.X : 0,
                        box.Size.Y > 0 ? 1 - (p.Y - box.Min.Y) / box.Size.Y : 0);
                    acc.AddVertex(new Vector3(p, z), normal, uv);
                }
                // Counter-clockwise in xy has cross = +z, the front of the far cap; the near cap turns it round.
                for (int t = 0; t < triangles.Count; t += 3)
                {
                    if (normal.Z > 0)
                        acc.AddTriangle(first + triangles[t], first + triangles[t + 1], first + triangles[t + 2]);
                    else
                        acc.AddTriangle(first + triangles[t], first + triangles[t + 2], first + triangles[t + 1]);
                }
            }
        }
        return acc.ToMesh("Extrusion");
    }

    /// <summary>
    /// Turns a profile about the y axis: each point is (radius, height), listed from the bottom up so that
    /// the surface faces outward. Normals are smooth along the profile; fuselages, missiles, drop tanks
    /// are lathed and then turned onto the z axis with <see cref="Combine"/>.
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int segments = 24)
    {
        ArgumentNullException.ThrowIfNull(profile);
        if (profile.Count < 2)
            throw new ArgumentException($"A profile needs at least 2 points, got {profile.Count}.", nameof(profile));
        RequireAtLeast(segments, 3, nameof(segments));
        foreach (var p in profile)
        {
            if (p.X < 0)
                throw new ArgumentException($"Profile radius {p.X} is negative.", nameof(profile));
        }
        var acc = new MeshAccumulator();
        int last = profile.Count - 1;
        AddRevolution(acc, segments, last, v =>
        {
            int i = (int)MathF.Round(v * last);
            // A point's normal is the average of the outward normals of the profile segments next to it.
            var before = i > 0 ? OutwardNormal(profile[i - 1], profile[i]) : Vector2.Zero;
            var after = i < last ? OutwardNormal(profile[i], profile[i + 1]) : Vector2.Zero;
            var normal = before + after;
            return (profile[i], normal == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(normal));
        });
        return acc.ToMesh("Lathe");
    }

    /// <summary>
    /// Merges parts into one mesh (one draw call per sub-mesh instead of one per part). Each part is moved
    /// by its transform; normals follow the inverse transpose, and a mirroring transform has its
    /// triangles turned round so they stay front faces.
    /// </summary>
    public static Mesh Combine(IReadOnlyList<MeshPart> parts, string name = "Combined")
    {
        ArgumentNullException.ThrowIfNull(parts);
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Vector4>();
        int subMeshCount = parts.Count == 0 ? 1 : parts.Max(p => p.SubMesh) + 1;
        var indicesBySubMesh = new List<int>[subMeshCount];
        for (int s = 0; s < subMeshCount; s++)
            indicesBySubMesh[s] = [];

        foreach (var part in parts)
        {
            if (part.SubMesh < 0)
                throw new ArgumentException($"Sub-mesh index {part.SubMesh} is negative.", nameof(parts));
            var mesh = part.Mesh;
            int offset = vertices.Count;
            Matrix4x4.Invert(part.Transform, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                vertices.Add(Vector3.Transform(mesh.Vertices[i], part.Transform));
                normals.Add(VectorEx.NormalizedOrZero(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)));
                uvs.Add(mesh.Uvs[i]);
                colors.Add(part.Color ?? mesh.Colors[i]);
            }
            bool mirrored = part.Transform.GetDeterminant() < 0;
            var target = indicesBySubMesh[part.SubMesh];
            var triangles = mesh.Triangles;
            for (int t = 0; t < triangles.Length; t += 3)
            {
                target.Add(offset + triangles[t]);
                target.Add(offset + (mirrored ? triangles[t + 2] : triangles[t + 1]));
                target.Add(offset + (mirrored ? triangles[t + 1] : triangles[t + 2]));
            }
        }

        var allIndices = new List<int>();
        var runs = new SubMesh[subMeshCount];
        for (int s = 0; s < subMeshCount; s++)
        {
            runs[s] = new SubMesh(allIndices.Count, indicesBySubMesh[s].Count);
            allIndices.AddRange(indicesBySubMesh[s]);
        }
        var combined = new Mesh(name);
        combined.Set([.. vertices], [.. allIndices], [.. normals], [.. uvs], [.. colors]);
        combined.SetSubMeshes(runs);
        return combined;
    }

    /// <summary>A copy of <paramref name="mesh"/> moved by <paramref name="transform"/>.</summary>
    public static Mesh Transformed(Mesh mesh, Matrix4x4 transform) =>
        Combine([new MeshPart(mesh, transform)], mesh.Name);

    /// <summary>
    /// A surface of revolution about y: <paramref name="profileAt"/> gives, for v in 0..1 (bottom to top),
    /// the profile point (radius, height) and its outward normal in the (radius, height) plane.
    /// The seam column is doubled so the texture can wrap once around.
    /// </summary>
    private static void AddRevolution(MeshAccumulator acc, int segments, int steps, Func<float, (Vector2 Point, Vector2 Normal)> profileAt)
    {
        int first = acc.Vertices.Count;
        for (int j = 0; j <= steps; j++)
        {
            float v = j / (float)steps;
            var (point, normal) = profileAt(v);
            // A pole or tip must land exactly on the axis so its sliver triangles are recognised and dropped.
            if (MathF.Abs(point.X) < 1e-6f)
                point.X = 0;
            for (int i = 0; i <= segments; i++)
            {
                float u = i / (float)segments;
                // Angle 0 points forward (+z) and grows toward +x.
                float angle = u * MathF.Tau;
                var around = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle));
                var position = around * point.X + Vector3.UnitY * point.Y;
                var normal3 = around * normal.X + Vector3.UnitY * normal.Y;
                acc.AddVertex(position, normal3, new Vector2(u, 1f - v));
            }
        }
        int row = segments + 1;
        for (int j = 0; j < steps; j++)
        {
            for (int i = 0; i < segments; i++)
            {
                int a = first + j * row + i;
                // Around (+x at angle 0) then up: cross(around, up) points outward.
                acc.AddQuad(a, a + 1, a + row + 1, a + row);
            }
        }
    }

    private static void AddDisc(MeshAccumulator acc, int segments, float radius, float y, bool facingUp)
    {
        if (radius <= 0)
            return;
        var normal = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        int center = acc.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = acc.Vertices.Count;
        for (int i = 0; i <= segments; i++)
        {
            float angle = i / (float)segments * MathF.Tau;
            float s = MathF.Sin(angle), c = MathF.Cos(angle);
            acc.AddVertex(new Vector3(s * radius, y, c * radius), normal, new Vector2(0.5f + 0.5f * s, 0.5f - 0.5f * c));
        }
        for (int i = 0; i < segments; i++)
        {
            // cross(rim i − centre, rim i + 1 − centre) points up, so this order faces up.
            if (facingUp)
                acc.AddTriangle(center, first + i, first + i + 1);
            else
                acc.AddTriangle(center, first + i + 1, first + i);
        }
    }

    private static Vector2 OutwardNormal(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return d == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(new Vector2(d.Y, -d.X));
    }

    private static void RequireAtLeast(int value, int minimum, string name)
    {
        if (value < minimum)
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be at least {minimum}.");
    }
}
