using System.Numerics;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Art.Terrain;

/// <summary>
/// The level's buildings: one shared material whose walls are a picture of window bays, a storey tall
/// and a few metres wide, and whose "_Lights" the weather sets (0 by day, 1 at night): the renderer
/// draws the lamplight through the lamp picture, so at night some windows glow warm, some cool and some
/// stay dark. Each building is a box of twenty corners with the bays mapped onto its walls, so a city
/// of a thousand buildings costs a few draw calls and few vertices.
/// </summary>
public static class BuildingWindows
{
    public const string LightsProperty = ShaderProperties.Lights;

    /// <summary>Width of one window bay and height of one storey on the walls, world units.</summary>
    public const float BayWidth = 4;
    public const float StoreyHeight = 3.5f;

    // The pictures hold 8 × 8 bays, so the pattern of lit windows repeats only every 8 bays and storeys.
    private const int Bays = 8;
    private const int BayPixels = 16;

    private static readonly Vector4 WindowGlass = new(0.20f, 0.24f, 0.29f, 1);
    private static readonly Vector4 LampLight = new(1.0f, 0.78f, 0.45f, 1);

    public static Material CreateMaterial()
    {
        var (facade, lamps) = Pictures();
        var material = new Material(Shaders.Lit, "Buildings") { MainTexture = facade };
        material.SetTexture(ShaderProperties.EmissionMap, lamps);
        material.SetColor(ShaderProperties.Specular, new Vector4(0.12f, 0.12f, 0.12f, 1));
        material.SetColor(ShaderProperties.LightsColor, LampLight);
        SetLights(material, 0);
        return material;
    }

    /// <summary>Sets how brightly the windows shine, 0 for unlit.</summary>
    public static void SetLights(Material material, float lights)
    {
        ArgumentNullException.ThrowIfNull(material);
        material.SetFloat(LightsProperty, lights);
    }

    /// <summary>
    /// A building standing on its footprint's middle at the origin, <paramref name="size"/> across and
    /// tall, walls in <paramref name="wall"/> with its window bays, the flat roof in <paramref name="roof"/>;
    /// <paramref name="variant"/> shifts which bays are lit.
    /// </summary>
    public static Mesh Block(Vector3 size, Vector4 wall, Vector4 roof, int variant)
    {
        var unit = PropKit.Block;
        int n = unit.VertexCount;
        var vertices = new Vector3[n];
        var uvs = new Vector2[n];
        var colors = new Vector4[n];
        var offset = new Vector2((variant * 3) & 7, (variant * 5 + 1) & 7);
        // A texel of bare wall between the bays, for the roof.
        var bareWall = new Vector2(1.5f, 1.5f) / (Bays * BayPixels);
        for (int i = 0; i < n; i++)
        {
            var p = unit.Vertices[i] * size;
            var normal = unit.Normals[i];
            vertices[i] = p;
            if (normal.Y > 0.5f)
            {
                uvs[i] = bareWall;
                colors[i] = roof;
                continue;
            }
            var along = Vector3.Cross(Vector3.UnitY, normal);
            uvs[i] = new Vector2(Vector3.Dot(p, along) / BayWidth + offset.X, offset.Y - p.Y / StoreyHeight) / Bays;
            colors[i] = wall;
        }
        var mesh = new Mesh("Building");
        mesh.Set(vertices, unit.Triangles, unit.Normals, uvs, colors);
        return mesh;
    }

    /// <summary>The facade (white wall, dark glass) and the lamps behind the glass, one bay in two or so lit.</summary>
    private static (Texture2D Facade, Texture2D Lamps) Pictures()
    {
        const int size = Bays * BayPixels;
        // Mipmapped: far off, a wall of windows blends into its mean shade instead of shimmering.
        var facade = new Texture2D(size, size, "Building facade") { FilterMode = TextureFilterMode.Trilinear };
        var lamps = new Texture2D(size, size, "Building lamps") { FilterMode = TextureFilterMode.Trilinear };
        var random = new Random(1207);
        for (int by = 0; by < Bays; by++)
        {
            for (int bx = 0; bx < Bays; bx++)
            {
                bool lit = random.NextDouble() < 0.55;
                // Warm lamps mostly, some cooler screens, each at its own strength.
                var lamp = random.NextDouble() < 0.8 ? new Vector4(1, 0.92f, 0.8f, 1) : new Vector4(0.75f, 0.85f, 1, 1);
                lamp *= 0.55f + 0.45f * (float)random.NextDouble();
                for (int y = 0; y < BayPixels; y++)
                {
                    for (int x = 0; x < BayPixels; x++)
                    {
                        bool pane = x >= 3 && x <= 12 && y >= 3 && y <= 11;
                        int px = bx * BayPixels + x, py = by * BayPixels + y;
                        // A frame bar across the middle of each pane.
                        bool bar = pane && (x == 8 || y == 7);
                        facade.SetPixel(px, py, pane && !bar ? WindowGlass : Vector4.One);
                        lamps.SetPixel(px, py, pane && !bar && lit ? lamp with { W = 1 } : new Vector4(0, 0, 0, 1));
                    }
                }
            }
        }
        facade.Apply();
        lamps.Apply();
        return (facade, lamps);
    }
}
