/*
 * Holds meshes and leaf colours built during type initialisation and shared by their users, so
 * changing one in place changes it everywhere. BuildingWindows.Block multiplies Block's vertices
 * by a building's size, which relies on its unit size and its base at y = 0.
 */
using System.Numerics;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Art.Terrain;

/// <summary>The few low-poly shapes the ground is dressed with, each made once and placed many times.</summary>
public static class PropKit
{
    public static readonly Mesh Pine = MeshBuilder.Cylinder(4.5f, 0, 16, 6, caps: false);
    public static readonly Mesh BroadTree = MeshBuilder.Sphere(6, 5, 2);
    public static readonly Mesh Spire = MeshBuilder.Cylinder(1, 0.35f, 1, 7, caps: true);
    public static readonly Mesh Block = OpenBox();

    public static readonly Vector4 PineGreen = new(0.13f, 0.25f, 0.12f, 1);
    public static readonly Vector4 LeafGreen = new(0.25f, 0.38f, 0.15f, 1);

    /// <summary>A unit box standing on y = 0 without its bottom (never seen).</summary>
    private static Mesh OpenBox()
    {
        var box = MeshBuilder.Box(Vector3.One);
        var triangles = new List<int>();
        for (int t = 0; t < box.Triangles.Length; t += 3)
        {
            float y = (box.Vertices[box.Triangles[t]].Y + box.Vertices[box.Triangles[t + 1]].Y + box.Vertices[box.Triangles[t + 2]].Y) / 3;
            // With the box spanning −0.5 to 0.5, bottom triangles average −0.5 and are dropped,
            // while a wall triangle with two low corners averages about −0.17 and stays.
            if (y > -0.49f)
                triangles.AddRange([box.Triangles[t], box.Triangles[t + 1], box.Triangles[t + 2]]);
        }
        // No vertex is removed, so the kept indices, normals and UVs still match.
        var vertices = box.Vertices.Select(v => v + new Vector3(0, 0.5f, 0)).ToArray();
        var mesh = new Mesh("Block");
        mesh.Set(vertices, [.. triangles], box.Normals.ToArray(), box.Uvs.ToArray());
        return mesh;
    }
}
