using System.Collections;
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Art;
using Strikewing.Game.Art.Terrain;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.AI;
using Strikewing.Game.Combat.Effects;
using Strikewing.Game.Combat.Ground;
using Strikewing.Game.Combat.Weapons;
using Strikewing.Game.Foundation;
using Strikewing.Game.Missions;
using Strikewing.Game.Services;

namespace Strikewing.Game.Scenes.Levels;

/// <summary>
/// Builds the content of a level scene in code: the level controller with its weathers, the sun, the
/// ground (baked, pictured and split into pieces of several detail levels), water, the horizon and the
/// props. Built over a few frames, reporting progress for the loading page.
/// </summary>
public static class LevelSceneBuilder
{
    /// <summary>
    /// The order is relied on: Build treats the first pack as the sunny one and hangs the sun flare
    /// there, so Sunny has to stay first.
    /// </summary>
    private static readonly WeatherCondition[] Weathers = [WeatherCondition.Sunny, WeatherCondition.Rain, WeatherCondition.Night];

    /// <summary>Builds scene <paramref name="sceneNo"/>; yields its progress (0..1) between steps.</summary>
    public static IEnumerator Build(int sceneNo)
    {
        var design = LevelDesign.For(sceneNo) ?? throw new ArgumentOutOfRangeException(nameof(sceneNo), sceneNo, "There is no level with this number.");
        var root = new GameObject("Level");
        var level = root.AddComponent<LevelManager>();
        level.LevelNo = design.LevelNo;
        level.TerrainSize = design.TerrainSize;
        level.MinAltitude = design.MinAltitude;
        level.MaxAltitude = design.MaxAltitude;
        level.BackgroundMusicClip = LevelMusic.For(design.LevelNo);

        var sun = CreateSun(root.Transform, design);
        level.PlayerLight = sun;
        level.SunBaseIntensity = sun.Intensity;

        var shape = new TerrainShape(design.Character, design.Seed, LevelDesign.GroundHalfExtent);
        var terrain = new GameObject("Terrain");
        terrain.Transform.SetParent(root.Transform, worldPositionStays: false);
        var builder = new TerrainBuilder(shape);
        bool land = design.Character != TerrainCharacter.OpenSea;
        level.MainTerrains = builder.BuildTiles(terrain.Transform, withPictures: land);
        level.CalculateHeights();
        yield return 0.5f;

        if (land)
            builder.BuildDrawnGround(level.MainTerrains, level.GridHeight);
        if (shape.HasWater)
            SeaSurface.Create(root.Transform, new Vector4(0.10f, 0.24f, 0.33f, 1), new Vector4(0.20f, 0.38f, 0.46f, 1), design.Seed);
        else
            HorizonApron.Create(root.Transform, LevelDesign.GroundHalfExtent - 2, shape.HorizonHeight - 1, ApronColor(design.Character));
        yield return 0.7f;

        var windows = BuildingWindows.CreateMaterial();
        level.MatBuildings = [windows];
        var propsRoot = new GameObject("Props");
        propsRoot.Transform.SetParent(root.Transform, worldPositionStays: false);
        var props = new TerrainProps(shape, level.GridHeight);
        props.Build(propsRoot.Transform, windows);
        yield return 0.85f;

        var weatherRoot = new GameObject("Weather");
        weatherRoot.Transform.SetParent(root.Transform, worldPositionStays: false);
        foreach (var weather in Weathers)
            level.WeatherPacks.Add(WeatherPresets.Create(weatherRoot.Transform, weather, design, sun));
        level.SunFlare = CreateSunFlare(level.WeatherPacks[0].Transform, sun);
        level.WeatherPacks[0].SunFlare = level.SunFlare;
        // The sky and fog are right from the first frame; the sortie's opening applies them again.
        level.Weather = MissionManager.Weather;
        // What every gun and missile of the level fires, then the player's aircraft and its cameras; it
        // waits at rest until the mission spawns it.
        WeaponTemplates.Build(root.Transform);
        Player.Create();
        LastKillManager.Create(root.Transform);
        // The units every AI aircraft and ground unit of a sortie here is copied from.
        var samples = new GameObject("Unit samples");
        samples.Transform.SetParent(root.Transform, worldPositionStays: false);
        MissionManager.Me?.UseSamples(AIAircraftSample.Create(samples.Transform), GroundUnitSample.Create(samples.Transform, design.Character));
        OrvaneDebug.Log($"Level {design.LevelNo} ({design.Name}) built: {terrain.GetComponentsInChildren<MeshRenderer>().Count} ground pieces, {props.Count} props");
    }

    /// <summary>
    /// Besides returning the light, this registers it globally as RenderSettings.Sun.
    /// </summary>
    private static Light CreateSun(Transform parent, LevelDesign design)
    {
        var sunObject = new GameObject("Sun");
        sunObject.Transform.SetParent(parent, worldPositionStays: false);
        sunObject.Transform.Rotation = QuaternionEx.Euler(design.SunEuler);
        var sun = sunObject.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Intensity = 1.05f;
        RenderSettings.Sun = sun;
        return sun;
    }

    private static LensFlare CreateSunFlare(Transform sunnyPack, Light sun)
    {
        var flareObject = new GameObject("Sun flare");
        flareObject.Transform.SetParent(sunnyPack, worldPositionStays: false);
        // Copied once, so turning the sun later does not turn the flare.
        flareObject.Transform.Rotation = sun.Transform.Rotation;
        var flare = flareObject.AddComponent<LensFlare>();
        flare.Directional = true;
        flare.Size = 0.35f;
        flare.Color = new Vector4(1, 0.93f, 0.8f, 0.6f);
        return flare;
    }

    /// <summary>
    /// Asked only for shapes without water; characters not listed share the last colour.
    /// </summary>
    private static Vector4 ApronColor(TerrainCharacter character) => character switch
    {
        TerrainCharacter.Canyon => new Vector4(0.62f, 0.52f, 0.38f, 1),
        TerrainCharacter.Mountains => new Vector4(0.36f, 0.42f, 0.26f, 1),
        TerrainCharacter.Desert => new Vector4(0.82f, 0.66f, 0.44f, 1),
        _ => new Vector4(0.38f, 0.46f, 0.24f, 1),
    };
}
