/*
 * Gathers the scene's light and fog state from the static settings and the live light list, and
 * writes it into a shader's uniforms for one camera. Apply does the whole set and begins with
 * ApplyFog, which can also be called alone for a shader that needs just the eye and the fog. The
 * point lights pass through buffers owned by the instance, which are refilled on each Apply, so
 * nothing in them outlasts one camera.
 */
using System.Numerics;
using Raylib_cs;
using Strikewing.Engine.Rendering;

namespace Strikewing.Engine.Raylib;

/// <summary>
/// Sends the scene-wide uniforms (ambient, the sun, the nearest point lights, fog, the eye) to a
/// shader once per camera. Positions and directions go through <see cref="GlFrame"/>.
/// </summary>
internal sealed class SceneLighting
{
    /// <summary>
    /// These three arrays run in parallel: index i is the same light in each. Slots past the
    /// current count keep values from an earlier camera, so they must be read with that count.
    /// </summary>
    private readonly Vector3[] _pointPositions = new Vector3[ShaderSources.MaxPointLights];
    private readonly Vector3[] _pointColors = new Vector3[ShaderSources.MaxPointLights];
    private readonly float[] _pointRanges = new float[ShaderSources.MaxPointLights];
    private readonly List<(float Distance, Light Light)> _candidates = [];

    // The ambient light is the sky's from above and a dimmer bounce from the ground below; their mean
    // is the scene's ambient.
    private const float SkyShare = 1.2f;
    /// <summary>
    /// The two shares must add up to 2 for the mean to hold: an ambient of 0.5 gives 0.6 from above
    /// and 0.4 from below.
    /// </summary>
    private const float GroundShare = 0.8f;

    /// <summary>The sky's colours at the horizon and overhead, for water to mirror.</summary>
    private static (Vector3 Horizon, Vector3 Zenith) SkyColours()
    {
        var fog = RenderSettings.FogColor;
        var horizon = new Vector3(fog.X, fog.Y, fog.Z);
        // Without a gradient sky, the fog colour serves as the horizon and half of it as the
        // zenith.
        return RenderSettings.Sky is GradientSky gradient
            ? (new Vector3(gradient.HorizonColor.X, gradient.HorizonColor.Y, gradient.HorizonColor.Z),
               new Vector3(gradient.ZenithColor.X, gradient.ZenithColor.Y, gradient.ZenithColor.Z))
            : (horizon, horizon * 0.5f);
    }

    public void ApplyFog(BackendShader shader, Vector3 eye)
    {
        shader.Set("viewPos", GlFrame.Point(eye));
        var drawn = RenderSettings.FogSeenFrom(eye.Y, QualitySettings.DrawDistance);
        // These numbers are the branches of fogVisibility in ShaderSources.Fog, so both must
        // change together. Mode 0 matches no branch and leaves visibility at 1.
        shader.Set("fogMode", !drawn.On ? 0 : drawn.Mode switch
        {
            FogMode.Linear => 1,
            FogMode.Exponential => 2,
            _ => 3,
        });
        var fog = RenderSettings.FogColor;
        shader.Set("fogColor", new Vector3(fog.X, fog.Y, fog.Z));
        shader.Set("fogStart", drawn.StartDistance);
        shader.Set("fogEnd", drawn.EndDistance);
        shader.Set("fogDensity", drawn.Density);
    }

    public void Apply(BackendShader shader, Camera camera)
    {
        var eye = camera.Transform.Position;
        ApplyFog(shader, eye);
        var ambient = RenderSettings.AmbientColor * RenderSettings.AmbientIntensity;
        var sky = new Vector3(ambient.X, ambient.Y, ambient.Z);
        shader.Set("ambient", sky * SkyShare);
        shader.Set("ambientGround", sky * GroundShare);
        shader.Set("farLighting", QualitySettings.FarLightingDistance);
        shader.Set("time", Strikewing.Engine.Timing.Time.TimeSinceStart);
        var (horizon, zenith) = SkyColours();
        shader.Set("skyHorizon", horizon);
        shader.Set("skyZenith", zenith);

        var sun = SunOf(camera);
        // Forward is the way the light travels; negated, it points towards the sun. With no sun, a
        // unit vector goes with a black colour.
        shader.Set("sunDirection", sun == null ? Vector3.UnitY : GlFrame.Direction(-sun.Transform.Forward));
        shader.Set("sunColor", sun?.Radiance ?? Vector3.Zero);

        // NearestPointLights fills the arrays, so it must run before they are sent. With six
        // lights and a quality limit of 2, it gathers four and the nearest two are sent; a
        // negative limit counts as 0.
        int count = Math.Min(NearestPointLights(camera, eye), Math.Max(QualitySettings.MaxPointLights, 0));
        shader.Set("pointLightCount", count);
        shader.SetArray("pointLightPosition", _pointPositions, count, ShaderUniformDataType.Vec3);
        shader.SetArray("pointLightColor", _pointColors, count, ShaderUniformDataType.Vec3);
        shader.SetArray("pointLightRange", _pointRanges, count, ShaderUniformDataType.Float);
    }

    /// <summary>The scene's sun, else the brightest directional light the camera's layers see.</summary>
    public static Light? SunOf(Camera camera)
    {
        // An enabled scene sun wins without a look at the camera's culling mask.
        if (RenderSettings.Sun is { IsActiveAndEnabled: true } sun)
            return sun;
        Light? best = null;
        var lights = Light.All;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            // The strict comparison lets the earlier light in the list win a tie.
            if (light.Type == LightType.Directional && light.IsActiveAndEnabled && (light.CullingMask & camera.CullingMask) != 0
                && (best == null || light.Intensity > best.Intensity))
                best = light;
        }
        return best;
    }

    private int NearestPointLights(Camera camera, Vector3 eye)
    {
        _candidates.Clear();
        var lights = Light.All;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Type != LightType.Point || !light.IsActiveAndEnabled || (light.CullingMask & camera.CullingMask) == 0)
                continue;
            // Squared distance sorts in the same order as distance and saves the square root.
            _candidates.Add((Vector3.DistanceSquared(light.Transform.Position, eye), light));
        }
        _candidates.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        int count = Math.Min(_candidates.Count, ShaderSources.MaxPointLights);
        for (int i = 0; i < count; i++)
        {
            var light = _candidates[i].Light;
            _pointPositions[i] = GlFrame.Point(light.Transform.Position);
            _pointColors[i] = light.Radiance;
            // The floor keeps the range above zero: a light of range 0 is sent as 0.001.
            _pointRanges[i] = Math.Max(light.Range, 0.001f);
        }
        return count;
    }
}
