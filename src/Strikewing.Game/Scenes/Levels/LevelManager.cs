using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Audio;
using Strikewing.Engine.Physics;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Art.Terrain;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Effects;
using Strikewing.Game.Foundation;

namespace Strikewing.Game.Scenes.Levels;

/// <summary>
/// The controller every level scene carries: applies the sortie's weather (sky, fog, light, lens dirt,
/// building lights), lights the opening cinematic and restores the light when the sortie starts, puts
/// downloaded ground pictures on the terrain tiles, and answers the ground-height query that flight,
/// AI, missiles and spawning use, from a height grid baked from the four tiles.
/// </summary>
public sealed partial class LevelManager : Component, ITerrainHeight
{
    /// <summary>Density used with linear fog (the renderer's exponential modes take theirs from the pack).</summary>
    public const float LinearFogDensity = 0.005f;

    public static LevelManager? Me { get; private set; }

    /// <summary>The level number; level 1 has no downloadable ground pictures.</summary>
    public int LevelNo;

    /// <summary>Window materials whose "_Lights" follows the weather.</summary>
    public List<Material> MatBuildings = [];

    public List<WeatherPack> WeatherPacks = [];

    /// <summary>The light that follows the player (also the sun the sky draws).</summary>
    public Light? PlayerLight;

    public LensFlare? SunFlare;

    /// <summary>Half the side of the playable square, world units.</summary>
    public float TerrainSize = 1000;

    /// <summary>How much further the haze lets the eye see for every unit of height (see <see cref="RenderSettings.FogThinning"/>).</summary>
    public float FogThinning = 1f / 700;

    public float MaxAltitude = 100;

    /// <summary>Height the teams are spawned at.</summary>
    public float MinAltitude;

    public AudioClip? BackgroundMusicClip;

    /// <summary>The four ground tiles, in the order (0,0), (0,1), (1,0), (1,1).</summary>
    public List<TerrainTile> MainTerrains = [];

    // The baked height grid: row by row along z, TotTerrainIndexCnt points per row.
    public float[]? Heights;
    public Vector3 MinTerrainPos;
    public Vector3 TotTerrainRealSize;
    public int TotTerrainIndexCnt;

    // Copied from the weather in force.
    public float LightMltplyr = 1;
    public float BeginPlayerLightIntensity = 1;
    public Vector3 BeginPlayerLightLocalRot;
    public float BuildingLights;
    public Texture2D? LensDirtTex;
    public float SunIntensity = 1;
    public float LensDirtRadius = 1;

    // The player light as the sortie has it, kept while the cinematic lights the aircraft differently.
    public float StrikePlayerLightIntensity;
    public Quaternion StrikePlayerLightRot = Quaternion.Identity;

    /// <summary>The sun's strength before a weather's multiplier.</summary>
    public float SunBaseIntensity = 1;

    protected override void Awake()
    {
        Me = this;
        Physics.Terrain = this;
        ApplyTerrainTiles();
    }

    protected override void OnDestroy()
    {
        if (Me == this)
            Me = null;
        if (ReferenceEquals(Physics.Terrain, this))
            Physics.Terrain = null;
    }

    /// <summary>
    /// Applies every preset of <paramref name="value"/>'s weather in list order (so with two alike the
    /// later one's values stand) and switches off the packs of other weathers.
    /// </summary>
    public WeatherCondition Weather
    {
        set
        {
            foreach (var pack in WeatherPacks)
            {
                if (pack.Weather == value)
                    Apply(pack);
            }
            foreach (var pack in WeatherPacks)
                pack.GameObject.SetActive(pack.Weather == value);
        }
    }

    private void Apply(WeatherPack pack)
    {
        LightMltplyr = pack.LightMltplyr;
        SunFlare = pack.SunFlare ?? SunFlare;
        PlayerLight = pack.PlayerLight ?? PlayerLight;
        BeginPlayerLightIntensity = pack.BeginPlayerLightIntensity;
        BeginPlayerLightLocalRot = pack.BeginPlayerLightLocalRot;
        BuildingLights = pack.BuildingLights;
        LensDirtTex = pack.LensDirtTex;
        SunIntensity = pack.LensDirtIntensity;
        LensDirtRadius = pack.LensDirtRadius;

        RenderSettings.Sky = pack.skyMain;
        RenderSettings.Fog = true;
        RenderSettings.FogThinning = FogThinning;
        RenderSettings.FogMode = pack.fogMode;
        RenderSettings.FogColor = pack.FogColor;
        if (pack.fogMode == FogMode.Linear)
        {
            RenderSettings.FogDensity = LinearFogDensity;
            RenderSettings.FogStartDistance = pack.FogDistance.X;
            RenderSettings.FogEndDistance = pack.FogDistance.Y;
        }
        else
        {
            RenderSettings.FogDensity = pack.FogDistance.Y;
        }
        RenderSettings.AmbientColor = pack.AmbientColor;
        RenderSettings.AmbientIntensity = pack.AmbientIntensity;
        if (PlayerLight is not null)
        {
            PlayerLight.Intensity = SunBaseIntensity * LightMltplyr;
            PlayerLight.Color = pack.LightColor;
            RenderSettings.Sun = PlayerLight;
        }
        foreach (var material in MatBuildings)
            BuildingWindows.SetLights(material, BuildingLights);
    }

    /// <summary>
    /// The opening of a sortie: the weather is applied and the player light turned to light the aircraft
    /// from the cinematic's angle; its sortie settings are kept for <see cref="LevelStrikeBegins"/>.
    /// </summary>
    public void LevelCinematicBegins(WeatherCondition weather)
    {
        Weather = weather;
        if (PlayerLight is { } light)
        {
            StrikePlayerLightIntensity = light.Intensity;
            StrikePlayerLightRot = light.Transform.Rotation;
            light.Intensity = BeginPlayerLightIntensity;
            var aircraft = Player.Me is { } player ? player.Transform.Rotation : Quaternion.Identity;
            light.Transform.Rotation = aircraft * QuaternionEx.Euler(BeginPlayerLightLocalRot);
        }
        LensDirt.SetSunIntensity(SunIntensity, LensDirtRadius, LensDirtTex);
    }

    /// <summary>The sortie starts: the player light goes back to how the weather set it.</summary>
    public void LevelStrikeBegins()
    {
        if (PlayerLight is not { } light)
            return;
        light.Intensity = StrikePlayerLightIntensity;
        light.Transform.Rotation = StrikePlayerLightRot;
    }

    /// <summary>
    /// Ground height under <paramref name="pos"/>, by bilinear interpolation in the baked grid; beyond
    /// the grid the nearest edge cell is extrapolated. 0 outside a sortie (hangar, opening cinematic) and
    /// for a level with no baked grid.
    /// </summary>
    public float TerrainY(Vector3 pos) =>
        GameManager.GameMode == GameMODE.Strike ? GridHeight(pos.X, pos.Z) : 0;

    /// <summary>The grid's height at (x, z) whatever the game mode: what the drawn ground and spawning agree on.</summary>
    public float GridHeight(float x, float z)
    {
        var heights = Heights;
        int n = TotTerrainIndexCnt;
        if (heights is null || heights.Length == 0 || n < 2)
            return 0;
        float gx = (x - MinTerrainPos.X) / TotTerrainRealSize.X * n;
        float gz = (z - MinTerrainPos.Z) / TotTerrainRealSize.Z * n;
        int rows = heights.Length / n;
        int ix = Math.Clamp((int)MathF.Floor(gx), 0, n - 2);
        int iz = Math.Clamp((int)MathF.Floor(gz), 0, rows - 2);
        float fx = gx - ix;
        float fz = gz - iz;
        int k = iz * n + ix;
        float h00 = heights[k], h10 = heights[k + 1], h01 = heights[k + n], h11 = heights[k + n + 1];
        return h00 + fx * (h10 - h00) + fz * (h01 - h00) + fx * fz * (h00 + h11 - h01 - h10);
    }

    /// <summary>Bilinear blend of a cell's corners: Eta1 at (0,0), Eta2 at (1,0), Eta3 at (0,1), Eta4 at (1,1).</summary>
    public static float BiLinearIntrpl(float Eta1, float Eta2, float Eta3, float Eta4, float fx, float fy) =>
        (Eta2 - Eta1) * fx + Eta1 + (Eta3 - Eta1) * fy + (Eta4 - Eta3 - Eta2 + Eta1) * fx * fy;

    /// <summary>
    /// Bakes the height grid from the four tiles' meshes (world-space vertex heights), the grid
    /// <see cref="TerrainY"/> reads. Needs exactly four tiles of one grid size; otherwise nothing changes.
    /// </summary>
    public void CalculateHeights()
    {
        if (MainTerrains.Count != 4)
            return;
        int xSize = MainTerrains[0].XSize, zSize = MainTerrains[0].ZSize;
        int n = 2 * xSize;
        var heights = new float[xSize * zSize * 4];
        for (int tile = 0; tile < 4; tile++)
        {
            int r = tile / 2, c = tile % 2;
            var source = MainTerrains[tile];
            var vertices = source.Mesh.Vertices;
            float offsetY = source.Transform.Position.Y;
            for (int i = 0; i < zSize; i++)
            {
                for (int j = 0; j < xSize; j++)
                    heights[(r * zSize + i) * n + c * xSize + j] = vertices[i * (xSize + 1) + j].Y + offsetY;
            }
        }
        Heights = heights;
        TotTerrainIndexCnt = n;
        MinTerrainPos = MainTerrains[0].Transform.Position;
        TotTerrainRealSize = (MainTerrains[3].Transform.Position - MinTerrainPos) * 2;
    }

    /// <summary>Shows <paramref name="texture"/> as the tile's ground picture.</summary>
    public static void SetTerrainTexture(TerrainTile terrain, Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(terrain);
        terrain.Material.MainTexture = texture;
    }

    float ITerrainHeight.HeightAt(float x, float z) => TerrainY(new Vector3(x, 0, z));

    bool ITerrainHeight.Contains(float x, float z) =>
        Heights is { Length: > 0 } &&
        x >= MinTerrainPos.X && x <= MinTerrainPos.X + TotTerrainRealSize.X &&
        z >= MinTerrainPos.Z && z <= MinTerrainPos.Z + TotTerrainRealSize.Z;
}
