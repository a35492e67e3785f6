using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Art.Terrain;

/// <summary>
/// Flat ground from the edge of the terrain out to the horizon, at the height the terrain settles to,
/// so the map never shows an edge: past the fog it is just haze. Eight triangles, one draw call.
/// </summary>
public static class HorizonApron
{
    public const float Reach = 30000;

    public static GameObject Create(Transform parent, float innerHalf, float height, Vector4 color)
    {
        var outer = new[] { new Vector2(-Reach, -Reach), new Vector2(Reach, -Reach), new Vector2(Reach, Reach), new Vector2(-Reach, Reach) };
        var inner = new[] { new Vector2(-innerHalf, -innerHalf), new Vector2(innerHalf, -innerHalf), new Vector2(innerHalf, innerHalf), new Vector2(-innerHalf, innerHalf) };
        var vertices = new Vector3[8];
        for (int i = 0; i < 4; i++)
        {
            vertices[i] = new Vector3(outer[i].X, height, outer[i].Y);
            vertices[4 + i] = new Vector3(inner[i].X, height, inner[i].Y);
        }
        var triangles = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            int o0 = i, o1 = (i + 1) % 4, i0 = 4 + i, i1 = 4 + (i + 1) % 4;
            // Corners run counter-clockwise seen from above (−z to +x to +z): this order faces up.
            triangles.AddRange([o0, i0, o1, o1, i0, i1]);
        }
        var mesh = new Mesh("Horizon");
        var colors = Enumerable.Repeat(color, 8).ToArray();
        mesh.Set(vertices, [.. triangles], Enumerable.Repeat(Vector3.UnitY, 8).ToArray(), new Vector2[8], colors);
        var apron = new GameObject("Horizon");
        apron.Transform.SetParent(parent, worldPositionStays: false);
        apron.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = apron.AddComponent<MeshRenderer>();
        renderer.Material = new Material(Shaders.Lit, "Horizon");
        renderer.CastShadows = false;
        return apron;
    }
}
