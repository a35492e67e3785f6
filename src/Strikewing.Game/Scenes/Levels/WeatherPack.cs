using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Foundation;

namespace Strikewing.Game.Scenes.Levels;

/// <summary>
/// One weather preset of a level, on its own child object: the sky, fog and light values the level
/// copies when this weather is chosen. The object itself holds what only this weather shows (rain,
/// the moon, street lights) and is active only while its weather is in force.
/// </summary>
public sealed class WeatherPack : Component
{
    public WeatherCondition Weather;

    /// <summary>Scales the sun for this weather.</summary>
    public float LightMltplyr = 1;

    /// <summary>The light that follows the player during the sortie.</summary>
    public Light? PlayerLight;

    public LensFlare? SunFlare;

    /// <summary>The player light's intensity during the opening cinematic.</summary>
    public float BeginPlayerLightIntensity = 1;

    /// <summary>The player light's turn during the opening cinematic, Euler degrees relative to the aircraft.</summary>
    public Vector3 BeginPlayerLightLocalRot;

    public Texture2D? LensDirtTex;
    public float LensDirtIntensity;
    public float LensDirtRadius;

    /// <summary>How brightly the buildings' windows shine, 0 by day.</summary>
    public float BuildingLights;

    public Sky? skyMain;
    public FogMode fogMode = FogMode.Linear;
    public Vector4 FogColor = new(0.7f, 0.75f, 0.8f, 1);

    /// <summary>x the start and y the end distance of linear fog; y is the density for the other modes.</summary>
    public Vector2 FogDistance = new(0, 300);

    /// <summary>The colour of the level's sun (or moon) in this weather.</summary>
    public Vector4 LightColor = Vector4.One;

    /// <summary>The ambient light of this weather (the renderer's, beside the sky and fog).</summary>
    public Vector4 AmbientColor = new(0.4f, 0.42f, 0.46f, 1);
    public float AmbientIntensity = 1;
}
