using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Strikewing.Engine.Raylib;

/// <summary>
/// High quality's passes from the world's picture to the window: the bright parts are kept at a
/// quarter of the size, blurred both ways and added back as bloom, while the edges are smoothed.
/// </summary>
internal sealed class PostProcess : IDisposable
{
    private const float Threshold = 0.9f;
    private const float BloomStrength = 0.8f;

    private readonly BackendShader _bright = new(null, PostShaderSources.BrightFragment);
    private readonly BackendShader _blur = new(null, PostShaderSources.BlurFragment);
    private readonly BackendShader _composite = new(null, PostShaderSources.CompositeFragment);
    private RenderTexture2D _a;
    private RenderTexture2D _b;

    /// <summary>Draws <paramref name="world"/> with bloom and smoothed edges over the whole current framebuffer.</summary>
    public void Present(RlTexture world, int screenWidth, int screenHeight)
    {
        int width = Math.Max(1, world.Width / 4), height = Math.Max(1, world.Height / 4);
        Ensure(ref _a, width, height);
        Ensure(ref _b, width, height);

        _bright.Set("threshold", Threshold);
        Pass(world, _a, _bright);
        _blur.Set("step", new Vector2(1f / width, 0));
        Pass(_a.Texture, _b, _blur);
        _blur.Set("step", new Vector2(0, 1f / height));
        Pass(_b.Texture, _a, _blur);

        _composite.Set("texel", new Vector2(1f / world.Width, 1f / world.Height));
        _composite.Set("bloomStrength", BloomStrength);
        Rl.BeginShaderMode(_composite.Shader);
        Rl.SetShaderValueTexture(_composite.Shader, _composite.Location("bloom"), _a.Texture);
        Stretch(world, screenWidth, screenHeight);
        Rl.EndShaderMode();
    }

    private static void Pass(RlTexture source, RenderTexture2D target, BackendShader shader)
    {
        Rl.BeginTextureMode(target);
        Rl.BeginShaderMode(shader.Shader);
        Stretch(source, target.Texture.Width, target.Texture.Height);
        Rl.EndShaderMode();
        Rl.EndTextureMode();
    }

    /// <summary>
    /// Covers the target with <paramref name="texture"/>, replacing what was there (no blending: it costs a read
    /// of every pixel, and the picture's alpha is no coverage). Render textures are stored bottom row first:
    /// a negative source height draws them upright.
    /// </summary>
    public static void Stretch(RlTexture texture, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Rl.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(0, 0, width, height), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static void Ensure(ref RenderTexture2D target, int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height)
            return;
        if (target.Id != 0)
            Rl.UnloadRenderTexture(target);
        target = Rl.LoadRenderTexture(width, height);
        Rl.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Rl.SetTextureWrap(target.Texture, TextureWrap.Clamp);
    }

    public void Dispose()
    {
        if (_a.Id != 0)
            Rl.UnloadRenderTexture(_a);
        if (_b.Id != 0)
            Rl.UnloadRenderTexture(_b);
        _bright.Dispose();
        _blur.Dispose();
        _composite.Dispose();
    }
}
