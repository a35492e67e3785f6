using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Foundation;

namespace Strikewing.Game.Scenes.Levels;

/// <summary>
/// The three weathers every level offers, tinted by the level's haze: a bright sunny day with light
/// haze; grey rain with dense fog, falling streaks and dirt on the lens; a clear night under the moon
/// with the city lights on and dark fog.
/// </summary>
public static class WeatherPresets
{
    /// <summary>
    /// Every pack gets the same sun as its PlayerLight, so the packs share one light and differ
    /// only in the values they hold for it.
    /// </summary>
    public static WeatherPack Create(Transform parent, WeatherCondition weather, LevelDesign design, Light sun)
    {
        var packObject = new GameObject(weather.ToString());
        packObject.Transform.SetParent(parent, worldPositionStays: false);
        var pack = packObject.AddComponent<WeatherPack>();
        pack.Weather = weather;
        pack.PlayerLight = sun;
        pack.fogMode = FogMode.Linear;
        pack.BeginPlayerLightLocalRot = new Vector3(25, -140, 0);
        switch (weather)
        {
            case WeatherCondition.Sunny:
                Sunny(pack, design);
                break;
            case WeatherCondition.Rain:
                Rain(pack, design);
                break;
            // Any value other than Sunny or Rain ends up as night.
            default:
                Night(pack, design);
                break;
        }
        return pack;
    }

    private static void Sunny(WeatherPack pack, LevelDesign design)
    {
        var haze = design.HazeTint;
        pack.LightMltplyr = 1;
        pack.LightColor = new Vector4(1f, 0.95f, 0.86f, 1);
        pack.BeginPlayerLightIntensity = 1.15f;
        pack.BuildingLights = 0;
        pack.skyMain = new GradientSky
        {
            Name = "Sunny",
            ZenithColor = new Vector4(0.20f, 0.40f, 0.76f, 1),
            HorizonColor = haze,
            GroundColor = haze,
            HorizonExponent = 3f,
            SunColor = new Vector4(1f, 0.97f, 0.88f, 1),
            SunSize = 1.4f,
            SunGlow = 0.45f,
        };
        pack.FogColor = haze;
        pack.FogDistance = new Vector2(1200, 6500);
        pack.AmbientColor = new Vector4(0.58f, 0.63f, 0.72f, 1);
        pack.AmbientIntensity = 0.5f;
        // Dust and smudges on the lens flare up round the sun.
        pack.LensDirtTex = LensDirtTexture.Dust;
        pack.LensDirtIntensity = 1;
        pack.LensDirtRadius = 1;
    }

    private static void Rain(WeatherPack pack, LevelDesign design)
    {
        var grey = Vector4.Lerp(new Vector4(0.46f, 0.49f, 0.53f, 1), design.HazeTint, 0.15f) with { W = 1 };
        pack.LightMltplyr = 0.45f;
        pack.LightColor = new Vector4(0.85f, 0.88f, 0.92f, 1);
        pack.BeginPlayerLightIntensity = 0.6f;
        pack.BuildingLights = 0.35f;
        pack.skyMain = new GradientSky
        {
            Name = "Rain",
            ZenithColor = new Vector4(0.30f, 0.32f, 0.36f, 1),
            HorizonColor = grey,
            GroundColor = grey,
            HorizonExponent = 1.5f,
            SunGlow = 0,
            SunSize = 0,
        };
        pack.FogColor = grey;
        // Thick enough to feel the rain, thin enough to see the ground below and an enemy at combat range.
        pack.FogDistance = new Vector2(350, 4200);
        pack.AmbientColor = new Vector4(0.52f, 0.55f, 0.60f, 1);
        pack.AmbientIntensity = 0.75f;
        // Rain streaks on the lens catch what little light there is.
        pack.LensDirtTex = LensDirtTexture.Streaks;
        pack.LensDirtIntensity = 0.6f;
        pack.LensDirtRadius = 1.5f;
        RainCurtain.Create(pack.Transform);
    }

    private static void Night(WeatherPack pack, LevelDesign design)
    {
        pack.LightMltplyr = 0.42f;
        pack.BeginPlayerLightIntensity = 0.45f;
        pack.BuildingLights = 1;
        var towardMoon = -Vector3.Transform(Vector3.UnitZ, QuaternionEx.Euler(design.SunEuler));
        // The haze at the horizon a little lighter than the ground and the sea under it, so the horizon
        // still shows at night.
        var fog = new Vector4(0.07f, 0.09f, 0.16f, 1);
        pack.skyMain = NightSky.Create(towardMoon with { Y = MathF.Max(towardMoon.Y, 0.35f) }, fog, design.Seed);
        pack.FogColor = fog;
        pack.FogDistance = new Vector2(400, 4500);
        pack.AmbientColor = new Vector4(0.25f, 0.32f, 0.52f, 1);
        pack.AmbientIntensity = 0.6f;
        pack.LensDirtTex = LensDirtTexture.Dust;
        pack.LensDirtIntensity = 0.2f;
        pack.LensDirtRadius = 1;
        pack.LightColor = new Vector4(0.62f, 0.70f, 0.95f, 1);
    }
}
