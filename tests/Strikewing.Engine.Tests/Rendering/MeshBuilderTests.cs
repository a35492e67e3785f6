/*
 * Checks the geometry that MeshBuilder and Mesh produce: winding, normals, cap area, bounds,
 * combined parts and the refusal of bad input. Build maps a shape name to a mesh, and ClosedShapes
 * pairs the same names with a reference point, so a new shape needs an entry in both. The winding
 * test walks the index array three at a time and judges each triangle against that point. The
 * other tests build their own meshes and compare them with values worked out by hand.
 */
using System.Numerics;
using Strikewing.Engine.Rendering;

namespace Strikewing.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// The reference point (0.5, 0.5) used for this outline lies in the corner square both arms
    /// share, which puts it behind every side wall. A point such as (1.5, 0.5) is also inside the L
    /// but in front of the wall at x = 1, and would fail a correct mesh.
    /// </summary>
    private static readonly Vector2[] LShape = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 3), new(0, 3)];

    /// <summary>Shapes and a point behind every front face of each (inside the closed ones).</summary>
    public static TheoryData<string, Vector3> ClosedShapes => new()
    {
        { "box", Vector3.Zero },
        { "sphere", Vector3.Zero },
        { "cylinder", Vector3.Zero },
        { "cone", Vector3.Zero },
        { "lathe", new Vector3(0, 1, 0) },
        { "extrusion", new Vector3(0.5f, 0.5f, 0.5f) },
        { "mirrored", new Vector3(0, 0, -5) },
        { "quad", new Vector3(0, 0, 1) }, // open, but a camera on its −z side sees its front
    };

    /// <summary>
    /// The mirrored case scales z by −1 first and then moves the sphere, so its centre ends at (0,
    /// 0, −5), the reference point listed for it. A negative scale reverses winding, so Transformed
    /// has to swap the index order back.
    /// </summary>
    private static Mesh Build(string shape) => shape switch
    {
        "box" => MeshBuilder.Box(new Vector3(2, 3, 4)),
        "sphere" => MeshBuilder.Sphere(1.5f, 16, 8),
        "cylinder" => MeshBuilder.Cylinder(1, 1, 2, 12),
        "cone" => MeshBuilder.Cylinder(1, 0, 2, 12),
        // A closed capsule-like profile with tips on the axis.
        "lathe" => MeshBuilder.Lathe([new(0, 0), new(0.8f, 0.3f), new(1, 1), new(0.8f, 1.7f), new(0, 2)], 12),
        // Reflex corner at (1, 1): the cap needs a real triangulation, not a fan.
        "extrusion" => MeshBuilder.Extrude(LShape, 1),
        // A mirroring transform must keep the faces pointing outward.
        "mirrored" => MeshBuilder.Transformed(MeshBuilder.Sphere(1, 10, 6), Matrix4x4.CreateScale(1, 1, -1) * Matrix4x4.CreateTranslation(0, 0, -5)),
        "quad" => MeshBuilder.Quad(new Vector2(2, 1)),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void FrontFacesAreClockwiseFromOutsideAndAgreeWithTheNormals(string shape, Vector3 inside)
    {
        var mesh = Build(shape);
        Assert.True(mesh.TriangleCount > 0);
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]], b = mesh.Vertices[t[i + 1]], c = mesh.Vertices[t[i + 2]];
            // The cross product of two edges points to the triangle's front, and its length is
            // twice the area. Zero length means a collapsed triangle, which is a risk where a ring
            // shrinks to a point, as at sphere poles, the cone's tip and the lathe's ends.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 0, $"{shape}: degenerate triangle {i / 3}");
            var centroid = (a + b + c) / 3;
            // With the reference point behind the face, the vector from it to the centroid must
            // lean the same way as the face direction.
            Assert.True(Vector3.Dot(face, centroid - inside) > 0, $"{shape}: triangle {i / 3} faces inward");
            // Vertex normals need only lie within 90° of the face direction, so the smoothed
            // normals of round shapes pass as well as flat ones.
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, mesh.Normals[t[i + k]]) > 0, $"{shape}: normal of triangle {i / 3} disagrees with its winding");
        }
    }

    [Fact]
    public void TheCapsOfAnExtrusionCoverExactlyItsOutline()
    {
        var mesh = MeshBuilder.Extrude(LShape, 1);
        float capArea = 0;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]], b = mesh.Vertices[t[i + 1]], c = mesh.Vertices[t[i + 2]];
            // This picks the cap at z = 1, since a side wall triangle has at least one corner at
            // the other depth. Areas are summed unsigned, so overlaps show up as excess: a fan
            // from (2, 0) would give 6 instead of 4.
            if (a.Z == 1 && b.Z == 1 && c.Z == 1)
                capArea += Vector3.Cross(b - a, c - a).Length() / 2;
        }
        Assert.Equal(4, capArea, 4); // the L of 2×1 plus 1×2
    }

    [Fact]
    public void BoundsAndNormalsFollowTheGeometry()
    {
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(2, 3, 4)), MeshBuilder.Box(new Vector3(2, 3, 4)).Bounds);

        // The corners have x² + z² = 50, and 50 × 0.04 = 2, so the height falls from 2 at the
        // centre to exactly 0 there.
        var hill = MeshBuilder.PlaneGrid(10, 10, 10, 10, (x, z) => 2 - (x * x + z * z) * 0.04f);
        Assert.Equal(2, hill.Bounds.Max.Y, 4);
        Assert.Equal(0, hill.Bounds.Min.Y, 4);
        Assert.Equal((-5f, -5f), (hill.Bounds.Min.X, hill.Bounds.Min.Z));
        // The summit's normal points up; on the +x slope it leans toward +x.
        int summit = Array.IndexOf(hill.Vertices, new Vector3(0, 2, 0));
        Assert.True(hill.Normals[summit].Y > 0.999f);
        // The grid has a vertex at each whole unit, found here with a tolerance for rounding. At x
        // = 4 the surface falls by 0.32 per unit, which makes the normal about (0.30, 0.95, 0).
        int slope = Array.FindIndex(hill.Vertices, v => MathF.Abs(v.X - 4) < 1e-4f && MathF.Abs(v.Z) < 1e-4f);
        Assert.True(hill.Normals[slope].X > 0.1f && hill.Normals[slope].Y > 0.9f);

        int version = hill.Version;
        // Writing into the vertex array bypasses the mesh, so neither the bounds nor the version
        // can change until RecalculateBounds runs. Code that edits vertices in place has to call
        // it.
        hill.Vertices[0] += new Vector3(0, 50, 0);
        hill.RecalculateBounds();
        Assert.True(hill.Version > version);
        Assert.True(hill.Bounds.Max.Y > 40);
    }

    [Fact]
    public void CombinedPartsKeepTheirColoursAndSubMeshes()
    {
        var red = new Vector4(1, 0, 0, 1);
        var body = MeshBuilder.Box(Vector3.One);
        var wing = MeshBuilder.Box(new Vector3(4, 0.1f, 1));
        // Vertices are laid out in the order of the parts, but triangles are grouped by submesh
        // number. The body is listed first and owns vertex 0, yet the wing's triangles come first
        // because it is submesh 0. A part without a colour gets white.
        var mesh = MeshBuilder.Combine(
        [
            new MeshPart(body, Matrix4x4.Identity, SubMesh: 1),
            new MeshPart(wing, Matrix4x4.CreateTranslation(0, 0, 2), SubMesh: 0, Color: red),
        ]);
        Assert.Equal(body.VertexCount + wing.VertexCount, mesh.VertexCount);
        Assert.Equal([new SubMesh(0, wing.Triangles.Length), new SubMesh(wing.Triangles.Length, body.Triangles.Length)], mesh.SubMeshes);
        Assert.Equal(red, mesh.Colors[body.VertexCount]);
        Assert.Equal(Vector4.One, mesh.Colors[0]);
        Assert.Equal(2.5f, mesh.Bounds.Max.Z, 4);
    }

    [Fact]
    public void InconsistentGeometryIsRefused()
    {
        // In turn: index 3 with only three vertices, an index count that isn't a multiple of
        // three, two UVs for one vertex, and a lathe profile with a negative radius.
        var mesh = new Mesh();
        Assert.Throws<ArgumentException>(() => mesh.Set([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => mesh.Set([Vector3.Zero, Vector3.UnitX], [0, 1]));
        Assert.Throws<ArgumentException>(() => mesh.Set([Vector3.Zero], [], uvs: new Vector2[2]));
        Assert.Throws<ArgumentException>(() => MeshBuilder.Lathe([new(-1, 0), new(1, 1)]));
    }
}
