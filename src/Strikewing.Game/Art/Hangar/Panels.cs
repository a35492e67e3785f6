using System.Numerics;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Art.Hangar;

/// <summary>
/// Flat four-cornered panels (walls, roof slopes, gables) with texture coordinates in metres, so a
/// tiling texture such as corrugated sheet keeps its scale on every panel.
/// </summary>
internal static class Panels
{
    /// <summary>
    /// The panel a, b, c, d (corners in order round its edge, a to b going up) facing <paramref name="normal"/>
    /// whichever way round the corners were listed. Two corners may coincide, making a triangle.
    /// <paramref name="metresPerTile"/> sets the tiling.
    /// </summary>
    public static Mesh Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, float metresPerTile = 4)
    {
        var up = Vector3.Normalize(b - a == Vector3.Zero ? c - d : b - a);
        var right = Vector3.Normalize(Vector3.Cross(normal, up));
        Vector2 Uv(Vector3 p) => new(Vector3.Dot(p - a, right) / metresPerTile, -Vector3.Dot(p - a, up) / metresPerTile);
        // A front face has cross(b − a, c − a) pointing out of it.
        var facing = Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a);
        int[] triangles = Vector3.Dot(facing, normal) >= 0 ? [0, 1, 2, 0, 2, 3] : [0, 2, 1, 0, 3, 2];
        var mesh = new Mesh("Panel");
        mesh.Set([a, b, c, d], triangles, [normal, normal, normal, normal], [Uv(a), Uv(b), Uv(c), Uv(d)]);
        return mesh;
    }

    /// <summary>An upright rectangle centred at <paramref name="center"/> facing <paramref name="normal"/> (horizontal).</summary>
    public static Mesh Upright(Vector3 center, Vector3 normal, float width, float height, float metresPerTile = 4)
    {
        var right = Vector3.Normalize(Vector3.Cross(normal, Vector3.UnitY));
        var a = center - right * (width / 2) - Vector3.UnitY * (height / 2);
        var b = a + Vector3.UnitY * height;
        return Quad(a, b, b + right * width, a + right * width, normal, metresPerTile);
    }
}
