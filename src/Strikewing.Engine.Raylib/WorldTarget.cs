using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Strikewing.Engine.Raylib;

/// <summary>
/// The picture the world is drawn into when it is not drawn straight to the window (a smaller picture
/// stretched over it, or one the high quality's passes work on): a colour texture and a depth texture,
/// and a second depth texture the scene's depth is copied into for particles to read.
/// </summary>
internal sealed class WorldTarget : IDisposable
{
    private uint _framebuffer;
    private uint _depthCopyFramebuffer;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public RlTexture Color { get; private set; }

    /// <summary>The copy of the scene's depth, made by <see cref="CopyDepth"/>.</summary>
    public uint DepthCopy { get; private set; }

    /// <summary>For <see cref="Rl.BeginTextureMode"/>.</summary>
    public RenderTexture2D Target => new() { Id = _framebuffer, Texture = Color };

    /// <summary>Makes the target <paramref name="width"/> × <paramref name="height"/>, again only when the size changed.</summary>
    public unsafe void Ensure(int width, int height)
    {
        if (_framebuffer != 0 && Width == width && Height == height)
            return;
        Release();
        Width = width;
        Height = height;
        uint color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Color = new RlTexture { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Rl.SetTextureFilter(Color, TextureFilter.Bilinear);
        Rl.SetTextureWrap(Color, TextureWrap.Clamp);
        _framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.FramebufferAttach(_framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(_framebuffer, Rlgl.LoadTextureDepth(width, height, false), FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
    }

    /// <summary>Copies the depth drawn so far into <see cref="DepthCopy"/>; the world target stays bound.</summary>
    public void CopyDepth()
    {
        if (_depthCopyFramebuffer == 0)
        {
            DepthCopy = Rlgl.LoadTextureDepth(Width, Height, false);
            _depthCopyFramebuffer = Rlgl.LoadFramebuffer();
            Rlgl.EnableFramebuffer(_depthCopyFramebuffer);
            OpenGl.glDrawBuffer(OpenGl.None);
            OpenGl.glReadBuffer(OpenGl.None);
            Rlgl.FramebufferAttach(_depthCopyFramebuffer, DepthCopy, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            Rlgl.EnableFramebuffer(_framebuffer);
        }
        Rlgl.DrawRenderBatchActive();
        OpenGl.CopyDepth(_framebuffer, _depthCopyFramebuffer, Width, Height, bound: _framebuffer);
    }

    // Raylib frees the attached textures with their framebuffers.
    private void Release()
    {
        if (_framebuffer != 0)
            Rlgl.UnloadFramebuffer(_framebuffer);
        if (_depthCopyFramebuffer != 0)
            Rlgl.UnloadFramebuffer(_depthCopyFramebuffer);
        _framebuffer = 0;
        _depthCopyFramebuffer = 0;
        DepthCopy = 0;
    }

    public void Dispose() => Release();
}
