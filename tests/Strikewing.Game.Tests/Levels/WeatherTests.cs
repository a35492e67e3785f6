/*
 * Checks how a level manager applies weather packs to the sky, fog, building windows, sun and lens
 * dirt. Each test adds packs to a hand-made level with Pack, then sets the weather or starts the
 * cinematic, and reads the results from the shared render settings, the window material and the
 * sun. The order in which packs are added matters, because matching packs are applied one after
 * another.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Art.Terrain;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Effects;
using Strikewing.Game.Foundation;
using Strikewing.Game.Scenes.Levels;

namespace Strikewing.Game.Tests.Levels;

public sealed class WeatherTests : IDisposable
{
    private readonly LevelManager _level;
    private readonly Material _windows = BuildingWindows.CreateMaterial();
    private readonly Light _sun;

    public WeatherTests()
    {
        // Created only for its effect on the engine, before the first game object is made.
        _ = new HeadlessHost();
        _level = new GameObject("Level").AddComponent<LevelManager>();
        _sun = new GameObject("Sun").AddComponent<Light>();
        _level.PlayerLight = _sun;
        _level.SunBaseIntensity = 2;
        _level.MatBuildings = [_windows];
    }

    public void Dispose() => LensDirt.Reset();

    /// <summary>
    /// One number drives two lights: the windows get it as it is, and the sun's multiplier is it
    /// plus 0.5. The sky's name carries weather and number, so two packs of one weather can be told
    /// apart.
    /// </summary>
    private WeatherPack Pack(WeatherCondition weather, float lights, FogMode mode, Vector2 fog)
    {
        var pack = new GameObject(weather.ToString()).AddComponent<WeatherPack>();
        pack.Weather = weather;
        pack.BuildingLights = lights;
        pack.fogMode = mode;
        pack.FogDistance = fog;
        pack.LightMltplyr = lights + 0.5f;
        pack.skyMain = new GradientSky { Name = $"{weather} {lights}" };
        _level.WeatherPacks.Add(pack);
        return pack;
    }

    [Fact]
    public void TwoPacksOfOneWeatherAreBothShownAndTheLaterOnesValuesStand()
    {
        var sunny = Pack(WeatherCondition.Sunny, 0, FogMode.Linear, new Vector2(100, 900));
        var firstNight = Pack(WeatherCondition.Night, 0.5f, FogMode.Linear, new Vector2(10, 20));
        // The fog pair is read by mode: start and end distance for Linear, while for Exponential
        // the second number is the density, here 0.03.
        var secondNight = Pack(WeatherCondition.Night, 1, FogMode.Exponential, new Vector2(0, 0.03f));

        _level.Weather = WeatherCondition.Night;

        Assert.False(sunny.GameObject.ActiveSelf);
        Assert.True(firstNight.GameObject.ActiveSelf && secondNight.GameObject.ActiveSelf);
        Assert.Same(secondNight.skyMain, RenderSettings.Sky);
        Assert.Equal(FogMode.Exponential, RenderSettings.FogMode);
        Assert.Equal(0.03f, RenderSettings.FogDensity);
        Assert.Equal(1, _windows.GetFloat(BuildingWindows.LightsProperty));
        // The base intensity 2 times the later night's multiplier, 1 + 0.5, gives 3; the first
        // night would have left 2.
        Assert.Equal(2 * 1.5f, _sun.Intensity);

        _level.Weather = WeatherCondition.Sunny;

        Assert.True(sunny.GameObject.ActiveSelf);
        Assert.False(firstNight.GameObject.ActiveSelf || secondNight.GameObject.ActiveSelf);
        // Going back to a linear pack also resets the density to 0.005, so the night's 0.03 does
        // not linger.
        Assert.Equal((FogMode.Linear, 0.005f, 100f, 900f),
            (RenderSettings.FogMode, RenderSettings.FogDensity, RenderSettings.FogStartDistance, RenderSettings.FogEndDistance));
        Assert.Equal(0, _windows.GetFloat(BuildingWindows.LightsProperty));
    }

    [Fact]
    public void TheCinematicLightsTheAircraftItsOwnWayAndTheSortieGetsItsLightBack()
    {
        var rain = Pack(WeatherCondition.Rain, 0.3f, FogMode.Linear, new Vector2(50, 500));
        rain.BeginPlayerLightIntensity = 0.25f;
        rain.BeginPlayerLightLocalRot = new Vector3(0, 90, 0);
        rain.LensDirtTex = new Texture2D(1, 1);
        rain.LensDirtIntensity = 0.6f;
        rain.LensDirtRadius = 1.5f;
        // A turned sun, so that the check after the cinematic can tell a restored rotation from an
        // untouched default.
        _sun.Transform.Rotation = QuaternionEx.Euler(40, 10, 0);

        _level.LevelCinematicBegins(WeatherCondition.Rain);

        // 2 × (0.3 + 0.5) = 1.6. The cinematic keeps this value for the sortie while the sun
        // itself shows the pack's opening 0.25.
        float strikeIntensity = 2 * rain.LightMltplyr;
        Assert.Equal(strikeIntensity, _level.StrikePlayerLightIntensity);
        Assert.Equal(0.25f, _sun.Intensity);
        var aircraft = Player.Me?.Transform.Rotation ?? Quaternion.Identity;
        // The opening rotation is local to the aircraft, so it is applied on top of the aircraft's
        // own; without a player that is the identity.
        Assert.True(QuaternionEx.Angle(aircraft * QuaternionEx.Euler(0, 90, 0), _sun.Transform.Rotation) < 0.01f);
        Assert.Equal((0.6f, 1.5f), (LensDirt.SunIntensity, LensDirt.Radius));
        Assert.Same(rain.LensDirtTex, LensDirt.Texture);

        // Must follow the cinematic, which saved the intensity and rotation that are handed back
        // here.
        _level.LevelStrikeBegins();

        Assert.Equal(strikeIntensity, _sun.Intensity);
        Assert.True(QuaternionEx.Angle(QuaternionEx.Euler(40, 10, 0), _sun.Transform.Rotation) < 0.01f);
    }
}
