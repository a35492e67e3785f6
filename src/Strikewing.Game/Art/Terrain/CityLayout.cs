using System.Numerics;

namespace Strikewing.Game.Art.Terrain;

/// <summary>
/// The street plan of the city on the outskirts map: a grid of blocks round the centre, thinning out
/// with the distance. The ground picture paints the streets and the props put buildings on the blocks.
/// </summary>
public static class CityLayout
{
    /// <summary>Street spacing (one block plus its street), world units.</summary>
    public const float BlockSize = 120;
    public const float StreetWidth = 10;

    /// <summary>How far from the centre blocks are built on.</summary>
    public const float Radius = 1700;

    public static Vector2 Centre => TerrainShape.CityCentre;

    public static bool IsBuiltUp(float x, float z) => Vector2.Distance(new Vector2(x, z), Centre) < Radius;

    public static bool IsStreet(float x, float z)
    {
        if (Vector2.Distance(new Vector2(x, z), Centre) > Radius + 200)
            return false;
        float u = Mod(x - Centre.X, BlockSize), v = Mod(z - Centre.Y, BlockSize);
        return u < StreetWidth || v < StreetWidth;
    }

    private static float Mod(float value, float period) => value - period * MathF.Floor(value / period);
}
