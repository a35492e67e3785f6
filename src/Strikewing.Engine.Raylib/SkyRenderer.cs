using System.Numerics;
using Raylib_cs;
using Strikewing.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Strikewing.Engine.Raylib;

/// <summary>
/// Fills what the opaque surfaces left of a camera's viewport with the sky: the gradient with its sun,
/// or a panorama picture. A cube sky is drawn as a gradient of its faces' mean colours (the batch
/// binds too few textures for six faces).
/// </summary>
internal sealed class SkyRenderer : IDisposable
{
    private readonly BackendShader _shader = new(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
    /// <summary>
    /// Borrowed from the caller, so Dispose leaves it alone and frees only the shader.
    /// </summary>
    private readonly TextureCache _textures;
    private readonly GradientSky _fallback = new();
    /// <summary>
    /// Holds one result, because averaging reads every pixel of six faces and should not be
    /// repeated each frame for an unchanged sky.
    /// </summary>
    private (CubeSky Sky, int Versions, GradientSky Gradient)? _cube;

    public SkyRenderer(TextureCache textures) => _textures = textures;

    public void Draw(Sky sky, Camera camera, Matrix4x4 view, Matrix4x4 projection)
    {
        Matrix4x4.Invert(view * projection, out var inverse);
        _shader.Set("inverseViewProjection", inverse);
        _shader.Set("viewPos", GlFrame.Point(camera.Transform.Position));

        Rl.BeginShaderMode(_shader.Shader);
        switch (sky)
        {
            case PanoramaSky panorama:
                _shader.Set("skyMode", 1);
                _shader.Set("tint", panorama.Tint);
                _shader.Set("panoramaTurn", panorama.Rotation);
                Rl.SetShaderValueTexture(_shader.Shader, _shader.Location("panorama"), _textures.Get(panorama.Panorama));
                SetDisc(panorama.DiscDirection, panorama.DiscSize, panorama.DiscGlow, panorama.DiscColor, camera, view, projection);
                break;
            case GradientSky gradient:
                SetGradient(gradient, camera, view, projection);
                break;
            case CubeSky cube:
                SetGradient(GradientOf(cube), camera, view, projection);
                break;
            default:
                SetGradient(_fallback, camera, view, projection);
                break;
        }

        // At the far plane, tested against what is already drawn: only the pixels nothing covers get sky.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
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
    }

    /// <summary>
    /// The disc toward <paramref name="direction"/> (zero for none): where its image falls (normalised device
    /// coordinates), and how the screen maps to angles.
    /// </summary>
    private void SetDisc(Vector3 direction, float size, float glow, Vector4 color, Camera camera, Matrix4x4 view, Matrix4x4 projection)
    {
        _shader.Set("towardSun", direction);
        _shader.Set("sunSize", size);
        _shader.Set("sunGlow", glow);
        _shader.Set("sunColor", color);
        // A direction (w = 0) projects to its vanishing point: the disc's image at any distance.
        var clip = Vector4.Transform(new Vector4(GlFrame.Direction(direction), 0), view * projection);
        bool inFront = !camera.Orthographic && clip.W > 1e-6f;
        _shader.Set("sunScreen", inFront ? new Vector3(clip.X / clip.W, clip.Y / clip.W, 1) : Vector3.Zero);
        // The perspective matrix scales x by f / aspect and y by f.
        _shader.Set("aspect", projection.M11 != 0 ? projection.M22 / projection.M11 : 1);
        _shader.Set("tanHalfFov", 1 / MathF.Max(projection.M22, 1e-6f));
    }

    private void SetGradient(GradientSky sky, Camera camera, Matrix4x4 view, Matrix4x4 projection)
    {
        _shader.Set("skyMode", 0);
        _shader.Set("zenithColor", sky.ZenithColor);
        _shader.Set("horizonColor", sky.HorizonColor);
        _shader.Set("groundColor", sky.GroundColor);
        _shader.Set("horizonExponent", sky.HorizonExponent);
        SetDisc(RenderSettings.TowardSun, sky.SunSize, sky.SunGlow, sky.SunColor, camera, view, projection);
    }

    /// <summary>Zenith from the up face, horizon from the four sides, ground from the down face; no sun disc.</summary>
    private GradientSky GradientOf(CubeSky cube)
    {
        // Folds the face versions into one number that depends on their order: versions 2 then 3
        // give 2 * 31 + 3 = 65, while 3 then 2 give 95.
        int versions = 0;
        for (int i = 0; i < cube.Faces.Count; i++)
            versions = versions * 31 + cube.Faces[i].Version;
        if (_cube is { } known && ReferenceEquals(known.Sky, cube) && known.Versions == versions)
            return known.Gradient;
        // Faces: right, left, up, down, forward, back.
        var sides = (Mean(cube.Faces[0]) + Mean(cube.Faces[1]) + Mean(cube.Faces[4]) + Mean(cube.Faces[5])) / 4;
        var gradient = new GradientSky
        {
            ZenithColor = Mean(cube.Faces[2]) * cube.Tint,
            HorizonColor = sides * cube.Tint,
            GroundColor = Mean(cube.Faces[3]) * cube.Tint,
            SunSize = 0,
            SunGlow = 0,
        };
        _cube = (cube, versions, gradient);
        return gradient;
    }

    /// <summary>
    /// Averages RGBA bytes into 0 to 1 colours, ignoring alpha and returning 1 for it. Two pixels
    /// with red 255 and 0 give 255 / (2 * 255) = 0.5.
    /// </summary>
    private static Vector4 Mean(Strikewing.Engine.Rendering.Texture2D texture)
    {
        var pixels = texture.Pixels;
        double r = 0, g = 0, b = 0;
        for (int i = 0; i < pixels.Length; i += 4)
        {
            r += pixels[i];
            g += pixels[i + 1];
            b += pixels[i + 2];
        }
        // The minimum of one pixel avoids dividing zero by zero for an empty texture, which comes
        // out black.
        double n = Math.Max(1, pixels.Length / 4) * 255.0;
        return new Vector4((float)(r / n), (float)(g / n), (float)(b / n), 1);
    }

    public void Dispose() => _shader.Dispose();
}
