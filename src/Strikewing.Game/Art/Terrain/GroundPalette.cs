using System.Numerics;

namespace Strikewing.Game.Art.Terrain;

/// <summary>
/// The colours of the ground by height and slope for each kind of country: sand by the water, grass
/// and woods on the gentle slopes, rock where it is steep, snow on the heights, water by its depth.
/// </summary>
public static class GroundPalette
{
    private static readonly Vector4 DeepWater = Rgb(0.05f, 0.16f, 0.24f);
    private static readonly Vector4 ShallowWater = Rgb(0.13f, 0.36f, 0.40f);
    private static readonly Vector4 Sand = Rgb(0.78f, 0.72f, 0.55f);
    private static readonly Vector4 Grass = Rgb(0.36f, 0.47f, 0.22f);
    private static readonly Vector4 DryGrass = Rgb(0.55f, 0.55f, 0.32f);
    private static readonly Vector4 Woods = Rgb(0.18f, 0.30f, 0.14f);
    private static readonly Vector4 Rock = Rgb(0.45f, 0.42f, 0.39f);
    private static readonly Vector4 DarkRock = Rgb(0.40f, 0.38f, 0.36f);
    private static readonly Vector4 Snow = Rgb(0.93f, 0.95f, 0.98f);
    private static readonly Vector4 RedRock = Rgb(0.66f, 0.36f, 0.22f);
    private static readonly Vector4 PaleRock = Rgb(0.80f, 0.58f, 0.40f);
    private static readonly Vector4 DesertSand = Rgb(0.86f, 0.70f, 0.46f);
    private static readonly Vector4 DuneShadow = Rgb(0.74f, 0.55f, 0.34f);
    private static readonly Vector4 Asphalt = Rgb(0.42f, 0.42f, 0.43f);
    private static readonly Vector4 Concrete = Rgb(0.58f, 0.57f, 0.54f);

    /// <summary>
    /// The ground colour at a point: <paramref name="raw"/> its height before water floors are levelled,
    /// <paramref name="slope"/> 0 flat to 1 vertical, <paramref name="mottle"/> a noise value in −1..1.
    /// </summary>
    public static Vector4 ColorAt(TerrainShape shape, float x, float z, float raw, float slope, float mottle)
    {
        if (shape.HasWater && raw < 0)
            return (Vector4.Lerp(ShallowWater, DeepWater, Math.Clamp(-raw / 35, 0, 1)) * (1 + 0.04f * mottle)) with { W = 1 };
        Vector4 color = shape.Character switch
        {
            TerrainCharacter.Coast => Green(raw, slope, mottle, beach: 9),
            TerrainCharacter.Forest => Green(raw, slope, mottle, beach: 4),
            TerrainCharacter.Canyon => Canyon(raw, slope, mottle),
            TerrainCharacter.Mountains => Mountain(raw, slope, mottle),
            TerrainCharacter.CityOutskirts => City(x, z, raw, slope, mottle),
            TerrainCharacter.Desert => Desert(raw, slope, mottle),
            _ => DeepWater,
        };
        return (color * (1 + 0.08f * mottle)) with { W = 1 };
    }

    private static Vector4 Green(float h, float slope, float mottle, float beach)
    {
        if (h < beach)
            return Vector4.Lerp(Sand, Grass, Math.Clamp((h - beach + 3) / 3, 0, 1));
        var ground = Vector4.Lerp(Grass, Woods, Math.Clamp(0.5f + mottle * 1.4f, 0, 1));
        ground = Vector4.Lerp(ground, DryGrass, Math.Clamp((h - 120) / 120, 0, 0.6f));
        return Vector4.Lerp(ground, Rock, Math.Clamp((slope - 0.45f) * 4, 0, 1));
    }

    private static Vector4 Canyon(float h, float slope, float mottle)
    {
        // Bands of layered sandstone on the walls, dusty scrub on top, a sandy floor below.
        float band = 0.5f + 0.5f * MathF.Sin(h / 15 + mottle * 0.6f);
        var wall = Vector4.Lerp(RedRock, PaleRock, band);
        var top = Vector4.Lerp(DryGrass, PaleRock, 0.55f + 0.3f * mottle);
        var floor = Vector4.Lerp(DesertSand, Grass, Math.Clamp(0.3f + mottle, 0, 0.6f));
        // A shallow river winds along the lowest part of the floor.
        if (h < 19 + 3 * mottle)
            floor = Vector4.Lerp(ShallowWater, floor, 0.4f);
        var flat = h < 60 ? floor : top;
        return Vector4.Lerp(flat, wall, Math.Clamp((slope - 0.25f) * 3, 0, 1));
    }

    private static Vector4 Mountain(float h, float slope, float mottle)
    {
        var low = Vector4.Lerp(Grass, Woods, Math.Clamp(0.5f + mottle, 0, 1));
        var ground = Vector4.Lerp(low, DryGrass, Math.Clamp((h - 350) / 200, 0, 0.5f));
        ground = Vector4.Lerp(ground, Rock, Math.Clamp((h - 600) / 250, 0, 1));
        ground = Vector4.Lerp(ground, DarkRock, Math.Clamp((slope - 0.45f) * 3, 0, 0.85f));
        float snowLine = 870 + 80 * mottle;
        float snow = Math.Clamp((h - snowLine) / 90, 0, 1) * Math.Clamp((0.8f - slope) * 4, 0, 1);
        return Vector4.Lerp(ground, Snow, snow);
    }

    private static Vector4 City(float x, float z, float h, float slope, float mottle)
    {
        var ground = Vector4.Lerp(Grass, DryGrass, Math.Clamp(0.5f + mottle, 0, 1));
        if (CityLayout.IsStreet(x, z))
            return Asphalt;
        if (CityLayout.IsBuiltUp(x, z))
            return Vector4.Lerp(Concrete, ground, 0.35f + 0.3f * mottle);
        return Vector4.Lerp(ground, Rock, Math.Clamp((slope - 0.4f) * 3, 0, 1));
    }

    private static Vector4 Desert(float h, float slope, float mottle)
    {
        var sand = Vector4.Lerp(DesertSand, DuneShadow, Math.Clamp(0.4f - mottle * 0.8f, 0, 1));
        return Vector4.Lerp(sand, RedRock, Math.Clamp((slope - 0.35f) * 3, 0, 1) * Math.Clamp((h - 110) / 30, 0, 1));
    }

    private static Vector4 Rgb(float r, float g, float b) => new(r, g, b, 1);
}
