using System.Numerics;
using Raylib_cs;
using Strikewing.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Strikewing.Engine.Raylib;

/// <summary>
/// Fills a camera's viewport with the sky before anything else is drawn: the gradient with its sun,
/// or a panorama picture. A cube sky is drawn as the gradient of its mean colours (no cube maps here).
/// </summary>
internal sealed class SkyRenderer : IDisposable
{
    private readonly BackendShader _shader = new(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
    private readonly TextureCache _textures;
    private readonly GradientSky _fallback = new();

    public SkyRenderer(TextureCache textures) => _textures = textures;

    public void Draw(Sky sky, Camera camera, Matrix4x4 view, Matrix4x4 projection)
    {
        Matrix4x4.Invert(view * projection, out var inverse);
        _shader.Set("inverseViewProjection", inverse);
        _shader.Set("viewPos", GlFrame.Point(camera.Transform.Position));
        _shader.Set("towardSun", RenderSettings.TowardSun);

        Rl.BeginShaderMode(_shader.Shader);
        switch (sky)
        {
            case PanoramaSky panorama:
                _shader.Set("skyMode", 1);
                _shader.Set("tint", panorama.Tint);
                _shader.Set("panoramaTurn", panorama.Rotation);
                Rl.SetShaderValueTexture(_shader.Shader, _shader.Location("panorama"), _textures.Get(panorama.Panorama));
                break;
            case GradientSky gradient:
                SetGradient(gradient);
                break;
            default:
                SetGradient(_fallback);
                break;
        }

        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1, -1, 0);
        Rlgl.Vertex3f(1, -1, 0);
        Rlgl.Vertex3f(1, 1, 0);
        Rlgl.Vertex3f(-1, 1, 0);
        Rlgl.End();
        Rl.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    private void SetGradient(GradientSky sky)
    {
        _shader.Set("skyMode", 0);
        _shader.Set("zenithColor", sky.ZenithColor);
        _shader.Set("horizonColor", sky.HorizonColor);
        _shader.Set("groundColor", sky.GroundColor);
        _shader.Set("horizonExponent", sky.HorizonExponent);
        _shader.Set("sunColor", sky.SunColor);
        _shader.Set("sunSize", sky.SunSize);
        _shader.Set("sunGlow", sky.SunGlow);
    }

    public void Dispose() => _shader.Dispose();
}
